using Engine;
using Engine.UI;

namespace vorthex;

/// <summary>
/// One entry of the managers list; a clone of the template entry.
/// Wiring: <c>m_buy_button</c> hires, <c>m_price</c>, <c>m_description</c>, <c>m_manager_name</c> are its
/// labels and <c>m_icon</c> shows the manager's picture.
/// </summary>
public class manager_item_controller : Component
{
    public Button m_buy_button = null!;
    public Label m_price = null!;
    public Label m_description = null!;
    public Label m_manager_name = null!;
    public Image m_icon = null!;
}
