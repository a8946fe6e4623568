/*
 * Checks that saving the game record is atomic: after a failure, an overlap or a kill, the folder
 * still holds a whole record. The saves go through the sandbox's disk, whose hooks can fail a
 * chosen step or pause a thread before it. StartupHook.record builds records whose content follows
 * from one number, so a test can tell from the atoms which save it is reading and rebuild the full
 * expected text. The last test uses a real child process instead, started by run_and_kill, because
 * a kill cannot be imitated within the test's own process.
 */
using System.Diagnostics;
using System.Globalization;
using vorthex;

namespace Game.Tests.Core;

public class save_safety_tests : IDisposable
{
    readonly app_sandbox _sandbox = new();

    public void Dispose() => _sandbox.Dispose();

    [Fact]
    public void a_save_replaces_the_file_and_keeps_the_previous_one()
    {
        StartupHook.record(1).save();
        var first = File.ReadAllBytes(_sandbox.file);
        StartupHook.record(2).save();

        // Compared byte for byte, so the backup is the earlier file itself and not a rewritten
        // equivalent.
        Assert.Equal(first, File.ReadAllBytes(_sandbox.file + ".bak"));
        Assert.Equal(2, serializer.from_file<application_data>(_sandbox.file).atoms);
        Assert.Equal(new[] { "application_data.xml", "application_data.xml.bak" }, _sandbox.files());
    }

    [Theory]
    [InlineData(file_step.create)]
    [InlineData(file_step.write)]
    [InlineData(file_step.flush)]
    [InlineData(file_step.replace)]
    public void a_failure_at_any_step_leaves_the_old_file_and_no_temporary_file(file_step failing_step)
    {
        StartupHook.record(1).save();
        // A second save is needed so that both the file and its backup exist before the failure.
        StartupHook.record(2).save();
        var old = File.ReadAllBytes(_sandbox.file);
        var backup = File.ReadAllBytes(_sandbox.file + ".bak");
        var data = StartupHook.record(3);
        string before = serializer.to_string(data, false);
        // Set after the two good saves, so the failure hits the third one alone.
        _sandbox.disk.full_disk_at = failing_step;

        var failure = Record.Exception(data.save);

        Assert.IsType<IOException>(failure);
        Assert.Equal(old, File.ReadAllBytes(_sandbox.file));
        Assert.Equal(backup, File.ReadAllBytes(_sandbox.file + ".bak"));
        Assert.Equal(new[] { "application_data.xml", "application_data.xml.bak" }, _sandbox.files());
        // A failed save must also leave the record in memory as it was, so that play can go on and
        // a later save can succeed.
        Assert.Equal(before, serializer.to_string(data, false));
    }

    [Fact]
    public void a_folder_where_the_previous_save_goes_is_set_aside_and_the_save_goes_on()
    {
        StartupHook.record(1).save();
        var old = File.ReadAllBytes(_sandbox.file);
        // A folder with a file in it where the previous save would be kept: no rename can replace it.
        Directory.CreateDirectory(_sandbox.file + ".bak");
        // The text inside identifies the folder after it has been moved under another name.
        File.WriteAllText(Path.Combine(_sandbox.file + ".bak", "inside"), "x");

        StartupHook.record(2).save();

        Assert.Equal(old, File.ReadAllBytes(_sandbox.file + ".bak"));
        Assert.Equal("x", File.ReadAllText(Path.Combine(_sandbox.folder, Assert.Single(_sandbox.kept_aside()), "inside")));
        Assert.DoesNotContain(_sandbox.files(), f => f.EndsWith(".tmp", StringComparison.Ordinal));
    }

    [Fact]
    public void a_save_begun_while_another_is_writing_has_a_temporary_file_of_its_own()
    {
        StartupHook.record(1).save();
        // Two signals force the overlap: the first save announces that it is about to write, then
        // waits until the second save is finished.
        using var writing = new ManualResetEventSlim();
        using var second_done = new ManualResetEventSlim();
        int first_thread = 0;
        _sandbox.disk.before = step =>
        {
            // The hook runs for both saves. The thread check holds back the first one only,
            // otherwise the second would wait for a signal that is set after it returns.
            if (step != file_step.write || Environment.CurrentManagedThreadId != first_thread) return;
            writing.Set();
            // The time limit keeps a failing run from hanging.
            second_done.Wait(TimeSpan.FromSeconds(30));
        };
        Exception? first_failure = null;
        var host = _sandbox.host;
        var first = new Thread(() =>
        {
            // The current host belongs to a thread, so the new thread must take it before saving.
            // The exception is stored because one left unhandled there would end the test process.
            try { host.MakeCurrent(); StartupHook.record(2).save(); }
            catch (Exception e) { first_failure = e; }
        });
        // Read before Start, so the hook already knows the id when the first save reaches it.
        first_thread = first.ManagedThreadId;
        first.Start();
        writing.Wait(TimeSpan.FromSeconds(30));

        // The first save holds its temporary file open; the second writes a whole one beside it.
        var second_failure = Record.Exception(StartupHook.record(3).save);
        second_done.Set();
        first.Join();

        Assert.Null(second_failure);
        Assert.Null(first_failure);
        // The save that began first finishes last: record 3 becomes the file, then record 2
        // replaces it and pushes 3 into the backup.
        Assert.Equal(2, serializer.from_file<application_data>(_sandbox.file).atoms);
        Assert.Equal(3, serializer.from_file<application_data>(_sandbox.file + ".bak").atoms);
        Assert.Equal(new[] { "application_data.xml", "application_data.xml.bak" }, _sandbox.files());
    }

