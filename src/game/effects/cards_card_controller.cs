namespace vorthex;

/// <summary>A cards card with its amount label; it has no behaviour.</summary>
public class cards_card_controller : Component
{
    public Label? m_amount;
}
