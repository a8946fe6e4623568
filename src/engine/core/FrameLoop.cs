using System.Diagnostics;

namespace Engine.Core;

/// <summary>
/// The frame loop behind <see cref="Host.Run"/>. Each turn runs one guarded frame: one that throws
/// is logged and the loop goes on. On a window a frame lasts the time measured since the last one
/// started (the host caps it) and frames are held to the display's rate; without one every frame
/// is a fixed 1/60 s and they run back to back. While minimised the loop waits for events instead
/// of running frames, the processor idle.
/// </summary>
static class FrameLoop
{
    public const float FixedFrameSeconds = 1f / 60f;
    public const int MinimisedWaitMs = 250;

    public static int Run(Host host, FrameLoopOptions options)
    {
        var window = host.Backend.Window;
        host.PresentOnlyChanges = !options.PresentEveryFrame;
        if (options.CaptureLastFrame) window.CaptureOnQuit = true;

        var pacer = new Pacer(window);
        var collector = new YoungCollector(window);
        long last = 0;
        int frames = 0;
        float duration = FixedFrameSeconds;
        while (!host.QuitRequested && !host.IsDisposed && !options.Stop.IsCancellationRequested)
        {
            options.BetweenFrames?.Invoke();
            if (host.IsMinimized && !window.HasPendingEvents)
            {
                window.WaitForEvents(MinimisedWaitMs);
                continue;
            }
            long now = Stopwatch.GetTimestamp();
            if (frames > 0)
            {
                double interval = Stopwatch.GetElapsedTime(last, now).TotalSeconds;
                if (window.RealTime) duration = (float)interval;
                options.FrameInterval?.Invoke(interval);
            }
            last = now;
            bool lastFrame = options.FrameLimit is int limit && frames + 1 >= limit;
            if (lastFrame && options.CaptureLastFrame) window.CaptureNextFrame = true;
            RunGuarded(host, duration, frames);
            frames++;
            if (lastFrame) break;
            collector.AfterFrame();
            pacer.Wait();
        }

        // A stop ends the loop between frames; one more frame is drawn for the screenshot.
        if (options.Stop.IsCancellationRequested && options.CaptureLastFrame && !host.IsDisposed)
        {
            window.CaptureNextFrame = true;
            RunGuarded(host, duration, ScreenshotFrame);
            frames++;
        }
        return frames;
    }

    const int ScreenshotFrame = -1;

    static void RunGuarded(Host host, float duration, int frame)
    {
        try { host.RunFrame(duration); }
        catch (Exception e) { Guarded.Report(frame == ScreenshotFrame ? "the screenshot frame" : $"frame {frame}", e); }
    }

    /// <summary>
    /// A window left open allocates a little now and then (an autosave, a text that changed) and so
    /// slowly that the runtime's own collections come minutes apart, the process taking fresh memory
    /// all the while. Collecting the young generations every half minute, after a frame and before
    /// the wait for the next, keeps the memory flat at the cost of about a millisecond.
    /// </summary>
    sealed class YoungCollector(IWindow window)
    {
        static readonly long Interval = Stopwatch.Frequency * 30;
        long _next = Stopwatch.GetTimestamp() + Interval;

        public void AfterFrame()
        {
            if (!window.RealTime) return;
            long now = Stopwatch.GetTimestamp();
            if (now < _next) return;
            _next = now + Interval;
            GC.Collect(1, GCCollectionMode.Forced, blocking: true, compacting: false);
        }
    }

    /// <summary>
    /// Holds frames to the display's rate. With working vsync the present already waited and this
    /// sleeps little or not at all; a loop that fell behind starts afresh instead of catching up.
    /// </summary>
    sealed class Pacer(IWindow window)
    {
        long _next;

        public void Wait()
        {
            if (!window.RealTime) return;
            long interval = Stopwatch.Frequency / window.RefreshRate;
            long now = Stopwatch.GetTimestamp();
            _next += interval;
            if (_next > now) window.Sleep(Stopwatch.GetElapsedTime(now, _next));
            else if (now - _next > interval) _next = now;
        }
    }
}
