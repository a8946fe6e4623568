using vorthex;

namespace threading;

/// <summary>
/// Fork and join: a synchronous set runs each task inside <see cref="add"/>; an asynchronous set
/// gives each task a thread of its own, starts them all in <see cref="wait"/> and returns when
/// every one has ended. Tasks of one set run in parallel without any locking between them;
/// <see cref="add"/> and <see cref="wait"/> are called from one thread.
/// </summary>
public class tasks
{
    public class parameters
    {
        public task t;

        public parameters(task t) => this.t = t;
    }

    readonly bool m_async;
    readonly List<Thread> m_threads = new();

    public tasks(bool async) => m_async = async;

    public void add(task in_task)
    {
        if (!m_async)
        {
            in_task.execute();
            return;
        }
        var p = new parameters(in_task);
        m_threads.Add(new Thread(() => thread_function(p)));
    }

    public static void thread_function(parameters p)
    {
        Thread.CurrentThread.Priority = ThreadPriority.Highest;
        // An exception escaping a thread of its own would end the whole process; log it instead.
        try { p.t.execute(); }
        catch (Exception e) { debug.error("task " + p.t.GetType().Name + " failed: " + e); }
    }

    public void wait()
    {
        if (m_threads.Count == 0) return;
        foreach (var thread in m_threads) thread.Start();
        foreach (var thread in m_threads) thread.Join();
        m_threads.Clear();
    }
}
