using System.Globalization;
using System.Numerics;

/// <summary>
/// Random numbers, curve interpolation, conversions between screen, viewport and world space
/// through the main camera, texture pixel loading and geographic coordinate parsing.
/// Screen points are window pixels with y down, as the engine's pointer positions are.
/// </summary>
public static partial class helpers
{
    /// <summary>An 8-bit straight (not premultiplied) colour.</summary>
    public readonly record struct color32(byte r, byte g, byte b, byte a);

    /// <summary>Uniform in [inclusive_min, inclusive_max], both ends reachable.</summary>
    public static float random(float inclusive_min, float inclusive_max)
    {
        // Next(0, int.MaxValue) yields 0 … int.MaxValue − 1, so dividing by the top value reaches 1 exactly.
        double t = Random.Shared.Next(0, int.MaxValue) / (double)(int.MaxValue - 1);
        float value = (float)(inclusive_min + (inclusive_max - (double)inclusive_min) * t);
        return inclusive_min <= inclusive_max ? Math.Clamp(value, inclusive_min, inclusive_max) : value;
    }

    /// <summary>Uniform in [inclusive_min, exclusive_max); an empty or reversed range gives inclusive_min.</summary>
    public static int random(int inclusive_min, int exclusive_max) =>
        exclusive_max <= inclusive_min ? inclusive_min : Random.Shared.Next(inclusive_min, exclusive_max);

    public static Vector2 random_position_on_circle(float radius)
    {
        float angle = random(0f, math.pi_x2);
        return new Vector2(math.cos(angle) * radius, math.sin(angle) * radius);
    }

    /// <summary>The cubic Hermite curve from p0 (tangent m0) to p1 (tangent m1).</summary>
    public static Vector2 cubic_interpolation(Vector2 p0, Vector2 m0, Vector2 p1, Vector2 m1, float t)
    {
        var (h00, h10, h01, h11) = hermite(t);
        return h00 * p0 + h10 * m0 + h01 * p1 + h11 * m1;
    }

    public static Vector3 cubic_interpolation(Vector3 p0, Vector3 m0, Vector3 p1, Vector3 m1, float t)
    {
        var (h00, h10, h01, h11) = hermite(t);
        return h00 * p0 + h10 * m0 + h01 * p1 + h11 * m1;
    }

    static (float, float, float, float) hermite(float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return (2 * t3 - 3 * t2 + 1, t3 - 2 * t2 + t, -2 * t3 + 3 * t2, t3 - t2);
    }

    public static float string_to_float(string value) => float.Parse(value, NumberStyles.Float, CultureInfo.InvariantCulture);

    public static Vector2 screen_to_world_2d(Vector2 position) => math.vector2_xy(main_camera().ScreenToWorldPoint(new Vector3(position, 0)));

    public static Vector2 screen_to_viewport_2d(Vector2 position) => math.vector2_xy(main_camera().ScreenToViewportPoint(new Vector3(position, 0)));

    // The screen's lower-left and upper-right corners; with y down they are (0, height) and (width, 0).
    public static Vector2 screen_world_bound_min() => screen_to_world_2d(new Vector2(0, Screen.Height));

    public static Vector2 screen_world_bound_max() => screen_to_world_2d(new Vector2(Screen.Width, 0));

    public static math.bbox2d screen_world_bounds() => new(screen_world_bound_min(), screen_world_bound_max());

    /// <summary>The box of a UI rectangle's four corners; UI corners are already window pixels.</summary>
    public static math.bbox2d get_rect_transform_world_bound(RectTransform tect_transform) => corner_bound(tect_transform, p => p);

    public static math.bbox2d rect_transform_screen_bound(RectTransform tect_transform) => corner_bound(tect_transform, p => p);

    /// <summary>The corners taken as screen points into world space, at depth 1 or at the camera's far plane.</summary>
    public static math.bbox2d rect_transform_world_bound(RectTransform tect_transform, bool far)
    {
        var camera = main_camera();
        float depth = far ? camera.FarClipPlane : 1;
        return corner_bound(tect_transform, p => math.vector2_xy(camera.ScreenToWorldPoint(new Vector3(p, depth))));
    }

    public static math.bbox2d rect_transform_viewport_bound(RectTransform tect_transform)
    {
        var camera = main_camera();
        return corner_bound(tect_transform, p => math.vector2_xy(camera.ScreenToViewportPoint(new Vector3(p, 1))));
    }

