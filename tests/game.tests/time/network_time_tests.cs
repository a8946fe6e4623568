/*
 * Checks the network_time clock in three settings: advanced by frames in local mode, fetched over
 * UDP in network mode, and fed by the device's clock. xUnit builds a new instance of the class for
 * each test, so the constructor gives each one a new host and with it a clock at the zero date.
 * Network tests start a one-shot loopback server with Serve, point ntp_port at it, run the fetch
 * and then wait for the server task. ReplyAt makes the server's answers, and the log lines
 * captured in memory show why a fetch failed.
 */
using System.Net;
using System.Net.Sockets;
using vorthex;

namespace Game.Tests.Time;

public class network_time_tests : IDisposable
{
    // The fetch's continuation writes its line on a worker thread.
    readonly MemoryLog _log = new(thisThreadOnly: false);
    // The clock and its settings are this host's.
    readonly Host _host = new(new HeadlessBackend());

    public network_time_tests()
    {
        TestLog.ConsoleEnabled = false;
        // A loaded machine (the other tests run beside these) may answer late; a lost answer is
        // not what these tests are about.
        network_time.ntp_receive_timeout_ms = 20_000;
    }

    public void Dispose()
    {
        _host.Dispose();
        _log.Dispose();
    }

    static readonly DateTime Zero = DateTime.MinValue;

    /// <summary>
    /// Rounding happens per frame, not on the total: 90 frames of 1/60 s give 90 * 17 = 1530 ms,
    /// where the unrounded sum would be 1500 ms.
    /// </summary>
    [Theory]
    [InlineData(1 / 60f, 90, 1530)]    // 16.67 ms rounds to 17 ms every frame
    [InlineData(0.0005, 1, 1)]         // a half millisecond rounds away from zero
    [InlineData(0.00049, 3, 0)]
    [InlineData(0.0, 100, 0)]          // time scale 0: frames of no duration leave the clock alone
    [InlineData(2.5, 2, 5000)]
    public void local_mode_adds_each_frame_rounded_to_a_millisecond(double delta, int frames, long expected_ms)
    {
        var clock = network_time.instance;
        for (var i = 0; i < frames; i++) clock.tick_delta_time(delta);
        Assert.Equal(TimeSpan.FromMilliseconds(expected_ms), clock.m_time - Zero);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    public void frames_do_not_move_the_clock_outside_local_mode(bool use_timestamp, bool use_cloud_functions)
    {
        // Turning use_cloud_functions off takes the clock out of local mode, whichever value
        // use_timestamp has.
        var clock = new network_time { use_timestamp = use_timestamp, use_cloud_functions = use_cloud_functions };
        clock.tick_delta_time(5);
        var routine = clock.tick();
        // Runs the routine to its end; in local mode this would have added a second, and the call
        // above five more.
        while (routine.MoveNext()) { }
        Assert.Equal(Zero, clock.m_time);
        // With use_timestamp on, the clock counts as fetched although no time was ever set.
        Assert.Equal(use_timestamp, clock.is_fetched());
    }

    [Fact]
    public void a_new_clock_starts_at_the_zero_date_unfetched_and_tick_adds_a_second()
    {
        var clock = network_time.instance;
        Assert.Same(clock, network_time.instance);
        Assert.Equal(Zero, clock.get_time());
        Assert.False(clock.is_fetched());
        // to_long counts seconds from 1970, so year 1 is negative: 719,162 days of 86,400 seconds.
        Assert.Equal(-62135596800L, helpers.to_long(clock.m_time));

        var routine = clock.tick();
        Assert.True(routine.MoveNext());   // the second is added before the one-frame wait
        Assert.Equal(Zero.AddSeconds(1), clock.m_time);
        Assert.False(routine.MoveNext());
    }

    [Fact]
    public void set_timestamp_logs_sets_the_time_and_marks_it_fetched()
    {
        var clock = network_time.instance;
        // Month 3 and day 5 differ, so the expected log line also proves that the month is written
        // first.
        var dt = new DateTime(2024, 3, 5, 6, 7, 8, DateTimeKind.Utc);
        clock.set_timestamp(dt);
        Assert.Equal(dt, clock.get_time());
        Assert.True(clock.is_fetched());
        Assert.Contains(_log.Lines, l => l == (LogLevel.Information, "TIME:03/05/2024 06:07:08"));
    }

    /// <summary>
    /// Both limits are themselves invalid, and one tick (100 ns) inside either of them is valid.
    /// The rows mix UTC, local and unspecified kinds.
    /// </summary>
    public static TheoryData<DateTime, bool> ValidityCases => new()
    {
        { new DateTime(2019, 12, 31, 23, 59, 59, DateTimeKind.Utc), false },
        { new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc), false },
        { new DateTime(2020, 1, 1, 0, 0, 0).AddTicks(1), true },
        { new DateTime(2031, 6, 1, 12, 0, 0, DateTimeKind.Local), true },
        { new DateTime(2040, 1, 1).AddTicks(-1), true },
        { new DateTime(2040, 1, 1, 0, 0, 0, DateTimeKind.Utc), false },
        { DateTime.MinValue, false },
    };

