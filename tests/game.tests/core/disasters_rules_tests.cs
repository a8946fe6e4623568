/*
 * Drives the disaster economy through disasters_controller by passing frame lengths and clock
 * readings by hand, so hours or years away take no real time. The controller works on the record
 * in application.instance.data, which the constructor prepares before each test. running puts one
 * disaster into a known state, away plays a loss and return of focus, and one_run gives the payout
 * to expect. Tests read data for the state in memory and saved() for what reached the disk, since
 * the two can differ.
 */
using vorthex;

namespace Game.Tests.Core;

/// <summary>The economy driven by a plain loop: frame durations and clock readings, no window.</summary>
public class disasters_rules_tests : IDisposable
{
    /// <summary>
    /// A quarter is exact in binary, so sums of frames carry no rounding error and the tests can
    /// compare timers and payouts for equality.
    /// </summary>
    const float frame = 0.25f;
    const long start = 1_700_000_000;

    /// <summary>
    /// Field initializers run in this order and before the constructor body, so the sandbox exists
    /// before prepare_record touches the record.
    /// </summary>
    readonly app_sandbox _sandbox = new();
    readonly disasters_controller _rules = new() { m_disasters_setup = disasters_setup_factory.from_game_balance() };

    public disasters_rules_tests() => _rules.prepare_record();

    public void Dispose() => _sandbox.Dispose();

    /// <summary>
    /// Looks the record up on each use, so after a reset or a restart it yields the current one and
    /// not a stale reference.
    /// </summary>
    static application_data data => application.instance.data;

    static application_data saved() => serializer.from_file<application_data>(application_data.path());

    // Disaster 2 ("Time Collapse": 6 s runs, 90 a second at level 1) owned and running.
    application_data.disaster_desc running(int index = 2, double timer = 0, bool manager = false)
    {
        // This is the live entry of the record, not a copy, so changes a test makes to the
        // returned object reach the rules.
        var d = data.disasters[index];
        d.active = true;
        d.in_progress = true;
        d.has_manager = manager;
        d.timer = timer;
        // Has to follow the changes above, because one_run and the payouts rely on the production
        // calculated here.
        _rules.update_production_and_cost();
        return d;
    }

    /// <summary>
    /// Disaster 2 at level 1 pays 6 s × 90 = 540 a run, before any boost.
    /// </summary>
    static double one_run(application_data.disaster_desc d) => d.duration * d.production_in_sec;

    /// <summary>
    /// The first step is required, since focus changes before the first frame are ignored. The time
    /// away is credited by the last step, which does not add its own quarter second: a timer at 2
    /// and 3 s away give 5, not 5.25.
    /// </summary>
    void away(long seconds)
    {
        _rules.step(frame, start);
        _rules.focus_changed(false, start);
        _rules.focus_changed(true, start + seconds);
        _rules.step(frame, start + seconds);
    }

    /// <summary>
    /// buy, run and quit each try to save, which makes three error lines; step adds none. The
    /// changes in memory stand although no save succeeded: 1000 - 60 leaves 940 energy.
    /// </summary>
    [Fact]
    public void on_a_full_disk_play_goes_on_and_each_failed_save_is_one_line()
    {
        data.energy = 1000;
        _sandbox.disk.full_disk_at = file_step.write;

        Assert.True(_rules.buy(null, 1));
        _rules.run(null, 1);
        _rules.step(frame, start);
        _rules.quit(start);

        Assert.Equal((940.0, true, true), (data.energy, data.disasters[1].active, data.disasters[1].in_progress));
        Assert.Equal(3, _sandbox.lines(LogLevel.Error).Count(l => l.StartsWith("could not save ", StringComparison.Ordinal) && l.EndsWith("No space left on device", StringComparison.Ordinal)));
        // Three spaces and "at" begin a line of a .NET stack trace, so the failure must be logged
        // as its message alone.
        Assert.DoesNotContain(_sandbox.log.Lines, l => l.Message.Contains("   at ", StringComparison.Ordinal));
    }

    [Fact]
    public void a_new_game_owns_only_the_first_disaster_at_catalogue_prices()
    {
        Assert.Equal(6, data.disasters.Count);
        Assert.Equal(new[] { true, false, false, false, false, false }, data.disasters.Select(d => d.active));
        Assert.Equal(new[] { 4.0, 60, 720, 8640, 103680, 1244160 }, data.disasters.Select(d => d.cost));
        Assert.Equal(new[] { 1.0, 20, 90, 360, 2160, 6480 }, data.disasters.Select(d => d.production_in_sec));
        Assert.Equal(new[] { 1.0, 3, 6, 12, 24, 96 }, data.disasters.Select(d => d.duration));
        Assert.Equal("Dark Matter", data.disasters[0].name);
    }

