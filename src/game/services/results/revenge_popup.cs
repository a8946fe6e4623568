using System.Collections;

namespace vorthex;

/// <summary>
/// The list of players to take revenge on. It is a shell: it shows with the standard animation
/// and binds nothing, and its list is only ever emptied; a future screen would fill it.
/// </summary>
public class revenge_popup : base_controller
{
    public Button? m_close_button;
    public RectTransform? m_window;
    public background_controller? m_background;
    public revenge_item? m_item_template;
    public readonly List<GameObject> m_items = new();
    public string m_value_format = "";
    public string m_message_format = "";
    public string m_name_format = "";

    protected override void Awake() => GameObject.SetActive(false);

    public IEnumerator show(Action<string>? on_revenge)
    {
        sounder.instance.play_popup_show();
        m_subscriptions.cancel();
        GameObject.SetActive(true);
        var background = m_background!;
        yield return window_animators.popup(GameObject, m_window!, background, true, null, background.m_maximum_fade);
    }

    /// <summary>Empties the list and shows the item template; no items are made yet.</summary>
    public void build_list(Action<string>? on_revenge)
    {
        foreach (var item in m_items) GameObject.Destroy(item);
        m_items.Clear();
        m_item_template!.GameObject.SetActive(true);
    }

    /// <summary>Waits a frame; the popup stays on screen.</summary>
    public IEnumerator hide()
    {
        yield return null;
    }
}
