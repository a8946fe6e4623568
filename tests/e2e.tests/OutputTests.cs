/*
 * Starts the game headless and checks its console output, its log file and the time it saves on
 * quitting. RunWithOutput goes through a shell to give the game closed or full output streams,
 * while the verbosity test uses GameRun and reads the captured text. Data and State both lie under
 * _dir, so saves and logs stay inside a folder that Dispose deletes.
 */
using System.Diagnostics;
using System.Xml.Linq;

namespace E2E.Tests;

/// <summary>What the executable writes besides its saves: a quiet console, the log file, and output nobody can write to.</summary>
public sealed class OutputTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("vorthex-output-").FullName;
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    string Data => Path.Combine(_dir, "data");
    string State => Path.Combine(_dir, "state");
    string LogFile => Path.Combine(State, "vorthex", "vorthex.log");

    // The game through the shell, so its standard output and error can be closed or sent to a full device.
    int RunWithOutput(string redirection)
    {
        string host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h && File.Exists(h) ? h : "dotnet";
        var psi = new ProcessStartInfo("sh") { UseShellExecute = false };
        psi.ArgumentList.Add("-c");
        // The redirection is pasted into the script because the shell must parse it, while the
        // paths travel as $0, $1 and $2 and need no quoting. With exec the game replaces the
        // shell, so the exit code and Kill below concern the game itself.
        psi.ArgumentList.Add($"exec \"$0\" \"$1\" --headless --frames 120 --data-dir \"$2\" {redirection}");
        psi.ArgumentList.Add(host);
        psi.ArgumentList.Add(GameRun.AppPath);
        psi.ArgumentList.Add(Data);
        // Moves the log under State, where LogFile expects it.
        psi.Environment["XDG_STATE_HOME"] = State;
        psi.Environment.Remove("DISPLAY");
        using var p = Process.Start(psi)!;
        if (!p.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            p.Kill();
            throw new TimeoutException("the game did not quit with output " + redirection);
        }
        return p.ExitCode;
    }

    /// <summary>
    /// A missing element makes the cast throw, so a save without the time fails the test.
    /// </summary>
    long QuitTime() => (long)XDocument.Parse(File.ReadAllText(Path.Combine(Data, "application_data.xml"))).Root!.Element("lost_focus_time")!;

    /// <summary>
    /// "&gt;&amp;-" closes a stream, so the game starts without it; /dev/full opens normally but
    /// refuses each write as if the disk were full.
    /// </summary>
    [Theory]
    [InlineData(">&- 2>&-")]
    [InlineData(">/dev/full 2>/dev/full")]
    [InlineData(">&- 2>/dev/full")]
    public void closed_or_full_output_still_plays_saves_at_quit_and_logs_to_the_file(string redirection)
    {
        Assert.Equal(0, RunWithOutput(redirection));
        Assert.NotEqual(0, QuitTime());
        Assert.Contains(" info TIME:", File.ReadAllText(LogFile));
    }

    // A log file on a device that is always full: every line is dropped, the game plays on and the quit records its time.
    [Fact]
    public void a_log_file_that_cannot_be_written_costs_no_progress()
    {
        // Without this device the case cannot be set up, and the test passes without checking
        // anything.
        if (!File.Exists("/dev/full")) return;
        Directory.CreateDirectory(Path.GetDirectoryName(LogFile)!);
        // The link is made before the start, so the game finds its log path already leading to the
        // full device.
        File.CreateSymbolicLink(LogFile, "/dev/full");
        Assert.Equal(0, RunWithOutput(""));
        Assert.NotEqual(0, QuitTime());
    }

    [Fact]
    public void the_console_shows_warnings_only_unless_verbose_and_the_file_has_every_line()
    {
        var environment = new Dictionary<string, string?> { ["XDG_STATE_HOME"] = State };
        // This run is disposed before the verbose one starts, as both use the same data and state
        // folders.
        using (var quiet = new GameRun(null, environment, "--headless", "--frames", "60", "--data-dir", Data))
        {
            Assert.Equal(0, quiet.WaitForExit(TimeSpan.FromSeconds(60)));
            Assert.DoesNotContain("SET LANGUAGE", quiet.Output);
            Assert.DoesNotContain("TIME:", quiet.Output);
            Assert.Contains(" info SET LANGUAGE: english", quiet.LogText);
            Assert.Contains(" info TIME:", quiet.LogText);
        }
        using var verbose = new GameRun(null, environment, "--headless", "--frames", "60", "--data-dir", Data, "--verbose");
        Assert.Equal(0, verbose.WaitForExit(TimeSpan.FromSeconds(60)));
        // The same message that was absent from the quiet console must now appear there.
        Assert.Contains("SET LANGUAGE: english\n", verbose.Output);
    }
}
