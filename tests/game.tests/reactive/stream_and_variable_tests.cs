/*
 * Pins down how variables, toggles and streams deliver values to listeners, and how a
 * subscriptions list pauses, restarts or cancels them. Delivery is synchronous, so the tests
 * record calls in plain lists and compare contents and order straight after a write or send. A
 * variable also calls a new listener at once with its current value, which is why many expected
 * lists begin with the initial value; a stream has no such first call. The last test applies the
 * same list rules to button clicks and needs a Host for its GameObject.
 */
namespace Game.Tests.Reactive;

public class stream_and_variable_tests
{
    [Fact]
    public void variable_subscribe_reports_current_value_then_only_changes()
    {
        var v = new variable<int>(5);
        var seen = new List<int>();
        var subs = new subscriptions();

        v.subscribe(subs, seen.Add);
        Assert.Equal(new[] { 5 }, seen);

        // Writing the value already held is swallowed, so the list does not grow.
        v.data = 5;
        Assert.Equal(new[] { 5 }, seen);

        v.data = 6;
        Assert.Equal(new[] { 5, 6 }, seen);
    }

    /// <summary>
    /// A write is silent only when the stored value is non-null and equal to the new one. Null
    /// written over null therefore still notifies, as the last row states.
    /// </summary>
    [Theory]
    [InlineData("a", "a", false)]
    [InlineData("a", "b", true)]
    [InlineData("a", null, true)]
    [InlineData(null, "a", true)]
    [InlineData(null, null, true)]
    public void variable_of_text_notifies_unless_present_and_equal(string? initial, string? written, bool notified)
    {
        var v = new variable<string?>(initial);
        int calls = 0;
        var subs = new subscriptions();
        v.subscribe(subs, _ => calls++);
        // Subscribing has already made one call, so the counter is reset to count only the write.
        calls = 0;

        v.data = written;

        Assert.Equal(notified ? 1 : 0, calls);
        Assert.Equal(written, v.data);
    }

    [Fact]
    public void variable_stores_before_listeners_and_does_not_report_a_change_made_in_the_first_call()
    {
        var v = new variable<int>(5);
        var seen = new List<(int arg, int stored)>();
        var subs = new subscriptions();

        v.subscribe(subs, x =>
        {
            seen.Add((x, v.data));
            if (x == 5) v.data = 7; // not yet registered: not reported back
        });
        Assert.Equal(new[] { (5, 5) }, seen);
        Assert.Equal(7, v.data);

        // The pair (8, 8) shows that v.data already reads 8 inside the listener, so the value is
        // stored before anyone is told. The 7 written during the first call appears nowhere in the
        // list.
        v.data = 8;
        Assert.Equal(new[] { (5, 5), (8, 8) }, seen);
    }

    [Fact]
    public void a_write_while_the_listeners_are_told_leaves_every_listener_on_the_newest_value()
    {
        var v = new variable<int>(0);
        var subs = new subscriptions();
        var first = new List<int>();
        var last = new List<int>();
        // The first listener clamps what it is told, as a setting's repair would.
        v.subscribe(subs, x => { first.Add(x); if (x > 10) v.data = 10; });
        v.subscribe(subs, last.Add);
        int removed_calls = 0;
        var once = new subscriptions();
        // The cancel made during the subscribing call comes before the registration and does not
        // prevent it. The listener therefore runs once more, in the round for 10, and that second
        // cancel removes it: two calls in total.
        v.subscribe(once, _ => { removed_calls++; once.cancel(); });

        // Writing 50 tells the first listener 50, which writes 10 and starts an inner round. That
        // round tells first and last 10, and the outer round then stops, giving 0, 50, 10 and 0,
        // 10.
        v.data = 50;

        Assert.Equal(10, v.data);
        Assert.Equal([0, 50, 10], first);
        // Never told 50 after 10: the older round ended when the newer began.
        Assert.Equal([0, 10], last);
        Assert.Equal(2, removed_calls);

        v.data = 3;
        Assert.Equal([0, 10, 3], last);
        Assert.Equal(2, removed_calls);
    }

    [Fact]
    public void default_constructors_hold_the_default_value()
    {
        Assert.Equal(0, new variable<int>().data);
        Assert.Null(new variable<string>().data);
        Assert.False(new toggle_variable().data);
        // The default of an enum is its zero member, so this also requires english to keep the
        // value 0.
        Assert.Equal(vorthex.localization.language_name.english, new variable<vorthex.localization.language_name>().data);
    }

    [Fact]
    public void toggle_always_notifies_with_the_negation()
    {
        var t = new toggle_variable(true);
        var seen = new List<bool>();
        t.subscribe(new subscriptions(), seen.Add);

        // From true, two toggles give false and then true. The leading true in the list is the
        // call made on subscribing.
        t.toggle();
        t.toggle();

        Assert.Equal(new[] { true, false, true }, seen);
        Assert.True(t.data);
    }

    [Fact]
    public void paused_stream_subscription_misses_sends_until_started()
    {
        var s = new empty_stream();
        var subs = new subscriptions();
        int calls = 0;
        s.subscribe(subs, () => calls++);

        // Sends made during a pause are dropped, not queued, so only the third one counts.
        subs.pause();
        s.send();
        s.send();
        subs.start();
        s.send();

        Assert.Equal(1, calls);
    }

