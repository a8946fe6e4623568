using System.Collections;
using Engine;
using Engine.Headless;
using Engine.Platform;
using vorthex;

namespace Game.Tests.Services;

public class main_tests : IDisposable
{
    readonly string _folder = Path.Combine(Path.GetTempPath(), "vorthex-main-" + Guid.NewGuid().ToString("N"));
    readonly HeadlessBackend _backend = new(safeArea: new Rect(10, 20, 500, 900));
    readonly Host _host;
    readonly MemoryLog _log = new();

    public main_tests()
    {
        _host = new Host(_backend);
        Log.ConsoleEnabled = false;
        Device.PersistentDataPath = _folder;
        application.reset_for_tests();
        SocialSdk.Reset();
    }

    public void Dispose()
    {
        _host.Dispose();
        _log.Dispose();
        SocialSdk.Reset();
        application.reset_for_tests();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    main AddMain() => new GameObject("main").AddComponent<main>();

    [Fact]
    public void Creation_records_itself_and_the_safe_area_and_loads_the_progress()
    {
        var component = AddMain();
        Assert.Same(component, main.instance);
        Assert.Equal(new Rect(10, 20, 500, 900), application.instance.m_screen_safe_area);
        Assert.True(File.Exists(application_data.path()));
        Assert.NotNull(_host.GetSystem<touch_input>());
    }

    [Fact]
    public void A_resized_window_or_moved_notch_stores_the_new_safe_area()
    {
        _backend.SetSafeArea(null);
        AddMain();
        _host.RunFrame(1 / 60f);
        Assert.Equal(new Rect(0, 0, 540, 960), application.instance.m_screen_safe_area);

        _backend.Resize(720, 1280);
        _host.RunFrame(1 / 60f);
        Assert.Equal(new Rect(0, 0, 720, 1280), application.instance.m_screen_safe_area);

        _backend.SetSafeArea(new Rect(0, 40, 720, 1200));
        _host.RunFrame(1 / 60f);
        Assert.Equal(new Rect(0, 40, 720, 1200), application.instance.m_screen_safe_area);
    }

    [Fact]
    public void Quitting_writes_the_progress_even_when_nothing_changed()
    {
        AddMain();
        _host.RunFrame(1 / 60f);
        File.Delete(application_data.path());

        _host.Quit();

        Assert.True(File.Exists(application_data.path()));
        Assert.Contains("<application_data", File.ReadAllText(application_data.path()));
    }

    public enum Sdk { Offline, Throws, StaysUninitialized }

    [Theory]
    [InlineData(Sdk.Offline, LogLevel.Information, "init_callback is_initialized: True is_logged_in: False", 1)]
    [InlineData(Sdk.Throws, LogLevel.Error, "Facebook initialization error!", 0)]
    [InlineData(Sdk.StaysUninitialized, LogLevel.Information, "Failed to Initialize the Facebook SDK", 0)]
    public void Start_brings_up_the_sdk_and_a_failure_leaves_the_game_running(Sdk sdk, LogLevel level, string line, int activations)
    {
        SocialSdk.ThrowOnInit = sdk == Sdk.Throws;
        SocialSdk.InitStaysUninitialized = sdk == Sdk.StaysUninitialized;
        AddMain();
        Assert.Equal(0, SocialSdk.InitCount + SocialSdk.ActivationCount);   // nothing before the first frame

        _host.RunFrame(1 / 60f);
        _host.RunFrame(1 / 60f);

        Assert.Contains((level, line), _log.Lines);
        Assert.Equal(activations, SocialSdk.ActivationCount);
        Assert.Equal(sdk == Sdk.Offline, main.is_initialized());
        Assert.False(main.is_logged_in());
    }

    [Fact]
    public void An_sdk_already_started_only_gets_the_activation_event()
    {
        var shown = new List<bool>();
        SocialSdk.Init(() => { }, shown.Add);

        main.initialize();

        Assert.Equal(1, SocialSdk.InitCount);
        Assert.Equal(1, SocialSdk.ActivationCount);
        SocialSdk.HideGame();                       // still the first owner's callback, not main's
        Assert.Equal([false], shown);
        Assert.Equal(1f, Engine.Time.TimeScale);
    }

    sealed class Clock : Component
    {
        public double waited;
        protected override void Update() => network_time.instance.tick_delta_time(Engine.Time.DeltaTime);
        public IEnumerator Wait()
        {
            yield return new WaitForSeconds(0.5f);
            waited = Engine.Time.TimeSinceStart;
        }
    }

    [Fact]
    public void Game_time_stands_still_while_the_sdk_hides_the_game()
    {
        network_time.instance = new network_time();
        AddMain();
        var clock = new GameObject("clock").AddComponent<Clock>();
        _host.RunFrame(0.1f);                       // main starts the SDK
        clock.StartRoutine(clock.Wait());

        SocialSdk.HideGame();
        for (var i = 0; i < 20; i++) _host.RunFrame(0.1f);
        Assert.Equal(0f, Engine.Time.TimeScale);
        Assert.Equal(TimeSpan.FromMilliseconds(100), network_time.instance.m_time - DateTime.MinValue);
        Assert.Equal(0, clock.waited);

        SocialSdk.ShowGame();
        for (var i = 0; i < 6; i++) _host.RunFrame(0.1f);
        Assert.Equal(1f, Engine.Time.TimeScale);
        Assert.Equal(TimeSpan.FromMilliseconds(700), network_time.instance.m_time - DateTime.MinValue);
        Assert.NotEqual(0, clock.waited);
        Assert.Equal(["GAME HIDDEN---", "GAME SHOWN+++"], _log.Lines.Where(l => l.Message.StartsWith("GAME")).Select(l => l.Message));
    }
}
