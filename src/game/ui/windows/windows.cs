namespace vorthex;

/// <summary>Loads window templates by resource path and clones them under its own object.</summary>
public class windows : Component
{
    public enum layout { games = 0, screens = 1, popups = 2 }

    static readonly HostLocal<windows> s_instance = new();

    /// <summary>The running host's windows, set when it wakes; null until then.</summary>
    public static windows instance { get => s_instance.ValueOrNull!; set => s_instance.Set(value); }

    protected override void Awake() => instance = this;

    public T create<T>(layout layout, bool active) where T : Component => load<T>(layout, active);

    /// <summary>Clones the template at the layout's folder + the simple name of T; a missing template throws.</summary>
    public T load<T>(layout layout, bool active) where T : Component
    {
        var clone = window_templates.instantiate<T>(folder(layout) + typeof(T).Name, GameObject);
        clone.GameObject.SetActive(active);
        return clone;
    }

    public static string folder(layout layout) => layout switch
    {
        layout.games => "prefabs/windows/games/",
        layout.screens => "prefabs/windows/screens/",
        _ => "prefabs/windows/popups/",
    };
}
