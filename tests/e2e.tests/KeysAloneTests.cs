using System.Xml.Linq;
using Xunit.Abstractions;

namespace E2E.Tests;

/// <summary>The game in its window under the window manager, played with the keys alone (no pointer).</summary>
public sealed class KeysAloneTests(ITestOutputHelper output) : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("vorthex-keys-").FullName;
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    string File(string name) => Path.Combine(_dir, name);

    /// <summary>The data folder <paramref name="data"/> with a saved game that has plenty of energy and the guide done.</summary>
    internal static string RichSave(XServer x, string data)
    {
        using (var first = new GameRun(x, "--data-dir", data, "--frames", "5"))
            Assert.Equal(0, first.WaitForExit(TimeSpan.FromSeconds(60)));
        var path = Path.Combine(data, "application_data.xml");
        var text = System.IO.File.ReadAllText(path)
            .Replace("<energy>0</energy>", "<energy>1000000000000</energy>")
            .Replace("<tutorial>true</tutorial>", "<tutorial>false</tutorial>");
        System.IO.File.WriteAllText(path, text);
        return data;
    }

    static XElement Saved(string data) => PlayTests.Saved(data);

    /// <summary>Keys as xdotool sends them, with no pointer movement at all.</summary>
    static void Keys(XServer x, string window, params string[] keys)
    {
        foreach (var k in keys)
        {
            x.XDoTool("key", "--delay", "40", k);
            Thread.Sleep(Player.Settle.Milliseconds / 2);
        }
        Thread.Sleep(Player.Settle);
    }

    static void Repeat(XServer x, string window, string key, int times) => Keys(x, window, Enumerable.Repeat(key, times).ToArray());

    /// <summary>Asks the running game for its UI tree by SIGUSR1 and reads it once written.</summary>
    static List<UiObject> Dump(GameRun game, string dump)
    {
        if (System.IO.File.Exists(dump)) System.IO.File.Delete(dump);
        game.Signal(10);
        for (int i = 0; i < 100 && !System.IO.File.Exists(dump); i++) Thread.Sleep(50);
        return UiObject.Load(dump);
    }

    [WindowFact]
    public void hiring_buying_the_language_and_quitting_all_work_by_keys_alone()
    {
        using var x = XServer.Start();
        var data = RichSave(x, File("data"));
        var dump = File("live.json");
        var shot = Artifacts.PathOf("keys-menu-focus.png");
        using var game = new GameRun(x, "--data-dir", data, "--dump-ui", dump);
        var window = game.WaitForWindow();
        x.XDoTool("windowactivate", "--sync", window);
        Thread.Sleep(500);

        // M opens the managers, whose close button takes the focus; Tab to the first entry, Enter hires.
        Keys(x, window, "m", "Tab", "Return", "Escape");
        // U opens the upgrades; the first entry buys.
        Keys(x, window, "u", "Tab", "Return", "Escape");

        // Esc on the bare screen opens the menu, the focus on its first button; six Tabs reach the
        // language, Enter opens its popup, two Tabs reach Russian.
        Keys(x, window, "Escape");
        var menu = Dump(game, dump);
        Assert.True(UiObject.Find(menu, "canvas/column/menu/window/managers_button").Focused, "the menu's first button has the focus");
        Repeat(x, window, "Tab", 6);
        Assert.True(UiObject.Find(Dump(game, dump), "canvas/column/menu/window/settings/language/language_button").Focused);
        Keys(x, window, "Return", "Tab", "Tab", "Return");
        var russian = Dump(game, dump);
        Assert.Equal("МЕНЮ", UiObject.Find(russian, "canvas/column/menu/window/title").Text);
        Assert.Single(russian, o => o.Focused);

        // Quit is the menu's last control: Shift+Tab from the first goes round to it.
        Keys(x, window, "Escape");
        Assert.True(UiObject.Find(Dump(game, dump), "canvas/column/menu/window/settings/language/language_button").Focused, "the focus came back from the popup");
        // From the language: the notation, the UI scale's two buttons, statistics, export, import, guide, keys, close, quit.
        Repeat(x, window, "Tab", 10);
        Assert.True(UiObject.Find(Dump(game, dump), "canvas/column/menu/window/quit_button").Focused);
        x.XDoTool("key", "Return");
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(30)));

        var saved = Saved(data);
        var first = saved.Element("disasters")!.Elements("disaster_desc").First();
        Assert.Equal("true", first.Element("has_manager")!.Value);
        Assert.Equal("true", first.Element("upgrades")!.Elements().First().Value);
        Assert.Equal("russian", saved.Element("language")!.Element("data")!.Value);
        output.WriteLine(game.Output);
    }

    [WindowFact]
    public void twenty_fast_shift_chords_buy_twenty_levels_and_start_no_run()
    {
        using var x = XServer.Start();
        var data = RichSave(x, File("chords"));
        using var game = new GameRun(x, "--data-dir", data);
        var window = game.WaitForWindow();
        x.XDoTool("windowactivate", "--sync", window);
        Thread.Sleep(500);

        // xdotool's own chord: Shift down, 1 down, 1 up, Shift up, 12 ms between chords.
        x.XDoTool(["key", "--delay", "12", .. Enumerable.Repeat("shift+1", 20)]);
        Thread.Sleep(500);
        x.XDoTool("key", "ctrl+q");
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(30)));

        var first = Saved(data).Element("disasters")!.Elements("disaster_desc").First();
        Assert.Equal("21", first.Element("level")!.Value);
        Assert.Equal("false", first.Element("in_progress")!.Value);
    }
}
