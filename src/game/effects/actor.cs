namespace vorthex;

/// <summary>An actor on the movie board, shown when the movie has cast it.</summary>
public class actor : Component
{
    public void make_visible() => GameObject.SetActive(true);

    public void appear() => GameObject.SetActive(true);

    /// <summary>Whether the actor's own object is on, whatever its parents are.</summary>
    public bool is_visible() => GameObject.ActiveSelf;
}
