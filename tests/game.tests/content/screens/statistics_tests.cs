/*
 * Checks the play statistics at two levels: through the real scene, driven by injected keys and
 * read back from the live tracker, the screen's labels and the saved files, and directly on a
 * statistics object for the arithmetic of totals, chart minutes and repairs. In the scene tests a
 * key press is injected and a frame run before anything is read, since the input takes effect in a
 * frame. The statistics file is found through side_record.path, which follows the device of the
 * current host, so a host must exist before a test reads or plants that file.
 */
using vorthex;

namespace Game.Tests.Content.Screens;

/// <summary>The statistics on the real scene: counted from what the player does, kept in their own file, shown with the chart.</summary>
public class statistics_tests
{
    /// <summary>
    /// Queues the key down and up together and runs one frame to deliver them, so each press also
    /// moves the game on by a frame.
    /// </summary>
    static void press(SceneHarness s, Key key, KeyModifiers mods = KeyModifiers.None)
    {
        s.backend.Inject(new InputEvent(InputKind.KeyDown, Key: key, Modifiers: mods));
        s.backend.Inject(new InputEvent(InputKind.KeyUp, Key: key, Modifiers: mods));
        s.frames(1);
    }

    /// <summary>
    /// Single makes a scene with no statistics screen, or with two, fail here. The screen is found
    /// even while it is closed, which lets the counts be read without opening it.
    /// </summary>
    static statistics_controller screen_of(SceneHarness s) => s.all<statistics_controller>().Single();
    static statistics stats(SceneHarness s) => screen_of(s).m_tracker.stats;
    static string value(SceneHarness s, statistics_controller.line line) => screen_of(s).m_values[(int)line].Text;
    static statistics saved() => serializer.from_file<statistics>(side_record.path(statistics.file_name));

    [Fact]
    public void what_the_player_does_is_counted_shown_and_saved_without_touching_the_saved_progress_layout()
    {
        using var s = new SceneHarness().started();
        var d = s.data.disasters[0];
        double run = d.duration * d.production_in_sec;
        // The 70 frames have to outlast a run, because a press during a run starts nothing; each
        // pass then gives one started and one paid run.
        for (int i = 0; i < 3; i++)
        {
            press(s, Key.D1);
            s.frames(70);
        }
        press(s, Key.D1); // a press while a run goes is not a new run
        press(s, Key.D1);
        // Energy for the two Shift purchases: a level of the first disaster, then the second
        // disaster itself.
        s.data.energy = 1e6;
        s.frames(1);
        press(s, Key.D1, KeyModifiers.Shift);
        press(s, Key.D2, KeyModifiers.Shift);
        press(s, Key.B);
        press(s, Key.B);
        s.screen.on_new_game();
        s.frames(1);

        var st = stats(s);
        // Four runs: three from the loop and one from the first of the two presses after it. Then
        // one level, one disaster, two boosts from the B presses and one reset.
        Assert.Equal((4L, 1L, 1L, 2L, 1L), (st.runs_started, st.levels_bought, st.disasters_bought, st.boosts, st.resets));
        // The fourth run is cut off by the new game before it pays, so three runs are in the
        // total, and the reset leaves that total and the chart alone.
        Assert.Equal(3 * run, st.atoms_all_games);
        Assert.Equal(3 * run, st.atoms_per_minute.Sum());
        Assert.InRange(st.first_start, helpers.to_long(SceneHarness.device_time), helpers.to_long(SceneHarness.device_time) + 5);

        // T opens the screen from the disaster screen; Esc closes it.
        press(s, Key.T);
        s.frames(2);
        Assert.True(screen_of(s).GameObject.ActiveInHierarchy);
        Assert.Equal("4", value(s, statistics_controller.line.runs_started));
        Assert.Equal("0", value(s, statistics_controller.line.atoms_this_game));
        Assert.Equal(helpers.get_number_as_string(3 * run), value(s, statistics_controller.line.atoms_all_games));
        Assert.Equal("2030-01-01", value(s, statistics_controller.line.first_start));
        // The row keys wait while the screen covers the rows.
        press(s, Key.D1);
        // The new game left the row idle, so a run in progress here could only come from the key
        // just pressed.
        Assert.False(s.data.disasters[0].in_progress);
        press(s, Key.Escape);
        s.frames(2);
        Assert.False(screen_of(s).GameObject.ActiveInHierarchy);

        // Quit comes before the files are read, so the counts checked are those left on disk at
        // exit.
        s.host.Quit();
        var file = saved();
        Assert.Equal((4L, 1L), (file.runs_started, file.resets));
        Assert.DoesNotContain("runs_started", File.ReadAllText(application_data.path()));
    }