    [Fact]
    public void paused_variable_subscription_is_not_replayed_on_start()
    {
        var v = new variable<int>(1);
        var subs = new subscriptions();
        var seen = new List<int>();
        v.subscribe(subs, seen.Add);

        subs.pause();
        v.data = 2;
        v.data = 3;
        // Restarting does not repeat the current value as a new subscribe would: v.data is 3 here,
        // but the listener hears nothing until 4 is written.
        subs.start();
        Assert.Equal(new[] { 1 }, seen);

        v.data = 4;
        Assert.Equal(new[] { 1, 4 }, seen);
    }

    [Fact]
    public void a_restarted_list_is_called_after_listeners_that_stayed()
    {
        var s = new stream<int>();
        var a = new subscriptions();
        var b = new subscriptions();
        var order = new List<string>();
        s.subscribe(a, _ => order.Add("A"));
        s.subscribe(b, _ => order.Add("B"));

        // Pausing takes the listener out and starting appends it at the end, so the order A, B
        // becomes B, A. Code that relies on call order must not pause and restart its list.
        a.pause();
        a.start();
        s.send(1);

        Assert.Equal(new[] { "B", "A" }, order);
    }

    [Fact]
    public void send_calls_the_listeners_it_started_with()
    {
        var s = new stream<int>();
        var first = new subscriptions();
        var second = new subscriptions();
        var late = new subscriptions();
        var calls = new List<string>();

        // During the first send this listener cancels itself and second and adds late. The round
        // keeps the listeners it began with, so second is still called and late has to wait for
        // the next send.
        s.subscribe(first, _ =>
        {
            calls.Add("first");
            first.cancel();
            second.cancel();
            s.subscribe(late, _ => calls.Add("late"));
        });
        s.subscribe(second, _ => calls.Add("second"));

        s.send(1);
        Assert.Equal(new[] { "first", "second" }, calls);

        calls.Clear();
        s.send(2);
        Assert.Equal(new[] { "late" }, calls);
    }

    [Fact]
    public void cancel_is_final_and_repeatable()
    {
        var s = new empty_stream();
        var subs = new subscriptions();
        int calls = 0;
        s.subscribe(subs, () => calls++);

        subs.cancel();
        subs.cancel();
        // Cancel discards the bindings, so start has nothing to bring back. The list itself stays
        // usable: a listener subscribed afterwards is live at once, without another start.
        subs.start();
        s.send();
        Assert.Equal(0, calls);

        s.subscribe(subs, () => calls++);
        s.send();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void same_callback_twice_runs_twice_and_stopping_one_leaves_one()
    {
        var s = new stream<int>();
        var one = new subscriptions();
        var two = new subscriptions();
        var other = new subscriptions();
        var order = new List<string>();
        // Both subscriptions must share this one delegate, since two separately written lambdas
        // would not compare equal on removal.
        Action<int> twice = _ => order.Add("twice");

        s.subscribe(one, twice);
        s.subscribe(other, _ => order.Add("other"));
        s.subscribe(two, twice);
        s.send(0);
        Assert.Equal(new[] { "twice", "other", "twice" }, order);

        // Stopping removes the most recent registration of the callback.
        order.Clear();
        // This list made the first registration, yet the third one goes: the order left is twice,
        // other and not other, twice.
        one.pause();
        s.send(0);
        Assert.Equal(new[] { "twice", "other" }, order);
    }

    [Fact]
    public void send_without_listeners_does_nothing()
    {
        new empty_stream().send();
        // There is no assertion here because an exception alone would fail the test.
        new stream<string>().send("x");
    }

    [Fact]
    public void subscription_runs_its_actions_only_on_state_changes()
    {
        var log = new List<string>();
        // A subscription begins stopped, so the first start runs its action. The second stop finds
        // it already stopped and adds nothing, leaving on, off, on.
        var sub = new subscription(() => log.Add("on"), () => log.Add("off"));
        sub.start();
        sub.stop();
        sub.stop();
        sub.start();
        Assert.Equal(new[] { "on", "off", "on" }, log);

        // Either action may be null, and stopping before any start is allowed.
        var empty = new subscription(null, null);
        empty.stop();
        empty.start();
    }

    [Fact]
    public void on_click_on_a_paused_list_is_live_while_older_bindings_stay_inert()
    {
        using var host = new Host(new HeadlessBackend());
        var button = new GameObject("button").AddComponent<Button>();
        var subs = new subscriptions();
        var clicks = new List<string>();

        button.on_click(subs, () => clicks.Add("old"));
        subs.pause();
        button.on_click(subs, () => clicks.Add("new"));
        button.SimulateClick();
        Assert.Equal(new[] { "new" }, clicks);

        clicks.Clear();
        // Start revives the old binding behind the new one and does not register the live one a
        // second time, hence new, old with each called once.
        subs.start();
        button.SimulateClick();
        Assert.Equal(new[] { "new", "old" }, clicks);

        clicks.Clear();
        subs.cancel();
        button.SimulateClick();
        Assert.Empty(clicks);
    }
}
