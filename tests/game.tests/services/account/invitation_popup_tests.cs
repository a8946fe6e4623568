/*
 * Runs one shared test over four popups that each offer an action button and several ways to
 * close. The open helper builds the chosen popup and wraps it in an opened record, so the test
 * needs no knowledge of the concrete type. The test shows the popup, closes it in one of four
 * ways, checks the callback, the sounds and the visibility, and then shows it again to detect
 * leftover bindings. A separate test checks the rewards displayed by the connect popup.
 */
using System.Collections;
using vorthex;
using static Game.Tests.Support.carried_scene;

namespace Game.Tests.Services.Account;

/// <summary>The popups that offer one action beside closing: the social invitations and the watch-for-cards offer.</summary>
public class invitation_popup_tests
{
    public enum kind { connect_facebook, subscribe_facebook, subscribe_instagram, watch_for_cards }

    /// <summary>
    /// The last value clicks the action one frame after showing, before the appear animation has
    /// had time to end.
    /// </summary>
    public enum closer { close_button, background, action, action_while_appearing }

    /// <summary>
    /// Common view of the four popup types: the two buttons to click and a function that starts
    /// showing with the given action callback.
    /// </summary>
    sealed record opened(base_controller popup, Button close, Button action, Func<Action, IEnumerator> show);

    /// <summary>
    /// Fills in a template, stores it in the catalogue and then asks the scene for the popup. The
    /// buttons in the result come from that popup and not from the template, since those are the
    /// ones the player would click.
    /// </summary>
    static opened open(carried_scene scene, kind k)
    {
        switch (k)
        {
            case kind.connect_facebook:
            {
                var root = root<connect_facebook_popup>(out var t);
                (t.m_background, t.m_window) = (background(root), window(root));
                (t.m_close_button, t.m_connect_button) = (button(t.m_window, "close", 4), button(t.m_window, "connect", 0));
                // Only this popup shows rewards, so it alone needs the two reward controllers in
                // place.
                t.m_reward0 = reward(t.m_window.GameObject, "reward0");
                t.m_reward1 = reward(t.m_window.GameObject, "reward1");
                scene.catalogue.m_connect_facebook_popup = t;
                var p = scene.unique<connect_facebook_popup>();
                return new(p, p.m_close_button!, p.m_connect_button!, on_ok => p.show_and_wait(on_ok));
            }
            case kind.subscribe_facebook:
            {
                var root = root<subscribe_facebook_popup>(out var t);
                (t.m_background, t.m_window) = (background(root), window(root));
                (t.m_close_button, t.m_subscribe_button) = (button(t.m_window, "close", 4), button(t.m_window, "subscribe", 0));
                scene.catalogue.m_subscribe_facebook_popup = t;
                var p = scene.unique<subscribe_facebook_popup>();
                return new(p, p.m_close_button!, p.m_subscribe_button!, on_ok => p.show_and_wait(on_ok));
            }
            case kind.subscribe_instagram:
            {
                var root = root<subscribe_instagram_popup>(out var t);
                (t.m_background, t.m_window) = (background(root), window(root));
                (t.m_close_button, t.m_subscribe_button) = (button(t.m_window, "close", 4), button(t.m_window, "subscribe", 0));
                scene.catalogue.m_subscribe_instagram_popup = t;
                var p = scene.unique<subscribe_instagram_popup>();
                return new(p, p.m_close_button!, p.m_subscribe_button!, on_ok => p.show_and_wait(on_ok));
            }
            // Handles watch_for_cards; being the default branch, it would also take any kind added
            // to the enum without a case of its own.
            default:
            {
                var root = root<watch_for_cards_popup>(out var t);
                (t.m_background, t.m_window) = (background(root), window(root));
                (t.m_close_button, t.m_watch_button) = (button(t.m_window, "close", 4), button(t.m_window, "watch", 0));
                scene.catalogue.m_watch_for_cards_popup = t;
                var p = scene.unique<watch_for_cards_popup>();
                return new(p, p.m_close_button!, p.m_watch_button!, on_ok => p.show_and_wait(on_ok));
            }
        }
    }

