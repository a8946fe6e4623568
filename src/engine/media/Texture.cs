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

    ITextureHandle? _handle;
    IRenderer? _handleOwner;
    int _uploadedVersion = -1;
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
        if (_handle == null || _handleOwner != renderer)
        {
            _handle?.Dispose();
            _handle = renderer.CreateTexture(Width, Height, Pixels);
            _handleOwner = renderer;
        }
        else if (_uploadedVersion != Version)
        {
            var area = _changed is { } c && _markedVersion == Version ? c : new RectInt(0, 0, Width, Height);
            _handle.Update(area, Pixels.AsSpan((area.Y * Width + area.X) * 4), Width * 4);
        }
        _uploadedVersion = Version;
        _changed = null;
        return _handle;
    }

    /// <summary>A 1x1 white picture: untextured shapes draw with it.</summary>
    public static Texture WhitePixel { get; } = new(1, 1, [255, 255, 255, 255]) { Name = "white" };
}
