namespace Engine.Backends;

/// <summary>
/// Readies the rasteriser's text path once the faces are loaded: the typefaces are made, both
/// faces' metrics and the advances of a sample's characters are measured and one kerned run is
/// shaped. The rasteriser's first use of a face costs several milliseconds; on a worker thread
/// while the window opens, the first frame's labels no longer wait for it. The results are only
/// a head start: every atlas still measures and caches what it draws itself.
/// </summary>
public static class TextRasterWarmup
{
    // About the size of the main screen's labels: the first glyph drawn also readies the coverage path.
    const int GlyphPixelSize = 24;

    public static void Run(string sample)
    {
        var codepoints = new List<int>();
        foreach (var rune in sample.EnumerateRunes()) codepoints.Add(rune.Value);
        foreach (bool bold in (ReadOnlySpan<bool>)[false, true])
        {
            Raster.VerticalMetrics(bold);
            foreach (int c in codepoints) Raster.GlyphAdvance(c, bold);
            Raster.Kerning(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(codepoints), bold);
            if (codepoints.Count > 0) Raster.RasterizeGlyph(codepoints[0], bold, GlyphPixelSize, out _, out _, out _, out _);
        }
    }
}
