namespace vorthex;

/// <summary>Shows exactly one of its direct children, the one picked by the shared currency index.</summary>
public class robbery_random_spawn_reward_effect : Component
{
    public static int currency_index = 0;
    public static int currency_count = 6;

    protected override void Start()
    {
        var children = GameObject.Children.ToArray();
        if (children.Length == 0)
        {
            debug.warning("robbery_random_spawn_reward_effect on " + GameObject.Path + " has no child to show");
            return;
        }
        foreach (var child in children) child.SetActive(false);
        children[Math.Max(0, Math.Min(currency_index, children.Length - 1))].SetActive(true);
    }
}
