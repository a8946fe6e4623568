using System.Text.Json;

namespace E2E.Tests;

/// <summary>SIGUSR1 asks a running game for its UI tree (with --dump-ui); at any moment it is harmless.</summary>
public sealed class DumpSignalTests : IDisposable
{
    const int SigUsr1 = 10;
    readonly string _dir = Directory.CreateTempSubdirectory("vorthex-usr1-").FullName;
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void sigusr1_writes_the_live_tree_whole_and_is_harmless_at_start_up_and_at_quit()
    {
        using var x = XServer.Start();
        var data = Path.Combine(_dir, "data");
        var dump = Path.Combine(_dir, "out", "live.json");
        using var game = new GameRun(x, "--data-dir", data, "--dump-ui", dump);

        // Start-up: the data folder's lock is taken once the game's own code runs; signals from then on are caught.
        var lockFile = Path.Combine(data, "vorthex.lock");
        for (int i = 0; i < 400 && !File.Exists(lockFile); i++) Thread.Sleep(10);
        for (int i = 0; i < 5; i++) { game.Signal(SigUsr1); Thread.Sleep(5); }
        game.WaitForWindow();
        for (int i = 0; i < 100 && !File.Exists(dump); i++) Thread.Sleep(50);
        Assert.Contains(UiObject.Load(dump), o => o.Path == "canvas/column/screen/disasters");

        // Mashed while running, then during the quit: every file read is whole, none is left half-written.
        for (int i = 0; i < 20; i++)
        {
            game.Signal(SigUsr1);
            Thread.Sleep(15);
            using var _ = JsonDocument.Parse(File.ReadAllText(dump));
        }
        game.Terminate();
        for (int i = 0; i < 5; i++) { try { game.Signal(SigUsr1); } catch (InvalidOperationException) { break; } Thread.Sleep(5); }
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(60)));
        using (JsonDocument.Parse(File.ReadAllText(dump))) { }
        Assert.Equal(["live.json"], Directory.GetFiles(Path.GetDirectoryName(dump)!).Select(Path.GetFileName));
    }
}
