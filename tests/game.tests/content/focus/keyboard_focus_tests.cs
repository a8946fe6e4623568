/*
 * Drives the whole game scene with injected key, pad and pointer events, then checks where the
 * focus lands and what a press does. Each test builds its own scene with playing, opens a window
 * by a simulated click or a key, moves with key, pad or tab_to, and reads the result as an object
 * path from focused. The input helpers run one frame after their events, and settle runs forty
 * more wherever a window opens or closes, so that assertions read the finished state. Controls are
 * matched by the end of their path, so renaming or moving an object in the scene breaks the tables
 * here.
 */
using vorthex;

namespace Game.Tests.Content.Focus;

/// <summary>
/// The real scene played by keys and by a pad's buttons alone: the focus order of each window,
/// moves by the arrows, presses by Enter, Space and A, the way back by Esc and B, and the ring.
/// </summary>
public class keyboard_focus_tests
{
    /// <summary>
    /// The seed switches the guide off before the scene starts, so that it cannot take the focus or
    /// the Esc presses these tests rely on. Energy is zero unless asked for; the tests that buy or
    /// hire pass 1e9. The caller owns the harness and disposes of it.
    /// </summary>
    static SceneHarness playing(double energy = 0)
    {
        var s = new SceneHarness(seed: d => { d.tutorial = false; d.tutorial_step = (int)first_run_guide.step.finished; }).started();
        // Written to the live record after the start; the two frames let the screen take in the
        // new amount before the first key arrives.
        s.data.energy = energy;
        s.frames(2);
        return s;
    }

    static FocusNavigator nav(SceneHarness s) => s.host.GetSystem<FocusNavigator>()!;

    /// <summary>The object's path below the portrait column, as the tables read.</summary>
    static string name(GameObject? o) => o == null ? "" : o.Path.Replace("canvas/column/", "");

    /// <summary>
    /// With nothing focused, name gets null and gives a path that no expected ending matches, so a
    /// lost focus fails on an assertion and not on a null reference.
    /// </summary>
    static string focused(SceneHarness s) => name(nav(s).FocusedObject);

    /// <summary>
    /// Queues a whole tap, down and up, before the single frame, so one frame sees both. A held key
    /// cannot be made with this helper; that test injects the down, the repeats and the up itself.
    /// </summary>
    static void key(SceneHarness s, Key k, KeyModifiers mods = KeyModifiers.None)
    {
        s.backend.Inject(new InputEvent(InputKind.KeyDown, Key: k, Modifiers: mods));
        s.backend.Inject(new InputEvent(InputKind.KeyUp, Key: k, Modifiers: mods));
        s.frames(1);
    }

    /// <summary>
    /// The pad's counterpart of key: press and release land in the same frame. Opening or closing a
    /// window still needs settle afterwards.
    /// </summary>
    static void pad(SceneHarness s, PadButton b)
    {
        s.backend.Inject(new InputEvent(InputKind.PadDown, Pad: b));
        s.backend.Inject(new InputEvent(InputKind.PadUp, Pad: b));
        s.frames(1);
    }

    /// <summary>Windows scale and fade in: lets them settle.</summary>
    static void settle(SceneHarness s) => s.frames(40);

    /// <summary>Tabs until the focus is on an object whose path ends so; fails when a whole round never gets there.</summary>
    static void tab_to(SceneHarness s, string ending)
    {
        // Sends no Tab when the focus is already there. The longest table, the menu's, has 17
        // stops, so 60 Tabs go round it more than three times before giving up.
        for (int i = 0; i < 60 && !focused(s).EndsWith(ending); i++) key(s, Key.Tab);
        // The loop ends both on success and on running out of tries; this tells them apart and
        // shows the path where the focus stopped.
        Assert.EndsWith(ending, focused(s));
    }

    /// <summary>
    /// Public because the public theory methods take it as a parameter. The value main stands for
    /// the bare screen, for which open clicks nothing.
    /// </summary>
    public enum window { main, menu, managers, reset_question, language }

