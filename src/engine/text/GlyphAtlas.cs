using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Text;

/// <summary>
/// One host's texture holding every glyph rasterised so far, keyed by code point, weight and pixel size,
/// and copies of the small pictures, so text and pictures draw in one batch. Each is packed as low
/// as it can rest on what is already packed (a skyline), so small glyphs fill the gaps beside tall
/// pictures, into a texture <see cref="Width"/> wide that starts <see cref="FirstHeight"/>
/// tall: when glyphs no longer fit it doubles its height (up to <see cref="MaxHeight"/>), keeping
/// what it holds; when it is as tall as it may be it is emptied. Either way <see cref="Generation"/>
/// moves on, so labels lay themselves out again (a grown atlas rasterises nothing again: only its
/// uvs moved) and pictures are copied again where the atlas was emptied. A grown atlas's old
/// texture is freed by <see cref="ReleaseRetired"/> once its last frame is drawn. A picture that
/// does not fit keeps drawing from its own texture. Every write marks its rectangle on the
/// texture, so the next upload sends only the part written since the last one.
/// </summary>
public sealed class GlyphAtlas
{
    public const int Width = 2048;
    /// <summary>The first screen's glyphs and pictures fit in a texture this tall; it grows when they do not.</summary>
    public const int FirstHeight = 256;
    public const int MaxHeight = 2048;
    const int Padding = 1;
    /// <summary>
    /// Pictures up to this many pixels (and no side longer than half the atlas's largest height)
    /// are copied into the atlas: the frames, bars and symbols drawn among the texts. Larger ones,
    /// such as portraits, draw from their own texture: a dozen of them would fill most of the
    /// atlas and double its height (8 MB more, kept twice), and each is drawn only once a row.
    /// </summary>
    public const int MaxPictureArea = 160 * 160;

    // Where a picture's copy sits, in texels (its frame excluded), so a grown atlas keeps it.
    sealed class Placement
    {
        public int Version, Emptied;
        public bool Placed;
        public int X, Y, W, H;
    }

    // Weak keys: a picture no longer used by anything does not stay alive for the atlas.
    readonly ConditionalWeakTable<Texture, Placement> _pictures = new();

    readonly Dictionary<(int Codepoint, bool Bold, int PixelSize), Glyph> _glyphs = new();
    readonly Dictionary<(int Codepoint, bool Bold), float> _advances = new();
    // Shaped kerning per text and weight, in ems, so laying a text out again shapes nothing; an
    // empty array stands for a text without kerning. Emptied when it grows large: texts that
    // change every second (counters) would otherwise pile up.
    readonly Dictionary<(string Text, bool Bold), float[]> _kerning = new();
    const int MaxKernedTexts = 4096;
    readonly (float Ascent, float Descent)[] _vertical = new (float, float)[2];
    int _fontVersion = -1;
    // The top edge of what is packed: runs of equal height from left to right, covering the width.
    readonly List<(int X, int Y, int Width)> _skyline = [(0, 0, Width)];
    // How many times the atlas was emptied: a picture's copy from before is gone.
    int _emptied;
    readonly List<Texture> _retired = new();

    public Texture Texture { get; private set; } = NewTexture(FirstHeight);
    public int Height => Texture.Height;
    /// <summary>Moves on whenever uvs handed out before no longer hold: the atlas grew or was emptied.</summary>
    public int Generation { get; private set; }

    static Texture NewTexture(int height) => new(Width, height, new byte[Width * height * 4]) { Name = "glyphs" };

    void CheckFont()
    {
        if (_fontVersion == Fonts.Version) return;
        _fontVersion = Fonts.Version;
        _advances.Clear();
        _kerning.Clear();
        _vertical[0] = Raster.VerticalMetrics(false);
        _vertical[1] = Raster.VerticalMetrics(true);
        Reset();
    }

    void Reset()
    {
        _glyphs.Clear();
        Array.Clear(Texture.Pixels);
        _skyline.Clear();
        _skyline.Add((0, 0, Width));
        Texture.MarkChanged(0, 0, Width, Height);
        _emptied++;
        Generation++;
    }

