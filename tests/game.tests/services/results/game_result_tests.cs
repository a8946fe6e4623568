/*
 * Checks the popups around the end of a game, a robbery player's reveal and the game bar, mostly
 * by stepping frames and watching animator states, texts and sounds. Helpers build a template,
 * fill in its parts and place it in the scene or register it in the catalogue; the test then
 * starts a show routine and polls the delegate that run returns. Taking the sounds empties their
 * list, so each check covers only what played since the last one. Timing checks use ranges,
 * because marks are seen only on whole frames.
 */
using vorthex;
using static Game.Tests.Support.carried_scene;

namespace Game.Tests.Services.Results;

public class game_result_tests
{
    /// <summary>
    /// The template must be complete and in the catalogue before unique is called, since that call
    /// supplies the popup the test uses.
    /// </summary>
    static game_result result_popup(carried_scene scene)
    {
        var root = root<game_result>(out var t);
        (t.m_background, t.m_window) = (background(root), window(root));
        t.m_close_button = button(t.m_window, "close", 4);
        var panel = t.m_window.GameObject;
        (t.m_message0, t.m_message1) = (label(panel, "message0"), label(panel, "message1"));
        t.m_winx_holder = holder(panel, "winx", "apply");
        t.m_winx_text = label(t.m_winx_holder, "winx_text");
        t.m_win_result_holder = holder(panel, "win_result", "apply");
        scene.catalogue.m_game_result = t;
        return scene.unique<game_result>();
    }

    static string state(GameObject holder) => holder.GetComponent<Animator>()!.CurrentState;

    /// <summary>
    /// The multiplier is skipped for a bet of 1, for a bet of 0 and whenever apply_bet is false.
    /// Closing still shows reward times bet: 1500 x 3 gives 4,500 and 1500 x 0 gives 0.
    /// </summary>
    [Theory]
    [InlineData(1, true, "1,500")]
    [InlineData(3, false, "4,500")]
    [InlineData(0, true, "0")]
    public void without_a_bet_to_apply_the_multiplier_is_skipped_but_closing_still_shows_the_product(int bet, bool apply_bet, string closed_text)
    {
        using var scene = new carried_scene();
        var popup = result_popup(scene);
        var done = scene.run(popup.show_and_wait("You won", 1500, bet, apply_bet));
        scene.frames(0.5f);

        Assert.Equal("You won", popup.m_message0!.Text);
        Assert.Equal("1,500", popup.m_message1!.Text);
        Assert.Equal("win x" + bet, popup.m_winx_text!.Text);
        Assert.False(popup.m_winx_holder!.ActiveSelf);
        Assert.False(done());

        scene.click(popup.m_close_button!);
        Assert.Equal(closed_text, popup.m_message1.Text);
        // The routine ends only after the disappearing animation, which takes roughly a third of a
        // second.
        Assert.InRange(scene.until(done), 0.25f, 0.4f);
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.False(popup.m_winx_holder.ActiveSelf);
        Assert.Equal(new[] { "popup", "click" }, scene.take_sounds());
    }

    /// <summary>Steps frames from the start of the multiplier sequence and notes when each of its marks is first seen.</summary>
    sealed class timeline(carried_scene scene, game_result popup, Func<bool> done)
    {
        /// <summary>
        /// A value of -1 means the mark has not been seen; the others are seconds since the
        /// sequence began.
        /// </summary>
        public float now, winx_apply = -1, result_apply = -1, finished = -1;

        /// <summary>
        /// Continues from the current time, so successive calls take later end points. It stops
        /// early once the routine has finished.
        /// </summary>
        public void run_until(float time)
        {
            while (now < time && finished < 0)
            {
                scene.frame();
                now += 1 / 60f;
                // The time is kept from the first frame that shows the state, so it can be late by
                // up to one frame.
                if (winx_apply < 0 && state(popup.m_winx_holder!) == "apply") winx_apply = now;
                if (result_apply < 0 && state(popup.m_win_result_holder!) == "apply") result_apply = now;
                if (finished < 0 && done()) finished = now;
            }
        }
    }

