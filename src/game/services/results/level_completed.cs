/*
 * One coroutine binds the button, animates the window in, waits for the press, animates it out and
 * deactivates the object, so a caller that yields on it resumes once the notice is gone.
 */
using System.Collections;

namespace vorthex;

/// <summary>The notice that a level is done; its next button, live from the start, closes it.</summary>
public class level_completed : base_controller
{
    public Button? m_next_button;
    public RectTransform? m_window;
    public background_controller? m_background;

    protected override void Awake() => GameObject.SetActive(false);

    public IEnumerator show_and_wait()
    {
        m_subscriptions.cancel();
        // A press during the opening animation is kept here, so the wait below then ends at once.
        bool next = false;
        m_next_button!.on_click(m_subscriptions, () =>
        {
            sounder.instance.play_button_click();
            next = true;
        });
        m_subscriptions.start();
        GameObject.SetActive(true);
        var background = m_background!;
        yield return window_animators.popup(GameObject, m_window!, background, true, null, background.m_maximum_fade);

        yield return new WaitUntil(() => next);
        m_subscriptions.cancel();
        yield return window_animators.popup(GameObject, m_window!, background, false, null, background.m_maximum_fade);
        GameObject.SetActive(false);
    }
}
