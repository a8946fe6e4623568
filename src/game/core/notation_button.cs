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
    preferences.notation_kind m_shown = (preferences.notation_kind)(-1);
    localization.language_name m_shown_language;

    protected override void Awake() => m_button.Click += next;

    protected override void OnDestroy() => m_button.Click -= next;

    protected override void Update()
    {
        var notation = preferences.instance.notation;
        var language = localization.language();
        if (notation == m_shown && language == m_shown_language) return;
        m_shown = notation;
        m_shown_language = language;
        m_caption.Text = localization.localize("notation_" + notation);
    }

    public void next()
    {
        var prefs = preferences.instance;
        prefs.notation = (preferences.notation_kind)(((int)prefs.notation + 1) % 3);
        prefs.save();
    }
}