    static timeline start_sequence(carried_scene scene, out game_result popup)
    {
        popup = result_popup(scene);
        var done = scene.run(popup.show_and_wait("Match won", 1500, 3, true));
        var holder = popup.m_winx_holder!;
        // The holder becoming active is time zero for the timeline, so the appearing animation is
        // not counted. The sounds so far are then taken, leaving the list empty for the test.
        scene.until(() => holder.ActiveSelf);
        Assert.Contains("winx", scene.take_sounds());
        return new timeline(scene, popup, done);
    }

    [Fact]
    public void the_multiplier_plays_out_in_full_and_the_popup_then_waits_for_its_close()
    {
        using var scene = new carried_scene();
        var t = start_sequence(scene, out var popup);

        // At 1.1 s the multiplier has started its animation, but the result follows about 0.15 s
        // later, so the text must still be the plain reward.
        t.run_until(1.1f);
        Assert.Equal("1,500", popup.m_message1!.Text);
        t.run_until(3);

        Assert.InRange(t.winx_apply, 0.98f, 1.05f);
        Assert.InRange(t.result_apply - t.winx_apply, 0.14f, 0.2f);
        Assert.Equal("4,500", popup.m_message1.Text);
        // Still unset after 3 s: the routine does not end by itself but waits for the close
        // button.
        Assert.Equal(-1, t.finished);

        scene.click(popup.m_close_button!);
        Assert.InRange(scene.until(() => !popup.GameObject.ActiveSelf), 0.25f, 0.4f);
    }

    [Fact]
    public void a_close_during_the_first_second_hides_at_once_and_shortens_the_waits_still_to_come()
    {
        using var scene = new carried_scene();
        var t = start_sequence(scene, out var popup);
        t.run_until(0.5f);

        // The click lands halfway through the first wait. The product, the zero wait_mult and the
        // disappearing animation are all checked before another frame runs.
        scene.click(popup.m_close_button!);
        Assert.Equal("4,500", popup.m_message1!.Text);
        Assert.Equal(0, popup.wait_mult);
        Assert.Same(scene.w.disappear, popup.m_window!.GameObject.GetComponent<Animator>()!.Asset);
        t.run_until(3);

        // The wait in progress runs out in full; then come waits of 0, 0 and 0.1 s, and 0.1 s more.
        Assert.InRange(t.winx_apply, 0.98f, 1.05f);
        Assert.InRange(t.result_apply - t.winx_apply, 0, 0.05f);
        Assert.InRange(t.finished - t.result_apply, 0.18f, 0.27f);
        Assert.False(popup.GameObject.ActiveSelf);
        // The earlier sounds were taken in start_sequence, and the shortened sequence adds none
        // after the click.
        Assert.Equal(new[] { "click" }, scene.take_sounds());
    }

    /// <summary>
    /// An overflowing product is held at the nearer end of the range instead of wrapping: half of
    /// long.MaxValue times -3 is below long.MinValue, so long.MinValue is returned. The sign of an
    /// ordinary loss is kept, as -5 x 3 gives -15.
    /// </summary>
    [Theory]
    [InlineData(1500, 3, 4500)]
    [InlineData(-5, 3, -15)]
    [InlineData(long.MaxValue, 2, long.MaxValue)]
    [InlineData(long.MinValue, 2, long.MinValue)]
    [InlineData(long.MaxValue / 2, -3, long.MinValue)]
    public void the_multiplied_reward_holds_at_the_ends_of_the_range(long reward, int bet, long expected)
        => Assert.Equal(expected, game_result.multiplied(reward, bet));

    [Fact]
    public void level_completed_closes_on_its_next_button_even_while_appearing()
    {
        using var scene = new carried_scene();
        var root = root<level_completed>(out var t);
        (t.m_background, t.m_window) = (background(root), window(root));
        t.m_next_button = button(t.m_window, "next", 2);
        scene.catalogue.m_level_completed = t;
        var popup = scene.unique<level_completed>();

        var done = scene.run(popup.show_and_wait());
        scene.frame();
        // One frame after showing, the button already works, unlike the result popup's siblings
        // that bind once they have appeared. The popup sound is missing from the list below
        // because this click came first.
        scene.click(popup.m_next_button!);
        scene.until(done);

        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Equal(new[] { "click" }, scene.take_sounds());
    }

