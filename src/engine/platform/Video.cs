namespace Engine.Platform;

/// <summary>Full-screen video stand-in: there is no player, so the request is logged and returns at once.</summary>
public static class Video
{
    public static void PlayFullScreen(string path) => Log.Info($"full-screen video not available: {path}");
}
