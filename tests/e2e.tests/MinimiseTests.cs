/*
 * Minimises a real game window through xdotool and checks that no frame runs meanwhile and that a
 * quit signal still works. Each test starts its own X server and a game on a fresh data folder,
 * waits for the window, and ends the run with Terminate. The verdict comes only after the exit,
 * from the exit status, the printed output and the save file.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace E2E.Tests;

/// <summary>A minimised window under a window manager: the game runs no frames until it is restored, and still quits cleanly.</summary>
public sealed class MinimiseTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("vorthex-minimise-").FullName;
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    static readonly TimeSpan Minimised = TimeSpan.FromSeconds(3);

    static double LongestFrameMs(string output)
    {
        // A missing statistics line fails with the game's whole output. The number is parsed with
        // a point as decimal sign whatever the machine's culture: "max 3012.5 ms" gives 3012.5.
        var m = Regex.Match(output, @"frame-stats: frames \d+ .* max ([\d.]+) ms");
        Assert.True(m.Success, output);
        return double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    [WindowFact]
    public void a_minimised_window_runs_no_frame_until_it_is_restored()
    {
        using var x = XServer.Start();
        using var game = new GameRun(x, "--data-dir", _dir, "--frame-stats");
        var window = game.WaitForWindow();
        Thread.Sleep(Player.Settle);

        x.XDoTool("windowminimize", "--sync", window);
        // This wait must show up as one long frame. With 3 s the maximum has to reach 2700 ms, and
        // a frame run in between would split the gap.
        Thread.Sleep(Minimised);
        x.XDoTool("windowactivate", "--sync", window);
        Thread.Sleep(Player.Settle);
        game.Terminate();

        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(60)));
        // The frame that follows the restore started after the whole wait: no frame ran while minimised.
        Assert.True(LongestFrameMs(game.Output) >= Minimised.TotalMilliseconds * 0.9, game.Output);
        Assert.True(File.Exists(Path.Combine(_dir, "application_data.xml")), game.Output);
    }

    [WindowFact]
    public void a_quit_signal_while_minimised_saves_and_exits_0()
    {
        using var x = XServer.Start();
        using var game = new GameRun(x, "--data-dir", _dir);
        var window = game.WaitForWindow();
        Thread.Sleep(Player.Settle);

        x.XDoTool("windowminimize", "--sync", window);
        Thread.Sleep(Player.Settle);
        game.Terminate();

        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(60)));
        Assert.True(File.Exists(Path.Combine(_dir, "application_data.xml")), game.Output);
    }
}
