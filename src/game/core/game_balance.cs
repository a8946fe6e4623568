/*
 * Holds a fixed table of starting figures, which disasters_setup.from_game_balance copies value by
 * value into a new catalogue, so later edits to that catalogue leave these rows unchanged.
 */
namespace vorthex;

/// <summary>The reference balance figures of ten disasters; the rules read the catalogue, not this table.</summary>
public class game_balance
{
    public class initial_values
    {
        public string name = "";
        public double initial_cost;
        public double coefficient;
        public double initial_time;
        public double initial_productivity;

        public initial_values(string name, double initial_cost, double coefficient, double initial_time, double initial_productivity)
        {
            this.name = name;
            this.initial_cost = initial_cost;
            this.coefficient = coefficient;
            this.initial_time = initial_time;
            this.initial_productivity = initial_productivity;
        }
    }

    /// <summary>
    /// Row order matters: from_game_balance takes rows from the top, and entry i belongs to saved
    /// disaster i. Asking for more than ten gives ten. From the second row on, each cost is 12
    /// times the one before, as 60, 720, 8640.
    /// </summary>
    public static readonly List<initial_values> m_level_0 = new()
    {
        new("Dark Matter", 4, 1.07, 1, 1),
        new("AI___", 60, 1.15, 3, 20),
        new("Time Collapse", 720, 1.14, 6, 90),
        new("Mad Strings", 8640, 1.13, 12, 360),
        new("Black Holes", 103680, 1.12, 24, 2160),
        new("Higgs Bason", 1244160, 1.11, 96, 6480),
        new("Vacuum Decay", 14929920, 1.10, 384, 19440),
        new("Nanorobots", 179159040, 1.09, 1536, 58320),
        new("Find the name", 2149908480, 1.08, 6144, 174960),
        new("Infinity Snap", 25798901760, 1.07, 36864, 804816),
    };
}
