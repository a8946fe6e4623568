/*
 * Runs the real scene through SceneHarness to check saving by keyboard, tooltips, text layout and
 * the placement of a remembered window. Input is injected into the backend and takes effect when
 * frames are run, so the helpers press and hover each end with one frame. The layout test fills
 * windows with very long values and hands each state to LayoutTests.assert_labels_fit. The
 * placement tests need no scene: they pass rectangles straight to window_placement.
 */
using vorthex;

namespace Game.Tests.Content.Screens;

/// <summary>The small comforts on the real scene: the saved notice, the tooltips, and the new windows' texts in their boxes.</summary>
public class ComfortsTests
{
    /// <summary>
    /// Key down and key up are both queued before the single frame, so the game meets the whole
    /// keystroke in that frame.
    /// </summary>
    static void press(SceneHarness s, Key key, KeyModifiers mods = KeyModifiers.None)
    {
        s.backend.Inject(new InputEvent(InputKind.KeyDown, Key: key, Modifiers: mods));
        s.backend.Inject(new InputEvent(InputKind.KeyUp, Key: key, Modifiers: mods));
        s.frames(1);
    }

    static notice line(SceneHarness s) => s.all<notice>().Single();

    [Fact]
    public void ctrl_s_saves_and_says_so_for_a_moment_and_a_failed_save_says_that_instead()
    {
        using var s = new SceneHarness().started();
        // A recognisable value, so that finding 42 in the file proves this keystroke wrote it.
        s.data.energy = 42;
        press(s, Key.S, KeyModifiers.Control);
        Assert.Equal(42, serializer.from_file<application_data>(application_data.path()).energy);
        Assert.Equal(("SAVED", "Saved", 1f), (line(s).m_shown_key, line(s).m_label.Text, line(s).m_group.Alpha));
        // The notice fades by itself: after 130 more frames without input its alpha must be
        // exactly 0.
        s.frames(130);
        Assert.Equal(0f, line(s).m_group.Alpha);

        File.Delete(application_data.path());
        // A directory under the save file's name makes the write fail. Directory.Delete without
        // the recursive flag removes only an empty directory, so the failed save must leave
        // nothing inside it.
        Directory.CreateDirectory(application_data.path());
        press(s, Key.S, KeyModifiers.Control);
        Assert.Equal("SAVE_FAILED", line(s).m_shown_key);
        Directory.Delete(application_data.path());
    }

    /// <summary>
    /// Moves the pointer to the middle of the target and runs one frame. That is too short for a
    /// tooltip to appear, so tests that want one run about 30 frames more.
    /// </summary>
    static void hover(SceneHarness s, GameObject target)
    {
        s.backend.Inject(new InputEvent(InputKind.PointerMove, target.Transform.PixelRect.Center));
        s.frames(1);
    }

    [Fact]
    public void resting_on_a_bar_button_a_manager_or_an_upgrade_shows_what_it_does_and_leaving_hides_it()
    {
        using var s = new SceneHarness().started();
        var tip = s.all<tooltip>().Single();
        hover(s, s.screen.m_boost_button.GameObject);
        Assert.Null(tip.shown);
        s.frames(30);
        Assert.Equal("TIP_BOOST", tip.shown!.m_text_id);
        Assert.Equal("Boost: doubles every payout from now on.", tip.m_label.Text);
        var panel = tip.m_panel.PixelRect;
        var button = s.screen.m_boost_button.Transform.PixelRect;
        // Y grows downwards here, so the panel's Y plus its height is its lower edge, which may
        // pass the button's top by half a pixel at most.
        Assert.True(panel.Y + panel.Height <= button.Y + 0.5f, "the tooltip is not above its button");
        Assert.True(panel.X >= 0 && panel.X + panel.Width <= 540, "the tooltip leaves the window");

        hover(s, s.row(0).m_run_button.GameObject);
        Assert.Null(tip.shown);
        Assert.False(tip.m_panel.GameObject.ActiveInHierarchy);

        // A window opened over a button the pointer rests on takes its tooltip away.
        hover(s, s.screen.m_menu_button.GameObject);
        s.frames(30);
        Assert.NotNull(tip.shown);
        s.click(s.screen.m_menu_button.GameObject);
        s.frames(2);
        Assert.Null(tip.shown);
        press(s, Key.Escape);

        s.data.energy = 1e9;
        coroutines.instance.execute(s.screen.m_managers_controller.show());
        s.frames(5);
        var entry = s.host.FindAll<manager_item_controller>().First();
        hover(s, entry.m_buy_button.GameObject);
        s.frames(30);
        Assert.Equal("TIP_MANAGER_ENTRY", tip.shown!.m_text_id);
    }

    /// <summary>
    /// Two window shapes, one tall and one wide, times two languages: four cases.
    /// </summary>
    public static TheoryData<int, int, localization.language_name> sizes()
    {
        var data = new TheoryData<int, int, localization.language_name>();
        foreach (var (w, h) in new[] { (540, 960), (960, 600) })
            foreach (var language in new[] { localization.language_name.english, localization.language_name.russian })
                data.Add(w, h, language);
        return data;
    }

