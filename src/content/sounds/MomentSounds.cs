using vorthex;

namespace Content.Sounds;

/// <summary>
/// Gives the idle game's own moments their sounds, through the sound player (so its switches and
/// volumes govern them): a run paid, a level bought, a disaster bought, a manager hired, an
/// upgrade bought, a boost and the welcome back. Every moment is rate-limited: a run the player
/// started is heard unless another was heard in the last <see cref="PlayerRunInterval"/> seconds,
/// the runs of managed disasters at most once every <see cref="ManagedRunInterval"/> seconds, so a
/// managed game does not chatter, and each kind of purchase (a level, a disaster, a manager, an
/// upgrade, a boost) at most once every <see cref="PurchaseInterval"/> seconds, so buying fast
/// does not smear. The welcome back is one jingle, and none for an absence shorter than
/// <see cref="WelcomeBackSeconds"/>. Listens from when it is enabled until it is disabled.
/// </summary>
public sealed class MomentSounds : Component
{
    public const float PlayerRunInterval = 0.3f;
    public const float ManagedRunInterval = 5f;
    public const float PurchaseInterval = 0.3f;
    public const long WelcomeBackSeconds = 60;

    public disasters_controller? Screen;
    public managers_controller? Managers;
    public upgrades_controller? Upgrades;
    public welcome_back? WelcomeBack;

    readonly subscriptions _subscriptions = new();
    double _lastRun = double.NegativeInfinity;
    double _lastManagedRun = double.NegativeInfinity;
    readonly RateLimit _level = new(PurchaseInterval), _disaster = new(PurchaseInterval), _boost = new(PurchaseInterval),
        _manager = new(PurchaseInterval), _upgrade = new(PurchaseInterval);

    protected override void OnEnable()
    {
        _subscriptions.cancel();
        Screen?.m_run_paid.subscribe(_subscriptions, RunPaid);
        Screen?.m_level_bought.subscribe(_subscriptions, () => Limited(_level, p => p.m_purchase));
        Screen?.m_disaster_bought.subscribe(_subscriptions, () => Limited(_disaster, p => p.m_chest_open));
        Screen?.m_boosted.subscribe(_subscriptions, () => Limited(_boost, p => p.m_winx_apply));
        Managers?.m_bought.subscribe(_subscriptions, () => Limited(_manager, p => p.m_shield_plus));
        Upgrades?.m_bought.subscribe(_subscriptions, () => Limited(_upgrade, p => p.m_cards_rewarded));
        WelcomeBack?.m_opened.subscribe(_subscriptions, away => { if (away >= WelcomeBackSeconds) Play(p => p.m_cash_rewarded); });
    }

    protected override void OnDisable() => _subscriptions.cancel();

    void RunPaid(int disaster)
    {
        double now = Time.UnscaledTimeSinceStart;
        var disasters = application.instance.data.disasters;
        bool managed = disaster >= 0 && disaster < disasters.Count && disasters[disaster].has_manager;
        if (now - _lastRun < PlayerRunInterval) return;
        if (managed && now - _lastManagedRun < ManagedRunInterval) return;
        if (managed) _lastManagedRun = now;
        _lastRun = now;
        Play(p => p.m_event_gathering);
    }

    void Limited(RateLimit limit, Func<sounder, AudioClip?> clip)
    {
        if (limit.Allow(Time.UnscaledTimeSinceStart)) Play(clip);
    }

    // Sent from inside the rules: a sound that cannot play is skipped, never thrown back into them.
    static void Play(Func<sounder, AudioClip?> clip)
    {
        var player = sounder.instance;
        if (player == null || player.IsDestroyed) return;
        player.play(clip(player), false, sounder.group_name.default_group);
    }
}
