using System.Buffers.Binary;
using System.Collections;
using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace vorthex;

/// <summary>
/// The running host's game clock. In local mode (the one it is made in) it advances by the frame
/// durations it is given and takes outside time through <see cref="set_timestamp"/>; the desktop
/// start-up ties it to the device's UTC clock (<see cref="follow_device_clock"/>). The network
/// mode (<see cref="update"/>) asks NTP servers about once a second; nothing switches it on.
/// </summary>
public class network_time
{
    public bool use_timestamp = false;
    public bool use_cloud_functions = true;
    // Written whole by the fetch continuation on a worker thread; 64-bit stores are atomic.
    public DateTime m_time;
    public volatile bool m_fetched;
    static readonly HostLocal<network_time> m_instance = new(() => new network_time());
    public volatile bool d0;
    public volatile bool d1;
    public volatile bool d2;
    // Set by follow_device_clock: the clock then takes the device's time at start, at a restore,
    // and before a focus loss or quit is handled.
    bool m_follows_device;

    string[] m_ntp_servers = { "0.pool.ntp.org", "1.pool.ntp.org", "2.pool.ntp.org" };
    int m_ntp_port = 123;
    int m_ntp_receive_timeout_ms = 3000;

    /// <summary>The NTP hosts of the running host's clock in network mode, asked in this order; the first serves until it fails.</summary>
    public static string[] ntp_servers { get => instance.m_ntp_servers; set => instance.m_ntp_servers = value; }
    public static int ntp_port { get => instance.m_ntp_port; set => instance.m_ntp_port = value; }
    public static int ntp_receive_timeout_ms { get => instance.m_ntp_receive_timeout_ms; set => instance.m_ntp_receive_timeout_ms = value; }

    /// <summary>The running host's device clock, in UTC.</summary>
    static DateTime device_clock() => Host.Current.Device.UtcNow;

