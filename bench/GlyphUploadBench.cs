using System.Numerics;
using BenchmarkDotNet.Attributes;

/// <summary>
/// One frame in which a label shows a character the atlas has not rasterised yet: the glyph is
/// drawn into the atlas and the atlas is sent to the renderer. The renderer here copies every
/// byte it is sent into memory of its own, as a device would, and counts the bytes; it draws
/// nothing. Characters run through the Latin and Cyrillic letters at sizes 14 to 60 pixels, more
/// than the atlas holds, so every frame meets a new glyph and the atlas is emptied now and then,
/// as in a long session.
/// </summary>
[MemoryDiagnoser]
[WarmupCount(3), IterationCount(15), InvocationCount(256)]
public class GlyphUploadBench
{
    Host _host = null!;
    CopyingBackend _backend = null!;
    Label _label = null!;
    readonly List<string> _characters = new();
    int _next, _size = 14;

    [GlobalSetup]
    public void Setup()
    {
        Engine.Testing.TestLog.ConsoleEnabled = false;
        BenchFonts.Load();
        for (int c = 'A'; c <= 'Z'; c++) _characters.Add(((char)c).ToString());
        for (int c = 'a'; c <= 'z'; c++) _characters.Add(((char)c).ToString());
        for (int c = 0xC0; c <= 0xFF; c++) if (c != 0xD7 && c != 0xF7) _characters.Add(((char)c).ToString());
        for (int c = 0x410; c <= 0x44F; c++) _characters.Add(((char)c).ToString());

        _backend = new CopyingBackend(540, 960);
        _host = new Host(_backend);
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(540, 960);
        var o = new GameObject("label", canvas.GameObject);
        o.Transform.AnchorMin = o.Transform.AnchorMax = o.Transform.Pivot = Vector2.Zero;
        o.Transform.AnchoredPosition = new Vector2(20, 400);
        o.Transform.SizeDelta = new Vector2(500, 120);
        _label = o.AddComponent<Label>();
        _label.Text = "warm";
        for (int i = 0; i < 3; i++) _host.RunFrame(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// bytes sent to textures a frame: {_backend.Renderer.BytesSent / Math.Max(1, _backend.Renderer.Frames):N0}");
        _host.Dispose();
    }

    [Benchmark]
    public void NewCharacterFrame()
    {
        if (_next == _characters.Count) { _next = 0; _size = _size == 60 ? 14 : _size + 1; }
        _label.FontSize = _size;
        _label.Text = _characters[_next++];
        _host.RunFrame(1f / 60f);
    }

    sealed class CopyingBackend(int width, int height) : IBackend
    {
        public CopyingRenderer Renderer { get; } = new(width, height);
        IRenderer IBackend.Renderer => Renderer;
        public int PixelWidth => width;
        public int PixelHeight => height;
        public float DisplayScale => 1;
        public IAudioOutput Audio { get; } = new SilentOutput();
        public string? ClipboardText { get; set; }
        public IWindow Window { get; } = new OffscreenWindow(width, height, static () => false);
        public void PollEvents(List<InputEvent> into) { }
        public void Present() => Renderer.Frames++;
        public void Dispose() { }

    }

    sealed class CopyingRenderer(int width, int height) : IRenderer
    {
        public long BytesSent;
        public int Frames;
        public int Width => width;
        public int Height => height;

        sealed class Handle(CopyingRenderer owner, int w, int h, byte[] pixels) : ITextureHandle
        {
            public int Width => w;
            public int Height => h;
            public void Update(RectInt area, ReadOnlySpan<byte> rgba, int pitch)
            {
                for (int y = 0; y < area.Height; y++)
                    rgba.Slice(y * pitch, area.Width * 4).CopyTo(pixels.AsSpan(((area.Y + y) * w + area.X) * 4));
                owner.BytesSent += area.Width * area.Height * 4L;
            }
            public void Dispose() { }
        }

        public ITextureHandle CreateTexture(int w, int h, ReadOnlySpan<byte> rgba)
        {
            BytesSent += w * h * 4L;
            return new Handle(this, w, h, rgba[..(w * h * 4)].ToArray());
        }

        public ITextureHandle CreateRenderTarget(int w, int h) => new Handle(this, w, h, new byte[w * h * 4]);
        public void SetRenderTarget(ITextureHandle? target) { }
        public void Clear(Color color) { }
        public void SetClip(RectInt? clip) { }
        public void SetBlendMode(BlendMode mode) { }
        public void DrawTriangles(ITextureHandle? texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices) { }
        public byte[] ReadPixels(out int w, out int h) { w = width; h = height; return new byte[w * h * 4]; }
    }
}
