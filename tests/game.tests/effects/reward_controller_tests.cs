/*
 * Exercises the reward badge, the reward info panel and the random spawn effect on small
 * hand-built object trees. The builders badge and info assemble a tree under an inactive root,
 * assign the controller's fields and only then activate it, so whatever runs on activation finds
 * the fields set. Each test opens a window_scene before it creates objects, drives a controller
 * through its methods or simulated clicks, and reads the outcome from active flags, label texts
 * and animator states. The configuration and the spawn index are shared state that tests write
 * before building the object that reads them.
 */
using vorthex;

namespace Game.Tests.Effects;

public class reward_controller_tests
{
    static (reward_controller reward, GameObject cash, GameObject cards, Label cash_text, Label cards_text, GameObject light) badge()
    {
        var root = new GameObject("reward");
        // Keep the root inactive until the last field is assigned; activating it earlier would let
        // start-up code meet null images, labels and animator.
        root.SetActive(false);
        var reward = root.AddComponent<reward_controller>();
        reward.m_cash_image = new GameObject("cash", root);
        reward.m_cards_image = new GameObject("cards", root);
        reward.m_light = new GameObject("light", root);
        reward.m_light_animator = reward.m_light.AddComponent<Animator>();
        // The state name has to stay "rotate": the light test expects enable_light_rotation to
        // leave the animator in a state of exactly that name.
        reward.m_light_animator.Asset = new AnimationAsset().AddState("rotate", new AnimationClip("rotate", 1), loop: true);
        reward.m_cash_text = new GameObject("cash_text", root).AddComponent<Label>();
        reward.m_cards_text = new GameObject("cards_text", root).AddComponent<Label>();
        root.SetActive(true);
        return (reward, reward.m_cash_image, reward.m_cards_image, reward.m_cash_text, reward.m_cards_text, reward.m_light);
    }

    public enum call { cash_amount, cards_amount, cash, cards, cash_amount_then_no_texts }

    /// <summary>
    /// The four flags are the expected active state of cash image, cards image, cash text and cards
    /// text, in that order. The plain cash row is true, false, false, false: an image switched on
    /// without an amount brings no text with it.
    /// </summary>
    [Theory]
    [InlineData(call.cash_amount, true, false, true, false)]
    [InlineData(call.cards_amount, false, true, false, true)]
    [InlineData(call.cash, true, false, false, false)]
    [InlineData(call.cards, false, true, false, false)]
    [InlineData(call.cash_amount_then_no_texts, true, false, false, false)]
    public void shows_one_kind_and_only_the_texts_asked_for(call what, bool cash, bool cards, bool cash_text, bool cards_text)
    {
        using var scene = new window_scene();
        var b = badge();
        // Start from the opposite look so that every flag has to be written.
        if (cash) b.reward.enable_cards(7); else b.reward.enable_cash(7);
        // For call.cash the earlier enable_cards(7) has turned on the cards image and its text, so
        // enable_cash() must switch both off, switch the cash image on and leave the cash text
        // hidden.
        switch (what)
        {
            case call.cash_amount: b.reward.enable_cash(900000); break;
            case call.cards_amount: b.reward.enable_cards(40); break;
            case call.cash: b.reward.enable_cash(); break;
            case call.cards: b.reward.enable_cards(); break;
            // The amount 5 turns the cash text on first, so the row proves that no_texts hides it
            // again and leaves the cash image showing.
            case call.cash_amount_then_no_texts: b.reward.enable_cash(5); b.reward.no_texts(); break;
        }
        Assert.Equal(new[] { cash, cards, cash_text, cards_text },
            new[] { b.cash.ActiveSelf, b.cards.ActiveSelf, b.cash_text.GameObject.ActiveSelf, b.cards_text.GameObject.ActiveSelf });
    }

    [Fact]
    public void amounts_are_written_short_for_cash_and_in_digits_for_cards()
    {
        using var scene = new window_scene();
        var b = badge();
        b.reward.enable_cash(900000);
        // The expected text comes from the same helper, so this test does not fix the short format
        // itself; the next check rules out a helper that merely returns the plain digits.
        Assert.Equal(helpers.to_short_number(900000), b.cash_text.Text);
        Assert.NotEqual("900000", b.cash_text.Text);
        // This amount is above int.MaxValue (2147483647), so the cards path has to carry a wider
        // type and print every digit.
        b.reward.enable_cards(12345678901);
        Assert.Equal("12345678901", b.cards_text.Text);
    }

    [Fact]
    public void the_light_starts_hidden_and_turns_on_and_rotates_on_request()
    {
        using var scene = new window_scene();
        var b = badge();
        // No frame has run yet, so the light must already be hidden by the time badge() returns.
        Assert.False(b.light.ActiveSelf);
        b.reward.enable_lighting(true);
        Assert.True(b.light.ActiveSelf);
        b.reward.enable_light_rotation();
        Assert.Equal("rotate", b.reward.m_light_animator!.CurrentState);
        b.reward.enable_lighting(false);
        Assert.False(b.light.ActiveSelf);
    }

