using System.Numerics;

namespace Engine.Media;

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
