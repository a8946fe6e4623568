/*
 * Runs a LogWriter with a LogFile against real files in a temporary folder. Each test queues lines
 * with Enqueue, waits for Flush to report that they have been dealt with, and only then reads the
 * files or the Dropped count. xUnit makes a new instance for each test case, so each has its own
 * folder, which Dispose removes.
 */
using System.Diagnostics;

namespace Engine.Tests.Platform;

public sealed class LogFileTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("vorthex-log-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    string In(string name) => Path.Combine(_dir, name);

    static LogWriter WriterTo(LogFile file) => new() { File = file };

    [Fact]
    public void a_long_session_keeps_the_newest_lines_in_three_files_each_under_the_limit()
    {
        // One current file and two older ones. A line takes about 40 bytes, so 500 lines fill some
        // ten files and the oldest must go.
        var file = new LogFile(In("game.log"), maxBytes: 2000, kept: 2);
        var writer = WriterTo(file);
        // Numbers are padded to four digits so that the checks below can read them from a line's
        // last four characters.
        for (int i = 0; i < 500; i++) writer.Enqueue(LogLevel.Information, "line " + i.ToString("D4"), LogWriter.ConsoleTarget.None);
        Assert.True(writer.Flush(TimeSpan.FromSeconds(10)));

        Assert.Equal(0, writer.Dropped);
        Assert.Equal(new[] { "game.log", "game.log.1", "game.log.2" }, Directory.GetFiles(_dir).Select(f => Path.GetFileName(f)).Order().ToArray());
        foreach (var f in Directory.GetFiles(_dir)) Assert.InRange(new FileInfo(f).Length, 1, 2000);
        var current = File.ReadAllLines(In("game.log"));
        Assert.EndsWith(" info line 0499", current[^1]);
        // The older file ends just before the current one starts.
        int first = int.Parse(current[0][^4..]);
        Assert.EndsWith(" line " + (first - 1).ToString("D4"), File.ReadAllLines(In("game.log.1"))[^1]);
    }

    [Fact]
    public void lines_carry_their_time_and_level()
    {
        // Neither folder exists yet, so they have to be created on the way to the first line.
        var writer = WriterTo(new LogFile(In("sub/folder/game.log")));
        writer.Enqueue(LogLevel.Warning, "low disk", LogWriter.ConsoleTarget.None);
        writer.Enqueue(LogLevel.Error, "save failed", LogWriter.ConsoleTarget.None);
        Assert.True(writer.Flush(TimeSpan.FromSeconds(10)));
        var lines = File.ReadAllLines(In("sub/folder/game.log"));
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z warning low disk$", lines[0]);
        Assert.EndsWith(" error save failed", lines[1]);
    }

    // A folder, a pipe nobody reads or a path through a file in the log's place: each line is
    // dropped and counted at once, and nothing waits or throws.
    [Theory]
    [InlineData("folder")]
    [InlineData("fifo")]
    [InlineData("under a file")]
    public void a_log_that_cannot_be_written_drops_and_counts_its_lines(string kind)
    {
        string path = In("game.log");
        switch (kind)
        {
            case "folder": Directory.CreateDirectory(path); break;
            case "fifo":
                // Windows has no mkfifo, so this case passes there unchecked.
                if (OperatingSystem.IsWindows()) return;
                // An ordinary open for writing blocks on a pipe without a reader, so this case
                // would show a writer that hangs.
                Process.Start("mkfifo", path).WaitForExit();
                break;
            case "under a file": File.WriteAllText(In("file"), ""); path = In("file/game.log"); break;
        }
        var writer = WriterTo(new LogFile(path));
        for (int i = 0; i < 3; i++) writer.Enqueue(LogLevel.Error, "lost " + i, LogWriter.ConsoleTarget.None);
        // Flush returns true here too, because dropped lines count as dealt with.
        Assert.True(writer.Flush(TimeSpan.FromSeconds(10)));
        Assert.Equal(3, writer.Dropped);
    }
}
