namespace vorthex;

/// <summary>A movie on the board: it shows its first actors, in board order.</summary>
public class movie : Component
{
    public List<actor> m_actors = new();

    public void set_num_visible(int count)
    {
        for (int i = 0; i < m_actors.Count; i++) m_actors[i].GameObject.SetActive(i < count);
    }
}
