using vorthex;

/// <summary>
/// Records the real scene's frames for the bare SDL program to replay (bench/side-by-side.sh):
/// every texture the scene uploads and, for every frame, whether it was presented, the draws it
/// made and the rectangles it changed (as the game found them). Scenarios: "idle" (the main
/// screen on a fresh record), "onerun" (the sixth disaster's 96 s run started by hand, from the
/// record <see cref="Seed"/> wrote with all six bought), "managed" (six managed disasters
/// running, from the record <see cref="Seed"/> wrote), "upgrades" and "statistics" (those screens
/// opened by their keys). The file layout is read by bench/bare/Program.cs.
/// </summary>
static class Recording
{
    public const int Width = 540, Height = 960;
    /// <summary>
    /// At 60 steps a second this is three seconds of warm-up and two seconds of recording.
    /// </summary>
    const int WarmUpFrames = 180, RecordedFrames = 120;

    /// <summary>Writes a record in the folder with all six disasters bought and, when <paramref name="managed"/>, managed and running.</summary>
    public static void Seed(string dataDir, bool managed)
    {
        Engine.Testing.TestLog.ConsoleEnabled = false;
        var host = new Host(new Engine.Backends.Headless.HeadlessBackend(Width, Height)) { Device = new Engine.Platform.SystemDevice(Path.GetFullPath(dataDir)) };
        Content.MainScene.Build(host);
        for (int i = 0; i < 3; i++) host.RunFrame(1f / 60f);
        var data = application.instance.data;
        foreach (var d in data.disasters)
        {
            d.active = true;
            d.has_manager = managed;
            d.in_progress = managed;
            d.level = Math.Max(1, d.level);
        }
        data.tutorial = false;
        data.save();
        host.Dispose();
    }

    /// <summary>The key a scenario presses two seconds in, if any.</summary>
    public static Key KeyOf(string scenario) => scenario switch { "upgrades" => Key.U, "statistics" => Key.T, "onerun" => Key.D6, _ => Key.None };

    public static void Record(string scenario, string dataDir, string output, int width, int height)
    {
        Engine.Testing.TestLog.ConsoleEnabled = false;
        var backend = new RecordingBackend(width, height);
        var host = new Host(backend) { Device = new Engine.Platform.SystemDevice(Path.GetFullPath(dataDir)) };
        Content.MainScene.Build(host);
        for (int i = 0; i < WarmUpFrames; i++)
        {
            if (KeyOf(scenario) is var key and not Key.None && i == 120)
            {
                backend.Inject(new InputEvent(InputKind.KeyDown, Key: key));
                backend.Inject(new InputEvent(InputKind.KeyUp, Key: key));
            }
            host.RunFrame(1f / 60f);
        }
        backend.Renderer.Frames.Clear();
        // What the window shows as recording starts: the bare program draws it first.
        backend.Renderer.Frames.Add(backend.Renderer.LastPresented with { Presented = true });
        for (int i = 0; i < RecordedFrames; i++)
        {
            host.RunFrame(1f / 60f);
            bool presented = backend.TakePresented();
            backend.Renderer.Frames.Add(presented ? backend.Renderer.LastPresented with { Damage = backend.TakeDamage() } : new Frame(false, Color.Black, new()));
        }
        using var file = new BinaryWriter(File.Create(output));
        backend.Renderer.Write(file);
        int presentedCount = backend.Renderer.Frames.Skip(1).Count(f => f.Presented);
        Console.WriteLine($"recorded {scenario}: {RecordedFrames} frames, {presentedCount} presented, {backend.Renderer.Textures.Count} textures, "
            + $"{backend.Renderer.Frames.Where(f => f.Presented).Select(f => f.Draws.Count).DefaultIfEmpty().Average():F0} draws a presented frame");
        host.Dispose();
    }

    sealed class RecordingBackend : IBackend
    {
        readonly Queue<InputEvent> _queue = new();
        readonly int width, height;
        public RecordingBackend(int width, int height)
        {
            (this.width, this.height) = (width, height);
            Renderer = new(width, height);
            Window = new OffscreenWindow(width, height, () => _queue.Count > 0);
        }
        bool _presented;
        public RecordingRenderer Renderer { get; }
        IRenderer IBackend.Renderer => Renderer;
        public int PixelWidth => width;
        public int PixelHeight => height;
        public float DisplayScale => 1;
        public IAudioOutput Audio { get; } = new SilentOutput();
        public string? ClipboardText { get; set; }
        public void Inject(InputEvent e) => _queue.Enqueue(e);
        public void PollEvents(List<InputEvent> into) { while (_queue.Count > 0) into.Add(_queue.Dequeue()); }
        RectInt[]? _damage;
        public void Present() { _presented = true; _damage = null; Renderer.Presented(); }
        public void Present(IReadOnlyList<RectInt>? changed) { Present(); _damage = changed?.ToArray(); }
        public RectInt[]? TakeDamage() => _damage;
        public bool TakePresented() { bool p = _presented; _presented = false; return p; }
        public void Dispose() { }

