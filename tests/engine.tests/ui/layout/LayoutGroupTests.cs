/*
 * Checks where layout groups place their children and how often the UI system lays them out. Tests
 * build panels in a headless scene, run frames, and compare pixel rectangles, recorded vertices or
 * the growth of the system's pass counter. Nothing calls a group's Arrange directly: a change
 * takes effect only when a frame runs, so each check follows a call to Frames. Rectangles are
 * compared with the panel's or parent's own, as y runs down from the top in pixels.
 */
using System.Collections;
using System.Numerics;

namespace Engine.Tests.UI.Layout;

/// <summary>The layout groups as the UI system runs them: once a frame, before drawing, only after a change.</summary>
public class LayoutGroupTests
{
    /// <summary>
    /// An empty component, needed because a routine has to be started on one.
    /// </summary>
    sealed class Owner : Component { }

    /// <summary>
    /// Fails on every attempt to arrange, to show that one group's exception does not stop the
    /// layout of others.
    /// </summary>
    sealed class Broken : LayoutGroup
    {
        protected internal override void Arrange() => throw new InvalidOperationException("broken group");
    }

    /// <summary>
    /// The counter only makes sense as a difference, since creating the scene's first panel already
    /// costs passes. Callers read it before and after a change.
    /// </summary>
    static int Passes(Scene scene) => scene.Host.GetSystem<UiSystem>()!.LayoutPasses;

    /// <summary>A 300 x 400 panel at (100, 100) with children of the given lengths along the stack; one may be hidden.</summary>
    static (GameObject panel, List<RectTransform> children) Stacked(Scene scene, bool vertical, float spacing, float padding,
        bool fit, float[] lengths, int hidden)
    {
        // Children get a length along the stack and 0 across it, because the stack stretches them
        // across by itself. The hidden child stays in the returned list, so the list's indexes
        // match those of lengths; a hidden index of -1 hides none.
        var panel = scene.Box("panel", 100, 100, 300, 400);
        StackLayout stack = vertical ? panel.AddComponent<VerticalStack>() : panel.AddComponent<HorizontalStack>();
        (stack.Spacing, stack.Padding, stack.FitContent) = (spacing, padding, fit);
        var children = new List<RectTransform>();
        for (int i = 0; i < lengths.Length; i++)
        {
            var t = new GameObject("c" + i, panel).Transform;
            t.SizeDelta = vertical ? new Vector2(0, lengths[i]) : new Vector2(lengths[i], 0);
            if (i == hidden) t.GameObject.SetActive(false);
            children.Add(t);
        }
        return (panel, children);
    }

    // Expected: each shown child's start along the stack, measured from the panel's start edge
    // (its top, or its left), and the panel's length along the stack afterwards.
    [Theory]
    [InlineData(true, 12, 0, false, new float[] { 50, 80, 30 }, -1, new float[] { 0, 62, 154 }, 400)]
    [InlineData(true, 10, 20, true, new float[] { 50, 80, 30 }, -1, new float[] { 20, 80, 170 }, 220)]
    [InlineData(true, 10, 0, true, new float[] { 50, 80, 30 }, 1, new float[] { 0, 60 }, 90)]      // a hidden child takes no room
    [InlineData(true, 10, 5, true, new float[] { 50 }, 0, new float[0], 10)]                       // nothing shown: the padding only
    [InlineData(false, 8, 4, false, new float[] { 40, 60 }, -1, new float[] { 4, 52 }, 300)]
    [InlineData(false, 8, 0, true, new float[] { 40, 60, 20 }, 0, new float[] { 0, 68 }, 88)]
    public void a_stack_lines_up_its_shown_children_and_can_fit_them(bool vertical, float spacing, float padding, bool fit,
        float[] lengths, int hidden, float[] starts, float panelLength)
    {
        // Second row as an example: after the padding of 20 the first child starts at 20, the next
        // at 20 + 50 + 10 = 80 and the last at 80 + 80 + 10 = 170. The fitted panel ends at 170 +
        // 30 + 20 = 220. Without fitting, the panel keeps the length it was given.
        using var scene = new Scene();
        var (panel, children) = Stacked(scene, vertical, spacing, padding, fit, lengths, hidden);
        scene.Frames();

        var p = panel.Transform.PixelRect;
        Assert.Equal(panelLength, vertical ? p.Height : p.Width, 2);
        // Counts shown children only and indexes starts, while i also counts the hidden one and
        // indexes children and lengths.
        int shown = 0;
        for (int i = 0; i < children.Count; i++)
        {
            if (i == hidden) continue;
            var r = children[i].PixelRect;
            if (vertical)
            {
                Assert.Equal(p.Y + starts[shown], r.Y, 2);
                Assert.Equal(lengths[i], r.Height, 2);
                Assert.Equal((p.X, p.Width), (r.X, r.Width)); // stretched across
            }
            else
            {
                Assert.Equal(p.X + starts[shown], r.X, 2);
                Assert.Equal(lengths[i], r.Width, 2);
                Assert.Equal((p.Y, p.Height), (r.Y, r.Height));
            }
            shown++;
        }
        // Catches a row whose list of starts does not match the children shown, above all the row
        // with no shown child, where the loop checks nothing.
        Assert.Equal(starts.Length, shown);
    }

