using vorthex;

namespace Game.Tests.Content.Screens;

/// <summary>
/// Time spent with the game closed or minimised is credited once, at the first frame back, on
/// the device's UTC clock that the start-up and the restore set.
/// </summary>
public sealed class TimeAwayTests
{
    static readonly DateTime start = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);
    DateTime device = start;

    static void managed_first_disaster(application_data d)
    {
        if (d.disasters.Count == 0) return;
        d.disasters[0].has_manager = true;
        d.disasters[0].in_progress = true;
    }

    // What `seconds` away pays a managed disaster that just started a run.
    static double expected_payout(application_data.disaster_desc d, long seconds)
        => d.duration * d.production_in_sec * (seconds / (long)d.duration);

    [Fact]
    public void a_restart_after_time_away_credits_it_once()
    {
        string dir;
        using (var first = new ScreenFixture(clock: () => device))
        {
            network_time.follow_device_clock(first.host);
            first.started();
            managed_first_disaster(first.data);
            first.data.disasters[0].timer = 0;
            first.host.Quit();
            first.keep_data = true;
            dir = first.data_dir;
        }

        device = start.AddHours(2);
        using var second = new ScreenFixture(data_dir: dir, clock: () => device);
        network_time.follow_device_clock(second.host);
        var d = second.data.disasters[0];
        var expected = expected_payout(d, 7200);
        Assert.True(expected > 0);

        second.frames(1);
        var credited = second.data.atoms;
        Assert.Equal(expected, credited, 6);
        Assert.Contains(second.log.Lines, l => l.Message == "time difference is 7200");

        // Later frames pay only what runs in them: nothing close to a second credit.
        second.frames(30);
        Assert.True(second.data.atoms - credited < expected / 100);
        Assert.Single(second.log.Lines, l => l.Message.StartsWith("time difference is"));
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [Fact]
    public void a_minimise_saves_and_a_restore_credits_the_time_away_once()
    {
        using var f = new ScreenFixture(managed_first_disaster, clock: () => device);
        network_time.follow_device_clock(f.host);
        f.started();
        managed_first_disaster(f.data);
        f.data.disasters[0].timer = 0;

        f.backend.Inject(new InputEvent(InputKind.Minimized));
        f.frames(1);
        var stored = f.data.lost_focus_time;
        Assert.NotEqual(0, stored);
        Assert.Contains(f.log.Lines, l => l.Message == "focus lost at a time " + stored);
        var saved = File.ReadAllText(Path.Combine(f.data_dir, "application_data.xml"));
        Assert.Contains("<lost_focus_time>" + stored + "</lost_focus_time>", saved);

        var before = f.data.atoms;
        device = device.AddHours(1);
        f.backend.Inject(new InputEvent(InputKind.Restored));
        f.frames(1);
        Assert.Equal(0, f.data.lost_focus_time);
        var credited = f.data.atoms - before;
        Assert.True(credited >= expected_payout(f.data.disasters[0], 3599), $"credited {credited}");

        f.frames(30);
        Assert.Single(f.log.Lines, l => l.Message.StartsWith("time difference is"));
    }

    // Ten minutes of play on the real scene, the device clock moving with every frame, then ten
    // seconds minimised: the catch-up credits ten seconds (frames add rounded durations, so a clock
    // left to run on them alone would be twelve seconds ahead of the device by now).
    [Fact]
    public void after_a_long_session_a_minimise_of_ten_seconds_credits_ten_seconds()
    {
        using var game = new SceneHarness();
        var at = SceneHarness.device_time;
        game.device.clock = () => at;
        game.started();
        managed_first_disaster(game.data);
        for (int i = 0; i < 36_000; i++)
        {
            at = at.AddTicks(TimeSpan.TicksPerSecond / 60);
            game.frames(1);
        }

        game.backend.Inject(new InputEvent(InputKind.Minimized));
        game.frames(1);
        var before = game.data.atoms;
        at = at.AddSeconds(10);
        game.backend.Inject(new InputEvent(InputKind.Restored));
        game.frames(1);

        var credited = Assert.Single(game.log.Lines, l => l.Message.StartsWith("time difference is")).Message;
        var seconds = long.Parse(credited["time difference is ".Length..]);
        Assert.InRange(seconds, 9, 11);
        // The first disaster pays 1 a second: what the player gets is the ten seconds too.
        Assert.InRange(game.data.atoms - before, 9, 11);
    }

    // A file written with other figures (an older catalogue, a hand edit) pays the time away at
    // the catalogue's production, already in the first frame's catch-up.
    [Fact]
    public void the_catch_up_at_start_pays_at_the_catalogues_production_not_the_files()
    {
        using var game = new SceneHarness(seed: data =>
        {
            for (int i = 0; i < disasters_controller.m_num_disasters; i++)
            {
                var row = game_balance.m_level_0[i];
                data.disasters.Add(new application_data.disaster_desc
                {
                    name = global::Content.Catalogue.Names[i], level = 1, duration = row.initial_time,
                    production_in_sec = 1000 * row.initial_productivity, multipliers = 1, active = i == 0,
                });
            }
            managed_first_disaster(data);
            data.lost_focus_time = helpers.to_long(SceneHarness.device_time) - 100;
        });
        game.frames(1);
        Assert.Contains(game.log.Lines, l => l.Message == "time difference is 100");
        var first = game.data.disasters[0];
        Assert.Equal(game_balance.m_level_0[0].initial_productivity, first.production_in_sec);
        Assert.Equal(100 * first.production_in_sec, game.data.atoms, 6);
    }
}
