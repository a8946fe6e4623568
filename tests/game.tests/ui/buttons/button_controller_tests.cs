/*
 * Exercises press animation, toggle, tab and tap handling on button objects inside a headless UI
 * scene. The tests build boxes on the scene's canvas, add components to them, and feed input
 * through injected pointer events or the host's click and drag helpers. Injected events take
 * effect in a later frame, so a frame is run between an event and its assertion. The animation
 * tests share one resource path, and the test that puts a wrong asset there has to restore it.
 */
using System.Numerics;
using vorthex;
using static Game.Tests.Support.ui_scene;

namespace Game.Tests.UI.Buttons;

public class button_controller_tests
{
    static readonly Vector2 size = new(120, 80);

    [Fact]
    public void a_button_controller_gets_the_shared_press_animation_and_plays_down_then_up()
    {
        using var scene = new ui_scene();
        // Must run before the controller is added and the first frame runs, because the controller
        // takes its animation from this resource path.
        global::Content.Animations.UiAnimations.Register();
        var o = box(scene.canvas, "button", size);
        o.AddComponent<Button>();
        var controller = o.AddComponent<button_controller>();
        scene.frame();

        var animator = o.GetComponent<Animator>();
        // The test never adds an animator itself, so finding one here shows that the controller
        // supplied it and kept the same instance in its field.
        Assert.Same(animator, controller.m_animator);
        // Compares by reference: buttons share the loaded asset, so changing it through one
        // animator would affect the others that use it.
        Assert.Same(Resources.Load<AnimationAsset>(button_controller.animation_path), animator!.Asset);

        scene.backend.Inject(new InputEvent(InputKind.PointerDown, HeadlessInput.CenterOf(o)));
        scene.frame();
        Assert.Equal("down", animator.CurrentState);
        scene.backend.Inject(new InputEvent(InputKind.PointerUp, HeadlessInput.CenterOf(o)));
        scene.frame();
        Assert.Equal("up", animator.CurrentState);
    }

    [Fact]
    public void a_button_controller_without_a_usable_asset_logs_and_presses_harmlessly()
    {
        using var scene = new ui_scene();
        // Puts an asset of the wrong type under the animation path, so the lookup finds something
        // that cannot be used as an animation.
        Resources.Register(button_controller.animation_path, new TextAsset("not an animation", ""));
        var o = box(scene.canvas, "button", size);
        o.AddComponent<button_controller>();
        try
        {
            scene.frame();
            scene.host.Click(o);
        }
        finally
        {
            // Runs even when the frame or click throws, so the unusable asset does not stay
            // registered under the shared path.
            global::Content.Animations.UiAnimations.Register();
        }
        Assert.Contains(scene.log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(button_controller.animation_path));
        Assert.Equal("", o.GetComponent<Animator>()!.CurrentState);
    }

    /// <summary>
    /// The helper plays the triggers "down" and "up" on whatever animator the object has. The state
    /// names "pressed" and "released" differ from the trigger names on purpose, so the assertions
    /// prove that the asset's own mapping was followed.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void the_animation_helper_uses_the_objects_own_animator_or_none(bool has_animator)
    {
        using var scene = new ui_scene();
        var o = box(scene.canvas, "button", size);
        if (has_animator)
            o.AddComponent<Animator>().Asset = new AnimationAsset { Name = "own" }
                .AddState("pressed", new AnimationClip("pressed", 1)).AddTrigger("down", "pressed")
                .AddState("released", new AnimationClip("released", 1)).AddTrigger("up", "released");
        var helper = o.AddComponent<button_animation_helper>();
        scene.frame();

        scene.backend.Inject(new InputEvent(InputKind.PointerDown, HeadlessInput.CenterOf(o)));
        scene.frame();
        // Without an animator the helper's field stays null, the conditional access yields null,
        // and the press must pass without throwing.
        Assert.Equal(has_animator ? "pressed" : null, helper.m_animator?.CurrentState);
        scene.backend.Inject(new InputEvent(InputKind.PointerUp, HeadlessInput.CenterOf(o)));
        scene.frame();
        Assert.Equal(has_animator ? "released" : null, helper.m_animator?.CurrentState);
        // Unlike the button controller, the helper must not add an animator to an object that
        // lacks one.
        Assert.Equal(has_animator, o.GetComponent<Animator>() != null);
    }