    /// <summary>
    /// Creates a reward with both its cash and its cards parts, since the popup chooses which of
    /// them to show.
    /// </summary>
    static reward_controller reward(GameObject parent, string name)
    {
        var o = GameObject.CreateTemplate(name, parent);
        var r = o.AddComponent<reward_controller>();
        r.m_cash_image = GameObject.CreateTemplate("cash_image", o);
        r.m_cards_image = GameObject.CreateTemplate("cards_image", o);
        r.m_light = GameObject.CreateTemplate("light", o);
        r.m_cash_text = label(o, "cash_text");
        r.m_cards_text = label(o, "cards_text");
        return r;
    }

    /// <summary>
    /// Pairs each popup with each way of closing, 4 × 4 = 16 cases, and picks up new enum values by
    /// itself.
    /// </summary>
    public static TheoryData<kind, closer> cases()
    {
        var data = new TheoryData<kind, closer>();
        foreach (var k in Enum.GetValues<kind>())
            foreach (var c in Enum.GetValues<closer>())
                data.Add(k, c);
        return data;
    }

    [Theory]
    [MemberData(nameof(cases))]
    public void only_the_action_button_calls_back_and_every_closer_hides_the_popup(kind k, closer how)
    {
        using var scene = new carried_scene();
        var o = open(scene, k);
        Assert.False(o.popup.GameObject.ActiveSelf);
        var calls = new List<bool>();
        // The callback notes whether the popup is active at that moment; the later check expects
        // true, so the action runs before the popup is hidden.
        var done = scene.run(o.show(() => calls.Add(o.popup.GameObject.ActiveSelf)));
        Assert.Equal(new[] { "popup" }, scene.take_sounds());

        scene.frame();
        if (how != closer.action_while_appearing) scene.frames(0.5f);
        switch (how)
        {
            case closer.close_button: scene.click(o.close); break;
            case closer.background: scene.tap_outside(); break;
            default: scene.click(o.action); break;
        }
        // Closing takes further frames, so the routine cannot have ended right after the click.
        Assert.False(done());
        scene.until(done);

        bool action = how is closer.action or closer.action_while_appearing;
        // An action click during the appear animation counts just like a later one, while the
        // other two closers leave the list empty.
        Assert.Equal(action ? new[] { true } : new bool[0], calls);
        // A tap on the background closes the popup silently; both buttons play the click sound.
        Assert.Equal(how == closer.background ? new string[0] : new[] { "click" }, scene.take_sounds());
        Assert.False(o.popup.GameObject.ActiveSelf);

        // Shown again, the popup carries no bindings of the first showing.
        var again = scene.run(o.show(() => calls.Add(true)));
        scene.frames(0.5f);
        scene.click(o.action);
        scene.until(again);
        // The second showing may add exactly one call: 1 + 1 after an action, 0 + 1 after another
        // closer. A binding left from the first showing would raise the count.
        Assert.Equal(action ? 2 : 1, calls.Count);
    }

    [Fact]
    public void the_connect_popup_offers_forty_cards_and_900k_cash()
    {
        using var scene = new carried_scene();
        var o = open(scene, kind.connect_facebook);
        var popup = (connect_facebook_popup)o.popup;
        scene.run(o.show(() => { }));

        var (cards, cash) = (popup.m_reward0!, popup.m_reward1!);
        Assert.Equal("40", cards.m_cards_text!.Text);
        Assert.True(cards.m_cards_image!.ActiveSelf);
        Assert.False(cards.m_cash_image!.ActiveSelf);
        // The expected text comes from the same formatter as the game's short numbers, so the
        // check fixes the amount and not its notation.
        Assert.Equal(helpers.to_short_number(900000), cash.m_cash_text!.Text);
        Assert.True(cash.m_cash_text.GameObject.ActiveSelf);
        Assert.False(cash.m_cards_text!.GameObject.ActiveSelf);
    }
}
