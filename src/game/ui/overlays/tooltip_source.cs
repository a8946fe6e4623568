namespace vorthex;

/// <summary>
/// Gives the button on its object a tooltip: the text of <see cref="m_text_id"/> in the
/// localisation table, shown by the scene's <see cref="tooltip"/> while the pointer rests on it.
/// </summary>
public class tooltip_source : Component
{
    public string m_text_id = "";
    Button? m_button;
    tooltip? m_tooltip;

    protected override void Awake() => m_button = GameObject.GetComponent<Button>();

    protected override void Update()
    {
        if (m_button == null || !m_button.IsHovered) return;
        // Looked up once, on the first hover: the scene's tooltip may come to life after this source.
        m_tooltip ??= Host.Current.Find<tooltip>();
        m_tooltip?.hovered(this);
    }
}
