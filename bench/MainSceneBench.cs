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
    BenchScene _scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        _scene = new BenchScene();
        var screen = _scene.Host.Find<disasters_controller>()!;
        coroutines.instance.execute(screen.m_upgrades_controller.show());
        // Past the opening animation, with every glyph and layout cached.
        _scene.Frames(120);
        if (!screen.m_upgrades_controller.GameObject.ActiveInHierarchy) throw new InvalidOperationException("the upgrades screen did not open");
    }

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();

    [Benchmark]
    public void UpgradesOpenFrame() => _scene.Frames(1);
}