    static reward_info_controller info(reward_info_controller.reward_type type, Label cards, Label cash)
    {
        var root = new GameObject("info");
        root.SetActive(false);
        var info = root.AddComponent<reward_info_controller>();
        // The type and both labels must be in place before activation, because the range test
        // reads the labels without running a frame.
        info.m_reward_type = type;
        info.m_info_button = new GameObject("info_button", root).AddComponent<Button>();
        info.m_info_panel_button = new GameObject("panel_button", root).AddComponent<Button>();
        info.m_info_panel = new GameObject("panel", root);
        info.m_info_panel_animator = info.m_info_panel.AddComponent<Animator>();
        info.m_info_panel_animator.Asset = new AnimationAsset()
            .AddState("show", new AnimationClip("show", 0.2f))
            .AddState("hide", new AnimationClip("hide", 0.2f));
        info.m_cards = cards;
        info.m_cash = cash;
        root.SetActive(true);
        return info;
    }

    [Fact]
    public void the_panel_shows_the_ranges_of_its_own_event_from_the_configuration()
    {
        using var scene = new window_scene();
        var events = context.current.m_config.infinite_events;
        // The events object is edited in place, so the two fields that change are saved here and
        // put back in the finally block even when an assertion fails.
        var saved = (events.silver_key.cards_min, events.silver_key.cash_max);
        try
        {
            // A fresh config gives all three events the same numbers (cards_min 50, cash_max
            // 1000000). Changing silver_key alone makes a panel that reads another event's record
            // fail.
            events.silver_key.cards_min = 7;
            events.silver_key.cash_max = 2500000;
            var cards = new GameObject("cards").AddComponent<Label>();
            var cash = new GameObject("cash").AddComponent<Label>();
            var panel = info(reward_info_controller.reward_type.silver_key, cards, cash);
            var e = events.silver_key;
            Assert.Equal("7-" + e.cards_max, cards.Text);
            Assert.Equal(helpers.to_short_number(e.cash_min) + "-" + helpers.to_short_number(2500000), cash.Text);
            Assert.False(panel.m_info_panel!.ActiveSelf);

            var odd_cards = new GameObject("odd_cards").AddComponent<Label>();
            odd_cards.Text = "as authored";
            // A type value of 7 must leave the cards label as it was, neither cleared nor filled
            // from some other event.
            info((reward_info_controller.reward_type)7, odd_cards, new GameObject("odd_cash").AddComponent<Label>());
            Assert.Equal("as authored", odd_cards.Text);
        }
        finally
        {
            (events.silver_key.cards_min, events.silver_key.cash_max) = saved;
        }
    }

    [Fact]
    public void the_info_button_toggles_the_panel_and_the_panel_only_closes_it()
    {
        using var scene = new window_scene();
        using var log = new MemoryLog();
        var panel = info(reward_info_controller.reward_type.balloons, new GameObject("a").AddComponent<Label>(), new GameObject("b").AddComponent<Label>());
        var animator = panel.m_info_panel_animator!;

        // While the panel is closed its own button starts no animation and leaves m_shown false,
        // yet the click is still logged, as the list at the end shows.
        panel.m_info_panel_button!.SimulateClick();
        Assert.Equal("", animator.CurrentState);
        Assert.False(panel.m_shown);

        panel.m_info_button!.SimulateClick();
        Assert.Equal("show", animator.CurrentState);
        panel.m_info_button.SimulateClick();
        Assert.Equal("hide", animator.CurrentState);
        panel.m_info_button.SimulateClick();
        Assert.True(panel.m_shown);
        // The third info click has reopened the panel, so this click has something to close.
        panel.m_info_panel_button.SimulateClick();
        Assert.Equal("hide", animator.CurrentState);
        Assert.False(panel.m_shown);

        var clicks = log.Lines.Where(l => l.Message.StartsWith("on click", StringComparison.Ordinal)).Select(l => l.Message);
        // The info button logs 0 and the panel button logs 1, so the clicks panel, info, info,
        // info, panel read 1, 0, 0, 0, 1.
        Assert.Equal(new[] { "on click 1", "on click 0", "on click 0", "on click 0", "on click 1" }, clicks);
    }

    /// <summary>
    /// An index past the end still shows a child: index 5 with three children lands on child 2, the
    /// last one.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 0)]
    [InlineData(2, 3, 2)]
    [InlineData(5, 3, 2)]
    [InlineData(0, 1, 0)]
    public void the_spawn_effect_shows_exactly_the_indexed_child(int index, int children, int shown)
    {
        using var scene = new window_scene();
        // The index is the scene's host's: nothing to put back for the next test.
        robbery_random_spawn_reward_effect.currency_index = index;
        var root = new GameObject("spawn");
        var kids = Enumerable.Range(0, children).Select(i => new GameObject("child" + i, root)).ToArray();
        var grandchild = new GameObject("grandchild", kids[0]);
        root.AddComponent<robbery_random_spawn_reward_effect>();
        scene.frame();
        Assert.Equal(Enumerable.Range(0, children).Select(i => i == shown), kids.Select(k => k.ActiveSelf));
        // Only direct children may be switched. ActiveSelf is an object's own flag, so with index
        // 2 the grandchild still reports true although its parent child0 is hidden.
        Assert.True(grandchild.ActiveSelf);
    }
}