    /// <summary>
    /// Opens by simulated clicks and not by keys, so a focus test does not depend on the key path
    /// to its window. The value main matches no case and only settles.
    /// </summary>
    static void open(SceneHarness s, window w)
    {
        switch (w)
        {
            case window.menu: s.screen.m_menu_button.SimulateClick(); break;
            case window.managers: s.screen.m_managers_button.SimulateClick(); break;
            // The confirmation component is found while its window is still closed, and its own
            // button opens it.
            case window.reset_question: s.all<reset_confirmation>().Single().m_open_button!.SimulateClick(); break;
            case window.language:
                // The language button sits in the menu, so the menu has to be open and settled
                // before the second click.
                s.screen.m_menu_button.SimulateClick();
                settle(s);
                s.all<language_button>().Single().m_button!.SimulateClick();
                break;
        }
        settle(s);
    }

    /// <summary>
    /// For each window, the path endings in the order Tab must visit them. The list must be
    /// complete, because the test compares its length too. Some endings carry the window's name, as
    /// in managers/window/close_button, since several windows have a close button.
    /// </summary>
    public static TheoryData<window, string[]> orders => new()
    {
        { window.main, ["disasters/buy_amount", "row_0/active/run_button", "row_0/active/upgrade_button", "bottom_bar/managers_button",
            "bottom_bar/upgrades_button", "bottom_bar/boost_button", "bottom_bar/reset_button", "bottom_bar/menu_button"] },
        { window.menu, ["window/managers_button", "window/upgrades_button", "sounds/switch", "sounds/volume", "music/switch", "music/volume",
            "language/language_button", "notation/notation_button", "ui_scale/smaller_button", "ui_scale/larger_button", "window/statistics_button", "window/export_button", "window/import_button",
            "window/guide_button", "window/keys_button", "window/close_button", "window/quit_button"] },
        { window.managers, ["managers/window/close_button", "item_0_0/buy_button", "item_1_0/buy_button", "item_2_0/buy_button",
            "item_3_0/buy_button", "item_4_0/buy_button", "item_5_0/buy_button"] },
        { window.reset_question, ["reset_confirmation/window/close_button", "reset_confirmation/window/confirm_button", "reset_confirmation/window/cancel_button"] },
        { window.language, ["language/window/close_button", "english_button", "russian_button"] },
    };

    /// <summary>
    /// Checks the order twice: first in the navigator's own Reachable list, then by real Tab
    /// presses. The second part would catch a Tab that does not follow the list.
    /// </summary>
    [Theory]
    [MemberData(nameof(orders))]
    public void tab_walks_each_window_in_reading_order_and_wraps_round(window w, string[] order)
    {
        using var s = playing();
        open(s, w);
        var reachable = nav(s).Reachable.Select(c => name(((Component)c).GameObject)).ToArray();
        // The lengths are compared first so that the loop below cannot index past the end of
        // reachable. The message lists the paths found, which is what is needed to update the
        // table.
        Assert.True(order.Length == reachable.Length, string.Join(", ", reachable));
        for (int i = 0; i < order.Length; i++) Assert.True(reachable[i].EndsWith(order[i]), string.Join(", ", reachable));

        // Tab from wherever the window put the focus walks the same order, round and round.
        int at = Array.FindIndex(order, o => focused(s).EndsWith(o));
        // An index of -1 means the focus is on nothing listed. One Tab is then expected to land on
        // the first stop, and the loop counts from there.
        if (at < 0) { key(s, Key.Tab); at = 0; }
        // One press more than a full round, so the wrap and the step after it are both covered.
        // The reset question opens on its cancel button, index 2 of 3, so the four Tabs must visit
        // 0, 1, 2 and 0.
        for (int i = 1; i <= order.Length + 1; i++)
        {
            key(s, Key.Tab);
            Assert.EndsWith(order[(at + i) % order.Length], focused(s));
        }
        // The loop left the focus one stop past its start, so a single step back must return to
        // the start. In the reset question that is from 0 back across the wrap to 2.
        key(s, Key.Tab, KeyModifiers.Shift);
        Assert.EndsWith(order[(at + order.Length) % order.Length], focused(s));
    }

    /// <summary>
    /// Window, starting control, arrow, expected control. The menu rows cover buttons that sit side
    /// by side: Down from import_button must reach keys_button and Down from guide_button must
    /// reach close_button, so a vertical move keeps to its own column.
    /// </summary>
    public static TheoryData<window, string, Key, string> moves => new()
    {
        { window.main, "row_0/active/run_button", Key.Down, "row_0/active/upgrade_button" },
        { window.main, "row_0/active/upgrade_button", Key.Up, "row_0/active/run_button" },
        { window.main, "row_0/active/run_button", Key.Up, "disasters/buy_amount" },
        { window.main, "bottom_bar/boost_button", Key.Left, "bottom_bar/upgrades_button" },
        { window.main, "bottom_bar/boost_button", Key.Right, "bottom_bar/reset_button" },
        { window.menu, "window/export_button", Key.Right, "window/import_button" },
        { window.menu, "window/import_button", Key.Down, "window/keys_button" },
        { window.menu, "window/guide_button", Key.Down, "window/close_button" },
        { window.menu, "window/close_button", Key.Up, "window/guide_button" },
        { window.menu, "window/managers_button", Key.Down, "window/upgrades_button" },
        { window.language, "english_button", Key.Down, "russian_button" },
    };

