/*
 * Builds the main scene on a headless backend, with its files in a temporary folder and its disk
 * access going through faulty_files, whose list of created paths serves as the record of saves.
 * The test counts progress writes before and after each way of leaving and checks the difference.
 */
using vorthex;

namespace Game.Tests.Content.Screens;

/// <summary>How often the real scene writes the progress when the player leaves: once for each leaving.</summary>
public sealed class SaveCountTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "vorthex-saves-" + Guid.NewGuid().ToString("N"));
    readonly faulty_files _disk = new();
    readonly HeadlessBackend _backend = new(540, 960);
    readonly Host _host;

    public SaveCountTests()
    {
        Engine.Testing.TestLog.ConsoleEnabled = false;
        Directory.CreateDirectory(_dir);
        _host = new Host(_backend) { Device = new fake_device(_dir), Files = _disk };
        global::Content.MainScene.Build(_host);
        for (int i = 0; i < 5; i++) _host.RunFrame(1 / 60f);
    }

    public void Dispose()
    {
        _host.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Counts created names that begin with the progress file's name and a dot, whatever follows
    /// it. The lock keeps the list still while it is read.
    /// </summary>
    int progress_writes() { lock (_disk.created) return _disk.created.Count(p => Path.GetFileName(p).StartsWith(application_data.file_name + ".", StringComparison.Ordinal)); }

    [Fact]
    public void a_minimise_and_a_quit_each_write_the_progress_once()
    {
        int before = progress_writes();
        _backend.Inject(new InputEvent(InputKind.Minimized));
        _host.RunFrame(1 / 60f);
        // The second frame would reveal a repeated write while minimised.
        _host.RunFrame(1 / 60f);
        Assert.Equal(1, progress_writes() - before);

        _backend.Inject(new InputEvent(InputKind.Restored));
        _host.RunFrame(1 / 60f);
        // Counted anew, so that nothing written on restoring is charged to the quit.
        before = progress_writes();
        _host.Quit();
        Assert.Equal(1, progress_writes() - before);
        Assert.NotEqual(0, serializer.from_file<application_data>(application_data.path()).lost_focus_time);
    }
}
