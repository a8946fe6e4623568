using SkiaSharp;

namespace Engine.Backends.Skia;

/// <summary>Glyph metrics and coverage bitmaps from the loaded font faces.</summary>
static class SkiaGlyphs
{
    public const float MetricSize = 64;

    /// <summary>Advance of a code point at <see cref="MetricSize"/> pixels.</summary>
    public static float Advance(int codepoint, bool bold)
    {
        using var font = new SKFont(SkiaFonts.Get(bold), MetricSize) { Subpixel = true };
        return font.MeasureText(char.ConvertFromUtf32(codepoint));
    }

    /// <summary>Ascent (positive, above the baseline) and descent at <see cref="MetricSize"/> pixels.</summary>
    public static (float Ascent, float Descent) VerticalMetrics(bool bold)
    {
        using var font = new SKFont(SkiaFonts.Get(bold), MetricSize);
        var m = font.Metrics;
        return (-m.Ascent, m.Descent);
    }

    /// <summary>
    /// The glyph's coverage (one byte a pixel) at an integer pixel size, with the bitmap's offset
    /// from the pen position on the baseline (left, and top above the baseline).
    /// </summary>
    public static byte[] Rasterize(int codepoint, bool bold, int pixelSize, out int width, out int height, out int left, out int top)
    {
        using var font = new SKFont(SkiaFonts.Get(bold), pixelSize) { Subpixel = false, Edging = SKFontEdging.Antialias };
        var text = char.ConvertFromUtf32(codepoint);
        font.MeasureText(text, out var bounds);
        if (bounds.Width <= 0 || bounds.Height <= 0) { width = height = left = top = 0; return []; }
        left = (int)MathF.Floor(bounds.Left) - 1;
        top = -(int)MathF.Floor(bounds.Top) + 1;
        width = (int)MathF.Ceiling(bounds.Right) + 1 - left;
        height = (int)MathF.Ceiling(bounds.Bottom) + 1 + top;
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Alpha8, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint { Color = SKColors.White, IsAntialias = true })
        {
            canvas.Clear(SKColors.Transparent);
            canvas.DrawText(text, -left, top, SKTextAlign.Left, font, paint);
        }
        return bitmap.GetPixelSpan().ToArray();
    }
}
