namespace Engine.Core;

/// <summary>
/// Owns one scene and runs its frames. A frame, in order:
/// <list type="number">
/// <item>time advances (capped at 1/3 s, scaled by the time scale);</item>
/// <item>objects whose delayed destruction is due are destroyed;</item>
/// <item>platform events: window events here, pointer and keys through the systems;</item>
/// <item>Start of components that have not started;</item>
/// <item>Update of every active, enabled component;</item>
/// <item>routines;</item>
/// <item>LateUpdate;</item>
/// <item>systems' after-late stage (tweens, animators, particles, audio clean-up);</item>
/// <item>layout: the UI system's layout groups and scroll views, only when something they
/// depend on changed (so rows cloned or shown by a routine are placed before they are drawn);</item>
/// <item>drawing, then present.</item>
/// </list>
/// Every callback is guarded: an exception is logged at error level and the frame goes on.
/// The host owns its services (clock, keys, screen, assets, fades, glyph atlas); engine code
/// reaches them through the host it belongs to, so hosts on different threads do not disturb each other.
/// </summary>
public sealed class Host : IDisposable
{
    // Per thread, so hosts on two threads never see each other. Reading or setting a thread-static
    // field allocates nothing; setting an async-local one copies the execution context, which
    // would cost the idle frame an allocation each time a frame makes its host current.
    [ThreadStatic] static Host? _current;

    /// <summary>
    /// The host made or last run on this thread: new objects join it and the static service
    /// forwarders (<see cref="Engine.Core.Time"/>, <see cref="Engine.Media.Resources"/>...) read it.
    /// Throws when no live host is on this thread.
    /// </summary>
    public static Host Current => _current is { _disposed: false } host ? host
        : throw new InvalidOperationException("no host is running on this thread: make a Host before scene objects or services are used");

    public static bool HasCurrent => _current is { _disposed: false };

