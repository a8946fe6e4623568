using BenchmarkDotNet.Attributes;
using vorthex;

/// <summary>
/// Opening the upgrades screen on the real main scene (540 × 960): the frame in which the
/// screen is shown, after it was opened once before, and closing it again.
/// </summary>
[MemoryDiagnoser]
public class ListScreenBench
{
    BenchScene _scene = null!;
    upgrades_controller _upgrades = null!;

    [GlobalSetup]
    public void Setup()
    {
        _scene = new BenchScene();
        _upgrades = _scene.Host.Find<disasters_controller>()!.m_upgrades_controller;
        OpenAndClose();
    }

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();

    [Benchmark]
    public void OpenAndClose()
    {
        coroutines.instance.execute(_upgrades.show());
        _scene.Frames(1);
        coroutines.instance.execute(_upgrades.hide());
        _scene.Frames(1);
    }
}
