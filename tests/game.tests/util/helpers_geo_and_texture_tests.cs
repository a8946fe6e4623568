/*
 * Covers the helpers that parse coordinates and numbers, read texture pixels and convert between
 * screen and world. A headless host is created for each test and disposed after it; the screen
 * test makes a second one because it needs a known screen size. Textures are passed directly or
 * registered as resources first.
 */
using System.Numerics;

namespace Game.Tests.Util;

public class helpers_geo_and_texture_tests : IDisposable
{
    readonly Engine.Core.Host _host = new(new Engine.Backends.Headless.HeadlessBackend());
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Degrees, minutes and seconds add up as 48 + 51/60 + 24/3600 = 48.856667. S and W, in either
    /// case, make the result negative, no letter leaves it positive, and a failed parse gives 0.
    /// </summary>
    [Theory]
    [InlineData("48°51'24\"N", true, 48.856667f)]
    [InlineData("48°51'24\"S", true, -48.856667f)]
    [InlineData("2° 17' 40\" w", true, -2.294444f)]
    [InlineData("2°17'40\"E", true, 2.294444f)]
    [InlineData("10°30'0\"", true, 10.5f)]
    [InlineData("48°51'", false, 0f)]
    [InlineData("4x°51'24\"N", false, 0f)]
    public void geo_coordinates_read_degrees_minutes_seconds(string text, bool ok, float expected)
    {
        Assert.Equal(ok, helpers.parse_singe_geo_coordinate(text, out var result));
        Assert.Equal(expected, result, 4);
    }

    [Fact]
    public void direction_is_stored_lower_case_and_left_alone_when_missing()
    {
        string direction = "keep";
        Assert.True(helpers.parse_degree_minutes_seconds("1°2'3\"*", out _, out _, out _, ref direction));
        Assert.Equal("keep", direction);
        // The X is passed over and the N is stored as "n".
        Assert.True(helpers.parse_degree_minutes_seconds("1°2'3\"**X*N", out var d, out var m, out var s, ref direction));
        Assert.Equal(("n", 1f, 2f, 3f), (direction, d, m, s));
    }

    [Fact]
    public void string_to_float_uses_a_point_whatever_the_culture()
    {
        var saved = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // This culture writes decimals with a comma, so parsing by the current culture would
            // not read "1.5" as one and a half.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("ru-RU");
            Assert.Equal(1.5f, helpers.string_to_float("1.5"));
        }
        finally { System.Globalization.CultureInfo.CurrentCulture = saved; }
    }

    // Two pixels: opaque red, and white at half alpha (stored premultiplied).
    static Texture two_pixels() => new(2, 1, new byte[] { 255, 0, 0, 255, 128, 128, 128, 128 });

    [Fact]
    public void texture_pixels_come_back_as_painted()
    {
        Color[]? pixels = null;
        Assert.True(helpers.load_texture_pixels(two_pixels(), ref pixels, out int w, out int h));
        Assert.Equal((2, 1), (w, h));
        Assert.Equal(new Color(1, 0, 0, 1), pixels![0]);
        // The stored 128 is divided by the alpha of 128, which brings white back to full strength.
        Assert.Equal(1f, pixels[1].R, 2);
        Assert.Equal(0.5f, pixels[1].A, 2);

        helpers.color32[]? bytes = null;
        Assert.True(helpers.load_texture_pixels_color32(two_pixels(), ref bytes, out _, out _));
        Assert.Equal(new helpers.color32(255, 255, 255, 128), bytes![1]);
    }

    /// <summary>
    /// Bytes 0 to 255 map onto 0 to 10, so the half alpha gives 128 / 255 * 10 = 5.02. Colour
    /// channels are mapped after the alpha is divided out, hence 10 for white.
    /// </summary>
    [Theory]
    [InlineData(0, 10f, 10f)]
    [InlineData(1, 0f, 10f)]
    [InlineData(3, 10f, 5.02f)]
    public void texture_channel_is_mapped_onto_the_range(int channel, float first, float second)
    {
        Resources.Register("tests/two_pixels", two_pixels());
        // Too short for two pixels, so the helper has to put a larger array in its place.
        float[]? values = new float[1];
        Assert.True(helpers.load_texture_channel("tests/two_pixels", 0, 10, channel, ref values, out _, out _));
        Assert.Equal(first, values![0], 1);
        Assert.Equal(second, values[1], 1);
    }

    [Fact]
    public void missing_texture_gives_false_and_leaves_the_result()
    {
        var kept = new Vector4[1];
        var result = kept;
        Assert.False(helpers.load_texture_channels("tests/none", Vector4.Zero, Vector4.One, ref result, out int w, out _));
        Assert.Same(kept, result);
        Assert.Equal(0, w);
    }

    [Fact]
    public void screen_bounds_span_the_cameras_view()
    {
        using var host = new Host(new HeadlessBackend(400, 800));
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.OrthographicSize = 4;
        camera.Transform.LocalPosition = new Vector3(1, 0, -10);

        var bounds = helpers.screen_world_bounds();
        // An orthographic size of 4 is half the height; half the width is 4 * 400 / 800 = 2.
        // Around a camera at x = 1 that spans -1 to 3.
        Assert.Equal(new Vector2(-1, -4), bounds.min);
        Assert.Equal(new Vector2(3, 4), bounds.max);
        Assert.Equal(new Vector2(1, 0), helpers.screen_to_world_2d(new Vector2(200, 400)));
        // Screen y runs downwards and viewport y upwards, so 200 of 800 becomes 0.75.
        Assert.Equal(new Vector2(0.25f, 0.75f), helpers.screen_to_viewport_2d(new Vector2(100, 200)));
    }
}
