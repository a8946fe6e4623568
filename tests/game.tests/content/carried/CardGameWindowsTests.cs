/*
 * Runs the authored popups in a carried_scene instead of the full main scene. authored() registers
 * the templates and wires them into the scene's catalogue, and unique<T>() then hands out a
 * window. The click tests start show_and_wait as a coroutine, step time so the window opens, click
 * a button and wait for the coroutine to end.
 */
using vorthex;

namespace Game.Tests.Content.Carried;

/// <summary>The authored templates of the card game's windows, wired into the catalogue as the scene would.</summary>
public class CardGameWindowsTests
{
    /// <summary>
    /// Each call builds a new scene that the caller owns and must dispose, hence the using in the
    /// tests.
    /// </summary>
    static carried_scene authored()
    {
        var scene = new carried_scene();
        global::Content.Carried.CardGameWindows.Register();
        global::Content.Carried.CardGameWindows.WirePopups(scene.catalogue);
        return scene;
    }

    [Fact]
    public void every_window_comes_hidden_out_of_the_catalogue()
    {
        using var scene = authored();
        base_controller[] windows =
        [
            scene.unique<game_result>(), scene.unique<level_completed>(), scene.unique<user_name>(),
            scene.unique<guest_login_confirm>(), scene.unique<watch_for_cards_popup>(), scene.unique<subscribe_facebook_popup>(),
            scene.unique<subscribe_instagram_popup>(), scene.unique<connect_facebook_popup>(), scene.unique<revenge_popup>(),
            scene.unique<autoswipe_unlocked_popup>(), scene.unique<eagle_unlocked_popup>(), scene.unique<bet_unlocked_popup>(),
        ];
        Assert.All(windows, w => Assert.False(w.GameObject.ActiveSelf));
        Assert.Equal(windows.Length, windows.Distinct().Count());
    }

    [Fact]
    public void the_authored_connect_popup_takes_clicks_on_its_own_buttons()
    {
        using var scene = authored();
        var popup = scene.unique<connect_facebook_popup>();
        // Only the connect callback raises this counter, so it tells the two ways of closing
        // apart.
        int connected = 0;
        var done = scene.run(popup.show_and_wait(() => connected++));
        scene.frames(0.5f);
        Assert.Equal("40", popup.m_reward0!.m_cards_text!.Text);
        Assert.False(popup.m_reward0.m_light!.ActiveSelf);

        scene.click(popup.m_connect_button!);
        scene.until(done);
        Assert.Equal(1, connected);

        // The same popup is shown again and closed with the other button: the wait must end too,
        // but the count stays at 1.
        done = scene.run(popup.show_and_wait(() => connected++));
        scene.frames(0.5f);
        scene.click(popup.m_close_button!);
        scene.until(done);
        Assert.Equal(1, connected);
    }

    [Fact]
    public void the_authored_result_popup_closes_with_the_multiplied_amount()
    {
        using var scene = authored();
        var popup = scene.unique<game_result>();
        var done = scene.run(popup.show_and_wait("Match won", 250000, 4, true));
        scene.frames(0.5f);

        scene.click(popup.m_close_button!);
        // Read straight after the click, before the wait for closing: 250,000 times 4 must already
        // be shown as 1,000,000.
        Assert.Equal("1,000,000", popup.m_message1!.Text);
        scene.until(done);
        Assert.False(popup.GameObject.ActiveSelf);
    }
}
