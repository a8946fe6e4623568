namespace Engine.UI;

/// <summary>
/// One host's gamepad buttons of the current frame. Every connected pad feeds the same state, so
/// several pads act as one; a press and its release within one frame still count as a press.
/// </summary>
public sealed class GamepadState
{
    static readonly int Count = Enum.GetValues<PadButton>().Length;
    readonly int[] _held = new int[Count];
    readonly List<PadButton> _presses = new();

    /// <summary>This frame's presses in order.</summary>
    public IReadOnlyList<PadButton> Presses => _presses;

    public bool GetButtonDown(PadButton button) => _presses.Contains(button);

    /// <summary>Held now by any pad.</summary>
    public bool GetButton(PadButton button) => (uint)button < (uint)Count && _held[(int)button] > 0;

    /// <summary>Takes this frame's presses of <paramref name="button"/> away from everyone else (the focus used them).</summary>
    public void Take(PadButton button) => _presses.RemoveAll(b => b == button);

    internal void BeginFrame() => _presses.Clear();

    internal void Feed(in InputEvent e)
    {
        if ((uint)e.Pad >= (uint)Count || e.Pad == PadButton.None) return;
        int b = (int)e.Pad;
        if (e.Kind == InputKind.PadDown)
        {
            _held[b]++;
            _presses.Add(e.Pad);
        }
        else if (e.Kind == InputKind.PadUp) _held[b] = Math.Max(0, _held[b] - 1);
    }

    /// <summary>Forgets held buttons (focus lost: the releases may never arrive).</summary>
    internal void ReleaseAll() => Array.Clear(_held);
}
