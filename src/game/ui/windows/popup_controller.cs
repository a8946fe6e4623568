using System.Collections;

namespace vorthex;

/// <summary>
/// Base of popups that open and close with the standard animation. A popup made from a
/// template hides itself when created and stays hidden until <see cref="show"/>. Once shown,
/// and when <see cref="m_self_exit"/> is set, a tap on the close button (with the click sound)
/// or on the background (silently) raises <see cref="on_popup_closed_by_user"/>, which hides it.
/// Content sets <see cref="m_window"/>, <see cref="m_background"/> and, if any,
/// <see cref="m_close_button"/>.
/// </summary>
public class popup_controller : base_controller
{
    public bool m_self_exit = true;
    public RectTransform? m_window;
    public background_controller? m_background;
    public Button? m_close_button;

    public event Action? on_popup_closed_by_user;

    protected override void Awake() => GameObject.SetActive(false);

    /// <summary>Hook for derived popups: bindings made here live while the popup animates in.</summary>
    public virtual void subscribe() { }

    public virtual IEnumerator show(Action? on_shown)
    {
        m_subscriptions.cancel();
        GameObject.SetActive(true);
        subscribe();
        var background = m_background!;
        yield return window_animators.popup(GameObject, m_window!, background, true, null, background.m_maximum_fade);

        // Bound only now, so taps during the appear animation do nothing.
        if (m_self_exit)
        {
            if (m_close_button != null)
                button_extensions.on_click(m_close_button, m_subscriptions, () =>
                {
                    sounder.instance.play_button_click();
                    raise_closed_by_user();
                });
            background.subscribe(m_subscriptions, raise_closed_by_user);
        }
        // A repeated show must not add a second hide listener.
        on_popup_closed_by_user -= hide_on_user_close;
        on_popup_closed_by_user += hide_on_user_close;
        on_shown?.Invoke();
        yield return null;
    }

    public virtual IEnumerator hide(Action? on_hidden)
    {
        on_popup_closed_by_user = null;
        m_subscriptions.cancel();
        var background = m_background!;
        yield return window_animators.popup(GameObject, m_window!, background, false, null, background.m_maximum_fade);
        GameObject.SetActive(false);
        on_hidden?.Invoke();
        yield return null;
    }

    void raise_closed_by_user() => on_popup_closed_by_user?.Invoke();

    void hide_on_user_close() => StartRoutine(hide(null));
}
