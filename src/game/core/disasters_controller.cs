using System.Collections;

namespace vorthex;

/// <summary>
/// The disaster screen: six rows cloned from a template row, the two currency totals and the
/// managers, upgrades, reset, boost and menu buttons. Every frame it advances the clock, runs the
/// economy's step and writes the totals; it saves every 30 seconds of play and handles the keys.
/// Wiring: <c>m_disaster_item_template</c> (a row whose parent holds the rows), <c>m_atoms_text</c>,
/// <c>m_energy_text</c>, the five buttons, <c>m_disasters_setup</c> (six entries), and
/// <c>m_menu_controller</c>, <c>m_managers_controller</c>, <c>m_upgrades_controller</c>.
/// </summary>
public partial class disasters_controller
{
    static readonly HostLocal<disasters_controller> s_instance = new();

    /// <summary>The running host's disasters_controller, set when it wakes; null until then.</summary>
    public static disasters_controller? instance { get => s_instance.ValueOrNull; set => s_instance.Set(value); }

    /// <summary>Seconds of play between two saves besides the ones the rules make (given when the scene is built).</summary>
    public float m_autosave_interval = 30;
    public disaster_item_controller m_disaster_item_template = null!;
    readonly subscriptions m_subscriptions = new();
    public Label m_atoms_text = null!;
    public Label m_energy_text = null!;
    public Button m_reset_game_button = null!;
    public Button m_boost_button = null!;
    public Button m_menu_button = null!;
    public Button m_managers_button = null!;
    public Button m_upgrades_button = null!;
    public menu_controller m_menu_controller = null!;
    public managers_controller m_managers_controller = null!;
    public upgrades_controller m_upgrades_controller = null!;
    [NotAuthored] public Button? m_tutorial_upgrade_button;
    [NotAuthored] public Button? m_tutorial_run_button;
    [NotAuthored] public Button? m_tutorial_buy_button;
    [NotAuthored] public bool m_game_initialized;

    readonly List<disaster_item_controller> m_rows = new();
    keyboard_shortcuts? m_keys;
    float m_autosave_timer;
    double m_shown_atoms = double.NaN;
    double m_shown_energy = double.NaN;
    readonly format_watch m_format = new();

    /// <summary>The rows made at start, in catalogue order; empty until the second frame.</summary>
    internal IReadOnlyList<disaster_item_controller> rows => m_rows;

    protected override void Awake()
    {
        m_format.start();
        instance = this;
        m_keys = new keyboard_shortcuts(this);
    }

    protected override void Start() => StartRoutine(start_routine());

    // Told of every change for as long as the screen lives, shown or not: no subscribing on each showing.
    protected override void OnDestroy() => m_format.stop();

    IEnumerator start_routine()
    {
        m_managers_button.on_click(m_subscriptions, () => coroutines.instance.execute(m_managers_controller.show()));
        m_upgrades_button.on_click(m_subscriptions, () => coroutines.instance.execute(m_upgrades_controller.show()));
        prepare_record();
        // The first frame's step credits the time away; it must pay at the catalogue's figures,
        // not at those the file was written with.
        update_production_and_cost();
        m_reset_game_button.on_click(m_subscriptions, on_new_game);
        m_boost_button.on_click(m_subscriptions, boost);
        m_menu_button.on_click(m_subscriptions, () => coroutines.instance.execute(m_menu_controller.show()));
        yield return null;

        var template = m_disaster_item_template.GameObject;
        for (int index = 0; index < m_num_disasters; index++)
        {
            var row = GameObject.Instantiate(m_disaster_item_template, template.Parent);
            // Each clone gets a name of its own, so a path in the tree points at one row.
            row.GameObject.Name = "row_" + index;
            // The template may be authored hidden; rows are always shown.
            row.GameObject.SetActive(true);
            row.m_icon.Texture = m_disasters_setup.m_disasters[index].icon;
            row.m_index = index;
            int i = index;
            row.m_upgrade_button.on_click(m_subscriptions, () => buy_levels(i));
            if (index == 1) m_tutorial_buy_button = row.m_notactive_buy_button;
            if (index == 0)
            {
                m_tutorial_upgrade_button = row.m_upgrade_button;
                m_tutorial_run_button = row.m_run_button;
            }
            row.m_notactive_buy_button.on_click(m_subscriptions, () => buy(row, i));
            row.m_run_button.on_click(m_subscriptions, () => run(row, i));
            m_rows.Add(row);
        }

        template.SetActive(false);
        update_production_and_cost();
        // The rows start in the next frame; filling them now keeps their first drawn frame right.
        foreach (var row in m_rows) row.update();
        m_game_initialized = true;
    }

    protected override void Update()
    {
        float delta_time_in_sec = Time.DeltaTime;
        network_time.instance.tick_delta_time(delta_time_in_sec);
        step(delta_time_in_sec, now());
        show_totals();
        autosave(delta_time_in_sec);
        m_keys?.update();
    }

    // The moment of leaving is stored on the time base the catch-up compares it with.
    protected override void OnApplicationFocus(bool has_focus)
    {
        if (!has_focus) network_time.instance.sync_before_leaving();
        focus_changed(has_focus, now());
    }

    protected override void OnApplicationQuit()
    {
        network_time.instance.sync_before_leaving();
        quit(now());
    }

    /// <summary>The network clock in whole seconds since 1970, as the rules take it.</summary>
    static long now() => helpers.to_long(network_time.instance.m_time);

    void show_totals()
    {
        var data = application.instance.data;
        // A new notation rewrites both totals, as a changed amount does.
        if (m_format.take()) m_shown_atoms = m_shown_energy = double.NaN;
        if (data.atoms != m_shown_atoms)
        {
            m_shown_atoms = data.atoms;
            m_atoms_text.Text = helpers.get_number_as_string(data.atoms);
        }
        if (data.energy != m_shown_energy)
        {
            m_shown_energy = data.energy;
            m_energy_text.Text = helpers.get_number_as_string(data.energy);
        }
    }

    // A managed game earns for hours without a player action; this keeps the file at most
    // half a minute behind. A failed save is logged and tried again at the next interval.
    void autosave(float delta_time_in_sec)
    {
        m_autosave_timer += delta_time_in_sec;
        if (m_autosave_timer < m_autosave_interval) return;
        m_autosave_timer = 0;
        save_now();
    }

    /// <summary>Writes the record, logging instead of throwing when the file cannot be written; false when it failed.</summary>
    internal bool save_now()
    {
        try
        {
            application.instance.data.save();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            debug.error("save failed: " + e.Message);
            return false;
        }
    }

    public void show()
    {
        m_subscriptions.cancel();
        m_subscriptions.start();
        GameObject.SetActive(true);
    }

    public void hide()
    {
        m_subscriptions.cancel();
        GameObject.SetActive(false);
    }
}