        public IWindow Window { get; }

    }

    public sealed record Draw(int Texture, RectInt? Clip, BlendMode Blend, Vertex[] Vertices, int[] Indices);
    /// <summary>A frame; <see cref="Damage"/> the rectangles it changed, null when drawn whole.</summary>
    public sealed record Frame(bool Presented, Color Clear, List<Draw> Draws, RectInt[]? Damage = null);

    sealed class RecordingRenderer(int width, int height) : IRenderer
    {
        public readonly List<(int W, int H, byte[] Pixels)> Textures = new();
        public readonly List<Frame> Frames = new();
        List<Draw> _draws = new();
        Color _clear = Color.Black;
        RectInt? _clip;
        BlendMode _blend;

        public int Width => width;
        public int Height => height;

        // A rewrite lands in the recorded pixels: the replay starts from what the texture holds by then.
        sealed class Handle(int id, int w, int h, byte[] pixels) : ITextureHandle
        {
            public int Id => id;
            public int Width => w;
            public int Height => h;
            public void Update(RectInt area, ReadOnlySpan<byte> rgba, int pitch)
            {
                for (int y = 0; y < area.Height; y++)
                    rgba.Slice(y * pitch, area.Width * 4).CopyTo(pixels.AsSpan(((area.Y + y) * w + area.X) * 4));
            }
            public void Dispose() { }
        }

        public ITextureHandle CreateTexture(int w, int h, ReadOnlySpan<byte> rgba)
        {
            var pixels = rgba[..(w * h * 4)].ToArray();
            Textures.Add((w, h, pixels));
            return new Handle(Textures.Count - 1, w, h, pixels);
        }

        public ITextureHandle CreateRenderTarget(int w, int h) => CreateTexture(w, h, new byte[w * h * 4]);
        public void SetRenderTarget(ITextureHandle? target) { }
        public void Clear(Color color) { _clear = color; _draws.Clear(); }
        public void SetClip(RectInt? clip) => _clip = clip;
        public void SetBlendMode(BlendMode mode) => _blend = mode;

        public void DrawTriangles(ITextureHandle? texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices)
            => _draws.Add(new Draw(texture is Handle h ? h.Id : -1, _clip, _blend, vertices.ToArray(), indices.ToArray()));

        public byte[] ReadPixels(out int w, out int h) { w = width; h = height; return new byte[w * h * 4]; }

        public Frame LastPresented { get; private set; } = new(true, Color.Black, new());

        public void Presented()
        {
            LastPresented = new Frame(true, _clear, _draws);
            _draws = new();
        }

        public void Write(BinaryWriter w)
        {
            w.Write(0x56525832); // "VRX2"
            w.Write(width); w.Write(height);
            w.Write(Textures.Count);
            foreach (var (tw, th, pixels) in Textures) { w.Write(tw); w.Write(th); w.Write(pixels); }
            w.Write(Frames.Count);
            foreach (var f in Frames)
            {
                w.Write(f.Presented);
                w.Write(f.Clear.R); w.Write(f.Clear.G); w.Write(f.Clear.B); w.Write(f.Clear.A);
                w.Write(f.Draws.Count);
                foreach (var d in f.Draws)
                {
                    w.Write(d.Texture);
                    w.Write((int)d.Blend);
                    w.Write(d.Clip.HasValue);
                    var c = d.Clip ?? default;
                    w.Write(c.X); w.Write(c.Y); w.Write(c.Width); w.Write(c.Height);
                    w.Write(d.Vertices.Length);
                    foreach (var v in d.Vertices)
                    {
                        w.Write(v.Position.X); w.Write(v.Position.Y);
                        w.Write(v.Color.R); w.Write(v.Color.G); w.Write(v.Color.B); w.Write(v.Color.A);
                        w.Write(v.UV.X); w.Write(v.UV.Y);
                    }
                    w.Write(d.Indices.Length);
                    foreach (var i in d.Indices) w.Write(i);
                }
                w.Write(f.Damage?.Length ?? -1);
                foreach (var r in f.Damage ?? []) { w.Write(r.X); w.Write(r.Y); w.Write(r.Width); w.Write(r.Height); }
            }
        }
    }
}
