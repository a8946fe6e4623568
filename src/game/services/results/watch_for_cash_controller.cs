namespace vorthex;

/// <summary>Holder of the watch-for-cash offer in the card game's screens; no behaviour.</summary>
public class watch_for_cash_controller : Component
{
    public GameObject? m_holder;
}
