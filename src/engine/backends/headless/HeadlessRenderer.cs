namespace Engine.Backends.Headless;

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
    public int TexturesFreed { get; private set; }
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
        area.CheckTextureUpdate(texture.Width, texture.Height, rgba.Length, pitch);
        int row = area.Width * 4;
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
        bool _freed;
        public void Update(RectInt area, ReadOnlySpan<byte> rgba, int pitch) => owner.Update(this, area, rgba, pitch);
        public void Dispose()
        {
            if (_freed) return;
            _freed = true;
            owner.TexturesFreed++;
        }
    }
}