    [Theory, MemberData(nameof(ValidityCases))]
    public void valid_times_lie_strictly_between_2020_and_2040(DateTime t, bool valid) =>
        Assert.Equal(valid, network_time.is_time_valid(t));

    /// <summary>
    /// The division drops the remainder: 2 January 13:30 is hour 61, and 61 / 6 gives 10, or -10
    /// for a period of -6. A period of zero gives 0 instead of a division error.
    /// </summary>
    [Theory]
    [InlineData(2021, 1, 2, 13, 30, 6, 10)]   // (2 * 24 + 13) / 6
    [InlineData(2021, 1, 2, 13, 30, 0, 0)]
    [InlineData(2021, 1, 1, 0, 0, 1, 24)]      // January 1st counts as day 1
    [InlineData(2024, 12, 31, 23, 59, 24, 366)] // leap year: (366 * 24 + 23) / 24
    [InlineData(2021, 1, 2, 13, 30, -6, -10)]
    public void period_of_hours_divides_the_hours_since_the_year_began(int y, int mo, int d, int h, int mi, int hours, int expected)
    {
        // Set directly, without set_timestamp, since only the stored time matters to the result.
        network_time.instance.m_time = new DateTime(y, mo, d, h, mi, 0);
        Assert.Equal(expected, network_time.instance.get_period_of_hours(hours));
    }

    [Fact]
    public void code_reports_fetch_state_setting_and_validity()
    {
        var clock = network_time.instance;
        // One digit per condition. Between the first two readings the first, fourth and sixth
        // digits rise, through set_timestamp and d1. The server name, d0 and d2 together then
        // clear the second and raise the third and fifth.
        Assert.Equal("010000.", clock.get_code());

        clock.set_timestamp(new DateTime(2025, 1, 1));
        clock.d1 = true;
        Assert.Equal("110101.", clock.get_code());

        context.current.m_config.time_server.data = "time.example.org";
        clock.d0 = clock.d2 = true;
        Assert.Equal("101111.", clock.get_code());
    }

    [Fact]
    public void transmit_timestamp_decodes_from_1900_in_milliseconds()
    {
        var reply = new byte[48];
        // The timestamp sits at offset 40: four bytes of whole seconds, then four of a binary
        // fraction, both big-endian. A fraction of 0x80000000 is half of 2^32, hence the 500 ms
        // expected.
        new byte[] { 0xE3, 0x7B, 0x2A, 0x00, 0x80, 0x00, 0x00, 0x00 }.CopyTo(reply, 40);
        var t = network_time.decode_transmit_time(reply);
        Assert.Equal(new DateTime(2020, 12, 9, 10, 48, 32, 500, DateTimeKind.Utc), t);
        Assert.Equal(DateTimeKind.Utc, t.Kind);
        // An all-zero reply decodes to the 1900 epoch itself and does not throw; rejecting such a
        // date is left to the validity check.
        Assert.Equal(new DateTime(1900, 1, 1), network_time.decode_transmit_time(new byte[48]));
    }

    // ---- network mode against a one-shot server on the loopback ----

