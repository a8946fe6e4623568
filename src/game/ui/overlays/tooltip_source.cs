using Engine;
using Engine.UI;

namespace vorthex;

/// <summary>
/// Gives the button on its object a tooltip: the text of <see cref="m_text_id"/> in the
/// localisation table, shown by the scene's <see cref="tooltip"/> while the pointer rests on it.
/// </summary>
public class tooltip_source : Component
{
    public string m_text_id = "";
    Button? m_button;

    protected override void Awake() => m_button = GameObject.GetComponent<Button>();

    protected override void Update()
    {
        if (m_button != null && m_button.IsHovered) tooltip.instance?.hovered(this);
    }
}