    /// <summary>Makes this host the current one of the calling thread, for a worker that acts for it (loading, say).</summary>
    public void MakeCurrent()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _current = this;
    }

    readonly List<GameObject> _roots = new();
    readonly List<Component> _all = new();
    readonly List<Component> _pendingStart = new();
    readonly List<Component> _updating = new();
    readonly List<(GameObject Target, double At)> _destroyQueue = new();
    readonly List<InputEvent> _events = new();
    readonly FramePresenter _presenter = new();
    Component[] _updateSnapshot = [];
    bool _updateDirty;
    bool _quitDone;

    public IBackend Backend { get; }
    public RoutineRunner Routines { get; }
    /// <summary>This host's clock: frame durations, time since start, the time scale.</summary>
    public Clock Time { get; } = new();
    public KeyboardState Keyboard { get; } = new();
    /// <summary>The buttons of every connected gamepad, as one.</summary>
    public GamepadState Gamepad { get; } = new();
    public ScreenInfo Screen { get; }
    public AssetStore Resources { get; } = new();
    public TweenRunner Tweens { get; } = new();
    /// <summary>The glyphs and small pictures this host's renderer draws text and images from.</summary>
    public Text.GlyphAtlas Glyphs { get; } = new();
    /// <summary>The systems in the order each stage of the frame walks them; <see cref="AddSystem"/> adds one.</summary>
    public IReadOnlyList<IHostSystem> Systems => _systems;
    // Walked as a list, so a frame's loops over the systems allocate no enumerator.
    internal List<IHostSystem> SystemList => _systems;
    readonly List<IHostSystem> _systems = new();
    readonly Dictionary<Type, IHostSystem> _systemsByType = new();
    public IReadOnlyList<GameObject> Roots => _roots;
    public bool QuitRequested { get; private set; }

    /// <summary>
    /// When set (the default), a frame that would draw exactly what the window already shows is
    /// neither rendered nor presented; the frame loop, the economy and the clocks run on as usual.
    /// </summary>
    public bool PresentOnlyChanges { get => _presenter.PresentOnlyChanges; set => _presenter.PresentOnlyChanges = value; }

    /// <summary>Frames rendered and presented, and frames that changed nothing and were skipped.</summary>
    public int FramesPresented => _presenter.FramesPresented;
    public int FramesSkipped => _presenter.FramesSkipped;
    /// <summary>Skipped frames that were not even built, as nothing any system draws from had changed.</summary>
    public int FramesNotBuilt => _presenter.FramesNotBuilt;
    public bool HasFocus { get; private set; } = true;
    public bool IsPaused { get; private set; }
    public bool IsMinimized { get; private set; }
    /// <summary>Bumped whenever a transform or the tree changes; layout caches compare it.</summary>
    public int LayoutVersion { get; private set; }

    /// <summary>Called with window events (minimise, restore, resize, a dropped file...) after the host handled them.</summary>
    public event Action<InputEvent>? WindowEvent;

    public Host(IBackend backend)
    {
        Backend = backend;
        Screen = new ScreenInfo(backend);
        Routines = new RoutineRunner(Time);
        _current = this;
        foreach (var system in EngineSystems(this)) AddSystem(system);
    }

    /// <summary>
    /// The engine's own systems, in the order each stage of the frame walks them: text input goes
    /// before pointer input (so a field takes the frame's keys first), animation before the audio
    /// clean-up, and the render system, which clears the frame, before the UI system that draws on it;
    /// the focus comes last: it reads the keys the pointer stage collected and draws its ring on top.
    /// </summary>
    static IHostSystem[] EngineSystems(Host host) =>
    [
        new UI.TextInput(),
        new UI.PointerInput(),
        new AnimationSystem(),
        new Audio.AudioMixer(host.Backend.Audio),
        new RenderSystem(),
        new UI.UiSystem(),
        new UI.FocusNavigator(),
    ];

    #region frame loop

    /// <summary>The most one frame advances the clocks: a stall (a debugger, a suspended machine) never makes time jump.</summary>
    public const float MaxFrameDuration = 1f / 3f;

    /// <summary>
    /// Runs frames until the window closes, the frame limit is reached or a stop is requested,
    /// paced by the backend's window (<see cref="FrameLoop"/>); returns the frames run. The quit
    /// callbacks are the caller's: call <see cref="Quit"/> after.
    /// </summary>
    public int Run(FrameLoopOptions options) => FrameLoop.Run(this, options);

    /// <summary>A disposed host runs no more frames: its loop ends.</summary>
    internal bool IsDisposed => _disposed;

    // A raw duration as the clocks take it: capped, and never negative or not a number.
    static float FrameStep(float rawSeconds) => float.IsFinite(rawSeconds) && rawSeconds > 0 ? Math.Min(rawSeconds, MaxFrameDuration) : 0;

    #endregion

    /// <summary>
    /// Adds a system to every stage of the frame: just before <paramref name="before"/> in the
    /// order the stages walk the systems, or after all of them. A host has at most one system of
    /// each type.
    /// </summary>
    public void AddSystem(IHostSystem system, IHostSystem? before = null)
    {
        ArgumentNullException.ThrowIfNull(system);
        if (_systemsByType.ContainsKey(system.GetType()))
            throw new InvalidOperationException($"the host already has a {system.GetType().Name}");
        int at = _systems.Count;
        if (before != null)
        {
            at = _systems.IndexOf(before);
            if (at < 0) throw new ArgumentException($"{before.GetType().Name} is not a system of this host", nameof(before));
        }
        _systems.Insert(at, system);
        _systemsByType[system.GetType()] = system;
    }

    /// <summary>The system of type <typeparamref name="T"/> (or the first one deriving from it), or null.</summary>
    public T? GetSystem<T>() where T : class, IHostSystem
    {
        if (_systemsByType.TryGetValue(typeof(T), out var exact)) return (T)exact;
        foreach (var s in _systems) if (s is T t) return t;
        return null;
    }

    /// <summary>
    /// The device the game runs on: data folder, language, network, clock. Unless given, the real
    /// machine with a data folder of this host's own under the temporary folder (made when first read).
    /// </summary>
    public Platform.IDevice Device
    {
        get => _device ??= new Platform.SystemDevice(Path.Combine(Path.GetTempPath(), "host-data-" + Guid.NewGuid().ToString("N")));
        init => _device = value;
    }
    Platform.IDevice? _device;

    /// <summary>The social SDK; the offline one unless given.</summary>
    public Platform.ISocialSdk Social { get; init; } = new Platform.OfflineSocialSdk();

    /// <summary>The file system the saves are written to; the machine's own unless given.</summary>
    public Platform.IFileSystem Files { get; init; } = new Platform.LocalFileSystem();

    /// <summary>Runs one frame with the given raw duration in seconds.</summary>
    public void RunFrame(float rawSeconds)
    {
        if (_disposed) return;
        if (_current != this) _current = this;
        Time.Advance(FrameStep(rawSeconds));
        RunDelayedDestroys();

        _events.Clear();
        Backend.PollEvents(_events);
        foreach (var e in _events) HandleWindowEvent(e);
        foreach (var s in _systems) Guard(s, static (s, h) => s.ProcessInput(h, h._events), this);

        StartPending();
        foreach (var c in UpdateSnapshot())
            if (c.IsActiveAndEnabled && c.Started) Guard(c, static c => c.Update());
        Routines.StepAll();
        foreach (var c in UpdateSnapshot())
            if (c.IsActiveAndEnabled && c.Started) Guard(c, static c => c.LateUpdate());
        foreach (var s in _systems) Guard(s, static (s, h) => s.AfterLateUpdate(h), this);
        foreach (var s in _systems) Guard(s, static (s, h) => s.Layout(h), this);

        _presenter.DrawAndPresent(this, _events);
    }

    void HandleWindowEvent(InputEvent e)
    {
        switch (e.Kind)
        {
            case InputKind.Quit: QuitRequested = true; break;
            // A minimised window is what a phone calls the background: focus goes, then the app pauses;
            // a restore resumes it, then gives focus back.
            case InputKind.Minimized:
                IsMinimized = true;
                SetFocus(false);
                SetPaused(true);
                break;
            case InputKind.Restored:
                IsMinimized = false;
                SetPaused(false);
                SetFocus(true);
                break;
            case InputKind.Resized or InputKind.ScaleChanged: MarkLayoutDirty(); break;
            case InputKind.FileDropped: break;
            default: return;
        }
        WindowEvent?.Invoke(e);
    }

    /// <summary>Tells every active component that the application gained or lost focus.</summary>
    public void SetFocus(bool focused)
    {
        if (HasFocus == focused) return;
        HasFocus = focused;
        foreach (var c in ActiveSnapshot()) Guard(c, focused, static (c, f) => c.OnApplicationFocus(f));
    }

    /// <summary>Tells every active component that the application was paused or resumed.</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        foreach (var c in ActiveSnapshot()) Guard(c, paused, static (c, p) => c.OnApplicationPause(p));
    }

    /// <summary>Ends the frame loop after this frame, as closing the window does (a Quit entry, Ctrl+Q).</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Runs every active component's quit callback once, then marks the host as quitting.</summary>
    public void Quit()
    {
        QuitRequested = true;
        if (_quitDone) return;
        _quitDone = true;
        foreach (var c in ActiveSnapshot()) Guard(c, static c => c.OnApplicationQuit());
    }

    /// <summary>Destroys every root object not marked to survive, then builds the next scene.</summary>
    public void ChangeScene(Action build)
    {
        foreach (var root in _roots.ToArray())
            if (!root.SurvivesSceneChange) root.DestroyNow();
        build();
    }

    /// <summary>Active, enabled components of type T in the scene, in creation order.</summary>
    public List<T> FindAll<T>() where T : class
    {
        var result = new List<T>();
        foreach (var c in _all) if (c is T t && c.IsActiveAndEnabled) result.Add(t);
        return result;
    }

    public T? Find<T>() where T : class
    {
        foreach (var c in _all) if (c is T t && c.IsActiveAndEnabled) return t;
        return null;
    }

    /// <summary>An object by its full path from a root ("canvas/menu/close"), or null.</summary>
    public GameObject? FindObject(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in _roots)
        {
            if (root.Name != rootName) continue;
            if (slash < 0) return root;
            var found = root.Find(path[(slash + 1)..]);
            if (found != null) return found;
        }
        return null;
    }

    public void MarkLayoutDirty() => LayoutVersion++;

    // ---- lifecycle plumbing (called by GameObject and Component) ----

    internal void AddRoot(GameObject o) { _roots.Add(o); MarkLayoutDirty(); }
    internal void RemoveRoot(GameObject o) { _roots.Remove(o); MarkLayoutDirty(); }
    internal int RootIndex(GameObject o) => _roots.IndexOf(o);
    internal void MoveRoot(GameObject o, int index)
    {
        _roots.Remove(o);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), o);
        MarkLayoutDirty();
    }

    internal void Register(Component c)
    {
        c.HostIndex = _all.Count;
        _all.Add(c);
        if (OverridesFrameCallbacks(c.GetType())) { _updating.Add(c); _updateDirty = true; }
    }

    /// <summary>The object became active in the scene: create (once), enable, schedule start.</summary>
    internal void Activate(Component c)
    {
        if (c.DestroyedFlag) return;
        if (!c.Awoken)
        {
            c.Awoken = true;
            Guard(c, static c => c.Awake());
            if (c.DestroyedFlag || !c.GameObject.ActiveInHierarchy) return;
        }
        if (!c.Enabled || c.EnabledCalled) return;
        c.EnabledCalled = true;
        Guard(c, static c => c.OnEnable());
        if (!c.Started && !_pendingStart.Contains(c)) _pendingStart.Add(c);
        foreach (var s in _systems) s.ComponentActivated(c, true);
    }

    /// <summary>The object left the active scene: disable, and end the component's routines.</summary>
    internal void Deactivate(Component c)
    {
        DisableOnly(c);
        c.StopAllRoutines();
    }

    internal void DisableOnly(Component c)
    {
        if (!c.EnabledCalled) return;
        c.EnabledCalled = false;
        Guard(c, static c => c.OnDisable());
        foreach (var s in _systems) s.ComponentActivated(c, false);
    }

    internal void Destroyed(Component c)
    {
        if (c.DestroyedFlag) return;
        Deactivate(c);
        if (c.Awoken) Guard(c, static c => c.OnDestroy());
        c.DestroyedFlag = true;
        _pendingStart.Remove(c);
        if (_updating.Remove(c)) _updateDirty = true;
        RemoveFromAll(c);
    }

    void RemoveFromAll(Component c)
    {
        int i = c.HostIndex;
        if (i < 0 || i >= _all.Count || _all[i] != c) i = _all.IndexOf(c);
        if (i < 0) return;
        // Keep creation order: shift down (destruction is rare compared to frames).
        _all.RemoveAt(i);
        for (int k = i; k < _all.Count; k++) _all[k].HostIndex = k;
        c.HostIndex = -1;
    }

    internal void DestroyLater(GameObject o, float delay) => _destroyQueue.Add((o, Time.TimeSinceStart + delay));

    void RunDelayedDestroys()
    {
        if (_destroyQueue.Count == 0) return;
        for (int i = _destroyQueue.Count - 1; i >= 0; i--)
        {
            var (target, at) = _destroyQueue[i];
            if (Time.TimeSinceStart < at) continue;
            _destroyQueue.RemoveAt(i);
            if (!target.IsDestroyed) target.DestroyNow();
        }
    }

    void StartPending()
    {
        if (_pendingStart.Count == 0) return;
        var batch = _pendingStart.ToArray();
        _pendingStart.Clear();
        foreach (var c in batch)
        {
            if (c.Started || c.DestroyedFlag) continue;
            if (!c.IsActiveAndEnabled) continue; // starts when it is next enabled
            c.Started = true;
            Guard(c, static c => c.Start());
        }
    }

    Component[] UpdateSnapshot()
    {
        if (_updateDirty)
        {
            _updateSnapshot = _updating.ToArray();
            _updateDirty = false;
        }
        return _updateSnapshot;
    }

    Component[] ActiveSnapshot() => _all.Where(c => c.IsActiveAndEnabled).ToArray();

    static readonly Dictionary<Type, bool> FrameCallbackCache = new();

    static bool OverridesFrameCallbacks(Type t)
    {
        lock (FrameCallbackCache)
        {
            if (FrameCallbackCache.TryGetValue(t, out var v)) return v;
            const System.Reflection.BindingFlags flags = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public;
            v = t.GetMethod(nameof(Component.Update), flags, Type.EmptyTypes)!.DeclaringType != typeof(Component)
                || t.GetMethod(nameof(Component.LateUpdate), flags, Type.EmptyTypes)!.DeclaringType != typeof(Component);
            return FrameCallbackCache[t] = v;
        }
    }

    // ---- guards: an exception in a callback is logged and the frame goes on (see Guarded) ----

    static void Guard(Component c, Action<Component> call) => Guarded.Call(c, call);

    static void Guard<TArg>(Component c, TArg arg, Action<Component, TArg> call) => Guarded.Call(c, arg, call);

    static void Guard<TArg>(IHostSystem s, Action<IHostSystem, TArg> call, TArg arg) => Guarded.Call(s, arg, call);

    // ---- objects kept per host (HostLocal): the game's state of this run ----

    static int _localSlots;
    object?[] _locals = [];
    readonly List<object> _localsMade = new();

    internal static int NewLocalSlot() => Interlocked.Increment(ref _localSlots) - 1;

    internal object? GetLocal(int slot) => slot < _locals.Length ? _locals[slot] : null;

    internal void SetLocal(int slot, object? value)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (slot >= _locals.Length) Array.Resize(ref _locals, Math.Max(slot + 1, _localSlots));
        _locals[slot] = value;
        if (value != null && !_localsMade.Contains(value)) _localsMade.Add(value);
    }

    bool _disposed;

    /// <summary>
    /// Ends the host: its routines stop where they wait, the objects it kept for the game are
    /// disposed (the last made first) and forgotten, and the backend closes. A front door read
    /// afterwards on this thread finds no host instead of this one's state.
    /// </summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Routines.StopAll();
        var kept = _localsMade.ToArray();
        _localsMade.Clear();
        _locals = [];
        for (int i = kept.Length - 1; i >= 0; i--)
            if (kept[i] is IDisposable disposable) Guarded.Call(disposable, static d => d.Dispose());
        Backend.Dispose();
        if (_current == this) _current = null;
    }
}
