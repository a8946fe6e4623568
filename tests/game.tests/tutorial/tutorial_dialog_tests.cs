/*
 * Tests the tutorial bubble and the popup-style tutorial dialogs from showing to hiding. Each test
 * builds a tutorial_scene, starts the dialog's routine on the global runner, then steps frames and
 * injects pointer input while checking visibility, animation state and sounds. take_sounds stops
 * the clips it returns, so each call reports only what started since the one before.
 */
using System.Collections;
using System.Numerics;
using vorthex;
using skin = vorthex.tutorial_dialog_controller.skin;

namespace Game.Tests.Tutorial;

public class tutorial_dialog_tests
{
    /// <summary>
    /// Each skin sits next to its background, in the order western, castle, robbery, cyber, and the
    /// pair numbers in the test below depend on that order.
    /// </summary>
    static bool[] visible(tutorial_dialog_controller t) =>
        new[] { t.m_western_skin, t.m_western_background, t.m_castle_skin, t.m_castle_background,
                t.m_robbery_skin, t.m_robbery_background, t.m_cyber_robbery_skin, t.m_cyber_robbery_background }
            .Select(o => o!.ActiveSelf).ToArray();

    [Theory]
    [InlineData(skin.none, -1)]
    [InlineData(skin.wester, 0)]
    [InlineData(skin.castle, 1)]
    [InlineData(skin.robbery, 2)]
    [InlineData(skin.cyber, 3)]
    public void the_bubble_shows_exactly_the_skin_and_background_it_is_given(skin sk, int pair)
    {
        using var scene = new tutorial_scene();
        var t = scene.bubble();
        Assert.False(t.GameObject.ActiveSelf);

        // No frame is run before the checks, so the routine must reach its first wait within this
        // call.
        scene.w.run(t.show_and_wait("Tap the card", sk));

        Assert.True(t.GameObject.ActiveSelf);
        Assert.Equal("Tap the card", t.m_message!.Text);
        Assert.False(t.m_tap_to_continue!.GameObject.ActiveSelf);
        // Integer division maps two neighbouring slots to one pair: pair 1 expects slots 2 and 3
        // to be visible, and -1 matches none.
        var expected = Enumerable.Range(0, 8).Select(i => i / 2 == pair).ToArray();
        Assert.Equal(expected, visible(t));
        Assert.Equal(["dialog"], scene.w.take_sounds());
    }

    [Fact]
    public void a_tap_before_the_hint_is_ignored_and_a_later_one_closes_the_bubble_after_its_hide_animation()
    {
        using var scene = new tutorial_scene();
        var t = scene.bubble();
        var done = scene.w.run(t.show_and_wait("Hello", skin.castle));

        scene.w.frames(0.2f);
        scene.w.tap_outside();
        Assert.True(scene.until(() => t.m_tap_to_continue!.GameObject.ActiveSelf) < 0.4f);
        Assert.Equal("idle", t.m_animator!.CurrentState);
        // Staying up for another second shows that the early tap was dropped and not kept until
        // the hint appeared.
        scene.w.frames(1);
        Assert.True(t.GameObject.ActiveSelf);

        scene.w.tap_outside();
        scene.w.frame();
        Assert.Equal("hide", t.m_animator.CurrentState);
        // The hide clip lasts 0.6 s, and the range allows three frames of 1/60 s either way.
        Assert.InRange(scene.until(() => !t.GameObject.ActiveSelf), 0.55f, 0.65f);
        Assert.True(done());
    }

    [Fact]
    public void a_touch_that_began_before_the_hint_but_ends_after_it_counts()
    {
        using var scene = new tutorial_scene();
        var t = scene.bubble();
        var done = scene.w.run(t.show_and_wait("Hold", skin.none));
        // The press is delivered in the first frame that until runs, while the hint is still
        // hidden. The release is injected only once the hint is up.
        scene.w.backend.Inject(new Engine.Backends.InputEvent(Engine.Backends.InputKind.PointerDown, window_scene.outside));
        scene.until(() => t.m_tap_to_continue!.GameObject.ActiveSelf);
        scene.w.backend.Inject(new Engine.Backends.InputEvent(Engine.Backends.InputKind.PointerUp, window_scene.outside));
        scene.until(done);
        Assert.False(t.GameObject.ActiveSelf);
    }

    public static TheoryData<Type> ok_dialogs => new()
    {
        typeof(tutorial_dialog_castle_game), typeof(tutorial_dialog_cyber_robbery_game), typeof(tutorial_dialog_oscars),
        typeof(tutorial_dialog_ready), typeof(tutorial_dialog_robbery_game), typeof(tutorial_dialog_western_game),
    };

    /// <summary>
    /// The method is looked up by name on the concrete type, so renaming it in a dialog breaks
    /// these tests at run time, not at compile time.
    /// </summary>
    static IEnumerator show_and_wait(tutorial_dialog_base d) => (IEnumerator)d.GetType().GetMethod("show_and_wait")!.Invoke(d, null)!;

    [Theory]
    [MemberData(nameof(ok_dialogs))]
    public void a_dialog_with_an_ok_button_waits_for_it_and_clicks_only_as_it_closes(Type type)
    {
        using var scene = new tutorial_scene();
        var d = scene.dialog(type, out var ok);
        Assert.False(d.GameObject.ActiveSelf);

        var done = scene.w.run(show_and_wait(d));
        Assert.True(d.GameObject.ActiveSelf);
        // Half a second lets the window finish appearing, yet is short enough that the one-second
        // popup clip is still playing when take_sounds looks.
        scene.w.frames(0.5f);
        Assert.Equal(["popup"], scene.w.take_sounds());
        Assert.Equal(0.75f, d.m_background!.m_image!.Color.A, 2);

        scene.w.tap_outside();   // the background does not close a tutorial dialog
        scene.w.frames(0.5f);
        Assert.False(done());
        Assert.Empty(scene.w.take_sounds());

        scene.w.click(ok!);
        Assert.Equal(["click"], scene.w.take_sounds());
        // The time is counted from the end of the frame that delivered the click, and covers the
        // window's disappearance.
        Assert.InRange(scene.until(done), 0.15f, 0.3f);
        Assert.False(d.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(typeof(tutorial_dialog_greetings))]
    [InlineData(typeof(tutorial_dialog_not_enough_cash))]
    public void a_dialog_that_does_not_wait_stays_up_until_hide_which_drops_its_bindings(Type type)
    {
        using var scene = new tutorial_scene();
        var d = scene.dialog(type, out var ok);
        Assert.Null(ok);
        int taps = 0;
        // The test adds its own handler to the dialog's m_subscriptions, so the count shows when
        // the dialog cancels them.
        d.m_background!.subscribe(d.m_subscriptions, () => taps++);

        var shown = scene.w.run((IEnumerator)type.GetMethod("show_and_dont_wait")!.Invoke(d, null)!);
        scene.until(shown);
        Assert.Equal(["popup"], scene.w.take_sounds());
        scene.w.frames(1);
        Assert.True(d.GameObject.ActiveSelf);
        scene.w.tap_outside();
        Assert.Equal(1, taps);

        var hidden = scene.w.run(d.hide());
        // This tap comes right after hide starts, before the dialog has gone. The count staying at
        // 1 shows that the bindings are dropped at the start of hiding, not at its end.
        scene.w.tap_outside();
        scene.until(hidden);
        Assert.False(d.GameObject.ActiveSelf);
        Assert.Equal(1, taps);
        Assert.Empty(scene.w.take_sounds());
    }
}
