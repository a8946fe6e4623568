using System.Globalization;

namespace E2E.Tests;

public sealed class ClickTests : IDisposable
{
    const string RunButton = "canvas/column/screen/disasters/rows/row_0/active/run_button";
    const string Energy = "canvas/column/screen/disasters/totals/energy/value";
    const string LevelButton = "canvas/column/screen/disasters/rows/row_0/active/upgrade_button";

    readonly string _dir = Directory.CreateTempSubdirectory("vorthex-e2e-").FullName;
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    string File(string name) => Path.Combine(_dir, name);

    static double Amount(List<UiObject> ui) => double.Parse(UiObject.Find(ui, Energy).Text!.Replace(",", ""), CultureInfo.InvariantCulture);

    /// <summary>Starts the game on the shared save, clicks the first disaster's run button, lets it quit.</summary>
    List<UiObject> RunAndClick(XServer x, (int X, int Y) at, bool held, string name, bool screenshot = false)
    {
        var args = new List<string> { "--data-dir", File("data"), "--frames", "150", "--dump-ui", File(name + ".json") };
        if (screenshot) args.AddRange(["--screenshot", File(name + ".png")]);
        using var game = new GameRun(x, [.. args]);
        var window = game.WaitForWindow();
        // The window shows from the first frame on; the disaster screen builds its rows one frame later.
        Thread.Sleep(300);
        x.XDoTool("mousemove", "--window", window, $"{at.X}", $"{at.Y}");
        if (held)
        {
            x.XDoTool("mousedown", "1");
            Thread.Sleep(80);
            x.XDoTool("mouseup", "1");
        }
        else x.XDoTool("click", "1");
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(90)));
        return UiObject.Load(File(name + ".json"));
    }

    // A held click (press, pause, release) and an instant one (press and release within one
    // frame) must both reach the button: each starts one run of the first disaster, whose payout
    // shows in the energy total and is saved at quit for the next start.
    [WindowFact]
    public void held_and_instant_clicks_are_both_counted()
    {
        using var x = XServer.Start();

        List<UiObject> layout;
        using (var probe = new GameRun(x, "--data-dir", File("data"), "--frames", "10", "--dump-ui", File("layout.json")))
        {
            Assert.Equal(0, probe.WaitForExit(TimeSpan.FromSeconds(60)));
            layout = UiObject.Load(File("layout.json"));
        }
        var button = UiObject.Find(layout, RunButton);
        Assert.True(button.Interactable);
        double start = Amount(layout);

        double afterHeld = Amount(RunAndClick(x, button.Centre, held: true, "held"));
        Assert.True(afterHeld > start, $"the held click did not start a run (energy {start} -> {afterHeld})");

        double afterInstant = Amount(RunAndClick(x, button.Centre, held: false, "instant", screenshot: true));
        Assert.Equal(afterHeld + (afterHeld - start), afterInstant);

        // The screenshot is the window's size and shows the scene, not an empty frame.
        Screenshot.AssertShowsScene(File("instant.png"));
    }

    // A press and release sent within a millisecond (a touchpad tap, a fast clicker) under a
    // window manager is one click: twenty of them on LEVEL UP buy exactly twenty levels, whether
    // xdotool sends each as one click or as a press and a release in one call.
    [WindowTheory]
    [InlineData("click", "1")]
    [InlineData("mousedown", "1", "mouseup", "1")]
    public void twenty_short_clicks_on_level_up_buy_twenty_levels(params string[] click)
    {
        using var x = XServer.Start();
        var data = File("data");
        List<UiObject> layout;
        using (var probe = new GameRun(x, "--data-dir", data, "--frames", "10", "--dump-ui", File("layout.json")))
        {
            Assert.Equal(0, probe.WaitForExit(TimeSpan.FromSeconds(60)));
            layout = UiObject.Load(File("layout.json"));
        }
        // Energy for far more than twenty levels, so every click can buy one.
        var saved = Path.Combine(data, "application_data.xml");
        var xml = System.IO.File.ReadAllText(saved);
        Assert.Contains("<energy>0</energy>", xml);
        System.IO.File.WriteAllText(saved, xml.Replace("<energy>0</energy>", "<energy>1000000000000</energy>"));

        var (cx, cy) = UiObject.Find(layout, LevelButton).Centre;
        string output;
        using (var game = new GameRun(x, "--data-dir", data, "--dump-ui", File("end.json")))
        {
            var window = game.WaitForWindow();
            Thread.Sleep(300);
            x.XDoTool("mousemove", "--window", window, $"{cx}", $"{cy}");
            for (int i = 0; i < 20; i++)
            {
                x.XDoTool(click);
                Thread.Sleep(120);
            }
            Thread.Sleep(300);
            game.Terminate();
            Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(60)));
            output = game.Output;
        }
        var first = PlayTests.Saved(data).Element("disasters")!.Elements("disaster_desc").First();
        Assert.True(first.Element("level")!.Value == "21", $"level {first.Element("level")!.Value} after 20 clicks; output:\n{output}");
    }
}
