/*
 * Runs Host.Run under different options and checks how many frames it ran, what time they saw and
 * what ended them. A Probe component records each update and can trigger an action in a chosen
 * one, so a stop, a closed window or a stall happens at a known point inside a frame.
 * HostWithProbe joins the host and the probe. Most behaviour is driven through HeadlessBackend's
 * injected events and wait callback, while StandInBackend wraps that backend to add real time or a
 * failing event poll.
 */
namespace Engine.Tests.Core;

/// <summary>The host's own frame loop, run on the headless backend and on a stand-in window that measures real time.</summary>
public class FrameLoopTests
{
    /// <summary>Counts its frames and, at a chosen update, does what a test asks (a stop, a closed window, a stall).</summary>
    sealed class Probe : Component
    {
        public int Updates, LateUpdates;
        /// <summary>
        /// Counted from 1, as Updates is raised before the comparison, so -1 matches no update.
        /// </summary>
        public int ActAt = -1;
        public Action? Act;
        public readonly List<float> Deltas = new();
        /// <summary>
        /// Whether a captured frame already existed when each update began. All false means that no
        /// frame before the last was captured.
        /// </summary>
        public readonly List<bool> CapturedBefore = new();

        protected internal override void Update()
        {
            Updates++;
            Deltas.Add(Time.UnscaledDeltaTime);
            CapturedBefore.Add(Host.Current.Backend.Window.LastCapture != null);
            if (Updates == ActAt) Act?.Invoke();
        }

        /// <summary>
        /// Compared with Updates to show that a frame in which the loop was told to stop still ran
        /// to its end.
        /// </summary>
        protected internal override void LateUpdate() => LateUpdates++;
    }

    /// <summary>
    /// A headless backend that can stand in for a window on a display (frames measured in real
    /// time, paced by sleeping) and whose event poll throws on chosen frames, as a broken
    /// platform layer would outside every component's guard.
    /// </summary>
    sealed class StandInBackend(bool realTime, params int[] throwOnFrames) : IBackend, IWindow
    {
        public readonly HeadlessBackend Inner = new();
        int _polls;

        public int PixelWidth => Inner.PixelWidth;
        public int PixelHeight => Inner.PixelHeight;
        public float DisplayScale => Inner.DisplayScale;
        public IRenderer Renderer => Inner.Renderer;
        public IAudioOutput Audio => Inner.Audio;
        public string? ClipboardText { get => Inner.ClipboardText; set => Inner.ClipboardText = value; }
        public void Present() => Inner.Present();
        public void Dispose() => Inner.Dispose();
        public void PollEvents(List<InputEvent> into)
        {
            // The count goes up even when the poll throws, so a failing frame is not repeated. It
            // starts at 0: [1, 2] breaks the second and third polls.
            if (throwOnFrames.Contains(_polls++)) throw new IOException("the event queue broke");
            Inner.PollEvents(into);
        }

        /// <summary>
        /// Returns itself and not Inner's window, so the host sees this RealTime and Sleep and the
        /// poll that can throw.
        /// </summary>
        public IWindow Window => this;
        public bool RealTime => realTime;
        public int RefreshRate => 60;
        public void Sleep(TimeSpan duration) => Thread.Sleep(duration);
        public bool HasPendingEvents => Inner.HasPendingEvents;
        public void WaitForEvents(int timeoutMs) => Inner.WaitForEvents(timeoutMs);
        public bool FullScreen { get => Inner.FullScreen; set => Inner.FullScreen = value; }
        public bool CaptureNextFrame { get => Inner.CaptureNextFrame; set => Inner.CaptureNextFrame = value; }
        public bool CaptureOnQuit { get => Inner.CaptureOnQuit; set => Inner.CaptureOnQuit = value; }
        public FrameCapture? LastCapture => Inner.LastCapture;
        public long FirstPresentUnixMs => Inner.FirstPresentUnixMs;
        public RectInt WindowedRect => Inner.WindowedRect;
        public void PlaceWindow(RectInt rect) => Inner.PlaceWindow(rect);
        public List<RectInt> DisplayBounds() => Inner.DisplayBounds();
    }

