using System.Globalization;
using System.Text.RegularExpressions;

namespace E2E.Tests;

/// <summary>The first-run guide's bubble in a real window under the window manager.</summary>
public sealed class GuideTests : IDisposable
{
    const string Bubble = "canvas/column/first_run_guide/bubble";
    const string RunButton = "canvas/column/screen/disasters/rows/row_0/active/run_button";

    readonly string _dir = Directory.CreateTempSubdirectory("vorthex-guide-").FullName;
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    static bool Overlap(UiObject a, UiObject b) => a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H;

    // With energy enough for every row, short clicks all over the bubble (which lies over the last
    // rows) buy nothing: the saved progress is the one the game started with, and the bubble
    // stays clear of the RUN button it points at.
    [WindowFact]
    public void short_clicks_on_the_bubble_never_reach_the_rows_under_it()
    {
        using var x = XServer.Start();
        var data = Path.Combine(_dir, "data");
        using (var first = new GameRun(x, "--data-dir", data, "--frames", "10"))
            Assert.Equal(0, first.WaitForExit(TimeSpan.FromSeconds(60)));
        string file = Path.Combine(data, "application_data.xml");
        File.WriteAllText(file, Regex.Replace(File.ReadAllText(file), "<energy>[^<]*</energy>", "<energy>1000000000</energy>"));

        List<UiObject> ui;
        using (var player = new Player(x, data, Path.Combine(_dir, "probe.json")))
            ui = player.Quit();
        var bubble = UiObject.Find(ui, Bubble);
        Assert.False(Overlap(bubble, UiObject.Find(ui, RunButton)), "the bubble covers the RUN button it points at");

        using (var player = new Player(x, data, Path.Combine(_dir, "clicks.json")))
        {
            var buttons = ui.Where(o => o.Path.StartsWith(Bubble + "/") && o.Path.EndsWith("_button")).ToList();
            for (float fx = 0.05f; fx < 1; fx += 0.15f)
                for (float fy = 0.1f; fy < 1; fy += 0.2f)
                {
                    float px = bubble.X + fx * bubble.W, py = bubble.Y + fy * bubble.H;
                    if (buttons.Any(b => px >= b.X && px <= b.X + b.W && py >= b.Y && py <= b.Y + b.H)) continue;
                    player.Press(new UiObject("point", [], px - 1, py - 1, 2, 2, null, null));
                }
            Thread.Sleep(Player.Settle);
            player.Quit();
        }
        var saved = PlayTests.Saved(data);
        Assert.Equal(1e9, double.Parse(saved.Element("energy")!.Value, CultureInfo.InvariantCulture));
        Assert.Equal(1, saved.Element("disasters")!.Elements().Count(d => d.Element("active")!.Value == "true"));
    }
}
