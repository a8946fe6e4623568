using System.Globalization;
using System.Xml.Linq;
using Xunit.Abstractions;

namespace E2E.Tests;

/// <summary>A fresh game played in its window with the mouse and the keys, and each screen photographed.</summary>
public sealed class PlayTests(ITestOutputHelper output) : IDisposable
{
    const string Disasters = "canvas/column/screen/disasters";
    const string RunButton = Disasters + "/rows/row_0/active/run_button";
    const string Bar = Disasters + "/bottom_bar/";

    readonly string _dir = Directory.CreateTempSubdirectory("vorthex-play-").FullName;
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    string File(string name) => Path.Combine(_dir, name);

    /// <summary>The positions of the disaster screen, from a short run on a data folder of its own.</summary>
    List<UiObject> Layout(XServer x)
    {
        using var probe = new GameRun(x, "--data-dir", File("probe"), "--frames", "10", "--dump-ui", File("layout.json"));
        Assert.Equal(0, probe.WaitForExit(TimeSpan.FromSeconds(60)));
        return UiObject.Load(File("layout.json"));
    }

    // Parsed from text: the file's declaration names an encoding that its bytes do not carry.
    public static XElement Saved(string dataDir) => XDocument.Parse(System.IO.File.ReadAllText(Path.Combine(dataDir, "application_data.xml"))).Root!;

    static double Number(XElement e) => double.Parse(e.Value, CultureInfo.InvariantCulture);

    // The first disaster's run lasts 1 s and pays 1 energy and 1 atom; its first level costs 4.
    // Two runs by mouse and three by key pay 5, Shift+1 buys level 2 for 4, and quitting saves it.
    [WindowFact]
    public void runs_by_mouse_and_key_and_a_level_by_shift_key_are_saved_at_quit()
    {
        using var x = XServer.Start();
        var run = UiObject.Find(Layout(x), RunButton);
        var data = File("data");
        var shot = Artifacts.PathOf("disasters.png");

        List<UiObject> end;
        using (var player = new Player(x, data, File("play.json"), shot))
        {
            for (int i = 0; i < 2; i++)
            {
                player.Press(run);
                Thread.Sleep(1300);
            }
            for (int i = 0; i < 3; i++)
            {
                player.Key("1");
                Thread.Sleep(1300);
            }
            player.Key("shift+1");
            Thread.Sleep(300);
            end = player.Quit();
        }

        var saved = Saved(data);
        var first = saved.Element("disasters")!.Elements("disaster_desc").First();
        Assert.Equal(("2", 5.0, 1.0), (first.Element("level")!.Value, Number(saved.Element("atoms")!), Number(saved.Element("energy")!)));
        Assert.Equal("2/25", UiObject.Find(end, Disasters + "/rows/row_0/active/level_badge/level").Text);
        Screenshot.AssertShowsScene(shot);
        output.WriteLine($"screenshot: {shot}");
    }

    // Each screen opens from its bottom-bar button and is kept as a picture; the dump at quit
    // shows it open, and its picture differs from the disaster screen's.
    [WindowFact]
    public void menu_managers_and_upgrades_open_from_their_buttons_and_are_photographed()
    {
        using var x = XServer.Start();
        var layout = Layout(x);
        byte[]? disasters = null;
        foreach (var (button, name, title) in new[]
                 { ("", "disasters-fresh", ""), ("menu_button", "menu", "MENU"), ("managers_button", "managers", "MANAGERS"), ("upgrades_button", "upgrades", "UPGRADES") })
        {
            var shot = Artifacts.PathOf(name + ".png");
            List<UiObject> open;
            using (var player = new Player(x, File("data"), File(name + ".json"), shot))
            {
                if (button != "") player.Press(UiObject.Find(layout, Bar + button));
                Thread.Sleep(Player.Settle);
                open = player.Quit();
            }
            var pixels = Screenshot.AssertShowsScene(shot);
            output.WriteLine($"screenshot: {shot}");
            if (disasters == null) { disasters = pixels; continue; }
            Assert.Equal(title, UiObject.Find(open, $"canvas/column/{name}/window/title").Text);
            Assert.True(Screenshot.Difference(disasters, pixels) > 0.2, $"{name} looks like the disaster screen");
        }
    }
}
