using System.Collections;
using System.Numerics;
using vorthex;

namespace Game.Tests.Support;

/// <summary>A popup made from the standard parts; it counts how often it was asked to hide.</summary>
public class test_popup : popup_controller
{
    [NotAuthored] public int hides;

    public override IEnumerator hide(Action? on_hidden)
    {
        hides++;
        return base.hide(on_hidden);
    }
}

/// <summary>A second popup type, to tell slots apart.</summary>
public class other_popup : popup_controller { }

/// <summary>
/// A window on the message-popup pattern: it shows, waits for its OK button or a background
/// tap, plays the click sound and hides; <see cref="show_and_wait"/> ends once it is hidden.
/// </summary>
public class test_message : base_controller
{
    public Button? m_ok_button;
    public background_controller? m_background;
    public RectTransform? m_window;

    protected override void Awake() => GameObject.SetActive(false);

    public IEnumerator show_and_wait(Action? on_ready)
    {
        GameObject.SetActive(true);
        sounder.instance.play_popup_show();
        yield return window_animators.popup(GameObject, m_window!, m_background!, true, null, m_background!.m_maximum_fade);
        bool closed = false;
        m_background.subscribe(m_subscriptions, () => closed = true);
        m_ok_button!.on_click(m_subscriptions, () => closed = true);
        yield return new WaitUntil(() => closed);
        sounder.instance.play_button_click();
        m_subscriptions.cancel();
        yield return window_animators.popup_window_disappear(GameObject, m_window!, m_background);
        GameObject.SetActive(false);
        on_ready?.Invoke();
    }
}

/// <summary>
/// A headless scene with the window framework: a canvas with two layers, the popup catalogue
/// holding test templates, and a sound player whose click and popup clips are told apart.
/// </summary>
public sealed class window_scene : IDisposable
{
    public const float frame_time = 1 / 60f;
    public readonly HeadlessBackend backend = new();
    public readonly Host host;
    public readonly GameObject canvas, layer_0, layer_1;
    public readonly popups catalogue;
    public readonly sounder player;
    public readonly AnimationAsset appear, disappear;
    public readonly test_popup popup_template;
    public readonly other_popup other_template;
    public readonly test_message message_template;
    readonly Game.Tests.Support.app_sandbox sandbox = new();

    /// <param name="register">Registers assets in the new host before anything in the scene reads them.</param>
    public window_scene(Action? register = null)
    {
        host = sandbox.host_on(backend);
        register?.Invoke();
        global::Content.Animations.UiAnimations.Register();
        appear = Resources.LoadRequired<AnimationAsset>(window_animators.appear_path);
        disappear = Resources.LoadRequired<AnimationAsset>(window_animators.disappear_path);

        var audio = new GameObject("sounder");
        player = audio.AddComponent<sounder>();
        player.m_button_click = new AudioClip("click", new float[1000], 1, 1000);
        player.m_popup_ribbon_show = new AudioClip("popup", new float[1000], 1, 1000);

        canvas = new GameObject("canvas");
        canvas.AddComponent<Canvas>().ReferenceResolution = new Vector2(540, 960);
        layer_0 = stretch(new GameObject("layer_0", canvas));
        layer_1 = stretch(new GameObject("layer_1", canvas));
        catalogue = new GameObject("popups", canvas).AddComponent<popups>();
        catalogue.m_layer_0 = layer_0;
        catalogue.m_layer_1 = layer_1;

        popup_template = popup<test_popup>("test_popup");
        other_template = popup<other_popup>("other_popup");
        message_template = message();
        catalogue.m_connection_lost = popup_template;
        catalogue.m_message_popup = other_template;
        catalogue.m_coming_soon = message_template;
        frame();
    }

    static GameObject stretch(GameObject o)
    {
        o.Transform.AnchorMin = Vector2.Zero;
        o.Transform.AnchorMax = Vector2.One;
        o.Transform.SizeDelta = Vector2.Zero;
        return o;
    }

    /// <summary>Full-screen root; a dimming background over the screen; a centred window with a close button.</summary>
    static (GameObject root, background_controller background, RectTransform window, Button close) parts(string name)
    {
        var root = stretch(GameObject.CreateTemplate(name));
        var background_object = stretch(GameObject.CreateTemplate("background", root));
        var image = background_object.AddComponent<Image>();
        image.Color = Color.Black;
        var background = background_object.AddComponent<background_controller>();
        background.m_image = image;

        var window = GameObject.CreateTemplate("window", root);
        window.Transform.SizeDelta = new Vector2(400, 300);
        window.AddComponent<Image>();
        var close = GameObject.CreateTemplate("close", window);
        close.Transform.SizeDelta = new Vector2(80, 80);
        close.Transform.AnchoredPosition = new Vector2(150, 100);
        var button = close.AddComponent<Button>();
        button.TargetGraphic = close.AddComponent<Image>();
        return (root, background, window.Transform, button);
    }

    static T popup<T>(string name) where T : popup_controller, new()
    {
        var (root, background, window, close) = parts(name);
        var popup = root.AddComponent<T>();
        popup.m_background = background;
        popup.m_window = window;
        popup.m_close_button = close;
        return popup;
    }

    static test_message message()
    {
        var (root, background, window, ok) = parts("test_message");
        var message = root.AddComponent<test_message>();
        message.m_background = background;
        message.m_window = window;
        message.m_ok_button = ok;
        return message;
    }

    public void frame() => host.RunFrame(frame_time);

    public void frames(float seconds)
    {
        for (float t = 0; t < seconds; t += frame_time) frame();
    }

    /// <summary>The clips started since the last call, oldest first (each clip plays for a second).</summary>
    public List<string> take_sounds()
    {
        var playing = player.m_sources.Where(r => r.m_source.IsPlaying).ToList();
        foreach (var r in playing) r.m_source.Stop();
        return playing.Select(r => r.m_source.Clip!.Name).ToList();
    }

    /// <summary>A point near the screen's corner, outside every window (on the dimmed background when a popup is up).</summary>
    public static readonly Vector2 outside = new(10, 10);

    public static Vector2 centre(Component target) => target.Transform.PixelRect.Center;

    /// <summary>A press at one point and a release at another, delivered in one frame.</summary>
    public void press_and_release(Vector2 from, Vector2 to)
    {
        backend.Inject(new InputEvent(InputKind.PointerDown, from));
        if (to != from) backend.Inject(new InputEvent(InputKind.PointerMove, to));
        backend.Inject(new InputEvent(InputKind.PointerUp, to));
        frame();
    }

    public void click(Component target) => press_and_release(centre(target), centre(target));

    public void tap_outside(bool drag = false) => press_and_release(outside, drag ? outside + new Vector2(0, 60) : outside);

    /// <summary>Runs <paramref name="routine"/> on the global runner and reports when it ends.</summary>
    public Func<bool> run(IEnumerator routine) => routine_watch.run(routine);

    public void Dispose()
    {
        host.Dispose();
        sandbox.Dispose();
    }
}
