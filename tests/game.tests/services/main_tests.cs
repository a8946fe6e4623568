/*
 * Runs the main component on a headless host with a fake device, a fake social SDK and a temporary
 * folder. Tests usually add main, then step frames by hand, because the SDK starts on the first
 * frame and safe area changes are picked up by a frame. Results are read from static state (main,
 * application, the engine's time), from the SDK's counters, from the saved file and from the lines
 * kept in the memory log. The host must exist before main is added.
 */
using System.Collections;
using vorthex;

namespace Game.Tests.Services;

public class main_tests : IDisposable
{
    /// <summary>
    /// A new name for each test instance, so one test cannot load the progress another has saved.
    /// </summary>
    readonly string _folder = Path.Combine(Path.GetTempPath(), "vorthex-main-" + Guid.NewGuid().ToString("N"));
    readonly fake_social_sdk _sdk = new();
    readonly HeadlessBackend _backend = new(safeArea: new Rect(10, 20, 500, 900));
    readonly Host _host;
    readonly MemoryLog _log = new();

    public main_tests()
    {
        // Device and SDK are set here, before a test adds main, which loads the progress on
        // creation and starts the SDK on its first frame.
        _host = new(_backend) { Device = new fake_device(_folder), Social = _sdk };
        TestLog.ConsoleEnabled = false;
    }

