namespace vorthex;

/// <summary>
/// The menu's UI scale setting: a smaller and a larger button around the scale in use, shown as a
/// percentage. Wiring: <c>m_smaller</c>, <c>m_larger</c>, <c>m_value</c>.
/// </summary>
public class ui_scale_control : Component
{
    public Button m_smaller = null!;
    public Button m_larger = null!;
    public Label m_value = null!;
    readonly subscriptions m_subscriptions = new();

    protected override void Awake()
    {
        m_smaller.Click += smaller;
        m_larger.Click += larger;
    }

    protected override void OnDestroy()
    {
        m_smaller.Click -= smaller;
        m_larger.Click -= larger;
    }

    static void smaller() => ui_scale_steps.step(-1);
    static void larger() => ui_scale_steps.step(+1);

    // Shown when the scale or the language changes, never polled.
    protected override void OnEnable()
    {
        preferences.instance.m_ui_scale.subscribe(m_subscriptions, _ => show());
        application.instance.data.language.subscribe(m_subscriptions, _ => show());
    }

    protected override void OnDisable() => m_subscriptions.cancel();

    void show()
    {
        float scale = preferences.instance.ui_scale;
        m_value.Text = ui_scale_steps.percent(scale);
        m_smaller.Interactable = scale > preferences.min_ui_scale;
        m_larger.Interactable = scale < preferences.max_ui_scale;
    }
}
