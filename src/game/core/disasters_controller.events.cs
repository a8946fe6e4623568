namespace vorthex;

/// <summary>
/// What the economy does, told as it happens, so that what only watches the game (statistics,
/// the first-run guide) listens instead of polling the record or changing the rules. Each stream
/// carries the disaster's index where there is one.
/// </summary>
public partial class disasters_controller
{
    /// <summary>A run started by the player (a press while a run is going is not one).</summary>
    public readonly stream<int> m_run_started = new();
    /// <summary>A run paid in a normal frame (not in the catch-up after time away): the disaster's index.</summary>
    public readonly stream<int> m_run_paid = new();
    /// <summary>Atoms (and as much energy) paid by finished runs, at play or for the time away.</summary>
    public readonly stream<double> m_paid = new();
    /// <summary>The seconds away that were credited and what they paid in all.</summary>
    public readonly stream<(long seconds, double paid)> m_absence_credited = new();
    public readonly stream<int> m_disaster_bought = new();
    /// <summary>Levels bought by one press: the disaster's index and how many (a batch buys several).</summary>
    public readonly stream<(int disaster, int levels)> m_level_bought = new();
    public readonly stream<int> m_manager_hired = new();
    /// <summary>An upgrade bought: the disaster's index and the upgrade's (0 … 4).</summary>
    public readonly stream<(int disaster, int upgrade)> m_upgrade_bought = new();
    public readonly empty_stream m_boosted = new();
    /// <summary>The factor every payout is multiplied by (1, then doubled by each boost); held by the screen, never saved.</summary>
    public readonly variable<double> m_boost_factor = new(1);
    /// <summary>A new game laid out: at a first start, and at every reset once the screen is up.</summary>
    public readonly empty_stream m_new_game = new();
}
