/*
 * Builds tutorial dialogs in code for tests, on top of a window_scene. The constructor readies the
 * input hub and the dialog clip, so bubble or dialog can be called straight away. Both assemble a
 * template, wire its fields by hand and return a clone placed under the first layer. A test then
 * acts on the clone and steps the game with until; disposing this object disposes the window
 * scene.
 */
using System.Collections;
using System.Numerics;
using vorthex;
using skin = vorthex.tutorial_dialog_controller.skin;

namespace Game.Tests.Support;

/// <summary>The window scene with a fresh input hub fed by the pointer, for the tutorial dialogs.</summary>
public sealed class tutorial_scene : IDisposable
{
    public readonly window_scene w = new();

    public tutorial_scene()
    {
        touch_input.attach(w.host);
        // A thousand samples at 1000 Hz last one second. The clip must be set before bubble is
        // called, which hands it to the dialog as its sound.
        w.player.m_level_completed = new AudioClip("dialog", new float[1000], 1, 1000);
    }

    public void Dispose() => w.Dispose();

    /// <summary>Frames until <paramref name="condition"/> holds (at most five seconds); the game time it took.</summary>
    public float until(Func<bool> condition)
    {
        float elapsed = 0;
        // The condition is checked before each frame, so one that already holds returns 0. 300
        // frames of 1/60 s make the five seconds. It is asked once more by the assertion, so it
        // must give the same answer when asked twice.
        for (int i = 0; i < 300 && !condition(); i++)
        {
            w.frame();
            elapsed += window_scene.frame_time;
        }
        Assert.True(condition(), "the awaited state never came");
        return elapsed;
    }

    static GameObject part(GameObject parent, string name)
    {
        var o = GameObject.CreateTemplate(name, parent);
        o.Transform.SizeDelta = new Vector2(300, 200);
        return o;
    }

    public tutorial_dialog_controller bubble()
    {
        var root = GameObject.CreateTemplate("tutorial_dialog_controller");
        root.Transform.Stretch();
        var t = root.AddComponent<tutorial_dialog_controller>();
        // Only idle is set to loop; hide lasts 0.6 s, which sets how long a test must wait for the
        // bubble to go.
        var asset = new AnimationAsset { Name = "bubble" }
            .AddState("idle", new AnimationClip("idle", 1), loop: true)
            .AddState("hide", new AnimationClip("hide", 0.6f));
        t.m_animator = root.AddComponent<Animator>();
        t.m_animator.Asset = asset;
        t.m_message = part(root, "message").AddComponent<Label>();
        t.m_tap_to_continue = part(root, "tap").AddComponent<Label>();
        (t.m_robbery_skin, t.m_cyber_robbery_skin, t.m_western_skin, t.m_castle_skin) =
            (part(root, "robbery_skin"), part(root, "cyber_skin"), part(root, "western_skin"), part(root, "castle_skin"));
        (t.m_robbery_background, t.m_cyber_robbery_background, t.m_western_background, t.m_castle_background) =
            (part(root, "robbery_bg"), part(root, "cyber_bg"), part(root, "western_bg"), part(root, "castle_bg"));
        t.m_sound = w.player.m_level_completed;
        return GameObject.Instantiate(t, w.layer_0);
    }

    /// <summary>A popup-style dialog of type <paramref name="type"/>, with an OK button when the type has one.</summary>
    public tutorial_dialog_base dialog(Type type, out Button? ok)
    {
        var root = GameObject.CreateTemplate(type.Name);
        root.Transform.Stretch();
        // The type is known only at run time, so it needs a public parameterless constructor and
        // must derive from tutorial_dialog_base, or the cast throws.
        var d = (tutorial_dialog_base)root.AddComponent((Component)Activator.CreateInstance(type)!);
        var background = GameObject.CreateTemplate("background", root);
        background.Transform.Stretch();
        var image = background.AddComponent<Image>();
        d.m_background = background.AddComponent<background_controller>();
        d.m_background.m_image = image;
        d.m_window = part(root, "window").Transform;
        d.m_window.GameObject.AddComponent<Image>();
        // GetField finds public fields only and gives null for a type without this one; no button
        // is then built and ok comes back null.
        var field = type.GetField("m_ok_button");
        if (field != null)
        {
            var button = part(d.m_window.GameObject, "ok");
            button.Transform.SizeDelta = new Vector2(80, 60);
            button.AddComponent<Image>();
            field.SetValue(d, button.AddComponent<Button>());
        }
        var placed = (tutorial_dialog_base)GameObject.Instantiate(root, w.layer_0).GetComponent<tutorial_dialog_base>()!;
        // Read from the placed clone, because the button built above belongs to the template.
        ok = (Button?)field?.GetValue(placed);
        return placed;
    }
}
