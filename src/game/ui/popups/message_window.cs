using System.Collections;

namespace vorthex;

/// <summary>
/// A text message with an OK button, shown by <see cref="show_and_wait"/>, which ends once the
/// user has dismissed it (OK or a tap on the background, each with the click sound) and it is
/// hidden again. A new window hides itself when created.
/// Content sets <see cref="m_ok_button"/>, <see cref="m_message"/>, <see cref="m_background"/>
/// and <see cref="m_window"/>.
/// </summary>
public abstract class message_window : base_controller
{
    public Button? m_ok_button;
    public Label? m_message;
    public background_controller? m_background;
    public RectTransform? m_window;

    protected override void Awake() => GameObject.SetActive(false);

    /// <summary>An empty <paramref name="message"/> keeps the text the label already has; <paramref name="sound"/> false opens it without the popup sound.</summary>
    public IEnumerator show_and_wait(string message, Action? on_ready, bool sound = true)
    {
        GameObject.SetActive(true);
        if (!string.IsNullOrEmpty(message)) m_message!.Text = message;
        if (sound) sounder.instance.play_popup_show();
        var background = m_background!;
        yield return window_animators.popup(GameObject, m_window!, background, true, null, background.m_maximum_fade);

        bool close = false;
        background.subscribe(m_subscriptions, () => close = true);
        m_ok_button!.on_click(m_subscriptions, () => close = true);
        yield return new WaitUntil(() => close);

        sounder.instance.play_button_click();
        yield return hide();
        on_ready?.Invoke();
    }

    public IEnumerator hide()
    {
        m_subscriptions.cancel();
        var background = m_background!;
        yield return window_animators.popup(GameObject, m_window!, background, false, null, background.m_maximum_fade);
        GameObject.SetActive(false);
    }
}
