namespace vorthex;

/// <summary>Creates screens from the template slots that its own type declares (it declares none).</summary>
public class screens : Component
{
    static readonly HostLocal<screens> s_instance = new();

    /// <summary>The running host's screens, set when it wakes; null until then.</summary>
    public static screens instance { get => s_instance.ValueOrNull!; set => s_instance.Set(value); }

    protected override void Awake() => instance = this;

    /// <summary>A clone of the first own slot holding a T, under this object; null when no slot holds one.</summary>
    public T? create<T>(bool active) where T : Component
    {
        var template = template_slots.first<T>(this);
        if (template == null) return null;
        var clone = GameObject.Instantiate(template, GameObject);
        clone.GameObject.SetActive(active);
        return clone;
    }
}
