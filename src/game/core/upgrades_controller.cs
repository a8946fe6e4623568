using System.Globalization;

namespace vorthex;

/// <summary>
/// The upgrades screen: every upgrade not yet bought, five per disaster; upgrade k multiplies the
/// disaster's production by 2k + 2. Wiring as <see cref="purchase_list_controller{T}"/>, with the
/// template entry in <c>m_upgrade_item_template</c> and, when wired, <c>m_buy_all_button</c>, which
/// buys every upgrade the energy covers (greyed while it covers none, gone once every upgrade is
/// bought: there is nothing left for it to buy).
/// </summary>
public class upgrades_controller : purchase_list_controller<upgrade_item_controller>
{
    public upgrade_item_controller m_upgrade_item_template = null!;
    public Button? m_buy_all_button;

    protected override void Awake()
    {
        base.Awake();
        m_buy_all_button?.listen(() => buy_all_affordable());
    }

    protected override void LateUpdate()
    {
        if (m_buy_all_button == null) return;
        bool left = items.Count > 0;
        if (m_buy_all_button.GameObject.ActiveSelf != left) m_buy_all_button.GameObject.SetActive(left);
        bool any = affordable_marks.any_upgrade_affordable(m_disasters_setup);
        if (m_buy_all_button.Interactable != any) m_buy_all_button.Interactable = any;
    }

    protected override upgrade_item_controller item_template => m_upgrade_item_template;
    protected override int offers_per_disaster => 5;
    protected override string empty_text_id => "upgrades_empty";
    protected override string buy_text_id => "buy";

    protected override bool offered(application_data.disaster_desc record, int offer) => !record.upgrades[offer];

    protected override double price(disasters_setup.disaster entry, int offer) => disasters_controller.upgrade_price(entry, offer);

    protected override bool purchase(int disaster, int offer) => disasters_controller.buy_upgrade(m_disasters_setup, disaster, offer);

    /// <summary>What upgrade <paramref name="offer"/> multiplies production by.</summary>
    public static int factor(int offer) => 2 * offer + 2;

    protected override void fill(upgrade_item_controller item, disasters_setup.disaster entry, application_data.disaster_desc record, int offer)
    {
        item.m_description.Text = localization.localize("upgrade_effect")
            .Replace("{disaster}", record.name)
            .Replace("{factor}", factor(offer).ToString(CultureInfo.InvariantCulture));
        item.m_icon.Texture = entry.icon;
        item.m_name.Text = localization.localize("upgrade_title");
    }
}
