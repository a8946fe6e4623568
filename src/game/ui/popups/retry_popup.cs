using System.Collections;
using System.Globalization;

namespace vorthex;

/// <summary>
/// The shared part of the connection-lost popups: a retry button locked during a countdown.
/// While counting, every binding of the popup is paused (retry, close button, background) and
/// the button shows the seconds left; then the bindings resume and it shows the retry word.
/// Content sets <see cref="m_retry"/> and <see cref="m_button_text"/> (the label on it).
/// </summary>
public abstract class retry_popup : popup_controller
{
    public Button? m_retry;
    public Label? m_button_text;
    public Color m_retry_button_color = new(0, 1, 0, 1);
    public Color m_counting_button_color = new(1, 0, 0, 1);
    public int m_num_seconds_to_retry = 5;

    Routine? m_counting;

    public void lock_button(bool locked)
    {
        if (locked)
        {
            m_subscriptions.pause();
            set_color(m_counting_button_color);
            return;
        }
        m_subscriptions.start();
        m_button_text!.Text = localization.localize("RETRY");
        set_color(m_retry_button_color);
    }

    /// <summary>Locks the button and counts down afresh; the countdown stops if the popup is hidden.</summary>
    public void start_counting()
    {
        lock_button(true);
        StopRoutine(m_counting);
        m_counting = StartRoutine(counting());
    }

    /// <summary>With 5 seconds the button shows 6 for the first frame, then 5 ... 1 a second each.</summary>
    public IEnumerator counting()
    {
        float remaining = m_num_seconds_to_retry;
        while (true)
        {
            m_button_text!.Text = ((int)remaining + 1).ToString(CultureInfo.InvariantCulture);
            remaining -= Time.DeltaTime;
            if (remaining <= 0)
            {
                lock_button(false);
                yield break;
            }
            yield return null;
        }
    }

    public virtual void set_color(Color color) { }

    /// <summary>Ends once the popup's own object is hidden.</summary>
    protected IEnumerator until_hidden()
    {
        while (GameObject.ActiveSelf) yield return null;
    }
}
