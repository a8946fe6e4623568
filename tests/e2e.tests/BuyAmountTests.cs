/*
 * Drives the real game on a private X server and judges it by what it leaves behind: the saved
 * XML, the preferences and the JSON dump of its UI. Two of the tests first call SavedGame, which
 * lets a short run write a valid save and then edits it, so the game under test starts from a
 * chosen state. Each test ends the game before it reads the results. xUnit creates a new instance
 * for each test, so each has its own temporary folder, deleted in Dispose.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Xml.Linq;

namespace E2E.Tests;

/// <summary>The buy amount and the late game's texts in a real window under a window manager.</summary>
public sealed class BuyAmountTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("vorthex-buy-").FullName;
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Hides System.IO.File inside this class, which is why the file calls below are written with
    /// their full name.
    /// </summary>
    string File(string name) => Path.Combine(_dir, name);

    /// <summary>A data folder whose saved game a first run wrote, then changed by <paramref name="change"/>.</summary>
    string SavedGame(XServer x, Action<XElement> change)
    {
        var data = File("data");
        // The run stops by itself after ten frames; it has to be over before its save is read and
        // overwritten.
        using (var first = new GameRun(x, "--data-dir", data, "--frames", "10"))
            Assert.Equal(0, first.WaitForExit(TimeSpan.FromSeconds(60)));
        var path = Path.Combine(data, "application_data.xml");
        var root = PlayTests.Saved(data);
        change(root);
        System.IO.File.WriteAllText(path, root.ToString());
        return data;
    }

    /// <summary>
    /// Round-trip form with "." as the decimal point in any culture: 8.8e167 becomes "8.8E+167".
    /// </summary>
    static string Text(double value) => value.ToString("R", CultureInfo.InvariantCulture);

    [WindowFact]
    public void x_selects_ten_and_shift_1_buys_ten_levels()
    {
        using var x = XServer.Start();
        var data = SavedGame(x, root => root.Element("energy")!.Value = "1000");
        using (var player = new Player(x, data, File("play.json")))
        {
            // Selects the amount only; the purchase comes from shift+1, so the order matters.
            player.Key("x");
            Thread.Sleep(300);
            player.Key("shift+1");
            Thread.Sleep(300);
            player.Quit();
        }
        var first = PlayTests.Saved(data).Element("disasters")!.Elements("disaster_desc").First();
        // A new game's first disaster stands at level 1, so one purchase of ten gives 11.
        Assert.Equal("11", first.Element("level")!.Value);
        Assert.Contains("<buy_amount>10</buy_amount>", System.IO.File.ReadAllText(Path.Combine(data, "preferences.xml")));
    }

    [WindowFact]
    public void every_text_of_a_late_game_is_drawn_at_twelve_pixels_or_more()
    {
        using var x = XServer.Start();
        var data = SavedGame(x, root =>
        {
            // In the named form this reads "888.888 quattuorquinquagintillion": six digits and a
            // long name, a hard case for fitting text.
            root.Element("atoms")!.Value = Text(8.88888e167);
            root.Element("energy")!.Value = Text(8.8e167);
            foreach (var d in root.Element("disasters")!.Elements("disaster_desc"))
            {
                d.Element("active")!.Value = "true";
                d.Element("has_manager")!.Value = "true";
                d.Element("in_progress")!.Value = "true";
                d.Element("level")!.Value = "2900";
            }
        });
        var dump = File("late.json");
        using (var player = new Player(x, data, dump, Artifacts.PathOf("late-game.png")))
        {
            Thread.Sleep(500);
            player.Quit();
        }
        using var doc = JsonDocument.Parse(System.IO.File.ReadAllText(dump));
        var labels = doc.RootElement.GetProperty("objects").EnumerateArray()
            .Where(o => o.TryGetProperty("font_px", out _) && o.GetProperty("text").GetString() is { Length: > 0 })
            .Where(o => o.GetProperty("path").GetString()!.StartsWith("canvas/column/screen/", StringComparison.Ordinal))
            .ToList();
        // Without a minimum count, an empty list would let the loop below pass unchecked.
        Assert.True(labels.Count > 40, $"only {labels.Count} labels in the dump");
        Assert.Contains(labels, o => o.GetProperty("text").GetString()!.Contains("illion", StringComparison.Ordinal));
        // The 0.01 leaves room for float rounding in the dumped size.
        foreach (var o in labels)
            Assert.True(o.GetProperty("font_px").GetSingle() >= 12 - 0.01f,
                $"\"{o.GetProperty("text").GetString()}\" in {o.GetProperty("path").GetString()} is drawn at {o.GetProperty("font_px").GetSingle()} px");
    }

    // The minimum is a size hint the window manager keeps, as it keeps it for a person dragging an edge.
    [WindowFact]
    public void the_window_cannot_be_made_smaller_than_360_by_480()
    {
        using var x = XServer.Start();
        Thread.Sleep(500);
        var dump = File("small.json");
        using var game = new GameRun(x, "--data-dir", File("data"), "--dump-ui", dump);
        var window = game.WaitForWindow();
        // Below the minimum in both directions, so width and height must each be held back.
        x.XDoTool("windowsize", window, "200", "300");
        Thread.Sleep(800);
        game.Terminate();
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(60)));
        using var doc = JsonDocument.Parse(System.IO.File.ReadAllText(dump));
        var (width, height) = (doc.RootElement.GetProperty("width").GetInt32(), doc.RootElement.GetProperty("height").GetInt32());
        Assert.True(width >= 360 && height >= 480, $"the window was made {width}x{height}");
    }
}
