using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Running;

/// <summary>
/// Where a steady frame allocates: run with "alloc" (the UI scene) or "alloc scene" (the main
/// scene with the upgrades screen open) to print bytes per frame and per system.
/// </summary>
static class AllocProbe
{
    public static void Run(bool mainScene)
    {
        Action frame;
        if (mainScene) { var m = new MainSceneBench(); m.Setup(); frame = m.UpgradesOpenFrame; }
        else { var b = new FrameBench(); b.Setup(); frame = b.SteadyFrame; }
        var host = Host.Current;
        for (int i = 0; i < 3; i++) frame();
        long before = GC.GetAllocatedBytesForCurrentThread();
        frame();
        Console.WriteLine($"frame: {GC.GetAllocatedBytesForCurrentThread() - before} bytes");
        // Ten seconds of frames, to show what is allocated now and then rather than every frame.
        before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++) frame();
        Console.WriteLine($"600 frames: {GC.GetAllocatedBytesForCurrentThread() - before} bytes");
        foreach (var s in host.Systems)
        {
            before = GC.GetAllocatedBytesForCurrentThread();
            s.ProcessInput(host, []);
            s.AfterLateUpdate(host);
            s.Layout(host);
            s.Draw(host, host.Backend.Renderer);
            Console.WriteLine($"{s.GetType().Name}: {GC.GetAllocatedBytesForCurrentThread() - before} bytes");
        }
    }
}
