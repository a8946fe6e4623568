namespace Engine.Backends;

/// <summary>Opens the backend a run asks for, so nothing above this folder names the window library.</summary>
public static class BackendChoice
{
    /// <summary>The headless backend, or a window on the display drawn as <paramref name="renderer"/> asks; throws when the window cannot open.</summary>
    public static IBackend Open(bool headless, Platform.AppIdentity identity, RendererPreference renderer = RendererPreference.Auto)
        => headless ? new Headless.HeadlessBackend(identity.FirstWidth, identity.FirstHeight) : new Sdl.SdlBackend(identity, renderer);

    /// <summary>
    /// Connects to the display on the calling thread ahead of <see cref="Open"/> (nothing when
    /// headless), so that wait overlaps the app's other start-up work. A failure is reported by <see cref="Open"/>.
    /// </summary>
    public static void ConnectDisplay(bool headless)
    {
        if (!headless) Sdl.SdlBackend.StartVideo();
    }

    /// <summary>Undoes <see cref="ConnectDisplay"/> when the start-up ends before a window opens.</summary>
    public static void DisconnectDisplay(bool headless)
    {
        if (!headless) Sdl.SdlBackend.StopVideo();
    }
}
