/*
 * Tests the global coroutine runner, its handles, the wait objects for buttons and streams, and
 * the separately ticked own_coroutines. Most tests start a Steps() routine that writes to a log,
 * advance the Host frame by frame and compare the log, so the order of entries shows which routine
 * ran when. Execute runs a routine up to its first wait straight away; later parts need RunFrame,
 * or tick() in the case of own_coroutines. The runner belongs to the current Host, which is why a
 * Host is created for each test.
 */
using System.Collections;
using System.Reflection;

namespace Game.Tests.Reactive;

public class coroutines_tests : IDisposable
{
    const float Frame = 1 / 60f;
    readonly Host _host = new(new HeadlessBackend());

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Logs one entry per step and waits a frame after each, then logs the end. With 1 the log gets
    /// "a0" now and "a end" a frame later; with 0 the routine ends without waiting.
    /// </summary>
    static IEnumerator Steps(List<string> log, string name, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            log.Add($"{name}{i}");
            yield return null;
        }
        log.Add($"{name} end");
    }

    static int ClickHandlers(Button button)
    {
        // The event's delegate sits in a private field with the event's own name, reachable only
        // by reflection. It is null when nobody is subscribed, which counts as 0.
        var field = typeof(Button).GetField(nameof(Button.Click), BindingFlags.Instance | BindingFlags.NonPublic)!;
        return (field.GetValue(button) as Delegate)?.GetInvocationList().Length ?? 0;
    }

    [Fact]
    public void execute_runs_the_first_part_at_once_and_the_rest_next_frame()
    {
        var log = new List<string>();
        var handle = coroutines.instance.execute(Steps(log, "a", 1));
        Assert.Equal(new[] { "a0" }, log);

        _host.RunFrame(Frame);
        Assert.Equal(new[] { "a0", "a end" }, log);
        Assert.True(handle.routine!.IsDone);
    }

    [Fact]
    public void routines_run_side_by_side_and_stop_alone()
    {
        var log = new List<string>();
        var a = coroutines.instance.execute(Steps(log, "a", 3));
        var b = coroutines.instance.execute(Steps(log, "b", 3));
        _host.RunFrame(Frame);
        Assert.Equal(new[] { "a0", "b0", "a1", "b1" }, log);

        a.stop();
        // Cleared so that the two frames that follow show b alone: "b2", then "b end".
        log.Clear();
        _host.RunFrame(Frame);
        _host.RunFrame(Frame);
        Assert.Equal(new[] { "b2", "b end" }, log);

        // Stopping ended routines, twice, changes nothing.
        a.stop();
        b.stop();
        b.stop();
        Assert.True(a.routine!.IsDone && b.routine!.IsDone);
    }

    [Fact]
    public void runner_host_survives_a_scene_change_and_a_new_engine_gets_a_new_runner()
    {
        var log = new List<string>();
        var runner = coroutines.instance;
        runner.execute(Steps(log, "a", 2));
        // The change comes between the first and second step; the two frames after it must still
        // bring "a1" and "a end", so the routine loses no step.
        _host.ChangeScene(() => { });
        _host.RunFrame(Frame);
        _host.RunFrame(Frame);
        Assert.Equal(new[] { "a0", "a1", "a end" }, log);
        Assert.NotNull(_host.FindObject("coroutine"));
        Assert.Same(runner, coroutines.instance);

        // Creating a second Host makes it the current engine, and the instance property must then
        // give up the runner of the first.
        using var next = new Host(new HeadlessBackend());
        Assert.NotSame(runner, coroutines.instance);
        Assert.NotNull(next.FindObject("coroutine"));
    }

    public static TheoryData<string> HandleKinds => new() { "frame loop handle", "runner handle" };

    [Theory]
    [MemberData(nameof(HandleKinds))]
    public void a_routine_waits_for_the_handle_of_another_until_it_ends(string kind)
    {
        var log = new List<string>();
        var inner = coroutines.instance.execute(Steps(log, "in", 4));
        IEnumerator Outer()
        {
            // A routine may wait on the runner's handle or on the engine routine inside it, and
            // both must behave alike.
            yield return kind == "runner handle" ? inner : inner.routine;
            log.Add("outer");
        }
        coroutines.instance.execute(Outer());
        // The inner routine logs "in0" when started and "in1" to "in3" in these three frames. It
        // ends in the fourth, and the outer one, started after it, goes on in that same frame.
        for (int i = 0; i < 3; i++) _host.RunFrame(Frame);
        Assert.DoesNotContain("outer", log);
        _host.RunFrame(Frame);
        Assert.Equal(new[] { "in0", "in1", "in2", "in3", "in end", "outer" }, log);
    }

    [Fact]
    public void yielding_the_handle_of_an_ended_or_stopped_routine_goes_on_at_once()
    {
        var log = new List<string>();
        var ended = coroutines.instance.execute(Steps(log, "a", 0));
        var stopped = coroutines.instance.execute(Steps(log, "b", 5));
        stopped.stop();
        IEnumerator Outer()
        {
            yield return ended;
            yield return stopped;
            // A handle with no routine behind it counts as ended too. No frame is run in this
            // test, so all three waits must pass within the execute call.
            yield return new coroutine(null, null);
            log.Add("outer");
        }
        coroutines.instance.execute(Outer());
        Assert.Equal(new[] { "a end", "b0", "outer" }, log);
    }

    public static TheoryData<string> WaitAllKinds => new() { "runner", "extension" };

    [Theory]
    [MemberData(nameof(WaitAllKinds))]
    public void wait_all_ends_with_the_longest_routine(string kind)
    {
        var log = new List<string>();
        var routines = new[] { Steps(log, "a", 1), Steps(log, "b", 3) };
        IEnumerator Outer()
        {
            // The lookup works because this body runs inside coroutines.instance.execute, and by
            // then the runner has created its object.
            var host = _host.FindObject("coroutine")!.GetComponent<coroutine_host>()!;
            yield return kind == "runner" ? coroutines.instance.wait_all(routines) : host.wait_all(routines);
            log.Add("all");
        }
        coroutines.instance.execute(Outer());
        Assert.Equal(new[] { "a0", "b0" }, log);

        // Routine b has three steps, so after two frames it has logged "b2" but not its end,
        // although a is done.
        for (int i = 0; i < 2; i++) _host.RunFrame(Frame);
        Assert.DoesNotContain("all", log);
        // A handle is checked in the runner's order, so the outer may resume a frame after "b end".
        for (int i = 0; i < 2; i++) _host.RunFrame(Frame);
        Assert.Equal(new[] { "b end", "all" }, log[^2..]);
        Assert.Single(log, "all");
    }

    [Fact]
    public void execute_of_an_array_starts_each_in_order()
    {
        var log = new List<string>();
        var handles = coroutines.instance.execute(new[] { Steps(log, "a", 1), Steps(log, "b", 1) });
        Assert.Equal(new[] { "a0", "b0" }, log);
        // Each handle controls only its own routine: a never logs its end, b does.
        handles[0].stop();
        _host.RunFrame(Frame);
        Assert.Equal(new[] { "a0", "b0", "b end" }, log);
    }

    [Fact]
    public void wait_button_ends_once_and_then_leaves_the_button()
    {
        var button = new GameObject("ok").AddComponent<Button>();
        var wait = new wait_button(button);
        int resumed = 0;
        IEnumerator Body() { yield return wait; resumed++; }
        coroutines.instance.execute(Body());

        _host.RunFrame(Frame);
        Assert.True(wait.KeepWaiting);
        // The wait has been checked more than once by now, and repeated checks must not subscribe
        // again.
        Assert.Equal(1, ClickHandlers(button));

        button.SimulateClick();
        button.SimulateClick();
        Assert.Equal(1, ClickHandlers(button)); // taken off at the next check, not inside the click
        _host.RunFrame(Frame);
        Assert.Equal(1, resumed);
        Assert.Equal(0, ClickHandlers(button));

        // A click after the wait is over must neither resume the body again nor put the wait back
        // into its waiting state.
        button.SimulateClick();
        _host.RunFrame(Frame);
        Assert.Equal(1, resumed);
        Assert.False(wait.KeepWaiting);
    }

    [Fact]
    public void stopping_a_wait_button_ends_it_at_the_next_check_without_a_handler()
    {
        var button = new GameObject("ok").AddComponent<Button>();
        var wait = new wait_button(button);
        bool resumed = false;
        IEnumerator Body() { yield return wait; resumed = true; }
        coroutines.instance.execute(Body());

        // Stop takes the handler off immediately, but the waiting body goes on only when the next
        // frame checks the wait.
        wait.Stop();
        Assert.Equal(0, ClickHandlers(button));
        Assert.False(resumed);
        _host.RunFrame(Frame);
        Assert.True(resumed);
    }

    [Fact]
    public void wait_stream_runs_its_action_once_with_the_first_payload()
    {
        var s = new stream<int>();
        var seen = new List<int>();
        var wait = new wait_stream<int>(s, seen.Add);
        bool resumed = false;
        IEnumerator Body() { yield return wait; resumed = true; }
        coroutines.instance.execute(Body());

        _host.RunFrame(Frame);
        Assert.False(resumed);
        s.send(4);
        s.send(9);
        // The action runs inside send, before any frame, and the second payload is ignored. The
        // body itself resumes with the next frame.
        Assert.Equal(new[] { 4 }, seen);
        _host.RunFrame(Frame);
        Assert.True(resumed);
    }

    [Fact]
    public void wait_empty_stream_ends_at_the_first_send()
    {
        var s = new empty_stream();
        int actions = 0;
        var wait = new wait_empty_stream(s, () => actions++);
        // The wait is used without a coroutine here, so KeepWaiting is read directly.
        Assert.True(wait.KeepWaiting);
        s.send();
        s.send();
        Assert.False(wait.KeepWaiting);
        Assert.Equal(1, actions);
    }

    [Fact]
    public void own_coroutines_step_every_routine_once_per_tick()
    {
        var log = new List<string>();
        var own = new own_coroutines();
        own.execute(Steps(log, "a", 1));
        own.execute(Steps(log, "b", 2));
        // No engine frame is involved; the ticks alone move the routines, in the order they were
        // added. That order puts "a end" before "b1", and b carries on after a has ended.
        own.tick();
        own.tick();
        own.tick();
        Assert.Equal(new[] { "a0", "b0", "a end", "b1", "b end" }, log);
    }
}
