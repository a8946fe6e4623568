using System.Runtime.CompilerServices;

namespace vorthex;

/// <summary>Shows exactly one of its direct children, the one picked by the shared currency index.</summary>
public class robbery_random_spawn_reward_effect : Component
{
    static readonly HostLocal<StrongBox<int>> m_currency_index = new(() => new(0));
    static readonly HostLocal<StrongBox<int>> m_currency_count = new(() => new(6));

    /// <summary>The running host's index of the child to show (0 unless changed).</summary>
    public static int currency_index { get => m_currency_index.Value.Value; set => m_currency_index.Value.Value = value; }
    public static int currency_count { get => m_currency_count.Value.Value; set => m_currency_count.Value.Value = value; }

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
