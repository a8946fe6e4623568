namespace vorthex;

/// <summary>Loads game windows from "prefabs/windows/games/" and clones them under its own object.</summary>
public class games : Component
{
    static readonly HostLocal<games> s_instance = new();

    /// <summary>The running host's games, set when it wakes; null until then.</summary>
    public static games instance { get => s_instance.ValueOrNull!; set => s_instance.Set(value); }

    protected override void Awake() => instance = this;

    public T create<T>() where T : Component => load<T>();

    /// <summary>The clone keeps the template's active state; a missing template throws.</summary>
    public T load<T>() where T : Component
        => window_templates.instantiate<T>(windows.folder(windows.layout.games) + typeof(T).Name, GameObject);
}
