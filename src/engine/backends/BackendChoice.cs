namespace Engine.Backends;

/// <summary>Opens the backend a run asks for, so nothing above this folder names the window library.</summary>
public static class BackendChoice
{
    /// <summary>The headless backend, or a window on the display drawn as <paramref name="renderer"/> asks; throws when the window cannot open.</summary>
    public static IBackend Open(bool headless, Platform.AppIdentity identity, RendererPreference renderer = RendererPreference.Auto)
        => headless ? new Headless.HeadlessBackend(identity.FirstWidth, identity.FirstHeight) : new Sdl.SdlBackend(identity, renderer);
}
