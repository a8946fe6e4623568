/*
 * Runs a whole showing as one coroutine: three handlers clear a shared local flag, which is polled
 * once the opening animation ends, and the popup then closes and deactivates itself. The coroutine
 * ends the same way whichever handler fired, so only the callback tells the caller that watching
 * was chosen.
 */
using System.Collections;

namespace vorthex;

/// <summary>
/// Offers extra cards for watching a film. The watch button tells the caller and closes; the
/// close button closes with the click sound, a background tap closes silently.
/// </summary>
public class watch_for_cards_popup : base_controller
{
    public Button? m_close_button;
    public background_controller? m_background;
    public Button? m_watch_button;
    public RectTransform? m_window;

    protected override void Awake() => GameObject.SetActive(false);

    public IEnumerator show_and_wait(Action? on_watch_clicked)
    {
        // Handlers are bound before the opening animation, so a tap during it is remembered and
        // the popup closes once fully open.
        bool waiting = true;
        m_subscriptions.cancel();
        var player = sounder.instance;
        m_close_button!.on_click(m_subscriptions, () =>
        {
            player.play(player.m_button_click, false, sounder.group_name.default_group);
            waiting = false;
        });
        var background = m_background!;
        background.subscribe(m_subscriptions, () => waiting = false);
        m_watch_button!.on_click(m_subscriptions, () =>
        {
            player.play(player.m_button_click, false, sounder.group_name.default_group);
            // Runs inside the click, before the closing animation starts.
            on_watch_clicked?.Invoke();
            waiting = false;
        });
        m_subscriptions.start();

        GameObject.SetActive(true);
        player.play(player.m_popup_ribbon_show, false, sounder.group_name.default_group);
        yield return window_animators.popup(GameObject, m_window!, background, true, null, background.m_maximum_fade);

        yield return new WaitWhile(() => waiting);
        // Cancelled before the closing animation, so a late press cannot invoke the callback
        // again.
        m_subscriptions.cancel();
        yield return window_animators.popup(GameObject, m_window!, background, false, null, background.m_maximum_fade);
        GameObject.SetActive(false);
    }
}