    [Fact]
    public void revenge_popup_is_a_shell_that_only_empties_its_list()
    {
        using var scene = new carried_scene();
        var root = root<revenge_popup>(out var t);
        (t.m_background, t.m_window) = (background(root), window(root));
        t.m_close_button = button(t.m_window, "close", 4);
        var item = GameObject.CreateTemplate("item", t.m_window.GameObject);
        item.SetActive(false);
        t.m_item_template = item.AddComponent<revenge_item>();
        scene.catalogue.m_revenge_popup = t;
        var popup = scene.unique<revenge_popup>();
        // These stand in for rows of an earlier list, so build_list has something to destroy.
        var old = new[] { new GameObject("old0", popup.GameObject), new GameObject("old1", popup.GameObject) };
        popup.m_items.AddRange(old);

        popup.build_list(_ => { });
        Assert.Empty(popup.m_items);
        Assert.All(old, o => Assert.True(o.IsDestroyed));
        // The template was set inactive above, so it is build_list that turns it on.
        Assert.True(popup.m_item_template!.GameObject.ActiveSelf);

        scene.until(scene.run(popup.show(_ => { })));
        scene.click(popup.m_close_button!);
        scene.tap_outside();
        scene.until(scene.run(popup.hide()));
        scene.frames(0.3f);
        // Neither the close button, the tap outside nor hide itself deactivates this popup, and
        // the clicks make no sound.
        Assert.True(popup.GameObject.ActiveSelf);
        Assert.Equal(new[] { "popup" }, scene.take_sounds());
    }

    [Fact]
    public void a_special_event_popup_is_shown_once_and_leaves_nothing_behind()
    {
        using var scene = new carried_scene();
        var root = root<special_event_popup_base>(out var t);
        (t.m_background, t.m_window) = (background(root), window(root));
        var popup = scene.place(t);
        Assert.False(popup.GameObject.ActiveSelf);

        popup.GameObject.SetActive(true);
        scene.until(scene.run(popup.show()));
        // The fade has reached its maximum by the time show finishes, compared to three decimals.
        Assert.Equal(popup.m_background!.m_maximum_fade, popup.m_background.m_image!.Color.A, 3);
        scene.until(scene.run(popup.hide()));
        Assert.True(popup.IsDestroyed);
        Assert.Empty(scene.w.layer_0.Children);
        Assert.Equal(new[] { "popup" }, scene.take_sounds());

        // Showing the destroyed popup again must finish at once, before any frame, with a log
        // entry and no sound.
        Assert.True(scene.run(popup.show())());
        Assert.Empty(scene.take_sounds());
        Assert.True(scene.log.Contains("special event popup"));
    }

    [Theory]
    [InlineData(true, "selected")]
    [InlineData(false, "not_selected")]
    public void a_robbery_player_reveals_the_hidden_amount_for_a_second(bool selected, string played)
    {
        using var scene = new carried_scene();
        var o = holder(GameObject.CreateTemplate("players"), "player", "selected", "not_selected");
        var template = o.AddComponent<cyber_robbery_game_user>();
        template.m_amount_text = label(o, "amount");
        template.m_hidden_amount = 1234567;
        var user = scene.place(template);

        var done = scene.run(selected ? user.select() : user.not_selected());

        // No frame runs between starting the routine and these checks, so the animation and the
        // amount must be set before its first wait of about a second.
        Assert.Equal(played, user.GetComponent<Animator>()!.CurrentState);
        Assert.Equal("1,234,567", user.m_amount_text!.Text);
        Assert.InRange(scene.until(done), 0.98f, 1.05f);
    }

    [Fact]
    public void the_game_bar_binds_done_once_per_showing_and_drops_it_when_hidden()
    {
        using var scene = new carried_scene();
        var o = GameObject.CreateTemplate("game_ui");
        var template = o.AddComponent<game_ui_controller>();
        template.m_done = button(window(o), "done", 2);
        var bar = scene.place(template);
        int done = 0;

        bar.show(() => done++);
        // A second show while the bar is visible must not add another handler, or one click would
        // count twice.
        bar.show(() => done++);
        scene.click(bar.m_done!);
        Assert.Equal(1, done);
        Assert.Equal(new[] { "click" }, scene.take_sounds());

        bar.hide();
        Assert.False(bar.GameObject.ActiveSelf);
        // The bar is reactivated directly, not through show, so the click can reach the button and
        // prove that hide removed the handler.
        bar.GameObject.SetActive(true);
        scene.click(bar.m_done!);
        Assert.Equal(1, done);
    }
}
