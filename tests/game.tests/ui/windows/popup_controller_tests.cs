/*
 * Drives a popup through opening, user input and closing, frame by frame, in a window_scene. Show
 * and hide are routines: scene.run starts one and returns a check for its end, and frames must
 * then be run for it to advance. Input is sent through the scene as clicks, taps and drags, and
 * the outcome is read from the active state, the hides counter, the callbacks and the sounds
 * played. Taking the sounds also empties the record, so each check sees only what came after the
 * previous one.
 */
using vorthex;

namespace Game.Tests.UI.Windows;

public class popup_controller_tests
{
    /// <summary>
    /// Goes through unique, so a second call in the same scene returns the same popup, which the
    /// reopening test relies on.
    /// </summary>
    static test_popup make(window_scene scene) => scene.catalogue.unique<test_popup>(controllers_holder.layer.layer_0)!;

    /// <summary>Runs frames until <paramref name="done"/> holds, at most two seconds of them.</summary>
    static void until(window_scene scene, Func<bool> done)
    {
        // The check comes before each frame, so a routine that has already ended costs no frames;
        // 120 frames make the two seconds.
        for (int i = 0; i < 120 && !done(); i++) scene.frame();
        Assert.True(done());
    }

    static void show(window_scene scene, popup_controller popup) => until(scene, scene.run(popup.show(null)));

    [Fact]
    public void show_animates_in_and_binds_the_closers_only_when_it_is_open()
    {
        using var scene = new window_scene();
        var popup = make(scene);
        var background = popup.m_background!;
        bool shown = false;
        var done = scene.run(popup.show(() => shown = true));

        // No frame has run yet: starting the routine is enough to activate the window, set the
        // opening animation and make the backdrop transparent.
        Assert.True(popup.GameObject.ActiveSelf);
        Assert.Same(scene.appear, popup.m_window!.GameObject.GetComponent<Animator>()!.Asset);
        Assert.Equal(0f, background.m_image!.Color.A);

        scene.frame();
        Assert.InRange(popup.m_window.LocalScale.X, 0.85f, 0.95f);
        // The opening is still under way here, so the click and the tap below must have no effect.
        scene.frames(0.1f);
        scene.click(popup.m_close_button!);
        scene.tap_outside();
        Assert.False(done());
        Assert.False(shown);

        until(scene, done);
        Assert.True(shown);
        Assert.Equal(background.m_maximum_fade, background.m_image.Color.A, 3);
        Assert.Equal(1f, popup.m_window.LocalScale.X, 3);
        // The extra time shows that the early input was dropped, not kept until the popup opened.
        scene.frames(0.3f);
        Assert.Equal(0, popup.hides);
        Assert.Empty(scene.take_sounds());

        scene.click(popup.m_close_button!);
        Assert.Equal(new[] { "click" }, scene.take_sounds());
        // The hide is counted at the click, but the window stays active until the closing
        // animation has run, within the next 0.3 seconds.
        Assert.Equal(1, popup.hides);
        Assert.Same(scene.disappear, popup.m_window.GameObject.GetComponent<Animator>()!.Asset);
        scene.frames(0.3f);
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Equal(0.88f, popup.m_window.LocalScale.X, 3); // the game's closing curve ends at 88 %
        Assert.Equal(0f, background.m_image.Color.A, 3);
    }

    public enum closer { close_button, background_tap, background_drag, window_tap, press_on_window_release_outside }

    /// <summary>
    /// With m_self_exit set, only the button and a clean tap on the background close the popup, and
    /// only the button clicks audibly. A drag, or a press that starts on the window, does not count
    /// as a tap outside.
    /// </summary>
    [Theory]
    [InlineData(closer.close_button, true, true, new[] { "click" })]
    [InlineData(closer.background_tap, true, true, new string[0])]
    [InlineData(closer.background_drag, true, false, new string[0])]
    [InlineData(closer.window_tap, true, false, new string[0])]
    [InlineData(closer.press_on_window_release_outside, true, false, new string[0])]
    [InlineData(closer.close_button, false, false, new string[0])]
    [InlineData(closer.background_tap, false, false, new string[0])]
    public void user_closes_the_popup_only_as_allowed(closer how, bool self_exit, bool closes, string[] sounds)
    {
        using var scene = new window_scene();
        var popup = make(scene);
        popup.m_self_exit = self_exit;
        int closed_by_user = 0;
        show(scene, popup);
        popup.on_popup_closed_by_user += () => closed_by_user++;

        switch (how)
        {
            case closer.close_button: scene.click(popup.m_close_button!); break;
            case closer.background_tap: scene.tap_outside(); break;
            case closer.background_drag: scene.tap_outside(drag: true); break;
            case closer.window_tap: scene.click(popup.m_window!); break;
            case closer.press_on_window_release_outside: scene.press_and_release(window_scene.centre(popup.m_window!), window_scene.outside); break;
        }
        scene.frames(0.3f);

        Assert.Equal(sounds, scene.take_sounds());
        Assert.Equal(closes ? 1 : 0, closed_by_user);
        Assert.Equal(!closes, popup.GameObject.ActiveSelf);
        Assert.Equal(closes ? 1 : 0, popup.hides);
    }

    [Fact]
    public void a_popup_without_self_exit_closes_when_its_caller_hides_it()
    {
        using var scene = new window_scene();
        var popup = make(scene);
        popup.m_self_exit = false;
        show(scene, popup);
        bool hidden = false;

        // Clearing m_self_exit shuts out the user's closers only; a hide started by code still
        // runs to its end and calls back.
        until(scene, scene.run(popup.hide(() => hidden = true)));

        Assert.True(hidden);
        Assert.False(popup.GameObject.ActiveSelf);
    }

    [Fact]
    public void a_closed_popup_is_shown_again_as_the_same_window_with_fresh_listeners()
    {
        using var scene = new window_scene();
        var popup = make(scene);
        show(scene, popup);
        int caller_heard = 0;
        popup.on_popup_closed_by_user += () => caller_heard++;
        scene.click(popup.m_close_button!);
        scene.frames(0.3f);

        var again = make(scene);
        Assert.Same(popup, again);
        show(scene, again);
        // Showing an open popup again must not bind its closers twice, or the single tap below
        // would count as two hides.
        show(scene, again);
        scene.tap_outside();
        scene.frames(0.3f);

        // The listener heard the first closing but not the second, so callers have to subscribe
        // again after reopening.
        Assert.Equal(1, caller_heard);
        Assert.Equal(2, popup.hides);
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Single(scene.layer_0.Children);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void show_and_wait_ends_only_once_the_window_is_hidden(bool by_background)
    {
        using var scene = new window_scene();
        var message = scene.catalogue.unique<test_message>(controllers_holder.layer.layer_1)!;
        bool ready = false;
        var done = scene.run(message.show_and_wait(() => ready = true));
        Assert.Equal(new[] { "popup" }, scene.take_sounds());
        scene.frames(1f);
        Assert.False(done());

        if (by_background) scene.tap_outside(); else scene.click(message.m_ok_button!);
        for (int i = 0; i < 60 && !done(); i++)
        {
            scene.frame();
            // Checked on each frame, because a wait that ended one frame before the window went
            // inactive would pass a check made only at the end.
            Assert.False(done() && message.GameObject.ActiveSelf);
        }

        Assert.True(done());
        Assert.True(ready);
        Assert.False(message.GameObject.ActiveSelf);
        // For this window a background tap also gives the click sound, unlike the test_popup
        // above.
        Assert.Equal(new[] { "click" }, scene.take_sounds());
    }
}