    [Fact]
    public void a_credited_absence_counts_in_the_totals_and_as_the_longest_but_not_in_the_chart()
    {
        long now = helpers.to_long(SceneHarness.device_time);
        using var s = new SceneHarness(seed: d =>
        {
            // Only the first disaster is owned, managed and running, so it alone earns during the
            // absence.
            var setup = disasters_setup.from_game_balance(6);
            for (int i = 0; i < 6; i++)
                d.disasters.Add(new application_data.disaster_desc { name = setup.m_disasters[i].id, level = 1, duration = setup.m_disasters[i].duration,
                    production_in_sec = setup.m_disasters[i].productivity, multipliers = 1, active = i == 0, has_manager = i == 0, in_progress = i == 0 });
            // The same clock reading the scene runs on, less 7200 s, makes the start-up credit two
            // hours; the check allows 5 s either way.
            d.lost_focus_time = now - 7200;
        }).started();
        var st = stats(s);
        Assert.Equal(7200, st.longest_absence_seconds, 5.0);
        Assert.True(st.longest_absence_paid > 0);
        Assert.Equal(s.data.atoms, st.atoms_all_games);
        // Whatever was earned beyond the absence payment came from frames of play, and the chart
        // must hold just that part.
        Assert.Equal(s.data.atoms - st.longest_absence_paid, st.atoms_per_minute.Sum());
    }

    [Fact]
    public void every_statistic_has_its_line_above_the_chart_and_none_overlaps_another()
    {
        using var s = new SceneHarness().started();
        press(s, Key.T);
        s.frames(30);
        var screen = screen_of(s);
        Assert.Equal(statistics_controller.line_count, screen.m_values.Length);
        // Window pixels, y down: each line below the one before, the chart's top below the last.
        var lines = screen.m_values.Select(v => v.GameObject.Parent!.Transform.PixelRect).ToArray();
        // The rectangles are those of each label's parent, the whole line and not only its text.
        // Touching edges pass, an overlap does not.
        for (int i = 1; i < lines.Length; i++) Assert.True(lines[i].Y >= lines[i - 1].Y + lines[i - 1].Height, $"line {i} overlaps line {i - 1}");
        var chart = screen.m_chart.Transform.PixelRect;
        Assert.True(chart.Y >= lines[^1].Y + lines[^1].Height, $"the chart at {chart.Y} overlaps the last line ending at {lines[^1].Y + lines[^1].Height}");
        Assert.True(chart.Height > 100, "the chart keeps room to show its bars");
    }

    [Fact]
    public void the_chart_keeps_one_bar_a_minute_for_the_last_hour_and_labels_its_axis_in_the_game_number_form()
    {
        var st = new statistics();
        for (int minute = 0; minute < 75; minute++)
        {
            // Payment goes in before the play time, because the 60 s complete the minute and open
            // the next one with nothing in it.
            st.add_paid(minute * 1e6);
            st.add_play(60);
        }
        Assert.Equal(statistics.chart_minutes, st.atoms_per_minute.Count);
        // The oldest minute left is the 16th (minute 15); the newest, still running, has nothing yet.
        Assert.Equal(16e6, st.atoms_per_minute[0]);
        // 75 full minutes leave 59 finished ones, paid 16e6 to 74e6, plus the empty running one:
        // 60 bars in all.
        Assert.Equal(0, st.atoms_per_minute[^1]);

        using var s = new SceneHarness().started();
        var chart = screen_of(s).m_chart;
        chart.show(st.atoms_per_minute);
        // The highest bar is 74e6, above 50 million, so the axis goes up to 100 million and the
        // bars fill to 16/100 and 74/100.
        Assert.Equal(1e8, chart.m_top);
        Assert.Equal("100 million", chart.m_axis_top.Text);
        Assert.Equal("50 million", chart.m_axis_middle.Text);
        Assert.Equal(0.16f, chart.m_bars[0].FillAmount, 4);
        Assert.Equal(0.74f, chart.m_bars[58].FillAmount, 4);
        Assert.Equal(0f, chart.m_bars[59].FillAmount);
    }

    /// <summary>
    /// Tops go in steps of 1, 2 and 5 times a power of ten: 1.01 goes up to 2, 3 to 5, 7 to 10 and
    /// 12345 to 20000, while an exact step such as 1 stays. NaN gives an empty axis of 0. The
    /// tolerance scales with the top, so a top of 0 must match exactly.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0.0)]
    [InlineData(0.3, 0.5)]
    [InlineData(1.0, 1.0)]
    [InlineData(1.01, 2.0)]
    [InlineData(3.0, 5.0)]
    [InlineData(7.0, 10.0)]
    [InlineData(12345.0, 20000.0)]
    [InlineData(5e99, 5e99)]
    [InlineData(double.NaN, 0.0)]
    public void the_top_of_the_axis_is_a_round_number_at_or_above_the_highest_bar(double highest, double top)
        => Assert.Equal(top, atoms_chart.nice_ceiling(highest), top * 1e-12);