    /// <summary>
    /// Gets to the starting control by Tab and then presses the arrow once, so a failure in tab_to
    /// points at the Tab order and one in the last line at the arrow.
    /// </summary>
    [Theory]
    [MemberData(nameof(moves))]
    public void arrows_move_the_focus_to_the_nearest_control_that_way(window w, string from, Key arrow, string to)
    {
        using var s = playing();
        open(s, w);
        tab_to(s, from);
        key(s, arrow);
        Assert.EndsWith(to, focused(s));
    }

    /// <summary>
    /// Goes two levels deep in two ways. The managers screen replaces the menu, so one Esc leads
    /// straight back to the screen; the language popup lies over the menu, so Esc has to be pressed
    /// twice. Both must end on the boost button focused at the start, which shows that the place on
    /// the screen is kept through the windows above it.
    /// </summary>
    [Fact]
    public void a_window_takes_the_focus_while_open_and_esc_gives_it_back_level_by_level()
    {
        using var s = playing(energy: 1e6);
        tab_to(s, "bottom_bar/boost_button");

        // Esc on the bare screen opens the menu, whose first button takes the focus.
        key(s, Key.Escape);
        settle(s);
        Assert.True(s.screen.m_menu_controller.GameObject.ActiveSelf);
        // The leading menu/ matters: the bottom bar has a managers_button as well, and a focus
        // left behind there must not pass.
        Assert.EndsWith("menu/window/managers_button", focused(s));

        // Enter presses it: the managers screen replaces the menu and holds the focus.
        key(s, Key.Enter);
        settle(s);
        Assert.True(s.screen.m_managers_controller.GameObject.ActiveSelf);
        Assert.False(s.screen.m_menu_controller.GameObject.ActiveSelf);
        // Any control inside the managers screen will do here; which one comes first is the
        // business of the orders table.
        Assert.StartsWith("managers/", focused(s));

        // Esc closes it, and the focus is back where it was on the screen.
        key(s, Key.Escape);
        settle(s);
        Assert.False(s.screen.m_managers_controller.GameObject.ActiveSelf);
        Assert.EndsWith("bottom_bar/boost_button", focused(s));

        // A popup over the menu: Esc closes the popup first, then the menu.
        key(s, Key.Escape);
        settle(s);
        tab_to(s, "language/language_button");
        key(s, Key.Enter);
        settle(s);
        // The popup's component can be found whether it is open or not, so the test counts those
        // active in the hierarchy and not those that exist.
        Assert.Single(s.all<language>(), p => p.GameObject.ActiveInHierarchy);
        key(s, Key.Escape);
        settle(s);
        Assert.DoesNotContain(s.all<language>(), p => p.GameObject.ActiveInHierarchy);
        Assert.True(s.screen.m_menu_controller.GameObject.ActiveSelf);
        Assert.EndsWith("language/language_button", focused(s));
        key(s, Key.Escape);
        settle(s);
        Assert.False(s.screen.m_menu_controller.GameObject.ActiveSelf);
        Assert.EndsWith("bottom_bar/boost_button", focused(s));
    }

    /// <summary>
    /// Start opens the menu, and B then closes one level at a time. The upgrades screen has
    /// replaced the menu, so the first B leads to the bare screen, the second opens the menu there,
    /// as Esc would, and the third closes it.
    /// </summary>
    [Fact]
    public void a_pad_unwinds_with_b_as_the_keys_do_with_esc()
    {
        using var s = playing();
        pad(s, PadButton.Start);
        settle(s);
        Assert.True(s.screen.m_menu_controller.GameObject.ActiveSelf);
        // The menu opens with the focus on managers_button, so one step down is upgrades_button,
        // the same move as in the moves table.
        pad(s, PadButton.DpadDown);
        pad(s, PadButton.South);
        settle(s);
        Assert.True(s.screen.m_upgrades_controller.GameObject.ActiveSelf);
        pad(s, PadButton.East);
        settle(s);
        Assert.False(s.screen.m_upgrades_controller.GameObject.ActiveSelf);
        // No window is open at this point, so this press opens the menu instead of closing
        // something.
        pad(s, PadButton.East);
        settle(s);
        Assert.True(s.screen.m_menu_controller.GameObject.ActiveSelf);
        pad(s, PadButton.East);
        settle(s);
        Assert.False(s.screen.m_menu_controller.GameObject.ActiveSelf);
    }

