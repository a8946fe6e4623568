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
    // Templates registered with the holder, beyond the named slots its type declares.
    readonly List<Component> m_registered = new();

    /// <summary>The named slots of the holder's type, in the order they are searched; a holder without any has none.</summary>
    protected virtual Component?[] slots() => [];

    /// <summary>Puts a template into the holder: <see cref="create_new{T}"/> finds it after the named slots.</summary>
    public void register(Component template)
    {
        if (!m_registered.Contains(template)) m_registered.Add(template);
    }

    /// <summary>Every template the holder can make a window from: the filled named slots in order, then the registered ones.</summary>
    public IEnumerable<Component> templates()
    {
        foreach (var slot in slots()) if (slot != null) yield return slot;
        foreach (var template in m_registered) yield return template;
    }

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

    /// <summary>A new T cloned from the first template of this holder (<see cref="templates"/>) that is a T; null when none is.</summary>
    public T? create_new<T>(layer l) where T : Component
    {
        foreach (var template in templates())
            if (template is T found) return duplicate(found, l);
        return null;
    }

    /// <summary>Clones the template's tree as the last child of the layer; a clone's creation runs at once.</summary>
    public T? duplicate<T>(T? template, layer l) where T : Component
    {
        if (template == null) return null;
        var parent = l == layer.layer_0 ? m_layer_0 : m_layer_1;
        return GameObject.Instantiate(template, parent);
    }
}
