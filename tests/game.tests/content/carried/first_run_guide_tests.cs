/*
 * Drives the first-run guide through a running scene with injected keys, clicks and direct changes
 * to the game's record. The guide's place is held in the record's tutorial_step: some tests reach
 * a step by playing, while others write the number and run two frames so that the guide shows it.
 * One group follows progress, skipping and what the saved file keeps. The other measures the
 * bubble in window pixels, checking that it fits, keeps off the button it points at, and shields
 * what it covers from clicks and keys.
 */
using vorthex;

namespace Game.Tests.Content.Carried;

/// <summary>The first-run guide on the real scene: shown on a new game, led by what the player does, never back once done.</summary>
public class first_run_guide_tests
{
    /// <summary>
    /// Single throws unless the scene holds exactly one guide, so a missing or doubled guide fails
    /// here.
    /// </summary>
    static first_run_guide guide(SceneHarness s) => s.all<first_run_guide>().Single();

    /// <summary>
    /// Both events are queued before the one frame runs, so the press and its release are handled
    /// in the same frame.
    /// </summary>
    static void press(SceneHarness s, Key key, KeyModifiers mods = KeyModifiers.None)
    {
        s.backend.Inject(new InputEvent(InputKind.KeyDown, Key: key, Modifiers: mods));
        s.backend.Inject(new InputEvent(InputKind.KeyUp, Key: key, Modifiers: mods));
        s.frames(1);
    }

    /// <summary>
    /// Reads the record back from disk, so an assertion on it proves what was saved and not just
    /// what is in memory.
    /// </summary>
    static application_data saved() => serializer.from_file<application_data>(application_data.path());

    // The marker is put over the pointed button, so it is that button's child while shown.
    static void assert_points_at(first_run_guide g, Engine.UI.Button? button)
    {
        Assert.True(g.m_bubble.ActiveInHierarchy, "the bubble is not shown");
        Assert.NotNull(button);
        Assert.True(g.m_marker.ActiveInHierarchy);
        Assert.Same(button!.GameObject, g.m_marker.Parent);
    }

    /// <summary>
    /// Plays the whole guide in order, and each part depends on the state the one before left
    /// behind. Energy is set by hand just before a purchase, so the test does not wait for
    /// production to pay for it.
    /// </summary>
    [Fact]
    public void a_new_game_is_led_step_by_step_by_what_the_player_does_until_the_guide_ends()
    {
        using var s = new SceneHarness().started();
        var g = guide(s);
        s.frames(1);
        Assert.Equal(first_run_guide.step.run_first, g.current);
        assert_points_at(g, s.screen.m_tutorial_run_button);
        Assert.Contains("Dark Matter", g.m_message.Text);
        Assert.False(g.m_next_button.GameObject.ActiveSelf);

        // The bubble does not stand between the player and the button it points at.
        s.click(s.screen.m_tutorial_run_button!.GameObject);
        s.frames(1);
        Assert.Equal(first_run_guide.step.buy_level, g.current);
        assert_points_at(g, s.screen.m_tutorial_upgrade_button);
        // The step is already on disk straight after the first run, without the test asking for a
        // save.
        Assert.Equal(1, saved().tutorial_step);

        s.data.energy = 100;
        s.frames(1);
        // Shift+1 stands in for a click on the upgrade button, showing that the guide follows the
        // result of an action and not the button used.
        press(s, Key.D1, KeyModifiers.Shift);
        s.frames(1);
        assert_points_at(g, s.screen.m_tutorial_buy_button);

        s.data.energy = 1e6;
        s.frames(1);
        s.click(s.screen.m_tutorial_buy_button!.GameObject);
        s.frames(1);
        Assert.Equal(first_run_guide.step.hire_manager, g.current);
        assert_points_at(g, s.screen.m_managers_button);

        // While the managers screen is open the bubble steps aside; hiring ends the step.
        s.click(s.screen.m_managers_button.GameObject);
        s.frames(40);
        Assert.False(g.m_bubble.ActiveInHierarchy);
        // Hires for row 0 through the controller directly, not by a click in the open screen. The
        // result must be true, or the guide would have nothing to react to.
        Assert.True(disasters_controller.hire_manager(s.screen.m_disasters_setup, 0));
        // This Esc closes the managers screen and must not count towards skipping: the guide goes
        // on to boost.
        press(s, Key.Escape);
        s.frames(40);
        Assert.Equal(first_run_guide.step.boost, g.current);
        assert_points_at(g, s.screen.m_boost_button);
        Assert.True(g.m_next_button.GameObject.ActiveSelf);

        press(s, Key.B);
        s.frames(1);
        Assert.Equal(first_run_guide.step.reset, g.current);
        Assert.Contains("RESET", g.m_message.Text);
        // The last step ends with the next button, so the player need not really reset the game to
        // finish the guide.
        s.click(g.m_next_button.GameObject);
        s.frames(1);

        Assert.Equal(first_run_guide.step.finished, g.current);
        Assert.False(g.m_bubble.ActiveInHierarchy);
        Assert.False(g.m_marker.ActiveInHierarchy);
        // A finished guide clears the tutorial flag and saves step 6, the value of finished that
        // the skip test also relies on.
        Assert.Equal((false, 6), (saved().tutorial, saved().tutorial_step));
    }

