namespace vorthex;

/// <summary>
/// The notation setting of the menu: each press moves on through names, scientific and
/// engineering, keeps the choice in the preferences and shows its name. Amounts on screen follow
/// at once; the saved progress is not touched. Wiring: <c>m_button</c> and its <c>m_caption</c>.
/// </summary>
public class notation_button : Component
{
    public Button m_button = null!;
    public Label m_caption = null!;
    readonly subscriptions m_subscriptions = new();

    protected override void Awake() => m_button.Click += next;

    protected override void OnDestroy() => m_button.Click -= next;

    // The caption is written when the setting or the language changes, never polled.
    protected override void OnEnable()
    {
        preferences.instance.m_notation.subscribe(m_subscriptions, _ => show());
        application.instance.data.language.subscribe(m_subscriptions, _ => show());
    }

    protected override void OnDisable() => m_subscriptions.cancel();

    void show() => m_caption.Text = localization.localize("notation_" + preferences.instance.notation);

    public void next()
    {
        var prefs = preferences.instance;
        prefs.notation = (preferences.notation_kind)(((int)prefs.notation + 1) % 3);
        prefs.save();
    }
}
