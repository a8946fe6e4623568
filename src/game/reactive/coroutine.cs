/// <summary>The handle of a routine started by <see cref="coroutines"/>; a routine that yields it waits until that routine has ended.</summary>
public class coroutine : IRoutineHandle
{
    readonly Component? m_host;
    readonly Routine? m_routine;

    public coroutine(Component? host, Routine? routine)
    {
        m_host = host;
        m_routine = routine;
    }

    /// <summary>The frame loop's handle; a routine can yield it to wait until this one has ended.</summary>
    public Routine? routine => m_routine;

    Routine? IRoutineHandle.Routine => m_routine;

    /// <summary>The routine is never resumed again. Stopping an ended routine, or one whose host is gone, does nothing.</summary>
    public void stop()
    {
        if (m_routine == null || m_host == null || m_host.IsDestroyed) return;
        m_host.StopRoutine(m_routine);
    }
}
