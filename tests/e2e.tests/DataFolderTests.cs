using System.Diagnostics;
using System.Xml.Linq;

namespace E2E.Tests;

/// <summary>The executable's data folder: checked before the window opens, one copy of the game at a time, and every quit signal saves.</summary>
public sealed class DataFolderTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("vorthex-data-").FullName;
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    string Data => Path.Combine(_dir, "data");
    string SaveFile => Path.Combine(Data, "application_data.xml");

    static int Run(out string output, IReadOnlyDictionary<string, string?>? environment, params string[] args)
    {
        using var run = new GameRun(null, environment, args);
        int status = run.WaitForExit(TimeSpan.FromSeconds(60));
        output = run.Output;
        return status;
    }

    public static TheoryData<string> unusable_folders => new() { "a file", "/dev/null", "too long", "XDG_DATA_HOME a file", "/proc/vorthex" };

    // No --headless and no display: had the window been tried first, the error would be about the window.
    [Theory]
    [MemberData(nameof(unusable_folders))]
    public void a_folder_that_cannot_be_used_is_one_line_and_status_1_before_the_window(string kind)
    {
        string file = Path.Combine(_dir, "a_file");
        File.WriteAllText(file, "not a folder");
        var environment = new Dictionary<string, string?>();
        var args = new List<string> { "--frames", "5" };
        switch (kind)
        {
            case "a file": args.AddRange(["--data-dir", file]); break;
            case "too long": args.AddRange(["--data-dir", Path.Combine(_dir, new string('x', 5000))]); break;
            case "XDG_DATA_HOME a file": environment["XDG_DATA_HOME"] = file; break;
            default: args.AddRange(["--data-dir", kind]); break;
        }

        int status = Run(out var output, environment, [.. args]);

        Assert.True(status == 1, $"status {status}: {output}");
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("vorthex: the data folder ", line);
        Assert.DoesNotContain("window", line);
        Assert.DoesNotContain(" at ", line);
    }

    [Fact]
    public void a_second_copy_on_the_same_folder_is_refused_and_a_killed_copy_leaves_no_stale_lock()
    {
        using (var first = Start())
        {
            int second = Run(out var output, null, "--headless", "--frames", "5", "--data-dir", Data);
            Assert.True(second == 1, $"status {second}: {output}");
            Assert.Equal($"vorthex is already running with this data folder ({Data})", output.Trim());
            first.Signal(9);
            first.WaitForExit(TimeSpan.FromSeconds(60));
        }

        int third = Run(out var after, null, "--headless", "--frames", "5", "--data-dir", Data);
        Assert.True(third == 0, $"status {third}: {after}");
    }

    [Theory]
    [InlineData("the lock file deleted")]
    [InlineData("the folder emptied")]
    public void a_second_copy_is_refused_whatever_happens_to_the_lock_file(string what)
    {
        // Autosaving every tenth of a second of play, so a statistics file written after the
        // deletion shows the first copy running its frames: a quit before its first frame
        // rightly stores no moment of leaving.
        using var first = Start("--autosave", "0.1");
        var deleted = DateTime.UtcNow;
        if (what == "the lock file deleted") File.Delete(Path.Combine(Data, "vorthex.lock"));
        else foreach (var entry in Directory.GetFileSystemEntries(Data)) File.Delete(entry);

        int second = Run(out var output, null, "--headless", "--frames", "5", "--data-dir", Data);

        Assert.True(second == 1, $"status {second}: {output}");
        Assert.Equal($"vorthex is already running with this data folder ({Data})", output.Trim());
        var statistics = Path.Combine(Data, "statistics.xml");
        WaitFor(() => File.Exists(statistics) && File.GetLastWriteTimeUtc(statistics) > deleted, "an autosave of the running first copy");
        first.Terminate();
        Assert.Equal(0, first.WaitForExit(TimeSpan.FromSeconds(60)));
        Assert.NotEqual(0, SavedFocusTime());
    }

    // Started from a desktop menu there is no terminal to show the line: the system's error box says it, and waits for the player.
    [WindowFact]
    public void a_refused_second_copy_without_a_terminal_also_says_why_in_an_error_box()
    {
        using var x = XServer.Start();
        using var first = Start();
        using var second = new GameRun(x, "--data-dir", Data);

        // The box carries no window class, which xdotool's search skips; the window manager gives it the focus.
        WaitFor(() => ActiveWindowName(x) == "vorthex", "the error box");
        Assert.False(second.WaitForExitOrNot(TimeSpan.FromMilliseconds(500)), "the box waits for the player");
        x.XDoTool("key", "Return");

        Assert.Equal(1, second.WaitForExit(TimeSpan.FromSeconds(60)));
        Assert.Equal($"vorthex is already running with this data folder ({Data})", second.Output.Trim());
        first.Terminate();
        first.WaitForExit(TimeSpan.FromSeconds(60));
    }

    // The progress file gone and only its previous save left: the game takes that, never a new game that would rotate it away.
    [Fact]
    public void a_lone_previous_save_is_restored_and_played_on()
    {
        Assert.Equal(0, Run(out var first, null, "--headless", "--frames", "10", "--data-dir", Data));
        var save = XDocument.Parse(File.ReadAllText(SaveFile));
        save.Root!.Element("atoms")!.Value = "777777";
        File.WriteAllText(SaveFile + ".bak", save.ToString());
        File.Delete(SaveFile);

        int status = Run(out var output, null, "--headless", "--frames", "30", "--data-dir", Data);

        Assert.True(status == 0, $"status {status}: {output}");
        Assert.Contains("restored from the previous save", output);
        Assert.True((double)XDocument.Parse(File.ReadAllText(SaveFile)).Root!.Element("atoms")! >= 777777);
    }

    // Hang-up (a closed terminal), interrupt (Ctrl+C) and terminate all end by the quit path: status 0 and the quit save.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(15)]
    public void a_quit_signal_saves_and_exits_0(int signal)
    {
        using var game = Start();
        WaitFor(() => SavedFocusTime() == 0, "the first save");
        Thread.Sleep(300); // a few frames, so the quit save is the one of a running game

        game.Signal(signal);

        int status = game.WaitForExit(TimeSpan.FromSeconds(60));
        Assert.True(status == 0, $"status {status}: {game.Output}");
        Assert.NotEqual(0, SavedFocusTime());
    }

    [Fact]
    public void a_signal_during_start_up_also_ends_with_status_0_and_a_saved_file()
    {
        var game = new GameRun(null, "--headless", "--data-dir", Data);
        using (game)
        {
            // The lock file appears after the handlers are installed and before the scene is built.
            WaitFor(() => File.Exists(Path.Combine(Data, "vorthex.lock")), "the lock file");
            game.Signal(1);
            int status = game.WaitForExit(TimeSpan.FromSeconds(60));
            Assert.True(status == 0, $"status {status}: {game.Output}");
        }
        Assert.NotNull(XDocument.Parse(File.ReadAllText(SaveFile)).Root);
    }

    static string? ActiveWindowName(XServer x)
    {
        try { return x.XDoTool("getactivewindow", "getwindowname").Trim(); }
        catch (InvalidOperationException) { return null; }
    }

    GameRun Start(params string[] options)
    {
        var game = new GameRun(null, ["--headless", "--data-dir", Data, .. options]);
        WaitFor(() => File.Exists(SaveFile), "the game to start");
        return game;
    }

    long? SavedFocusTime()
    {
        // The declaration names utf-16 while the bytes are UTF-8, so the text is parsed, not the file.
        try { return (long?)XDocument.Parse(File.ReadAllText(SaveFile)).Root?.Element("lost_focus_time"); }
        catch (Exception e) when (e is IOException or System.Xml.XmlException) { return null; }
    }

    // Only a guard against a game that never gets there, not a measurement.
    static void WaitFor(Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(60)) throw new TimeoutException("waited too long for " + what);
            Thread.Sleep(20);
        }
    }
}
