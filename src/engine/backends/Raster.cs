using Engine.Backends.Skia;

namespace Engine.Backends;

/// <summary>
/// The engine's one way to the rasteriser kept in this folder: pictures drawn at start-up,
/// glyph metrics and coverage, PNG files. Code outside the backends calls only this.
/// </summary>
internal static class Raster
{
    /// <summary>The pixel size at which <see cref="GlyphAdvance"/> and <see cref="VerticalMetrics"/> are measured.</summary>
    public const float GlyphMetricSize = SkiaGlyphs.MetricSize;

    /// <summary>Draws into a transparent canvas of <paramref name="width"/> x <paramref name="height"/> pixels; returns its premultiplied RGBA pixels.</summary>
    public static byte[] Paint(int width, int height, Action<IPainter> draw)
    {
        using var painter = new SkiaPainter(width, height);
        draw(painter);
        return painter.Pixels();
    }

    /// <summary>RGBA pixels as a PNG file's bytes (PNG stores straight alpha).</summary>
    public static byte[] EncodePng(int width, int height, byte[] rgba, bool premultiplied)
        => SkiaPng.Encode(width, height, rgba, premultiplied);

    /// <summary>Advance of a code point at <see cref="GlyphMetricSize"/> pixels.</summary>
    public static float GlyphAdvance(int codepoint, bool bold) => SkiaGlyphs.Advance(codepoint, bold);

    /// <summary>
    /// The kerning after each code point of a run in one face, in ems, as the shaper places it;
    /// null when the run has no kerning.
    /// </summary>
    public static float[]? Kerning(ReadOnlySpan<int> codepoints, bool bold) => SkiaShaping.Kerning(codepoints, bold);

    /// <summary>Ascent and descent of the face at <see cref="GlyphMetricSize"/> pixels.</summary>
    public static (float Ascent, float Descent) VerticalMetrics(bool bold) => SkiaGlyphs.VerticalMetrics(bold);

    /// <summary>The coverage bitmap of a glyph at a pixel size, with its size and its offset from the pen.</summary>
    public static byte[] RasterizeGlyph(int codepoint, bool bold, int pixelSize, out int width, out int height, out int left, out int top)
        => SkiaGlyphs.Rasterize(codepoint, bold, pixelSize, out width, out height, out left, out top);
}
