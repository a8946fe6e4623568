namespace vorthex;

/// <summary>An entry of the card game's shop list. The content fills its fields; no code reads them.</summary>
public class shop_item : Component
{
    public GameObject? m_best_value_game_object;
    public GameObject? m_popular_game_object;
    public Label? m_price_text;
    public Label? m_amount_text;
    public Button? m_buy_button;
    public Image? m_product_image;
    public Image? m_panel_image;
}
