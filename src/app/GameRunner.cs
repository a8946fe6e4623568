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

    public static int Run(Options options)
    {
        if (options.DataDir != null) Device.PersistentDataPath = Path.GetFullPath(options.DataDir);
        if (options.Headless && options.Screenshot != null)
            Log.Warning("--screenshot needs the window; no screenshot is taken with --headless");

        // The pictures are painted while the window opens.
        Content.Pictures.Art.PaintAhead();
        IBackend backend;
        try { backend = options.Headless ? new Engine.Headless.HeadlessBackend() : new Engine.Sdl.SdlBackend(); }
        catch (Exception e)
        {
            Log.Error($"cannot open the window: {e.Message} (try --headless)");
            return 1;
        }
        var window = backend as Engine.Sdl.SdlBackend;
        if (window != null) window.CaptureOnQuit = options.Screenshot != null;

        using var host = new Host(backend) { PresentOnlyChanges = !options.PresentEveryFrame };
        try { Content.MainScene.Build(host); }
        catch (Exception e)
        {
            Log.Error($"the main scene could not be built: {e}");
            return 1;
        }

        // Ctrl+C and a termination signal end the game the same way as closing the window.
        bool stopRequested = false;
        Console.CancelKeyPress += (_, e) => { e.Cancel = true; stopRequested = true; };
        using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => { c.Cancel = true; stopRequested = true; });

        var clock = Stopwatch.StartNew();
        var stats = options.FrameStats ? new FrameStats() : null;
        double last = 0;
        int frames = 0;
        float duration = HeadlessFrame;
        while (!host.QuitRequested && !stopRequested)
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
        if (stopRequested && window != null && options.Screenshot != null)
        {
            window.CaptureNextFrame = true;
            try { host.RunFrame(duration); }
            catch (Exception e) { Log.Error($"the screenshot frame failed: {e}"); }
        }

        host.Quit();
        if (stats != null) Console.WriteLine(stats.Summary() + (window != null ? $" presented {window.FramesPresented} first-frame-at {window.FirstPresentUnixMs}" : ""));
        int status = 0;
        if (options.DumpUi != null && !TryWrite(options.DumpUi, () => System.Text.Encoding.UTF8.GetBytes(Engine.UI.UiDump.ToJson(host)))) status = 1;
        if (options.Screenshot != null && window != null && !WriteScreenshot(window, options.Screenshot)) status = 1;
        return status;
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
