using System.Collections;
using Engine;
using Engine.UI;

namespace vorthex;

/// <summary>
/// One entry of a purchase list (a manager, an upgrade); a clone of the list's template entry.
/// Wiring: <c>m_buy_button</c> buys, <c>m_price</c> and <c>m_description</c> are its labels and
/// <c>m_icon</c> its picture.
/// </summary>
public abstract class purchase_item_controller : Component
{
    public Button m_buy_button = null!;
    public Label m_price = null!;
    public Label m_description = null!;
    public Image m_icon = null!;
}

/// <summary>
/// A screen that lists what can be bought: it builds its entries each time it is shown, refreshes
/// once a second which of them the energy covers, and removes an entry once it is bought.
/// Wiring: sits on the screen's own object (hidden until shown); the template entry is under the
/// list's content object (clones are made beside it); <c>m_close_button</c>, <c>m_energy</c> (the
/// energy total) and <c>m_disasters_setup</c> (the catalogue).
/// </summary>
public abstract class purchase_list_controller<T> : Component where T : purchase_item_controller
{
    public struct pair
    {
        public T obj;
        public double price;
        public int disaster;
    }

    protected readonly subscriptions m_subscriptions = new();
    public Button m_close_button = null!;
    public disasters_setup m_disasters_setup = null!;
    public Label m_energy = null!;
    readonly List<pair> m_items = new();
    /// <summary>Something on the list was bought: the index of the disaster it belongs to.</summary>
    public readonly stream<int> m_bought = new();
    float timer;
    double m_shown_energy = double.NaN;

    /// <summary>The entries on show, in list order.</summary>
    internal IReadOnlyList<pair> items => m_items;

    protected abstract T item_template { get; }

    /// <summary>Adds the entries that disaster <paramref name="index"/> offers, through <see cref="add"/>.</summary>
    protected abstract void add_entries(int index, disasters_setup.disaster entry, application_data.disaster_desc record);

    public IEnumerator show()
    {
        m_subscriptions.cancel();
        m_subscriptions.start();
        Action on_hide = () => coroutines.instance.execute(hide());
        m_close_button.on_click(m_subscriptions, on_hide);

        var template = item_template.GameObject;
        template.SetActive(true);
        foreach (var item in m_items) GameObject.Destroy(item.obj.GameObject);
        m_items.Clear();

        var data = application.instance.data;
        var catalogue = m_disasters_setup.m_disasters;
        for (int i = 0; i < catalogue.Count; i++) add_entries(i, catalogue[i], data.disasters[i]);

        template.SetActive(false);
        update_availability();
        GameObject.SetActive(true);
        yield return null;
    }

    /// <summary>
    /// Clones the template entry, fills its price and binds its button to <paramref name="purchase"/>.
    /// The buttons refresh once a second, so an entry may still look clickable after the energy was
    /// spent elsewhere: the rule then refuses the purchase and the entry stays.
    /// </summary>
    protected T add(double price, int disaster, Func<bool> purchase)
    {
        var clone = GameObject.Instantiate(item_template, item_template.GameObject.Parent);
        clone.m_price.Text = helpers.get_number_as_string(price);
        clone.m_buy_button.on_click(m_subscriptions, () =>
        {
            if (!purchase()) return;
            GameObject.Destroy(clone.GameObject);
            m_items.RemoveAll(p => p.obj == clone);
            m_bought.send(disaster);
        });
        m_items.Add(new pair { obj = clone, price = price, disaster = disaster });
        return clone;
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
