using System.Numerics;

namespace Engine.Tests.Support;

/// <summary>A headless host with one canvas whose units are window pixels (540 x 960), and a captured log.</summary>
public sealed class Scene : IDisposable
{
    public Host Host { get; }
    public HeadlessBackend Backend { get; }
    public Canvas Canvas { get; }
    // Test classes run in parallel, each scene on its own thread: only this thread's lines are kept.
    public MemoryLog Log { get; } = new(thisThreadOnly: true);
    static readonly object FontGate = new();

    public Scene(int width = 540, int height = 960, float displayScale = 1)
    {
        Engine.Testing.TestLog.ConsoleEnabled = false;
        LoadFonts();
        Backend = new HeadlessBackend(width, height, displayScale);
        Host = new Host(Backend);
        Canvas = new GameObject("canvas").AddComponent<Canvas>();
        Canvas.ReferenceResolution = new Vector2(width, height);
    }

    public static void LoadFonts()
    {
        lock (FontGate) LoadFontsOnce();
    }

    static void LoadFontsOnce()
    {
        if (Engine.Text.Fonts.Regular != null) return;
        var dir = AppContext.BaseDirectory;
        while (dir != null && !Directory.Exists(Path.Combine(dir, "src", "content", "fonts"))) dir = Path.GetDirectoryName(dir);
        Engine.Text.Fonts.LoadFolder(Path.Combine(dir ?? throw new DirectoryNotFoundException("repository root"), "src", "content", "fonts"));
    }

    /// <summary>An object under <paramref name="parent"/> (the canvas by default) placed by its lower-left corner in canvas units.</summary>
    public GameObject Box(string name, float x, float y, float w, float h, GameObject? parent = null)
    {
        var o = new GameObject(name, parent ?? Canvas.GameObject);
        var t = o.Transform;
        t.AnchorMin = t.AnchorMax = Vector2.Zero;
        t.Pivot = Vector2.Zero;
        t.AnchoredPosition = new Vector2(x, y);
        t.SizeDelta = new Vector2(w, h);
        return o;
    }

    public Image ImageBox(string name, float x, float y, float w, float h, GameObject? parent = null)
        => Box(name, x, y, w, h, parent).AddComponent<Image>();

    public Button ButtonBox(string name, float x, float y, float w, float h, GameObject? parent = null)
    {
        var image = ImageBox(name, x, y, w, h, parent);
        return image.GameObject.AddComponent<Button>();
    }

    public void Frames(int n = 1, float seconds = 1f / 60f) => Host.RunFrames(n, seconds);

    public bool Errors => Log.Lines.Any(l => l.Level == LogLevel.Error);

    public void Dispose()
    {
        Host.Dispose();
        Log.Dispose();
    }
}
