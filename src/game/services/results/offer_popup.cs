using System.Collections;

namespace vorthex;

/// <summary>A special offer: a standard popup whose labels the content fills.</summary>
public class special_offer_popup : popup_controller
{
    public Label? m_timer;
    public Label? m_num_cards;
    public Label? m_num_cash;
    public Label? m_price;

    public IEnumerator show_popup()
    {
        yield return show(null);
    }
}
