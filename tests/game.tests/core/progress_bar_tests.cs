/*
 * Checks that a progress bar sizes and places its fill image from a fraction or from a value and a
 * total, on a headless host.
 */
using System.Numerics;
using vorthex;

namespace Game.Tests.Core;

public class progress_bar_tests
{
    /// <summary>
    /// The fill is placed by its centre: at 0.25 of 200 it is 50 wide, and centre -75 makes it span
    /// -100 to -50, starting at the bar's left edge.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -100f)]
    [InlineData(0.25f, 50f, -75f)]
    [InlineData(1f, 200f, 0f)]
    public void the_fill_grows_from_the_left_edge(float progress, float width, float x)
    {
        using var host = new Host(new Engine.Backends.Headless.HeadlessBackend());
        var canvas = new GameObject("canvas");
        canvas.AddComponent<Canvas>();
        var bar = new GameObject("bar", canvas);
        bar.Transform.SizeDelta = new Vector2(200, 20);
        var fill = new GameObject("fill", bar);
        fill.Transform.SizeDelta = new Vector2(200, 20);
        var p = bar.AddComponent<progress_bar>();
        p.m_scaling_image = fill;

        p.set(progress);
        Assert.Equal(new Vector2(width, 20), fill.Transform.SizeDelta);
        Assert.Equal(x, fill.Transform.AnchoredPosition.X, 3);
    }

    [Fact]
    public void a_zero_total_shows_an_empty_bar_rather_than_failing()
    {
        using var host = new Host(new Engine.Backends.Headless.HeadlessBackend());
        var bar = new GameObject("bar");
        bar.Transform.SizeDelta = new Vector2(100, 10);
        var fill = new GameObject("fill", bar);
        var p = bar.AddComponent<progress_bar>();
        p.m_scaling_image = fill;

        // 3 of 12 is 0.25, so 25 of the bar's 100; the fill has no size of its own here.
        p.set(3, 12);
        Assert.Equal(25, fill.Transform.SizeDelta.X, 3);
        // Dividing 0 by 0 in floating point gives NaN, which must not reach the size.
        p.set(0, 0);
        Assert.Equal(0, fill.Transform.SizeDelta.X, 3);
    }
}
