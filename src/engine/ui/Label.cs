using System.Numerics;

namespace Engine.UI;

public sealed class Label : Graphic
{
    [Authored] string _text = "";
    public float FontSize = 36;
    public bool Bold;
    public TextAlign Alignment = TextAlign.MiddleCenter;
    public bool Wrap = true;
    /// <summary>Shrinks the font (down to <see cref="MinFontSize"/>) until the text fits its box.</summary>
    public bool AutoSize = true;
    public float MinFontSize = 14;
    public float LineSpacing = 1;
    /// <summary>A shadow: the same text drawn first, <see cref="ShadowOffset"/> away in canvas units; none while its alpha is 0. It fades with the label.</summary>
    public Color ShadowColor;
    public Vector2 ShadowOffset;
    public string Text { get => _text; set { _text = value ?? ""; } }

    readonly TextLayout _layout = new();
    TextLayout.Settings _laidOut;
    string? _laidOutText;
    int _laidOutGeneration = -1;

    /// <summary>The font size in use after shrinking to fit.</summary>
    public float UsedFontSize { get { EnsureLayout(); return _layout.UsedFontSize; } }
    public int LineCount { get { EnsureLayout(); return _layout.LineCount; } }
    /// <summary>The text does not fit its box even at <see cref="MinFontSize"/> (or only by breaking a word).</summary>
    public bool Overflows { get { EnsureLayout(); return _layout.Overflows; } }
    /// <summary>The font size as drawn, in window pixels.</summary>
    public float DrawnFontPixels => UsedFontSize * (Transform.Canvas?.ScaleFactor ?? 1);
    /// <summary>Width and height the laid-out text takes, in canvas units.</summary>
    public Vector2 TextSize { get { EnsureLayout(); return _layout.TextSize; } }

    /// <summary>The atlas of the host this label lives in (a template's: the host running on this thread).</summary>
    internal GlyphAtlas Atlas => (GameObjectOrNull?.Host ?? Host.Current).Glyphs;

    (string? Text, float FontSize, float MinFontSize, float LineSpacing, bool Bold, bool Wrap, bool AutoSize, TextAlign Alignment, Color ShadowColor, Vector2 ShadowOffset) _drawn;

    (string? Text, float FontSize, float MinFontSize, float LineSpacing, bool Bold, bool Wrap, bool AutoSize, TextAlign Alignment, Color ShadowColor, Vector2 ShadowOffset) Drawable
        => (_text, FontSize, MinFontSize, LineSpacing, Bold, Wrap, AutoSize, Alignment, ShadowColor, ShadowOffset);

    internal override bool ChangedSinceDrawn => base.ChangedSinceDrawn || Drawable != _drawn;
    internal override void MarkDrawn() { base.MarkDrawn(); _drawn = Drawable; }

    /// <summary>Lays the text out again only when the text, a setting, the box or the pixel scale changed.</summary>
    internal void EnsureLayout()
    {
        var atlas = Atlas;
        var s = new TextLayout.Settings
        {
            FontSize = FontSize, MinFontSize = MinFontSize, LineSpacing = LineSpacing,
            PixelsPerUnit = Transform.Canvas?.ScaleFactor ?? 1,
            Bold = Bold, Wrap = Wrap, AutoSize = AutoSize, Alignment = Alignment,
            BoxSize = Transform.Rect.Size,
        };
        if (string.Equals(_laidOutText, _text, StringComparison.Ordinal) && s.Equals(_laidOut) && _laidOutGeneration == atlas.Generation) return;
        // The generation from before the build: glyphs added by this text may grow the atlas
        // midway, and then the text is laid out again with every uv on the grown texture.
        int generation = atlas.Generation;
        _layout.Build(_text, s, atlas);
        _laidOut = s;
        _laidOutText = _text;
        _laidOutGeneration = generation;
    }

    internal override void Populate(UiBatch batch, float groupAlpha)
    {
        if (_text.Length == 0) return;
        var color = DrawColor(groupAlpha);
        if (color.A <= 0) return;
        EnsureLayout();
        var m = Transform.LocalToPixels;
        var center = Transform.Rect.Center;
        if (ShadowColor.A > 0)
            AddGlyphs(batch, m, center + ShadowOffset, ShadowColor with { A = Math.Clamp(ShadowColor.A * color.A, 0, 1) });
        AddGlyphs(batch, m, center, color);
    }

    void AddGlyphs(UiBatch batch, Matrix3x2 m, Vector2 center, Color color)
    {
        var texture = batch.Atlas.Texture;
        // Without rotation, glyph corners go to whole pixels so text stays crisp.
        bool snap = m.M12 == 0 && m.M21 == 0;
        foreach (var g in _layout.GlyphList)
        {
            var r = g.Local;
            var bl = Vector2.Transform(new Vector2(r.X + center.X, r.Y + center.Y), m);
            var tr = Vector2.Transform(new Vector2(r.X + r.Width + center.X, r.Y + r.Height + center.Y), m);
            if (snap)
            {
                var size = tr - bl;
                bl = new Vector2(MathF.Round(bl.X), MathF.Round(bl.Y));
                tr = bl + size;
                batch.AddQuad(texture, bl, new Vector2(bl.X, tr.Y), tr, new Vector2(tr.X, bl.Y), g.UvMin, g.UvMax, color);
            }
            else
            {
                var tl = Vector2.Transform(new Vector2(r.X + center.X, r.Y + r.Height + center.Y), m);
                var br = Vector2.Transform(new Vector2(r.X + r.Width + center.X, r.Y + center.Y), m);
                batch.AddQuad(texture, bl, tl, tr, br, g.UvMin, g.UvMax, color);
            }
        }
    }
}
