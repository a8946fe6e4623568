/*
 * Checks two small services on headless hosts: notifications, where push writes a log line and
 * gather signals its subscribers, and iron_source, which reports a reward as available according
 * to a field. The notifications come from the class's host, while the ads test creates a host of
 * its own.
 */
using vorthex;

namespace Game.Tests.Services;

public sealed class notifications_and_ads_tests : IDisposable
{
    // The notifications are this host's.
    readonly Host _host = new(new HeadlessBackend());

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The delay appears in TimeSpan's default format: days only when there are some (1.00:02:00),
    /// seven decimals only for a fraction, and a leading minus for a negative delay.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 0, 0, "00:05:00")]
    [InlineData(1, 2, 0, 0, "1.00:02:00")]
    [InlineData(0, 0, 1, 500, "00:00:01.5000000")]
    [InlineData(0, 0, -30, 0, "-00:00:30")]
    public void push_only_logs_the_body_and_the_delay(int days, int minutes, int seconds, int ms, string delay)
    {
        TestLog.ConsoleEnabled = false;
        using var log = new MemoryLog();
        notifications.instance.push(new TimeSpan(days, 0, minutes, seconds, ms), "come back", "title");
        Assert.Equal([(LogLevel.Warning, "PUSHED come back in " + delay)], log.Lines);
    }

    [Fact]
    public void gather_sends_on_gather_once_per_call()
    {
        var count = 0;
        var subs = new subscriptions();
        notifications.instance.on_gather.subscribe(subs, () => count++);
        notifications.instance.gather();
        notifications.instance.gather();
        subs.cancel();
        Assert.Equal(2, count);
        Assert.Same(notifications.instance, notifications.instance);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void reward_availability_is_what_the_scene_set(bool available)
    {
        using var host = new Host(new HeadlessBackend());
        var ads = new GameObject("ads").AddComponent<iron_source>();
        // The false case leaves the field untouched, so it also checks the default.
        if (available) ads.m_reward_available = true;
        ads.show_rewarded();
        Assert.Equal(available, ads.is_reward_available());
    }
}