    /// <summary>
    /// Doubles the texture's height, keeping every texel where it was (rows are as wide as before,
    /// so the old pixels are the new texture's top), and moves each glyph's uvs to the new height.
    /// Triangles already sent this frame still draw from the old texture, which stays alive until
    /// <see cref="ReleaseRetired"/>.
    /// </summary>
    void Grow()
    {
        var old = Texture;
        var grown = NewTexture(old.Height * 2);
        old.Pixels.CopyTo(grown.Pixels, 0);
        Texture = grown;
        _retired.Add(old);
        float scale = old.Height / (float)grown.Height;
        foreach (var key in _glyphs.Keys.ToArray())
        {
            var g = _glyphs[key];
            _glyphs[key] = g with { UvMin = g.UvMin with { Y = g.UvMin.Y * scale }, UvMax = g.UvMax with { Y = g.UvMax.Y * scale } };
        }
        Generation++;
    }

    /// <summary>Frees the renderers' copies of textures the atlas has outgrown; called once a frame is drawn.</summary>
    public void ReleaseRetired()
    {
        if (_retired.Count == 0) return;
        foreach (var t in _retired) t.ReleaseUploads();
        _retired.Clear();
    }

    /// <summary>Advance of a code point for a font size of 1.</summary>
    public float Advance(int codepoint, bool bold)
    {
        CheckFont();
        if (!_advances.TryGetValue((codepoint, bold), out var a))
            _advances[(codepoint, bold)] = a = Raster.GlyphAdvance(codepoint, bold) / Raster.GlyphMetricSize;
        return a;
    }

    /// <summary>
    /// How much the gap after each code point of <paramref name="codepoints"/> (the runes of
    /// <paramref name="text"/>) differs from the glyph's advance once shaped, for a font size of 1;
    /// empty when the text has no kerning pair.
    /// </summary>
    public float[] Kerning(string text, List<int> codepoints, bool bold)
    {
        CheckFont();
        if (_kerning.TryGetValue((text, bold), out var k)) return k;
        if (_kerning.Count >= MaxKernedTexts) _kerning.Clear();
        k = Raster.Kerning(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(codepoints), bold) ?? [];
        return _kerning[(text, bold)] = k;
    }

    /// <summary>Ascent and descent for a font size of 1.</summary>
    public (float Ascent, float Descent) Vertical(bool bold)
    {
        CheckFont();
        var v = _vertical[bold ? 1 : 0];
        return (v.Ascent / Raster.GlyphMetricSize, v.Descent / Raster.GlyphMetricSize);
    }

    public Glyph Get(int codepoint, bool bold, int pixelSize)
    {
        CheckFont();
        var key = (codepoint, bold, pixelSize);
        if (_glyphs.TryGetValue(key, out var g)) return g;
        var coverage = Raster.RasterizeGlyph(codepoint, bold, pixelSize, out int w, out int h, out int left, out int top);
        if (w == 0 || h == 0 || w + Padding > Width || h + Padding > MaxHeight) return _glyphs[key] = new Glyph(default, default, 0, 0, 0, 0);
        if (!AllocateOrGrow(w, h, out int x, out int y))
        {
            Platform.Log.Warning("glyph atlas is full: it is emptied and text is rasterised again");
            Reset();
            Allocate(w, h, out x, out y);
        }
        Blit(coverage, w, h, x, y);
        g = new Glyph(new Vector2(x / (float)Width, y / (float)Height), new Vector2((x + w) / (float)Width, (y + h) / (float)Height), w, h, left, top);
        return _glyphs[key] = g;
    }

    /// <summary>Room for w × h pixels, growing the texture while it may grow; false when it is full at its largest.</summary>
    bool AllocateOrGrow(int w, int h, out int x, out int y)
    {
        while (!Allocate(w, h, out x, out y))
        {
            if (Height >= MaxHeight) return false;
            Grow();
        }
        return true;
    }

