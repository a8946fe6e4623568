/*
 * Runs the popup as one coroutine, show_and_wait: appear, bind the buttons, wait for a tap, run
 * hide, then call back. The choice is a local variable that the button handlers set and the wait
 * polls, so no showing inherits an earlier answer. hide drops the bindings before its animation,
 * so a tap during the disappearance cannot change the choice.
 */
using System.Collections;

namespace vorthex;

/// <summary>
/// Asks a player who chose to play as a guest to confirm it or to sign in after all. Exactly one
/// of the three callbacks is called, once the popup is fully hidden.
/// </summary>
public class guest_login_confirm : base_controller
{
    public background_controller? m_background;
    public Button? m_facebook;
    public Button? m_guest;
    public Button? m_apple;
    public RectTransform? m_window;
    public GameObject? m_apple_button_holder;

    const int no_choice = -1, facebook_choice = 0, guest_choice = 1, apple_choice = 2;

    protected override void Awake() => GameObject.SetActive(false);

    public IEnumerator show_and_wait(Action? on_facebook, Action? on_guest, Action? on_apple)
    {
        // Bindings left from an earlier showing go first, or they would answer the same taps.
        m_subscriptions.cancel();
        m_subscriptions.start();
        GameObject.SetActive(true);
        sounder.instance.play_popup_show();
        var background = m_background!;
        yield return window_animators.popup(GameObject, m_window!, background, true, null, background.m_maximum_fade);

        int choice = no_choice;
        // Bound only after the appear animation, so earlier taps choose nothing. If two taps land
        // before the next poll, the later one wins.
        bind(m_facebook!, () => choice = facebook_choice);
        bind(m_guest!, () => choice = guest_choice);
        bind(m_apple!, () => choice = apple_choice);
        m_apple_button_holder!.SetActive(application.instance.support_sign_in_with_apple());
        yield return new WaitUntil(() => choice != no_choice);

        yield return hide();
        switch (choice)
        {
            case guest_choice: on_guest?.Invoke(); break;
            case apple_choice: on_apple?.Invoke(); break;
            // Only facebook_choice gets here, as the wait has ruled out no_choice.
            default: on_facebook?.Invoke(); break;
        }
    }

    public IEnumerator hide()
    {
        m_subscriptions.cancel();
        var background = m_background!;
        yield return window_animators.popup(GameObject, m_window!, background, false, null, background.m_maximum_fade);
        GameObject.SetActive(false);
    }

    void bind(Button button, Action choose) => button.on_click(m_subscriptions, () =>
    {
        sounder.instance.play_button_click();
        choose();
    });
}