    public void Dispose()
    {
        _host.Dispose();
        _log.Dispose();
        // Directory.Delete throws on a missing folder, hence the check. The folder goes last,
        // after the host and the log are closed.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    main AddMain() => new GameObject("main").AddComponent<main>();

    [Fact]
    public void creation_records_itself_and_the_safe_area_and_loads_the_progress()
    {
        var component = AddMain();
        Assert.Same(component, main.instance);
        Assert.Equal(new Rect(10, 20, 500, 900), application.instance.m_screen_safe_area);
        Assert.True(File.Exists(application_data.path()));
        Assert.NotNull(_host.GetSystem<touch_input>());
    }

    [Fact]
    public void a_resized_window_or_moved_notch_stores_the_new_safe_area()
    {
        // With no safe area reported, the whole window is expected: 540 by 960 at first, then 720
        // by 1280 after the resize.
        _backend.SetSafeArea(null);
        AddMain();
        _host.RunFrame(1 / 60f);
        Assert.Equal(new Rect(0, 0, 540, 960), application.instance.m_screen_safe_area);

        _backend.Resize(720, 1280);
        _host.RunFrame(1 / 60f);
        Assert.Equal(new Rect(0, 0, 720, 1280), application.instance.m_screen_safe_area);

        // The window keeps its size here and only the safe area moves, so watching the size alone
        // would miss this change.
        _backend.SetSafeArea(new Rect(0, 40, 720, 1200));
        _host.RunFrame(1 / 60f);
        Assert.Equal(new Rect(0, 40, 720, 1200), application.instance.m_screen_safe_area);
    }

    [Fact]
    public void quitting_writes_the_progress_even_when_nothing_changed()
    {
        AddMain();
        _host.RunFrame(1 / 60f);
        // Creation has already written this file. Deleting it makes its presence after Quit proof
        // of a new write, although no progress changed in between.
        File.Delete(application_data.path());

        _host.Quit();

        Assert.True(File.Exists(application_data.path()));
        Assert.Contains("<application_data", File.ReadAllText(application_data.path()));
    }

    /// <summary>
    /// Only a working start sends the activation event and counts as initialized. An SDK that
    /// throws is logged as an error, while one that stays uninitialized gets just an information
    /// line.
    /// </summary>
    [Theory]
    [InlineData(fake_social_sdk.start.works, LogLevel.Information, "init_callback is_initialized: True is_logged_in: False", 1)]
    [InlineData(fake_social_sdk.start.throws, LogLevel.Error, "Facebook initialization error!", 0)]
    [InlineData(fake_social_sdk.start.stays_uninitialized, LogLevel.Information, "Failed to Initialize the Facebook SDK", 0)]
    public void start_brings_up_the_sdk_and_a_failure_leaves_the_game_running(fake_social_sdk.start sdk, LogLevel level, string line, int activations)
    {
        _sdk.on_init = sdk;
        AddMain();
        Assert.Equal(0, _sdk.init_count + _sdk.activation_count);   // nothing before the first frame

        _host.RunFrame(1 / 60f);
        // A second frame shows that the game still runs after a failed start, and that a working
        // one does not send its activation again: the count stays at 1.
        _host.RunFrame(1 / 60f);

        Assert.Contains((level, line), _log.Lines);
        Assert.Equal(activations, _sdk.activation_count);
        Assert.Equal(sdk == fake_social_sdk.start.works, main.is_initialized());
        Assert.False(main.is_logged_in());
    }

    // The SDK a host has unless it is given another: starts offline, takes the activation event, logs nobody in.
    [Fact]
    public void the_offline_sdk_starts_and_takes_the_activation_event()
    {
        // Made after the fixture's host, so the main added next runs on this one, which is given
        // no Social.
        using var host = new Host(new HeadlessBackend()) { Device = new fake_device(_folder) };
        new GameObject("main").AddComponent<main>();

        host.RunFrame(1 / 60f);
        host.RunFrame(1 / 60f);

        Assert.Contains((LogLevel.Information, "init_callback is_initialized: True is_logged_in: False"), _log.Lines);
        Assert.DoesNotContain(_log.Lines, l => l.Level == LogLevel.Error);
        Assert.True(main.is_initialized());
        Assert.False(main.is_logged_in());
        main.initialize();                          // a second start only sends the activation event
        Assert.DoesNotContain(_log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void an_sdk_already_started_only_gets_the_activation_event()
    {
        var shown = new List<bool>();
        // Starts the SDK without main, which makes init_count 1. The second argument is called
        // with whether the game is shown, so hiding it adds false to the list.
        _sdk.Init(() => { }, shown.Add);

        main.initialize();

        Assert.Equal(1, _sdk.init_count);
        Assert.Equal(1, _sdk.activation_count);
        _sdk.hide_game();                           // still the first owner's callback, not main's
        Assert.Equal([false], shown);
        // Had main's own callback been registered, hiding the game would have set the time scale
        // to 0.
        Assert.Equal(1f, Engine.Core.Time.TimeScale);
    }

    /// <summary>
    /// Measures game time in two ways: each Update feeds the frame's delta to network_time, and a
    /// routine waits half a second. Both should stop when the time scale is 0.
    /// </summary>
    sealed class Clock : Component
    {
        public double waited;
        protected override void Update() => network_time.instance.tick_delta_time(Engine.Core.Time.DeltaTime);
        public IEnumerator Wait()
        {
            yield return new WaitForSeconds(0.5f);
            // Some time has passed by now, so the value is not 0, and a waited of 0 means the
            // routine has not resumed.
            waited = Engine.Core.Time.TimeSinceStart;
        }
    }

    [Fact]
    public void game_time_stands_still_while_the_sdk_hides_the_game()
    {
        AddMain();
        var clock = new GameObject("clock").AddComponent<Clock>();
        _host.RunFrame(0.1f);                       // main starts the SDK
        clock.StartRoutine(clock.Wait());

        _sdk.hide_game();
        // Twenty frames of 0.1 s make 2 s, four times the routine's wait, yet network_time keeps
        // the 100 ms of the one frame before the game was hidden.
        for (var i = 0; i < 20; i++) _host.RunFrame(0.1f);
        Assert.Equal(0f, Engine.Core.Time.TimeScale);
        Assert.Equal(TimeSpan.FromMilliseconds(100), network_time.instance.m_time - DateTime.MinValue);
        Assert.Equal(0, clock.waited);

        _sdk.show_game();
        // Six frames add 600 ms to the earlier 100, giving 700, and take the routine past its 0.5
        // s.
        for (var i = 0; i < 6; i++) _host.RunFrame(0.1f);
        Assert.Equal(1f, Engine.Core.Time.TimeScale);
        Assert.Equal(TimeSpan.FromMilliseconds(700), network_time.instance.m_time - DateTime.MinValue);
        Assert.NotEqual(0, clock.waited);
        Assert.Equal(["GAME HIDDEN---", "GAME SHOWN+++"], _log.Lines.Where(l => l.Message.StartsWith("GAME")).Select(l => l.Message));
    }
}
