using Content.Pictures;
using vorthex;

namespace Content;

/// <summary>
/// The six disasters as the screens show them: the balance table's first six rows for every figure,
/// with display names, a manager for each and their pictures.
/// </summary>
public static class Catalogue
{
    public const int Count = 6;

    /// <summary>The names players read, in balance-table order.</summary>
    public static readonly string[] Names = ["Dark Matter", "Rogue AI", "Time Collapse", "Mad Strings", "Black Holes", "Higgs Boson"];
    public static readonly string[] ManagerNames = ["Umbra the Weaver", "Unit Cortex", "Old Chronos", "Lyra Resonance", "Captain Horizon", "Queen Higgs"];

    public static disasters_setup Build(Art art)
    {
        var setup = new disasters_setup();
        for (int i = 0; i < Count; i++)
        {
            var row = game_balance.m_level_0[i];
            setup.m_disasters.Add(new disasters_setup.disaster
            {
                id = Names[i],
                icon = art.DisasterIcon[i],
                manager_icon = art.ManagerIcon[i],
                manager_name = ManagerNames[i],
                cost = row.initial_cost,
                coefficient = row.coefficient,
                duration = row.initial_time,
                productivity = row.initial_productivity,
            });
        }
        return setup;
    }
}
