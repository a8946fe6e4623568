namespace vorthex;

/// <summary>
/// Counts the statistics by listening to the disaster screen's streams, never by changing the
/// rules. Time played advances with the frame, the first start is the clock's reading in the
/// first frame counted; the file is written as often as the screen autosaves (30 seconds of play),
/// when the game loses focus and when it quits. A first count (no file yet) starts from what
/// the saved progress already shows.
/// Wiring: <see cref="m_screen"/>, the disaster screen.
/// </summary>
public class statistics_tracker : Component
{
    public disasters_controller m_screen = null!;
    readonly subscriptions m_subscriptions = new();
    float m_save_timer;
    statistics? m_statistics;

    /// <summary>The statistics counted so far, loaded from the data folder when the tracker is made.</summary>
    public statistics stats => m_statistics ??= statistics.load();

    protected override void Awake()
    {
        var s = stats;
        if (!s.m_from_file)
        {
            s.atoms_all_games = Math.Max(0, application.instance.data.atoms);
            s.m_from_file = true;
        }
        var screen = m_screen;
        screen.m_paid.subscribe(m_subscriptions, on_paid);
        screen.m_absence_credited.subscribe(m_subscriptions, a => stats.add_absence(a.seconds, a.paid));
        screen.m_run_started.subscribe(m_subscriptions, () => stats.runs_started++);
        screen.m_disaster_bought.subscribe(m_subscriptions, () => stats.disasters_bought++);
        screen.m_level_bought.subscribe(m_subscriptions, bought => stats.levels_bought += bought.levels);
        screen.m_manager_hired.subscribe(m_subscriptions, () => stats.managers_hired++);
        screen.m_upgrade_bought.subscribe(m_subscriptions, () => stats.upgrades_bought++);
        screen.m_boosted.subscribe(m_subscriptions, () => stats.boosts++);
        // The first start lays out a new game before the screen is up: only a later one is a reset.
        screen.m_new_game.subscribe(m_subscriptions, () => { if (screen.m_game_initialized) stats.resets++; });
        m_subscriptions.start();
    }

    void on_paid(double atoms) => stats.add_paid(atoms);

    protected override void Update()
    {
        // The clock is set once the scene is up, so the first start is taken in the first frame.
        if (stats.first_start == 0) stats.first_start = helpers.to_long(network_time.instance.m_time);
        stats.add_play(Time.DeltaTime);
        // This game's atoms count among all games' (an imported save brings its own).
        double atoms = application.instance.data.atoms;
        if (atoms > stats.atoms_all_games) stats.atoms_all_games = atoms;
        m_save_timer += Time.DeltaTime;
        if (m_save_timer < m_screen.m_autosave_interval) return;
        m_save_timer = 0;
        stats.save();
    }

    protected override void OnApplicationFocus(bool has_focus)
    {
        if (!has_focus) stats.save();
    }

    protected override void OnApplicationQuit() => stats.save();

    protected override void OnDestroy() => m_subscriptions.cancel();
}