    /// <summary>
    /// Only "Esc" is compared in the test body; any other string takes the skip button's path.
    /// </summary>
    public static TheoryData<string> skips() => new() { "skip button", "Esc" };

    [Theory]
    [MemberData(nameof(skips))]
    public void a_skipped_guide_never_returns_after_a_reset_or_a_restart(string how)
    {
        // The block disposes this host before the restarted one is created, so the two never run
        // together.
        using (var s = new SceneHarness().started())
        {
            var g = guide(s);
            s.frames(1);
            if (how == "Esc")
            {
                // The first Esc only asks; the second skips.
                press(s, Key.Escape);
                s.frames(1);
                Assert.Equal(first_run_guide.step.run_first, g.current);
                Assert.Equal(localization.localize(first_run_guide.skip_question_key), g.m_message.Text);
                press(s, Key.Escape);
            }
            else s.click(g.m_skip_button.GameObject);
            s.frames(1);
            Assert.Equal(first_run_guide.step.finished, g.current);
            Assert.False(g.m_bubble.ActiveInHierarchy);

            // A reset lays out a new game (which marks the record's tutorial again) but the guide stays gone.
            s.screen.on_new_game();
            s.frames(2);
            Assert.True(s.data.tutorial);
            Assert.False(g.m_bubble.ActiveInHierarchy);
            s.screen.save_now();
            // The pair (true, 6) is the point of this test: the reset turns the flag on again, yet
            // step 6 alone keeps the guide away.
            Assert.Equal((true, 6), (saved().tutorial, saved().tutorial_step));
        }
        // A restart from such a file: still gone.
        using var restarted = new SceneHarness(seed: d => { d.tutorial = true; d.tutorial_step = 6; }).started();
        restarted.frames(2);
        Assert.False(guide(restarted).m_bubble.ActiveInHierarchy);
    }

    [Fact]
    public void an_esc_that_closes_the_menu_does_not_also_skip_the_guide()
    {
        using var s = new SceneHarness().started();
        var g = guide(s);
        s.click(s.screen.m_menu_button.GameObject);
        s.frames(5);
        Assert.False(g.m_bubble.ActiveInHierarchy);
        press(s, Key.Escape);
        s.frames(3);
        Assert.Equal(first_run_guide.step.run_first, g.current);
        Assert.True(g.m_bubble.ActiveInHierarchy);
    }

