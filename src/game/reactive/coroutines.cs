using System.Collections;

/// <summary>
/// The global routine runner: routines started here run on a host object that survives scene
/// changes, independently of any window.
/// </summary>
public class coroutines
{
    static readonly HostLocal<coroutines> s_instance = new();

    readonly coroutine_host m_host;

    coroutines()
    {
        var holder = new GameObject("coroutine") { SurvivesSceneChange = true };
        m_host = holder.AddComponent<coroutine_host>();
    }

    /// <summary>The running host's runner, made on first use (and again should its object be destroyed); every host has its own.</summary>
    public static coroutines instance
    {
        get
        {
            var runner = s_instance.ValueOrNull;
            if (runner == null || runner.m_host.IsDestroyed) s_instance.Set(runner = new coroutines());
            return runner;
        }
    }

    /// <summary>Starts <paramref name="enumerator"/> at once (it runs to its first wait before this returns).</summary>
    public coroutine execute(IEnumerator enumerator) => new(m_host, m_host.StartRoutine(wrap(enumerator)));

    /// <summary>Starts every routine in array order; the handles come back in the same order.</summary>
    public List<coroutine> execute(IEnumerator[] ienumerators)
    {
        var handles = new List<coroutine>(ienumerators.Length);
        foreach (var e in ienumerators) handles.Add(execute(e));
        return handles;
    }

    /// <summary>A routine whose first step starts all the routines on the host, then waits until every one has ended.</summary>
    public IEnumerator wait_all(IEnumerator[] ienumerators)
    {
        yield return m_host.wait_all(ienumerators);
    }

    // The handle refers to this wrapper, which ends when the inner routine ends.
    static IEnumerator wrap(IEnumerator enumerator)
    {
        yield return enumerator;
    }
}
