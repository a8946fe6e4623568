/*
 * Checks the two modes of a task set. A synchronous set runs a task inside add; an asynchronous
 * one holds its tasks until wait, which gives each a thread of its own and returns once they have
 * ended. The small task classes record what happened, and the tests read those records after wait
 * returns.
 */
using threading;

namespace Game.Tests.Reactive.Threading;

public class task_tests
{
    /// <summary>Records the thread it ran on.</summary>
    sealed class probe : task
    {
        /// <summary>
        /// Null means the task has not run. The field is volatile because gate polls it from
        /// another thread, and it is an object because C# does not allow a volatile int?.
        /// </summary>
        public volatile object? thread_id;

        public override void execute() => thread_id = Environment.CurrentManagedThreadId;
    }

    sealed class failing : task
    {
        public override void execute() => throw new InvalidOperationException("broken task");
    }

    [Fact]
    public void a_synchronous_set_runs_each_task_inside_add()
    {
        var set = new tasks(false);
        var p = new probe();
        set.add(p);
        Assert.Equal(Environment.CurrentManagedThreadId, p.thread_id);
        set.wait();
    }

    [Fact]
    public void an_empty_asynchronous_set_returns_from_wait_at_once() => new tasks(true).wait();

    [Fact]
    public void an_asynchronous_set_runs_its_tasks_on_their_own_threads_only_in_wait()
    {
        var set = new tasks(true);
        var probes = Enumerable.Range(0, 3).Select(_ => new probe()).ToArray();
        foreach (var p in probes) set.add(p);
        Assert.All(probes, p => Assert.Null(p.thread_id));

        set.wait();

        Assert.All(probes, p => Assert.NotNull(p.thread_id));
        Assert.Equal(3, probes.Select(p => p.thread_id).Distinct().Count());
        Assert.DoesNotContain((object)Environment.CurrentManagedThreadId, probes.Select(p => p.thread_id));
        // A second wait on a finished set must return and not hang or throw.
        set.wait();
    }

    [Fact]
    public void tasks_of_one_set_run_in_parallel()
    {
        // The first task only finishes once the second has run, which needs both alive at once.
        var set = new tasks(true);
        var second = new probe();
        var first = new gate(second);
        set.add(first);
        set.add(second);
        set.wait();
        Assert.True(first.saw_second);
    }

    sealed class gate(probe second) : task
    {
        public bool saw_second;

        public override void execute()
        {
            // The loop gives up after 1000 sleeps of 10 ms, about ten seconds, so a set that ran
            // its tasks one after another would fail the assertion instead of blocking forever.
            for (int i = 0; i < 1000 && second.thread_id == null; i++) Thread.Sleep(10);
            saw_second = second.thread_id != null;
        }
    }

    [Fact]
    public void a_failing_task_is_logged_and_the_others_still_end()
    {
        // The failure is written on the task's worker thread.
        using var log = new MemoryLog(thisThreadOnly: false);
        var set = new tasks(true);
        var p = new probe();
        // The failing task goes in first, so the probe after it shows that an exception does not
        // stop later tasks.
        set.add(new failing());
        set.add(p);
        set.wait();
        Assert.NotNull(p.thread_id);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("broken task"));
    }
}
