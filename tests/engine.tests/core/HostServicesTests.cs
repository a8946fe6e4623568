/*
 * Checks that the clock, resources, keys, screen, fades, routines and drawn text belong to a Host,
 * and that static classes such as Time and Resources act on the host current on the calling
 * thread. Run builds a small scene on a headless backend, steps it alongside a second thread and
 * copies what it observed into a Seen, which the test compares with the Side that configured it.
 * The other tests cover a thread with no host, two hosts on one thread and a change of safe area.
 */
using System.Collections;
using System.Numerics;

namespace Engine.Tests.Core;

public class HostServicesTests
{
    /// <summary>
    /// Thirty steps of 1/60 s make 0.5 s unscaled. At a time scale of 0.5 that is 0.25 s, just
    /// enough for the slower host's wait to end on its last frame.
    /// </summary>
    const float Frame = 1f / 60f;
    const int Frames = 30;

    sealed class Waiter : Component
    {
        /// <summary>
        /// Stays -1 until the wait ends, so a routine that did not resume cannot pass for one that
        /// did.
        /// </summary>
        public int ResumedAtFrame = -1;
        public IEnumerator Wait(float seconds)
        {
            yield return new WaitForSeconds(seconds);
            ResumedAtFrame = Time.FrameCount;
        }
    }

    /// <summary>
    /// The two sides differ in each of these settings, so a value leaking from the other host fails
    /// an assertion. A null SafeArea means the whole window.
    /// </summary>
    sealed record Side(string Name, int Width, int Height, Rect? SafeArea, float TimeScale, Key Key);

    sealed class Seen
    {
        public Host? Host;
        public double TimeSinceStart;
        public int FrameCount, OwnKeyDowns, OtherKeyDowns, Width;
        public Rect SafeArea;
        public string? Asset;
        public float Alpha;
        public int RoutineResumedAt;
        public bool CurrentWasOwnEveryFrame = true;
        public int LabelTriangles;
    }

    // Both threads step their frames in lock step, so every frame of one interleaves with a frame of the other.
    static Seen Run(Side side, Side other, Barrier barrier)
    {
        var seen = new Seen();
        Scene.LoadFonts();
        var backend = new HeadlessBackend(side.Width, side.Height, safeArea: side.SafeArea);
        backend.Recorder.RecordDraws = true;
        using var host = new Host(backend);
        seen.Host = host;
        // The static calls from here on need this thread's host, so they must follow its
        // construction.
        Time.TimeScale = side.TimeScale;
        // Both threads use the same path with different text, so a shared store would give one of
        // them the other's name.
        Resources.Register("shared/name", new TextAsset(side.Name, side.Name));
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(side.Width, side.Height);
        var image = new GameObject("image", canvas.GameObject).AddComponent<Image>();
        image.Transform.SizeDelta = new Vector2(100, 100);
        Tween.FadeAlpha(image, 0, 1);
        var label = new GameObject("label", canvas.GameObject).AddComponent<Label>();
        label.Transform.SizeDelta = new Vector2(side.Width, 200);
        label.Text = side.Name + " Съешь же ещё этих мягких булок";
        var waiter = new GameObject("waiter").AddComponent<Waiter>();
        waiter.StartRoutine(waiter.Wait(0.25f));

        barrier.SignalAndWait();
        for (int f = 0; f < Frames; f++)
        {
            // Down and up both arrive ahead of the same frame, yet the press must still be seen in
            // it, and once only over the run.
            if (f == 5) { backend.Inject(new InputEvent(InputKind.KeyDown, Key: side.Key)); backend.Inject(new InputEvent(InputKind.KeyUp, Key: side.Key)); }
            host.RunFrame(Frame);
            if (Host.Current != host) seen.CurrentWasOwnEveryFrame = false;
            if (Keyboard.GetKeyDown(side.Key)) seen.OwnKeyDowns++;
            if (Keyboard.GetKeyDown(other.Key)) seen.OtherKeyDowns++;
            barrier.SignalAndWait();
        }
        // Read while the host is still current, because the using disposes it on return.
        seen.TimeSinceStart = Time.TimeSinceStart;
        seen.FrameCount = Time.FrameCount;
        seen.Width = Screen.Width;
        seen.SafeArea = Screen.SafeArea;
        seen.Asset = Resources.Load<TextAsset>("shared/name")?.Text;
        seen.Alpha = image.Color.A;
        seen.RoutineResumedAt = waiter.ResumedAtFrame;
        // Glyph draws are picked out by the width of their texture, and three indices make one
        // triangle.
        seen.LabelTriangles = backend.Recorder.LastFrameDraws.Where(d => d.Texture?.Width == GlyphAtlas.Width).Sum(d => d.Indices.Length / 3);
        return seen;
    }

