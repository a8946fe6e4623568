using System.Numerics;
using vorthex;

namespace Game.Tests.Support;

/// <summary>
/// The real main scene on the headless backend, with a fresh data folder and record per test and
/// the device clock held at <see cref="device_time"/>. Clicks go through the pointer path (press
/// and release at an object's centre), so whatever covers a button in the scene stops them as it
/// would stop a player.
/// </summary>
public sealed class SceneHarness : IDisposable
{
    public const float frame_time = 1 / 60f;
    public readonly HeadlessBackend backend;
    public readonly Host host;
    public readonly MemoryLog log = new();
    /// <summary>The device the scene runs on: English, online and with its own data folder unless a test changes it.</summary>
    public readonly fake_device device;
    readonly string data_dir;

    /// <summary>What the device clock reads while a harness lives; the scene's clock starts from it.</summary>
    public static readonly DateTime device_time = new(2030, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <param name="seed">Fills a record that is saved before the scene is built, so the game starts from that file.</param>
    /// <param name="language">The device's language.</param>
    public SceneHarness(int width = 540, int height = 960, Action<application_data>? seed = null, SystemLanguage language = SystemLanguage.English)
    {
        data_dir = Path.Combine(Path.GetTempPath(), "vorthex-content-" + Guid.NewGuid().ToString("N"));
        device = new fake_device(data_dir) { language = language, clock = () => device_time };
        backend = new HeadlessBackend(width, height);
        host = new Host(backend) { Device = device };
        Engine.Testing.TestLog.ConsoleEnabled = false;
        if (seed != null)
        {
            var saved = new application_data();
            seed(saved);
            saved.save();
        }
        global::Content.MainScene.Build(host);
    }

    public disasters_controller screen => host.Find<disasters_controller>()!;
    public application_data data => application.instance.data;
    public disaster_item_controller row(int i) => screen.rows[i];

    public void frames(int count, float seconds = frame_time)
    {
        for (int i = 0; i < count; i++) host.RunFrame(seconds);
    }

    /// <summary>Runs frames until the rows exist.</summary>
    public SceneHarness started()
    {
        frames(3);
        return this;
    }

    public void click(GameObject target)
    {
        var at = target.Transform.PixelRect.Center;
        backend.Inject(new InputEvent(InputKind.PointerMove, at));
        backend.Inject(new InputEvent(InputKind.PointerDown, at));
        backend.Inject(new InputEvent(InputKind.PointerUp, at));
        frames(1);
    }

    /// <summary>Every component of type T in the scene, active or not.</summary>
    public List<T> all<T>() where T : class
    {
        var found = new List<T>();
        foreach (var root in host.Roots) found.AddRange(root.GetComponentsInChildren<T>(includeInactive: true));
        return found;
    }

    public void Dispose()
    {
        host.Dispose();
        log.Dispose();
        try { Directory.Delete(data_dir, true); } catch (IOException) { }
    }
}
