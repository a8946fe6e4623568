using System.Collections;

namespace vorthex;

/// <summary>
/// The base of the special event popups. The caller activates the popup before <see cref="show"/>;
/// <see cref="hide"/> destroys it, so each popup is shown once.
/// </summary>
public class special_event_popup_base : base_controller
{
    public background_controller? m_background;
    public RectTransform? m_window;

    protected override void Awake() => GameObject.SetActive(false);

    public IEnumerator show()
    {
        if (IsDestroyed || GameObject.IsDestroyed)
        {
            debug.warning("special event popup shown after it was hidden for good");
            yield break;
        }
        sounder.instance.play_popup_show();
        var background = m_background!;
        yield return window_animators.popup(GameObject, m_window!, background, true, null, background.m_maximum_fade);
    }

    public IEnumerator hide()
    {
        m_subscriptions.cancel();
        var background = m_background!;
        yield return window_animators.popup(GameObject, m_window!, background, false, null, background.m_maximum_fade);
        GameObject.Destroy(GameObject);
    }
}
