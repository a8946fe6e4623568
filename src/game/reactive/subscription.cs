/// <summary>
/// A pair of actions, one that registers a listener and one that undoes it, with a started flag.
/// It is in force from the moment it is made.
/// </summary>
public class subscription
{
    readonly Action? m_on_start;
    readonly Action? m_on_stop;
    bool m_started;

    public subscription(Action? on_start, Action? on_stop)
    {
        m_on_start = on_start;
        m_on_stop = on_stop;
        start();
    }

    public void start()
    {
        if (m_started) return;
        m_on_start?.Invoke();
        m_started = true;
    }

    public void stop()
    {
        if (!m_started) return;
        m_on_stop?.Invoke();
        m_started = false;
    }
}
