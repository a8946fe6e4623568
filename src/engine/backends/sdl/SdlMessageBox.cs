using SDL;
using static SDL.SDL3;

namespace Engine.Backends.Sdl;

/// <summary>The system's own error box, shown before or without a game window; waits until the player closes it.</summary>
static class SdlMessageBox
{
    /// <summary>Shows the box; false when there is nowhere to show it (no display).</summary>
    public static unsafe bool ShowError(string title, string message)
    {
        try
        {
            SdlVideoDrivers.SkipUnreachable();
            return SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_ERROR, title, message, null);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return false;
        }
    }
}
