/// <summary>Binds a button's click to an action through a <see cref="subscriptions"/> list.</summary>
public static class button_extensions
{
    /// <summary>Clicks run <paramref name="action"/> while the subscription is started; it starts at once.</summary>
    public static void on_click(this Button button, subscriptions subscriptions, Action action)
    {
        Action handler = () => action();
        subscriptions.add(new subscription(() => button.Click += handler, () => button.Click -= handler));
    }

    /// <summary>Adds a click handler for good, outside any subscription list.</summary>
    public static void listen(this Button button, Action action) => button.Click += () => action();
}
