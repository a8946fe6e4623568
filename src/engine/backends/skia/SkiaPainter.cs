/*
 * Renders shapes, paths and text into a bitmap the painter owns. Each shape, path or text method
 * turns its Brush into paint settings through Use, then passes the geometry to the canvas. A
 * single SKPaint serves them: Use rewrites and returns it, so the result must be drawn with before
 * Use is called again, and one painter cannot serve two threads at once. Transforms and clips
 * build up on the canvas and affect later draws until Restore. Pixels copies the picture out and
 * must come before Dispose.
 */
using System.Numerics;
using SkiaSharp;

namespace Engine.Backends.Skia;

/// <summary>Draws a picture into a premultiplied RGBA bitmap with SkiaSharp.</summary>
sealed class SkiaPainter : IPainter, IDisposable
{
    readonly SKBitmap _bitmap;
    readonly SKCanvas _canvas;
    readonly SKPaint _paint = new() { IsAntialias = true };

    public SkiaPainter(int width, int height)
    {
        _bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        _canvas = new SKCanvas(_bitmap);
        _canvas.Clear(SKColors.Transparent);
    }

    public int Width => _bitmap.Width;
    public int Height => _bitmap.Height;

    /// <summary>
    /// Returns a fresh copy, four bytes a pixel with colour already multiplied by alpha, so later
    /// drawing does not change it.
    /// </summary>
    public byte[] Pixels()
    {
        _canvas.Flush();
        return _bitmap.GetPixelSpan().ToArray();
    }

    /// <summary>
    /// Channels are clamped first because a value above 255 would not fit the byte: 1.2 gives 255,
    /// while 0.5 gives 127.5, which rounds to 128.
    /// </summary>
    public static SKColor ToSk(Color c) => new(
        (byte)Math.Round(Math.Clamp(c.R, 0, 1) * 255), (byte)Math.Round(Math.Clamp(c.G, 0, 1) * 255),
        (byte)Math.Round(Math.Clamp(c.B, 0, 1) * 255), (byte)Math.Round(Math.Clamp(c.A, 0, 1) * 255));