    public enum device { keys_enter, keys_space, pad_a }

    /// <summary>
    /// One tap on whatever has the focus, followed by a single frame. Callers bring the focus there
    /// with tab_to first and call settle themselves if the press opens or closes a window.
    /// </summary>
    static void press_focused(SceneHarness s, device d)
    {
        if (d == device.pad_a) pad(s, PadButton.South);
        else key(s, d == device.keys_enter ? Key.Enter : Key.Space);
    }

    /// <summary>
    /// Runs the same path once per device, over a row button, a list entry, a switch and a popup
    /// choice. The large energy makes the upgrade and the manager affordable, so a press without
    /// effect can only come from the input.
    /// </summary>
    [Theory]
    [InlineData(device.keys_enter)]
    [InlineData(device.keys_space)]
    [InlineData(device.pad_a)]
    public void every_kind_of_control_is_pressed_by_enter_space_and_a(device d)
    {
        using var s = playing(energy: 1e9);
        // A row's buttons.
        tab_to(s, "row_0/active/upgrade_button");
        press_focused(s, d);
        // Exactly 2 is asked for, so a press that bought twice fails as well as one that did
        // nothing.
        Assert.Equal(2, s.data.disasters[0].level);
        tab_to(s, "row_0/active/run_button");
        press_focused(s, d);
        Assert.True(s.data.disasters[0].in_progress);

        // A list entry hires.
        open(s, window.managers);
        tab_to(s, "item_0_0/buy_button");
        press_focused(s, d);
        Assert.True(s.data.disasters[0].has_manager);
        // The managers screen is closed first, so that the menu opens from the bare screen.
        key(s, Key.Escape);
        settle(s);

        // A switch in the menu, and the language popup's choice.
        open(s, window.menu);
        // The starting value is read and not assumed; the check is only that one press flips it.
        bool sounds = s.data.sounds.data;
        tab_to(s, "sounds/switch");
        press_focused(s, d);
        Assert.NotEqual(sounds, s.data.sounds.data);
        tab_to(s, "language/language_button");
        press_focused(s, d);
        settle(s);
        tab_to(s, "russian_button");
        press_focused(s, d);
        settle(s);
        Assert.Equal(localization.language_name.russian, s.data.language.data);
    }

    /// <summary>
    /// The volume is read back through preferences.load(), not from the slider, so each press must
    /// also have been saved. Two presses left give 0.9 and one right gives 0.95, a step of 0.05
    /// from a starting volume of 1. The comparison is to three decimals because repeated float
    /// steps are not exact.
    /// </summary>
    [Fact]
    public void left_and_right_move_a_focused_slider_and_save_the_volume()
    {
        using var s = playing();
        open(s, window.menu);
        tab_to(s, "sounds/volume");
        key(s, Key.Left);
        key(s, Key.Left);
        // Left and Right belong to the slider while it is focused, so the focus must not have
        // moved to a neighbour.
        Assert.EndsWith("sounds/volume", focused(s));
        Assert.Equal(0.9f, preferences.load().effects_volume, 3);
        key(s, Key.Right);
        Assert.Equal(0.95f, preferences.load().effects_volume, 3);
        // Up and Down leave the slider.
        key(s, Key.Down);
        Assert.EndsWith("music/switch", focused(s));
    }