    [Fact]
    public void a_game_saved_before_the_guide_and_past_its_first_minutes_is_not_taught_again()
    {
        // The seed leaves tutorial_step untouched, so the guide can only conclude that it is
        // finished from the progress in the rows: level 30, three active and one manager.
        using var s = new SceneHarness(seed: d =>
        {
            var setup = disasters_setup.from_game_balance(6);
            for (int i = 0; i < 6; i++)
                d.disasters.Add(new application_data.disaster_desc { name = setup.m_disasters[i].id, level = 30, duration = setup.m_disasters[i].duration, multipliers = 1, active = i < 3, has_manager = i == 0 });
        }).started();
        s.frames(2);
        Assert.Equal(first_run_guide.step.finished, guide(s).current);
        Assert.False(guide(s).m_bubble.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(540, 960, localization.language_name.english)]
    [InlineData(540, 960, localization.language_name.russian)]
    [InlineData(960, 600, localization.language_name.english)]
    [InlineData(960, 600, localization.language_name.russian)]
    public void every_step_reads_in_both_languages_and_fits_its_bubble(int width, int height, localization.language_name language)
    {
        using var s = new SceneHarness(width, height).started();
        // The language changes after the scene has started, so the guide has to show its text in
        // the new language without a restart.
        s.data.language.data = language;
        var g = guide(s);
        foreach (var step in Enum.GetValues<first_run_guide.step>().Where(x => x != first_run_guide.step.finished))
        {
            // Writing the step jumps straight to it, with none of the player actions that normally
            // lead there.
            s.data.tutorial_step = (int)step;
            s.frames(2);
            Assert.True(g.m_bubble.ActiveInHierarchy);
            Assert.DoesNotContain("GUIDE_", g.m_message.Text);
            // Checks both directions: a Russian message needs at least one Cyrillic letter, and an
            // English one may have none.
            Assert.Equal(language == localization.language_name.russian, g.m_message.Text.Any(c => c is >= 'А' and <= 'я'));
            LayoutTests.assert_labels_fit(s);
            var bubble = g.m_bubble.Transform.PixelRect;
            var bar = s.screen.m_menu_button.GameObject.Parent!.Transform.PixelRect;
            Assert.True(bubble.X >= 0 && bubble.Y >= 0 && bubble.X + bubble.Width <= width && bubble.Y + bubble.Height <= height, $"the bubble {bubble} leaves the window");
            // Two boxes overlap only if they cross on both axes. The comparisons are strict, so a
            // bubble ending at 60 beside a bar starting at 60 passes.
            Assert.False(bubble.X < bar.X + bar.Width && bar.X < bubble.X + bubble.Width && bubble.Y < bar.Y + bar.Height && bar.Y < bubble.Y + bubble.Height,
                $"the bubble {bubble} covers the bar of screen buttons {bar}");
        }
    }

    /// <summary>
    /// Leaves out finished, the one step with no bubble to measure and no button to point at.
    /// </summary>
    static IEnumerable<first_run_guide.step> steps() => Enum.GetValues<first_run_guide.step>().Where(x => x != first_run_guide.step.finished);

    /// <summary>
    /// The shared area in square pixels. Boxes that only touch along an edge share a width or
    /// height of 0, so they count as clear of each other.
    /// </summary>
    static float overlap(Rect a, Rect b)
    {
        var o = a.Intersect(b);
        return o.Width * o.Height;
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(360, 640)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    [InlineData(540, 2400)]
    [InlineData(2400, 500)]
    public void the_bubble_never_covers_the_button_it_points_at_at_any_window_size(int width, int height)
    {
        // Starts at 540x960 and resizes afterwards, so the bubble has to adapt in a running game
        // and not only when the scene is first laid out.
        using var s = new SceneHarness(540, 960).started();
        var g = guide(s);
        s.backend.Resize(width, height);
        foreach (var step in steps())
        {
            s.data.tutorial_step = (int)step;
            s.frames(2);
            // The button is asked of the guide itself, so the test follows whatever each step
            // points at. A step without a target fails here.
            var target = g.target(step)!.GameObject.Transform.PixelRect;
            Assert.True(overlap(g.m_bubble.Transform.PixelRect, target) == 0, $"at {width}x{height} the bubble {g.m_bubble.Transform.PixelRect} covers {step}'s button {target}");
        }
    }

    [Fact]
    public void a_bubble_placed_over_the_marked_button_moves_to_the_other_end_and_stays_there()
    {
        using var s = new SceneHarness().started();
        var g = guide(s);
        s.frames(1);
        // Mirror the authored place to the top, where it lies over row 0's RUN button.
        var t = g.m_bubble.Transform;
        (t.AnchorMin, t.AnchorMax, t.Pivot, t.AnchoredPosition) =
            (t.AnchorMin with { Y = 1 }, t.AnchorMax with { Y = 1 }, t.Pivot with { Y = 1 }, t.AnchoredPosition with { Y = -t.AnchoredPosition.Y });
        var run = s.screen.m_tutorial_run_button!.GameObject.Transform.PixelRect;
        // Guards the setup: if the mirrored bubble missed the button, the checks below would pass
        // without the guide having moved anything.
        Assert.True(overlap(t.PixelRect, run) > 0, "the fixture does not put the bubble over the button");

        s.frames(2);
        var moved = t.PixelRect;
        Assert.Equal(0, overlap(moved, run));
        // The layout version shows whether anything was laid out again. If it is unchanged after
        // five more frames, the bubble has settled and is not jumping between the two ends.
        int version = s.host.LayoutVersion;
        s.frames(5);
        Assert.Equal((moved, version), (t.PixelRect, s.host.LayoutVersion));
    }

    // The bubble lies over rows the guide does not point at; clicks anywhere on it but on its own
    // buttons leave the game as it was.
    [Fact]
    public void clicks_mashed_on_the_bubble_never_reach_what_lies_under_it()
    {
        using var s = new SceneHarness().started();
        var g = guide(s);
        // With this much energy a price is no obstacle, so a click that got through to a buy
        // button would really change the record.
        s.data.energy = 1e30;
        s.frames(1);
        // The whole record is kept as text, so a change in any saved value is caught, not just a
        // change in levels or energy.
        string before = serializer.to_string(s.data, false);
        foreach (var step in steps())
        {
            s.data.tutorial_step = (int)step;
            s.frames(2);
            var bubble = g.m_bubble.Transform.PixelRect;
            var own = new[] { g.m_skip_button, g.m_next_button }.Select(b => b.GameObject.Transform.PixelRect).ToArray();
            // Walks a grid of 9 by 7 points starting 4 px inside the corner. For a bubble 360 px
            // wide, x runs 4, 44, 84 and so on up to 324; the next value, 364, is outside.
            for (float x = bubble.X + 4; x < bubble.X + bubble.Width; x += bubble.Width / 9)
                for (float y = bubble.Y + 4; y < bubble.Y + bubble.Height; y += bubble.Height / 7)
                {
                    var at = new System.Numerics.Vector2(x, y);
                    // The skip and next buttons are meant to act, so points on them are left out.
                    if (own.Any(r => r.Contains(at))) continue;
                    s.backend.Inject(new InputEvent(InputKind.PointerMove, at));
                    s.backend.Inject(new InputEvent(InputKind.PointerDown, at));
                    s.backend.Inject(new InputEvent(InputKind.PointerUp, at));
                    s.frames(1);
                }
            // A click on the bubble's body must not move the guide on either.
            Assert.Equal((int)step, s.data.tutorial_step);
            Assert.True(g.m_bubble.ActiveInHierarchy, $"a click on the bubble at {step} opened something over the screen");
        }
        // The loop itself changed the step, so it is put back to its starting value before the
        // records are compared.
        s.data.tutorial_step = 0;
        Assert.Equal(before, serializer.to_string(s.data, false));
    }

    // Tab, Enter and Space mashed while the guide is up reach only what the bubble leaves in view:
    // the focus never lands on a control under the bubble, so no row it covers is bought.
    [Fact]
    public void keys_mashed_during_the_guide_never_act_on_what_the_bubble_covers()
    {
        using var s = new SceneHarness().started();
        var g = guide(s);
        s.data.energy = 1e30;
        s.frames(2);
        var bubble = g.m_bubble.Transform.PixelRect;
        // Finds the rows whose buy button has its centre under the bubble. The list must not be
        // empty, or the final check would prove nothing.
        var covered = Enumerable.Range(0, disasters_controller.m_num_disasters)
            .Where(i => bubble.Contains(s.row(i).m_notactive_buy_button.GameObject.Transform.PixelRect.Center)).ToList();
        Assert.NotEmpty(covered);

        var nav = s.host.GetSystem<FocusNavigator>()!;
        // Sixty presses in all: twelve rounds of five, with three Tabs to each Enter and Space, so
        // the focus keeps moving on while controls are being pressed.
        foreach (var key in Enumerable.Repeat(new[] { Key.Tab, Key.Tab, Key.Enter, Key.Tab, Key.Space }, 12).SelectMany(k => k))
        {
            press(s, key);
            // Focus on the bubble's own controls is allowed; anything else that holds it must have
            // its centre outside the bubble.
            if (nav.FocusedObject is { } focused && !focused.IsDescendantOf(g.m_bubble))
                Assert.False(bubble.Contains(focused.Transform.PixelRect.Center), $"the focus went to {focused.Name} under the bubble");
            // Once the bubble is hidden, because the guide ended or another screen opened, it
            // covers nothing and the rule no longer applies.
            if (!g.m_bubble.ActiveInHierarchy) break;
        }
        Assert.All(covered, i => Assert.False(s.data.disasters[i].active, $"row {i} under the bubble was bought"));
    }
}