    [Theory]
    [MemberData(nameof(sizes))]
    public void the_statistics_screen_the_import_question_the_notices_and_the_tooltips_keep_their_texts_in_their_boxes(
        int width, int height, localization.language_name language)
    {
        using var s = new SceneHarness(width, height).started();
        s.data.language.data = language;
        var stats = s.all<statistics_controller>().Single();
        var st = stats.m_tracker.stats;
        // The longest texts the lines can hold: many-letter powers, days of play.
        st.atoms_all_games = 1.235e98;
        st.seconds_played = 400 * 86400 + 3599;
        // 3599 seconds is 59 minutes and 59 seconds, so the minutes take two digits beside the
        // count of days.
        st.longest_absence_seconds = 30 * 86400 + 3599;
        st.longest_absence_paid = 7.777e95;
        st.runs_started = 123_456_789;
        // Sixty samples rising from 0 to 59 × 1.7e97, about 1e99.
        st.atoms_per_minute.AddRange(Enumerable.Range(0, 60).Select(i => i * 1.7e97));
        s.data.atoms = 9.99e97;
        coroutines.instance.execute(stats.show());
        s.frames(3);
        var window = new Engine.Core.Rect(0, 0, width, height);
        foreach (var label in stats.m_values)
            Assert.True(inside(label.Transform.PixelRect, window), $"{label.GameObject.Path} leaves the window");
        LayoutTests.assert_labels_fit(s);
        coroutines.instance.execute(stats.hide());
        s.frames(2);

        var save = new application_data();
        save.atoms = save.energy = 1.235e98;
        for (int i = 0; i < 6; i++) save.disasters.Add(new application_data.disaster_desc { active = true, level = 1e6 + i, duration = 1 });
        // The callback is empty because the question is only measured here, never answered.
        s.all<import_confirmation>().Single().show_for(save_transfer.summary(save), () => { });
        s.frames(40);
        LayoutTests.assert_labels_fit(s);

        foreach (var key in new[] { "EXPORT_DONE", save_transfer.refused_not_text, "IMPORT_DONE", "SAVE_FAILED", "IMPORT_FAILED" })
        {
            // Every notice gets the long file name as its argument, so a text that includes it is
            // measured at that length.
            line(s).show(key, "vorthex-save-20301231-235959.xml");
            s.frames(1);
            LayoutTests.assert_labels_fit(s);
        }

        var tip = s.all<tooltip>().Single();
        foreach (var source in s.all<tooltip_source>())
        {
            // Writes each source's text straight into the one tooltip and forces the panel on.
            // This checks the texts of all sources without hovering over each and waiting.
            tip.m_label.Text = localization.localize(source.m_text_id);
            tip.m_panel.GameObject.SetActive(true);
            s.frames(1);
            LayoutTests.assert_labels_fit(s);
        }
    }

    /// <summary>
    /// Allows half a pixel on each side, so that rounding in the layout does not count as leaving
    /// the window.
    /// </summary>
    static bool inside(Engine.Core.Rect r, Engine.Core.Rect w) =>
        r.X >= w.X - 0.5f && r.Y >= w.Y - 0.5f && r.X + r.Width <= w.X + w.Width + 0.5f && r.Y + r.Height <= w.Y + w.Height + 0.5f;

    /// <summary>
    /// The first window hangs 36 px below its display (100 + 960 against 1024) and still counts.
    /// The third has 30 px of its width on the first display and 510 on the second. In the last
    /// case x + w exceeds the int range, and the answer must still be false.
    /// </summary>
    [Theory]
    [InlineData(100, 100, 540, 960, true)]
    [InlineData(1900, 300, 540, 960, true)]    // on the second display
    [InlineData(1250, 50, 540, 960, true)]     // mostly on the second display
    [InlineData(1230, -940, 540, 960, false)]  // 50 x 20 px of it on the first display, none on the second
    [InlineData(100, 1000, 540, 960, false)]   // only its top 24 px on the first display
    [InlineData(-600, 100, 540, 960, false)]
    [InlineData(40000, -30000, 540, 960, false)]
    [InlineData(int.MaxValue - 10, int.MaxValue - 10, 540, 960, false)]
    public void a_remembered_position_counts_only_while_enough_of_the_window_lies_on_one_display(int x, int y, int w, int h, bool visible)
    {
        // The displays are side by side but not level: the second spans 1280 to 3200 across and
        // 200 to 1280 down, so there is no display above its top edge.
        RectInt[] displays = [new(0, 0, 1280, 1024), new(1280, 200, 1920, 1080)];
        Assert.Equal(visible, window_placement.on_a_display(new RectInt(x, y, w, h), displays));
    }

    // A window opens wholly on the display most of it is on, so its title bar can be reached; one on no display is placed by the system.
    [Theory]
    [InlineData(100, 100, 540, 960, 100, 64, 540, 960)]        // taller than room below: moved up, no smaller
    [InlineData(100, -800, 540, 960, 100, 0, 540, 960)]        // title bar above the screen
    [InlineData(0, 0, 20000, 20000, 1280, 200, 1920, 1080)]    // larger than any display: the one it covers most
    [InlineData(1900, 300, 540, 960, 1900, 300, 540, 960)]     // on the second display as it is
    [InlineData(3100, 250, 540, 960, 2660, 250, 540, 960)]     // past the second display's right edge
    public void a_remembered_window_is_fitted_onto_its_display(int x, int y, int w, int h, int fx, int fy, int fw, int fh)
    {
        // A window is shifted just far enough: y becomes 1024 - 960 = 64 in the first case, and x
        // becomes 3200 - 540 = 2660 in the last. The 20000 px window covers all of both displays,
        // so the larger one wins and the window shrinks to it.
        RectInt[] displays = [new(0, 0, 1280, 1024), new(1280, 200, 1920, 1080)];
        Assert.Equal(new RectInt(fx, fy, fw, fh), window_placement.fit(new RectInt(x, y, w, h), displays));
        // With no overlap at all, fit returns null instead of choosing a display.
        Assert.Null(window_placement.fit(new RectInt(40000, -30000, 540, 960), displays));
    }
}
