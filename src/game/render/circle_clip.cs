using System.Numerics;

namespace vorthex;

/// <summary>
/// Cuts a triangle in window pixels to a circle, traced as a polygon of <see cref="sides"/> sides
/// whose edges lie just outside the circle (so nothing inside it is lost). Colours and texture
/// coordinates are interpolated along the cut edges, so what stays is drawn as before.
/// </summary>
public static class circle_clip
{
    public const int sides = 96;

    static readonly Vector2[] s_directions = make_directions();
    // One scratch polygon for every call on a thread: hosts on other threads draw at the same time.
    [ThreadStatic] static Vertex[]? s_scratch_of_thread;
    static Vertex[] s_scratch => s_scratch_of_thread ??= new Vertex[Engine.Render.Shader.MaxClipVertices];
    // Distance from the centre to the middle of an edge, for a polygon whose corners lie on the unit circle.
    static readonly float s_inner = MathF.Cos(MathF.PI / sides);

    static Vector2[] make_directions()
    {
        var d = new Vector2[sides];
        for (int i = 0; i < sides; i++) d[i] = new Vector2(MathF.Cos(i * 2 * MathF.PI / sides), MathF.Sin(i * 2 * MathF.PI / sides));
        return d;
    }

    /// <summary>
    /// Writes the part of triangle abc inside the circle to <paramref name="polygon"/> and returns its
    /// vertex count: 0 when none of it is inside, <see cref="Engine.Render.Shader.KeepTriangle"/> when all of it is.
    /// </summary>
    public static int clip(in Vertex a, in Vertex b, in Vertex c, Vector2 centre, float radius, Span<Vertex> polygon)
    {
        if (!(radius > 0) || polygon.Length < sides + 3) return 0;
        float r2 = radius * radius;
        if (Vector2.DistanceSquared(a.Position, centre) <= r2 && Vector2.DistanceSquared(b.Position, centre) <= r2
            && Vector2.DistanceSquared(c.Position, centre) <= r2)
            return Engine.Render.Shader.KeepTriangle;
        if (distance_to_triangle(centre, a.Position, b.Position, c.Position) >= radius) return 0;

        // Sutherland–Hodgman against each edge of the traced polygon; the corners sit at radius / cos(π/sides),
        // so the edges touch the circle from outside.
        Span<Vertex> scratch = s_scratch.AsSpan(0, Math.Min(polygon.Length, s_scratch.Length));
        polygon[0] = a; polygon[1] = b; polygon[2] = c;
        int count = 3;
        var from = polygon;
        var to = scratch;
        for (int e = 0; e < sides && count > 0; e++)
        {
            // Inside the edge e: the point's projection on the edge's outward normal is at most the radius.
            var normal = (s_directions[e] + s_directions[(e + 1) % sides]) / 2 / s_inner;
            int n = 0;
            for (int i = 0; i < count; i++)
            {
                var p = from[i];
                var q = from[(i + 1) % count];
                float dp = Vector2.Dot(p.Position - centre, normal) - radius;
                float dq = Vector2.Dot(q.Position - centre, normal) - radius;
                if (dp <= 0) to[n++] = p;
                if ((dp <= 0) != (dq <= 0)) to[n++] = lerp(p, q, dp / (dp - dq));
            }
            count = n;
            var swap = from; from = to; to = swap;
        }
        if (from != polygon) from[..count].CopyTo(polygon);
        return count;
    }

    static Vertex lerp(in Vertex p, in Vertex q, float t)
        => new(Vector2.Lerp(p.Position, q.Position, t), Engine.Core.Color.Lerp(p.Color, q.Color, t), Vector2.Lerp(p.UV, q.UV, t));

    static float distance_to_triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float s1 = cross(b - a, p - a), s2 = cross(c - b, p - b), s3 = cross(a - c, p - c);
        bool inside = (s1 >= 0 && s2 >= 0 && s3 >= 0) || (s1 <= 0 && s2 <= 0 && s3 <= 0);
        if (inside) return 0;
        return MathF.Min(distance_to_segment(p, a, b), MathF.Min(distance_to_segment(p, b, c), distance_to_segment(p, c, a)));
    }

    static float cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    static float distance_to_segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float length2 = ab.LengthSquared();
        float t = length2 > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / length2, 0, 1) : 0;
        return Vector2.Distance(p, a + ab * t);
    }
}