    [Fact]
    public void the_ring_is_drawn_round_the_focused_control_only_once_keys_or_a_pad_were_used()
    {
        using var s = playing();
        // Has to be on before the first call of ring, which reads the vertices the recorder kept
        // of the last frame.
        s.backend.Recorder.RecordDraws = true;
        var screen_button = s.screen.m_boost_button.GameObject;

        // The pointer alone: no ring, even with a focus given by code.
        nav(s).Focus(screen_button.GetComponent<Button>());
        Assert.Empty(ring(s));

        key(s, Key.Tab); // boost → reset
        key(s, Key.Tab, KeyModifiers.Shift); // back on boost
        var drawn = ring(s);
        Assert.NotEmpty(drawn);
        var r = screen_button.Transform.PixelRect;
        // The smallest and largest corners give the box round the whole band, that is, its outer
        // edge.
        var min = new System.Numerics.Vector2(drawn.Min(v => v.X), drawn.Min(v => v.Y));
        var max = new System.Numerics.Vector2(drawn.Max(v => v.X), drawn.Max(v => v.Y));
        // The bright band lies just outside the button, at least 2 px wide, on every side.
        float near = FocusNavigator.RingGap + 2, far = FocusNavigator.RingGap + FocusNavigator.RingWidth + 1;
        // Left and top are measured as button minus band, right and bottom as band minus button,
        // so all four are positive when the band lies outside.
        Assert.InRange(r.X - min.X, near, far);
        Assert.InRange(max.X - (r.X + r.Width), near, far);
        Assert.InRange(r.Y - min.Y, near, far);
        Assert.InRange(max.Y - (r.Y + r.Height), near, far);

        // On a screen left idle, a move of the ring alone is drawn and presented.
        s.frames(30);
        // Read after the idle frames, so the only frame that can raise the count is the one the
        // Tab runs.
        int presented = s.host.FramesPresented;
        key(s, Key.Tab);
        Assert.True(s.host.FramesPresented > presented, "the ring's move was not presented");

        // The pointer hides it; a pad shows it again.
        s.backend.Inject(new InputEvent(InputKind.PointerMove, new System.Numerics.Vector2(5, 5)));
        s.frames(1);
        Assert.Empty(ring(s));
        pad(s, PadButton.DpadRight);
        Assert.NotEmpty(ring(s));
    }

    /// <summary>The corners of the bright band's triangles in a frame drawn whole (as after an expose).</summary>
    static List<System.Numerics.Vector2> ring(SceneHarness s)
    {
        // Without this event a frame may redraw only a part, or nothing, and the list could come
        // out empty with the ring still on the screen. Each call therefore runs one frame of its
        // own.
        s.backend.Inject(new InputEvent(InputKind.FocusGained));
        s.frames(1);
        // Picks the band out by its exact colour; anything else drawn in RingColor would be
        // counted too. The list is empty when no ring is drawn.
        return s.backend.Recorder.LastFrameDraws.SelectMany(d => d.Vertices).Where(v => v.Color == FocusNavigator.RingColor).Select(v => v.Position).ToList();
    }

