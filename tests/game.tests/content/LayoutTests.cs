/*
 * Measures the laid-out scene in window pixels and checks that blocks stay inside the window, stay
 * off one another and hold their texts. The tests change the harness's data or open a screen, run
 * some frames so the layout can follow, then read pixel rectangles or the layout pass counter. The
 * rectangle helpers at the end decide what counts as inside or overlapping, with half a pixel of
 * tolerance against rounding. The label check is shared by the tests that vary the language.
 */
using vorthex;

namespace Game.Tests.Content;

/// <summary>The scene at the window sizes players use, in both languages: nothing leaves the window, overlaps or overflows its box.</summary>
public class LayoutTests
{
    /// <summary>
    /// Crosses five window sizes with two languages, giving ten cases; 960x600 is the one that is
    /// wider than tall.
    /// </summary>
    public static TheoryData<int, int, localization.language_name> sizes()
    {
        var data = new TheoryData<int, int, localization.language_name>();
        foreach (var (w, h) in new[] { (540, 960), (720, 1280), (1080, 1920), (960, 600), (600, 1300) })
            foreach (var language in new[] { localization.language_name.english, localization.language_name.russian })
                data.Add(w, h, language);
        return data;
    }

    [Theory]
    [MemberData(nameof(sizes))]
    public void the_disaster_screen_fits_the_window_without_overlaps(int width, int height, localization.language_name language)
    {
        using var s = new SceneHarness(width, height).started();
        s.data.language.data = language;
        // The longest amounts the game writes: a many-letter power name with three decimals.
        s.data.atoms = s.data.energy = 1.235e99;
        s.data.disasters[0].level = 1234;
        s.frames(2);

        var window = new Rect(0, 0, width, height);
        var blocks = new List<(string name, Rect rect)>
        {
            ("atoms", s.screen.m_atoms_text.GameObject.Parent!.Transform.PixelRect),
            ("energy", s.screen.m_energy_text.GameObject.Parent!.Transform.PixelRect),
            ("bottom bar", s.screen.m_menu_button.GameObject.Parent!.Transform.PixelRect),
        };
        // Rows the window is too short for scroll in their view: what shows of them is what must fit.
        var view = s.screen.GameObject.Find("rows_view")!.Transform.PixelRect;
        // A row scrolled wholly out of the view clips to zero width or height and is left out, so
        // only the visible part of a row can fail the checks below.
        for (int i = 0; i < 6; i++)
            if (clipped(s.row(i).Transform.PixelRect, view) is { Width: > 0, Height: > 0 } shown) blocks.Add(($"row {i}", shown));

        foreach (var (name, rect) in blocks) Assert.True(inside(rect, window), $"{name} {rect} leaves the {width}x{height} window");
        // Starting b at a + 1 compares a pair once and keeps a block from being tested against
        // itself.
        for (int a = 0; a < blocks.Count; a++)
            for (int b = a + 1; b < blocks.Count; b++)
                Assert.False(overlap(blocks[a].rect, blocks[b].rect), $"{blocks[a].name} overlaps {blocks[b].name}");
        assert_labels_fit(s);
    }

    [Theory]
    [InlineData(localization.language_name.english)]
    [InlineData(localization.language_name.russian)]
    public void the_menu_list_screens_and_popups_keep_their_texts_in_their_boxes(localization.language_name language)
    {
        using var s = new SceneHarness().started();
        s.data.language.data = language;
        s.data.energy = 1e40;
        foreach (var show in new Func<System.Collections.IEnumerator>[] { s.screen.m_menu_controller.show, s.screen.m_managers_controller.show, s.screen.m_upgrades_controller.show })
        {
            coroutines.instance.execute(show());
            // The controller's show only starts a coroutine, so frames have to run before the
            // labels are measured.
            s.frames(70);
            assert_labels_fit(s);
        }
        // Every popup the content registers, as the catalogue holds them, and the reset question in the scene.
        var shown = popups.instance.templates().OfType<popup_controller>().Distinct()
            .Select(t => popups.instance.duplicate(t, controllers_holder.layer.layer_1)!)
            .Append(s.all<reset_confirmation>().Single()).ToList();
        // These two make sure the list built from the templates really reached popups known to
        // exist; without them a catalogue that yielded nothing would leave little to measure and
        // still pass.
        Assert.Contains(shown, p => p is language);
        Assert.Contains(shown, p => p is import_confirmation);
        foreach (var popup in shown)
        {
            coroutines.instance.execute(popup.show(null));
            s.frames(20);
            assert_labels_fit(s);
            // Hidden before the next one opens, so the popups do not pile up on screen as the loop
            // goes on.
            popup.GameObject.SetActive(false);
        }
    }

