namespace vorthex;

/// <summary>
/// The input event hub: events are queued as they arrive and delivered together, in order,
/// through <see cref="on_event"/> by <see cref="late_update"/>.
/// </summary>
public class events
{
    public readonly Queue<event_base> m_events = new();
    public readonly stream<event_base> on_event = new();

    public void add_event(event_base e) => m_events.Enqueue(e);

    /// <summary>Delivers every queued event in queue order, then leaves the queue empty.</summary>
    public void late_update()
    {
        // Events queued by a listener during delivery wait for the next call.
        var count = m_events.Count;
        for (var i = 0; i < count; i++) on_event.send(m_events.Dequeue());
    }

    /// <summary>
    /// A wait that ends in the first frame after the current context's hub delivered an event
    /// of type T (or derived from it). Events delivered before the call do not count.
    /// </summary>
    public static wait_event<T> wait<T>() where T : event_base => new(context.current.m_events);

    public class wait_event<T> : Engine.Core.IKeepWaiting where T : event_base
    {
        readonly subscriptions m_subscriptions = new();
        bool m_ready;

        public wait_event(events hub)
        {
            hub.on_event.subscribe(m_subscriptions, e =>
            {
                if (e is not T) return;
                m_ready = true;
                m_subscriptions.cancel();
            });
        }

        public bool KeepWaiting => !m_ready;
    }
}
