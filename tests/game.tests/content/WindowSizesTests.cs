using System.Numerics;
using vorthex;

namespace Game.Tests.Content;

/// <summary>
/// The real scene in a late game, in one host per language, resized through the window sizes
/// players have (a small handheld to a 4K desktop), at every UI scale and in every notation: on
/// the disaster screen, the managers, upgrades and statistics screens and the menu, every text
/// drawn in the window is at least 12 px, fits its box and lies on no other; a landscape window's
/// disaster screen spans at least 60 % of its width.
/// </summary>
public class WindowSizesTests
{
    static readonly (int w, int h)[] sizes =
        [(360, 480), (360, 640), (540, 960), (960, 600), (1280, 720), (1280, 800), (1366, 768), (1920, 1080), (2560, 1440), (3840, 2160)];
    static readonly float[] ui_scales = [0.75f, 1f, 1.5f, 2f];

    public enum screen { disasters, managers, upgrades, statistics, menu }

    public static TheoryData<localization.language_name, screen> cases()
    {
        var data = new TheoryData<localization.language_name, screen>();
        foreach (var language in new[] { localization.language_name.english, localization.language_name.russian })
            foreach (var shown in Enum.GetValues<screen>())
                data.Add(language, shown);
        return data;
    }

    [Theory]
    [MemberData(nameof(cases))]
    public void every_text_is_readable_inside_its_box_and_apart_at_every_size_scale_and_notation(localization.language_name language, screen shown)
    {
        using var s = new SceneHarness(540, 960).started();
        s.data.language.data = language;
        late_game(s);
        open(s, shown);
        var failures = new List<string>();
        int checkedTexts = 0;
        foreach (var notation in Enum.GetValues<preferences.notation_kind>())
            foreach (var scale in ui_scales)
                foreach (var (w, h) in sizes)
                {
                    preferences.instance.notation = notation;
                    preferences.instance.ui_scale = scale;
                    s.backend.Resize(w, h);
                    s.frames(2);
                    string at = $"{w}x{h} at {scale} in {notation}";
                    checkedTexts += check_texts(s, shown, at, failures);
                    if (shown == screen.disasters && w >= 1.3f * h) check_span(s, w, at, failures);
                    if (failures.Count > 12) break;
                }
        Assert.True(failures.Count == 0, string.Join("\n", failures.Take(12)));
        Assert.True(checkedTexts > sizes.Length * ui_scales.Length * 3 * 8, $"only {checkedTexts} texts were drawn");
    }

    [Fact]
    public void a_resize_keeps_the_open_screen_and_its_list_scrolled()
    {
        using var s = new SceneHarness(1280, 800).started();
        late_game(s);
        open(s, screen.upgrades);
        var list = s.screen.m_upgrades_controller.GameObject.Find("window/list")!.GetComponent<ScrollView>()!;
        list.ScrollBy(400);
        s.frames(1);
        foreach (var (w, h) in new[] { (360, 640), (1920, 1080), (960, 600) })
        {
            s.backend.Resize(w, h);
            s.frames(2);
            Assert.True(s.screen.m_upgrades_controller.GameObject.ActiveInHierarchy, $"the upgrades screen closed at {w}x{h}");
            // The list may move to keep a focused entry in view, but it is not thrown back to its top.
            Assert.True(list.Offset > 0, $"the list went back to its top at {w}x{h}");
        }
    }

    [Fact]
    public void ctrl_plus_and_ctrl_minus_resize_every_text_and_ctrl_0_goes_back_and_each_is_kept()
    {
        using var s = new SceneHarness(1920, 1080).started();
        late_game(s);
        var name = s.row(0).m_name;
        float designed = name.DrawnFontPixels;
        void press(Key key)
        {
            s.backend.Inject(new InputEvent(InputKind.KeyDown, Key: key, Modifiers: KeyModifiers.Control));
            s.backend.Inject(new InputEvent(InputKind.KeyUp, Key: key, Modifiers: KeyModifiers.Control));
            s.frames(2);
        }
        press(Key.Plus);
        press(Key.Plus);
        Assert.Equal(1.25f, preferences.instance.ui_scale);
        Assert.Equal(designed * 1.25f, name.DrawnFontPixels, 1);
        Assert.Equal(1.25f, preferences.load().ui_scale);
        press(Key.Minus);
        press(Key.Minus);
        press(Key.Minus);
        Assert.Equal(0.9f, preferences.instance.ui_scale);
        Assert.True(name.DrawnFontPixels < designed, "Ctrl+Minus made the texts no smaller");
        press(Key.D0);
        Assert.Equal(1f, preferences.load().ui_scale);
        Assert.Equal(designed, name.DrawnFontPixels, 1);
    }

    /// <summary>A late game whose amounts have the longest names the game writes, and the guide long finished.</summary>
    internal static void late_game(SceneHarness s)
    {
        Screens.ReadableLabelsTests.seed_longest_amounts(s);
        s.data.tutorial_step = (int)first_run_guide.step.finished;
        s.screen.update_production_and_cost();
        s.frames(2);
    }

