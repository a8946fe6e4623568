using Engine.Backends;

namespace Engine;

public sealed partial class Texture
{
    /// <summary>Makes a picture by drawing into a transparent canvas of w x h pixels.</summary>
    public static Texture Paint(int w, int h, Action<IPainter> draw)
    {
        if (w <= 0 || h <= 0 || w > 8192 || h > 8192) throw new ArgumentOutOfRangeException(nameof(w), $"picture size {w}x{h} is out of range");
        using var painter = new Skia.SkiaPainter(w, h);
        draw(painter);
        return new Texture(w, h, painter.Pixels());
    }

    /// <summary>The picture as a PNG file's bytes (straight alpha, as PNG stores it).</summary>
    public byte[] EncodePng() => Skia.SkiaPng.Encode(Width, Height, Pixels, premultiplied: true);

    // ---- upload: one GPU copy per renderer, remade when the pixels were changed ----

    ITextureHandle? _handle;
    IRenderer? _handleOwner;
    int _uploadedVersion = -1;

    /// <summary>Bumped by code that rewrites <see cref="Pixels"/> (glyph atlases).</summary>
    internal int Version { get; set; }

    internal ITextureHandle Handle(IRenderer renderer)
    {
        if (_handle == null || _handleOwner != renderer || _uploadedVersion != Version)
        {
            _handle?.Dispose();
            _handle = renderer.CreateTexture(Width, Height, Pixels);
            _handleOwner = renderer;
            _uploadedVersion = Version;
        }
        return _handle;
    }

    /// <summary>A 1x1 white picture: untextured shapes draw with it.</summary>
    public static Texture WhitePixel { get; } = new(1, 1, [255, 255, 255, 255]) { Name = "white" };
}
