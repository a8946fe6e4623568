using BenchmarkDotNet.Attributes;
using vorthex;

/// <summary>
/// Opening the upgrades screen on the real main scene (540 × 960): the frame in which the
/// screen is shown, after it was opened once before, and closing it again.
/// </summary>
[MemoryDiagnoser]
public class ListScreenBench
{
    readonly string _folder = Path.Combine(Path.GetTempPath(), "vorthex-bench-lists-" + Guid.NewGuid().ToString("N"));
    Host _host = null!;
    upgrades_controller _upgrades = null!;

    [GlobalSetup]
    public void Setup()
    {
        Engine.Platform.Log.ConsoleEnabled = false;
        _host = new Host(new HeadlessBackend(540, 960)) { Device = new Engine.Platform.SystemDevice(_folder) };
        Content.MainScene.Build(_host);
        for (int i = 0; i < 3; i++) _host.RunFrame(1f / 60f);
        _upgrades = _host.Find<disasters_controller>()!.m_upgrades_controller;
        OpenAndClose();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    [Benchmark]
    public void OpenAndClose()
    {
        coroutines.instance.execute(_upgrades.show());
        _host.RunFrame(1f / 60f);
        coroutines.instance.execute(_upgrades.hide());
        _host.RunFrame(1f / 60f);
    }
}
