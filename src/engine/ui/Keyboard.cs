using Engine.Backends;

namespace Engine;

/// <summary>
/// Keys of the current frame, fed from the platform's events: a key pressed and released within
/// one frame still reads as down for that frame.
/// </summary>
public static class Keyboard
{
    static readonly int Count = Enum.GetValues<Key>().Length;
    static readonly bool[] Held = new bool[Count];
    static readonly bool[] Down = new bool[Count];
    static readonly bool[] Up = new bool[Count];
    static readonly bool[] SeenDown = new bool[Count];

    public static KeyModifiers Modifiers { get; private set; }

    /// <summary>Pressed during this frame.</summary>
    public static bool GetKeyDown(Key key) => Valid(key) && Down[(int)key];
    /// <summary>Released during this frame.</summary>
    public static bool GetKeyUp(Key key) => Valid(key) && Up[(int)key];
    /// <summary>Held now, or down at some moment of this frame.</summary>
    public static bool GetKey(Key key) => Valid(key) && (Held[(int)key] || SeenDown[(int)key]);

    /// <summary>True in a frame in which a text field had the keys: every key then reads as not pressed.</summary>
    public static bool Captured { get; internal set; }

    static bool Valid(Key key) => !Captured && (uint)key < (uint)Count;

    internal static void BeginFrame()
    {
        Array.Clear(Down);
        Array.Clear(Up);
        Array.Clear(SeenDown);
    }

    internal static void Feed(in InputEvent e)
    {
        if (e.Kind is not (InputKind.KeyDown or InputKind.KeyUp) || e.Repeat || (uint)e.Key >= (uint)Count) return;
        Modifiers = e.Modifiers;
        int k = (int)e.Key;
        if (e.Kind == InputKind.KeyDown)
        {
            if (!Held[k]) Down[k] = true;
            Held[k] = SeenDown[k] = true;
        }
        else
        {
            Held[k] = false;
            Up[k] = true;
        }
    }

    internal static void Reset() { BeginFrame(); ReleaseAll(); Captured = false; }

    /// <summary>Forgets held keys (focus lost: the release would never arrive).</summary>
    internal static void ReleaseAll()
    {
        Array.Clear(Held);
        Modifiers = KeyModifiers.None;
    }
}
