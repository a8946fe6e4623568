using System.Collections;

namespace vorthex;

/// <summary>
/// The popup that asks for an update. <see cref="show"/> ends after the update button is pressed
/// and the popup is hidden, or once the user closes it; what follows is the caller's choice.
/// Content sets <see cref="m_update"/>.
/// </summary>
public class update_app : popup_controller
{
    public Button? m_update;

    public override IEnumerator show(Action? on_shown)
    {
        sounder.instance.play_popup_show();
        yield return base.show(on_shown);

        bool pressed = false;
        var closed = new user_close(this);
        m_update!.on_click(m_subscriptions, () =>
        {
            sounder.instance.play_button_click();
            pressed = true;
            debug.log("PRESSED");
        });
        yield return new WaitUntil(() => pressed || closed.happened);

        if (!pressed)
        {
            while (GameObject.ActiveSelf) yield return null;
            yield break;
        }
        m_subscriptions.pause();
        debug.log("HIDE");
        yield return hide(null);
    }
}
