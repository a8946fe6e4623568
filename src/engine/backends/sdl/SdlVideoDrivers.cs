using static SDL.SDL3;

namespace Engine.Backends.Sdl;

/// <summary>
/// Keeps SDL from trying a display server it cannot reach. Without a usable $XDG_RUNTIME_DIR (and
/// no WAYLAND_DISPLAY socket given by its full path) no Wayland compositor can be reached, yet
/// trying one prints two lines of its own on standard error; the other drivers are tried alone
/// then. A driver the environment names itself (SDL_VIDEO_DRIVER) always wins over this hint.
/// </summary>
static class SdlVideoDrivers
{
    const string Drivers = "x11,kmsdrm";

    public static void SkipUnreachable()
    {
        if (!OperatingSystem.IsLinux() || WaylandReachable()) return;
        SDL_SetHint("SDL_VIDEO_DRIVER", Drivers);
    }

    /// <summary>SDL's start-up error in the player's words: the list of drivers tried says nothing to them.</summary>
    public static string Describe(string? error)
        => error == Drivers + " not available" ? "No available video device" : error ?? "";

    static bool WaylandReachable()
    {
        string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime) && Path.IsPathFullyQualified(runtime) && Directory.Exists(runtime)) return true;
        string? socket = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        return !string.IsNullOrEmpty(socket) && Path.IsPathFullyQualified(socket);
    }
}
