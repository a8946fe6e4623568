using System.Numerics;

namespace Game.Tests.Support;

/// <summary>A headless host with one canvas at scale 1 (540 × 960), the log kept in memory.</summary>
public sealed class ui_scene : IDisposable
{
    public readonly HeadlessBackend backend;
    public readonly Host host;
    public readonly GameObject canvas;
    public readonly MemoryLog log = new();
    readonly Game.Tests.Support.app_sandbox sandbox = new();

    public ui_scene(int width = 540, int height = 960)
    {
        TestLog.ConsoleEnabled = false;
        backend = new HeadlessBackend(width, height);
        host = sandbox.host_on(backend);
        canvas = new GameObject("canvas");
        canvas.AddComponent<Canvas>().ReferenceResolution = new Vector2(width, height);
    }

    /// <summary>An object under <paramref name="parent"/> with a centred rectangle and, if asked, a raycast-target image.</summary>
    public static GameObject box(GameObject parent, string name, Vector2 size, Vector2 position = default, bool image = true)
    {
        var o = new GameObject(name, parent);
        o.Transform.SizeDelta = size;
        o.Transform.AnchoredPosition = position;
        if (image) o.AddComponent<Image>();
        return o;
    }

    public void frame() => host.RunFrame(HeadlessInput.FrameSeconds);

    public void frames(float seconds)
    {
        for (float t = 0; t < seconds; t += HeadlessInput.FrameSeconds) frame();
    }

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
        sandbox.Dispose();
    }
}