    /// <summary>
    /// On a button exactly one look is visible: enabled gives on shown and off hidden, disabled the
    /// reverse. Without a Button component the call changes nothing, so both looks stay active as
    /// they were created, whichever state is asked for.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, false)]
    [InlineData(true, false, false, true)]
    [InlineData(false, true, true, true)]
    [InlineData(false, false, true, true)]
    public void a_toggle_switches_its_look_only_on_a_button(bool is_button, bool enabled, bool enabled_shown, bool disabled_shown)
    {
        using var scene = new ui_scene();
        var o = box(scene.canvas, "toggle", size);
        if (is_button) o.AddComponent<Button>();
        var toggle = o.AddComponent<toggle_button_controller>();
        toggle.m_enabled_object = box(o, "on", size);
        toggle.m_disabled_object = box(o, "off", size);

        toggle.set_state(enabled);
        Assert.Equal(enabled_shown, toggle.m_enabled_object.ActiveSelf);
        Assert.Equal(disabled_shown, toggle.m_disabled_object.ActiveSelf);

        toggle.m_disabled_object = null;   // an absent look is skipped
        toggle.set_state(!enabled);
    }

    [Fact]
    public void toggles_tabs_and_controllers_bind_their_buttons_click_into_a_subscription_list()
    {
        using var scene = new ui_scene();
        var subs = new subscriptions();
        var clicks = new List<string>();
        // The boxes are 120 wide and their centres 150 apart, which leaves gaps of 30, so a click
        // on one centre cannot land on a neighbour.
        var toggle = box(scene.canvas, "toggle", size, new Vector2(-150, 0));
        var tab = box(scene.canvas, "tab", size, new Vector2(0, 0));
        var plain = box(scene.canvas, "plain", size, new Vector2(150, 0));
        foreach (var o in new[] { toggle, tab, plain }) o.AddComponent<Button>();
        toggle.AddComponent<toggle_button_controller>().subscribe(subs, () => clicks.Add("toggle"));
        var tab_controller = tab.AddComponent<shop_tab_button_controller>();
        tab_controller.subscribe(subs, () => clicks.Add("tab"));
        plain.AddComponent<button_controller>().subscribe(subs, () => clicks.Add("plain"));
        scene.frame();

        // Clicks in the reverse of the subscription order, so the recorded list shows which button
        // fired and not merely the order of binding.
        foreach (var o in new[] { plain, tab, toggle }) scene.host.Click(o);
        // One cancel drops the bindings gathered in the list; the tab click that follows must
        // leave the recorded list at three entries.
        subs.cancel();
        scene.host.Click(tab);
        Assert.Equal(["plain", "tab", "toggle"], clicks);

        // The glow is assigned only now, so the subscribing and clicking above ran without one.
        tab_controller.m_glow_image = box(tab, "glow", size).GetComponent<Image>();
        tab_controller.unselect();
        Assert.False(tab_controller.m_glow_image!.GameObject.ActiveSelf);
        tab_controller.select();
        Assert.True(tab_controller.m_glow_image.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The box reaches 150 to each side of its centre, so a drag of 60 still ends inside it. The
    /// tap is therefore refused because of the distance moved, while a shift of 6 is tolerated as
    /// jitter.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(6, 1)]
    [InlineData(60, 0)]
    public void a_click_proxy_counts_a_tap_but_not_a_drag(float moved, int expected)
    {
        using var scene = new ui_scene();
        var o = box(scene.canvas, "proxy", new Vector2(300, 300));
        var proxy = o.AddComponent<click_proxy>();
        int taps = 0;
        proxy.on_click = () => taps++;
        var centre = HeadlessInput.CenterOf(o);
        scene.host.Drag(centre, centre + new Vector2(moved, 0), steps: 3);
        Assert.Equal(expected, taps);
        // The pressed flag has to clear on release even when the gesture was not counted as a tap.
        Assert.False(proxy.m_is_down);
    }
}
