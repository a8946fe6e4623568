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
    protected override int offers_per_disaster => 1;
    protected override string empty_text_id => "managers_empty";
    protected override string buy_text_id => "hire";

    protected override bool offered(application_data.disaster_desc record, int offer) => !record.has_manager;

    protected override double price(disasters_setup.disaster entry, int offer) => disasters_controller.manager_price(entry);

    protected override bool purchase(int disaster, int offer) => disasters_controller.hire_manager(m_disasters_setup, disaster);

    // The manager's and the disaster's own names are names, the same in every language.
    protected override void fill(manager_item_controller item, disasters_setup.disaster entry, application_data.disaster_desc record, int offer)
    {
        item.m_description.Text = localization.localize("manager_runs").Replace("{disaster}", entry.id);
        item.m_icon.Texture = entry.manager_icon;
        item.m_manager_name.Text = entry.manager_name;
    }
}