    [Fact]
    public void temporary_files_of_unfinished_saves_are_removed_and_nothing_else()
    {
        StartupHook.record(1).save();
        // Names of the expected shape: a data file, two numbers joined by a dash, then .tmp.
        string[] left = ["application_data.xml.4242-7.tmp", "preferences.xml.99-1.tmp"];
        // Near misses that must survive: no data file name, no numbers, and a letter where the
        // first number belongs.
        string[] others = ["notes.tmp", "application_data.xml.tmp", "application_data.xml.x-1.tmp"];
        foreach (var name in left.Concat(others)) File.WriteAllText(Path.Combine(_sandbox.folder, name), "partial");

        Assert.Equal(2, serializer.remove_stale_temporaries(_sandbox.folder));

        Assert.Equal(new[] { "application_data.xml" }.Concat(others).Order(StringComparer.Ordinal), _sandbox.files());
    }

    [Fact]
    public void a_saving_process_killed_at_random_moments_always_leaves_a_whole_record()
    {
        // The fixed seed repeats the same delays, though where in a save each kill lands still
        // varies with the machine.
        var random = new Random(5);
        long previous = 0;
        for (int round = 0; round < 200; round++)
        {
            var (reported, output) = run_and_kill(TimeSpan.FromMilliseconds(random.Next(0, 25)));
            Assert.True(reported > 0, "the child never saved: " + output);

            var saved = serializer.from_file<application_data>(_sandbox.file);
            long counter = (long)saved.atoms;
            // The last save the child reported, or the one after it that it had no time to report.
            Assert.InRange(counter, reported, reported + 1);
            // The child resumes from the number in the file and saves at least once per round, so
            // the number must grow. A stall or a drop would mean that a finished save was lost.
            Assert.True(counter > previous);
            // Rebuilding the record from its number checks the whole content, not just the atoms
            // that were read.
            Assert.Equal(serializer.to_string(StartupHook.record(counter), false), serializer.to_string(saved, false));
            previous = counter;
        }
        // Across the rounds no child found a file it had to set aside as damaged.
        Assert.DoesNotContain(_sandbox.files(), f => f.Contains("damaged", StringComparison.Ordinal));
    }

    // Starts this test assembly as a child that saves in a loop (see StartupHook), lets it run
    // for `after` past its first save, kills it, and returns the last save it reported.
    (long reported, string output) run_and_kill(TimeSpan after)
    {
        string folder = AppContext.BaseDirectory;
        var start = new ProcessStartInfo(dotnet())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Runs testhost.dll with this assembly's own runtime settings and dependency list, so that
        // the hook can resolve the game's types. The host's entry point is never reached, because
        // the hook loops for ever once its folder is set.
        foreach (var argument in new[]
                 {
                     "exec",
                     "--runtimeconfig", Path.Combine(folder, "Game.Tests.runtimeconfig.json"),
                     "--depsfile", Path.Combine(folder, "Game.Tests.deps.json"),
                     Path.Combine(folder, "testhost.dll"),
                 })
            start.ArgumentList.Add(argument);
        start.Environment["DOTNET_STARTUP_HOOKS"] = typeof(StartupHook).Assembly.Location;
        start.Environment[StartupHook.folder_variable] = _sandbox.folder;

        using var child = Process.Start(start)!;
        // Waiting for the first line puts the kill after one finished save, so startup time does
        // not eat into the delay.
        var first = child.StandardOutput.ReadLineAsync();
        // Only a guard against a child that never starts, not a measurement.
        if (!first.Wait(TimeSpan.FromSeconds(60)) || first.Result == null)
        {
            // The child must be dead before its error output is read to the end, or that read
            // could block for ever.
            child.Kill(true);
            return (0, child.StandardError.ReadToEnd());
        }
        Thread.Sleep(after);
        child.Kill(true);
        child.WaitForExit();

        long reported = parse(first.Result);
        string? line;
        // Lines printed before the kill are still in the pipe. Draining them finds the last
        // reported number, which may be well past the first.
        while ((line = child.StandardOutput.ReadLine()) != null)
            if (line.StartsWith("saved ", StringComparison.Ordinal)) reported = parse(line);
        return (reported, first.Result);
    }

    /// <summary>
    /// Cuts off the six leading characters, so "saved 42" gives 42.
    /// </summary>
    static long parse(string line) => long.Parse(line.AsSpan("saved ".Length), CultureInfo.InvariantCulture);

    static string dotnet()
    {
        // Reuses the dotnet that runs the tests, if that is the current process; otherwise the
        // bare name is looked up on the search path.
        var current = Environment.ProcessPath;
        return current != null && Path.GetFileNameWithoutExtension(current) == "dotnet" ? current : "dotnet";
    }
}
