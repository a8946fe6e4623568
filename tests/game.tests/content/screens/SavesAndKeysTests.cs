/*
 * Checks when progress reaches the disk and what the keyboard does on the disaster screen. The
 * save tests put a recognisable energy value into the running game, cause a save by quitting,
 * losing focus or letting time pass, and read the file back through saved(). The key tests send
 * presses through the fixture, or raw events through chords(), and look at the resulting state.
 * The last class covers which window Escape closes when popups lie over a screen.
 */
using vorthex;

namespace Game.Tests.Content.Screens;

public class SavesAndKeysTests
{
    /// <summary>
    /// Reads the file afresh at each call, so it shows only what has really been written, never the
    /// values in memory.
    /// </summary>
    static application_data saved() => serializer.from_file<application_data>(application_data.path());

    [Fact]
    public void quitting_saves_the_progress_with_the_time_of_leaving()
    {
        using var f = new ScreenFixture().started();
        f.data.energy = 1234;
        f.host.Quit();

        var file = saved();
        Assert.Equal(1234, file.energy);
        Assert.NotEqual(0, file.lost_focus_time);
        // No frame runs after the quit, so the clock still holds the time that was stored.
        Assert.Equal(helpers.to_long(network_time.instance.m_time), file.lost_focus_time);
    }

    [Fact]
    public void losing_focus_saves_and_logs_the_stored_time()
    {
        using var f = new ScreenFixture().started();
        f.data.energy = 77;
        f.host.SetFocus(false);

        Assert.Equal(77, saved().energy);
        Assert.True(f.log.Contains("focus lost at a time " + f.data.lost_focus_time));
    }

    [Fact]
    public void play_is_saved_every_thirty_seconds()
    {
        using var f = new ScreenFixture().started();
        f.data.energy = 55;
        // 29 s of play in quarter-second frames stay under the save period; the 2 s added below
        // carry it to 31 s, past the thirty.
        f.frames(4 * 29, 0.25f);
        Assert.NotEqual(55, saved().energy);

        f.frames(4 * 2, 0.25f);
        Assert.Equal(55, saved().energy);
    }

    [Fact]
    public void a_save_that_fails_during_play_is_logged_and_retried()
    {
        using var f = new ScreenFixture().started();
        var path = application_data.path();
        File.Delete(path);
        Directory.CreateDirectory(path); // the file cannot be written while a folder holds its name
        f.data.energy = 9;
        // 31 s are enough for one save attempt to come due and fail.
        f.frames(4 * 31, 0.25f);
        Assert.Contains(f.log.Lines, l => l.Level == Engine.Platform.LogLevel.Error && l.Message.StartsWith("save failed"));

        // With the folder gone, the next period must save unaided, which shows that a failure does
        // not stop the later attempts.
        Directory.Delete(path);
        f.frames(4 * 31, 0.25f);
        Assert.Equal(9, saved().energy);
    }

    /// <summary>
    /// Each outcome text selects an arm of the switch in the test below, so a new row needs an arm
    /// with the same text or the test throws.
    /// </summary>
    public static TheoryData<Key, KeyModifiers, string> key_presses => new()
    {
        { Key.D1, KeyModifiers.None, "row 0 runs" },
        { Key.D1, KeyModifiers.Shift, "row 0 levels" },
        { Key.D2, KeyModifiers.Shift, "row 1 bought" },
        { Key.M, KeyModifiers.None, "managers open" },
        { Key.U, KeyModifiers.None, "upgrades open" },
        { Key.B, KeyModifiers.None, "boost doubled" },
        { Key.S, KeyModifiers.Control, "saved" },
        { Key.F11, KeyModifiers.None, "full screen" },
    };

    [Theory]
    [MemberData(nameof(key_presses))]
    public void keys_press_the_screen_buttons(Key key, KeyModifiers mods, string outcome)
    {
        using var f = new ScreenFixture().started();
        // Enough for one level of the first disaster or for buying the second; the frame after it
        // lets the buttons take in the energy before the key arrives.
        f.data.energy = 100;
        f.frames(1);
        f.press(key, mods);
        f.frames(1);

        var d = f.data.disasters;
        bool seen = outcome switch
        {
            "row 0 runs" => d[0].in_progress,
            "row 0 levels" => d[0].level == 2,
            "row 1 bought" => d[1].active && f.data.energy == 100 - f.catalogue.m_disasters[1].cost,
            "managers open" => f.managers.GameObject.ActiveSelf,
            "upgrades open" => f.upgrades.GameObject.ActiveSelf,
            "boost doubled" => f.screen.m_boost == 2,
            "saved" => saved().energy == 100,
            "full screen" => f.backend.FullScreen,
            _ => throw new ArgumentException(outcome),
        };
        Assert.True(seen, outcome);
    }

