/*
 * These tests check how anchors, pivot, offsets, scale and rotation become a rectangle in window
 * pixels, and how the canvas picks its scale from the window and reference sizes. Input is in
 * canvas units with y up from the parent's lower-left corner; PixelRect has its origin at the
 * window's top-left with y down, so expected values often contain 960 minus something. Rectangles
 * can be read straight after a property is set, but the tests that resize the window run a frame
 * before they read again.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public class LayoutTests
{
    // Parent: the whole 540 x 960 canvas (scale 1). Results: pixel rect x, y (top-left, y down), w, h.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 50, 1, 0, 220, 455, 100, 50)]   // centred
    [InlineData(0, 0, 0, 0, 0, 0, 10, 20, 100, 50, 1, 0, 10, 890, 100, 50)]                   // lower-left corner
    [InlineData(1, 1, 1, 1, 1, 1, -10, -20, 100, 50, 1, 0, 430, 20, 100, 50)]                 // upper-right corner
    [InlineData(0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -40, -60, 1, 0, 20, 30, 500, 900)]              // stretched with margins
    [InlineData(0, 1, 1, 1, 0.5f, 1, 0, 0, 0, 80, 1, 0, 0, 0, 540, 80)]                       // top bar
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 0, 0, 100, 50, 2, 0, 270, 380, 200, 100)]       // scaled about a corner pivot
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 50, 1, 90, 245, 430, 50, 100)]  // turned a quarter
    public void rectangles_in_window_pixels(float aMinX, float aMinY, float aMaxX, float aMaxY, float pX, float pY,
        float posX, float posY, float sdX, float sdY, float scale, float rotation, float x, float y, float w, float h)
    {
        using var scene = new Scene();
        var t = new GameObject("r", scene.Canvas.GameObject).Transform;
        // The size is the anchor span plus SizeDelta, and the pivot point sits at the anchor point
        // plus AnchoredPosition. In the stretched row, 540 - 40 = 500 and 960 - 60 = 900, which a
        // centred pivot splits into margins of 20 and 30.
        t.AnchorMin = new(aMinX, aMinY); t.AnchorMax = new(aMaxX, aMaxY); t.Pivot = new(pX, pY);
        t.AnchoredPosition = new(posX, posY); t.SizeDelta = new(sdX, sdY);
        t.LocalScale = new Vector3(scale, scale, 1); t.LocalRotation = rotation;
        // Scale and rotation act about the pivot. In the scaled row the pivot is at (270, 480) and
        // the rectangle grows up and right to 200 x 100, so its top is at 960 - 580 = 380. The
        // quarter turn swaps width and height around the same centre.
        var r = t.PixelRect;
        Assert.Equal(x, r.X, 2); Assert.Equal(y, r.Y, 2); Assert.Equal(w, r.Width, 2); Assert.Equal(h, r.Height, 2);
    }

    [Fact]
    public void child_follows_its_parent_and_offsets_set_the_corners()
    {
        using var scene = new Scene();
        var panel = scene.Box("panel", 100, 100, 200, 200);
        var child = new GameObject("c", panel).Transform;
        child.AnchorMin = Vector2.Zero; child.AnchorMax = Vector2.One;
        child.OffsetMin = new Vector2(10, 20);
        child.OffsetMax = new Vector2(-30, -40);
        // The panel covers 100 to 300 on both axes. The offsets put the child's lower-left corner
        // at (110, 120) and its upper-right at (270, 260), so it is 160 x 140 with its top at 960
        // - 260 = 700.
        Assert.Equal(new Rect(110, 960 - 300 + 40, 160, 140), child.PixelRect);
        panel.Transform.AnchoredPosition = new Vector2(0, 0);
        Assert.Equal(10, child.PixelRect.X, 3);
    }

    [Theory]
    [InlineData(1080, 1920, 540, 960, 0.5f, 0.5f)]
    [InlineData(1080, 1920, 1080, 1920, 0.5f, 1f)]
    [InlineData(1080, 1920, 1080, 960, 0f, 1f)]
    [InlineData(1080, 1920, 1080, 960, 1f, 0.5f)]
    [InlineData(1080, 1920, 2160, 960, 0.5f, 1f)]   // twice as wide, half as tall: the log blend keeps 1
    [InlineData(0, 1920, 540, 960, 0.5f, 1f)]       // a broken reference falls back to 1
    public void canvas_scale_blends_width_and_height_logarithmically(float refW, float refH, int w, int h, float match, float expected)
    {
        using var scene = new Scene(w, h);
        scene.Canvas.ReferenceResolution = new Vector2(refW, refH);
        scene.Canvas.MatchWidthOrHeight = match;
        // The width and height ratios are blended as logarithms. Ratios of 2 and 0.5 have base-2
        // logs 1 and -1, whose middle is 0, a scale of 1; a plain average would give 1.25. A match
        // of 0 takes the width alone, 1 the height alone.
        Assert.Equal(expected, scene.Canvas.ScaleFactor, 4);
    }

    // Keeping the whole reference inside: the smaller ratio, whatever the match says.
    [Theory]
    [InlineData(540, 960, 0.5f)]
    [InlineData(540, 1300, 0.5f)]    // narrower than the reference's shape: fitted by the width
    [InlineData(960, 600, 0.3125f)]  // wider: fitted by the height
    [InlineData(2160, 3840, 2f)]
    public void canvas_can_keep_the_whole_reference_inside_the_window(int w, int h, float expected)
    {
        using var scene = new Scene(w, h);
        scene.Canvas.ReferenceResolution = new Vector2(1080, 1920);
        // A match of 1 would follow the height, 1300 / 1920 = 0.677 in the second row, so the
        // expected 540 / 1080 = 0.5 shows that fitting overrides it.
        scene.Canvas.MatchWidthOrHeight = 1;
        scene.Canvas.FitReferenceInside = true;
        Assert.Equal(expected, scene.Canvas.ScaleFactor, 4);
        var full = new GameObject("full", scene.Canvas.GameObject).Transform;
        full.Stretch();
        scene.Frames();
        // Rect is in canvas units: 540 x 1300 at scale 0.5 is 1080 x 2600, so the spare room lies
        // outside the reference.
        Assert.True(full.Rect.Width >= 1080 - 0.01f && full.Rect.Height >= 1920 - 0.01f, $"{full.Rect} is smaller than the reference");
    }

    [Fact]
    public void layout_follows_a_window_resize_and_a_changed_reference_resolution()
    {
        using var scene = new Scene();
        var full = new GameObject("full", scene.Canvas.GameObject).Transform;
        full.Stretch();
        Assert.Equal(new Rect(0, 0, 540, 960), full.PixelRect);
        scene.Backend.Resize(1080, 1920);
        scene.Frames();
        Assert.Equal(new Rect(0, 0, 1080, 1920), full.PixelRect);
        var box = scene.Box("box", 0, 0, 100, 100);
        scene.Canvas.ReferenceResolution = new Vector2(1080, 1920);
        scene.Frames();
        // With the reference equal to the window the scale is 1 again; under the earlier reference
        // the box would be 200 pixels wide.
        Assert.Equal(100, box.Transform.PixelRect.Width, 3);
    }

    [Fact]
    public void screen_point_converts_to_a_local_point()
    {
        using var scene = new Scene();
        var box = scene.Box("box", 100, 100, 200, 100).Transform;
        Assert.True(box.ScreenPointToLocal(new Vector2(150, 960 - 150), out var local));
        // The window point is (150, 150) in canvas units, and the box's pivot is its lower-left
        // corner at (100, 100), which leaves (50, 50).
        Assert.Equal(new Vector2(50, 50), local);
        // The box spans 100 to 300 across and 100 to 200 up, so this point is one unit inside two
        // of its edges and the next is one unit past the right edge.
        Assert.True(box.ContainsScreenPoint(new Vector2(299, 960 - 101)));
        Assert.False(box.ContainsScreenPoint(new Vector2(301, 960 - 150)));
        Assert.Equal(new Rect(0, 0, 540, 960), Screen.SafeArea);
    }
}
