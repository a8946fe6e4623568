using Engine.Backends;

namespace Engine.Headless;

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

    public void Present()
    {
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

/// <summary>Counts what a frame draws and what is sent to textures; tests and benchmarks read the counts.</summary>
public sealed class HeadlessRenderer : IRenderer
{
    public int Width { get; private set; }
    public int Height { get; private set; }
    public int TrianglesThisFrame { get; private set; }
    public int DrawCallsThisFrame { get; private set; }
    public int LastFrameTriangles { get; private set; }
    public int LastFrameDrawCalls { get; private set; }
    public int TexturesCreated { get; private set; }
    /// <summary>Rectangles of textures rewritten after they were made, and the bytes sent to textures in all (made or rewritten), as a GPU would copy them.</summary>
    public int TextureUpdates { get; private set; }
    public long TextureBytesSent { get; private set; }

    /// <summary>
    /// When set, textures made from then on keep their pixels, as made and as rewritten since, and
    /// every rewrite is listed in <see cref="Updates"/>: tests read back what a texture holds.
    /// </summary>
    public bool KeepTextures { get; set; }
    public readonly record struct TextureUpdate(ITextureHandle Texture, RectInt Area);
    readonly List<TextureUpdate> _updates = new();
    public IReadOnlyList<TextureUpdate> Updates => _updates;
    public RectInt? Clip { get; private set; }

    /// <summary>When set, every draw of the frame being drawn is kept (tests read the last frame's).</summary>
    public bool RecordDraws { get; set; }
    public readonly record struct DrawRecord(ITextureHandle? Texture, Vertex[] Vertices, int[] Indices, RectInt? Clip);
    readonly List<DrawRecord> _recording = new();
    public IReadOnlyList<DrawRecord> LastFrameDraws { get; private set; } = [];

    public HeadlessRenderer(int width, int height) { Width = width; Height = height; }

    internal void Resize(int w, int h) { Width = w; Height = h; }

    internal void EndFrame()
    {
        LastFrameTriangles = TrianglesThisFrame;
        LastFrameDrawCalls = DrawCallsThisFrame;
        TrianglesThisFrame = DrawCallsThisFrame = 0;
        if (RecordDraws) { LastFrameDraws = _recording.ToArray(); _recording.Clear(); }
    }

    public ITextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgbaPremultiplied)
    {
        if (width <= 0 || height <= 0 || rgbaPremultiplied.Length < width * height * 4)
            throw new ArgumentException($"texture {width}x{height} needs {width * height * 4} bytes, got {rgbaPremultiplied.Length}");
        TexturesCreated++;
        TextureBytesSent += width * height * 4L;
        return new Texture(this, width, height, KeepTextures ? rgbaPremultiplied[..(width * height * 4)].ToArray() : null);
    }

    public ITextureHandle CreateRenderTarget(int width, int height) => new Texture(this, width, height, null);

    /// <summary>The pixels a texture holds (premultiplied RGBA, row by row); null unless it was made while <see cref="KeepTextures"/> was set.</summary>
    public byte[]? TexturePixels(ITextureHandle texture) => texture is Texture t && t.Owner == this ? t.Pixels : null;
    public void SetRenderTarget(ITextureHandle? target) { }
    public void Clear(Color color) { }
    public void SetClip(RectInt? clip) => Clip = clip;
    public void SetBlendMode(BlendMode mode) { }

    public void DrawTriangles(ITextureHandle? texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices)
    {
        DrawCallsThisFrame++;
        TrianglesThisFrame += indices.Length / 3;
        if (RecordDraws) _recording.Add(new DrawRecord(texture, vertices.ToArray(), indices.ToArray(), Clip));
    }

    public byte[] ReadPixels(out int width, out int height)
    {
        width = Width; height = Height;
        return new byte[width * height * 4];
    }

    void Update(Texture texture, RectInt area, ReadOnlySpan<byte> rgba, int pitch)
    {
        if (area.X < 0 || area.Y < 0 || area.Width <= 0 || area.Height <= 0 || area.X + area.Width > texture.Width || area.Y + area.Height > texture.Height)
            throw new ArgumentOutOfRangeException(nameof(area), $"{area} is not inside the {texture.Width}x{texture.Height} texture");
        int row = area.Width * 4;
        if (pitch < row || rgba.Length < (area.Height - 1) * pitch + row)
            throw new ArgumentException($"rows of {row} bytes every {pitch} need {(area.Height - 1) * pitch + row} bytes, got {rgba.Length}");
        TextureUpdates++;
        TextureBytesSent += (long)row * area.Height;
        if (texture.Pixels is not { } pixels) return;
        _updates.Add(new TextureUpdate(texture, area));
        for (int y = 0; y < area.Height; y++)
            rgba.Slice(y * pitch, row).CopyTo(pixels.AsSpan(((area.Y + y) * texture.Width + area.X) * 4));
    }

    sealed class Texture(HeadlessRenderer owner, int w, int h, byte[]? pixels) : ITextureHandle
    {
        public HeadlessRenderer Owner => owner;
        public byte[]? Pixels => pixels;
        public int Width => w;
        public int Height => h;
        public void Update(RectInt area, ReadOnlySpan<byte> rgba, int pitch) => owner.Update(this, area, rgba, pitch);
        public void Dispose() { }
    }
}
