namespace E2E.Tests.Support;

/// <summary>
/// One run of the game in a window, played through xdotool as a person would: presses with a
/// short pause between down and up, keys with the pointer over the window. Quitting sends the
/// termination signal, so the quit callbacks save, and returns the UI tree at quit.
/// </summary>
public sealed class Player : IDisposable
{
    // Long enough for a window's opening or closing animation to finish.
    public static readonly TimeSpan Settle = TimeSpan.FromMilliseconds(700);

    readonly XServer _x;
    readonly GameRun _game;
    readonly string _window, _dump;

    /// <param name="screenshot">PNG written at quit, or null.</param>
    public Player(XServer x, string dataDir, string dump, string? screenshot = null, IReadOnlyDictionary<string, string?>? environment = null)
    {
        _x = x;
        _dump = dump;
        var args = new List<string> { "--data-dir", dataDir, "--dump-ui", dump };
        if (screenshot != null) args.AddRange(["--screenshot", screenshot]);
        _game = new GameRun(x, environment, [.. args]);
        _window = _game.WaitForWindow();
        // The window shows from the first frame on; the disaster screen builds its rows one frame later.
        Thread.Sleep(300);
        _x.XDoTool("mousemove", "--window", _window, "270", "480");
    }

    public void Press(UiObject target)
    {
        var (cx, cy) = target.Centre;
        _x.XDoTool("mousemove", "--window", _window, $"{cx}", $"{cy}");
        _x.XDoTool("mousedown", "1");
        Thread.Sleep(80);
        _x.XDoTool("mouseup", "1");
    }

    /// <summary>Presses a key combination ("1", "shift+1", "Escape"); keys go to the window under the pointer.</summary>
    public void Key(string keys) => _x.XDoTool("key", "--delay", "80", keys);

    /// <summary>Quits through the termination signal; returns the UI tree written at quit.</summary>
    public List<UiObject> Quit()
    {
        _game.Terminate();
        int status = _game.WaitForExit(TimeSpan.FromSeconds(60));
        Assert.True(status == 0, $"exit status {status}: {_game.Output}");
        return UiObject.Load(_dump);
    }

    public string Output => _game.Output;

    /// <summary>The game window's X id, for window manager actions such as a minimise.</summary>
    public string Window => _window;

    public string LogText => _game.LogText;

    public void Dispose() => _game.Dispose();
}

/// <summary>Where screenshots are kept after the tests: $TEST_ARTIFACTS, or artifacts/ beside the test assembly.</summary>
static class Artifacts
{
    public static string Folder
    {
        get
        {
            var folder = Environment.GetEnvironmentVariable("TEST_ARTIFACTS") is { Length: > 0 } set
                ? set : Path.Combine(AppContext.BaseDirectory, "artifacts");
            Directory.CreateDirectory(folder);
            return folder;
        }
    }

    public static string PathOf(string name) => Path.Combine(Folder, name);
}
