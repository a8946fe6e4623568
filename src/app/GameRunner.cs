using System.Runtime.InteropServices;

namespace App;

/// <summary>Opens the data folder, builds the backend and the scene, has the host run its frames, then writes the requested files.</summary>
static class GameRunner
{
    public static int Run(Options options)
    {
        // Installed first, so that a signal during start-up also ends the game by the quit path.
        using var signals = new QuitSignals();
        using var dumpSignal = options.DumpUi != null ? new UiDumpSignal(options.DumpUi) : null;
        // The display connection is made on this thread (it becomes the window's) while a worker
        // opens the log and the data folder and starts the warm-up: both are waits of their own.
        var prepared = Task.Run(() => Prepare(options));
        BackendChoice.ConnectDisplay(options.Headless);
        var (opened, folderError) = prepared.GetAwaiter().GetResult();
        using var folder = opened;
        if (folder == null)
        {
            BackendChoice.DisconnectDisplay(options.Headless);
            FatalError.Report(Identity.Value.Title, folderError!);
            return 1;
        }

        if (options.Headless && options.Screenshot != null)
            Log.Warning("--screenshot needs the window; no screenshot is taken with --headless");

        IBackend backend;
        try { backend = BackendChoice.Open(options.Headless, Identity.Value, options.Renderer); }
        catch (Exception e)
        {
            FatalError.Report(Identity.Value.Title, $"cannot open the window: {e.Message} (try --headless)");
            return 1;
        }
        bool onWindow = !options.Headless;
        var window = backend.Window;
        // The host comes first: the saved preferences the window's placement is read from are in its device's folder.
        using var host = new Host(backend) { Device = new SystemDevice(folder.Path) };
        try { Content.GameEntry.Open(host, onWindow ? window : null, options.AutosaveSeconds ?? 30, options.AskName); }
        catch (Exception e)
        {
            Log.Error($"the main scene could not be built: {e}");
            return 1;
        }

        string? screenshot = onWindow ? options.Screenshot : null;
        var stats = options.FrameStats ? new FrameStats() : null;
        host.Run(new FrameLoopOptions
        {
            FrameLimit = options.Frames,
            PresentEveryFrame = options.PresentEveryFrame,
            CaptureLastFrame = screenshot != null,
            Stop = signals.Stop,
            FrameInterval = stats == null ? null : stats.Add,
            BetweenFrames = dumpSignal == null ? null : () => dumpSignal.WriteIfAsked(host),
        });

        host.Quit();
        Content.GameEntry.Close(onWindow ? window : null);
        if (stats != null) Log.Print(stats.Summary() + (onWindow ? $" presented {host.FramesPresented} first-frame-at {window.FirstPresentUnixMs}" : ""));
        int status = 0;
        if (options.DumpUi != null && !UiDumpSignal.WriteAtomically(options.DumpUi, System.Text.Encoding.UTF8.GetBytes(Engine.UI.UiDump.ToJson(host)))) status = 1;
        if (screenshot != null && !WriteScreenshot(window, screenshot)) status = 1;
        return status;
    }

    /// <summary>
    /// Points the log at its file and opens the data folder; once the folder is ours, workers start
    /// painting the pictures and readying the text while the window opens (the rasteriser's own
    /// start, which indexes the system's fonts, is the longest part of it). Not before: a refused
    /// second copy ends with no worker inside native code.
    /// </summary>
    static (DataFolder? Folder, string? Error) Prepare(Options options)
    {
        Log.File = LogFile.In(UserFolders.State(Identity.Value.DataFolderName), Identity.Value.DataFolderName + ".log");
        var folder = DataFolder.Open(options.DataDir ?? SystemDevice.DefaultDataPath(Identity.Value.DataFolderName), out var error);
        if (folder != null) Content.GameEntry.Warmup();
        return (folder, error);
    }

    /// <summary>
    /// Counts in the log file the lines the console or the file refused, then waits a moment for the
    /// last lines to be written: output nobody reads never keeps the game from ending.
    /// </summary>
    public static void CloseLog()
    {
        long dropped = Log.DroppedLines;
        if (dropped > 0) Log.Info($"{dropped} log line(s) could not be written to the console or the log file");
        Log.Flush(TimeSpan.FromSeconds(2));
    }

    // Ctrl+C (SIGINT), a closed terminal (SIGHUP) and a termination signal (SIGTERM) end the game the
    // same way as closing the window: the loop stops between frames and the quit callbacks save.
    sealed class QuitSignals : IDisposable
    {
        readonly CancellationTokenSource _stop = new();
        readonly List<PosixSignalRegistration> _registrations = new();

        public CancellationToken Stop => _stop.Token;

        public QuitSignals()
        {
            foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
            {
                try { _registrations.Add(PosixSignalRegistration.Create(signal, c => { c.Cancel = true; _stop.Cancel(); })); }
                catch (PlatformNotSupportedException) { }
            }
        }

        public void Dispose()
        {
            foreach (var registration in _registrations) registration.Dispose();
            _stop.Dispose();
        }
    }

    static bool WriteScreenshot(IWindow window, string path)
    {
        if (window.LastCapture is not { } capture)
        {
            Log.Error("no frame was captured for the screenshot");
            return false;
        }
        return TryWrite(path, capture.EncodePng);
    }

    static bool TryWrite(string path, Func<byte[]> content)
    {
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllBytes(full, content());
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"could not write {path}: {e.Message}");
            return false;
        }
    }
}
