using System.Collections;

namespace vorthex;

/// <summary>
/// The sign-in choices: Facebook, guest and Apple. Each button plays the click sound and tells
/// the caller through its callback; the Apple choice is shown only where the platform offers it.
/// </summary>
public class login_ui : base_controller
{
    public Button? m_facebook;
    public Button? m_apple;
    public GameObject? m_apple_button_holder;
    public Button? m_guest;
    /// <summary>Laid out in the window but never bound.</summary>
    public Button? m_show_intro;

    protected override void Awake() => GameObject.SetActive(false);

    public IEnumerator show(Action? on_facebook, Action? on_guest, Action? on_apple)
    {
        m_subscriptions.cancel();
        GameObject.SetActive(true);
        bind(m_facebook!, on_facebook);
        bind(m_guest!, on_guest);
        bind(m_apple!, on_apple);
        m_apple_button_holder!.SetActive(application.instance.support_sign_in_with_apple());
        yield return null;
    }

    /// <summary>Hides the screen; <paramref name="on_hidden"/> is not called.</summary>
    public IEnumerator hide(Action? on_hidden)
    {
        m_subscriptions.cancel();
        GameObject.SetActive(false);
        yield return null;
    }

    void bind(Button button, Action? choice) => button.on_click(m_subscriptions, () =>
    {
        sounder.instance.play_button_click();
        choice?.Invoke();
    });
}
