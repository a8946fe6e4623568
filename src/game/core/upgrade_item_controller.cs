namespace vorthex;

/// <summary>One entry of the upgrades list; <c>m_name</c> is its heading.</summary>
public class upgrade_item_controller : purchase_item_controller
{
    public Engine.UI.Label m_name = null!;
}
