namespace Engine.Backends.Headless;

/// <summary>
/// No window: events are injected by tests, drawing is recorded, audio has no device
/// (sources still play for their real length). As a window it runs a fixed 1/60 s frame as fast
/// as it goes, its waits return at once and its geometry is its fixed size.
/// </summary>
public sealed class HeadlessBackend : IBackend, IWindow
{
    readonly Queue<InputEvent> _queue = new();

    /// <param name="safeArea">The part of the window free of notches, in pixels from the lower-left corner; null for the whole window.</param>
    public HeadlessBackend(int width = 540, int height = 960, float displayScale = 1f, Rect? safeArea = null)
    {
        Renderer = new HeadlessRenderer(width, height);
        DisplayScale = displayScale;
        SafeArea = safeArea;
    }

    public HeadlessRenderer Recorder => (HeadlessRenderer)Renderer;
    public int PixelWidth => Recorder.Width;
    public int PixelHeight => Recorder.Height;
    public float DisplayScale { get; private set; }
    public Rect? SafeArea { get; private set; }
    public IRenderer Renderer { get; }
    /// <summary>No device unless one is given (an offline output that a render pulls).</summary>
    public IAudioOutput Audio { get; init; } = new SilentAudio();
    public string? ClipboardText { get; set; }
    public bool FullScreen { get; set; }
    public int FramesPresented { get; private set; }
    /// <summary>Whether the platform's text entry is on, and where its input method would show.</summary>
    public bool TextInputActive { get; private set; }
    public RectInt TextInputArea { get; private set; }

    public void SetTextInput(bool active, RectInt area) => (TextInputActive, TextInputArea) = (active, active ? area : default);

    /// <summary>Queues an event for the next frame.</summary>
    public void Inject(InputEvent e) { lock (_queue) _queue.Enqueue(e); }

    public void Resize(int width, int height)
    {
        Recorder.Resize(width, height);
        Inject(new InputEvent(InputKind.Resized));
    }

    public void SetDisplayScale(float scale)
    {
        DisplayScale = scale;
        Inject(new InputEvent(InputKind.ScaleChanged));
    }

    /// <summary>As a display whose notches moved (a rotation): the safe area changes and the layout follows next frame.</summary>
    public void SetSafeArea(Rect? area)
    {
        SafeArea = area;
        Inject(new InputEvent(InputKind.Resized));
    }

    public void PollEvents(List<InputEvent> into)
    {
        lock (_queue)
            while (_queue.Count > 0)
            {
                var e = _queue.Dequeue();
                if (e.Kind == InputKind.Quit && CaptureOnQuit) CaptureNextFrame = true;
                into.Add(e);
            }
    }

    bool _exposed;

    /// <summary>As a window manager uncovering the window: the next frame is presented even if it changed nothing.</summary>
    public void Expose() => _exposed = true;
    // A frame asked for as a capture is presented even if it changed nothing, so it is kept.
    public bool NeedsRedraw => _exposed || CaptureNextFrame;

    readonly List<RectInt> _presentedDamage = new();

    /// <summary>The rectangles the last presented frame changed, as a window that keeps its pixels would send them; null when it was presented whole.</summary>
    public IReadOnlyList<RectInt>? LastPresentedDamage { get; private set; }

    public void Present(IReadOnlyList<RectInt>? changed)
    {
        _presentedDamage.Clear();
        if (changed != null) _presentedDamage.AddRange(changed);
        Present();
        LastPresentedDamage = changed == null ? null : _presentedDamage;
    }

    public void Present()
    {
        LastPresentedDamage = null;
        if (CaptureNextFrame)
        {
            CaptureNextFrame = false;
            LastCapture = new FrameCapture(Recorder.ReadPixels(out int w, out int h), w, h);
        }
        if (FirstPresentUnixMs == 0) FirstPresentUnixMs = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        _exposed = false;
        FramesPresented++;
        Recorder.EndFrame();
    }

    public void Dispose() { }

    // ---- as a window ----

    public IWindow Window => this;
    public bool RealTime => false;
    public int RefreshRate => 60;
    public void Sleep(TimeSpan duration) { }
    public bool HasPendingEvents { get { lock (_queue) return _queue.Count > 0; } }

    /// <summary>How many times the frame loop waited for events (it does while minimised).</summary>
    public int EventWaits { get; private set; }
    /// <summary>Raised on every wait for events, on the waiting thread: a test injects what the wait would have delivered.</summary>
    public event Action? WaitingForEvents;

    /// <summary>Returns at once: nothing arrives here but what is injected.</summary>
    public void WaitForEvents(int timeoutMs)
    {
        EventWaits++;
        WaitingForEvents?.Invoke();
    }

    public bool CaptureNextFrame { get; set; }
    public bool CaptureOnQuit { get; set; }
    /// <summary>The recorder's pixels of the frame presented after a capture was asked for.</summary>
    public FrameCapture? LastCapture { get; private set; }
    public long FirstPresentUnixMs { get; private set; }
    public RectInt WindowedRect => new(0, 0, PixelWidth, PixelHeight);
    /// <summary>The size stays what the backend was made with (or resized to); placing is ignored.</summary>
    public void PlaceWindow(RectInt rect) { }
    public List<RectInt> DisplayBounds() => [WindowedRect];

    sealed class SilentAudio : IAudioOutput
    {
        public bool HasDevice => false;
        public int SampleRate => 48000;
        public void Start(Action<float[], int> fill) { }
        public void Stop() { }
    }
}
