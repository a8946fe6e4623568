using BenchmarkDotNet.Attributes;
using vorthex;

/// <summary>
/// One frame of the real main scene on the headless backend at 540 × 960, with the upgrades
/// screen open over the disaster screen and no disaster running: no shown value changes, so a
/// frame should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class MainSceneBench
{
    readonly string _folder = Path.Combine(Path.GetTempPath(), "vorthex-bench-scene-" + Guid.NewGuid().ToString("N"));
    Host _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        Engine.Platform.Log.ConsoleEnabled = false;
        _host = new Host(new HeadlessBackend(540, 960)) { Device = new Engine.Platform.SystemDevice(_folder) };
        Content.MainScene.Build(_host);
        for (int i = 0; i < 3; i++) _host.RunFrame(1f / 60f);
        var screen = _host.Find<disasters_controller>()!;
        coroutines.instance.execute(screen.m_upgrades_controller.show());
        // Past the opening animation, with every glyph and layout cached.
        for (int i = 0; i < 120; i++) _host.RunFrame(1f / 60f);
        if (!screen.m_upgrades_controller.GameObject.ActiveInHierarchy) throw new InvalidOperationException("the upgrades screen did not open");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    [Benchmark]
    public void UpgradesOpenFrame() => _host.RunFrame(1f / 60f);
}
