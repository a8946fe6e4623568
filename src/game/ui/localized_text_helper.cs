namespace vorthex;

/// <summary>
/// Puts the localized text of <see cref="m_localization_id"/> into the label on the same object,
/// when created, when first started, whenever the language is switched with a refresh, and when
/// it is shown again after a switch made while it was hidden (a switch refreshes only the labels
/// on screen; a window opened once before it would otherwise keep the old language).
/// Expects a <see cref="Label"/> on its object.
/// </summary>
public class localized_text_helper : Component
{
    public enum text_case { NORMAL = 0, UPPER = 1, LOWER = 2 }

    public string m_localization_id = "";
    /// <summary>One of <see cref="text_case"/>.</summary>
    public int m_case;

    // The table load this label's text came from.
    int m_localized_version = -1;

    protected override void Awake() => localize();

    protected override void OnEnable()
    {
        if (m_localized_version != localization.loaded_version) localize();
    }

    protected override void Start() => localize();

    public void localize()
    {
        m_localized_version = localization.loaded_version;
        var text = localization.localize(m_localization_id);
        if (m_case == (int)text_case.LOWER) text = text.ToLowerInvariant();
        else if (m_case == (int)text_case.UPPER) text = text.ToUpperInvariant();

        var label = GetComponent<Label>();
        if (label == null)
        {
            Engine.Platform.Log.Error($"localized_text_helper on {GameObject.Path} has no label");
            return;
        }
        label.Text = text;
    }
}
