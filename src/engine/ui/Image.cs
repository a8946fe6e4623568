using System.Numerics;

namespace Engine.UI;

public sealed class Image : Graphic
{
    [Authored] Texture? _texture;
    [Authored] float _fillAmount = 1;
    public ImageFill Fill = ImageFill.Simple;
    public bool PreserveAspect;
    public Texture? Texture { get => _texture; set { _texture = value; } }
    /// <summary>0..1, used by the filled modes (left to right, bottom to top, clockwise from the top).</summary>
    public float FillAmount { get => _fillAmount; set { _fillAmount = Math.Clamp(float.IsFinite(value) ? value : 0, 0, 1); } }

    /// <summary>Texture pixels per canvas unit for nine-slice borders (2 for a picture made at double size).</summary>
    public float PixelsPerUnit = 1;
    /// <summary>The picture has no transparent pixel: drawn at full opacity it replaces what is under it without blending (cheaper).</summary>
    public bool Opaque;

    (Texture? Texture, int Version, Vector4 Border, float Fill, ImageFill Mode, bool Aspect, float PixelsPerUnit, bool Opaque) _drawn;

    (Texture? Texture, int Version, Vector4 Border, float Fill, ImageFill Mode, bool Aspect, float PixelsPerUnit, bool Opaque) Drawable
        => (_texture, _texture?.Version ?? 0, _texture?.Border ?? default, _fillAmount, Fill, PreserveAspect, PixelsPerUnit, Opaque);

    internal override bool ChangedSinceDrawn => base.ChangedSinceDrawn || Drawable != _drawn;
    internal override void MarkDrawn() { base.MarkDrawn(); _drawn = Drawable; }

    internal override void Populate(UiBatch batch, float groupAlpha)
    {
        var color = DrawColor(groupAlpha);
        if (color.A <= 0) return;
        var texture = _texture ?? Texture.WhitePixel;
        var m = Transform.LocalToPixels;
        var rect = Transform.Rect;
        if (rect.Width <= 0 || rect.Height <= 0) return;
        if (PreserveAspect && Fill != ImageFill.Sliced) rect = FitAspect(rect, texture);
        if (batch.ClippedAway(m, rect)) return;
        batch.SetBlend(Opaque && color.A >= 1 && Fill == ImageFill.Simple ? Engine.Backends.BlendMode.None : Engine.Backends.BlendMode.Alpha);

        switch (Fill)
        {
            case ImageFill.Sliced when texture.Border != Vector4.Zero: AddSliced(batch, texture, m, rect, color); break;
            case ImageFill.FilledHorizontal:
            {
                float fill = SnapFill(m, rect, horizontal: true);
                if (fill > 0) batch.AddRect(texture, m, rect with { Width = rect.Width * fill }, Vector2.Zero, new Vector2(fill, 1), color);
                break;
            }
            case ImageFill.FilledVertical:
            {
                float fill = SnapFill(m, rect, horizontal: false);
                if (fill > 0) batch.AddRect(texture, m, rect with { Height = rect.Height * fill }, new Vector2(0, 1 - fill), Vector2.One, color);
                break;
            }
            case ImageFill.FilledRadial: AddRadial(batch, texture, m, rect, color); break;
            default: batch.AddRect(texture, m, rect, Vector2.Zero, Vector2.One, color); break;
        }
    }

    /// <summary>
    /// The fill amount moved so the fill's edge falls on a whole window pixel: a bar filled a
    /// little more each frame changes its pixels (and is drawn again) only when its edge reaches
    /// the next pixel.
    /// </summary>
    float SnapFill(in Matrix3x2 m, Rect r, bool horizontal)
    {
        if (_fillAmount <= 0 || _fillAmount >= 1) return _fillAmount;
        var start = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var full = Vector2.Transform(horizontal ? new Vector2(r.X + r.Width, r.Y) : new Vector2(r.X, r.Y + r.Height), m);
        float s = horizontal ? start.X : start.Y, e = horizontal ? full.X : full.Y;
        if (MathF.Abs(e - s) < 1) return _fillAmount;
        float edge = MathF.Round(s + (e - s) * _fillAmount);
        return Math.Clamp((edge - s) / (e - s), 0, 1);
    }

    /// <summary>The radial fill in steps of about a pixel of the rectangle's outline.</summary>
    float SnapRadial(in Matrix3x2 m, Rect r)
    {
        float w = (Vector2.Transform(new Vector2(r.X + r.Width, r.Y), m) - Vector2.Transform(new Vector2(r.X, r.Y), m)).Length();
        float h = (Vector2.Transform(new Vector2(r.X, r.Y + r.Height), m) - Vector2.Transform(new Vector2(r.X, r.Y), m)).Length();
        float outline = 2 * (w + h);
        return outline < 1 ? _fillAmount : MathF.Round(_fillAmount * outline) / outline;
    }

