using System.Collections;

namespace vorthex;

/// <summary>
/// Base of the popup-style tutorial dialogs (and the bet-locked dialog): they come up with the
/// standard popup animation over their dimming background and go away with the reverse one.
/// The dialog hides its own object when it is created; only its routines show it.
/// Content sets <see cref="m_background"/> and <see cref="m_window"/>.
/// </summary>
public class tutorial_dialog_base : base_controller
{
    public background_controller? m_background;
    public RectTransform? m_window;

    protected override void Awake() => GameObject.SetActive(false);

    /// <summary>The appear half: the popup sound, then the standard appear animation.</summary>
    protected IEnumerator show()
    {
        sounder.instance.play_popup_show();
        var background = m_background!;
        yield return window_animators.popup(GameObject, m_window!, background, true, null, background.m_maximum_fade);
    }

    /// <summary>The disappear half: drops every binding made in <see cref="base_controller.m_subscriptions"/>, animates away, hides.</summary>
    public IEnumerator hide()
    {
        m_subscriptions.cancel();
        var background = m_background!;
        yield return window_animators.popup(GameObject, m_window!, background, false, null, background.m_maximum_fade);
        GameObject.SetActive(false);
    }

    /// <summary>Shows the dialog, waits for <paramref name="ok_button"/>, clicks and hides: the routine of every dialog with an OK button.</summary>
    protected IEnumerator show_wait_ok_and_hide(Engine.UI.Button ok_button)
    {
        GameObject.SetActive(true);
        yield return show();
        yield return new wait_button(ok_button);
        sounder.instance.play_button_click();
        yield return hide();
    }

    /// <summary>Shows the dialog and ends once it is fully up; it stays until a caller runs <see cref="hide"/>.</summary>
    protected IEnumerator show_and_stay()
    {
        GameObject.SetActive(true);
        yield return show();
    }
}
