using System.Collections;

namespace Engine.Core;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. The host calls, in this order:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the object is first active in the scene (at once for an
/// active clone or an AddComponent on an active object; on first activation otherwise);</item>
/// <item><see cref="OnEnable"/> each time it becomes active and enabled;</item>
/// <item><see cref="Start"/> once, at the start of the next frame, before its first <see cref="Update"/>;</item>
/// <item><see cref="Update"/> every frame, then (after routines) <see cref="LateUpdate"/>;</item>
/// <item><see cref="OnApplicationFocus"/>, <see cref="OnApplicationPause"/>, <see cref="OnApplicationQuit"/> when the app says so;</item>
/// <item><see cref="OnDisable"/> when deactivated or disabled, <see cref="OnDestroy"/> once when destroyed.</item>
/// </list>
/// An exception from any of these is logged at error level and the frame goes on.
/// Fields marked <see cref="AuthoredAttribute"/> (and public fields) are copied by cloning.
/// </summary>
public abstract class Component
{
    GameObject? _gameObject;
    bool _enabled = true;
    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    internal bool DestroyedFlag;
    internal List<Routine>? Routines;
    internal int HostIndex = -1;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("component is not attached");
    public RectTransform Transform => GameObject.Transform;
    public string Name => _gameObject?.Name ?? "";
    public bool IsDestroyed => DestroyedFlag;

    internal void Attach(GameObject gameObject) => _gameObject = gameObject;
    internal GameObject? GameObjectOrNull => _gameObject;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            var host = _gameObject?.Host;
            if (host == null || !GameObject.ActiveInHierarchy) return;
            if (value) host.Activate(this); else host.DisableOnly(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !DestroyedFlag && _gameObject is { ActiveInHierarchy: true };

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationFocus(bool focused) { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>
    /// Starts a routine on this component. It runs to its first wait before this returns and
    /// ends without further steps when the object is deactivated or destroyed.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        var host = _gameObject?.Host;
        if (host == null || DestroyedFlag || !GameObject.ActiveInHierarchy)
        {
            Platform.Log.Error($"StartRoutine on inactive or destroyed component {GetType().Name} of {_gameObject?.Name}");
            return Routine.Finished(this);
        }
        return host.Routines.Start(this, routine);
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine == null || routine.Owner != this) return;
        routine.Stop();
    }

    public void StopAllRoutines()
    {
        if (Routines == null) return;
        foreach (var r in Routines.ToArray()) r.Stop();
    }

    public T? GetComponent<T>() where T : class => _gameObject?.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => _gameObject?.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => _gameObject?.GetComponentsInChildren<T>(includeInactive) ?? new();

    /// <summary>Removes this component from its object (OnDisable and OnDestroy run).</summary>
    public static void Destroy(Component component)
    {
        if (component is RectTransform) throw new InvalidOperationException("the transform cannot be removed");
        var host = component._gameObject?.Host;
        if (host != null) host.Destroyed(component);
        component._gameObject?.RemoveComponent(component);
    }

    public override string ToString() => $"{GetType().Name} on {_gameObject?.Path}";
}