    static Rect FitAspect(Rect r, Texture t)
    {
        float aspect = t.Width / (float)t.Height;
        if (r.Width / r.Height > aspect)
        {
            float w = r.Height * aspect;
            return new Rect(r.X + (r.Width - w) / 2, r.Y, w, r.Height);
        }
        float h = r.Width / aspect;
        return new Rect(r.X, r.Y + (r.Height - h) / 2, r.Width, h);
    }

    /// <summary>Nine slices: corners keep their size, edges stretch one way, the middle both.</summary>
    void AddSliced(UiBatch batch, Texture t, in Matrix3x2 m, Rect r, Color color)
    {
        float ppu = PixelsPerUnit > 0 ? PixelsPerUnit : 1;
        var b = t.Border; // left, bottom, right, top in pixels
        float left = b.X / ppu, bottom = b.Y / ppu, right = b.Z / ppu, top = b.W / ppu;
        // Borders wider than the rectangle shrink together so the corners never overlap.
        float kx = left + right > r.Width ? r.Width / (left + right) : 1;
        float ky = bottom + top > r.Height ? r.Height / (bottom + top) : 1;
        left *= kx; right *= kx; bottom *= ky; top *= ky;

        Span<float> xs = [r.X, r.X + left, r.X + r.Width - right, r.X + r.Width];
        Span<float> ys = [r.Y, r.Y + bottom, r.Y + r.Height - top, r.Y + r.Height];
        Span<float> us = [0, b.X / t.Width, 1 - b.Z / t.Width, 1];
        Span<float> vs = [1, 1 - b.Y / t.Height, b.W / t.Height, 0]; // v runs top-down

        int first = batch.Reserve(t, 16, 54);
        for (int j = 0; j < 4; j++)
            for (int i = 0; i < 4; i++)
                batch.AddVertex(Vector2.Transform(new Vector2(xs[i], ys[j]), m), color, new Vector2(us[i], vs[j]));
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                int v = first + j * 4 + i;
                batch.AddIndex(v); batch.AddIndex(v + 4); batch.AddIndex(v + 5);
                batch.AddIndex(v); batch.AddIndex(v + 5); batch.AddIndex(v + 1);
            }
    }

    /// <summary>A clockwise sweep from the top: a fan from the centre whose edges stop at the rectangle's corners.</summary>
    void AddRadial(UiBatch batch, Texture t, in Matrix3x2 m, Rect r, Color color)
    {
        float fill = SnapRadial(m, r);
        if (fill <= 0) return;
        if (fill >= 1) { batch.AddRect(t, m, r, Vector2.Zero, Vector2.One, color); return; }
        var c = r.Center;
        float end = fill * 360f;
        // Angles (clockwise from straight up) where the sweep's edge meets a corner.
        float a1 = MathF.Atan2(r.Width / 2, r.Height / 2) * 180f / MathF.PI;
        Span<float> stops = [0, a1, 180 - a1, 180 + a1, 360 - a1, 360];
        int first = batch.Reserve(t, 8, 18);
        batch.AddVertex(Vector2.Transform(c, m), color, new Vector2(0.5f, 0.5f));
        int count = 0;
        for (int i = 0; i < stops.Length; i++)
        {
            float a = Math.Min(stops[i], end);
            var p = EdgePoint(r, a);
            batch.AddVertex(Vector2.Transform(p, m), color, new Vector2((p.X - r.X) / r.Width, 1 - (p.Y - r.Y) / r.Height));
            count++;
            if (count > 1) { batch.AddIndex(first); batch.AddIndex(first + count - 1); batch.AddIndex(first + count); }
            if (stops[i] >= end) break;
        }
    }

    static Vector2 EdgePoint(Rect r, float degrees)
    {
        float rad = degrees * MathF.PI / 180f;
        var dir = new Vector2(MathF.Sin(rad), MathF.Cos(rad));
        float hw = r.Width / 2, hh = r.Height / 2;
        float tx = MathF.Abs(dir.X) > 1e-6f ? hw / MathF.Abs(dir.X) : float.MaxValue;
        float ty = MathF.Abs(dir.Y) > 1e-6f ? hh / MathF.Abs(dir.Y) : float.MaxValue;
        return r.Center + dir * Math.Min(tx, ty);
    }
}
