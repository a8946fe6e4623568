using SDL;
using static SDL.SDL3;

namespace Engine.Backends.Sdl;

/// <summary>
/// Gamepads through SDL's gamepad API, as pad events for the engine: every pad that is plugged
/// in (at start or later) is opened, and all of them feed the same buttons, so several pads act
/// as one. The left stick acts as the D-pad: past half-way it presses that direction, back under
/// a quarter it lets go. A pad unplugged while a button or the stick is held lets go of them, so
/// nothing stays pressed. Without the gamepad subsystem (no joystick support on the machine) it
/// stays off and the game plays on by keys and pointer. The subsystem is started by
/// <see cref="Start"/> once the window shows its first frame: looking for devices takes the
/// start some milliseconds and threads it need not wait for.
/// </summary>
sealed unsafe class SdlGamepads : IDisposable
{
    const short PressAt = 16384, ReleaseBelow = 8192;

    sealed class Pad
    {
        public SDL_Gamepad* Handle;
        public readonly HashSet<PadButton> Held = new();
        public int StickX, StickY;
    }

    readonly Dictionary<SDL_JoystickID, Pad> _pads = new();
    bool _started, _on;

    /// <summary>Starts the gamepad subsystem and opens every pad plugged in; later pads arrive as events. Once only.</summary>
    public void Start()
    {
        if (_started) return;
        _started = true;
        _on = SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_GAMEPAD);
        if (!_on)
        {
            Platform.Log.Warning($"no gamepad support: {SDL_GetError()}");
            return;
        }
        int count;
        var ids = SDL_GetGamepads(&count);
        if (ids == null) return;
        for (int i = 0; i < count; i++) Open(ids[i]);
        SDL_free(ids);
    }

    public int Connected => _pads.Count;

    /// <summary>Turns one SDL event into pad events; false when it was not a gamepad's.</summary>
    public bool Convert(in SDL_Event e, List<InputEvent> into)
    {
        switch (e.Type)
        {
            case SDL_EventType.SDL_EVENT_GAMEPAD_ADDED: Open(e.gdevice.which); return true;
            case SDL_EventType.SDL_EVENT_GAMEPAD_REMOVED: Close(e.gdevice.which, into); return true;
            case SDL_EventType.SDL_EVENT_GAMEPAD_BUTTON_DOWN or SDL_EventType.SDL_EVENT_GAMEPAD_BUTTON_UP:
                if (_pads.TryGetValue(e.gbutton.which, out var pad) && ToPad((SDL_GamepadButton)e.gbutton.button) is var b && b != PadButton.None)
                    Set(pad, b, e.gbutton.down, into);
                return true;
            case SDL_EventType.SDL_EVENT_GAMEPAD_AXIS_MOTION:
                if (_pads.TryGetValue(e.gaxis.which, out var moved)) Stick(moved, (SDL_GamepadAxis)e.gaxis.axis, e.gaxis.value, into);
                return true;
            default: return false;
        }
    }

    void Open(SDL_JoystickID id)
    {
        if (_pads.ContainsKey(id)) return;
        var handle = SDL_OpenGamepad(id);
        if (handle == null)
        {
            Platform.Log.Warning($"a gamepad could not be opened: {SDL_GetError()}");
            return;
        }
        _pads[id] = new Pad { Handle = handle };
        Platform.Log.Info($"gamepad connected: {SDL_GetGamepadName(handle) ?? "unnamed"}");
    }

    void Close(SDL_JoystickID id, List<InputEvent> into)
    {
        if (!_pads.Remove(id, out var pad)) return;
        foreach (var held in pad.Held) into.Add(new InputEvent(InputKind.PadUp, Pad: held));
        pad.Held.Clear();
        SDL_CloseGamepad(pad.Handle);
        Platform.Log.Info("gamepad disconnected");
    }

    static void Set(Pad pad, PadButton button, bool down, List<InputEvent> into)
    {
        // A press seen twice (a stick and the D-pad on one direction) or a release of what was never held changes nothing.
        if (down ? !pad.Held.Add(button) : !pad.Held.Remove(button)) return;
        into.Add(new InputEvent(down ? InputKind.PadDown : InputKind.PadUp, Pad: button));
    }

    static void Stick(Pad pad, SDL_GamepadAxis axis, short value, List<InputEvent> into)
    {
        bool x = axis == SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTX;
        if (!x && axis != SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTY) return;
        int was = x ? pad.StickX : pad.StickY;
        int now = value >= PressAt ? 1 : value <= -PressAt ? -1 : Math.Abs((int)value) < ReleaseBelow ? 0 : was;
        if (now == was) return;
        var (negative, positive) = x ? (PadButton.DpadLeft, PadButton.DpadRight) : (PadButton.DpadUp, PadButton.DpadDown);
        if (was != 0) Set(pad, was > 0 ? positive : negative, false, into);
        if (now != 0) Set(pad, now > 0 ? positive : negative, true, into);
        if (x) pad.StickX = now; else pad.StickY = now;
    }

    static PadButton ToPad(SDL_GamepadButton b) => b switch
    {
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_SOUTH => PadButton.South,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_EAST => PadButton.East,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_WEST => PadButton.West,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_NORTH => PadButton.North,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_BACK => PadButton.Back,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_START => PadButton.Start,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_LEFT_SHOULDER => PadButton.LeftShoulder,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_RIGHT_SHOULDER => PadButton.RightShoulder,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_UP => PadButton.DpadUp,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_DOWN => PadButton.DpadDown,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_LEFT => PadButton.DpadLeft,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_RIGHT => PadButton.DpadRight,
        _ => PadButton.None,
    };

    public void Dispose()
    {
        foreach (var pad in _pads.Values) SDL_CloseGamepad(pad.Handle);
        _pads.Clear();
        if (_on) SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_GAMEPAD);
    }
}
