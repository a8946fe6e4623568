using System.Globalization;

namespace vorthex;

// Values a readable file may hold that the rules cannot work with. Each repair keeps as much of
// the progress as it can and is described by one line for the log.
public partial class application_data
{
    /// <summary>Brings impossible values back into range; returns one line per repair made.</summary>
    public List<string> repair()
    {
        var repairs = new List<string>();
        atoms = repair_amount(atoms, "atoms", repairs);
        energy = repair_amount(energy, "energy", repairs);
        if (lost_focus_time < 0)
        {
            repairs.Add("lost_focus_time " + text(lost_focus_time) + " repaired to 0");
            lost_focus_time = 0;
        }
        for (int i = 0; i < disasters.Count; i++) disasters[i].repair(i, repairs);
        // The screen starts a new game on an empty list; what the currencies held is then only in the kept copy.
        if (disasters.Count == 0 && (atoms != 0 || energy != 0))
            repairs.Add("the record holds atoms " + serializer.float_text(atoms) + " and energy " + serializer.float_text(energy)
                        + " but no disasters; a new game starts");
        return repairs;
    }

    /// <summary>An amount as the rules keep it: no less than 0, no more than the largest number (a sum that overflows stays there), never NaN.</summary>
    public static double saturated(double amount) => double.IsNaN(amount) || amount < 0 ? 0 : Math.Min(amount, double.MaxValue);

    /// <summary>The highest level a record may hold: far past what any energy buys (a level's price passes the largest number long before), and low enough for every count and badge.</summary>
    public const double max_level = 1_000_000;

    /// <summary>The largest multiplier the upgrades give: all five bought, 2 · 4 · 6 · 8 · 10.</summary>
    public const double max_multipliers = 3840;

    /// <summary>
    /// Fits the disasters to the catalogue: a duration is the catalogue's (a record cannot speed up
    /// or slow down a run), and a timer is at most one frame past it. Returns nothing; one line per change goes to <paramref name="repairs"/>.
    /// </summary>
    public void fit_to_catalogue(disasters_setup setup, List<string> repairs)
    {
        for (int i = 0; i < disasters.Count && i < setup.m_disasters.Count; i++)
        {
            var d = disasters[i];
            double authored = setup.m_disasters[i].duration;
            if (!d.duration.Equals(authored))
            {
                repairs.Add(repair_line("disaster " + i + " duration", d.duration, authored));
                d.duration = authored;
            }
            if (d.timer > authored + disaster_desc.timer_overshoot)
            {
                repairs.Add(repair_line("disaster " + i + " timer", d.timer, authored));
                d.timer = authored;
            }
        }
    }

    // A total can only grow past the largest number by endless boosting: that keeps the largest number.
    static double repair_amount(double value, string name, List<string> repairs)
    {
        double repaired = saturated(value);
        if (repaired.Equals(value)) return value;
        repairs.Add(repair_line(name, value, repaired));
        return repaired;
    }

    /// <summary>The log line of one repaired value: what it held and what it holds now.</summary>
    internal static string repair_line(string what, double value, double repaired)
        => what + " " + serializer.float_text(value) + " repaired to " + serializer.float_text(repaired);

    static string text(long value) => value.ToString(CultureInfo.InvariantCulture);

    public partial class disaster_desc
    {
        /// <summary>How far past its duration a saved timer may be without a repair: more than any frame lasts.</summary>
        public const double timer_overshoot = 1;

        internal void repair(int index, List<string> repairs)
        {
            string who = "disaster " + text(index) + " ";
            if (upgrades == null || upgrades.Length != upgrade_count)
            {
                int had = upgrades?.Length ?? 0;
                var fitted = new bool[upgrade_count];
                if (upgrades != null) Array.Copy(upgrades, fitted, Math.Min(had, upgrade_count));
                upgrades = fitted;
                repairs.Add(who + "had " + text(had) + " upgrades; fitted to " + text(upgrade_count));
            }
            if (!double.IsFinite(level) || level < 1) level = repaired(who + "level", level, 1, repairs);
            else if (level > max_level) level = repaired(who + "level", level, max_level, repairs);
            if (double.IsNaN(timer) || timer < 0 || double.IsPositiveInfinity(timer)) timer = repaired(who + "timer", timer, 0, repairs);
            // A run's timer passes its duration by at most one frame before the next frame pays it
            // (a frame lasts at most a third of a second); a larger timer would pay runs never made.
            else if (double.IsFinite(duration) && duration > 0 && timer > duration + timer_overshoot)
                timer = repaired(who + "timer", timer, duration, repairs);
            if (!double.IsFinite(multipliers) || multipliers < 1 || multipliers > max_multipliers)
                multipliers = repaired(who + "multipliers", multipliers, bought_upgrades_factor(), repairs);
            // Both are recomputed when the screen starts; until then they must not spoil a payout or a price.
            if (double.IsNaN(production_in_sec) || production_in_sec < 0)
                production_in_sec = repaired(who + "production_in_sec", production_in_sec, 0, repairs);
            if (double.IsNaN(cost) || cost < 0) cost = repaired(who + "cost", cost, 0, repairs);
        }

        static double repaired(string what, double value, double to, List<string> repairs)
        {
            repairs.Add(repair_line(what, value, to));
            return to;
        }

        /// <summary>The product of the factors (2, 4, 6, 8, 10) of the upgrades bought.</summary>
        public double bought_upgrades_factor()
        {
            double factor = 1;
            for (int k = 0; k < upgrades.Length; k++)
                if (upgrades[k]) factor *= 2 * k + 2;
            return factor;
        }
    }
}