    /// <summary>
    /// Room for w × h pixels (and the padding after them) resting on the skyline where their lower
    /// edge stays nearest the texture's top, the leftmost such place on a tie; false when the
    /// texture is full.
    /// Nothing moves when it does not fit, so a grown texture goes on from the same skyline.
    /// </summary>
    bool Allocate(int w, int h, out int x, out int y)
    {
        int needW = w + Padding, needH = h + Padding;
        int best = -1, bestBottom = int.MaxValue;
        x = y = 0;
        for (int i = 0; i < _skyline.Count; i++)
        {
            int left = _skyline[i].X;
            if (left + needW > Width) break;
            // It rests on the highest run beneath it.
            int top = 0;
            for (int j = i; j < _skyline.Count && _skyline[j].X < left + needW; j++) top = Math.Max(top, _skyline[j].Y);
            if (top + needH > Height || top + needH >= bestBottom) continue;
            (best, bestBottom, x, y) = (i, top + needH, left, top);
        }
        if (best < 0) return false;
        // The runs it covers give way to one run along its bottom edge; a run it half covers is cut.
        int end = x + needW;
        while (best < _skyline.Count && _skyline[best].X < end)
        {
            var run = _skyline[best];
            if (run.X + run.Width <= end) { _skyline.RemoveAt(best); continue; }
            _skyline[best] = (end, run.Y, run.X + run.Width - end);
            break;
        }
        _skyline.Insert(best, (x, bestBottom, needW));
        // Neighbours of one height become one run, so the skyline stays short.
        if (best + 1 < _skyline.Count && _skyline[best + 1].Y == bestBottom)
        {
            _skyline[best] = (x, bestBottom, needW + _skyline[best + 1].Width);
            _skyline.RemoveAt(best + 1);
        }
        if (best > 0 && _skyline[best - 1].Y == bestBottom)
        {
            _skyline[best - 1] = (_skyline[best - 1].X, bestBottom, _skyline[best - 1].Width + _skyline[best].Width);
            _skyline.RemoveAt(best);
        }
        return true;
    }

    /// <summary>
    /// Where a small picture's copy sits in <see cref="Texture"/> (copied on first use and again
    /// when its pixels or the atlas changed): its top-left uv and its uv size. False for the atlas
    /// itself, for pictures larger than <see cref="MaxPictureArea"/> and when there is no room:
    /// those draw from their own texture.
    /// </summary>
    public bool TryPicture(Texture picture, out Vector2 uvMin, out Vector2 uvSize)
    {
        uvMin = uvSize = default;
        if (picture == Texture || picture.Width * picture.Height > MaxPictureArea || Math.Max(picture.Width, picture.Height) > MaxHeight / 2) return false;
        CheckFont();
        if (!_pictures.TryGetValue(picture, out var p)) { p = new Placement { Version = -1 }; _pictures.Add(picture, p); }
        if (p.Version != picture.Version || p.Emptied != _emptied)
        {
            p.Version = picture.Version;
            p.Placed = Place(picture, p);
            // Placing may have emptied the atlas; the copy belongs to what it is now.
            p.Emptied = _emptied;
        }
        if (!p.Placed) return false;
        float width = Width, height = Height;
        uvMin = new Vector2(p.X / width, p.Y / height);
        uvSize = new Vector2(p.W / width, p.H / height);
        return true;
    }

    // The copy has a one-pixel frame repeating its edge pixels, so smooth scaling never reads a neighbour.
    bool Place(Texture picture, Placement p)
    {
        int w = picture.Width, h = picture.Height;
        if (picture.Pixels.Length < w * h * 4 || !AllocateOrGrow(w + 2, h + 2, out int x0, out int y0)) return false;
        var src = picture.Pixels;
        var dst = Texture.Pixels;
        for (int y = -1; y <= h; y++)
        {
            int sy = Math.Clamp(y, 0, h - 1);
            for (int x = -1; x <= w; x++)
            {
                int sx = Math.Clamp(x, 0, w - 1);
                int s = (sy * w + sx) * 4, d = ((y0 + 1 + y) * Width + x0 + 1 + x) * 4;
                dst[d] = src[s]; dst[d + 1] = src[s + 1]; dst[d + 2] = src[s + 2]; dst[d + 3] = src[s + 3];
            }
        }
        Texture.MarkChanged(x0, y0, w + 2, h + 2);
        (p.X, p.Y, p.W, p.H) = (x0 + 1, y0 + 1, w, h);
        return true;
    }

    void Blit(byte[] coverage, int w, int h, int x0, int y0)
    {
        Texture.MarkChanged(x0, y0, w, h);
        var pixels = Texture.Pixels;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                byte a = coverage[y * w + x];
                int p = ((y0 + y) * Width + x0 + x) * 4;
                pixels[p] = pixels[p + 1] = pixels[p + 2] = pixels[p + 3] = a; // white, premultiplied
            }
    }
}
