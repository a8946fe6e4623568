/*
 * Checks how routines started with StartRoutine advance, wait and end. A typical test builds a
 * Scene, puts an Owner component on an object, starts an iterator on it and steps frames by hand,
 * so that results can be compared with exact frame numbers. Steps is the common body: it logs
 * Time.FrameCount, then yields the wait it was given. The log shows when the body ran, and the
 * returned handle's IsDone shows whether it has ended.
 */
using System.Collections;

namespace Engine.Tests.Core;

public class RoutineTests
{
    sealed class Owner : Component { }

    /// <summary>
    /// The entry is logged before the yield, so after the last entry one more resume is needed
    /// before the iterator ends.
    /// </summary>
    static IEnumerator Steps(List<int> log, object? wait, int count = 3)
    {
        for (int i = 0; i < count; i++) { log.Add(Time.FrameCount); yield return wait; }
    }

    [Fact]
    public void runs_to_its_first_wait_at_once_and_resumes_each_frame()
    {
        using var scene = new Scene();
        var owner = new GameObject("o").AddComponent<Owner>();
        var log = new List<int>();
        var r = owner.StartRoutine(Steps(log, null));
        Assert.Equal([0], log);
        // The start logged 0, frames 1 and 2 log the other entries, and frame 3 only finds the
        // loop over, which is what makes IsDone true.
        scene.Frames(3);
        Assert.Equal([0, 1, 2], log);
        Assert.True(r.IsDone);
    }

    [Fact]
    public void ends_when_its_object_is_deactivated_and_does_not_come_back()
    {
        using var scene = new Scene();
        var owner = new GameObject("o").AddComponent<Owner>();
        var log = new List<int>();
        // A hundred steps cannot run out in six frames, so only the deactivation can end this
        // routine. One entry at the start and two from the frames before it give the 3 expected
        // below.
        var r = owner.StartRoutine(Steps(log, null, 100));
        scene.Frames(2);
        owner.GameObject.SetActive(false);
        scene.Frames(2);
        owner.GameObject.SetActive(true);
        scene.Frames(2);
        Assert.Equal(3, log.Count);
        Assert.True(r.IsDone);
    }

    /// <summary>
    /// For the timed row, three frames give 0.3 s, short of 0.35 s, and the fourth gives 0.4 s,
    /// hence 4.
    /// </summary>
    public static IEnumerable<object[]> Waits()
    {
        // (name, wait factory given a flag that the test sets at frame 5, frames until resumed at 0.1 s a frame)
        yield return ["seconds", (Func<Func<bool>, object>)(_ => new WaitForSeconds(0.35f)), 4];
        yield return ["until", (Func<Func<bool>, object>)(f => new WaitUntil(f)), 5];
        yield return ["while", (Func<Func<bool>, object>)(f => new WaitWhile(() => !f())), 5];
        // The inner iterator ends and the outer body goes on within the same frame, so this is 5
        // and not 6.
        yield return ["nested", (Func<Func<bool>, object>)(f => Nested(f)), 5];
        // An infinite delay never completes; -1 is the value resumedAt starts with, so it means
        // "not resumed".
        yield return ["task", (Func<Func<bool>, object>)(f => Task.Delay(-1)), -1];
    }

    static IEnumerator Nested(Func<bool> flag) { while (!flag()) yield return null; }

    [Theory]
    [MemberData(nameof(Waits))]
    public void every_wait_kind_resumes_when_it_is_over(string kind, Func<Func<bool>, object> make, int expectedFrame)
    {
        using var scene = new Scene();
        var owner = new GameObject("o").AddComponent<Owner>();
        bool flag = false;
        int resumedAt = -1;
        IEnumerator Body() { yield return make(() => flag); resumedAt = Time.FrameCount; }
        owner.StartRoutine(Body());
        for (int f = 1; f <= 8; f++)
        {
            // Set before the frame runs, so frame 5 itself already sees the condition met.
            if (f == 5) flag = true;
            scene.Host.RunFrame(0.1f);
        }
        Assert.True(expectedFrame == resumedAt, $"{kind}: resumed at {resumedAt}");
    }

    [Fact]
    public void waiting_on_a_handle_resumes_after_that_routine_ends_and_stop_by_handle_ends_it()
    {
        using var scene = new Scene();
        var owner = new GameObject("o").AddComponent<Owner>();
        // Long enough not to end by itself during the test, so Outer can only be released by
        // StopRoutine.
        var inner = owner.StartRoutine(Steps(new List<int>(), null, 100));
        bool resumed = false;
        IEnumerator Outer() { yield return inner; resumed = true; }
        owner.StartRoutine(Outer());
        scene.Frames(3);
        Assert.False(resumed);
        owner.StopRoutine(inner);
        scene.Frames(1);
        Assert.True(resumed);
    }

    [Fact]
    public void timed_waits_stand_still_while_the_time_scale_is_zero()
    {
        using var scene = new Scene();
        var owner = new GameObject("o").AddComponent<Owner>();
        bool done = false;
        IEnumerator Body() { yield return new WaitForSeconds(0.5f); done = true; }
        owner.StartRoutine(Body());
        Time.TimeScale = 0;
        scene.Frames(100, 0.1f);
        Assert.False(done);
        Time.TimeScale = 1;
        // Six frames give 0.6 s, past the 0.5 s wait. The 10 s that went by at scale zero must not
        // have counted.
        scene.Frames(6, 0.1f);
        Assert.True(done);
    }

    [Fact]
    public void exception_in_a_step_ends_only_that_routine_with_an_error_line()
    {
        using var scene = new Scene();
        var owner = new GameObject("o").AddComponent<Owner>();
        IEnumerator Bad() { yield return null; throw new InvalidOperationException("routine broke"); }
        var log = new List<int>();
        // Starting it does not throw: the body stops at its first yield and throws when frame 1
        // resumes it.
        var bad = owner.StartRoutine(Bad());
        var good = owner.StartRoutine(Steps(log, null, 5));
        scene.Frames(5);
        Assert.True(bad.IsDone);
        Assert.Equal(5, log.Count);
        Assert.Contains(scene.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("routine broke"));
    }

    [Fact]
    public void routine_on_a_destroyed_component_is_refused_with_a_log_line()
    {
        using var scene = new Scene();
        var owner = new GameObject("o").AddComponent<Owner>();
        GameObject.Destroy(owner.GameObject);
        var log = new List<int>();
        // A refused start still returns a handle, already done, and does not run even the first
        // step, so the log stays empty.
        var r = owner.StartRoutine(Steps(log, null));
        scene.Frames(2);
        Assert.True(r.IsDone);
        Assert.Empty(log);
        Assert.True(scene.Log.Contains("StartRoutine on inactive or destroyed component"));
    }
}
