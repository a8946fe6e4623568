using System.Collections;

namespace vorthex;

/// <summary>
/// The lost-connection popup: it comes up with the popup sound, counts down with its retry
/// button locked, and hides on retry; <see cref="show"/> then ends. A close by the user (once
/// the countdown is over) ends it as well.
/// </summary>
public class connection_lost : retry_popup
{
    public override IEnumerator show(Action? on_shown)
    {
        sounder.instance.play_popup_show();
        yield return base.show(on_shown);

        bool pressed = false;
        var closed = new user_close(this);
        // Bound before the countdown pauses the list, so even a zero-second countdown unlocks it.
        m_retry!.on_click(m_subscriptions, () =>
        {
            sounder.instance.play_button_click();
            pressed = true;
        });
        start_counting();
        yield return new WaitUntil(() => pressed || closed.happened);

        if (pressed) yield return hide(null);
        else yield return until_hidden();
    }
}
