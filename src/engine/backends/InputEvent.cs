using System.Numerics;

namespace Engine.Backends;

/// <summary>
/// One platform event. Pointer positions are in window pixels, y down. A key held down repeats
/// as further KeyDown events marked <see cref="Repeat"/>; only text editing reads those. A dropped
/// file's path is in <see cref="Text"/>. A gamepad's button is in <see cref="Pad"/>.
/// </summary>
public readonly record struct InputEvent(InputKind Kind, Vector2 Position = default, int Button = 1,
    Key Key = Key.None, KeyModifiers Modifiers = KeyModifiers.None, float WheelDelta = 0,
    string? Text = null, int TextCursor = 0, bool Repeat = false, PadButton Pad = PadButton.None);
