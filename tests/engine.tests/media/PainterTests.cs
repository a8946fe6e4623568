/*
 * Paints small pictures with Texture.Paint and checks single pixels instead of comparing whole
 * images. At reads one pixel from the byte array, and the sample points are chosen well inside or
 * outside a shape, with ranges where rounding or smoothing can shift a value. Text, PNG encoding
 * and refused sizes are checked as well.
 */
using System.Numerics;

namespace Engine.Tests.Media;

public class PainterTests
{
    /// <summary>
    /// Rows are stored one after another, four bytes a pixel in the order R, G, B, A. In a picture
    /// 64 wide, pixel (48, 6) starts at (6 * 64 + 48) * 4 = 1728.
    /// </summary>
    static (byte R, byte G, byte B, byte A) At(Texture t, int x, int y)
    {
        int i = (y * t.Width + x) * 4;
        return (t.Pixels[i], t.Pixels[i + 1], t.Pixels[i + 2], t.Pixels[i + 3]);
    }

    [Fact]
    public void shapes_fill_where_they_are_drawn_and_pixels_are_premultiplied()
    {
        var t = Texture.Paint(64, 64, p =>
        {
            p.FillCircle(16, 16, 10, new Color(1, 0, 0));
            p.FillRoundRect(36, 36, 24, 24, 6, new Color(0, 0, 1, 0.5f));
            p.Ring(48, 16, 8, 12, Color.White);
        });
        Assert.Equal((255, 0, 0, 255), At(t, 16, 16));
        Assert.Equal((0, 0, 0, 0), At(t, 2, 60));
        var half = At(t, 48, 48);
        // Half opacity is about 127.5 of 255, and the range allows for rounding.
        Assert.InRange(half.A, 126, 129);
        Assert.InRange(half.B, 126, 129); // premultiplied: blue equals alpha
        Assert.Equal(0, At(t, 48, 16).A);   // the ring's hole
        // Ten pixels above the centre, midway between the radii 8 and 12.
        Assert.Equal(255, At(t, 48, 6).A);  // on the band
    }

    [Fact]
    public void gradients_blend_and_blur_softens_edges()
    {
        var t = Texture.Paint(100, 20, p =>
            p.FillRect(0, 0, 100, 10, Brush.Linear(new Vector2(0, 0), new Vector2(100, 0), Color.Black, Color.White)));
        Assert.True(At(t, 5, 5).R < 30 && At(t, 95, 5).R > 225, "linear gradient runs left to right");
        var soft = Texture.Paint(40, 40, p => p.FillCircle(20, 20, 10, ((Brush)Color.White).Blurred(4)));
        // Row 31 lies about 11 pixels from the centre of a circle of radius 10, so without the
        // blur it would be empty.
        Assert.InRange(At(soft, 20, 31).A, 1, 200); // just outside the circle: partly covered
    }

    [Fact]
    public void text_in_the_bundled_font_draws_latin_and_cyrillic()
    {
        Scene.LoadFonts();
        foreach (var text in new[] { "Atoms", "Энергия" })
        {
            var t = Texture.Paint(200, 60, p => p.DrawText(text, 100, 30, 32, Color.White, bold: true));
            int covered = 0;
            // Starting at 3 and stepping by 4 visits the alpha bytes alone; a pixel counts when
            // more than half covered.
            for (int i = 3; i < t.Pixels.Length; i += 4) if (t.Pixels[i] > 128) covered++;
            Assert.True(covered > 200, $"{text}: {covered} pixels");
        }
    }

    [Fact]
    public void png_round_trip_keeps_size_and_colour()
    {
        // The left half becomes half red over opaque green, so its red is near 128 with full
        // alpha. The right half stays pure green.
        var t = Texture.Paint(8, 4, p => { p.Clear(new Color(0, 1, 0)); p.FillRect(0, 0, 4, 4, new Color(1, 0, 0, 0.5f)); });
        var png = t.EncodePng();
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png[..4]);
        var back = Backends.Skia.SkiaPng.Decode(png, out int w, out int h);
        Assert.Equal((8, 4), (w, h));
        // Pixel (6, 2), in the green half, compared on its green byte.
        Assert.Equal(t.Pixels[(2 * 8 + 6) * 4 + 1], back[(2 * 8 + 6) * 4 + 1]);
        Assert.InRange(back[(1 * 8 + 1) * 4], 125, 130);
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, -1)]
    [InlineData(100000, 10)]
    public void impossible_picture_sizes_are_refused(int w, int h)
        => Assert.Throws<ArgumentOutOfRangeException>(() => Texture.Paint(w, h, _ => { }));
}
