/*
 * Translates SDL's keyboard codes into the engine's own values through two independent, stateless
 * lookups, one for the key and one for the modifiers held with it; input without an engine
 * counterpart comes out as None or is dropped, not raised as an error.
 */
using SDL;

namespace Engine.Backends.Sdl;

/// <summary>SDL key codes and modifiers to the engine's <see cref="Key"/>.</summary>
static class SdlKeys
{
    public static Key ToKey(SDL_Keycode code)
    {
        uint c = (uint)code;
        // SDL gives printable keys their ASCII code, so the distance from 'a' picks the key: 'c'
        // is 99 - 97 = 2, giving Key.A + 2. This needs A to Z, and likewise D0 to D9, to stay
        // consecutive and ascending in Key.
        if (c >= 'a' && c <= 'z') return Key.A + (int)(c - 'a');
        if (c >= '0' && c <= '9') return Key.D0 + (int)(c - '0');
        return code switch
        {
            SDL_Keycode.SDLK_ESCAPE => Key.Escape,
            SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER => Key.Enter,
            SDL_Keycode.SDLK_SPACE => Key.Space,
            SDL_Keycode.SDLK_TAB => Key.Tab,
            SDL_Keycode.SDLK_BACKSPACE => Key.Backspace,
            SDL_Keycode.SDLK_F11 => Key.F11,
            SDL_Keycode.SDLK_LEFT => Key.Left,
            SDL_Keycode.SDLK_RIGHT => Key.Right,
            SDL_Keycode.SDLK_UP => Key.Up,
            SDL_Keycode.SDLK_DOWN => Key.Down,
            SDL_Keycode.SDLK_DELETE => Key.Delete,
            SDL_Keycode.SDLK_HOME => Key.Home,
            SDL_Keycode.SDLK_END => Key.End,
            SDL_Keycode.SDLK_PAGEUP => Key.PageUp,
            SDL_Keycode.SDLK_PAGEDOWN => Key.PageDown,
            SDL_Keycode.SDLK_F1 => Key.F1,
            // "=" is the plus key without Shift on most layouts.
            SDL_Keycode.SDLK_PLUS or SDL_Keycode.SDLK_EQUALS or SDL_Keycode.SDLK_KP_PLUS => Key.Plus,
            SDL_Keycode.SDLK_MINUS or SDL_Keycode.SDLK_KP_MINUS => Key.Minus,
            SDL_Keycode.SDLK_KP_0 => Key.D0,
            _ => Key.None,
        };
    }

    public static KeyModifiers ToModifiers(SDL_Keymod mod)
    {
        var m = KeyModifiers.None;
        // Each SDL mask covers the left and right key together, so any shared bit counts;
        // comparing with the whole mask would demand both at once.
        if ((mod & SDL_Keymod.SDL_KMOD_SHIFT) != 0) m |= KeyModifiers.Shift;
        if ((mod & SDL_Keymod.SDL_KMOD_CTRL) != 0) m |= KeyModifiers.Control;
        if ((mod & SDL_Keymod.SDL_KMOD_ALT) != 0) m |= KeyModifiers.Alt;
        return m;
    }
}