    /// <summary>
    /// Stages an absence: a managed disaster is running, the host loses its focus, the clock jumps
    /// an hour and the focus comes back. The message must then be up, and a single key with no Tab
    /// before it must close it.
    /// </summary>
    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void enter_and_space_close_the_welcome_back_message(Key close)
    {
        using var s = playing();
        s.data.disasters[0].has_manager = true;
        s.data.disasters[0].in_progress = true;
        s.frames(30);
        s.host.SetFocus(false);
        s.frames(1);
        // Moves the game's clock instead of waiting. It has to happen between the loss and the
        // return of the focus, or the absence would have no length.
        network_time.instance.set_timestamp(network_time.instance.m_time.AddSeconds(3600));
        s.host.SetFocus(true);
        s.frames(1);
        settle(s);
        Assert.Single(s.all<message_popup>(), p => p.GameObject.ActiveInHierarchy);

        key(s, close);
        settle(s);
        Assert.DoesNotContain(s.all<message_popup>(), p => p.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Two kinds of overuse. Twenty repeats of a held Enter must still buy one level only, and keys
    /// pressed faster than the frames must neither answer the window they open nor reach the screen
    /// behind it.
    /// </summary>
    [Fact]
    public void held_or_mashed_keys_never_act_twice_nor_behind_a_window_they_opened()
    {
        using var s = playing(energy: 1e9);
        tab_to(s, "row_0/active/upgrade_button");
        // Held down: the repeats do nothing.
        s.backend.Inject(new InputEvent(InputKind.KeyDown, Key: Key.Enter));
        for (int i = 0; i < 20; i++) s.backend.Inject(new InputEvent(InputKind.KeyDown, Key: Key.Enter, Repeat: true));
        s.frames(1);
        s.backend.Inject(new InputEvent(InputKind.KeyUp, Key: Key.Enter));
        s.frames(1);
        Assert.Equal(2, s.data.disasters[0].level);

        // Mashed across the reset question's opening: the question comes up, untouched, and nothing behind it acts.
        tab_to(s, "bottom_bar/reset_button");
        // All four rounds are queued with no frame between them. The first Enter opens the
        // question, and the seven presses after it are dealt with in the same frame, before the
        // window has settled.
        for (int i = 0; i < 4; i++)
        {
            s.backend.Inject(new InputEvent(InputKind.KeyDown, Key: Key.Enter));
            s.backend.Inject(new InputEvent(InputKind.KeyUp, Key: Key.Enter));
            s.backend.Inject(new InputEvent(InputKind.KeyDown, Key: Key.D1, Modifiers: KeyModifiers.Shift));
            s.backend.Inject(new InputEvent(InputKind.KeyUp, Key: Key.D1, Modifiers: KeyModifiers.Shift));
        }
        s.frames(1);
        settle(s);
        Assert.Single(s.all<reset_confirmation>(), p => p.GameObject.ActiveInHierarchy);
        Assert.Equal(2, s.data.disasters[0].level);
        // The question opens on cancel, not on its first control, and the focus is still there, so
        // none of the extra presses moved it.
        Assert.EndsWith("reset_confirmation/window/cancel_button", focused(s));
    }

    /// <summary>
    /// Each prompt holds a drawing for the keys and one for the pad, and shown returns which of
    /// them is active. The pairs are compared whole, so both showing or neither showing fails.
    /// </summary>
    [Fact]
    public void prompts_show_the_pads_buttons_while_a_pad_is_used_and_the_keys_otherwise()
    {
        using var s = playing();
        GameObject hint(string path) => s.host.FindObject("canvas/column/" + path)!;
        (bool key, bool pad) shown(string at) => (hint(at + "/key").ActiveInHierarchy, hint(at + "/pad").ActiveInHierarchy);
        const string amount = "screen/disasters/buy_amount";
        Assert.Equal((true, false), shown(amount));

        pad(s, PadButton.DpadDown);
        Assert.Equal((false, true), shown(amount));
        // A window opened while the pad is in use shows the pad's B on its close button at once.
        s.screen.m_managers_button.SimulateClick();
        settle(s);
        Assert.True(hint("managers/window/close_button/pad_hint").ActiveInHierarchy);
        Assert.False(hint("managers/window/close_button/key_hint").ActiveInHierarchy);

        // Does two things at once: closes the window and, being a key, turns the prompts back.
        key(s, Key.Escape);
        settle(s);
        Assert.Equal((true, false), shown(amount));
    }

    [Fact]
    public void a_pad_types_a_name_on_the_letters_on_screen_which_the_keys_put_away()
    {
        using var s = playing();
        global::Content.Carried.NameEntry.Ask();
        settle(s);
        var letters = s.all<on_screen_keyboard>().Single();
        // No pad has been used yet, so the name entry opens without the letters.
        Assert.False(letters.m_panel!.ActiveInHierarchy);

        pad(s, PadButton.DpadDown);
        Assert.True(letters.m_panel.ActiveInHierarchy);
        var field = s.host.Find<user_name>()!.m_result_name!;
        // m_keys and m_characters run in parallel, so the index of a character gives its button.
        // The focus is set by code to keep the letters' layout out of the test.
        nav(s).Focus(letters.m_keys[Array.IndexOf(letters.m_characters, "Z")]);
        pad(s, PadButton.South);
        pad(s, PadButton.South);
        nav(s).Focus(letters.m_backspace);
        pad(s, PadButton.South);
        nav(s).Focus(letters.m_space);
        pad(s, PadButton.South);
        // Z twice, one taken back, then a space: ZZ becomes Z and then Z with a space, which shows
        // that each press types once.
        Assert.Equal("Z ", field.Text);

        // The letters follow the language.
        s.data.language.data = localization.language_name.russian;
        s.frames(1);
        // Labels are indexed by place in the layout: where the English one has Q, the Russian one
        // must now show Й. The buttons stay the same and only their letters change.
        Assert.Equal("Й", letters.m_labels[Array.IndexOf(on_screen_keyboard.layouts[localization.language_name.english].ToCharArray(), 'Q')].Text);
        nav(s).Focus(letters.m_keys[10]);
        pad(s, PadButton.South);
        Assert.Equal("Z Й", field.Text);
        s.data.language.data = localization.language_name.english;
        s.frames(1);

        // Typing on the keys again puts the letters away; the field still has the keys.
        s.backend.Inject(new InputEvent(InputKind.KeyDown, Key: Key.A));
        s.backend.Inject(new InputEvent(InputKind.TextInput, Text: "a"));
        s.backend.Inject(new InputEvent(InputKind.KeyUp, Key: Key.A));
        s.frames(1);
        Assert.False(letters.m_panel.ActiveInHierarchy);
        Assert.Equal("Z Йa", field.Text);
    }

    [Fact]
    public void the_menu_shows_the_guide_again_the_key_list_and_quits_and_f1_and_ctrl_q_do_the_same()
    {
        using var s = playing();
        var guide = s.all<first_run_guide>().Single();
        var keys = s.all<hotkey_list>().Single();

        // F1 opens the key list with a line for every key, Esc closes it.
        key(s, Key.F1);
        settle(s);
        Assert.True(keys.GameObject.ActiveInHierarchy);
        // Counts only labels with text, so label slots beyond the number of lines are allowed as
        // long as they stay empty.
        Assert.Equal(hotkey_list.lines.Length, keys.m_actions.Count(l => l.Text.Length > 0));
        Assert.Contains(keys.m_keys, l => l.Text == "Ctrl+Q");
        key(s, Key.Escape);
        settle(s);
        Assert.False(keys.GameObject.ActiveInHierarchy);

        // SHOW GUIDE, pressed by keys, brings the guide back at its first step on the bare screen.
        key(s, Key.Escape);
        settle(s);
        tab_to(s, "window/guide_button");
        key(s, Key.Enter);
        settle(s);
        Assert.False(s.screen.m_menu_controller.GameObject.ActiveSelf);
        Assert.Equal(first_run_guide.step.run_first, guide.current);
        Assert.True(guide.m_bubble.ActiveInHierarchy);

        // KEYS in the menu opens the list; QUIT, and Ctrl+Q, end the frame loop.
        key(s, Key.Escape); // the guide asks
        key(s, Key.Escape); // and is skipped
        key(s, Key.Escape); // the menu
        settle(s);
        tab_to(s, "window/keys_button");
        key(s, Key.Enter);
        settle(s);
        Assert.True(keys.GameObject.ActiveInHierarchy);
        key(s, Key.Escape);
        settle(s);
        Assert.False(s.host.QuitRequested);
        // QuitRequested was false just before, so the shortcut alone must have set it.
        key(s, Key.Q, KeyModifiers.Control);
        Assert.True(s.host.QuitRequested);
    }

    /// <summary>
    /// Covers both ways a list scrolls: page keys, which must take the focus with them, and Tab,
    /// which must take the list with it.
    /// </summary>
    [Fact]
    public void page_keys_scroll_a_list_and_the_focus_stays_in_view()
    {
        using var s = playing();
        s.screen.m_upgrades_button.SimulateClick();
        settle(s);
        var list = s.screen.m_upgrades_controller.GameObject.GetComponentInChildren<ScrollView>()!;
        Assert.Equal(0, list.NormalizedPosition);
        key(s, Key.End);
        Assert.Equal(1, list.NormalizedPosition);
        Assert.EndsWith("item_5_4/buy_button", focused(s));
        key(s, Key.Home);
        Assert.Equal(0, list.NormalizedPosition);
        Assert.EndsWith("item_0_0/buy_button", focused(s));
        key(s, Key.PageDown);
        Assert.True(list.Offset > 0);
        var viewport = list.Transform.PixelRect;
        var entry = nav(s).FocusedObject!.Transform.PixelRect;
        // The whole entry has to be inside, with half a pixel for rounding. For a viewport at 100
        // with height 400 and an entry of height 50, its top may lie between 99.5 and 450.5.
        Assert.InRange(entry.Y, viewport.Y - 0.5f, viewport.Y + viewport.Height - entry.Height + 0.5f);

        // Tab on down the list scrolls it along with the focus.
        key(s, Key.Home);
        // Checked after each Tab and not only at the end, so a single step that leaves the focus
        // out of view fails. The viewport's rectangle is reused because scrolling moves the
        // entries, not the viewport.
        for (int i = 0; i < 20; i++)
        {
            key(s, Key.Tab);
            entry = nav(s).FocusedObject!.Transform.PixelRect;
            Assert.InRange(entry.Y, viewport.Y - 0.5f, viewport.Y + viewport.Height - entry.Height + 0.5f);
        }
    }
}