    // A chord as a fast typist or xdotool sends it: the modifier's own press, the key with the
    // modifier held, the key's release, the modifier's release, several chords in one frame.
    static void chords(ScreenFixture f, Key key, KeyModifiers mods, int count, int per_frame)
    {
        for (int i = 0; i < count; i++)
        {
            f.backend.Inject(new InputEvent(InputKind.KeyDown, Key: Key.None, Modifiers: mods));
            f.backend.Inject(new InputEvent(InputKind.KeyDown, Key: key, Modifiers: mods));
            f.backend.Inject(new InputEvent(InputKind.KeyUp, Key: key, Modifiers: mods));
            // The modifier's release carries no modifiers, so the next chord starts from a clean
            // state and has to bring its own.
            f.backend.Inject(new InputEvent(InputKind.KeyUp, Key: Key.None));
            if ((i + 1) % per_frame == 0) f.frames(1);
        }
        // Handles what is left in the queue when count is not a multiple of per_frame.
        f.frames(1);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void fast_shift_chords_each_buy_a_level_and_start_no_run(int chords_per_frame)
    {
        using var f = new ScreenFixture().started();
        f.data.energy = 1e9;
        f.frames(1);
        chords(f, Key.D1, KeyModifiers.Shift, 20, chords_per_frame);

        // Level 1 plus twenty chords: a lost chord would leave less than 21, and one read without
        // its Shift would start a run.
        Assert.Equal(21, f.data.disasters[0].level);
        Assert.False(f.data.disasters[0].in_progress);
    }

    [Fact]
    public void a_fast_ctrl_chord_saves_and_runs_nothing()
    {
        using var f = new ScreenFixture().started();
        f.data.energy = 321;
        f.frames(1);
        chords(f, Key.S, KeyModifiers.Control, 1, 1);
        Assert.Equal(321, saved().energy);
        // Ctrl with a row key must not be taken for the bare key, which would start the run.
        chords(f, Key.D1, KeyModifiers.Control, 1, 1);
        Assert.False(f.data.disasters[0].in_progress);
    }

    [Fact]
    public void shift_and_a_row_key_respect_the_price()
    {
        using var f = new ScreenFixture().started();
        // One short of the second disaster's price, so the first press must buy nothing. The two
        // presses on the first row then spend what they can without taking energy below zero.
        f.data.energy = f.data.disasters[1].cost - 1;
        f.frames(1);
        f.press(Key.D2, KeyModifiers.Shift);
        f.press(Key.D1, KeyModifiers.Shift);
        f.press(Key.D1, KeyModifiers.Shift);
        Assert.False(f.data.disasters[1].active);
        Assert.True(f.data.energy >= 0);
    }

    [Fact]
    public void escape_closes_the_topmost_window_and_row_keys_wait_while_one_is_open()
    {
        using var f = new ScreenFixture().started();
        f.press(Key.U);
        Assert.True(f.upgrades.GameObject.ActiveSelf);
        // The same key starts a run at the end of this test, once the windows are closed; here the
        // open upgrades screen holds it back.
        f.press(Key.D1);
        Assert.False(f.data.disasters[0].in_progress);

        f.press(Key.Escape);
        f.frames(1);
        Assert.False(f.upgrades.GameObject.ActiveSelf);

        f.screen.m_menu_button.SimulateClick();
        f.frames(1);
        // M works while the menu is open, and the menu must give way to the managers screen.
        f.press(Key.M);
        f.frames(1);
        Assert.True(f.managers.GameObject.ActiveSelf);
        Assert.False(f.menu.GameObject.ActiveSelf);
        f.press(Key.Escape);
        f.frames(1);
        Assert.False(f.managers.GameObject.ActiveSelf);

        f.press(Key.D1);
        Assert.True(f.data.disasters[0].in_progress);
    }

    [Fact]
    public void no_key_resets_the_game()
    {
        using var f = new ScreenFixture().started();
        int resets = 0;
        // An extra listener counts presses of the reset button itself, so a key that triggers it
        // is noticed whatever the reset does to the data.
        f.screen.m_reset_game_button.listen(() => resets++);
        foreach (var mods in new[] { KeyModifiers.None, KeyModifiers.Shift, KeyModifiers.Control, KeyModifiers.Alt })
            foreach (var key in Enum.GetValues<Key>())
            {
                f.press(key, mods);
                // Escape closes a window the key may have opened, which would otherwise hold back
                // the keys tried after it.
                f.press(Key.Escape);
            }
        Assert.Equal(0, resets);
    }
}

/// <summary>
/// Two popups are opened over the upgrades screen, and one Escape may reach only the upper one. The
/// popups are bare objects built by popup(), and listeners on their close buttons count the
/// presses.
/// </summary>
public class TopmostWindowTests
{
    [Fact]
    public void escape_presses_the_close_button_of_the_topmost_popup_before_any_screen()
    {
        using var f = new ScreenFixture().started();
        f.press(Engine.Backends.Key.U);
        var lower = popup(f, "lower");
        var upper = popup(f, "upper");
        int lower_closes = 0, upper_closes = 0;
        lower.m_close_button!.listen(() => lower_closes++);
        upper.m_close_button!.listen(() => upper_closes++);

        f.press(Engine.Backends.Key.Escape);
        // Only the later popup's button is pressed, and the upgrades screen beneath both stays
        // open.
        Assert.Equal((0, 1), (lower_closes, upper_closes));
        Assert.True(f.upgrades.GameObject.ActiveSelf);
    }

    static popup_controller popup(ScreenFixture f, string name)
    {
        // Parented to the canvas, where the popup made last counts as the topmost, so the order of
        // the calls decides which is upper.
        var o = new Engine.Core.GameObject(name, f.host.FindObject("canvas"));
        var p = o.AddComponent<popup_controller>(); // hides itself when created
        p.m_close_button = new Engine.Core.GameObject("close", o).AddComponent<Engine.UI.Button>();
        // Undoes the hiding, since the popup has to be open for Escape to find it.
        o.SetActive(true);
        return p;
    }
}
