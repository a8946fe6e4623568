/// <summary>
/// A value that tells its listeners when it changes. <see cref="data"/> is its only public
/// member that a serializer sees; the listeners are never saved.
/// </summary>
public class variable<T>
{
    // Immutable invocation list, as in stream: a change in progress calls the listeners it began with.
    event Action<T>? m_on_changed;
    T m_data;

    public variable() => m_data = default!;

    public variable(T initial_value) => m_data = initial_value;

    /// <summary>
    /// Writing an equal value does nothing. Any other write stores the value first, then calls
    /// every listener with it. An absent current value makes every write a change.
    /// </summary>
    public T data
    {
        get => m_data;
        set
        {
            if (m_data != null && EqualityComparer<T>.Default.Equals(m_data, value)) return;
            m_data = value;
            m_on_changed?.Invoke(value);
        }
    }

    /// <summary>
    /// Calls <paramref name="on_changed_callback"/> at once with the current value, then registers it
    /// for later changes. A change made by the callback during that first call is not reported to it.
    /// </summary>
    public void subscribe(subscriptions subscriptions, Action<T> on_changed_callback)
    {
        on_changed_callback(m_data);
        subscriptions.add(new subscription(() => m_on_changed += on_changed_callback, () => m_on_changed -= on_changed_callback));
    }
}
