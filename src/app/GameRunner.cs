using System.Diagnostics;
using System.Runtime.InteropServices;
using Engine;
using Engine.Backends;
using Engine.Platform;

namespace App;

/// <summary>Builds the backend and the scene, runs frames until quit, then writes the requested files.</summary>
static class GameRunner
{
    const float HeadlessFrame = 1f / 60f;
    const int MinimisedWaitMs = 250;

    // Set by a signal handler on another thread, read by the frame loop.
    static volatile bool s_stopRequested;

    public static int Run(Options options)
    {
        // Installed first, so that a signal during start-up also ends the game by the quit path.
        using var signals = InstallQuitSignals();

        using var folder = DataFolder.Open(options.DataDir ?? SystemDevice.DefaultDataPath(), out var folderError);
        if (folder == null)
        {
            Console.Error.WriteLine(folderError);
            return 1;
        }
        if (options.AutosaveSeconds is float autosave) vorthex.disasters_controller.autosave_interval = autosave;

        if (options.Headless && options.Screenshot != null)
            Log.Warning("--screenshot needs the window; no screenshot is taken with --headless");

        // The pictures are painted while the window opens.
        Content.StartupWarmup.Begin();
        IBackend backend;
        try { backend = options.Headless ? new Engine.Headless.HeadlessBackend() : new Engine.Sdl.SdlBackend(); }
        catch (Exception e)
        {
            Log.Error($"cannot open the window: {e.Message} (try --headless)");
            return 1;
        }
        // The host comes first: the saved preferences the window's placement is read from are in its device's folder.
        using var host = new Host(backend) { PresentOnlyChanges = !options.PresentEveryFrame, Device = new SystemDevice(folder.Path) };
        int stale = vorthex.serializer.remove_stale_temporaries(folder.Path);
        if (stale > 0) Log.Info($"removed {stale} unfinished save file(s) left by an earlier run");
        var window = backend as Engine.Sdl.SdlBackend;
        if (window != null) window.CaptureOnQuit = options.Screenshot != null;
        if (window != null) WindowGeometry.Restore(window);

        try { Content.MainScene.Build(host); }
        catch (Exception e)
        {
            Log.Error($"the main scene could not be built: {e}");
            return 1;
        }
        if (options.AskName) Content.Carried.NameEntry.Ask();

        var clock = Stopwatch.StartNew();
        var stats = options.FrameStats ? new FrameStats() : null;
        double last = 0;
        int frames = 0;
        float duration = HeadlessFrame;
        while (!host.QuitRequested && !s_stopRequested)
        {
            if (window != null && host.IsMinimized && !window.HasPendingEvents)
            {
                window.WaitForEvents(MinimisedWaitMs);
                continue;
            }
            double now = clock.Elapsed.TotalSeconds;
            duration = window == null || frames == 0 ? HeadlessFrame : (float)(now - last);
            if (frames > 0) stats?.Add(now - last);
            last = now;
            bool lastFrame = options.Frames is int limit && frames + 1 >= limit;
            if (window != null && lastFrame && options.Screenshot != null) window.CaptureNextFrame = true;
            try { host.RunFrame(duration); }
            catch (Exception e) { Log.Error($"frame {frames} failed: {e}"); }
            frames++;
            if (lastFrame) break;
        }

        // A signal ends the loop between frames; one more frame is drawn for the screenshot.
        if (s_stopRequested && window != null && options.Screenshot != null)
        {
            window.CaptureNextFrame = true;
            try { host.RunFrame(duration); }
            catch (Exception e) { Log.Error($"the screenshot frame failed: {e}"); }
        }

        host.Quit();
        if (window != null) WindowGeometry.Remember(window);
        if (stats != null) Console.WriteLine(stats.Summary() + (window != null ? $" presented {host.FramesPresented} first-frame-at {window.FirstPresentUnixMs}" : ""));
        int status = 0;
        if (options.DumpUi != null && !TryWrite(options.DumpUi, () => System.Text.Encoding.UTF8.GetBytes(Engine.UI.UiDump.ToJson(host)))) status = 1;
        if (options.Screenshot != null && window != null && !WriteScreenshot(window, options.Screenshot)) status = 1;
        return status;
    }

    // Ctrl+C (SIGINT), a closed terminal (SIGHUP) and a termination signal (SIGTERM) end the game the
    // same way as closing the window: the loop stops between frames and the quit callbacks save.
    static CompositeDisposable InstallQuitSignals()
    {
        s_stopRequested = false;
        var registrations = new CompositeDisposable();
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            try { registrations.Add(PosixSignalRegistration.Create(signal, c => { c.Cancel = true; s_stopRequested = true; })); }
            catch (PlatformNotSupportedException) { }
        }
        return registrations;
    }

    sealed class CompositeDisposable : IDisposable
    {
        readonly List<IDisposable> _items = new();
        public void Add(IDisposable item) => _items.Add(item);
        public void Dispose() { foreach (var item in _items) item.Dispose(); }
    }

    static bool WriteScreenshot(Engine.Sdl.SdlBackend window, string path)
    {
        if (window.LastCapture is not var (rgba, w, h))
        {
            Log.Error("no frame was captured for the screenshot");
            return false;
        }
        return TryWrite(path, () => Engine.Skia.SkiaPng.Encode(w, h, rgba, premultiplied: false));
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
