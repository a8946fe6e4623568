/*
 * Exercises the event queue of the current host's context: what add_event queues stays in m_events
 * until late_update hands it, in order, to the on_event subscribers. The tests queue touches and
 * call late_update by hand instead of running frames, so each delivery is a visible step. Waits
 * made by events.wait are read directly through KeepWaiting, with no routine driving them.
 */
using System.Numerics;
using vorthex;

namespace Game.Tests.Services;

public sealed class events_tests : IDisposable
{
    // The context, and its event hub, are this host's.
    readonly Host _host = new(new HeadlessBackend());
    readonly events _hub;

    /// <summary>
    /// Field initializers run before this body, so the host exists by the time context.current is
    /// read.
    /// </summary>
    public events_tests() => _hub = context.current.m_events;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The returned list is live: later late_update calls fill it, so a test must call this before
    /// the delivery it wants to see.
    /// </summary>
    List<event_base> Delivered()
    {
        var seen = new List<event_base>();
        _hub.on_event.subscribe(new subscriptions(), e => seen.Add(e));
        return seen;
    }

    [Fact]
    public void late_update_delivers_the_queue_in_order_and_empties_it()
    {
        var seen = Delivered();
        _hub.late_update();
        Assert.Empty(seen);

        event_base[] queued = [new begin_touch_event(new Vector2(1, 2)), new touching_event(new Vector2(3, 4)), new end_touch_event(new Vector2(5, 6))];
        foreach (var e in queued) _hub.add_event(e);
        _hub.late_update();
        Assert.Equal(queued, seen);
        Assert.Empty(_hub.m_events);

        // The queue is already empty, so the count stays at 3; a queue that was not cleared would
        // take it to 6.
        _hub.late_update();
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void an_event_queued_during_delivery_waits_for_the_next_call()
    {
        var seen = Delivered();
        var again = new end_touch_event(default);
        // Only the begin event queues another, so delivering the end event does not start an
        // endless chain.
        _hub.on_event.subscribe(new subscriptions(), e => { if (e is begin_touch_event) _hub.add_event(again); });
        _hub.add_event(new begin_touch_event(default));

        _hub.late_update();
        Assert.Single(seen);
        _hub.late_update();
        Assert.Same(again, seen[1]);
    }

    [Fact]
    public void wait_for_an_end_touch_ignores_other_touches_and_earlier_ends()
    {
        _hub.add_event(new end_touch_event(default));
        var wait = events.wait<end_touch_event>();
        _hub.late_update();   // queued before the wait, but delivered after it: it counts
        Assert.False(wait.KeepWaiting);

        var later = events.wait<end_touch_event>();
        _hub.add_event(new begin_touch_event(default));
        _hub.add_event(new touching_event(default));
        _hub.late_update();
        Assert.True(later.KeepWaiting);
        _hub.add_event(new end_touch_event(default));
        _hub.late_update();
        Assert.False(later.KeepWaiting);
    }

    [Fact]
    public void events_delivered_before_the_wait_do_not_count_and_base_types_match_derived()
    {
        _hub.add_event(new end_touch_event(default));
        _hub.late_update();
        var wait = events.wait<end_touch_event>();
        // A wait also matches types derived from its own: the touching event below ends this one
        // but not the wait for an end touch.
        var any = events.wait<event_base>();
        Assert.True(wait.KeepWaiting);
        Assert.True(any.KeepWaiting);

        _hub.add_event(new touching_event(default));
        _hub.late_update();
        Assert.True(wait.KeepWaiting);
        Assert.False(any.KeepWaiting);
    }
}
