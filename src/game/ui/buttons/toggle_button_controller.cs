namespace vorthex;

/// <summary>A button with two looks: one object shown while enabled, the other while not.</summary>
public class toggle_button_controller : Component
{
    public GameObject? m_enabled_object;
    public GameObject? m_disabled_object;

    public void subscribe(subscriptions subscriptions, Action action) => GetComponent<Button>()!.on_click(subscriptions, action);

    /// <summary>Switches the look; an object that is not a button keeps both looks as they are.</summary>
    public void set_state(bool enabled)
    {
        if (GetComponent<Button>() == null) return;
        m_enabled_object?.SetActive(enabled);
        m_disabled_object?.SetActive(!enabled);
    }
}
