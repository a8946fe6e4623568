using System.Globalization;

namespace E2E.Tests;

public sealed class ClickTests : IDisposable
{
    const string RunButton = "canvas/column/screen/disasters/rows/row_0/active/run_button";
    const string Energy = "canvas/column/screen/disasters/totals/energy/value";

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
    public void Held_and_instant_clicks_are_both_counted()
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
}
