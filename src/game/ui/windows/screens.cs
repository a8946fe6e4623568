namespace vorthex;

/// <summary>Creates screens from the template slots that its own type declares (it declares none).</summary>
public class screens : Component
{
    public static screens instance = null!;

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