    static math.bbox2d corner_bound(RectTransform rect, Func<Vector2, Vector2> convert)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        var first = convert(corners[0]);
        var box = new math.bbox2d(first, first);
        for (int i = 1; i < 4; i++) box.extend(convert(corners[i]));
        return box;
    }

    static Camera main_camera() => Camera.Main ?? throw new InvalidOperationException("no active camera to convert screen points with");

    public static Texture? load_texture_2d(string texture_name) => Resources.Load<Texture>(texture_name);

    public static bool load_texture_pixels(string texture_name, ref Color[]? result, out int width, out int height) =>
        load_texture_pixels(load_texture_2d(texture_name), ref result, out width, out height);

    /// <summary>The texture's straight colours, rows in the texture's own order (top row first).</summary>
    public static bool load_texture_pixels(Texture? texture, ref Color[]? result, out int width, out int height)
    {
        if (!has_pixels(texture, out width, out height)) return false;
        var pixels = texture!.Pixels;
        result = new Color[width * height];
        for (int i = 0; i < result.Length; i++)
        {
            var (r, g, b, a) = straight(pixels, i);
            result[i] = new Color(r / 255f, g / 255f, b / 255f, a / 255f);
        }
        return true;
    }

    public static bool load_texture_pixels_color32(string texture_name, ref color32[]? result, out int width, out int height) =>
        load_texture_pixels_color32(load_texture_2d(texture_name), ref result, out width, out height);

    public static bool load_texture_pixels_color32(Texture? texture, ref color32[]? result, out int width, out int height)
    {
        if (!has_pixels(texture, out width, out height)) return false;
        var pixels = texture!.Pixels;
        result = new color32[width * height];
        for (int i = 0; i < result.Length; i++)
        {
            var (r, g, b, a) = straight(pixels, i);
            result[i] = new color32(r, g, b, a);
        }
        return true;
    }

    /// <summary>
    /// One channel (0 red, 1 green, 2 blue, anything else alpha) mapped from [0, 1] onto
    /// [range_min, range_max]. A result too small for the picture is replaced.
    /// </summary>
    public static bool load_texture_channel(string texture_name, float range_min, float range_max, int channel, ref float[]? result, out int width, out int height)
    {
        Color[]? pixels = null;
        if (!load_texture_pixels(texture_name, ref pixels, out width, out height)) return false;
        if (result == null || result.Length < pixels!.Length) result = new float[pixels!.Length];
        for (int i = 0; i < pixels.Length; i++)
        {
            var p = pixels[i];
            float component = channel switch { 0 => p.R, 1 => p.G, 2 => p.B, _ => p.A };
            result[i] = range_min + (range_max - range_min) * math.saturate(component);
        }
        return true;
    }

    public static bool load_texture_channels(string texture_name, Vector4 range_min, Vector4 range_max, ref Vector4[]? result, out int width, out int height)
    {
        Color[]? pixels = null;
        if (!load_texture_pixels(texture_name, ref pixels, out width, out height)) return false;
        if (result == null || result.Length < pixels!.Length) result = new Vector4[pixels!.Length];
        for (int i = 0; i < pixels.Length; i++)
        {
            var p = pixels[i];
            var saturated = Vector4.Clamp(new Vector4(p.R, p.G, p.B, p.A), Vector4.Zero, Vector4.One);
            result[i] = range_min + (range_max - range_min) * saturated;
        }
        return true;
    }

    static bool has_pixels(Texture? texture, out int width, out int height)
    {
        width = height = 0;
        if (texture == null || texture.Width == 0 || texture.Height == 0) return false;
        width = texture.Width;
        height = texture.Height;
        return true;
    }

    // Textures hold premultiplied pixels; callers want the colours as painted.
    static (byte, byte, byte, byte) straight(byte[] rgba, int pixel)
    {
        int i = pixel * 4;
        byte a = rgba[i + 3];
        if (a == 0) return (0, 0, 0, 0);
        if (a == 255) return (rgba[i], rgba[i + 1], rgba[i + 2], a);
        byte unmultiply(byte c) => (byte)Math.Min(255, (c * 255 + a / 2) / a);
        return (unmultiply(rgba[i]), unmultiply(rgba[i + 1]), unmultiply(rgba[i + 2]), a);
    }

    static readonly char[] dms_separators = { '°', '\'', '\\', '"', ' ', '"', '\t', '\n', '\r', '*' };
    static readonly string[] directions = { "N", "n", "S", "s", "W", "w", "E", "e" };

    /// <summary>
    /// Reads a text such as 48°51'24"N into its degree, minutes and seconds and the direction
    /// letter (lower case; left as it was when the text has none). False when the text has
    /// fewer than four parts or a number does not parse.
    /// </summary>
    public static bool parse_degree_minutes_seconds(string value, out float degree, out float minutes, out float seconds, ref string direction)
    {
        degree = minutes = seconds = 0;
        var parts = value.Replace(" ", "").Split(dms_separators);
        if (parts.Length < 4) return false;
        if (!try_float(parts[0], out degree) || !try_float(parts[1], out minutes) || !try_float(parts[2], out seconds)) return false;
        for (int i = 3; i < parts.Length; i++)
        {
            if (parts[i].Length == 0 || Array.IndexOf(directions, parts[i]) < 0) continue;
            direction = parts[i].ToLowerInvariant();
            break;
        }
        return true;
    }

    /// <summary>The coordinate in decimal degrees, negative to the south and west.</summary>
    public static bool parse_singe_geo_coordinate(string latitude_or_longitude, out float result)
    {
        result = 0;
        string direction = "";
        if (!parse_degree_minutes_seconds(latitude_or_longitude, out var degree, out var minutes, out var seconds, ref direction)) return false;
        result = combine_geographical_coordinates(degree, minutes, seconds);
        if (direction is "s" or "w") result = -result;
        return true;
    }

    public static float combine_geographical_coordinates(float degree, float minutes, float seconds) => degree + minutes / 60 + seconds / 3600;

    static bool try_float(string text, out float value) => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    public static T identity<T>(T v) => v;

    /// <summary>A fixed placeholder identifier: the same text on every call.</summary>
    public static string generate_unique_id() => string.Concat(Enumerable.Repeat("98", 10));
}
