namespace vorthex;

/// <summary>
/// One entry of a purchase list (a manager, an upgrade); a clone of the list's template entry.
/// Wiring: <c>m_buy_button</c> buys, <c>m_price</c> and <c>m_description</c> are its labels and
/// <c>m_icon</c> its picture; <c>m_caption</c>, when wired, is the buy button's caption, which
/// says when the income will cover a price the energy does not cover yet.
/// </summary>
public abstract class purchase_item_controller : Component
{
    public Button m_buy_button = null!;
    public Label m_price = null!;
    public Label m_description = null!;
    public Image m_icon = null!;
    public Label? m_caption;
}
