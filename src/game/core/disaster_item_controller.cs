namespace vorthex;

/// <summary>
/// One row of the disaster screen; the screen clones it from a template row and sets its index.
/// Wiring: <c>m_active_group</c> and <c>m_notactive_group</c> are the owned and the not-owned layouts;
/// <c>m_locked_filter</c> covers the not-owned buy button while the price exceeds the energy;
/// the three buttons, the labels, <c>m_icon</c>/<c>m_notactive_icon</c>, the filled <c>m_progress</c>
/// image and the two particle objects (hidden at start, cloned when played) as their names say.
/// </summary>
public class disaster_item_controller : Component
{
    internal int m_index;
    public Image m_icon = null!;
    public Image m_notactive_icon = null!;
    public GameObject m_active_group = null!;
    public GameObject m_notactive_group = null!;
    public GameObject m_locked_filter = null!;
    public Button m_run_button = null!;
    public Button m_upgrade_button = null!;
    public Button m_notactive_buy_button = null!;
    public Label m_name = null!;
    public Label m_notactive_name = null!;
    public Label m_notactive_buy_price = null!;
    public Label m_upgrade_price = null!;
    public Label m_production = null!;
    public Label m_time = null!;
    public Label m_level = null!;
    public Image m_progress = null!;
    public GameObject m_run_particles = null!;
    public GameObject m_upgrade_particles = null!;
    /// <summary>The level button's caption: what a press buys, or when the energy will cover it.</summary>
    public Label? m_upgrade_caption;
    /// <summary>The buy button's caption of the not-owned layout.</summary>
    public Label? m_buy_caption;
    /// <summary>Shown beside the level badge while the disaster has a manager.</summary>
    public GameObject? m_manager_mark;

    // The numbers behind the texts last written, so a frame where nothing changed formats nothing.
    double m_shown_cost = double.NaN;
    double m_shown_production = double.NaN;
    long m_shown_seconds = -1;
    int m_shown_level = -1;
    string? m_shown_name;
    int m_shown_count = -1;
    long m_shown_wait = -2;
    bool m_shown_affordable;
    readonly format_watch m_format = new();
    readonly subscriptions m_subscriptions = new();
    int m_buy_amount = 1;

    // Told of every change for as long as the row lives, shown or not: no subscribing on each showing.
    protected override void Awake()
    {
        m_format.start();
        preferences.instance.m_buy_amount.subscribe(m_subscriptions, amount => m_buy_amount = amount);
    }

    protected override void OnDestroy()
    {
        m_format.stop();
        m_subscriptions.cancel();
    }

    protected override void Start()
    {
        m_run_particles.SetActive(false);
        m_upgrade_particles.SetActive(false);
        update();
    }

    protected override void Update() => update();

    public void set_index(int index) => m_index = index;

    /// <summary>The catalogue entry this row shows.</summary>
    public int disaster_index => m_index;

    /// <summary>Whole seconds until the income covers <paramref name="price"/>; -1 without an income.</summary>
    public static long seconds_until(double price, double energy)
    {
        double income = disasters_controller.instance?.income_per_second() ?? 0;
        if (!(income > 0) || !(price > energy)) return -1;
        double seconds = Math.Ceiling((price - energy) / income);
        return seconds < 1e12 ? (long)seconds : 1_000_000_000_000;
    }

    /// <summary>"in 3m 20s" in the player's language.</summary>
    public static string payable_in(long seconds) =>
        localization.localize("payable_in").Replace("{time}", localized_time.countdown(seconds));

    /// <summary>"LEVEL UP ×10" while the energy covers the batch; "×10 · in 3m 20s" while it will; "LEVEL UP ×10" greyed without an income.</summary>
    static string level_caption(int count, long wait)
    {
        string amount = "×" + count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return wait < 0 ? localization.localize("level_up") + " " + amount : amount + " · " + payable_in(wait);
    }

