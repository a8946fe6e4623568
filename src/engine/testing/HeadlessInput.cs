using System.Numerics;
using Engine.Backends.Headless;

namespace Engine.Testing;

/// <summary>Pointer helpers for scene tests on a headless host: each queues events and runs frames.</summary>
public static class HeadlessInput
{
    /// <summary>The step a headless frame advances by: the frame loop's fixed frame.</summary>
    public const float FrameSeconds = FrameLoop.FixedFrameSeconds;

    static HeadlessBackend Backend(Host host)
        => host.Backend as HeadlessBackend ?? throw new InvalidOperationException("input injection needs the headless backend");

    /// <summary>The centre of an object's rectangle in window pixels.</summary>
    public static Vector2 CenterOf(GameObject target) => target.Transform.PixelRect.Center;

    /// <summary>
    /// Presses and releases at the centre of <paramref name="target"/> within one frame.
    /// False (and a log line) when the object is destroyed or inactive: a test that clicks what
    /// is not there has a fault.
    /// </summary>
    public static bool Click(this Host host, GameObject target)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy)
        {
            Platform.Log.Error($"Click on {(target.IsDestroyed ? "destroyed" : "inactive")} object {target.Name}");
            host.RunFrame(FrameSeconds);
            return false;
        }
        host.ClickAt(CenterOf(target));
        return true;
    }

    public static void ClickAt(this Host host, Vector2 point)
    {
        var b = Backend(host);
        b.Inject(new InputEvent(InputKind.PointerMove, point));
        b.Inject(new InputEvent(InputKind.PointerDown, point));
        b.Inject(new InputEvent(InputKind.PointerUp, point));
        host.RunFrame(FrameSeconds);
    }

    /// <summary>Presses at <paramref name="from"/>, moves in steps (a frame each) to <paramref name="to"/>, releases.</summary>
    public static void Drag(this Host host, Vector2 from, Vector2 to, int steps = 5)
    {
        var b = Backend(host);
        b.Inject(new InputEvent(InputKind.PointerMove, from));
        b.Inject(new InputEvent(InputKind.PointerDown, from));
        host.RunFrame(FrameSeconds);
        for (int i = 1; i <= steps; i++)
        {
            b.Inject(new InputEvent(InputKind.PointerMove, Vector2.Lerp(from, to, i / (float)steps)));
            host.RunFrame(FrameSeconds);
        }
        b.Inject(new InputEvent(InputKind.PointerUp, to));
        host.RunFrame(FrameSeconds);
    }

    public static void Wheel(this Host host, Vector2 point, float delta)
    {
        var b = Backend(host);
        b.Inject(new InputEvent(InputKind.PointerMove, point));
        b.Inject(new InputEvent(InputKind.Wheel, point, WheelDelta: delta));
        host.RunFrame(FrameSeconds);
    }

    public static void Key(this Host host, Key key, bool down)
        => Backend(host).Inject(new InputEvent(down ? InputKind.KeyDown : InputKind.KeyUp, Key: key));

    /// <summary>Presses and releases a key (with modifiers) within one frame, as a quick keystroke does.</summary>
    public static void PressKey(this Host host, Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        var b = Backend(host);
        b.Inject(new InputEvent(InputKind.KeyDown, Key: key, Modifiers: modifiers));
        b.Inject(new InputEvent(InputKind.KeyUp, Key: key, Modifiers: modifiers));
        host.RunFrame(FrameSeconds);
    }

    /// <summary>A key held down long enough to repeat: one press, <paramref name="repeats"/> repeats, a release.</summary>
    public static void HoldKey(this Host host, Key key, int repeats)
    {
        var b = Backend(host);
        b.Inject(new InputEvent(InputKind.KeyDown, Key: key));
        for (int i = 0; i < repeats; i++) b.Inject(new InputEvent(InputKind.KeyDown, Key: key, Repeat: true));
        b.Inject(new InputEvent(InputKind.KeyUp, Key: key));
        host.RunFrame(FrameSeconds);
    }

    /// <summary>Text as the platform delivers it when typed or committed by an input method, in one frame.</summary>
    public static void TypeText(this Host host, string text)
    {
        Backend(host).Inject(new InputEvent(InputKind.TextInput, Text: text));
        host.RunFrame(FrameSeconds);
    }

    /// <summary>An input method's composition (empty ends it), its cursor in code points.</summary>
    public static void ComposeText(this Host host, string text, int cursor)
    {
        Backend(host).Inject(new InputEvent(InputKind.TextEditing, Text: text, TextCursor: cursor));
        host.RunFrame(FrameSeconds);
    }

    public static void RunFrames(this Host host, int count, float seconds = FrameSeconds)
    {
        for (int i = 0; i < count; i++) host.RunFrame(seconds);
    }
}