    static readonly DateTime valid_after = new(2020, 1, 1, 0, 0, 0);
    static readonly DateTime valid_before = new(2040, 1, 1, 0, 0, 0);
    static readonly DateTime ntp_epoch = new(1900, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>The running host's clock, made on first use.</summary>
    public static network_time instance
    {
        get => m_instance.Value;
        set => m_instance.Set(value);
    }

    public void create() { }

    /// <summary>In local mode, adds the frame's duration, rounded to a whole millisecond.</summary>
    public void tick_delta_time(double delta_time_in_sec)
    {
        if (use_cloud_functions) m_time = add_seconds(m_time, delta_time_in_sec);
    }

    public DateTime get_time() => m_time;

    public void set_timestamp(DateTime dt)
    {
        debug.log("TIME:" + dt.ToString(CultureInfo.InvariantCulture));
        m_fetched = true;
        m_time = dt;
    }

    public bool is_fetched() => use_timestamp || m_fetched;

    /// <summary>Strictly after 2020-01-01 and strictly before 2040-01-01; the kind is ignored.</summary>
    public static bool is_time_valid(DateTime t) => t > valid_after && t < valid_before;

    /// <summary>Hours since the start of the clock's year (day 1 counts as 24) divided by <paramref name="hours"/>; 0 for 0.</summary>
    public int get_period_of_hours(int hours)
    {
        if (hours == 0) return 0;
        var a = m_time.DayOfYear * 24 + m_time.Hour;
        return a / hours;
    }

    /// <summary>
    /// Six flags as "1"/"0" and a point: fetched, time server still the default, some valid
    /// fetch, some out-of-range fetch, some failed fetch, the current time valid.
    /// </summary>
    public string get_code()
    {
        var default_server = context.current.m_config.time_server.data == config.default_time_server;
        return string.Concat(digit(m_fetched), digit(default_server), digit(d0), digit(d1), digit(d2), digit(is_time_valid(m_time)), ".");
    }

    static string digit(bool flag) => flag ? "1" : "0";

    /// <summary>In local mode adds one second, then waits one frame.</summary>
    public IEnumerator tick()
    {
        if (use_cloud_functions) m_time = add_seconds(m_time, 1);
        yield return null;
    }

    /// <summary>Sets the clock from the device's UTC clock.</summary>
    public static void sync_with_device_clock() => instance.set_timestamp(device_clock());

    /// <summary>
    /// Called right before the moment of leaving (a focus loss, a quit) is read. Frames advance the
    /// clock by rounded durations, and a headless run steps frames faster than real time, so
    /// after play the clock is off the device's; the catch-up compares the stored moment with the
    /// device's time at the restore or the next start, so the moment is taken from the same clock.
    /// Does nothing unless the clock follows the device.
    /// </summary>
    public void sync_before_leaving()
    {
        if (m_follows_device) set_timestamp(device_clock());
    }

    /// <summary>
    /// Sets the clock from the device's UTC clock now and again whenever the window comes back
    /// from being minimised, before the frame that credits the time spent away, and before each
    /// focus loss and the quit (<see cref="sync_before_leaving"/>). The app calls this once, after
    /// building the scene and before its first frame.
    /// </summary>
    public static void follow_device_clock(Host host)
    {
        instance.m_follows_device = true;
        sync_with_device_clock();
        var minimized = false;
        host.WindowEvent += e =>
        {
            if (e.Kind == Engine.Backends.InputKind.Minimized) minimized = true;
            else if (e.Kind == Engine.Backends.InputKind.Restored && minimized)
            {
                minimized = false;
                sync_with_device_clock();
            }
        };
    }

    // Seconds are rounded to the nearest millisecond, halves away from zero, before they are added.
    static DateTime add_seconds(DateTime time, double seconds)
    {
        var ms = (long)Math.Round(seconds * 1000, MidpointRounding.AwayFromZero);
        return time.AddTicks(ms * TimeSpan.TicksPerMillisecond);
    }

    /// <summary>
    /// The network mode: asks the current host, waits a second and then for the answer; a failure
    /// moves on to the next host, wrapping around. Ends at once in local or timestamp mode.
    /// </summary>
    public IEnumerator update()
    {
        if (use_timestamp || use_cloud_functions) yield break;
        var servers = ntp_servers;
        var index = 0;
        while (true)
        {
            var answer = new fetch_answer();
            fetch_from_server_async(servers[index], answer.set);
            yield return new WaitForSeconds(1);
            yield return new WaitUntil(() => answer.ready);
            if (!answer.success) index = (index + 1) % servers.Length;
        }
    }

    // Written by the fetch continuation on a worker thread: the result first, then the
    // ready mark (volatile, so a reader that sees it also sees the result).
    sealed class fetch_answer
    {
        volatile bool m_success = true;
        volatile bool m_need_wait = true;

        public void set(bool success)
        {
            m_success = success;
            m_need_wait = false;
        }

        public bool ready => !m_need_wait;
        public bool success => m_success;
    }

    /// <summary>
    /// Starts one NTP request on the task pool and returns at once; its continuation (on a worker
    /// thread) records the outcome and calls <paramref name="on_ready"/>. The returned task ends
    /// after the continuation.
    /// </summary>
    public Task fetch_from_server_async(string fetch_server, Action<bool>? on_ready)
    {
        // The running host's settings, read here on its thread: the request runs on a worker that has no host.
        int port = ntp_port, timeout_ms = ntp_receive_timeout_ms;
        return Task.Run(() => get_utc_from_server(fetch_server, port, timeout_ms)).ContinueWith(task =>
        {
            if (task.Status != TaskStatus.RanToCompletion)
            {
                _ = task.Exception; // observed here; the failure is reported by the log line
                d2 = true;
                debug.error("TIME FETCH FAILED 1: " + fetch_server);
                m_fetched = false;
                on_ready?.Invoke(false);
                return;
            }
            var time = task.Result;
            if (is_time_valid(time))
            {
                d0 = true;
                m_time = time;
                m_fetched = true;
                on_ready?.Invoke(true);
            }
            else
            {
                d1 = true;
                debug.log("TIME FETCH FAILED 0: " + fetch_server);
                m_fetched = false;
                on_ready?.Invoke(false);
            }
        }, TaskScheduler.Default);
    }

    /// <summary>One NTP client request; runs on a worker thread and throws on any failure.</summary>
    static DateTime get_utc_from_server(string ntpServer, int ntp_port, int ntp_receive_timeout_ms)
    {
        var buffer = new byte[48];
        buffer[0] = 0x1B; // leap indicator 0, version 3, mode 3 (client)
        var address = Dns.GetHostAddresses(ntpServer)[0];
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        socket.Connect(new IPEndPoint(address, ntp_port));
        socket.ReceiveTimeout = ntp_receive_timeout_ms;
        socket.Send(buffer);
        socket.Receive(buffer);
        return decode_transmit_time(buffer);
    }

    /// <summary>The reply's transmit timestamp (bytes 40-47, big-endian seconds and fraction) as UTC.</summary>
    internal static DateTime decode_transmit_time(byte[] reply)
    {
        ulong seconds = BinaryPrimitives.ReadUInt32BigEndian(reply.AsSpan(40, 4));
        ulong fraction = BinaryPrimitives.ReadUInt32BigEndian(reply.AsSpan(44, 4));
        var ms = seconds * 1000 + ((fraction * 1000) >> 32);
        return ntp_epoch.AddTicks((long)ms * TimeSpan.TicksPerMillisecond);
    }
}