    [Fact]
    public void time_away_is_counted_in_the_totals_but_not_in_the_chart_of_play_and_the_longest_is_kept()
    {
        var st = new statistics();
        st.add_play(10);
        st.add_paid(5);
        st.add_paid(1000); // what a credited absence paid
        // Called after the payment it describes: add_paid has put the 1000 in both the total and
        // the running minute, and this call takes it out of the minute only.
        st.add_absence(3600, 1000);
        st.add_paid(2);
        st.add_absence(60, 2);
        st.add_absence(90_000, 0); // nothing was running: not the longest absence credited
        // The total keeps everything, 5 + 1000 + 2 = 1007, while the chart minute is back to the 5
        // earned in play.
        Assert.Equal((1007.0, 5.0), (st.atoms_all_games, st.atoms_per_minute[^1]));
        Assert.Equal((3600L, 1000.0), (st.longest_absence_seconds, st.longest_absence_paid));
    }

    /// <summary>
    /// Three kinds of damage: broken XML with a word for a number, text that is no XML, and
    /// well-formed XML with the wrong root element.
    /// </summary>
    [Theory]
    [InlineData("<statistics><runs_started>many</runs_started>")]
    [InlineData("\0\0\0 not xml at all")]
    [InlineData("<preferences/>")]
    public void a_damaged_file_is_set_aside_once_and_the_counts_start_again(string content)
    {
        using (var first = new SceneHarness().started()) { }
        var folder = Path.Combine(Path.GetTempPath(), "vorthex-stats-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // The host with this device comes before the file is written, so that side_record.path
            // points into the test's own folder.
            using var host = new Engine.Core.Host(new Engine.Backends.Headless.HeadlessBackend()) { Device = new fake_device(folder) };
            File.WriteAllText(side_record.path(statistics.file_name), content);
            // Opened before the load, so that the one message about the unreadable file lands in
            // it.
            using var log = new Engine.Testing.MemoryLog();
            var st = statistics.load();
            Assert.Equal(0, st.runs_started);
            Assert.False(st.m_from_file);
            Assert.Single(log.Lines, l => l.Message.Contains("statistics.xml cannot be read"));
            // Exactly one file set aside, with its content unchanged, so a player's damaged record
            // can still be inspected.
            Assert.Equal(content, File.ReadAllText(Assert.Single(Directory.GetFiles(folder, "statistics.xml.damaged-*"))));
        }
        finally
        {
            // The host and the log are declared inside the try, so they are disposed before the
            // folder is deleted.
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void wild_values_in_a_readable_file_are_repaired_and_logged()
    {
        var st = new statistics
        {
            runs_started = -3, atoms_all_games = double.NaN, minute_seconds = 99, seconds_played = double.PositiveInfinity,
            first_start = statistics.last_date + 1, longest_absence_seconds = long.MaxValue,
        };
        // Seventy negative minutes are wrong twice over: too many for the chart and below zero.
        // The repair must cut them to 60 and zero each one.
        st.atoms_per_minute.AddRange(Enumerable.Repeat(-1.0, 70));
        var repairs = st.repair();
        // Negative, NaN and out-of-range values fall back to 0, but an infinite play time is
        // capped at its maximum instead.
        Assert.Equal((0L, 0.0, 0.0, statistics.max_seconds_played), (st.runs_started, st.atoms_all_games, st.minute_seconds, st.seconds_played));
        // A date past the year 9999 cannot be shown: it is forgotten; an absence is at most what one return credits.
        Assert.Equal((0L, disasters_controller.max_time_away), (st.first_start, st.longest_absence_seconds));
        Assert.Single(repairs, r => r.Contains("time played", StringComparison.Ordinal));
        Assert.Equal(60, st.atoms_per_minute.Count);
        Assert.All(st.atoms_per_minute, v => Assert.Equal(0, v));
        Assert.True(repairs.Count >= 5);
    }

    // An edited file: a date past the year 9999, more play and a longer absence than anyone has had.
    [Fact]
    public void wild_values_in_the_file_show_as_sane_texts_and_the_screen_never_throws()
    {
        var wild = new statistics { first_start = 300_000_000_000, longest_absence_seconds = long.MaxValue, longest_absence_paid = 5 };
        // The seed writes the file before the scene loads its statistics. The replacement relies
        // on an unset play time being written as a plain 0; otherwise 1e300 would not get into the
        // file.
        using var s = new SceneHarness(seed: _ => File.WriteAllText(side_record.path(statistics.file_name),
            serializer.to_string(wild, false).Replace("<seconds_played>0</seconds_played>", "<seconds_played>1e300</seconds_played>"))).started();

        press(s, Key.T);
        s.frames(150);

        Assert.DoesNotContain(s.log.Lines, l => l.Level == LogLevel.Error);
        // The date is forgotten, so the first start counted is this one.
        Assert.Equal("2030-01-01", value(s, statistics_controller.line.first_start));
        foreach (var line in new[] { statistics_controller.line.time_played, statistics_controller.line.longest_absence })
        {
            // A minus sign would betray an overflow and E+ a raw double; the length limit keeps
            // the text short enough for a line.
            string text = value(s, line);
            Assert.DoesNotContain("-", text);
            Assert.DoesNotContain("E+", text);
            Assert.InRange(text.Length, 1, 30);
        }
    }
}
