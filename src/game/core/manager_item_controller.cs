namespace vorthex;

/// <summary>One entry of the managers list; <c>m_manager_name</c> shows who is hired.</summary>
public class manager_item_controller : purchase_item_controller
{
    public Engine.UI.Label m_manager_name = null!;
}
