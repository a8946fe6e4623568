/// <summary>A wait that ends at the stream's first send, after running the action with its payload.</summary>
public class wait_stream<T> : IKeepWaiting
{
    readonly subscriptions m_subscriptions = new();
    bool _keepWaiting;

    public wait_stream(stream<T> stream, Action<T> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _keepWaiting = true;
        stream.subscribe(m_subscriptions, data =>
        {
            action(data);
            m_subscriptions.cancel();
            _keepWaiting = false;
        });
    }

    public bool KeepWaiting => _keepWaiting;
}
