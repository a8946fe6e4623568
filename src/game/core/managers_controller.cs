namespace vorthex;

/// <summary>
/// The managers screen: one entry per disaster without a manager; hiring one makes the disaster
/// start each run by itself. Wiring as <see cref="purchase_list_controller{T}"/>, with the template
/// entry in <c>m_manager_item_template</c>.
/// </summary>
public class managers_controller : purchase_list_controller<manager_item_controller>
{
    public manager_item_controller m_manager_item_template = null!;

    protected override manager_item_controller item_template => m_manager_item_template;

    protected override void add_entries(int index, disasters_setup.disaster entry, application_data.disaster_desc record)
    {
        if (record.has_manager) return;
        var item = add(disasters_controller.manager_price(entry), index,
            () => disasters_controller.hire_manager(m_disasters_setup, index));
        item.m_description.Text = "Runs " + entry.id;
        item.m_icon.Texture = entry.manager_icon;
        item.m_manager_name.Text = entry.manager_name;
    }
}