    /// <summary>
    /// With a timer at 2 and 101 s away, 103 s hold 17 runs of 6 s and leave 1 s. A manager starts
    /// the next run each time, so 17 are paid; without one the disaster stops after the first and
    /// its timer returns to 0. Zero or negative time away, as from a clock set back, credits
    /// nothing.
    /// </summary>
    [Theory]
    // duration, timer, seconds away, manager -> timer after, runs paid, still running
    [InlineData(6, 2, 101, true, 1, 17, true)]
    [InlineData(6, 2, 101, false, 0, 1, false)]
    [InlineData(6, 2, 3, true, 5, 0, true)]
    [InlineData(6, 2, 3, false, 5, 0, true)]
    [InlineData(6, 2, 4, true, 0, 1, true)]
    [InlineData(6, 2, 0, true, 2, 0, true)]
    [InlineData(6, 2, -50, true, 2, 0, true)]
    [InlineData(0.5, 0, 10, true, 10, 0, true)]
    // Ten years (315,360,000 s) is the most one catch-up credits: a hundred years away pays for ten.
    [InlineData(6, 0, 315_360_000, true, 0, 52_560_000, true)]
    [InlineData(6, 0, 3_153_600_000, true, 0, 52_560_000, true)]
    [InlineData(6, 0, 3_153_600_000, false, 0, 1, false)]
    public void time_away_is_credited_in_the_first_frame_back(double duration, double timer, long seconds, bool manager,
                                                              double timer_after, long runs, bool running_after)
    {
        var d = running(timer: timer, manager: manager);
        d.duration = duration;
        // The first step is a normal frame that moves the timer by one frame.
        d.timer -= frame;

        away(seconds);

        Assert.Equal((timer_after, running_after), (d.timer, d.in_progress));
        // No tolerance is needed: even 52,560,000 runs of 540 make a whole number that a double
        // holds exactly.
        Assert.Equal(runs * one_run(d), data.atoms);
        Assert.Equal(data.atoms, data.energy);
        // The stored time is cleared once credited; otherwise a later frame could pay for the same
        // absence again.
        Assert.Equal(0, data.lost_focus_time);
        long credited = Math.Min(seconds, disasters_controller.max_time_away);
        Assert.Equal(seconds >= 1 ? 1 : 0, _sandbox.log.Lines.Count(l => l.Message == "time difference is " + credited));
        Assert.Equal(seconds > credited ? 1 : 0, _sandbox.log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains("ten years")));
    }

    /// <summary>
    /// The catch-up leaves runs under a second unpaid and lets the timer grow. The next frame then
    /// pays a single run and sets the timer to 0, although ten seconds would hold twenty runs of
    /// half a second.
    /// </summary>
    [Fact]
    public void a_run_shorter_than_a_second_is_paid_by_the_next_normal_frame()
    {
        var d = running(manager: true);
        d.duration = 0.5;
        away(10);
        Assert.Equal(0, data.atoms);

        _rules.step(frame, start + 10);

        Assert.Equal(one_run(d), data.atoms);
        Assert.Equal(0, d.timer);
    }

    [Theory]
    [InlineData(false, 25, 1, false)]
    [InlineData(true, 25, 1, true)]
    [InlineData(true, 24, 0, true)]
    [InlineData(true, 49, 1, true)]
    [InlineData(true, 50, 2, true)]
    public void a_run_is_paid_in_the_frame_after_its_timer_reaches_the_duration(bool manager, int frames, int runs, bool running_after)
    {
        // 6 s at a quarter second a frame: 24 frames reach the duration, the 25th pays.
        var d = running(manager: manager);
        // The paying frame resets the timer without advancing it, so a managed run takes 25
        // frames: 49 frames pay once and 50 pay twice.
        for (int i = 0; i < frames; i++) _rules.step(frame, start);

        Assert.Equal(runs * one_run(d), data.atoms);
        Assert.Equal(running_after, d.in_progress);
    }

    /// <summary>
    /// The disaster is still marked as in progress, so it is active alone that stops it. Thirty
    /// frames are more than the 25 a payout needs.
    /// </summary>
    [Fact]
    public void disasters_not_owned_do_not_run()
    {
        var d = running();
        d.active = false;
        for (int i = 0; i < 30; i++) _rules.step(frame, start);
        Assert.Equal((0.0, 0.0), (d.timer, data.atoms));
    }

    /// <summary>
    /// Four frames bring the 1 s run to its duration, and the boosts come before the fifth frame
    /// pays. Three doublings give 2 × 2 × 2 = 8, so the boost counts at payout and not at the start
    /// of the run.
    /// </summary>
    [Fact]
    public void each_boost_doubles_the_payouts_made_after_it()
    {
        var d = running(index: 0, manager: true);
        for (int i = 0; i < 4; i++) _rules.step(frame, start);
        _rules.boost();
        _rules.boost();
        _rules.boost();
        _rules.step(frame, start);
        Assert.Equal(8 * one_run(d), data.atoms);
    }

    /// <summary>
    /// reset replaces the record in memory but does not save, so level 7 is still in the file. The
    /// single boost made before it survives and doubles the next payout.
    /// </summary>
    [Fact]
    public void a_new_game_keeps_the_boost_and_the_file_until_the_next_save()
    {
        running(index: 0).level = 7;
        data.save();
        var file = File.ReadAllText(application_data.path());
        _rules.boost();

        _rules.reset();

        Assert.Equal(1, data.disasters[0].level);
        Assert.Equal(file, File.ReadAllText(application_data.path()));
        var d = running(index: 0);
        for (int i = 0; i < 5; i++) _rules.step(frame, start);
        Assert.Equal(2 * one_run(d), data.atoms);
    }

    /// <summary>
    /// Before the first step the controller has no running game to store a time for. m_has_focus
    /// stays true, so the early loss of focus is dropped and not remembered for later.
    /// </summary>
    [Fact]
    public void focus_and_quit_before_the_first_frame_are_ignored()
    {
        data.atoms = 5;
        var file = File.ReadAllText(application_data.path());

        _rules.focus_changed(false, start);
        _rules.quit(start);

        Assert.Equal(0, data.lost_focus_time);
        Assert.Equal(file, File.ReadAllText(application_data.path()));
        Assert.True(_rules.m_has_focus);
    }

    [Fact]
    public void losing_focus_stores_the_time_saves_and_logs()
    {
        _rules.step(frame, start);
        _rules.focus_changed(false, start + 7);

        Assert.Equal(start + 7, saved().lost_focus_time);
        Assert.Contains(_sandbox.log.Lines, l => l == (LogLevel.Information, "focus lost at a time " + (start + 7)));
        // No catch-up while the focus is away.
        _rules.step(frame, start + 100);
        Assert.Equal(start + 7, data.lost_focus_time);
    }

    [Fact]
    public void quitting_after_a_frame_stores_the_time_and_saves()
    {
        _rules.step(frame, start);
        _rules.quit(start + 9);
        Assert.Equal(start + 9, saved().lost_focus_time);
    }

    /// <summary>
    /// The time of quitting travels through the file: the new controller finds it in the loaded
    /// record and credits 60 s, ten runs of 6 s. The record must be prepared and its production
    /// calculated before that first step.
    /// </summary>
    [Fact]
    public void a_restart_credits_the_time_since_quitting_in_its_first_frame()
    {
        var d = running(manager: true);
        _rules.step(frame, start);
        _rules.quit(start);

        _sandbox.restart();
        var again = new disasters_controller { m_disasters_setup = disasters_setup_factory.from_game_balance() };
        again.prepare_record();
        again.update_production_and_cost();
        again.step(frame, start + 60);

        Assert.Equal(10 * one_run(d), data.atoms);
    }

    /// <summary>
    /// A second run on a disaster already in progress is not refused; it is logged again.
    /// </summary>
    [Fact]
    public void run_marks_the_disaster_running_logs_and_saves()
    {
        _rules.run(null, 0);
        _rules.run(null, 0);
        Assert.True(saved().disasters[0].in_progress);
        Assert.Equal(2, _sandbox.log.Lines.Count(l => l.Message == "Trigger 0"));
    }

    /// <summary>
    /// 100 - 60 leaves 40, so the two refused purchases charged nothing.
    /// </summary>
    [Fact]
    public void buying_charges_the_base_price_once()
    {
        data.energy = 100;
        Assert.True(_rules.buy(null, 1));
        Assert.False(_rules.buy(null, 1));
        Assert.False(_rules.buy(null, 2));

        Assert.Equal(40, data.energy);
        Assert.Equal(new[] { true, true, false }, data.disasters.Take(3).Select(d => d.active));
        Assert.True(saved().disasters[1].active);
    }

    [Fact]
    public void upgrading_level_one_of_the_first_disaster()
    {
        data.energy = 5;
        Assert.True(_rules.upgrade(null, 0));

        var d = data.disasters[0];
        Assert.Equal(1, data.energy, 12);
        Assert.Equal((2.0, 2.0), (d.level, d.production_in_sec));
        // The price grows by 7 % a level, 4 × 1.07 = 4.28, compared to 12 decimals because the
        // product is not exact in binary.
        Assert.Equal(4.28, d.cost, 12);
        Assert.Contains(_sandbox.log.Lines, l => l.Message == "disaster_index:0");
        // The file holds the new level with the production and price of the old one.
        var file = saved().disasters[0];
        // After loading, update_production_and_cost therefore has to run before these two values
        // are used.
        Assert.Equal((2.0, 1.0, 4.0), (file.level, file.production_in_sec, file.cost));
        // The next level is beyond the energy left.
        Assert.False(_rules.upgrade(null, 0));
        Assert.Equal(2, d.level);
    }

    [Fact]
    public void managers_cost_a_thousand_base_prices_and_start_the_disaster()
    {
        var catalogue = _rules.m_disasters_setup;
        Assert.Equal(60_000, disasters_controller.manager_price(catalogue.m_disasters[1]));
        data.energy = 60_000;
        // The energy covers the price exactly, so the refusal comes from the disaster not being
        // owned.
        Assert.False(disasters_controller.hire_manager(catalogue, 1)); // not owned

        data.disasters[1].active = true;
        Assert.True(disasters_controller.hire_manager(catalogue, 1));
        Assert.False(disasters_controller.can_hire_manager(catalogue, 1));

        var d = data.disasters[1];
        Assert.Equal((0.0, true, true), (data.energy, d.has_manager, d.in_progress));
    }

    [Fact]
    public void upgrades_multiply_production_by_their_factor()
    {
        var catalogue = _rules.m_disasters_setup;
        Assert.Equal(new[] { 35000.0, 245000, 1715000, 12005000, 84035000 },
                     Enumerable.Range(0, 5).Select(k => disasters_controller.upgrade_price(catalogue.m_disasters[0], k) / 4));
        // Enough for each purchase below, so the refusals are due to an upgrade already bought or
        // a disaster not owned, not to the price.
        data.energy = 1e12;
        var d = data.disasters[0];

        Assert.True(disasters_controller.buy_upgrade(catalogue, 0, 2));
        Assert.False(disasters_controller.buy_upgrade(catalogue, 0, 2));

        Assert.Equal((6.0, 6.0), (d.multipliers, d.production_in_sec));
        // Upgrade 2 costs 1,715,000 base prices of 4 energy, charged once although it was asked
        // for twice.
        Assert.Equal(1e12 - 4 * 1_715_000, data.energy);
        Assert.Equal(new[] { false, false, true, false, false }, d.upgrades);
        Assert.False(disasters_controller.buy_upgrade(catalogue, 1, 0)); // not owned
    }

    /// <summary>
    /// Two entries must grow to the catalogue's six and nine must shrink to it. Entries are matched
    /// by position, so disaster 0 keeps its level of 12 while names come from the catalogue.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(9)]
    public void a_record_of_another_length_is_fitted_to_the_catalogue(int count)
    {
        running(index: 0).level = 12;
        while (data.disasters.Count > count) data.disasters.RemoveAt(data.disasters.Count - 1);
        while (data.disasters.Count < count) data.disasters.Add(new application_data.disaster_desc { level = 3, duration = 1 });
        // Saved before the step so that the file holds the wrong length; the step does the fitting
        // and must first keep this text aside.
        data.save();
        var file = File.ReadAllText(application_data.path());

        _rules.step(frame, start);

        Assert.Equal(6, data.disasters.Count);
        Assert.Equal(12, data.disasters[0].level);
        Assert.Equal(new[] { "Dark Matter", "AI___", "Time Collapse" }, data.disasters.Take(3).Select(d => d.name));
        Assert.False(data.disasters[5].active);
        Assert.Single(_sandbox.lines(LogLevel.Warning), l => l.StartsWith("the record held " + count, StringComparison.Ordinal));
        Assert.Equal(file, File.ReadAllText(Path.Combine(_sandbox.folder, Assert.Single(_sandbox.kept_aside()))));
    }

    /// <summary>
    /// NaN fails every ordered comparison, so a check such as duration &lt;= 0 alone would let it
    /// through and no timer would ever reach it.
    /// </summary>
    [Fact]
    public void an_impossible_duration_is_taken_from_the_catalogue()
    {
        data.disasters[3].duration = double.NaN;
        _rules.prepare_record();
        Assert.Equal(12, data.disasters[3].duration);
        Assert.Single(_sandbox.kept_aside());
    }
}
