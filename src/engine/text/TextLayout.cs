using System.Numerics;

namespace Engine.Text;

/// <summary>
/// Lays text out in a box: breaks lines at spaces (and at '\n'), shrinks the font until the
/// text fits when asked, aligns the lines. Advances scale linearly with the size, so the size
/// search needs no rasterising; only the final size is rasterised, at the display's pixel scale.
/// </summary>
public sealed class TextLayout
{
    public record struct Settings
    {
        public float FontSize, MinFontSize, LineSpacing, PixelsPerUnit;
        public bool Bold, Wrap, AutoSize;
        public UI.TextAlign Alignment;
        public Vector2 BoxSize;
    }

    readonly List<PlacedGlyph> _glyphs = new();
    readonly List<(int Start, int End, float Width)> _lines = new();
    readonly List<int> _runes = new();
    float[] _kerning = [];

    public IReadOnlyList<PlacedGlyph> Glyphs => _glyphs;
    internal List<PlacedGlyph> GlyphList => _glyphs;
    /// <summary>The font size the text was laid out at (smaller than asked when it was shrunk to fit).</summary>
    public float UsedFontSize { get; private set; }
    /// <summary>The text is larger than its box even at the minimum size, or had to break a word to stay inside it.</summary>
    public bool Overflows { get; private set; }
    bool _brokeWord;
    public int LineCount => _lines.Count;
    public Vector2 TextSize { get; private set; }

    public void Build(string text, in Settings s, GlyphAtlas atlas)
    {
        _glyphs.Clear();
        _runes.Clear();
        foreach (var r in text.EnumerateRunes()) _runes.Add(r.Value == '\r' ? ' ' : r.Value);
        _kerning = atlas.Kerning(text, _runes, s.Bold);
        float size = Math.Max(0.5f, s.FontSize);
        var (ascent, descent) = atlas.Vertical(s.Bold);
        float lineFactor = (ascent + descent) * Math.Max(0.1f, s.LineSpacing);

        BreakLines(s, size, atlas);
        if (s.AutoSize && !Fits(s, size, lineFactor))
        {
            // Largest size between the minimum and the asked size that fits the box without
            // breaking a word. Nothing is drawn below the minimum: a text that does not fit even
            // there is drawn at the minimum (and reported by Overflows) rather than made unreadable.
            float lo = Math.Min(size, Math.Max(1, s.MinFontSize)), hi = size;
            for (int i = 0; i < 12 && hi - lo > 0.25f; i++)
            {
                float mid = (lo + hi) / 2;
                BreakLines(s, mid, atlas);
                if (Fits(s, mid, lineFactor)) lo = mid; else hi = mid;
            }
            size = lo;
            BreakLines(s, size, atlas);
        }
        Overflows = !Fits(s, size, lineFactor);
        UsedFontSize = size;
        Place(s, size, ascent, lineFactor, atlas);
    }

    // Fits the box, and a word-wrapped text keeps every word whole.
    bool Fits(in Settings s, float size, float lineFactor) => !_brokeWord && FitsBox(s, size, lineFactor);

    bool FitsBox(in Settings s, float size, float lineFactor)
    {
        float maxWidth = 0;
        foreach (var l in _lines) maxWidth = Math.Max(maxWidth, l.Width);
        float height = _lines.Count * size * lineFactor;
        return maxWidth <= s.BoxSize.X + 0.01f && height <= s.BoxSize.Y + 0.01f;
    }

    void BreakLines(in Settings s, float size, GlyphAtlas atlas)
    {
        _lines.Clear();
        _brokeWord = false;
        int start = 0, lastSpace = -1;
        float width = 0, widthAtSpace = 0;
        for (int i = 0; i < _runes.Count; i++)
        {
            int c = _runes[i];
            if (c == '\n') { _lines.Add((start, i, width)); start = i + 1; width = 0; lastSpace = -1; continue; }
            float adv = Advance(i, s.Bold, atlas) * size;
            if (c == ' ') { lastSpace = i; widthAtSpace = width; }
            if (s.Wrap && width + adv > s.BoxSize.X && i > start && c != ' ')
            {
                if (lastSpace > start)
                {
                    _lines.Add((start, lastSpace, widthAtSpace));
                    start = lastSpace + 1;
                    width = 0;
                    for (int k = start; k < i; k++) width += Advance(k, s.Bold, atlas) * size;
                }
                else
                {
                    _lines.Add((start, i, width)); // a word longer than the box breaks where it must
                    _brokeWord = true;
                    start = i; width = 0;
                }
                lastSpace = -1;
            }
            width += adv;
        }
        _lines.Add((start, _runes.Count, width));
        // Trailing spaces take no room at the end of a line, nor does the kerning towards the
        // first letter of the next line.
        for (int i = 0; i < _lines.Count; i++)
        {
            var (a, b, w) = _lines[i];
            while (b > a && _runes[b - 1] == ' ') { b--; w -= Advance(b, s.Bold, atlas) * size; }
            if (b > a) w -= Kern(b - 1) * size;
            _lines[i] = (a, b, Math.Max(0, w));
        }
    }

    float Kern(int i) => i < _kerning.Length ? _kerning[i] : 0;

    // The pen's step after the i-th rune for a font size of 1: its advance plus the kerning towards the next one.
    float Advance(int i, bool bold, GlyphAtlas atlas) => atlas.Advance(_runes[i], bold) + Kern(i);

    void Place(in Settings s, float size, float ascent, float lineFactor, GlyphAtlas atlas)
    {
        float lineHeight = size * lineFactor;
        float blockHeight = _lines.Count * lineHeight;
        int col = (int)s.Alignment % 3, row = (int)s.Alignment / 3;
        float half = s.BoxSize.Y / 2;
        // Local units: the box spans -w/2..w/2 and -h/2..h/2 around its centre (y up).
        float top = row switch { 0 => half, 1 => blockHeight / 2, _ => -half + blockHeight };
        float ppu = s.PixelsPerUnit > 0 ? s.PixelsPerUnit : 1;
        int pixelSize = Math.Clamp((int)MathF.Round(size * ppu), 1, 512);
        float unitsPerPixel = size / pixelSize;
        float maxWidth = 0;
        for (int li = 0; li < _lines.Count; li++)
        {
            var (a, b, width) = _lines[li];
            maxWidth = Math.Max(maxWidth, width);
            float x = col switch { 0 => -s.BoxSize.X / 2, 1 => -width / 2, _ => s.BoxSize.X / 2 - width };
            float baseline = top - li * lineHeight - size * ascent - (lineHeight - size * lineFactor / Math.Max(0.1f, s.LineSpacing)) / 2;
            for (int i = a; i < b; i++)
            {
                int c = _runes[i];
                var g = atlas.Get(c, s.Bold, pixelSize);
                if (g.Width > 0)
                {
                    var r = new Rect(x + g.Left * unitsPerPixel, baseline + (g.Top - g.Height) * unitsPerPixel,
                        g.Width * unitsPerPixel, g.Height * unitsPerPixel);
                    _glyphs.Add(new PlacedGlyph(r, g.UvMin, g.UvMax));
                }
                x += Advance(i, s.Bold, atlas) * size;
            }
        }
        TextSize = new Vector2(maxWidth, blockHeight);
    }
}