    SKPaint Use(Brush brush, SKPaintStyle style, float strokeWidth = 0, bool roundCaps = false)
    {
        // Reset drops the shader, blur and blend mode of the previous draw; it also turns
        // antialiasing off, so that is set again.
        _paint.Reset();
        _paint.IsAntialias = true;
        _paint.Style = style;
        _paint.StrokeWidth = strokeWidth;
        // One flag picks both caps and joins, so StrokePath with roundJoins also rounds the ends
        // of open paths.
        _paint.StrokeCap = roundCaps ? SKStrokeCap.Round : SKStrokeCap.Butt;
        _paint.StrokeJoin = roundCaps ? SKStrokeJoin.Round : SKStrokeJoin.Miter;
        // A gradient's colours come from the shader, and opaque white keeps the paint's own alpha
        // from fading them. A gradient brush without colours gets no shader and therefore paints
        // plain white.
        _paint.Color = brush.Type == Brush.Kind.Solid ? ToSk(brush.Color) : SKColors.White;
        _paint.Shader = MakeShader(brush);
        _paint.MaskFilter = brush.Blur > 0 ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, brush.Blur) : null;
        _paint.BlendMode = brush.Additive ? SKBlendMode.Plus : SKBlendMode.SrcOver;
        return _paint;
    }

    static SKShader? MakeShader(Brush b)
    {
        if (b.Type == Brush.Kind.Solid || b.Colors is not { Length: > 0 }) return null;
        var colors = b.Colors.Select(ToSk).ToArray();
        // A gradient needs at least two colours, so a lone one is doubled and gives an even fill.
        if (colors.Length == 1) colors = [colors[0], colors[0]];
        // Stops must pair up with the colours. On a length mismatch, such as three colours with
        // two stops, null makes Skia space the colours evenly.
        var stops = b.Stops is { } s && s.Length == colors.Length ? s : null;
        // Clamp extends the end colours beyond the gradient's span. The radial radius is kept at
        // 0.001 or more because a zero radius gives no usable gradient.
        return b.Type == Brush.Kind.Linear
            ? SKShader.CreateLinearGradient(new SKPoint(b.From.X, b.From.Y), new SKPoint(b.To.X, b.To.Y), colors, stops, SKShaderTileMode.Clamp)
            : SKShader.CreateRadialGradient(new SKPoint(b.From.X, b.From.Y), Math.Max(b.Radius, 0.001f), colors, stops, SKShaderTileMode.Clamp);
    }

    public void Clear(Color color) => _canvas.Clear(ToSk(color));
    public void FillRect(float x, float y, float w, float h, Brush brush) => _canvas.DrawRect(x, y, w, h, Use(brush, SKPaintStyle.Fill));
    public void StrokeRect(float x, float y, float w, float h, float width, Brush brush) => _canvas.DrawRect(x, y, w, h, Use(brush, SKPaintStyle.Stroke, width));
    public void FillRoundRect(float x, float y, float w, float h, float radius, Brush brush) => _canvas.DrawRoundRect(x, y, w, h, radius, radius, Use(brush, SKPaintStyle.Fill));
    public void StrokeRoundRect(float x, float y, float w, float h, float radius, float width, Brush brush)
        => _canvas.DrawRoundRect(x, y, w, h, radius, radius, Use(brush, SKPaintStyle.Stroke, width));
    public void FillCircle(float cx, float cy, float radius, Brush brush) => _canvas.DrawCircle(cx, cy, radius, Use(brush, SKPaintStyle.Fill));
    public void FillEllipse(float cx, float cy, float rx, float ry, Brush brush) => _canvas.DrawOval(cx, cy, rx, ry, Use(brush, SKPaintStyle.Fill));

    public void Ring(float cx, float cy, float innerRadius, float outerRadius, Brush brush)
    {
        // A ring is a stroke centred midway between the radii: 10 and 14 give a circle of radius
        // 12 stroked 4 wide, covering 10 to 14. Abs lets the radii come in either order.
        float width = Math.Abs(outerRadius - innerRadius);
        _canvas.DrawCircle(cx, cy, (innerRadius + outerRadius) / 2, Use(brush, SKPaintStyle.Stroke, width));
    }

    public void Arc(float cx, float cy, float radius, float startDegrees, float sweepDegrees, float width, Brush brush, bool roundCaps = true)
    {
        // The stroke straddles the radius, half its width on each side, and round caps reach
        // another half width past both ends. Angles start at the positive x axis and grow
        // clockwise in unrotated canvas space.
        using var path = new SKPath();
        path.AddArc(new SKRect(cx - radius, cy - radius, cx + radius, cy + radius), startDegrees, sweepDegrees);
        _canvas.DrawPath(path, Use(brush, SKPaintStyle.Stroke, width, roundCaps));
    }

    public void Line(float x0, float y0, float x1, float y1, float width, Brush brush, bool roundCaps = true)
        => _canvas.DrawLine(x0, y0, x1, y1, Use(brush, SKPaintStyle.Stroke, width, roundCaps));

    public void FillPolygon(ReadOnlySpan<Vector2> points, Brush brush) => FillPath(PathBuilder.Polygon(points), brush);

    public void FillPath(PathBuilder path, Brush brush)
    {
        using var p = ToSk(path);
        _canvas.DrawPath(p, Use(brush, SKPaintStyle.Fill));
    }

    public void StrokePath(PathBuilder path, float width, Brush brush, bool roundJoins = true)
    {
        using var p = ToSk(path);
        _canvas.DrawPath(p, Use(brush, SKPaintStyle.Stroke, width, roundJoins));
    }

    /// <summary>
    /// Replays the builder's segments into a new native path, which the caller must dispose.
    /// </summary>
    static SKPath ToSk(PathBuilder path)
    {
        var p = new SKPath();
        foreach (var s in path.Segments)
        {
            switch (s.Op)
            {
                case PathBuilder.Op.Move: p.MoveTo(s.A.X, s.A.Y); break;
                case PathBuilder.Op.Line: p.LineTo(s.A.X, s.A.Y); break;
                case PathBuilder.Op.Quad: p.QuadTo(s.A.X, s.A.Y, s.B.X, s.B.Y); break;
                case PathBuilder.Op.Cubic: p.CubicTo(s.A.X, s.A.Y, s.B.X, s.B.Y, s.C.X, s.C.Y); break;
                case PathBuilder.Op.Arc:
                    // For an arc, A is the centre, B the two radii, X the start angle and Y the
                    // sweep: centre (50, 50) with radii (20, 10) gives the box 30, 40 to 70, 60.
                    // The last argument starts a new contour only when the path has no points yet;
                    // otherwise a line joins the current point to the arc's start.
                    p.ArcTo(new SKRect(s.A.X - s.B.X, s.A.Y - s.B.Y, s.A.X + s.B.X, s.A.Y + s.B.Y), s.X, s.Y, p.PointCount == 0);
                    break;
                case PathBuilder.Op.Close: p.Close(); break;
            }
        }
        return p;
    }

    public void DrawText(string text, float x, float y, float size, Brush brush, bool bold = false, Vector2? anchor = null)
    {
        // Writing the test as !(size > 0) also rejects NaN, which size <= 0 would let through.
        if (string.IsNullOrEmpty(text) || !(size > 0)) return;
        using var font = new SKFont(SkiaFonts.Get(bold), size) { Subpixel = true, Edging = SKFontEdging.Antialias };
        var a = anchor ?? new Vector2(0.5f, 0.5f);
        var metrics = font.Metrics;
        float width = font.MeasureText(text);
        // Skia's ascent is negative, above the baseline, so subtracting it adds. The height comes
        // from the font and not the letters, so strings of one size and face line up whatever they
        // contain.
        float height = metrics.Descent - metrics.Ascent;
        float left = x - width * a.X;
        // The anchor is a fraction of the text box, and subtracting the negative ascent steps from
        // the box's top down to the baseline. With y 100, anchor 0.5, ascent -12 and descent 4,
        // the top is 92 and the baseline 104.
        float baseline = y - height * a.Y - metrics.Ascent;
        _canvas.DrawText(text, left, baseline, SKTextAlign.Left, font, Use(brush, SKPaintStyle.Fill));
    }

    public Vector2 MeasureText(string text, float size, bool bold = false)
    {
        using var font = new SKFont(SkiaFonts.Get(bold), size);
        var m = font.Metrics;
        // Empty text has no width but keeps the full line height.
        return new Vector2(string.IsNullOrEmpty(text) ? 0 : font.MeasureText(text), m.Descent - m.Ascent);
    }

    public void Save() => _canvas.Save();
    /// <summary>
    /// A fresh canvas has a save count of 1, so a Restore without a matching Save is ignored.
    /// </summary>
    public void Restore() { if (_canvas.SaveCount > 1) _canvas.Restore(); }
    public void Translate(float dx, float dy) => _canvas.Translate(dx, dy);
    public void Rotate(float degrees) => _canvas.RotateDegrees(degrees);
    public void Scale(float sx, float sy) => _canvas.Scale(sx, sy);

    public void ClipRoundRect(float x, float y, float w, float h, float radius)
    {
        // The clip saves the canvas state itself, so the caller ends it with one Restore, which
        // also undoes transforms made since.
        _canvas.Save();
        _canvas.ClipRoundRect(new SKRoundRect(new SKRect(x, y, x + w, y + h), radius), SKClipOperation.Intersect, true);
    }

    public void Dispose()
    {
        // The canvas draws into the bitmap's memory, so it goes before the bitmap.
        _paint.Dispose();
        _canvas.Dispose();
        _bitmap.Dispose();
    }
}
