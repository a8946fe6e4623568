/*
 * Runs the connection and update popups through their show routines and checks countdown texts,
 * button colours, sounds, log lines and the moment each routine ends. The end of a routine and the
 * hiding of its popup are separate events, so the tests check both. Device reachability is set on
 * the fixture's scene before the action that depends on it. Sounds are read with take_sounds,
 * which also empties the list, so each check covers only what played since the last one.
 */
using System.Collections;
using vorthex;

namespace Game.Tests.Content.Popups;

public class connection_popup_tests
{
    /// <summary>
    /// Creates the popup through the catalogue and starts its show routine; done tells the caller
    /// whether that routine has ended.
    /// </summary>
    static connection_lost open(popup_fixture f, out Func<bool> done)
    {
        f.frame();
        var popup = popups.instance.create<connection_lost>(controllers_holder.layer.layer_0)!;
        done = f.run(popup.show(null));
        return popup;
    }

    /// <summary>The texts the retry button showed, frame by frame, until it reads the retry word.</summary>
    static List<string> count_down(popup_fixture f, retry_popup popup)
    {
        var shown = new List<string>();
        // The limit of 480 frames ends the loop when the retry word never comes, so a stuck
        // countdown fails on the list comparison and does not hang.
        for (int i = 0; i < 60 * 8 && (shown.Count == 0 || shown[^1] != "RETRY"); i++)
        {
            var text = popup.m_button_text!.Text;
            // Only changes are recorded: a button reading 6, 6, 5 over three frames gives 6, 5.
            // Empty text is skipped.
            if (text.Length > 0 && (shown.Count == 0 || text != shown[^1])) shown.Add(text);
            f.frame();
        }
        return shown;
    }

    [Fact]
    public void counts_down_from_six_then_offers_retry_which_hides_it()
    {
        using var f = new popup_fixture();
        var popup = open(f, out var done);
        Assert.Equal(new[] { "popup" }, f.take_sounds());

        Assert.Equal(new[] { "6", "5", "4", "3", "2", "1", "RETRY" }, count_down(f, popup));

        f.click(popup.m_retry!);
        Assert.Equal(new[] { "click" }, f.take_sounds());
        f.until(done);
        Assert.False(popup.GameObject.ActiveSelf);
    }

    [Fact]
    public void taps_during_the_countdown_do_nothing()
    {
        using var f = new popup_fixture();
        var popup = open(f, out var done);
        f.frames(1);
        // Drops the opening sound, so that the empty list below speaks for the blocked taps alone.
        f.take_sounds();

        f.click(popup.m_retry!);
        f.click(popup.m_close_button!);
        f.tap_outside();
        f.frames(0.5f);

        Assert.True(popup.GameObject.ActiveSelf);
        Assert.False(done());
        Assert.Empty(f.take_sounds());
        // About a second and a half of the six has passed, so this confirms that the taps really
        // fell within the countdown.
        Assert.NotEqual("RETRY", popup.m_button_text!.Text);
    }

    [Fact]
    public void a_zero_second_countdown_still_unlocks_the_retry_button()
    {
        using var f = new popup_fixture();
        f.frame();
        var popup = popups.instance.create<connection_lost>(controllers_holder.layer.layer_0)!;
        // Must be set before show runs, because the routine counts from this value; zero must
        // still reach the unlocked state and not skip it.
        popup.m_num_seconds_to_retry = 0;
        var done = f.run(popup.show(null));
        f.frames(0.4f);
        Assert.Equal("RETRY", popup.m_button_text!.Text);

        f.click(popup.m_retry!);
        f.until(done);
    }

    public enum kind { connection_lost, connection_lost_2, update_app }