    internal static void open(SceneHarness s, screen shown)
    {
        var menu = s.screen.m_menu_controller;
        System.Collections.IEnumerator? show = shown switch
        {
            screen.managers => s.screen.m_managers_controller.show(),
            screen.upgrades => s.screen.m_upgrades_controller.show(),
            screen.statistics => menu.m_statistics_controller!.show(),
            screen.menu => menu.show(),
            _ => null,
        };
        if (show != null) coroutines.instance.execute(show);
        s.frames(70);
    }

    static string root_of(SceneHarness s, screen shown) => shown switch
    {
        screen.disasters => s.screen.GameObject.Path,
        screen.managers => s.screen.m_managers_controller.GameObject.Path,
        screen.upgrades => s.screen.m_upgrades_controller.GameObject.Path,
        screen.statistics => s.screen.m_menu_controller.m_statistics_controller!.GameObject.Path,
        _ => s.screen.m_menu_controller.GameObject.Path,
    };

    /// <summary>The texts of the open screen that are drawn in the window: readable, inside their boxes, none on another.</summary>
    static int check_texts(SceneHarness s, screen shown, string at, List<string> failures)
    {
        string root = root_of(s, shown) + "/";
        var window = new Rect(0, 0, s.backend.PixelWidth, s.backend.PixelHeight);
        var drawn = new List<(Label label, Rect rect)>();
        foreach (var label in s.host.FindAll<Label>())
        {
            if (label.Text.Trim().Length == 0 || label.Color.A <= 0 || !label.GameObject.Path.StartsWith(root, StringComparison.Ordinal)) continue;
            var rect = text_rect(label);
            var visible = clip_of(label, window);
            if (!overlaps(rect, visible, 1)) continue;
            drawn.Add((label, rect));
            string where = $"\"{label.Text}\" in {label.GameObject.Path} at {at}";
            if (label.DrawnFontPixels < 12 - 0.01f) failures.Add($"{where} is drawn at {label.DrawnFontPixels:0.0} px");
            var box = label.Transform.Rect;
            var used = label.TextSize;
            if (label.Overflows || used.X > box.Width + 0.5f || used.Y > box.Height + 0.5f)
                failures.Add($"{where} ({used.X:0}x{used.Y:0}) overflows its box ({box.Width:0}x{box.Height:0})");
            if (rect.X < visible.X - 1 || rect.Y < visible.Y - 1 || rect.X + rect.Width > visible.X + visible.Width + 1)
                if (clip_of(label, window) == window) failures.Add($"{where} {rect} is cut off by the window");
        }
        for (int a = 0; a < drawn.Count; a++)
            for (int b = a + 1; b < drawn.Count; b++)
            {
                if (is_shadow_pair(drawn[a].label, drawn[b].label)) continue;
                if (overlaps(drawn[a].rect, drawn[b].rect, 0.5f))
                    failures.Add($"\"{drawn[a].label.Text}\" ({drawn[a].label.GameObject.Path}) lies on \"{drawn[b].label.Text}\" ({drawn[b].label.GameObject.Path}) at {at}");
            }
        return drawn.Count;
    }

    /// <summary>The part of the window a label can show in: inside every scroll view above it.</summary>
    static Rect clip_of(Label label, Rect window)
    {
        var clip = window;
        for (var o = label.GameObject; o != null; o = o.Parent)
            if (o.GetComponent<ScrollView>() is { Enabled: true } view)
                clip = intersect(clip, (view.Viewport ?? view.Transform).PixelRect);
        return clip;
    }

    // A dark copy drawn under a text to keep it readable lies on it by design.
    static bool is_shadow_pair(Label a, Label b) =>
        a.Text == b.Text && (a.GameObject.Name.EndsWith("_shadow", StringComparison.Ordinal) || b.GameObject.Name.EndsWith("_shadow", StringComparison.Ordinal));

    /// <summary>Where the laid-out text itself lies in window pixels, from its box, its size and its alignment.</summary>
    static Rect text_rect(Label label)
    {
        var box = label.Transform.Rect;
        var size = Vector2.Min(label.TextSize, box.Size);
        int column = (int)label.Alignment % 3, line = (int)label.Alignment / 3;
        float x = box.X + (box.Width - size.X) * column / 2f;
        float y = box.Y + (box.Height - size.Y) * (2 - line) / 2f;
        var a = label.Transform.TransformPoint(new Vector2(x, y));
        var b = label.Transform.TransformPoint(new Vector2(x + size.X, y + size.Y));
        return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>The disaster screen's parts together reach across at least 60 % of a landscape window.</summary>
    static void check_span(SceneHarness s, int width, string at, List<string> failures)
    {
        float left = float.MaxValue, right = float.MinValue;
        foreach (var part in new[] { "totals", "buy_amount", "bottom_bar", "rows_view" })
        {
            var r = s.screen.GameObject.Find(part)!.Transform.PixelRect;
            left = MathF.Min(left, r.X);
            right = MathF.Max(right, r.X + r.Width);
        }
        if (right - left < 0.6f * width) failures.Add($"the disaster screen spans {right - left:0} of {width} px at {at}");
    }

    static bool overlaps(Rect a, Rect b, float tolerance) =>
        a.X < b.X + b.Width - tolerance && b.X < a.X + a.Width - tolerance && a.Y < b.Y + b.Height - tolerance && b.Y < a.Y + a.Height - tolerance;

    static Rect intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.X + a.Width, b.X + b.Width), y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}