    /// <summary>
    /// The host is created before the probe's object, which joins the current host's scene. The
    /// caller owns the host and disposes it.
    /// </summary>
    static (Host Host, Probe Probe) HostWithProbe(IBackend backend)
    {
        TestLog.ConsoleEnabled = false;
        var host = new Host(backend);
        var probe = new GameObject("probe").AddComponent<Probe>();
        return (host, probe);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(600)]
    public void the_frame_limit_runs_that_many_fixed_frames_without_quitting(int limit)
    {
        var backend = new HeadlessBackend();
        var (host, probe) = HostWithProbe(backend);
        using var _ = host;

        // Run returns the number of frames it ran, here the limit itself.
        Assert.Equal(limit, host.Run(new FrameLoopOptions { FrameLimit = limit }));

        Assert.Equal(limit, probe.Updates);
        Assert.Equal(limit, probe.LateUpdates);
        // Compared exactly: without real time each frame gets the fixed step, however long it took
        // to run.
        Assert.All(probe.Deltas, d => Assert.Equal(1f / 60f, d));
        Assert.Equal(limit / 60.0, Time.UnscaledTimeSinceStart, 3);
        Assert.Equal(0, backend.EventWaits);
        // The quit callbacks are the caller's to run, after the files it writes are known.
        Assert.False(host.QuitRequested);
    }

    [Theory]
    [InlineData("stop", 3)]
    [InlineData("window closed", 4)] // the close arrives with the next frame's events, which still runs whole
    public void a_stop_ends_the_loop_between_frames(string how, int framesRun)
    {
        var backend = new HeadlessBackend();
        var (host, probe) = HostWithProbe(backend);
        using var _ = host;
        using var stop = new CancellationTokenSource();
        probe.ActAt = 3;
        // The token is seen as soon as frame 3 ends, whereas the injected event lies in the queue
        // until frame 4 polls it.
        probe.Act = how == "stop" ? stop.Cancel : () => backend.Inject(new InputEvent(InputKind.Quit));

        int frames = host.Run(new FrameLoopOptions { FrameLimit = 100, Stop = stop.Token });

        Assert.Equal(framesRun, frames);
        Assert.Equal(framesRun, probe.Updates);
        Assert.Equal(framesRun, probe.LateUpdates);
    }

    [Fact]
    public void a_host_disposed_during_a_frame_ends_its_loop()
    {
        var (host, probe) = HostWithProbe(new HeadlessBackend());
        probe.ActAt = 2;
        probe.Act = host.Dispose;

        // The finally disposes the host even if the loop throws. After a normal run that is a
        // second Dispose, which the host has to accept.
        try { Assert.Equal(2, host.Run(new FrameLoopOptions { FrameLimit = 100 })); }
        finally { host.Dispose(); }
        Assert.Equal(2, probe.Updates);
    }

    [Fact]
    public void a_stop_requested_before_the_loop_runs_no_frame()
    {
        var (host, probe) = HostWithProbe(new HeadlessBackend());
        using var _ = host;
        using var stop = new CancellationTokenSource();
        stop.Cancel();

        // The token is checked before the first frame, not only after each one.
        Assert.Equal(0, host.Run(new FrameLoopOptions { FrameLimit = 10, Stop = stop.Token }));
        Assert.Equal(0, probe.Updates);
    }

    [Fact]
    public void a_frame_that_throws_is_logged_with_its_stack_and_the_loop_goes_on()
    {
        using var log = new MemoryLog(thisThreadOnly: true);
        var (host, probe) = HostWithProbe(new StandInBackend(realTime: false, throwOnFrames: [1, 2]));
        using var _ = host;

        // Failed frames count towards the limit. Otherwise a frame that always fails would keep a
        // limited run from ending.
        Assert.Equal(5, host.Run(new FrameLoopOptions { FrameLimit = 5 }));

        // Polling comes before the updates, so the two failed frames never reached the probe: 5 -
        // 2 = 3.
        Assert.Equal(3, probe.Updates);
        var errors = log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToArray();
        Assert.Equal(2, errors.Length);
        Assert.StartsWith("frame 1 failed: System.IO.IOException: the event queue broke", errors[0]);
        Assert.StartsWith("frame 2 failed", errors[1]);
        // The text " at " comes from the stack trace, which the exception's message alone would
        // not contain.
        Assert.Contains(" at ", errors[0]);
    }

    [Fact]
    public void while_minimised_the_loop_waits_for_events_and_runs_no_frame_until_restored()
    {
        var backend = new HeadlessBackend();
        var (host, probe) = HostWithProbe(backend);
        using var _ = host;
        var updatesAtEachWait = new List<int>();
        backend.WaitingForEvents += () =>
        {
            updatesAtEachWait.Add(probe.Updates);
            // The third wait queues the restore, so the loop has to go back to waiting twice
            // without running a frame.
            if (updatesAtEachWait.Count == 3) backend.Inject(new InputEvent(InputKind.Restored));
        };
        backend.Inject(new InputEvent(InputKind.Minimized));

        // Waits do not count as frames: one frame runs before them and three after.
        Assert.Equal(4, host.Run(new FrameLoopOptions { FrameLimit = 4 }));

        // The first frame handles the minimise; no frame runs during the three waits; the restore wakes it.
        Assert.Equal([1, 1, 1], updatesAtEachWait);
        Assert.Equal(4, probe.Updates);
        Assert.False(host.IsMinimized);
    }

