using System.Collections;

namespace vorthex;

/// <summary>
/// Invites the player to connect the game to Facebook, showing the reward offered for it:
/// cards on the first badge, cash on the second. The caller does the connecting.
/// </summary>
public class connect_facebook_popup : base_controller
{
    public const long offered_cards = 40;
    public const long offered_cash = 900000;

    public Button? m_close_button;
    public background_controller? m_background;
    public Button? m_connect_button;
    public RectTransform? m_window;
    public reward_controller? m_reward0;
    public reward_controller? m_reward1;

    protected override void Awake() => GameObject.SetActive(false);

    public IEnumerator show_and_wait(Action? on_ok)
        => invitation_popup.show_and_wait(this, m_close_button!, m_background!, m_connect_button!, m_window!, on_ok, show_offer);

    void show_offer()
    {
        m_reward0!.enable_cards(offered_cards);
        m_reward1!.enable_cash(offered_cash);
    }
}
