using System.Collections;

namespace vorthex;

/// <summary>Invites the player to follow the game on Facebook; the caller does the following.</summary>
public class subscribe_facebook_popup : base_controller
{
    public Button? m_close_button;
    public background_controller? m_background;
    public Button? m_subscribe_button;
    public RectTransform? m_window;

    protected override void Awake() => GameObject.SetActive(false);

    public IEnumerator show_and_wait(Action? on_ok)
        => invitation_popup.show_and_wait(this, m_close_button!, m_background!, m_subscribe_button!, m_window!, on_ok);
}
