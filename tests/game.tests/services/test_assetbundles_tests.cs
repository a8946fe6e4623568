/*
 * Tests the component that fetches the UTC time over HTTP, against a real listener on the loopback
 * address. Serve starts the listener, points the static time_service at it and returns a task that
 * answers one request, so it must be called before the component's first frame. The fetch is a
 * routine: the test steps frames until it has ended, then reads m_time and the log.
 */
using System.Net;
using System.Text;
using vorthex;

namespace Game.Tests.Services;

public class test_assetbundles_tests : IDisposable
{
    readonly Host _host = new(new HeadlessBackend());
    readonly MemoryLog _log = new();
    readonly HttpListener _server = new();
    /// <summary>
    /// time_service is static and outlives the test, so its value is kept here, before Serve
    /// changes it, and put back in Dispose.
    /// </summary>
    readonly string _saved_service = test_assetbundles.time_service;

    public test_assetbundles_tests() => TestLog.ConsoleEnabled = false;

    public void Dispose()
    {
        test_assetbundles.time_service = _saved_service;
        _server.Close();
        _host.Dispose();
        _log.Dispose();
    }

    /// <summary>Serves one answer to the time path on a free loopback port.</summary>
    Task Serve(int status, string body)
    {
        // Zero means no port yet: the loop ends once Start has succeeded. The random start, from
        // 47000 to 48999, makes it less likely that runs side by side try the same port first.
        var port = 0;
        for (var candidate = 47000 + Random.Shared.Next(2000); port == 0; candidate++)
        {
            try
            {
                _server.Prefixes.Clear();
                _server.Prefixes.Add($"http://127.0.0.1:{candidate}/");
                _server.Start();
                port = candidate;
            }
            catch (HttpListenerException) { }
        }
        test_assetbundles.time_service = $"http://127.0.0.1:{port}/";
        return Task.Run(async () =>
        {
            var call = await _server.GetContextAsync();
            Assert.Equal("/api/timezone/UTC", call.Request.Url!.AbsolutePath);
            call.Response.StatusCode = status;
            var bytes = Encoding.UTF8.GetBytes(body);
            await call.Response.OutputStream.WriteAsync(bytes);
            call.Response.Close();
        });
    }

    /// <summary>
    /// A null time means m_time keeps its default. Broken JSON and an unreadable time are logged as
    /// errors; a 404 is not, and its time is ignored although the body is well formed.
    /// </summary>
    public static TheoryData<int, string, DateTime?, bool> Answers => new()
    {
        { 200, "{\"abbreviation\":\"UTC\",\"datetime\":\"2024-05-06T07:08:09.250000+00:00\"}", new DateTime(2024, 5, 6, 7, 8, 9, 250), false },
        { 200, "{\"datetime\":\"not a time\"}", null, true },
        { 200, "[1, 2", null, true },
        { 404, "{\"datetime\":\"2024-05-06T07:08:09+00:00\"}", null, false },
    };

    [Theory, MemberData(nameof(Answers))]
    public void fetch_reads_the_utc_time_and_logs_only_bad_answers(int status, string body, DateTime? expected, bool error_logged)
    {
        var served = Serve(status, body);
        var component = new GameObject("probe").AddComponent<test_assetbundles>();
        Assert.Equal(test_assetbundles.rotate_mode.fast_beyond_360, component.m_rotate_mode);

        // The answer arrives on the network; step frames until the fetch routine has ended (the
        // limit only guards against a fetch that never ends, with other tests running beside it).
        var limit = System.Diagnostics.Stopwatch.StartNew();
        // No routine may be running before the first frame, so i == 0 forces that frame; otherwise
        // the loop could end before the fetch began.
        for (var i = 0; limit.Elapsed < TimeSpan.FromSeconds(30) && (_host.Routines.Count > 0 || i == 0); i++)
        {
            // The frame advances game time by nothing; the sleep gives the server real time to
            // answer.
            _host.RunFrame(0);
            Thread.Sleep(5);
        }
        // Rethrows a failure inside the server task, such as the check of the requested path,
        // which would otherwise go unnoticed.
        served.Wait();

        // Tells a fetch that ended from a loop that ran out of time.
        Assert.Equal(0, _host.Routines.Count);
        Assert.Equal(expected ?? default, component.m_time);
        Assert.Equal(error_logged, _log.Lines.Any(l => l.Level == LogLevel.Error));
    }

    [Fact]
    public void the_button_toggles_without_an_animator_logging_it()
    {
        // The answer does not matter here, so the task is not awaited; the call keeps the
        // component's fetch on the loopback address.
        Serve(404, "");
        var button = new GameObject("button").AddComponent<Engine.UI.Button>();
        var component = new GameObject("probe").AddComponent<test_assetbundles>();
        component.m_start_rotation = button;
        // The button is assigned before this frame, which lets the component start and listen to
        // it before the click.
        _host.RunFrame(0);

        button.SimulateClick();

        Assert.Contains((LogLevel.Information, "animator null!"), _log.Lines);
        Assert.False(component.m_appeared);
    }
}
