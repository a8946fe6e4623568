namespace Engine.UI;

/// <summary>
/// The keys of the host running on this thread (<see cref="Host.Current"/>), for game code that
/// has no host at hand; engine code reads its own host's <see cref="Host.Keyboard"/>.
/// </summary>
public static class Keyboard
{
    static KeyboardState State => Host.Current.Keyboard;

    public static KeyModifiers Modifiers => State.Modifiers;
    /// <summary>Pressed during this frame.</summary>
    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);
    /// <summary>This frame's presses in order, each with the modifiers held at that press.</summary>
    public static IReadOnlyList<KeyPress> Presses => State.Presses;
    /// <summary>Pressed during this frame with exactly these modifiers held at the press.</summary>
    public static bool GetKeyDown(Key key, KeyModifiers modifiers) => State.GetKeyDown(key, modifiers);
    /// <summary>Released during this frame.</summary>
    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);
    /// <summary>Held now, or down at some moment of this frame.</summary>
    public static bool GetKey(Key key) => State.GetKey(key);
    /// <summary>True in a frame in which a text field had the keys: every key then reads as not pressed.</summary>
    public static bool Captured => State.Captured;
}