    [Theory]
    [InlineData(kind.connection_lost, false)]
    [InlineData(kind.connection_lost, true)]
    [InlineData(kind.connection_lost_2, false)]
    [InlineData(kind.connection_lost_2, true)]
    [InlineData(kind.update_app, false)]
    [InlineData(kind.update_app, true)]
    public void a_close_by_the_user_ends_the_show_routine(kind which, bool by_background)
    {
        using var f = new popup_fixture();
        f.scene.device.reachable = false;
        f.frame();
        popup_controller popup = which switch
        {
            kind.connection_lost => popups.instance.create<connection_lost>(controllers_holder.layer.layer_0)!,
            kind.update_app => popups.instance.create<update_app>(controllers_holder.layer.layer_0)!,
            _ => GameObject.Instantiate(global::Content.Popups.PopupContent.Template<connection_lost_2>(), f.layer_0),
        };
        var done = f.run(popup.show(null));
        // The update popup has no countdown and only needs to finish opening. The others ignore a
        // close while they count, so the wait outlasts their six seconds.
        f.frames(which == kind.update_app ? 0.4f : 6.5f);

        if (by_background) f.tap_outside();
        else f.click(popup.m_close_button!);
        f.until(done);
        // The second popup lets its caller go while it is still fading out.
        f.frames(0.3f);
        Assert.False(popup.GameObject.ActiveSelf);
    }

    [Fact]
    public void the_second_popup_counts_again_while_offline_and_lets_go_when_online()
    {
        using var f = new popup_fixture();
        f.scene.device.reachable = false;
        f.frame();
        var popup = GameObject.Instantiate(global::Content.Popups.PopupContent.Template<connection_lost_2>(), f.layer_0);
        var done = f.run(popup.show(null));
        // The three colour checks look at Normal, Pressed and Disabled in turn, so the popup has
        // to recolour more than the button's resting state.
        Assert.Equal(popup.m_counting_button_color, popup.m_retry!.Colors.Normal);
        f.frames(6.5f);
        Assert.Equal(popup.m_retry_button_color, popup.m_retry.Colors.Pressed);
        f.take_sounds();

        f.click(popup.m_retry);
        // One press while offline plays the click twice and starts the count again from 6, with
        // the routine still running.
        Assert.Equal(new[] { "click", "click" }, f.take_sounds());
        Assert.Equal("6", popup.m_button_text!.Text);
        Assert.Equal(popup.m_counting_button_color, popup.m_retry.Colors.Disabled);
        Assert.False(done());

        f.frames(6.5f);
        f.scene.device.reachable = true;
        f.click(popup.m_retry);
        // Once online, the press ends the routine at once while the popup is still visible; it
        // goes inactive during the 0.3 seconds that follow.
        Assert.True(done());
        Assert.True(popup.GameObject.ActiveSelf);
        f.frames(0.3f);
        Assert.False(popup.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void the_screen_waits_for_the_connection_only_when_it_is_lost(bool reachable)
    {
        using var f = new popup_fixture();
        f.scene.device.reachable = reachable;
        f.frames(0.1f);
        var done = f.run(f.scene.screen.wait_internet());
        // Inactive objects are searched too, so a null result means that no popup was created, not
        // merely that it is hidden.
        var popup = f.layer_0.GetComponentInChildren<connection_lost>(includeInactive: true);

        if (reachable)
        {
            f.frame();
            Assert.True(done());
            Assert.Null(popup);
            return;
        }
        Assert.NotNull(popup);
        Assert.True(popup.GameObject.ActiveSelf);
        f.frames(6.5f);
        f.click(popup.m_retry!);
        f.frames(0.5f);
        Assert.True(f.log.Contains("connection lost!"));
        // Closing the popup does not release the caller immediately: half a second after the retry
        // wait_internet is still running, and it ends a little later even though the device stays
        // unreachable.
        Assert.False(done());
        f.until(done, 1.5f);
    }

    [Fact]
    public void update_app_logs_pressed_then_hide_and_ends_once_hidden()
    {
        using var f = new popup_fixture();
        f.frame();
        var popup = popups.instance.create<update_app>(controllers_holder.layer.layer_0)!;
        var done = f.run(popup.show(null));
        f.frames(0.4f);
        Assert.False(f.log.Contains("PRESSED"));

        f.click(popup.m_update!);
        // Both messages are logged by the time the click returns, in this order, while the routine
        // still runs; it ends only when the popup has hidden.
        var lines = f.log.Lines.Select(l => l.Message).Where(m => m is "PRESSED" or "HIDE").ToList();
        Assert.Equal(new[] { "PRESSED", "HIDE" }, lines);
        Assert.Equal(new[] { "popup", "click" }, f.take_sounds());
        Assert.False(done());
        f.until(done);
        Assert.False(popup.GameObject.ActiveSelf);
    }
}
