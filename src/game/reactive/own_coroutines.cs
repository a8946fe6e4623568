using System.Collections;

/// <summary>
/// A minimal manual runner: <see cref="tick"/> advances every routine by one step, in order of
/// addition, without looking at what it waits for and without dropping routines that have ended.
/// </summary>
public class own_coroutines
{
    readonly List<IEnumerator> m_coroutines = new();

    public void execute(IEnumerator enumerator) => m_coroutines.Add(enumerator);

    public void tick()
    {
        foreach (var routine in m_coroutines) routine.MoveNext();
    }
}
