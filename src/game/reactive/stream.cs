/// <summary>
/// An event without memory: <see cref="send"/> passes a value to whoever listens at that moment.
/// Listeners are attached only through a <see cref="subscriptions"/> list.
/// </summary>
public class stream<T>
{
    // A delegate is immutable: adding or removing a listener builds a new invocation list, so a
    // send in progress keeps calling the list it started with. Removal takes the most recent
    // registration of the same callback.
    event Action<T>? m_event;

    /// <summary>Calls every listener, in registration order, with <paramref name="data"/>.</summary>
    public void send(T data) => m_event?.Invoke(data);

    /// <summary>Registers <paramref name="action"/>, ignoring the payload, until the list stops it.</summary>
    public void subscribe(subscriptions subscriptions, Action action)
    {
        Action<T> listener = _ => action();
        subscribe(subscriptions, listener);
    }

    /// <summary>Registers <paramref name="action"/> as a listener until the list stops it.</summary>
    public void subscribe(subscriptions subscriptions, Action<T> action)
    {
        subscriptions.add(new subscription(() => m_event += action, () => m_event -= action));
    }
}
