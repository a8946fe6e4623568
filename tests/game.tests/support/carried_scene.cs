using System.Collections;
using System.Numerics;
using vorthex;

namespace Game.Tests.Support;

/// <summary>
/// The window scene with small templates of the account and result windows: a full-screen root,
/// a dimming background, a centred window, buttons set apart from each other inside it, and
/// holders whose animators know the states the windows play.
/// </summary>
public sealed class carried_scene : IDisposable
{
    public readonly window_scene w = new();
    public readonly MemoryLog log = new();

    public carried_scene()
    {
        w.player.m_winx_apply = new AudioClip("winx", new float[1000], 1, 1000);
    }

    public popups catalogue => w.catalogue;

    public T unique<T>() where T : base_controller => catalogue.unique<T>(controllers_holder.layer.layer_0)!;

    /// <summary>A clone of <paramref name="template"/> in the scene, under the first layer.</summary>
    public T place<T>(T template) where T : Component => GameObject.Instantiate(template, w.layer_0);

    public void frame() => w.frame();

    public void frames(float seconds) => w.frames(seconds);

    public Func<bool> run(IEnumerator routine) => w.run(routine);

    /// <summary>Runs frames until <paramref name="condition"/> holds (at most five seconds) and returns the game time that took.</summary>
    public float until(Func<bool> condition)
    {
        float elapsed = 0;
        for (int i = 0; i < 300 && !condition(); i++)
        {
            frame();
            elapsed += window_scene.frame_time;
        }
        Assert.True(condition(), "the awaited state never came");
        return elapsed;
    }

    public void click(Component target) => w.click(target);

    public void tap_outside() => w.tap_outside();

    public List<string> take_sounds() => w.take_sounds();

    public void Dispose()
    {
        log.Dispose();
        w.Dispose();
    }

    // --- template parts ---

    public static GameObject root<T>(out T window) where T : Component, new()
    {
        var root = stretch(GameObject.CreateTemplate(typeof(T).Name));
        window = root.AddComponent<T>();
        return root;
    }

    public static background_controller background(GameObject root)
    {
        var o = stretch(GameObject.CreateTemplate("background", root));
        var image = o.AddComponent<Image>();
        image.Color = Color.Black;
        var background = o.AddComponent<background_controller>();
        background.m_image = image;
        return background;
    }

    public static RectTransform window(GameObject root)
    {
        var o = GameObject.CreateTemplate("window", root);
        o.Transform.SizeDelta = new Vector2(440, 300);
        o.AddComponent<Image>();
        return o.Transform;
    }

    /// <summary>A button in one of five places across the window.</summary>
    public static Button button(RectTransform window, string name, int place)
    {
        var o = GameObject.CreateTemplate(name, window.GameObject);
        o.Transform.SizeDelta = new Vector2(70, 70);
        o.Transform.AnchoredPosition = new Vector2(-170 + 85 * place, 0);
        var b = o.AddComponent<Button>();
        b.TargetGraphic = o.AddComponent<Image>();
        return b;
    }

    /// <summary>A text that lets touches through to the buttons beneath it.</summary>
    public static Label label(GameObject parent, string name)
    {
        var text = GameObject.CreateTemplate(name, parent).AddComponent<Label>();
        text.RaycastTarget = false;
        return text;
    }

    public static GameObject holder(GameObject parent, string name, params string[] states)
    {
        var o = GameObject.CreateTemplate(name, parent);
        var asset = new AnimationAsset { Name = name };
        foreach (var state in states) asset.AddState(state, new AnimationClip(state, 0.1f));
        o.AddComponent<Animator>().Asset = asset;
        return o;
    }

    static GameObject stretch(GameObject o)
    {
        o.Transform.AnchorMin = Vector2.Zero;
        o.Transform.AnchorMax = Vector2.One;
        o.Transform.SizeDelta = Vector2.Zero;
        return o;
    }
}
