using System.Numerics;

namespace Engine.Media;

/// <summary>A picture: premultiplied RGBA pixels made once (rasterised at start-up), uploaded on first draw.</summary>
public sealed class Texture
{
    public string Name { get; set; } = "";
    public int Width { get; }
    public int Height { get; }
    /// <summary>Nine-slice insets in pixels (left, bottom, right, top); zero for a plain picture.</summary>
    public Vector4 Border { get; set; }
    public byte[] Pixels { get; }

    public Texture(int width, int height, byte[] rgbaPremultiplied)
    {
        if (rgbaPremultiplied.Length != width * height * 4) throw new ArgumentException("pixel buffer size mismatch");
        Width = width; Height = height; Pixels = rgbaPremultiplied;
    }

    /// <summary>Makes a picture by drawing into a transparent canvas of w x h pixels.</summary>
    public static Texture Paint(int w, int h, Action<IPainter> draw)
    {
        if (w <= 0 || h <= 0 || w > 8192 || h > 8192) throw new ArgumentOutOfRangeException(nameof(w), $"picture size {w}x{h} is out of range");
        return new Texture(w, h, Raster.Paint(w, h, draw));
    }

    /// <summary>The picture as a PNG file's bytes (straight alpha, as PNG stores it).</summary>
    public byte[] EncodePng() => Raster.EncodePng(Width, Height, Pixels, premultiplied: true);

    // ---- upload: one GPU copy per renderer, made once; rewritten pixels are sent again ----

    // A picture made once at start-up may be drawn by hosts on several threads, each through its own
    // renderer: each renderer keeps its own copy. The one drawn with last is at hand; the others are
    // kept for as long as their renderer lives.
    sealed class Upload(IRenderer owner, ITextureHandle handle)
    {
        public readonly IRenderer Owner = owner;
        public readonly ITextureHandle Handle = handle;
        public int Version;
    }

    Upload? _last;
    System.Runtime.CompilerServices.ConditionalWeakTable<IRenderer, Upload>? _others;
    // What was rewritten since the last upload (the union of the marked rectangles); none marked
    // while the version moved means the whole picture.
    RectInt? _changed;
    int _markedVersion = -1;

    /// <summary>Bumped by code that rewrites <see cref="Pixels"/>; a bump without <see cref="MarkChanged"/> sends the whole picture again.</summary>
    internal int Version { get; set; }

    /// <summary>Records that a rectangle of <see cref="Pixels"/> was rewritten: the next upload sends at least it.</summary>
    internal void MarkChanged(int x, int y, int width, int height)
    {
        int x0 = Math.Max(0, x), y0 = Math.Max(0, y);
        int x1 = Math.Min(Width, x + width), y1 = Math.Min(Height, y + height);
        if (x1 <= x0 || y1 <= y0) return;
        if (_changed is { } c)
        {
            x0 = Math.Min(x0, c.X); y0 = Math.Min(y0, c.Y);
            x1 = Math.Max(x1, c.X + c.Width); y1 = Math.Max(y1, c.Y + c.Height);
        }
        _changed = new RectInt(x0, y0, x1 - x0, y1 - y0);
        _markedVersion = ++Version;
    }

    internal ITextureHandle Handle(IRenderer renderer)
    {
        var upload = _last;
        if (upload == null || upload.Owner != renderer)
        {
            if (upload != null)
            {
                // A second renderer: from now on every renderer's copy is kept by renderer.
                if (_others == null) Interlocked.CompareExchange(ref _others, new(), null);
                _others.AddOrUpdate(upload.Owner, upload);
            }
            if (_others != null && _others.TryGetValue(renderer, out var kept)) upload = kept;
            else
            {
                upload = new Upload(renderer, renderer.CreateTexture(Width, Height, Pixels)) { Version = Version };
                _others?.AddOrUpdate(renderer, upload);
            }
            _last = upload;
        }
        if (upload.Version != Version)
        {
            var area = _changed is { } c && _markedVersion == Version ? c : new RectInt(0, 0, Width, Height);
            upload.Handle.Update(area, Pixels.AsSpan((area.Y * Width + area.X) * 4), Width * 4);
        }
        upload.Version = Version;
        _changed = null;
        return upload.Handle;
    }

    /// <summary>Frees every renderer's copy; a later draw uploads the picture again.</summary>
    internal void ReleaseUploads()
    {
        var handles = new HashSet<ITextureHandle>();
        if (_last != null) handles.Add(_last.Handle);
        if (_others != null) foreach (var (_, upload) in _others) handles.Add(upload.Handle);
        _last = null;
        _others = null;
        foreach (var handle in handles) handle.Dispose();
    }

    /// <summary>A 1x1 white picture: untextured shapes draw with it.</summary>
    public static Texture WhitePixel { get; } = new(1, 1, [255, 255, 255, 255]) { Name = "white" };
}
