using System.Collections;

namespace vorthex;

/// <summary>
/// Asks before a new game wipes the progress. The screen's visible reset button,
/// <see cref="m_open_button"/>, only opens this popup; <see cref="m_confirm"/> is the button the
/// disaster screen binds to its reset, so a game is reset only by a second, deliberate press.
/// Confirm and cancel close the popup with the click sound, as do the close button and the
/// background. The window takes no touches while it animates in, so a double click on the
/// reset button cannot land on confirm.
/// Content sets <see cref="m_open_button"/>, <see cref="m_confirm"/> and <see cref="m_cancel"/>.
/// </summary>
public class reset_confirmation : popup_controller
{
    public Button? m_open_button;
    public Button? m_confirm;
    public Button? m_cancel;

    protected override void Awake()
    {
        m_open_button?.listen(open);
        base.Awake();
    }

    void open()
    {
        if (GameObject.ActiveSelf) return;
        coroutines.instance.execute(show(null));
    }

    public override IEnumerator show(Action? on_shown)
    {
        sounder.instance.play_popup_show();
        set_window_touchable(false);
        yield return base.show(on_shown);
        set_window_touchable(true);
        m_confirm!.on_click(m_subscriptions, close);
        m_cancel!.on_click(m_subscriptions, close);
    }

    public override IEnumerator hide(Action? on_hidden)
    {
        set_window_touchable(false);
        return base.hide(on_hidden);
    }

    void close()
    {
        sounder.instance.play_button_click();
        StartRoutine(hide(null));
    }

    void set_window_touchable(bool touchable)
    {
        var window = m_window!.GameObject;
        var group = window.GetComponent<CanvasGroup>() ?? window.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = touchable;
    }
}
