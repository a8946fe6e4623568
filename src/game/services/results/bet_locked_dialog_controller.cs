using System.Collections;

namespace vorthex;

/// <summary>
/// The dialog that says a bet is still locked; OK or a background tap closes it. The unlocked
/// notices share its behaviour and differ only in their content.
/// </summary>
public class bet_locked_dialog_controller : tutorial_dialog_base
{
    public Button? m_ok_button;

    public IEnumerator show_and_wait()
    {
        GameObject.SetActive(true);
        yield return show();

        bool clicked = false;
        m_ok_button!.on_click(m_subscriptions, () => clicked = true);
        m_background!.subscribe(m_subscriptions, () => clicked = true);
        yield return new Engine.Core.WaitUntil(() => clicked);

        sounder.instance.play_button_click();
        yield return hide();
    }
}
