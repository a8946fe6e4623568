using Engine;
using Engine.UI;

namespace vorthex;

/// <summary>
/// Puts the localized text of <see cref="m_localization_id"/> into the label on the same object,
/// when created, when first started, whenever it is shown again (a switch made while it was
/// hidden reaches it then), and whenever the language is switched with a refresh.
/// Expects a <see cref="Label"/> on its object.
/// </summary>
public class localized_text_helper : Component
{
    public enum text_case { NORMAL = 0, UPPER = 1, LOWER = 2 }

    public string m_localization_id = "";
    /// <summary>One of <see cref="text_case"/>.</summary>
    public int m_case;

    protected override void Awake() => localize();

    protected override void Start() => localize();

    protected override void OnEnable() => localize();

    public void localize()
    {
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
