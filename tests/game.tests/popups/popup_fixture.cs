using System.Collections;
using System.Numerics;
using Content.Popups;
using Engine;
using Engine.Backends;
using Engine.UI;
using Game.Tests.Screens;
using vorthex;

namespace Game.Tests.Popups;

/// <summary>
/// The disaster screen of <see cref="ScreenFixture"/> with what this folder adds, wired as the main
/// scene wires it: the sound player (click, popup and theme clips told apart), the popup catalogue
/// with its two layers holding the real templates, the reset question in front of the reset button,
/// the welcome-back message and the settings block in a menu window. The text table is the game's
/// table with this folder's texts merged in. Nothing has run a frame yet.
/// </summary>
public sealed class popup_fixture : IDisposable
{
    public readonly ScreenFixture screen;
    public readonly sounder player;
    public readonly popups catalogue;
    public readonly GameObject layer_0, layer_1, menu_window;
    public readonly Button visible_reset_button;
    public readonly reset_confirmation reset_question;
    public readonly AudioClip theme = new("theme", new float[48000], 1, 1000);

    public popup_fixture(Action<application_data>? seed = null)
    {
        Resources.Register(localization.data_path(), new TextAsset("data", table()));
        Content.Animations.Register();
        PopupContent.Register();
        screen = new ScreenFixture(seed);

        player = new GameObject("sounder").AddComponent<sounder>();
        player.m_button_click = new AudioClip("click", new float[1000], 1, 1000);
        player.m_popup_ribbon_show = new AudioClip("popup", new float[1000], 1, 1000);
        player.m_main_theme = theme;

        var canvas = screen.host.FindObject("canvas")!;
        menu_window = new GameObject("menu_window", canvas);
        menu_window.Transform.SizeDelta = new Vector2(760, 600);
        PopupContent.WireSettings(menu_window, 60);

        layer_0 = stretched(new GameObject("layer_0", canvas));
        layer_1 = stretched(new GameObject("layer_1", canvas));
        catalogue = new GameObject("popups", canvas).AddComponent<popups>();
        catalogue.m_layer_0 = layer_0;
        catalogue.m_layer_1 = layer_1;
        PopupContent.WirePopups(catalogue);

        visible_reset_button = screen.screen.m_reset_game_button;
        reset_question = PopupContent.WireResetConfirmation(screen.screen, catalogue);
        PopupContent.WireWelcomeBack(screen.screen.GameObject);
    }

    /// <summary>The game's table followed by this folder's rows, as the merged table reads.</summary>
    public static string table()
    {
        var root = repository_root();
        var game = File.ReadAllText(Path.Combine(root, "src", "content", "localization", "data.csv"));
        var ours = File.ReadAllLines(Path.Combine(root, "src", "content", "popups", "texts.csv")).Skip(1);
        return game.TrimEnd() + "\n" + string.Join("\n", ours);
    }

    public static string repository_root()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "vorthex.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("repository root");
    }

    static GameObject stretched(GameObject o)
    {
        o.Transform.Stretch();
        return o;
    }

    public application_data data => application.instance.data;

    public Engine.Platform.MemoryLog log => screen.log;

    public void frame() => screen.frames(1);

    public void frames(float seconds)
    {
        for (float t = 0; t < seconds; t += ScreenFixture.frame_time) frame();
    }

    /// <summary>Runs frames until <paramref name="done"/> holds, at most <paramref name="seconds"/> of them.</summary>
    public void until(Func<bool> done, float seconds = 2)
    {
        for (float t = 0; t < seconds && !done(); t += ScreenFixture.frame_time) frame();
        Assert.True(done(), "still waiting");
    }

    /// <summary>Runs the routine on the global runner; the result tells whether it has ended.</summary>
    public Func<bool> run(IEnumerator routine)
    {
        bool done = false;
        coroutines.instance.execute(wrap(routine, () => done = true));
        return () => done;
    }

    static IEnumerator wrap(IEnumerator routine, Action done)
    {
        yield return routine;
        done();
    }

    /// <summary>A pointer press and release on the centre of <paramref name="target"/>, in one frame.</summary>
    public void click(Component target) => click_at(target.Transform.PixelRect.Center);

    /// <summary>A tap in the screen's corner: on the dimmed background when a popup is up.</summary>
    public void tap_outside() => click_at(new Vector2(6, 6));

    void click_at(Vector2 at)
    {
        screen.backend.Inject(new InputEvent(InputKind.PointerDown, at));
        screen.backend.Inject(new InputEvent(InputKind.PointerUp, at));
        frame();
    }

    /// <summary>The clips started since the last call, oldest first.</summary>
    public List<string> take_sounds()
    {
        var started = player.m_sources.Where(r => r.m_source.IsPlaying && r.m_source.Clip != theme).ToList();
        foreach (var r in started) r.m_source.Stop();
        return started.Select(r => r.m_source.Clip!.Name).ToList();
    }

    public void Dispose()
    {
        Engine.Platform.Device.ReachabilityOverride = null;
        screen.Dispose();
    }
}
