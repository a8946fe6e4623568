namespace Engine.UI;

/// <summary>
/// One host's keys of the current frame, fed from the platform's events: a key pressed and
/// released within one frame still reads as down for that frame. Each press keeps the modifiers
/// of its own event (<see cref="Presses"/>), so a chord typed faster than a frame is never read
/// with the modifiers of a later event.
/// </summary>
public sealed class KeyboardState
{
    static readonly int Count = Enum.GetValues<Key>().Length;
    readonly bool[] _held = new bool[Count];
    readonly bool[] _down = new bool[Count];
    readonly bool[] _up = new bool[Count];
    readonly bool[] _seenDown = new bool[Count];
    readonly List<KeyPress> _presses = new();

    /// <summary>The modifiers of the latest key event; a shortcut reads its own press's instead.</summary>
    public KeyModifiers Modifiers { get; private set; }

    /// <summary>This frame's presses in order, repeats left out, each with its own modifiers; none while captured.</summary>
    public IReadOnlyList<KeyPress> Presses => Captured ? [] : _presses;

    /// <summary>Pressed during this frame with exactly these modifiers held at the press.</summary>
    public bool GetKeyDown(Key key, KeyModifiers modifiers)
    {
        foreach (var p in Presses)
            if (p.Key == key && p.Modifiers == modifiers) return true;
        return false;
    }

    /// <summary>
    /// Takes this frame's presses of <paramref name="key"/> away from everyone else (the focused
    /// control used them), so one press never acts twice.
    /// </summary>
    public void Take(Key key)
    {
        if (!Valid(key)) return;
        _down[(int)key] = false;
        for (int i = _presses.Count - 1; i >= 0; i--)
            if (_presses[i].Key == key) _presses.RemoveAt(i);
    }

    /// <summary>Pressed during this frame.</summary>
    public bool GetKeyDown(Key key) => Valid(key) && _down[(int)key];
    /// <summary>Released during this frame.</summary>
    public bool GetKeyUp(Key key) => Valid(key) && _up[(int)key];
    /// <summary>Held now, or down at some moment of this frame.</summary>
    public bool GetKey(Key key) => Valid(key) && (_held[(int)key] || _seenDown[(int)key]);

    /// <summary>True in a frame in which a text field had the keys: every key then reads as not pressed.</summary>
    public bool Captured { get; internal set; }

    bool Valid(Key key) => !Captured && (uint)key < (uint)Count;

    internal void BeginFrame()
    {
        Array.Clear(_down);
        Array.Clear(_up);
        Array.Clear(_seenDown);
        _presses.Clear();
    }

    internal void Feed(in InputEvent e)
    {
        if (e.Kind is not (InputKind.KeyDown or InputKind.KeyUp) || e.Repeat || (uint)e.Key >= (uint)Count) return;
        Modifiers = e.Modifiers;
        int k = (int)e.Key;
        if (e.Kind == InputKind.KeyDown)
        {
            if (!_held[k]) { _down[k] = true; _presses.Add(new KeyPress(e.Key, e.Modifiers)); }
            _held[k] = _seenDown[k] = true;
        }
        else
        {
            _held[k] = false;
            _up[k] = true;
        }
    }

    /// <summary>Forgets held keys (focus lost: the release would never arrive).</summary>
    internal void ReleaseAll()
    {
        Array.Clear(_held);
        Modifiers = KeyModifiers.None;
    }
}
