namespace vorthex;

/// <summary>Local notifications: scheduling one only writes a log line.</summary>
public class notifications
{
    public readonly empty_stream on_gather = new();
    static readonly HostLocal<notifications> m_instance = new(() => new notifications());

    /// <summary>The running host's notifications, made on first use.</summary>
    public static notifications instance => m_instance.Value;

    public void initialize() { }

    public void gather() => on_gather.send();

    public void clear() { }

    /// <summary>Logs "PUSHED", the body and the delay as [-][d.]hh:mm:ss[.fffffff]; nothing is scheduled.</summary>
    public void push(TimeSpan delay, string body, string title)
    {
        debug.warning("PUSHED " + body + " in " + delay.ToString("c"));
    }
}
