/*
 * Tests a paged strip that is dragged sideways and eases to the nearest page on release. A helper
 * builds the view, the content and its pages, and the tests then compare the content's local
 * position with the position computed for a page. Numbers passed to the scene's frames call are
 * seconds, so the easing is checked by elapsed time.
 */
using System.Numerics;
using vorthex;
using static Game.Tests.Support.ui_scene;

namespace Game.Tests.UI.Buttons;

public class horizontal_scroll_rect_tests
{
    /// <summary>A 200 × 300 view whose strip holds <paramref name="n"/> pages laid out by the strip itself.</summary>
    static horizontal_scroll_rect strip(ui_scene scene, int n)
    {
        var view = box(scene.canvas, "view", new Vector2(200, 300));
        var scroll = view.AddComponent<horizontal_scroll_rect>();
        var content = new GameObject("content", view);
        content.Transform.Stretch();
        scroll.m_content = content.AddComponent<horizontal_scroll_rect_content>();
        // The pages start at 30 by 30, so the full-view size seen later can only come from the
        // strip's layout.
        for (int i = 0; i < n; i++) box(content, "page" + i, new Vector2(30, 30));
        // The initial rectangle is set up before the refresh that lays out the pages, and the
        // pages must already exist by then.
        scroll.m_content.setup_initial_rect();
        scroll.m_content.refresh();
        scene.frame();
        return scroll;
    }

    static float x(horizontal_scroll_rect s) => s.m_content!.Transform.LocalPosition.X;

    static Rect page(horizontal_scroll_rect s, int i) => s.m_content!.GameObject.Children[i].Transform.PixelRect;

    [Fact]
    public void refresh_lays_the_pages_side_by_side_at_the_views_size_and_the_first_page_fills_the_view()
    {
        using var scene = new ui_scene();
        var s = strip(scene, 4);
        var view = s.Transform.PixelRect;

        // Four pages of 200 each make the content 800 wide, and page i starts 200 * i to the right
        // of the view's left edge.
        Assert.Equal(800, s.m_content!.Transform.Rect.Width, 3);
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(view.X + 200 * i, page(s, i).X, 3);
            Assert.Equal(view.Size, page(s, i).Size);
        }
        Assert.Equal(0, s.get_closest_page(out var fract));
        Assert.Equal(0, fract);
        Assert.Contains(scene.log.Lines, l => l.Message == "4");

        s.set_page(2);
        scene.frame();
        // Page 2 starts 400 to the right, so the strip has to shift left by 400 for that page to
        // cover the view exactly.
        Assert.Equal(view, page(s, 2));
    }

    [Fact]
    public void an_empty_strip_keeps_a_finite_position_and_page_zero()
    {
        using var scene = new ui_scene();
        var s = strip(scene, 0);
        Assert.Equal(Vector2.Zero, s.m_content!.Transform.OffsetMax);
        s.set_page(0);
        s.OnEndDrag(new PointerEvent());
        scene.frames(1.2f);
        Assert.Equal(0, s.get_closest_page(out _));
        // A division by the page count of zero would leave NaN or infinity in the position, and
        // this catches it.
        Assert.True(float.IsFinite(x(s)));
    }

    /// <summary>
    /// The strip is placed at from + (to - from) * alpha, measured in pages. Row two gives 3.7,
    /// which is held to the last page, 3; 1.5 and 2.5 both go to page 2.
    /// </summary>
    [Theory]
    [InlineData(0, -1, 0.6f, 0)]   // pulled right past the first page
    [InlineData(3, 4, 0.7f, 3)]    // pulled left past the last page
    [InlineData(1, 2, 0.5f, 2)]    // halfway: the even page
    [InlineData(2, 3, 0.5f, 2)]
    [InlineData(1, 2, 0.4f, 1)]
    [InlineData(0, 1, 0.6f, 1)]
    public void a_released_strip_eases_to_the_nearest_page_within_about_a_second(int from, int to, float alpha, int expected)
    {
        using var scene = new ui_scene();
        var s = strip(scene, 4);
        s.lerp_between_pages(from, to, alpha);
        s.OnEndDrag(new PointerEvent());
        Assert.Equal(expected, s.get_closest_page(out _));

        scene.frame();
        // Measured after one frame of easing; 0.1 seconds later between 30 and 95 percent must
        // remain, which rules out both a jump and a standstill.
        float remaining = MathF.Abs(x(s) - s.page_to_position(expected));
        scene.frames(0.1f);
        Assert.InRange(MathF.Abs(x(s) - s.page_to_position(expected)), 0.3f * remaining, 0.95f * remaining);
        scene.frames(1);
        Assert.False(s.m_snap);
        Assert.Equal(s.page_to_position(expected), x(s), 2);
    }

    [Fact]
    public void a_drag_moves_the_strip_sideways_only_and_set_page_ends_the_snap()
    {
        using var scene = new ui_scene();
        var s = strip(scene, 4);
        var y = s.m_content!.Transform.LocalPosition.Y;
        var from = HeadlessInput.CenterOf(s.GameObject);
        var to = from + new Vector2(-330, 80);

        var b = scene.backend;
        b.Inject(new Engine.Backends.InputEvent(Engine.Backends.InputKind.PointerDown, from));
        scene.frame();
        for (int i = 1; i <= 10; i++)
        {
            b.Inject(new Engine.Backends.InputEvent(Engine.Backends.InputKind.PointerMove, Vector2.Lerp(from, to, i / 10f)));
            scene.frame();
        }
        // The drag starts once the pointer has gone past the threshold: at the first 33-pixel step.
        Assert.True(s.m_draging);
        // The pointer travels 330 in steps of 33, but the first step only starts the drag, leaving
        // 330 - 33 = 297 of movement.
        Assert.Equal(s.page_to_position(0) - 297, x(s), 2);
        Assert.Equal(y, s.m_content.Transform.LocalPosition.Y);

        b.Inject(new Engine.Backends.InputEvent(Engine.Backends.InputKind.PointerUp, to));
        scene.frames(1.2f);
        // 297 / 200 is about 1.49 pages, so the release settles on page 1. Counting the lost first
        // step would give 1.65 and page 2.
        Assert.Equal(s.page_to_position(1), x(s), 2);

        scene.host.Drag(from, from + new Vector2(-150, 0));
        scene.frames(0.2f);
        Assert.True(s.m_snap);
        // Called while the strip is still easing. The position must then equal page 3 exactly,
        // with no leftover snap pulling it back.
        s.set_page(3);
        scene.frames(0.5f);
        Assert.False(s.m_snap);
        Assert.Equal(s.page_to_position(3), x(s));
    }
}
