namespace vorthex;

/// <summary>An entry of the card game's shop list in the layout with cards, cash and a discount. The content fills its fields; no code reads them.</summary>
public class new_shop_item : Component
{
    public GameObject? m_best_value_game_object;
    public GameObject? m_popular_game_object;
    public GameObject? m_discount_holder;
    public Label? m_price_text;
    public Label? m_cards_amount_text;
    public Label? m_cash_amount_text;
    public Button? m_buy_button;
    public Image? m_product_image;
    public Label? m_discount_text;
    public Label? m_old_cards_amount_text;
    public Label? m_old_cash_amount_text;
}