    /// <summary>
    /// The outer stack needs the inner one's fitted height. The inner comes to 40 + 5 + 60 = 105
    /// and the outer to 105 + 10 + 20 = 135, with the last child starting at 105 + 10 = 115.
    /// Measuring the outer first would work from the inner's old height and give other numbers.
    /// </summary>
    [Fact]
    public void a_fitted_stack_inside_a_fitted_stack_is_measured_first()
    {
        using var scene = new Scene();
        var outer = scene.Box("outer", 0, 0, 300, 10);
        var outerStack = outer.AddComponent<VerticalStack>();
        (outerStack.Spacing, outerStack.FitContent) = (10, true);
        var inner = new GameObject("inner", outer);
        var innerStack = inner.AddComponent<VerticalStack>();
        (innerStack.Spacing, innerStack.FitContent) = (5, true);
        foreach (var h in new[] { 40f, 60f }) new GameObject("row", inner).Transform.SizeDelta = new Vector2(0, h);
        var after = new GameObject("after", outer).Transform;
        after.SizeDelta = new Vector2(0, 20);
        scene.Frames();

        Assert.Equal(105, inner.Transform.PixelRect.Height, 2);
        Assert.Equal(135, outer.Transform.PixelRect.Height, 2);
        Assert.Equal(inner.Transform.PixelRect.Y + 115, after.PixelRect.Y, 2);
    }

    [Fact]
    public void a_row_cloned_or_shown_by_a_routine_is_drawn_in_place_in_that_same_frame()
    {
        using var scene = new Scene();
        scene.Backend.Recorder.RecordDraws = true;
        var panel = scene.Box("panel", 0, 0, 540, 960);
        panel.AddComponent<VerticalStack>().Spacing = 10;
        // The width of 0 does not matter: the vertical stack stretches the box to the panel's
        // width, which gives it an area to draw.
        var template = scene.ImageBox("template", 0, 0, 0, 100, panel);
        // Red, blue and green serve as labels: the recorded vertices carry no object, so the test
        // finds each rectangle by its colour.
        template.Color = new Color(1, 0, 0);
        var hidden = scene.ImageBox("hidden", 0, 0, 0, 50, panel);
        hidden.Color = new Color(0, 0, 1);
        hidden.GameObject.SetActive(false);
        // Lets the first layout finish, so what is checked below comes from the routine's changes
        // and not from the panel's first pass.
        scene.Frames();

        IEnumerator Grow()
        {
            yield return null; // resumes in the next frame's routine step, after every Update
            var clone = GameObject.Instantiate(template, panel);
            clone.Color = new Color(0, 1, 0);
            hidden.GameObject.SetActive(true);
        }
        new GameObject("owner").AddComponent<Owner>().StartRoutine(Grow());
        scene.Frames();

        // Tree order: template (0..100), hidden shown (110..160), the clone last (170..270); y runs down from the top.
        foreach (var (color, top, bottom) in new[] { (new Color(1, 0, 0), 0f, 100f), (new Color(0, 0, 1), 110f, 160f), (new Color(0, 1, 0), 170f, 270f) })
        {
            // The smallest and largest y among the vertices of one colour are the top and bottom
            // edges as drawn, not as stored in the transform, so a layout that came after drawing
            // would show up here.
            var quad = scene.Backend.Recorder.LastFrameDraws.SelectMany(d => d.Vertices).Where(v => v.Color == color).ToList();
            Assert.NotEmpty(quad);
            Assert.Equal(top, quad.Min(v => v.Position.Y), 2);
            Assert.Equal(bottom, quad.Max(v => v.Position.Y), 2);
        }
    }