    public void update()
    {
        var data = application.instance.data;
        // The template row starts before the screen has made a new game; it has nothing to show yet.
        if (m_index < 0 || m_index >= data.disasters.Count) return;
        var d = data.disasters[m_index];
        double energy = data.energy;

        m_progress.FillAmount = (float)(d.timer / d.duration);

        if (m_active_group.ActiveSelf != d.active) m_active_group.SetActive(d.active);
        if (m_notactive_group.ActiveSelf == d.active) m_notactive_group.SetActive(!d.active);

        // A change of notation or language rewrites every text this row formats.
        if (m_format.take())
        {
            m_shown_cost = m_shown_production = double.NaN;
            m_shown_count = -1;
            m_shown_seconds = -1;
        }

        long seconds = Math.Max(0, (long)(int)d.duration - (int)d.timer);
        if (seconds != m_shown_seconds)
        {
            m_shown_seconds = seconds;
            m_time.Text = localized_time.clock(seconds);
        }

        var setup = disasters_controller.instance?.m_disasters_setup;
        var (count, batch) = d.active && setup != null
            ? disasters_controller.batch_price(setup, m_index, m_buy_amount, energy)
            : (1, d.cost);
        bool affordable = batch <= energy;
        bool buy_affordable = d.cost <= energy;
        if (m_locked_filter.ActiveSelf == buy_affordable) m_locked_filter.SetActive(!buy_affordable);
        m_upgrade_button.Interactable = affordable;

        if (m_notactive_icon.Texture != m_icon.Texture) m_notactive_icon.Texture = m_icon.Texture;
        if (!ReferenceEquals(d.name, m_shown_name))
        {
            m_shown_name = d.name;
            m_name.Text = d.name ?? "";
            m_notactive_name.Text = d.name ?? "";
        }

        if (batch != m_shown_cost)
        {
            m_shown_cost = batch;
            var price = helpers.get_number_as_string(batch);
            m_notactive_buy_price.Text = price;
            m_upgrade_price.Text = price;
        }
        // Dimmed when it cannot be paid, yet readable; the caption then says how long until it can.
        m_upgrade_price.Color = m_upgrade_price.Color with { A = affordable ? 1f : 0.8f };

        long wait = affordable ? -1 : seconds_until(batch, energy);
        if (count != m_shown_count || affordable != m_shown_affordable || wait != m_shown_wait)
        {
            m_shown_count = count;
            m_shown_affordable = affordable;
            m_shown_wait = wait;
            if (m_upgrade_caption != null) m_upgrade_caption.Text = level_caption(count, wait);
            if (m_buy_caption != null) m_buy_caption.Text = wait < 0 ? localization.localize("buy") : payable_in(wait);
        }
        if (m_manager_mark != null && m_manager_mark.ActiveSelf != d.has_manager) m_manager_mark.SetActive(d.has_manager);

        // What a run pays now: the boost counts here as it does in the income per second.
        double production = disasters_controller.instance?.run_payout(d) ?? d.production_in_sec * d.duration;
        if (production != m_shown_production)
        {
            m_shown_production = production;
            m_production.Text = helpers.get_number_as_string(production);
        }

        int level = (int)d.level;
        if (level != m_shown_level)
        {
            m_shown_level = level;
            m_level.Text = level_text(level);
        }
    }

    /// <summary>"L/M" with M the next milestone: 25, 50, 100, then every further hundred.</summary>
    public static string level_text(int level)
    {
        long milestone = level < 25 ? 25 : level < 50 ? 50 : level < 100 ? 100 : (long)level / 100 * 100 + 100;
        return level.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" +
               milestone.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void show_run_particles() => play(m_run_particles);

    public void show_upgrade_particles() => play(m_upgrade_particles);

    static void play(GameObject particles)
    {
        var clone = GameObject.Instantiate(particles, particles.Parent);
        clone.SetActive(true);
        GameObject.Destroy(clone, 10);
    }
}
