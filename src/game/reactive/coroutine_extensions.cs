using System.Collections;

/// <summary>Routine helpers for any component.</summary>
public static class coroutine_extensions
{
    /// <summary>Starts all the routines on <paramref name="host"/> now and returns a routine that waits for each in turn.</summary>
    public static IEnumerator wait_all(this Component host, IEnumerator[] ienumerators)
    {
        var running = new Routine[ienumerators.Length];
        for (int i = 0; i < ienumerators.Length; i++) running[i] = host.StartRoutine(ienumerators[i]);
        return wait_for(running);
    }

    static IEnumerator wait_for(Routine[] running)
    {
        foreach (var r in running) yield return r;
    }
}
