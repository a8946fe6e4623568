using System.Collections;

namespace vorthex;

/// <summary>
/// The lost-connection popup that tests the connection on retry: reachable, it starts hiding and
/// <see cref="show"/> ends at once; unreachable, it counts down again in the counting colour.
/// A close by the user (once the countdown is over) ends the routine as well.
/// </summary>
public class connection_lost_2 : retry_popup
{
    public override void subscribe() => m_retry!.on_click(m_subscriptions, () => sounder.instance.play_button_click());

    public override IEnumerator show(Action? on_shown)
    {
        set_color(m_counting_button_color);
        yield return base.show(on_shown);

        bool ready = false;
        var closed = new user_close(this);
        m_retry!.on_click(m_subscriptions, () =>
        {
            sounder.instance.play_button_click();
            ready = internet_connection.test();
            if (!ready) start_counting();
        });
        start_counting();
        yield return new WaitUntil(() => ready || closed.happened);

        if (ready) StartRoutine(hide(null));
    }

    /// <summary>All four state colours of the retry button; its multiplier and fade stay.</summary>
    public override void set_color(Color color)
    {
        var colors = m_retry!.Colors;
        colors.Normal = color;
        colors.Highlighted = color;
        colors.Pressed = color;
        colors.Disabled = color;
    }
}