    [Fact]
    public void the_layout_runs_only_after_a_change()
    {
        using var scene = new Scene();
        var (panel, children) = Stacked(scene, true, 10, 0, true, [50, 80], -1);
        var stack = panel.GetComponent<VerticalStack>()!;
        // Uses up the passes that building the panel causes, so the "nothing" row can expect
        // exactly 0.
        scene.Frames(2);

        // The changes run in this order on one panel and add up: a later row works on what the
        // earlier rows left behind. By the end the first child is hidden and the second destroyed,
        // which leaves only the added one.
        var changes = new (string what, Action change)[]
        {
            ("nothing", () => { }),
            ("a child added", () => new GameObject("added", panel).Transform.SizeDelta = new Vector2(0, 30)),
            ("a child hidden", () => children[0].GameObject.SetActive(false)),
            ("a child resized", () => children[1].SizeDelta = new Vector2(0, 90)),
            ("the spacing", () => stack.Spacing = 20),
            ("the window resized", () => scene.Backend.Resize(600, 900)),
            ("a child removed", () => children[1].GameObject.DestroyNow()),
        };
        foreach (var (what, change) in changes)
        {
            int before = Passes(scene);
            change();
            // Ten frames rather than one, so a layout that marks itself as changed and runs again
            // in later frames is caught: one change must cost one pass.
            scene.Frames(10);
            Assert.True(Passes(scene) - before == (what == "nothing" ? 0 : 1), $"{what}: {Passes(scene) - before} layout passes in 10 frames");
        }
        // After all that: the child added, 30 high, alone under the panel's top.
        Assert.Equal(30, panel.Transform.Rect.Height, 2);
    }

    // Parent w x h -> the object's rectangle from the parent's top-left corner (y down): x, y, w, h.
    [Theory]
    [InlineData("column", 540, 960, 1080, 0, 0, 540, 960)]       // narrower than the column: the full width
    [InlineData("column", 1600, 900, 1080, 260, 0, 1080, 900)]   // wider: centred, at the most width
    [InlineData("cover", 540, 960, 0.5f, 0, -60, 540, 1080)]      // a taller shape: overhangs top and bottom
    [InlineData("cover", 540, 960, 1, -210, 0, 960, 960)]         // a wider shape: overhangs the sides
    [InlineData("cover", 540, 960, 0, 0, 860, 100, 100)]          // no shape: left as it was
    public void column_and_cover_fit_themselves_to_the_parent(string kind, float pw, float ph, float setting, float x, float y, float w, float h)
    {
        // A parent 1600 wide with a column of at most 1080 leaves (1600 - 1080) / 2 = 260 on each
        // side. Covering 540 x 960 with a shape of 0.5 takes the full width and a height of 540 /
        // 0.5 = 1080, so it overhangs by 60 at the top and at the bottom.
        using var scene = new Scene();
        var parent = scene.Box("parent", 0, 0, pw, ph);
        var o = new GameObject("fitted", parent);
        if (kind == "column") o.AddComponent<PortraitColumn>().MaxWidth = setting;
        else o.AddComponent<CoverParent>().AspectRatio = setting;
        // Ties the object to the parent's bottom left corner, away from where most rows expect it,
        // so the component has to place it itself. With a shape of 0 it stays there: 100 high at
        // the bottom of 960, hence y = 860.
        o.Transform.AnchorMin = o.Transform.AnchorMax = Vector2.Zero;
        o.Transform.Pivot = Vector2.Zero;
        scene.Frames();

        var p = parent.Transform.PixelRect;
        var r = o.Transform.PixelRect;
        Assert.Equal(new Rect(x, y, w, h), new Rect(r.X - p.X, r.Y - p.Y, r.Width, r.Height));

        // The parent's size changes: the object follows in the next frame.
        parent.Transform.SizeDelta = new Vector2(pw / 2, ph);
        scene.Frames();
        // Half the parent's width is 800 or 270 here, below the column's limit of 1080, so the
        // column fills it. A cover must reach both sides of the parent, with 0.01 allowed for
        // rounding; the row without a shape is not checked again.
        if (kind == "column") Assert.Equal(MathF.Min(pw / 2, setting), o.Transform.PixelRect.Width, 2);
        else if (setting > 0) Assert.True(o.Transform.PixelRect.Height >= ph - 0.01f && o.Transform.PixelRect.Width >= pw / 2 - 0.01f);
    }

    [Fact]
    public void a_failing_group_is_logged_and_the_others_still_arrange()
    {
        using var scene = new Scene();
        scene.Box("broken", 0, 0, 10, 10).AddComponent<Broken>();
        var (_, children) = Stacked(scene, true, 10, 0, false, [50, 80], -1);
        scene.Frames();

        Assert.True(scene.Log.Contains("broken group"), "the failure is logged");
        // The second child sits 50 + 10 = 60 below the first, so the healthy stack was arranged
        // although the other group threw.
        Assert.Equal(children[0].PixelRect.Y + 60, children[1].PixelRect.Y, 2);
    }
}