    [Fact]
    public void the_rows_are_stacked_in_the_frame_the_screen_makes_them()
    {
        // started() is left out on purpose: frames are stepped one at a time to stop at the first
        // one that has six rows. The limit of ten frames turns rows that never come into a failed
        // count instead of an endless loop.
        using var s = new SceneHarness();
        int frame = 0;
        while (s.screen.rows.Count < 6 && frame++ < 10) s.frames(1);
        Assert.Equal(6, s.screen.rows.Count);

        // Laid out before that first frame was drawn: one under the other, the gap apart, none on another.
        float scale = s.row(0).Transform.Canvas!.ScaleFactor;
        for (int i = 1; i < 6; i++)
        {
            // The gap is 12 canvas units, so it grows with the canvas scale: at scale 1.5, a row
            // at Y 200 that is 100 high puts the next at 200 + 100 + 18 = 318.
            var above = s.row(i - 1).Transform.PixelRect;
            var below = s.row(i).Transform.PixelRect;
            Assert.Equal(above.Y + above.Height + 12 * scale, below.Y, 2);
            Assert.Equal(above.X, below.X, 2);
        }
    }

    [Fact]
    public void an_idle_scene_lays_nothing_out_again_until_something_changes()
    {
        using var s = new SceneHarness().started();
        // The scene gets 300 frames to settle first, as layout passes made while starting would
        // otherwise count as idle work.
        s.frames(300);
        var ui = s.host.GetSystem<UiSystem>()!;
        int before = ui.LayoutPasses;
        s.frames(120);
        Assert.Equal(before, ui.LayoutPasses);

        // The managers screen opens: its entries are laid out, then the scene is idle again.
        coroutines.instance.execute(s.screen.m_managers_controller.show());
        s.frames(70);
        Assert.True(ui.LayoutPasses > before, "opening a screen lays it out");
        // The counter is read again after the screen has opened, so the second idle stretch is not
        // charged with the passes that opening needed.
        before = ui.LayoutPasses;
        s.frames(120);
        Assert.Equal(before, ui.LayoutPasses);
    }

    /// <summary>
    /// Compares the measured text with its label's box in both directions, then the font size
    /// really used with the smallest allowed. The second check matters because a text may fit only
    /// by being shrunk too far. Empty labels are skipped.
    /// </summary>
    internal static void assert_labels_fit(SceneHarness s)
    {
        foreach (var label in s.host.FindAll<Label>())
        {
            if (label.Text.Length == 0) continue;
            var box = label.Transform.Rect;
            var used = label.TextSize;
            Assert.True(used.X <= box.Width + 0.5f && used.Y <= box.Height + 0.5f,
                $"\"{label.Text}\" ({used.X:0}x{used.Y:0}) overflows {label.GameObject.Path} ({box.Width:0}x{box.Height:0})");
            // Labels shrink to fit, but never below their smallest readable size.
            Assert.True(label.UsedFontSize >= label.MinFontSize - 0.01f,
                $"\"{label.Text}\" is squeezed to {label.UsedFontSize:0.0} in {label.GameObject.Path}");
        }
    }

    /// <summary>
    /// Returns the part of a that lies in b. A row from Y 900 to 1000 in a view ending at 950 keeps
    /// a height of 50; rectangles that lie apart get a size of 0 rather than a negative one.
    /// </summary>
    static Rect clipped(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.X + a.Width, b.X + b.Width), y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    static bool inside(Rect r, Rect window) =>
        r.X >= window.X - 0.5f && r.Y >= window.Y - 0.5f && r.X + r.Width <= window.X + window.Width + 0.5f && r.Y + r.Height <= window.Y + window.Height + 0.5f;

    /// <summary>
    /// Edges that touch, or cross by up to half a pixel, do not count. With a ending at 100, a b
    /// starting at 99.6 is clear of it, while one starting at 99 overlaps.
    /// </summary>
    static bool overlap(Rect a, Rect b) =>
        a.X < b.X + b.Width - 0.5f && b.X < a.X + a.Width - 0.5f && a.Y < b.Y + b.Height - 0.5f && b.Y < a.Y + a.Height - 0.5f;
}
