namespace vorthex;

/// <summary>A shop tab: a button whose glow shows while the tab is selected.</summary>
public class shop_tab_button_controller : Component
{
    public Image? m_glow_image;

    public void subscribe(subscriptions subscriptions, Action action) => GetComponent<Button>()!.on_click(subscriptions, action);

    public void select() => m_glow_image!.GameObject.SetActive(true);

    public void unselect() => m_glow_image!.GameObject.SetActive(false);
}
