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

/// <summary>
/// The subscriptions of one owner, in order of addition, started, paused and cancelled together.
/// The list keeps no state of its own: a subscription added while the others are paused is live.
/// Actions run by these walks must not change this same list.
/// </summary>
public class subscriptions
{
    readonly List<subscription> m_subscription = new();

    public void add(subscription d) => m_subscription.Add(d);

    public void start()
    {
        foreach (var s in m_subscription) s.start();
    }

    public void pause()
    {
        foreach (var s in m_subscription) s.stop();
    }

    /// <summary>Stops every subscription and forgets them; the list takes new ones at once.</summary>
    public void cancel()
    {
        foreach (var s in m_subscription) s.stop();
        m_subscription.Clear();
    }
}
