/// <summary>A wait that ends at the stream's first send, after running the action.</summary>
public class wait_empty_stream : IKeepWaiting
{
    readonly subscriptions m_subscriptions = new();
    bool _keepWaiting;

    public wait_empty_stream(empty_stream stream, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _keepWaiting = true;
        stream.subscribe(m_subscriptions, () =>
        {
            action();
            m_subscriptions.cancel();
            _keepWaiting = false;
        });
    }

    public bool KeepWaiting => _keepWaiting;
}
