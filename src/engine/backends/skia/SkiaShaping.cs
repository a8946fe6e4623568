using HarfBuzzSharp;

namespace Engine.Backends.Skia;

/// <summary>
/// Shapes a run of text in one face and reports how far each glyph's shaped advance differs from
/// its own advance (the font's kerning), in ems. Ligatures are left off: every code point keeps
/// its own glyph, so the glyph atlas stays keyed by code point.
/// </summary>
static class SkiaShaping
{
    static readonly Feature[] Features = [new(Tag.Parse("liga"), 0), new(Tag.Parse("clig"), 0), new(Tag.Parse("dlig"), 0)];
    // Shaping fonts are made per face load; one lock keeps hosts on several threads from sharing a buffer.
    static readonly object Gate = new();
    static int _version = -1;
    static HarfBuzzSharp.Font? _regular, _bold;
    static float _regularEm, _boldEm;
    static readonly HarfBuzzSharp.Buffer Buffer = new();
    // The blobs and faces under the fonts made, kept referenced so nothing frees them while a font reads them.
    static readonly List<(Blob, Face)> Keep = new();

    /// <summary>
    /// The kerning after each code point, in ems (the gap to the next one grows by this much),
    /// or null when the run has none or the shaper did not keep one glyph per code point.
    /// </summary>
    public static float[]? Kerning(ReadOnlySpan<int> codepoints, bool bold)
    {
        if (codepoints.Length < 2) return null;
        lock (Gate)
        {
            Refresh();
            var font = bold ? _bold : _regular;
            if (font == null) return null;
            float em = bold ? _boldEm : _regularEm;
            Buffer.ClearContents();
            Buffer.AddCodepoints(codepoints);
            Buffer.GuessSegmentProperties();
            Buffer.Direction = Direction.LeftToRight;
            font.Shape(Buffer, Features);
            var infos = Buffer.GetGlyphInfoSpan();
            var positions = Buffer.GetGlyphPositionSpan();
            if (infos.Length != codepoints.Length) return null;
            float[]? kerning = null;
            for (int i = 0; i < infos.Length; i++)
            {
                if (infos[i].Cluster != i) return null;
                int delta = positions[i].XAdvance - font.GetHorizontalGlyphAdvance(infos[i].Codepoint);
                if (delta == 0) continue;
                kerning ??= new float[codepoints.Length];
                kerning[i] = delta / em;
            }
            return kerning;
        }
    }

    static void Refresh()
    {
        var faces = Fonts.Current;
        if (_version == faces.Version) return;
        _version = faces.Version;
        _regular?.Dispose();
        if (_bold != _regular) _bold?.Dispose();
        foreach (var (blob, face) in Keep) { face.Dispose(); blob.Dispose(); }
        Keep.Clear();
        (_regular, _regularEm) = Make(faces.Regular);
        (_bold, _boldEm) = faces.Bold == faces.Regular ? (_regular, _regularEm) : Make(faces.Bold);
    }

    static (HarfBuzzSharp.Font?, float) Make(FontBytes? bytes)
    {
        if (bytes == null || bytes.Length == 0) return (null, 1);
        // Read in place: the file's address stays valid for the process, so the blob frees nothing.
        var blob = new Blob(bytes.Address, bytes.Length, MemoryMode.ReadOnly, () => { });
        var face = new Face(blob, 0);
        if (face.GlyphCount == 0) { face.Dispose(); blob.Dispose(); return (null, 1); }
        // Unscaled: positions come in font units, one em being the face's units per em.
        var font = new HarfBuzzSharp.Font(face);
        Keep.Add((blob, face));
        return (font, face.UnitsPerEm);
    }
}
