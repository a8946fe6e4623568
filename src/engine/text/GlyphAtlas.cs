using System.Numerics;

namespace Engine.Text;

/// <summary>Where a rasterised glyph sits in the atlas and how it lies on the baseline, in pixels.</summary>
public readonly record struct Glyph(Vector2 UvMin, Vector2 UvMax, int Width, int Height, int Left, int Top);

/// <summary>
/// One texture holding every glyph rasterised so far, keyed by code point, weight and pixel size.
/// Rows are packed shelf by shelf; when the texture is full it is emptied and
/// <see cref="Generation"/> moves on, so labels lay themselves out (and rasterise) again.
/// </summary>
public sealed class GlyphAtlas
{
    public const int Size = 2048;
    const int Padding = 1;

    public static GlyphAtlas Shared { get; } = new();

    readonly Dictionary<(int Codepoint, bool Bold, int PixelSize), Glyph> _glyphs = new();
    readonly Dictionary<(int Codepoint, bool Bold), float> _advances = new();
    readonly (float Ascent, float Descent)[] _vertical = new (float, float)[2];
    int _fontVersion = -1;
    int _shelfX, _shelfY, _shelfHeight;

    public Texture Texture { get; } = new(Size, Size, new byte[Size * Size * 4]) { Name = "glyphs" };
    public int Generation { get; private set; }

    void CheckFont()
    {
        if (_fontVersion == Fonts.Version) return;
        _fontVersion = Fonts.Version;
        _advances.Clear();
        _vertical[0] = Skia.SkiaGlyphs.VerticalMetrics(false);
        _vertical[1] = Skia.SkiaGlyphs.VerticalMetrics(true);
        Reset();
    }

    void Reset()
    {
        _glyphs.Clear();
        Array.Clear(Texture.Pixels);
        _shelfX = _shelfY = _shelfHeight = 0;
        Texture.Version++;
        Generation++;
    }

    /// <summary>Advance of a code point for a font size of 1.</summary>
    public float Advance(int codepoint, bool bold)
    {
        CheckFont();
        if (!_advances.TryGetValue((codepoint, bold), out var a))
            _advances[(codepoint, bold)] = a = Skia.SkiaGlyphs.Advance(codepoint, bold) / Skia.SkiaGlyphs.MetricSize;
        return a;
    }

    /// <summary>Ascent and descent for a font size of 1.</summary>
    public (float Ascent, float Descent) Vertical(bool bold)
    {
        CheckFont();
        var v = _vertical[bold ? 1 : 0];
        return (v.Ascent / Skia.SkiaGlyphs.MetricSize, v.Descent / Skia.SkiaGlyphs.MetricSize);
    }

    public Glyph Get(int codepoint, bool bold, int pixelSize)
    {
        CheckFont();
        var key = (codepoint, bold, pixelSize);
        if (_glyphs.TryGetValue(key, out var g)) return g;
        var coverage = Skia.SkiaGlyphs.Rasterize(codepoint, bold, pixelSize, out int w, out int h, out int left, out int top);
        if (w == 0 || h == 0 || w + Padding > Size || h + Padding > Size) return _glyphs[key] = new Glyph(default, default, 0, 0, 0, 0);
        if (_shelfX + w + Padding > Size) { _shelfY += _shelfHeight + Padding; _shelfX = 0; _shelfHeight = 0; }
        if (_shelfY + h + Padding > Size)
        {
            Platform.Log.Warning("glyph atlas is full: it is emptied and text is rasterised again");
            Reset();
        }
        Blit(coverage, w, h, _shelfX, _shelfY);
        g = new Glyph(new Vector2(_shelfX / (float)Size, _shelfY / (float)Size),
            new Vector2((_shelfX + w) / (float)Size, (_shelfY + h) / (float)Size), w, h, left, top);
        _shelfX += w + Padding;
        _shelfHeight = Math.Max(_shelfHeight, h);
        Texture.Version++;
        return _glyphs[key] = g;
    }

    void Blit(byte[] coverage, int w, int h, int x0, int y0)
    {
        var pixels = Texture.Pixels;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                byte a = coverage[y * w + x];
                int p = ((y0 + y) * Size + x0 + x) * 4;
                pixels[p] = pixels[p + 1] = pixels[p + 2] = pixels[p + 3] = a; // white, premultiplied
            }
    }
}
