using Engine;
using Engine.UI;

namespace vorthex;

/// <summary>
/// One entry of the upgrades list; a clone of the template entry.
/// Wiring: <c>m_buy_button</c> buys, <c>m_price</c>, <c>m_description</c>, <c>m_name</c> are its labels and
/// <c>m_icon</c> shows the disaster's picture.
/// </summary>
public class upgrade_item_controller : Component
{
    public Button m_buy_button = null!;
    public Label m_price = null!;
    public Label m_description = null!;
    public Label m_name = null!;
    public Image m_icon = null!;
}
