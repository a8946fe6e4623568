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