    [Fact]
    public void a_stop_while_minimised_ends_the_loop_from_the_wait()
    {
        var backend = new HeadlessBackend();
        var (host, probe) = HostWithProbe(backend);
        using var _ = host;
        using var stop = new CancellationTokenSource();
        backend.WaitingForEvents += () => { if (backend.EventWaits == 2) stop.Cancel(); };
        backend.Inject(new InputEvent(InputKind.Minimized));

        // Only the frame that handled the minimise ran. The stop is noticed on return from the
        // second wait, with no further frame and no third wait.
        Assert.Equal(1, host.Run(new FrameLoopOptions { FrameLimit = 100, Stop = stop.Token }));
        Assert.Equal(2, backend.EventWaits);
        Assert.Equal(1, probe.Updates);
    }

    [Fact]
    public void on_a_window_a_stalled_frame_advances_the_clocks_by_the_cap_while_the_statistics_see_the_stall()
    {
        var (host, probe) = HostWithProbe(new StandInBackend(realTime: true));
        using var _ = host;
        var intervals = new List<double>();
        probe.ActAt = 2;
        // The sleep falls inside the second frame, so the third is the first to measure it:
        // Deltas[2], and the second interval, intervals[1].
        probe.Act = () => Thread.Sleep(400);

        host.Run(new FrameLoopOptions { FrameLimit = 4, FrameInterval = intervals.Add });

        // The first frame has nothing to measure from; the frame after the stall is capped.
        Assert.Equal(1f / 60f, probe.Deltas[0]);
        Assert.Equal(Host.MaxFrameDuration, probe.Deltas[2]);
        Assert.InRange(probe.Deltas[1], 0f, Host.MaxFrameDuration);
        // Four frames have three gaps between them. The callback gets the measured time in
        // seconds, without the cap that the clocks get.
        Assert.Equal(3, intervals.Count);
        Assert.True(intervals[1] >= 0.4, $"the stalled interval was {intervals[1]} s");
    }

    [Theory]
    [InlineData("frame limit", 3)]
    [InlineData("stop", 4)] // one more frame is drawn for the screenshot
    [InlineData("window closed", 4)]
    public void the_screenshot_is_the_last_frame_however_the_loop_ends(string how, int framesRun)
    {
        var backend = new HeadlessBackend(320, 480);
        var (host, probe) = HostWithProbe(backend);
        using var _ = host;
        using var stop = new CancellationTokenSource();
        probe.ActAt = 3;
        probe.Act = how switch
        {
            "stop" => stop.Cancel,
            "window closed" => () => backend.Inject(new InputEvent(InputKind.Quit)),
            _ => null,
        };

        // With a frame limit the last frame is known beforehand, so frame 3 itself is captured. A
        // stop is only noticed after its frame, so a fourth has to be drawn.
        int frames = host.Run(new FrameLoopOptions { FrameLimit = how == "frame limit" ? 3 : 100, Stop = stop.Token, CaptureLastFrame = true });

        Assert.Equal(framesRun, frames);
        Assert.All(probe.CapturedBefore, Assert.False);
        Assert.Equal((320, 480), (backend.LastCapture?.Width, backend.LastCapture?.Height));
        // Four bytes for each pixel, with no padding between rows.
        Assert.Equal(320 * 480 * 4, backend.LastCapture!.Rgba.Length);
    }

    [Fact]
    public void without_a_screenshot_no_frame_is_captured_and_a_stop_draws_no_extra_frame()
    {
        var backend = new HeadlessBackend();
        var (host, probe) = HostWithProbe(backend);
        using var _ = host;
        using var stop = new CancellationTokenSource();
        probe.ActAt = 2;
        probe.Act = stop.Cancel;

        // The same kind of stop as in the screenshot test, but the loop ends with the frame that
        // asked for it.
        Assert.Equal(2, host.Run(new FrameLoopOptions { FrameLimit = 100, Stop = stop.Token }));
        Assert.Null(backend.LastCapture);
    }

    /// <summary>
    /// The probe draws nothing, so after the first frame there is nothing new to show: one present
    /// in five frames, unless each is asked for.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 5)]
    public void present_every_frame_presents_frames_that_change_nothing(bool everyFrame, int presented)
    {
        var backend = new HeadlessBackend();
        var (host, _) = HostWithProbe(backend);
        using var __ = host;

        host.Run(new FrameLoopOptions { FrameLimit = 5, PresentEveryFrame = everyFrame });

        Assert.Equal(presented, backend.FramesPresented);
    }
}
