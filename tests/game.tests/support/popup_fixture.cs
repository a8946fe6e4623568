using System.Collections;
using System.Numerics;
using vorthex;

namespace Game.Tests.Support;

/// <summary>
/// The real main scene (<see cref="SceneHarness"/>) with handles on what this folder tests: the
/// sound player, the popup catalogue and its lower layer, the menu's window with the settings,
/// the visible reset button and the reset question in front of it. The click and popup sounds are
/// long silent clips named after their use. Nothing has run a frame yet.
/// </summary>
public sealed class popup_fixture : IDisposable
{
    public readonly SceneHarness scene;

    public popup_fixture(Action<application_data>? seed = null)
    {
        scene = new SceneHarness(seed: seed);
        // A second of silence each, so a sound is still playing when a test looks for it a few frames later.
        player.m_button_click = new AudioClip("click", new float[1000], 1, 1000);
        player.m_popup_ribbon_show = new AudioClip("popup", new float[1000], 1, 1000);
        // Made now rather than on a worker, so the theme is playing from the second frame on.
        theme.Prepare();
    }

    public sounder player => sounder.instance;
    public AudioClip theme => player.m_main_theme!;
    public popups catalogue => popups.instance;
    public GameObject layer_0 => catalogue.m_layer_0!;
    public GameObject menu_window => scene.screen.m_menu_controller.GameObject.Find("window")!;
    public Button visible_reset_button => scene.screen.GameObject.Find("bottom_bar/reset_button")!.GetComponent<Button>()!;
    public reset_confirmation reset_question => scene.all<reset_confirmation>().Single();
    public application_data data => application.instance.data;
    public Engine.Testing.MemoryLog log => scene.log;

    /// <summary>Starts the scene and opens the menu through its button, as a player would.</summary>
    public void open_menu()
    {
        scene.started();
        click(scene.screen.m_menu_button);
        frames(0.5f);
    }

    public void frame() => scene.frames(1);

    public void frames(float seconds)
    {
        for (float t = 0; t < seconds; t += SceneHarness.frame_time) frame();
    }

    /// <summary>Runs frames until <paramref name="done"/> holds, at most <paramref name="seconds"/> of them.</summary>
    public void until(Func<bool> done, float seconds = 2)
    {
        for (float t = 0; t < seconds && !done(); t += SceneHarness.frame_time) frame();
        Assert.True(done(), "still waiting");
    }

    /// <summary>Runs the routine on the global runner; the result tells whether it has ended.</summary>
    public Func<bool> run(IEnumerator routine) => routine_watch.run(routine);

    /// <summary>A pointer press and release on the centre of <paramref name="target"/>, in one frame.</summary>
    public void click(Component target) => click_at(target.Transform.PixelRect.Center);

    /// <summary>A tap in the screen's corner: on the dimmed background when a popup is up.</summary>
    public void tap_outside() => click_at(new Vector2(6, 6));

    void click_at(Vector2 at)
    {
        scene.backend.Inject(new InputEvent(InputKind.PointerMove, at));
        scene.backend.Inject(new InputEvent(InputKind.PointerDown, at));
        scene.backend.Inject(new InputEvent(InputKind.PointerUp, at));
        frame();
    }

    /// <summary>The sounds started since the last call, oldest first, by clip name ("click", "popup"); music is left out.</summary>
    public List<string> take_sounds()
    {
        var started = player.m_sources.Where(r => r.m_source.IsPlaying && !player.is_music(r.m_source.Clip!)).ToList();
        foreach (var r in started) r.m_source.Stop();
        return started.Select(r => r.m_source.Clip!.Name).ToList();
    }

    public void Dispose()
    {
        scene.Dispose();
    }
}