    static byte[] ReplyAt(DateTime utc)
    {
        var reply = new byte[48];
        // Subtracting dates ignores their kind, so UTC and unspecified values can both be passed.
        var ms = (ulong)(utc - new DateTime(1900, 1, 1)).TotalMilliseconds;
        // The seconds since 1900 must fit in 32 bits, which holds for dates until early 2036.
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(reply.AsSpan(40), (uint)(ms / 1000));
        // Dividing drops the remainder, so 789 ms would read back as 788.9999 and be cut to 788.
        // Adding one unit of 1/2^32 s lifts it just over 789.
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(reply.AsSpan(44), (uint)((ms % 1000 << 32) / 1000 + 1));
        return reply;
    }

    /// <summary>Answers one client request with <paramref name="reply"/> (48 bytes, or fewer).</summary>
    static (int Port, Task Served) Serve(byte[] reply)
    {
        // Port 0 lets the system pick a free port. The socket is bound before the method returns,
        // so a request sent before the task starts to receive waits in its buffer.
        var server = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        // Read here because the task disposes the socket once it has answered.
        var port = ((IPEndPoint)server.Client.LocalEndPoint!).Port;
        var served = Task.Run(async () =>
        {
            using (server)
            {
                var request = await server.ReceiveAsync();
                // A failed check throws inside the task, so it reaches the test only when the
                // caller waits for Served.
                Assert.Equal(48, request.Buffer.Length);
                Assert.Equal(0x1B, request.Buffer[0]);
                await server.SendAsync(reply, request.RemoteEndPoint);
            }
        });
        return (port, served);
    }

