/// <summary>
/// A value that tells its listeners when it changes. <see cref="data"/> is its only public
/// member that a serializer sees; the listeners are never saved.
/// </summary>
public class variable<T>
{
    // Replaced, never changed, on each subscribe and unsubscribe: a change in progress calls the
    // listeners it began with.
    Action<T>[] m_listeners = [];
    T m_data;
    // Counts the changes, so a round of calls can tell that a listener wrote a newer value.
    int m_changes;

    public variable() => m_data = default!;

    public variable(T initial_value) => m_data = initial_value;

    /// <summary>
    /// Writing an equal value does nothing. Any other write stores the value first, then calls
    /// every listener with it. An absent current value makes every write a change. A listener
    /// that writes again starts a round with the newer value; the older round then ends, so no
    /// listener is called with a value that is no longer current after the newer one.
    /// </summary>
    public T data
    {
        get => m_data;
        set
        {
            if (m_data != null && EqualityComparer<T>.Default.Equals(m_data, value)) return;
            m_data = value;
            int change = ++m_changes;
            var listeners = m_listeners;
            for (int i = 0; i < listeners.Length && change == m_changes; i++) listeners[i](value);
        }
    }

    /// <summary>
    /// Calls <paramref name="on_changed_callback"/> at once with the current value, then registers it
    /// for later changes. A change made by the callback during that first call is not reported to it.
    /// </summary>
    public void subscribe(subscriptions subscriptions, Action<T> on_changed_callback)
    {
        on_changed_callback(m_data);
        subscriptions.add(new subscription(() => m_listeners = [.. m_listeners, on_changed_callback], () => remove(on_changed_callback)));
    }

    void remove(Action<T> listener)
    {
        int at = Array.LastIndexOf(m_listeners, listener);
        if (at < 0) return;
        var fewer = new Action<T>[m_listeners.Length - 1];
        Array.Copy(m_listeners, 0, fewer, 0, at);
        Array.Copy(m_listeners, at + 1, fewer, at, fewer.Length - at);
        m_listeners = fewer;
    }
}
