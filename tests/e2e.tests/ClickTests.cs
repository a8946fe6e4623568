using Engine.Skia;

namespace E2E.Tests;

public sealed class ClickTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("vorthex-e2e-").FullName;
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    string File(string name) => Path.Combine(_dir, name);

    // A held click (press, pause, release) and an instant one (press and release in the same
    // frame) must both reach the button.
    [WindowFact]
    public void Held_and_instant_clicks_are_both_counted()
    {
        using var x = XServer.Start();

        // First run: learn where the button is.
        using (var probe = new GameRun(x, "--data-dir", File("data1"), "--frames", "20", "--dump-ui", File("layout.json")))
            Assert.Equal(0, probe.WaitForExit(TimeSpan.FromSeconds(60)));
        var button = UiObject.Find(UiObject.Load(File("layout.json")), "canvas/click_button");
        Assert.Equal("Clicks: 0", UiObject.Find(UiObject.Load(File("layout.json")), "canvas/click_button/label").Text);
        var (cx, cy) = button.Centre;

        // Second run: click it both ways, then let it quit by itself.
        using var game = new GameRun(x, "--data-dir", File("data2"), "--frames", "480",
            "--dump-ui", File("after.json"), "--screenshot", File("after.png"));
        var window = game.WaitForWindow();
        x.XDoTool("mousemove", "--window", window, $"{cx}", $"{cy}");
        x.XDoTool("mousedown", "1");
        Thread.Sleep(80);
        x.XDoTool("mouseup", "1");
        x.XDoTool("click", "1");
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(90)));

        var after = UiObject.Load(File("after.json"));
        Assert.Equal("Clicks: 2", UiObject.Find(after, "canvas/click_button/label").Text);

        // The screenshot is the window's size and shows the scene, not an empty frame.
        var rgba = SkiaPng.Decode(System.IO.File.ReadAllBytes(File("after.png")), out int w, out int h);
        Assert.Equal((540, 960), (w, h));
        var distinct = new HashSet<int>();
        for (int i = 0; i < rgba.Length; i += 4 * 97) distinct.Add(rgba[i] | rgba[i + 1] << 8 | rgba[i + 2] << 16);
        Assert.True(distinct.Count > 50, $"the screenshot has only {distinct.Count} colours");
    }
}
