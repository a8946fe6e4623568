namespace vorthex;

/// <summary>Holder of the watch-for-cards offer in the card game's screens; no behaviour.</summary>
public class watch_for_cards_controller : Component
{
    public GameObject? m_holder;
}
