/*
 * Runs the game in real windows and checks sizes and font heights from the JSON tree it writes at
 * quit. Three tests go through Run, which plays one game to its end with a Player and has Read
 * boil the dump down to a Shown record for the assertions. The icon test instead keeps a GameRun
 * open and asks the X server about the live window. Data folders and dumps share one temporary
 * folder per test instance, so names need only differ within a test.
 */
using System.Text.Json;

namespace E2E.Tests;

/// <summary>
/// The window's shape, the display's scale and the UI scale in a real window under openbox, read
/// from the UI tree the game writes at quit: every text is readable, a landscape window is used
/// across its width, a doubled display gets a window of twice the pixels and texts twice as large.
/// </summary>
public sealed class WindowShapeTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("vorthex-shape-").FullName;
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Inside this class the name hides System.IO.File, which is why file calls are written out in
    /// full.
    /// </summary>
    string File(string name) => Path.Combine(_dir, name);

    /// <summary>A data folder whose preferences ask for a window of this size (and any other settings given).</summary>
    string Folder(string name, int width, int height, string more = "")
    {
        var data = File(name);
        Directory.CreateDirectory(data);
        // The extra settings go in as raw XML, so they must be whole elements.
        System.IO.File.WriteAllText(Path.Combine(data, "preferences.xml"),
            $"<preferences><window_x>0</window_x><window_y>0</window_y><window_width>{width}</window_width><window_height>{height}</window_height>{more}</preferences>");
        return data;
    }

    sealed record Shown(int Width, int Height, List<(string Path, string Text, float Px)> Texts, float Left, float Right);

    static Shown Read(string dump)
    {
        using var doc = JsonDocument.Parse(System.IO.File.ReadAllText(dump));
        var root = doc.RootElement;
        var texts = new List<(string, string, float)>();
        // If none of the three parts below is found, these starting values remain and the span is
        // negative, so a width check fails.
        float left = float.MaxValue, right = float.MinValue;
        foreach (var o in root.GetProperty("objects").EnumerateArray())
        {
            string path = o.GetProperty("path").GetString()!;
            // Objects without a font size are passed over, as are null or empty texts, which draw
            // nothing to measure.
            if (o.TryGetProperty("font_px", out var px) && o.GetProperty("text").GetString() is { Length: > 0 } text)
                texts.Add((path, text, px.GetSingle()));
            // The span is the union of these parts: x 20 with w 300 and x 330 with w 610 give
            // 20..940.
            if (path is "canvas/column/screen/disasters/totals" or "canvas/column/screen/disasters/rows_view" or "canvas/column/screen/disasters/bottom_bar")
            {
                var r = o.GetProperty("rect");
                left = MathF.Min(left, r.GetProperty("x").GetSingle());
                right = MathF.Max(right, r.GetProperty("x").GetSingle() + r.GetProperty("w").GetSingle());
            }
        }
        return new Shown(root.GetProperty("width").GetInt32(), root.GetProperty("height").GetInt32(), texts, left, right);
    }

    static void AssertTextsAtLeast(Shown shown, float px, string where)
    {
        // Without this count an empty dump would pass the loop below unchecked.
        Assert.True(shown.Texts.Count > 40, $"only {shown.Texts.Count} texts at {where}");
        foreach (var (path, text, size) in shown.Texts)
            Assert.True(size >= px - 0.01f, $"\"{text}\" in {path} is drawn at {size} px at {where}");
    }

    /// <summary>
    /// The dump exists only after Quit, which also fails the test on a non-zero exit status. It is
    /// parsed again here because UiObject carries no font or window sizes.
    /// </summary>
    Shown Run(XServer x, string data, string name, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var dump = File(name + ".json");
        using var player = new Player(x, data, dump, Artifacts.PathOf($"shape-{name}.png"), environment);
        Thread.Sleep(400);
        player.Quit();
        return Read(dump);
    }

    [WindowFact]
    public void landscape_windows_use_their_width_and_keep_every_text_readable()
    {
        using var x = XServer.Start("2000x1200");
        foreach (var (w, h) in new[] { (960, 600), (1280, 800), (1920, 1080) })
        {
            var shown = Run(x, Folder($"data-{w}", w, h), $"{w}x{h}");
            Assert.Equal((w, h), (shown.Width, shown.Height));
            AssertTextsAtLeast(shown, 12, $"{w}x{h}");
            // At 960 px wide the parts must span at least 576 px.
            Assert.True(shown.Right - shown.Left >= 0.6f * w, $"the screen spans {shown.Left}..{shown.Right} of {w} px");
        }
    }

    [WindowFact]
    public void a_display_scaled_twice_opens_twice_the_pixels_with_texts_twice_as_large()
    {
        using var x = XServer.Start("3840x2400");
        // Neither folder gets preferences here, so the game picks its own window size and the
        // doubled run is compared with that.
        var plain = Run(x, File("plain"), "plain");
        var doubled = Run(x, File("doubled"), "doubled", new Dictionary<string, string?> { ["SDL_VIDEO_X11_SCALING_FACTOR"] = "2" });
        Assert.Equal((plain.Width * 2, plain.Height * 2), (doubled.Width, doubled.Height));
        // Twice the 12 px floor of the landscape test.
        AssertTextsAtLeast(doubled, 24, "display scale 2");
    }

    [WindowFact]
    public void a_ui_scale_of_one_and_a_half_draws_every_text_at_eighteen_pixels_or_more()
    {
        using var x = XServer.Start("2000x1200");
        var shown = Run(x, Folder("scaled", 1920, 1080, "<ui_scale>1.5</ui_scale>"), "ui-scale-1.5");
        // 12 px times 1.5 is 18.
        AssertTextsAtLeast(shown, 18, "ui scale 1.5");
        // Read after the game has quit, so the setting must have outlasted any save on the way
        // out.
        var saved = System.IO.File.ReadAllText(Path.Combine(File("scaled"), "preferences.xml"));
        Assert.Contains("<ui_scale>1.5</ui_scale>", saved);
    }

    [WindowFact]
    public void the_window_shows_the_games_own_icon()
    {
        Assert.True(Tools.Find("xprop") != null, "xprop (Debian's x11-utils) is needed to read the window's icon");
        using var x = XServer.Start();
        using var game = new GameRun(x, "--data-dir", File("icon"));
        var window = game.WaitForWindow();
        // The icon is given once the first frame is up, so the window may show a moment without it.
        string icon = "";
        // Polls about every 100 ms and keeps the last answer, which the final assertion shows if
        // the icon never came.
        for (var waited = System.Diagnostics.Stopwatch.StartNew(); !icon.Contains("Icon (64 x 64)") && waited.Elapsed < TimeSpan.FromSeconds(20); Thread.Sleep(100))
            icon = Tools.Run("xprop", ["-id", window, "_NET_WM_ICON"], x.Display, TimeSpan.FromSeconds(20));
        game.Terminate();
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(60)));
        Assert.Contains("Icon (64 x 64)", icon);
    }
}
