namespace vorthex;

/// <summary>
/// Creates windows from the template slots that a derived holder declares, as children of one
/// of two layer objects. Windows made through <see cref="unique{T}"/> are kept for the rest of
/// the scene and handed out again (brought to the top of their layer) on later requests.
/// Content sets <see cref="m_layer_0"/> and <see cref="m_layer_1"/>; their order in the scene
/// decides which layer draws above the other.
/// </summary>
public class controllers_holder : Component
{
    public enum layer { layer_0 = 0, layer_1 = 1 }

    public readonly List<base_controller> m_unique_popups = new();
    public GameObject? m_layer_0;
    public GameObject? m_layer_1;

    public T? create<T>(layer l) where T : base_controller => unique<T>(l);

    /// <summary>The one T of this holder, made on the first request; null when no slot holds a T.</summary>
    public T? unique<T>(layer l) where T : base_controller
    {
        foreach (var window in m_unique_popups)
        {
            if (window is T found)
            {
                found.GameObject.SetAsLastSibling();
                return found;
            }
        }
        var made = create_new<T>(l);
        if (made != null) m_unique_popups.Add(made);
        return made;
    }

    /// <summary>A new T cloned from the first slot of this holder's own type that holds a T.</summary>
    public T? create_new<T>(layer l) where T : Component
    {
        var template = template_slots.first<T>(this);
        return template == null ? null : duplicate(template, l);
    }

    /// <summary>Clones the template's tree as the last child of the layer; a clone's creation runs at once.</summary>
    public T? duplicate<T>(T? template, layer l) where T : Component
    {
        if (template == null) return null;
        var parent = l == layer.layer_0 ? m_layer_0 : m_layer_1;
        return GameObject.Instantiate(template, parent);
    }
}
