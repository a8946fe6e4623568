using System.Collections;

namespace vorthex;

/// <summary>
/// The one routine of the social invitations: the close button and a background tap dismiss,
/// the action button calls <c>on_ok</c> and dismisses. The bindings are live from the start of
/// the appear animation, and the routine ends once the popup is hidden again.
/// </summary>
static class invitation_popup
{
    public static IEnumerator show_and_wait(base_controller popup, Button close_button, background_controller background,
        Button action_button, RectTransform window, Action? on_ok, Action? show_offer = null)
    {
        var list = popup.m_subscriptions;
        list.cancel();
        bool done = false;
        close_button.on_click(list, () =>
        {
            sounder.instance.play_button_click();
            done = true;
        });
        background.subscribe(list, () => done = true);
        action_button.on_click(list, () =>
        {
            sounder.instance.play_button_click();
            on_ok?.Invoke();
            done = true;
        });
        show_offer?.Invoke();

        list.start();
        popup.GameObject.SetActive(true);
        sounder.instance.play_popup_show();
        yield return window_animators.popup(popup.GameObject, window, background, true, null, background.m_maximum_fade);

        yield return new WaitUntil(() => done);

        list.cancel();
        yield return window_animators.popup(popup.GameObject, window, background, false, null, background.m_maximum_fade);
        popup.GameObject.SetActive(false);
    }
}