    /// <summary>
    /// Takes a free port from the system and releases it on return, leaving a number on which this
    /// test runs no server.
    /// </summary>
    static int ClosedPort()
    {
        using var probe = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)probe.Client.LocalEndPoint!).Port;
    }

    [Fact]
    public async Task a_valid_answer_sets_the_clock()
    {
        var when = new DateTime(2026, 2, 3, 4, 5, 6, 789, DateTimeKind.Utc);
        var (port, served) = Serve(ReplyAt(when));
        network_time.ntp_port = port;
        var clock = network_time.instance;
        // Null until the callback runs, so a callback that never came is told apart from one that
        // reported failure.
        bool? ready = null;

        await clock.fetch_from_server_async("127.0.0.1", r => ready = r);
        await served;

        Assert.True(ready);
        Assert.Equal(when, clock.m_time);
        // Success raises d0 alone; d1 and d2 belong to the two kinds of failure tested below.
        Assert.True(clock.m_fetched && clock.d0 && !clock.d1 && !clock.d2);
    }

    /// <summary>
    /// The first column only names the case, and a null reply means no server at all. An answer
    /// that arrives but is unusable, too short or one second before 2020, logs code 0 as
    /// information; no answer logs code 1 as an error.
    /// </summary>
    public static TheoryData<string, byte[]?, string, LogLevel> FailureCases => new()
    {
        { "out of range", ReplyAt(new DateTime(2019, 12, 31, 23, 59, 59)), "TIME FETCH FAILED 0: 127.0.0.1", LogLevel.Information },
        { "short reply", new byte[12], "TIME FETCH FAILED 0: 127.0.0.1", LogLevel.Information },
        { "no server", null, "TIME FETCH FAILED 1: 127.0.0.1", LogLevel.Error },
    };

    [Theory, MemberData(nameof(FailureCases))]
    public async Task a_failed_fetch_keeps_the_clock_and_says_why(string _, byte[]? reply, string line, LogLevel level)
    {
        Task served = Task.CompletedTask;
        if (reply == null) network_time.ntp_port = ClosedPort();
        else (network_time.ntp_port, served) = Serve(reply);
        var clock = network_time.instance;
        var before = new DateTime(2025, 5, 5);
        // Starts from a fetched clock, so the checks below show that a failure keeps the time but
        // withdraws the fetched mark.
        clock.set_timestamp(before);
        bool? ready = null;

        await clock.fetch_from_server_async("127.0.0.1", r => ready = r);
        await served;

        Assert.False(ready);
        Assert.Equal(before, clock.m_time);
        Assert.False(clock.m_fetched);
        Assert.Contains((level, line), _log.Lines);
        // d2 marks the exchange that failed outright, d1 the reply that came and was rejected.
        Assert.Equal(reply == null, clock.d2);
        Assert.Equal(reply != null, clock.d1);
    }

    [Fact]
    public void update_ends_at_once_in_local_mode()
    {
        // The first MoveNext already returns false: in local mode there is nothing to fetch.
        Assert.False(network_time.instance.update().MoveNext());
    }

    /// <summary>
    /// Has no behaviour of its own; it only gives the update routine a component to run on.
    /// </summary>
    sealed class Runner : Component { }

    [Fact]
    public void update_moves_to_the_next_host_after_a_failure()
    {
        // The settings belong to the host, so the port, timeout and server list are set after this
        // one is made; the timeout from the constructor went to the earlier host.
        using var host = new Host(new HeadlessBackend());
        var when = new DateTime(2027, 7, 7, 7, 7, 7, DateTimeKind.Utc);
        var (port, served) = Serve(ReplyAt(when));
        network_time.ntp_port = port;
        network_time.ntp_receive_timeout_ms = 20_000;
        // An IPv6 address cannot be reached from the IPv4 socket: the first host fails at once.
        network_time.ntp_servers = ["::1", "127.0.0.1"];
        var clock = new network_time { use_cloud_functions = false };
        var runner = new GameObject("runner").AddComponent<Runner>();
        runner.StartRoutine(clock.update());

        // The limit only guards against a fetch that never ends, with other tests running beside it.
        var limit = System.Diagnostics.Stopwatch.StartNew();
        // Frames advance the routine, while the short sleep leaves real time for the fetch and the
        // server task to finish.
        while (!clock.m_fetched && limit.Elapsed < TimeSpan.FromSeconds(30))
        {
            host.RunFrame(0.1f);
            Thread.Sleep(5);
        }

        Assert.True(clock.m_fetched);
        Assert.Equal(when, clock.m_time);
        Assert.Contains((LogLevel.Error, "TIME FETCH FAILED 1: ::1"), _log.Lines);
        // Rethrows any check that failed inside the server task.
        served.Wait();
    }

    // ---- desktop: the device's UTC clock feeds the local mode ----

    sealed class Probe : Component
    {
        public readonly List<DateTime> seen = new();
        /// <summary>
        /// Records the time a component sees during its frame, which shows whether the clock was
        /// corrected before that frame's updates.
        /// </summary>
        protected override void Update() => seen.Add(network_time.instance.m_time);
    }

    [Fact]
    public void the_device_clock_sets_the_time_at_start_and_before_the_frame_after_a_restore()
    {
        var device = new DateTime(2030, 1, 1, 12, 0, 0, DateTimeKind.Utc);
        var backend = new HeadlessBackend();
        var folder = Path.Combine(Path.GetTempPath(), "vorthex-clock-" + Guid.NewGuid().ToString("N"));
        // The lambda captures the variable, so each later assignment to device moves the clock the
        // host reads.
        using var host = new Host(backend) { Device = new fake_device(folder) { clock = () => device } };
        var probe = new GameObject("probe").AddComponent<Probe>();

        network_time.follow_device_clock(host);
        Assert.Equal(device, network_time.instance.m_time);
        Assert.True(network_time.instance.is_fetched());

        // Frames of zero length add nothing in local mode, so any change in the recorded times
        // comes from the device clock.
        host.RunFrame(0);
        device = device.AddHours(1);
        backend.Inject(new InputEvent(InputKind.Restored));   // restored without being minimised: no jump
        host.RunFrame(0);
        backend.Inject(new InputEvent(InputKind.Minimized));
        host.RunFrame(0);
        device = device.AddHours(2);
        backend.Inject(new InputEvent(InputKind.Restored));
        host.RunFrame(0);

        var start = new DateTime(2030, 1, 1, 12, 0, 0);
        // One entry per frame. The hour added before the first restore stays unseen, since nothing
        // was minimised; the restore after a real minimise picks up both steps, 1 + 2 = 3 hours.
        Assert.Equal(new[] { start, start, start, start.AddHours(3) }, probe.seen);
    }
}
