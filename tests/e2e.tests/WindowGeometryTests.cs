using System.Globalization;

namespace E2E.Tests;

/// <summary>The window opens where and as large as the player left it, unless that place is off every display.</summary>
public sealed class WindowGeometryTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("vorthex-geometry-").FullName;
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    static (int X, int Y, int W, int H) Geometry(XServer x)
    {
        var window = x.XDoTool("search", "--onlyvisible", "--name", "^vorthex$").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        // The tool prints lines such as "WIDTH=600", which become the entry WIDTH with the value
        // 600; lines that do not split into two parts at "=" are dropped.
        var g = x.XDoTool("getwindowgeometry", "--shell", window).Split('\n').Select(l => l.Split('=')).Where(p => p.Length == 2)
            .ToDictionary(p => p[0], p => int.Parse(p[1], CultureInfo.InvariantCulture));
        return (g["X"], g["Y"], g["WIDTH"], g["HEIGHT"]);
    }

    // The window manager answers a full-screen request in its own time.
    static (int W, int H) SizeOnceSettled(XServer x, (int W, int H) expected)
    {
        // Polls every 200 ms for about 5 s. On a timeout it returns the last size seen instead of
        // throwing, so the caller's assertion shows the actual size.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        (int W, int H) size;
        do
        {
            Thread.Sleep(200);
            var g = Geometry(x);
            size = (g.W, g.H);
        } while (size != expected && waited.Elapsed < TimeSpan.FromSeconds(5));
        return size;
    }

    [WindowFact]
    public void a_moved_and_resized_window_opens_the_same_at_the_next_run()
    {
        using var x = XServer.Start();
        (int X, int Y, int W, int H) left;
        using (var player = new Player(x, _dir, Path.Combine(_dir, "one.json")))
        {
            var window = x.XDoTool("search", "--onlyvisible", "--name", "^vorthex$").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
            x.XDoTool("windowsize", window, "600", "800");
            x.XDoTool("windowmove", window, "200", "40");
            Thread.Sleep(Player.Settle);
            // The geometry is read back rather than assumed to be 600 x 800 at 200, 40, since the
            // window manager may place the window a little differently.
            left = Geometry(x);
            player.Quit();
        }
        using (var player = new Player(x, _dir, Path.Combine(_dir, "two.json")))
        {
            Assert.Equal(left, Geometry(x));
            player.Quit();
        }
    }

    [WindowFact]
    public void a_window_left_full_screen_opens_full_screen_and_keeps_its_windowed_size_for_later()
    {
        using var x = XServer.Start();
        // Full screen is the window manager's to grant, as on a player's desktop.
        using (var player = new Player(x, _dir, Path.Combine(_dir, "one.json")))
        {
            player.Key("F11");
            Assert.Equal((1280, 1024), SizeOnceSettled(x, (1280, 1024)));
            player.Quit();
        }
        var saved = System.Xml.Linq.XDocument.Parse(File.ReadAllText(Path.Combine(_dir, "preferences.xml"))).Root!;
        Assert.Equal(("true", $"{Screenshot.FirstWidth}", $"{Screenshot.FirstHeight}"), (saved.Element("full_screen")!.Value, saved.Element("window_width")!.Value, saved.Element("window_height")!.Value));
        using (var player = new Player(x, _dir, Path.Combine(_dir, "two.json")))
        {
            Assert.Equal((1280, 1024), SizeOnceSettled(x, (1280, 1024)));
            player.Quit();
        }
    }

    [WindowFact]
    public void a_remembered_position_off_every_display_is_ignored_and_the_size_kept()
    {
        using var x = XServer.Start();
        File.WriteAllText(Path.Combine(_dir, "preferences.xml"),
            "<preferences><window_x>40000</window_x><window_y>-30000</window_y><window_width>500</window_width><window_height>700</window_height></preferences>");
        using var player = new Player(x, _dir, Path.Combine(_dir, "one.json"));
        var g = Geometry(x);
        player.Quit();
        Assert.Equal((500, 700), (g.W, g.H));
        // The test screen is 1280 x 1024: the whole window is on it.
        Assert.InRange(g.X, 0, 1280 - 500);
        Assert.InRange(g.Y, 0, 1024 - 700);
        Assert.Contains("off every display", player.LogText);
    }

    // A window far larger than the screen drew black at a few frames a second; one placed above the
    // screen had its title bar out of reach. Both open wholly on the screen, and that is what is kept.
    [WindowTheory]
    [InlineData(0, 0, 20000, 20000)]
    [InlineData(100, -800, 540, 960)]
    public void a_remembered_window_too_large_or_above_the_screen_opens_wholly_on_it(int x0, int y0, int w0, int h0)
    {
        using var x = XServer.Start();
        File.WriteAllText(Path.Combine(_dir, "preferences.xml"),
            $"<preferences><window_x>{x0}</window_x><window_y>{y0}</window_y><window_width>{w0}</window_width><window_height>{h0}</window_height></preferences>");
        using var player = new Player(x, _dir, Path.Combine(_dir, "one.json"));
        var g = Geometry(x);
        player.Quit();
        // The test screen is 1280 x 1024.
        Assert.InRange(g.W, 1, 1280);
        Assert.InRange(g.H, 1, 1024);
        Assert.InRange(g.Y, 0, 1024 - g.H);
        Assert.InRange(g.X, 0, 1280 - g.W);
        var saved = System.Xml.Linq.XDocument.Parse(File.ReadAllText(Path.Combine(_dir, "preferences.xml"))).Root!;
        Assert.InRange((int)saved.Element("window_width")!, 1, 1280);
        Assert.InRange((int)saved.Element("window_y")!, -100, 1024);
    }

    // The remembered placement is applied while the window is still hidden and the scene is
    // built for it: the first frames must already be drawn at that size and laid out for it, as
    // a frame drawn once everything has settled is.
    [WindowFact]
    public void a_remembered_window_is_drawn_at_its_size_from_the_first_frames()
    {
        using var x = XServer.Start();
        var shots = new Dictionary<int, byte[]>();
        foreach (int frames in new[] { 3, 40 })
        {
            var dir = Directory.CreateDirectory(Path.Combine(_dir, $"frames-{frames}")).FullName;
            File.WriteAllText(Path.Combine(dir, "preferences.xml"),
                "<preferences><window_x>100</window_x><window_y>50</window_y><window_width>620</window_width><window_height>900</window_height></preferences>");
            var shot = Artifacts.PathOf($"remembered-window-{frames}-frames.png");
            using var game = new GameRun(x, "--data-dir", dir, "--frames", $"{frames}", "--screenshot", shot);
            Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(60)));
            shots[frames] = Screenshot.AssertShowsScene(shot, 620, 900);
        }
        double differing = Screenshot.Difference(shots[3], shots[40]);
        Assert.True(differing < 0.02, $"{differing:P1} of the third frame differs from the fortieth");
    }
}
