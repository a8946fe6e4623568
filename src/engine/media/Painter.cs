using System.Numerics;

namespace Engine;

/// <summary>How a shape is filled or stroked: a solid colour or a gradient, optionally blurred.</summary>
public readonly struct Brush
{
    public enum Kind { Solid, Linear, Radial }

    public Kind Type { get; init; }
    public Color Color { get; init; }
    /// <summary>Linear: start and end points. Radial: centre in <see cref="From"/>.</summary>
    public Vector2 From { get; init; }
    public Vector2 To { get; init; }
    public float Radius { get; init; }
    public Color[]? Colors { get; init; }
    /// <summary>Positions 0..1 of <see cref="Colors"/>; null spreads them evenly.</summary>
    public float[]? Stops { get; init; }
    /// <summary>Gaussian blur sigma in pixels (0: sharp); soft glows and shadows.</summary>
    public float Blur { get; init; }
    /// <summary>Adds light to what is beneath instead of covering it.</summary>
    public bool Additive { get; init; }

    public static implicit operator Brush(Color color) => new() { Type = Kind.Solid, Color = color };

    public static Brush Solid(Color color) => color;

    public static Brush Linear(Vector2 from, Vector2 to, Color a, Color b) => Linear(from, to, [a, b]);

    public static Brush Linear(Vector2 from, Vector2 to, Color[] colors, float[]? stops = null)
        => new() { Type = Kind.Linear, From = from, To = to, Colors = colors, Stops = stops, Color = Color.White };

    public static Brush Radial(Vector2 center, float radius, Color inner, Color outer) => Radial(center, radius, [inner, outer]);

    public static Brush Radial(Vector2 center, float radius, Color[] colors, float[]? stops = null)
        => new() { Type = Kind.Radial, From = center, Radius = radius, Colors = colors, Stops = stops, Color = Color.White };

    public Brush Blurred(float sigma) => this with { Blur = sigma };
    public Brush WithAdditive(bool additive = true) => this with { Additive = additive };
}

/// <summary>An outline made of straight and curved segments, for polygons and custom shapes.</summary>
public sealed class PathBuilder
{
    public enum Op { Move, Line, Quad, Cubic, Arc, Close }
    public readonly record struct Segment(Op Op, Vector2 A, Vector2 B = default, Vector2 C = default, float X = 0, float Y = 0);

    readonly List<Segment> _segments = new();
    public IReadOnlyList<Segment> Segments => _segments;

    public PathBuilder MoveTo(float x, float y) { _segments.Add(new(Op.Move, new(x, y))); return this; }
    public PathBuilder LineTo(float x, float y) { _segments.Add(new(Op.Line, new(x, y))); return this; }
    public PathBuilder QuadTo(float cx, float cy, float x, float y) { _segments.Add(new(Op.Quad, new(cx, cy), new(x, y))); return this; }
    public PathBuilder CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y)
    { _segments.Add(new(Op.Cubic, new(c1x, c1y), new(c2x, c2y), new(x, y))); return this; }
    /// <summary>An arc of the circle at (cx, cy) with radius r, from <paramref name="startDegrees"/> sweeping clockwise on screen.</summary>
    public PathBuilder ArcTo(float cx, float cy, float r, float startDegrees, float sweepDegrees)
    { _segments.Add(new(Op.Arc, new(cx, cy), new(r, r), default, startDegrees, sweepDegrees)); return this; }
    public PathBuilder Close() { _segments.Add(new(Op.Close, default)); return this; }

    public static PathBuilder Polygon(ReadOnlySpan<Vector2> points)
    {
        var p = new PathBuilder();
        for (int i = 0; i < points.Length; i++)
            if (i == 0) p.MoveTo(points[i].X, points[i].Y); else p.LineTo(points[i].X, points[i].Y);
        return points.Length > 0 ? p.Close() : p;
    }

    /// <summary>A regular star or polygon (inner == outer) centred at (cx, cy), first point straight up.</summary>
    public static PathBuilder Star(float cx, float cy, int points, float outer, float inner)
    {
        var p = new PathBuilder();
        int n = Math.Max(3, points) * (inner == outer ? 1 : 2);
        for (int i = 0; i < n; i++)
        {
            float r = inner == outer || i % 2 == 0 ? outer : inner;
            double a = -Math.PI / 2 + i * 2 * Math.PI / n;
            float x = cx + r * (float)Math.Cos(a), y = cy + r * (float)Math.Sin(a);
            if (i == 0) p.MoveTo(x, y); else p.LineTo(x, y);
        }
        return p.Close();
    }
}

/// <summary>
/// Draws a generated picture (see <see cref="Texture.Paint"/>). Pixels, y down, origin at the
/// top-left corner; angles in degrees, clockwise on screen. Everything is anti-aliased.
/// </summary>
public interface IPainter
{
    int Width { get; }
    int Height { get; }

    void Clear(Color color);
    void FillRect(float x, float y, float w, float h, Brush brush);
    void StrokeRect(float x, float y, float w, float h, float width, Brush brush);
    void FillRoundRect(float x, float y, float w, float h, float radius, Brush brush);
    void StrokeRoundRect(float x, float y, float w, float h, float radius, float width, Brush brush);
    void FillCircle(float cx, float cy, float radius, Brush brush);
    /// <summary>A band between two radii.</summary>
    void Ring(float cx, float cy, float innerRadius, float outerRadius, Brush brush);
    void Arc(float cx, float cy, float radius, float startDegrees, float sweepDegrees, float width, Brush brush, bool roundCaps = true);
    void FillEllipse(float cx, float cy, float rx, float ry, Brush brush);
    void Line(float x0, float y0, float x1, float y1, float width, Brush brush, bool roundCaps = true);
    void FillPolygon(ReadOnlySpan<Vector2> points, Brush brush);
    void FillPath(PathBuilder path, Brush brush);
    void StrokePath(PathBuilder path, float width, Brush brush, bool roundJoins = true);

    /// <summary>Text in the bundled font; <paramref name="anchor"/> is the point of the text's box placed at (x, y): (0,0) top-left, (0.5,0.5) centre.</summary>
    void DrawText(string text, float x, float y, float size, Brush brush, bool bold = false, Vector2? anchor = null);
    /// <summary>Width and line height of the text at this size.</summary>
    Vector2 MeasureText(string text, float size, bool bold = false);

    void Save();
    void Restore();
    void Translate(float dx, float dy);
    void Rotate(float degrees);
    void Scale(float sx, float sy);
    /// <summary>Limits drawing to a rounded rectangle until the matching <see cref="Restore"/>.</summary>
    void ClipRoundRect(float x, float y, float w, float h, float radius);
}
