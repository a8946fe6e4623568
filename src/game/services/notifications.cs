namespace vorthex;

/// <summary>Local notifications: scheduling one only writes a log line.</summary>
public class notifications
{
    public readonly empty_stream on_gather = new();
    static notifications? m_instance;

    public static notifications instance => m_instance ??= new notifications();

    public void initialize() { }

    public void gather() => on_gather.send();

    public void clear() { }

    /// <summary>Logs "PUSHED", the body and the delay as [-][d.]hh:mm:ss[.fffffff]; nothing is scheduled.</summary>
    public void push(TimeSpan delay, string body, string title)
    {
        debug.warning("PUSHED " + body + " in " + delay.ToString("c"));
    }
}