    [Fact]
    public void two_hosts_on_two_threads_keep_their_own_clock_assets_keys_screen_fades_and_glyphs()
    {
        var a = new Side("alpha", 540, 960, new Rect(0, 40, 540, 880), 1, Key.M);
        var b = new Side("beta", 300, 600, null, 0.5f, Key.U);
        using var barrier = new Barrier(2);
        Seen? seenA = null, seenB = null;
        Exception? failure = null;
        Thread Start(Side side, Side other, Action<Seen> done)
        {
            var t = new Thread(() =>
            {
                // A thread that fails leaves the barrier, or the other would wait for it forever.
                // The exception is kept and reported on the test's own thread before seenA and
                // seenB are used.
                try { done(Run(side, other, barrier)); }
                catch (Exception e) { failure ??= e; barrier.RemoveParticipant(); }
            });
            t.Start();
            return t;
        }
        var ta = Start(a, b, s => seenA = s);
        var tb = Start(b, a, s => seenB = s);
        ta.Join();
        tb.Join();
        if (failure != null) throw new Exception("a host's thread failed", failure);

        foreach (var (side, seen) in new[] { (a, seenA!), (b, seenB!) })
        {
            Assert.True(seen.CurrentWasOwnEveryFrame, side.Name);
            Assert.Equal(Frames, seen.FrameCount);
            Assert.Equal(Frames * Frame * side.TimeScale, seen.TimeSinceStart, 4);
            Assert.Equal(1, seen.OwnKeyDowns);
            Assert.Equal(0, seen.OtherKeyDowns);
            Assert.Equal(side.Width, seen.Width);
            Assert.Equal(side.SafeArea ?? new Rect(0, 0, side.Width, side.Height), seen.SafeArea);
            Assert.Equal(side.Name, seen.Asset);
            // The fade runs on its own host's scaled time: 0.5 s of scaled time leaves half, 0.25 s three quarters.
            Assert.Equal(1 - Frames * Frame * side.TimeScale, seen.Alpha, 1f / 255);
            // A 0.25 s wait resumes on the frame its own scaled clock passes 0.25 s.
            Assert.Equal((int)MathF.Ceiling(0.25f / (Frame * side.TimeScale) - 1e-3f), seen.RoutineResumedAt);
            // The Cyrillic sentence alone has 25 letters at two triangles each, so asking for 20
            // leaves some room.
            Assert.True(seen.LabelTriangles >= 2 * 20, $"{side.Name}: {seen.LabelTriangles} glyph triangles");
        }
        Assert.NotSame(seenA!.Host, seenB!.Host);
    }

    [Fact]
    public void without_a_host_on_the_thread_objects_and_services_are_a_clear_error()
    {
        Exception? objectError = null, timeError = null, afterDispose = null;
        bool hadCurrent = true;
        // A new thread starts with no current host. Errors are recorded there and asserted after
        // Join, since an exception escaping a plain thread would end the process.
        var t = new Thread(() =>
        {
            hadCurrent = Host.HasCurrent;
            objectError = Record.Exception(() => new GameObject("orphan"));
            timeError = Record.Exception(() => Time.DeltaTime);
            // Disposing the thread's only host must bring back the state without one.
            new Host(new HeadlessBackend()).Dispose();
            afterDispose = Record.Exception(() => Resources.Load<TextAsset>("any"));
        });
        t.Start();
        t.Join();
        Assert.False(hadCurrent);
        foreach (var e in new[] { objectError, timeError, afterDispose })
        {
            var error = Assert.IsType<InvalidOperationException>(e);
            Assert.Contains("no host", error.Message);
        }
    }

    [Fact]
    public void a_new_host_leaves_the_one_before_running_and_a_frame_makes_its_host_current()
    {
        using var first = new Host(new HeadlessBackend());
        var kept = new GameObject("kept").AddComponent<Waiter>();
        kept.StartRoutine(kept.Wait(0.05f));
        first.Resources.Register("mine", new TextAsset("first", ""));

        using var second = new Host(new HeadlessBackend());
        Assert.Same(second, Host.Current);
        Assert.Null(Resources.Load<TextAsset>("mine"));

        first.RunFrames(5);
        Assert.Same(first, Host.Current);
        Assert.Same(first, kept.GameObject.Host);
        // The wait of 0.05 s lasts three frames of 1/60 s, counted on the first host's clock
        // although the second was current when the frames began.
        Assert.Equal(3, kept.ResumedAtFrame);
        Assert.Equal("first", Resources.Load<TextAsset>("mine")?.Name);
        Assert.Equal(0, second.Time.FrameCount);
    }

    [Fact]
    public void the_headless_safe_area_is_set_at_construction_or_later_and_a_change_lays_the_canvas_out_again()
    {
        var backend = new HeadlessBackend(540, 960, safeArea: new Rect(0, 0, 540, 900));
        using var host = new Host(backend);
        Assert.Equal(new Rect(0, 0, 540, 900), host.Screen.SafeArea);
        host.RunFrame(Frame);
        // Taken after a frame, so the first layout is already counted and does not explain the
        // later difference.
        int version = host.LayoutVersion;

        backend.SetSafeArea(null);
        host.RunFrame(Frame);
        Assert.Equal(new Rect(0, 0, 540, 960), host.Screen.SafeArea);
        Assert.NotEqual(version, host.LayoutVersion);
    }
}
