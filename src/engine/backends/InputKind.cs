namespace Engine.Backends;

public enum InputKind
{
    PointerDown, PointerUp, PointerMove, Wheel,
    KeyDown, KeyUp,
    Quit, Minimized, Restored, FocusGained, FocusLost, Resized, ScaleChanged,
    /// <summary>Text typed or committed by an input method (<see cref="InputEvent.Text"/>).</summary>
    TextInput,
    /// <summary>An input method's text being composed, not yet committed; empty ends it. <see cref="InputEvent.TextCursor"/> is the cursor in it, in code points.</summary>
    TextEditing,
    /// <summary>A file was dropped on the window; <see cref="InputEvent.Text"/> holds its path.</summary>
    FileDropped,
    /// <summary>A gamepad button went down or up (<see cref="InputEvent.Pad"/>); the left stick arrives as the D-pad.</summary>
    PadDown, PadUp,
}
