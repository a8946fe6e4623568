using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;

namespace vorthex;

/// <summary>
/// The upgrades screen: every upgrade not yet bought, five per disaster; upgrade k multiplies the
/// disaster's production by 2k + 2.
/// Wiring: sits on the screen's own object (hidden until shown); <c>m_upgrade_item_template</c> is an entry
/// under the list's content object (clones are made beside it); <c>m_close_button</c>, <c>m_energy</c>
/// (the energy total) and <c>m_disasters_setup</c> (the catalogue).
/// </summary>
public class upgrades_controller : Component
{
    public struct pair
    {
        public upgrade_item_controller obj;
        public double price;
        public int disaster;
    }

    public upgrade_item_controller m_upgrade_item_template = null!;
    readonly subscriptions m_subscriptions = new();
    public Button m_close_button = null!;
    public disasters_setup m_disasters_setup = null!;
    public Label m_energy = null!;
    readonly List<pair> m_items = new();
    float timer;
    double m_shown_energy = double.NaN;

    /// <summary>The entries on show, in list order.</summary>
    internal IReadOnlyList<pair> items => m_items;

    public IEnumerator show()
    {
        m_subscriptions.cancel();
        m_subscriptions.start();
        Action on_hide = () => coroutines.instance.execute(hide());
        m_close_button.on_click(m_subscriptions, on_hide);

        var template = m_upgrade_item_template.GameObject;
        template.SetActive(true);
        foreach (var item in m_items) GameObject.Destroy(item.obj.GameObject);
        m_items.Clear();

        var data = application.instance.data;
        var catalogue = m_disasters_setup.m_disasters;
        for (int i = 0; i < catalogue.Count; i++)
        {
            var c = catalogue[i];
            var d = data.disasters[i];
            for (int k = 0; k < 5; k++)
            {
                if (d.upgrades[k]) continue;
                var clone = GameObject.Instantiate(m_upgrade_item_template, template.Parent);
                double price = disasters_controller.upgrade_price(c, k);
                int index = i, upgrade = k;
                clone.m_buy_button.on_click(m_subscriptions, () => purchase(clone, index, upgrade));
                clone.m_description.Text = "Speed up " + d.name + " x" + (2 * k + 2).ToString(CultureInfo.InvariantCulture) + " times";
                clone.m_icon.Texture = c.icon;
                clone.m_name.Text = "Upgrade";
                clone.m_price.Text = helpers.get_number_as_string(price);
                m_items.Add(new pair { obj = clone, price = price, disaster = i });
            }
        }

        template.SetActive(false);
        update_availability();
        GameObject.SetActive(true);
        yield return null;
    }

    // The buttons refresh once a second, so an entry may still look clickable after the energy was
    // spent elsewhere; the rule refuses such a purchase and the entry stays.
    void purchase(upgrade_item_controller entry, int disaster_index, int k)
    {
        if (!disasters_controller.buy_upgrade(m_disasters_setup, disaster_index, k)) return;
        GameObject.Destroy(entry.GameObject);
        m_items.RemoveAll(p => p.obj == entry);
    }

    public void update_availability()
    {
        var data = application.instance.data;
        foreach (var p in m_items)
            p.obj.m_buy_button.Interactable = data.energy >= p.price && data.disasters[p.disaster].active;
        if (data.energy != m_shown_energy)
        {
            m_shown_energy = data.energy;
            m_energy.Text = helpers.get_number_as_string(data.energy);
        }
    }

    protected override void Update()
    {
        if (timer >= 1)
        {
            update_availability();
            timer = 0;
        }
        timer += Time.DeltaTime;
    }

    public IEnumerator hide()
    {
        m_subscriptions.cancel();
        GameObject.SetActive(false);
        yield return null;
    }
}
