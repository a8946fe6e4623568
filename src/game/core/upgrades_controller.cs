using System.Globalization;

namespace vorthex;

/// <summary>
/// The upgrades screen: every upgrade not yet bought, five per disaster; upgrade k multiplies the
/// disaster's production by 2k + 2. Wiring as <see cref="purchase_list_controller{T}"/>, with the
/// template entry in <c>m_upgrade_item_template</c>.
/// </summary>
public class upgrades_controller : purchase_list_controller<upgrade_item_controller>
{
    public upgrade_item_controller m_upgrade_item_template = null!;

    protected override upgrade_item_controller item_template => m_upgrade_item_template;

    protected override void add_entries(int index, disasters_setup.disaster entry, application_data.disaster_desc record)
    {
        for (int k = 0; k < 5; k++)
        {
            if (record.upgrades[k]) continue;
            int upgrade = k;
            var item = add(disasters_controller.upgrade_price(entry, k), index,
                () => disasters_controller.buy_upgrade(m_disasters_setup, index, upgrade));
            item.m_description.Text = "Speed up " + record.name + " x" + (2 * k + 2).ToString(CultureInfo.InvariantCulture) + " times";
            item.m_icon.Texture = entry.icon;
            item.m_name.Text = "Upgrade";
        }
    }
}
