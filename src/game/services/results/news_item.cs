using Engine;
using Engine.UI;

namespace vorthex;

// The entries of the card game's news and shop lists. The content fills their fields; no code reads them.

public class news_item : Component
{
    public Image? m_picture;
    public Image? m_icon;
    public Label? m_amount;
    public Label? m_message;
    public Label? m_name;
    public Label? m_time;
    public Button? m_profile_button;
}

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

public class new_shop_separator : Component
{
    public Label? m_name;
}
