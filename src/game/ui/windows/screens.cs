namespace vorthex;

/// <summary>Creates screens from the templates registered with it (none are, in this game).</summary>
public class screens : Component
{
    readonly List<Component> m_registered = new();

    /// <summary>Puts a screen template in: <see cref="create{T}"/> finds it.</summary>
    public void register(Component template)
    {
        if (!m_registered.Contains(template)) m_registered.Add(template);
    }

    static readonly HostLocal<screens> s_instance = new();

    /// <summary>The running host's screens, set when it wakes; null until then.</summary>
    public static screens instance { get => s_instance.ValueOrNull!; set => s_instance.Set(value); }

    protected override void Awake() => instance = this;

    /// <summary>A clone of the first registered template that is a T, under this object; null when none is.</summary>
    public T? create<T>(bool active) where T : Component
    {
        T? template = null;
        foreach (var registered in m_registered)
            if (registered is T found) { template = found; break; }
        if (template == null) return null;
        var clone = GameObject.Instantiate(template, GameObject);
        clone.GameObject.SetActive(active);
        return clone;
    }
}
