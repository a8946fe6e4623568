using System.Collections;

namespace vorthex;

/// <summary>
/// A screen that lists what can be bought. Its entries are cloned from the template once, one
/// for each offer of each disaster, and kept: showing the screen refreshes their texts and hides
/// the ones already bought. Once a second (and at once after a change of language or notation) it
/// refreshes which of them the energy covers; when none is left it says so.
/// Wiring: sits on the screen's own object (hidden until shown); the template entry is under the
/// list's content object (clones are made beside it); <c>m_close_button</c>, <c>m_energy</c> (the
/// energy total), <c>m_disasters_setup</c> (the catalogue) and, when wired, <c>m_empty</c> (the
/// label shown when everything is bought).
/// </summary>
public abstract class purchase_list_controller<T> : Component where T : purchase_item_controller
{
    public struct pair
    {
        public T obj;
        public double price;
        public int disaster;
        public int offer;
    }

    protected readonly subscriptions m_subscriptions = new();
    public Button m_close_button = null!;
    public disasters_setup m_disasters_setup = null!;
    public Label m_energy = null!;
    public Label? m_empty;
    // Every entry ever made, in list order; the shown ones are those still offered.
    readonly List<pair> m_entries = new();
    readonly List<pair> m_shown = new();
    /// <summary>Something on the list was bought: the index of the disaster it belongs to.</summary>
    public readonly stream<int> m_bought = new();
    float timer;
    double m_shown_energy = double.NaN;
    readonly format_watch m_format = new();

    /// <summary>The entries on show, in list order.</summary>
    internal IReadOnlyList<pair> items => m_shown;

    protected abstract T item_template { get; }

    /// <summary>How many offers each disaster has (one manager, five upgrades).</summary>
    protected abstract int offers_per_disaster { get; }

    /// <summary>Whether offer <paramref name="offer"/> of a disaster can still be bought.</summary>
    protected abstract bool offered(application_data.disaster_desc record, int offer);

    protected abstract double price(disasters_setup.disaster entry, int offer);

    protected abstract bool purchase(int disaster, int offer);

    /// <summary>Writes the entry's own texts and picture, in the current language.</summary>
    protected abstract void fill(T item, disasters_setup.disaster entry, application_data.disaster_desc record, int offer);

    /// <summary>The localisation key of the text shown when nothing is left to buy.</summary>
    protected abstract string empty_text_id { get; }

    /// <summary>The localisation key of the buy button's caption.</summary>
    protected abstract string buy_text_id { get; }

    public IEnumerator show()
    {
        m_subscriptions.cancel();
        m_subscriptions.start();
        Action on_hide = () => coroutines.instance.execute(hide());
        m_close_button.on_click(m_subscriptions, on_hide);

        if (m_entries.Count == 0) make_entries();
        refresh_entries();
        GameObject.SetActive(true);
        yield return null;
    }

    void make_entries()
    {
        var template = item_template.GameObject;
        template.SetActive(true);
        var catalogue = m_disasters_setup.m_disasters;
        for (int i = 0; i < catalogue.Count; i++)
            for (int k = 0; k < offers_per_disaster; k++)
                m_entries.Add(make_entry(i, k));
        template.SetActive(false);
    }

    pair make_entry(int disaster, int offer)
    {
        var clone = GameObject.Instantiate(item_template, item_template.GameObject.Parent);
        clone.GameObject.Name = "item_" + disaster + "_" + offer;
        // Bound for the entry's whole life, so a refresh binds nothing again.
        clone.m_buy_button.listen(() =>
        {
            if (!purchase(disaster, offer)) return;
            clone.GameObject.SetActive(false);
            m_shown.RemoveAll(p => p.obj == clone);
            update_availability();
            m_bought.send(disaster);
        });
        return new pair { obj = clone, disaster = disaster, offer = offer };
    }

    /// <summary>
    /// Buys every entry on show that the energy covers, the cheapest first, so the energy goes as
    /// far as it can; each is bought as its own button buys it. Returns how many were bought.
    /// </summary>
    public int buy_all_affordable()
    {
        var data = application.instance.data;
        int bought = 0;
        foreach (var p in m_shown.OrderBy(p => p.price).ToList())
        {
            if (!(data.energy >= p.price) || !purchase(p.disaster, p.offer)) continue;
            p.obj.GameObject.SetActive(false);
            m_shown.Remove(p);
            bought++;
            m_bought.send(p.disaster);
        }
        if (bought > 0) update_availability();
        return bought;
    }

    /// <summary>Shows the entries still offered, with their texts and prices in the current language and notation.</summary>
    void refresh_entries()
    {
        var data = application.instance.data;
        var catalogue = m_disasters_setup.m_disasters;
        m_shown.Clear();
        for (int i = 0; i < m_entries.Count; i++)
        {
            var e = m_entries[i];
            bool shown = e.disaster < data.disasters.Count && offered(data.disasters[e.disaster], e.offer);
            if (e.obj.GameObject.ActiveSelf != shown) e.obj.GameObject.SetActive(shown);
            if (!shown) continue;
            var entry = catalogue[e.disaster];
            e.price = price(entry, e.offer);
            m_entries[i] = e;
            fill(e.obj, entry, data.disasters[e.disaster], e.offer);
            e.obj.m_price.Text = helpers.get_number_as_string(e.price);
            m_shown.Add(e);
        }
        if (m_empty != null) m_empty.Text = localization.localize(empty_text_id);
        m_format.changed = false;
        m_shown_energy = double.NaN;
        update_availability();
    }

    /// <summary>
    /// Which entries the energy covers (a bought one's button may still look clickable until the
    /// next refresh: the rule then refuses the purchase and the entry stays), the energy total, and
    /// on each entry not yet covered the time until the income covers it, or that its disaster is
    /// not owned yet.
    /// </summary>
    public void update_availability()
    {
        var data = application.instance.data;
        foreach (var p in m_shown)
        {
            bool owned = data.disasters[p.disaster].active;
            bool covered = data.energy >= p.price;
            p.obj.m_buy_button.Interactable = covered && owned;
            if (p.obj.m_caption != null) p.obj.m_caption.Text = caption(p, owned, covered);
        }
        if (m_empty != null && m_empty.GameObject.ActiveSelf != (m_shown.Count == 0)) m_empty.GameObject.SetActive(m_shown.Count == 0);
        if (data.energy != m_shown_energy)
        {
            m_shown_energy = data.energy;
            m_energy.Text = helpers.get_number_as_string(data.energy);
        }
    }

    // The buy button says what it waits for: the disaster to be bought first, or the time until
    // the income covers the price.
    string caption(pair p, bool owned, bool covered)
    {
        if (!owned) return localization.localize("needs_disaster");
        long wait = covered ? -1 : disaster_item_controller.seconds_until(p.price, application.instance.data.energy);
        return wait < 0 ? localization.localize(buy_text_id) : disaster_item_controller.payable_in(wait);
    }

    // Told of every change for as long as the screen lives, shown or not: no subscribing on each showing.
    protected override void Awake() => m_format.start();

    protected override void OnDestroy() => m_format.stop();

    protected override void Update()
    {
        if (m_format.take())
        {
            refresh_entries();
            timer = 0;
        }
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
