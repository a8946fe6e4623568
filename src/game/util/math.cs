using System.Numerics;

/// <summary>
/// Clamped interpolation, clamping and small vector tools shared by animations and screens,
/// plus the bounding box and integer rectangle and pair types they pass around.
/// </summary>
public static class math
{
    // The short decimal values the animations were tuned with, not the exactly rounded float of pi.
    public const float pi = 3.14159f;
    public const float pi_x2 = 6.28318f;
    public const float half_pi = 1.570795f;

    // Per thread: Random is not safe to share between the threads that run hosts.
    [ThreadStatic] static Random? s_rng;

    /// <summary>An axis-aligned 2D box; <see cref="extend"/> grows it to take in a point.</summary>
    public class bbox2d
    {
        public Vector2 min;
        public Vector2 max;

        public bbox2d(Vector2 min, Vector2 max)
        {
            this.min = min;
            this.max = max;
        }

        public bbox2d(float min_x, float min_y, float max_x, float max_y) : this(new Vector2(min_x, min_y), new Vector2(max_x, max_y)) { }

        public Vector2 center() => (min + max) * 0.5f;

        public void extend(Vector2 point)
        {
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }

        public float size_x() => max.X - min.X;
        public float size_y() => max.Y - min.Y;
        public Rect get_rect() => new(min.X, min.Y, size_x(), size_y());
    }

    public struct rect2d
    {
        public int min_x, min_y, max_x, max_y;

        public rect2d(int min_x, int min_y, int max_x, int max_y)
        {
            this.min_x = min_x;
            this.min_y = min_y;
            this.max_x = max_x;
            this.max_y = max_y;
        }

        public readonly int width() => max_x - min_x;
        public readonly int height() => max_y - min_y;
        public readonly int2 size() => new(width(), height());
    }

    public struct int2
    {
        public int x, y;

        public int2(int x, int y)
        {
            this.x = x;
            this.y = y;
        }
    }

    public static float lerp(float a0, float b0, float f) => a0 + (b0 - a0) * clamp(f, 0, 1);
    public static Vector2 lerp(Vector2 a0, Vector2 b0, float f) => a0 + (b0 - a0) * clamp(f, 0, 1);
    public static Vector3 lerp(Vector3 a0, Vector3 b0, float f) => a0 + (b0 - a0) * clamp(f, 0, 1);
    public static Vector4 lerp(Vector4 a0, Vector4 b0, float f) => a0 + (b0 - a0) * clamp(f, 0, 1);

    public static Color lerp(Color a0, Color b0, float f)
    {
        var t = clamp(f, 0, 1);
        return new Color(a0.R + (b0.R - a0.R) * t, a0.G + (b0.G - a0.G) * t, a0.B + (b0.B - a0.B) * t, a0.A + (b0.A - a0.A) * t);
    }

    /// <summary>Each component with its own clamped factor.</summary>
    public static Vector4 lerp(Vector4 a0, Vector4 b0, Vector4 f) =>
        new(lerp(a0.X, b0.X, f.X), lerp(a0.Y, b0.Y, f.Y), lerp(a0.Z, b0.Z, f.Z), lerp(a0.W, b0.W, f.W));

    /// <summary>From a to b over the first half of f, from b to c over the second.</summary>
    public static float lerp3(float a, float b, float c, float f) => f < 0.5f ? lerp(a, b, 2 * f) : lerp(b, c, (f - 0.5f) * 2);
    public static Vector4 lerp3(Vector4 a, Vector4 b, Vector4 c, float f) => f < 0.5f ? lerp(a, b, 2 * f) : lerp(b, c, (f - 0.5f) * 2);

    public static float linstep(float edge0, float edge1, float x) => saturate((x - edge0) / (edge1 - edge0));

    public static float saturate(float value) => clamp(value, 0, 1);

    // The upper bound is applied first, so min_value wins when the bounds cross.
    public static float clamp(float value, float min_value, float max_value) => max(min(value, max_value), min_value);
    public static int clamp(int value, int min_value, int max_value) => max(min(value, max_value), min_value);
    public static long clamp(long value, long min_value, long max_value) => max(min(value, max_value), min_value);

    public static float min(float a, float b) => MathF.Min(a, b);
    public static int min(int a, int b) => Math.Min(a, b);
    public static long min(long a, long b) => Math.Min(a, b);
    public static float max(float a, float b) => MathF.Max(a, b);
    public static int max(int a, int b) => Math.Max(a, b);
    public static long max(long a, long b) => Math.Max(a, b);

    public static float abs(float value) => MathF.Abs(value);
    public static int abs(int value) => Math.Abs(value);

    public static float frac(float value) => value - MathF.Floor(value);

    public static bool is_zero(float value, float epsilon) => abs(value) < epsilon;

    public static bool similar(float a, float b, float epsilon) => abs(a - b) < epsilon;
    public static bool similar(Vector2 a, Vector2 b, float epsilon) => similar(a.X, b.X, epsilon) && similar(a.Y, b.Y, epsilon);

    public static float dot(Vector2 a, Vector2 b) => Vector2.Dot(a, b);
    public static float dot(Vector3 a, Vector3 b) => Vector3.Dot(a, b);

    public static float squared_distance(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b);
    public static float distance(Vector2 a, Vector2 b) => Vector2.Distance(a, b);

    public static float pow(float v, float p) => MathF.Pow(v, p);
    public static float sin(float value) => MathF.Sin(value);
    public static float cos(float value) => MathF.Cos(value);

    public static Vector2 vector2_xy(Vector3 value) => new(value.X, value.Y);

    /// <summary>Fisher–Yates: every order equally likely.</summary>
    public static void shuffle<T>(IList<T> list)
    {
        // Seeded from the clock once, so separate runs shuffle differently.
        s_rng ??= new Random((int)(DateTime.Now.Ticks & 0xFFFF));
        int n = list.Count;
        while (n > 1)
        {
            int k = s_rng.Next(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }
}
