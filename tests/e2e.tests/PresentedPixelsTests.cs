using System.Globalization;
using System.Text.RegularExpressions;
using Engine.Backends.Skia;

namespace E2E.Tests;

/// <summary>
/// What a real window shows after the game redrew only what changed: a run (a moving bar, a
/// ticking timer, counters whose texts change length), rapid resizes, a minimise and a restore.
/// Whatever path draws the window, the pixels the X server holds are the ones a whole redraw of
/// the same scene gives, and a settled window presents almost no frame.
/// </summary>
public sealed class PresentedPixelsTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("vorthex-presented-").FullName;
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowTheory]
    [InlineData("software")]
    [InlineData("gpu")]
    public void after_a_run_resizes_and_a_minimise_the_window_holds_what_a_whole_redraw_draws(string renderer)
    {
        using var x = XServer.Start();
        string quitShot = Artifacts.PathOf($"presented-{renderer}-redrawn.png"), seen = Artifacts.PathOf($"presented-{renderer}-window.png");
        using var game = new GameRun(x, "--data-dir", _dir, "--renderer", renderer, "--screenshot", quitShot, "--frame-stats");
        var window = game.WaitForWindow();
        Thread.Sleep(Player.Settle);
        x.XDoTool("mousemove", "--window", window, "270", "480");
        x.XDoTool("key", "1"); // Dark Matter's one-second run: its bar, its timer and both totals change
        Thread.Sleep(TimeSpan.FromSeconds(1.5));
        for (int i = 0; i < 3; i++)
        {
            x.XDoTool("windowsize", window, "620", "1000");
            x.XDoTool("windowsize", window, "540", "960");
        }
        x.XDoTool("windowminimize", "--sync", window);
        x.XDoTool("windowactivate", "--sync", window);
        x.XDoTool("key", "1");
        Thread.Sleep(TimeSpan.FromSeconds(2.5));

        Tools.Run("import", ["-window", window, seen], x.Display, TimeSpan.FromSeconds(20));
        game.Terminate();
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(60)));

        // The screenshot at quit is a frame drawn whole; only the twinkling stars may have stepped since the window was read.
        var redrawn = Screenshot.AssertShowsScene(quitShot, 540, 960);
        var shown = SkiaPng.Decode(File.ReadAllBytes(seen), out int w, out int h);
        Assert.Equal((540, 960), (w, h));
        double differing = Screenshot.Difference(redrawn, shown);
        Assert.True(differing < 0.0015, $"{differing:P3} of the window differs from a whole redraw ({seen}, {quitShot})\n{game.Output}");
    }

    [WindowFact]
    public void drawing_in_memory_shows_the_same_first_window_as_the_gpu_backdrop_and_all()
    {
        // The first window is wide enough that its window-sized backdrop is one large textured
        // quad, which the software renderer dropped whole: the sky came out black.
        using var x = XServer.Start();
        var shots = new Dictionary<string, byte[]>();
        foreach (var renderer in new[] { "software", "gpu" })
        {
            var dir = Directory.CreateDirectory(Path.Combine(_dir, renderer)).FullName;
            var shot = Artifacts.PathOf($"first-window-{renderer}.png");
            using var game = new GameRun(x, "--data-dir", dir, "--renderer", renderer, "--screenshot", shot);
            game.WaitForWindow();
            Thread.Sleep(Player.Settle);
            game.Terminate();
            Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(60)));
            shots[renderer] = Screenshot.AssertShowsScene(shot);
        }
        double differing = Screenshot.Difference(shots["software"], shots["gpu"]);
        Assert.True(differing < 0.05, $"{differing:P1} of the window drawn in memory differs from the GPU's");
    }

    [WindowFact]
    public void a_settled_window_presents_only_what_changes()
    {
        using var x = XServer.Start();
        using var game = new GameRun(x, "--data-dir", _dir, "--frame-stats");
        game.WaitForWindow();
        Thread.Sleep(TimeSpan.FromSeconds(10));
        game.Terminate();
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(60)));
        var m = Regex.Match(game.Output, @"frame-stats: frames (\d+) .* presented (\d+)");
        Assert.True(m.Success, game.Output);
        int frames = int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), presented = int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
        // The opening animations, then only the stars' twinkle steps (a few a second) of about 600 frames.
        Assert.True(frames > 400, game.Output);
        Assert.True(presented < frames / 3, $"{presented} of {frames} frames presented");
    }
}
