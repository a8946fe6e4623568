/*
 * Fills the two range labels once, in Awake, from the current context's configuration, then hides
 * the panel and binds both buttons. After that the click handlers work only through the animator
 * and the shared m_shown flag. The info button flips the flag, while the panel button can only
 * close.
 */
using System.Globalization;

namespace vorthex;

/// <summary>
/// The info button of an event reward: it toggles a panel that shows the reward's card and cash
/// ranges from the configuration. The bindings live as long as the component.
/// </summary>
public class reward_info_controller : Component
{
    public enum reward_type { balloons = 0, silver_key = 1, golden_key = 2 }

    public Button? m_info_button;
    public Button? m_info_panel_button;
    public Label? m_cards;
    public Label? m_cash;
    public GameObject? m_info_panel;
    public Animator? m_info_panel_animator;
    public readonly subscriptions m_subscriptions = new();
    [NotAuthored] public bool m_shown;
    public reward_type m_reward_type;

    protected override void Awake()
    {
        // A reward type outside the enum yields null, and the labels then keep the text they had.
        if (ranges() is { } reward)
        {
            if (m_cards != null) m_cards.Text = reward.cards_min.ToString(CultureInfo.InvariantCulture) + "-" + reward.cards_max.ToString(CultureInfo.InvariantCulture);
            if (m_cash != null) m_cash.Text = helpers.to_short_number(reward.cash_min) + "-" + helpers.to_short_number(reward.cash_max);
        }
        m_info_panel?.SetActive(false);
        m_info_button?.on_click(m_subscriptions, on_info_click);
        m_info_panel_button?.on_click(m_subscriptions, on_panel_click);
        m_subscriptions.start();
    }

    config.infinite_event? ranges()
    {
        var events = context.current.m_config.infinite_events;
        return m_reward_type switch
        {
            reward_type.balloons => events.balloons,
            reward_type.silver_key => events.silver_key,
            reward_type.golden_key => events.golden_key,
            _ => null,
        };
    }

    void on_info_click()
    {
        debug.log("on click 0");
        // The state is chosen from m_shown before the flip: false plays "show" and then becomes
        // true. Flipping first would play the opposite one.
        m_info_panel_animator?.Play(m_shown ? "hide" : "show");
        m_shown = !m_shown;
    }

    void on_panel_click()
    {
        debug.log("on click 1");
        // Without this, a click on an already hidden panel would play "hide" again.
        if (!m_shown) return;
        m_info_panel_animator?.Play("hide");
        m_shown = false;
    }
}
