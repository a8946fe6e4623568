using vorthex;

namespace Content;

/// <summary>
/// The content's one door for the app: what a run of the game asks of the scene, so the app
/// names no game type. In order: <see cref="Warmup"/> while the window opens, <see cref="Open"/>
/// on the new host, the host's frames, then <see cref="Close"/> after the quit callbacks.
/// </summary>
public static class GameEntry
{
    /// <summary>Starts painting the pictures and readying the text on worker threads, so they are ready when the scene is built and first drawn.</summary>
    public static void Warmup() => StartupWarmup.Begin();

    /// <summary>
    /// Readies <paramref name="host"/>'s data folder (the unfinished save files of an earlier run go),
    /// opens <paramref name="window"/> as it was left (none with no window), then builds the main
    /// scene, autosaving every <paramref name="autosaveSeconds"/> of play; with
    /// <paramref name="askName"/> the name window opens over it. Throws when the scene cannot be built.
    /// </summary>
    public static void Open(Host host, IWindow? window, float autosaveSeconds, bool askName)
    {
        int stale = serializer.remove_stale_temporaries(host.Device.DataFolder);
        if (stale > 0) Log.Info($"removed {stale} unfinished save file(s) left by an earlier run");
        if (window != null)
        {
            WindowGeometry.Restore(window);
            // The backdrop fills the window: painted on a worker while the scene is built.
            Pictures.SpaceBackdrop.PaintAhead(Screen.Width, Screen.Height);
        }
        MainScene.Build(host, autosaveSeconds);
        if (window != null) new GameObject("window icon").AddComponent<WindowIcon>().Window = window;
        if (askName) Carried.NameEntry.Ask();
    }

    /// <summary>After the quit callbacks: remembers where the window was left (none with no window).</summary>
    public static void Close(IWindow? window)
    {
        if (window != null) WindowGeometry.Remember(window);
    }

    /// <summary>--render-audio: writes every clip and the test mixes as WAV files into <paramref name="folder"/>; the number written.</summary>
    public static int WriteAudioRenders(string folder) => Sounds.AudioRenders.WriteAll(folder);
}
