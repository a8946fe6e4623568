namespace vorthex;

/// <summary>
/// What the player has done, kept in "statistics.xml" beside the saved progress (the saved
/// progress keeps its layout). Loaded and counted by <see cref="statistics_tracker"/> from the
/// economy's streams. Values read from the file are checked by <see cref="repair"/>.
/// </summary>
public class statistics
{
    /// <summary>Atoms paid in every game, this one included.</summary>
    public double atoms_all_games = 0;
    public double seconds_played = 0;
    public long runs_started = 0;
    public long disasters_bought = 0;
    public long levels_bought = 0;
    public long managers_hired = 0;
    public long upgrades_bought = 0;
    public long boosts = 0;
    public long resets = 0;
    public long longest_absence_seconds = 0;
    /// <summary>Atoms that the longest absence paid.</summary>
    public double longest_absence_paid = 0;
    /// <summary>Whole seconds since 1970 of the first start counted; 0 when not known.</summary>
    public long first_start = 0;
    /// <summary>Seconds of play into the newest minute of <see cref="atoms_per_minute"/>.</summary>
    public double minute_seconds = 0;
    /// <summary>Atoms paid in each minute of play, oldest first, the newest (still running) last; at most an hour.</summary>
    public List<double> atoms_per_minute = new();

    public const int chart_minutes = 60;

    /// <summary>The last second a date can be shown for: 9999-12-31 23:59:59 UTC.</summary>
    public const long last_date = 253_402_300_799;

    /// <summary>More play than anyone has had: about 3,000 years, still a whole number of seconds on screen.</summary>
    public const double max_seconds_played = 1e11;
    public const string file_name = "statistics.xml";

    /// <summary>Whether the file existed when the statistics were loaded (a first count starts from the record).</summary>
    [System.Xml.Serialization.XmlIgnore] public bool m_from_file;

    public static statistics load()
    {
        var loaded = side_record.load<statistics>(file_name, out bool from_file);
        loaded.m_from_file = from_file;
        foreach (var repair in loaded.repair()) debug.warning(repair);
        return loaded;
    }

    /// <summary>Writes the file; a failure is logged and the game goes on.</summary>
    public bool save() => side_record.save(this, file_name);

    /// <summary>Adds atoms paid now: to every game's total and to the current minute.</summary>
    public void add_paid(double atoms)
    {
        if (!double.IsFinite(atoms) || atoms <= 0) return;
        atoms_all_games = clamp(atoms_all_games + atoms);
        if (atoms_per_minute.Count == 0) atoms_per_minute.Add(0);
        atoms_per_minute[^1] = clamp(atoms_per_minute[^1] + atoms);
    }

    /// <summary>Counts <paramref name="seconds"/> of play; each full minute starts a new entry of the chart.</summary>
    public void add_play(double seconds)
    {
        if (!double.IsFinite(seconds) || seconds <= 0) return;
        seconds_played += seconds;
        if (atoms_per_minute.Count == 0) atoms_per_minute.Add(0);
        minute_seconds += seconds;
        while (minute_seconds >= 60)
        {
            minute_seconds -= 60;
            if (atoms_per_minute.Count >= chart_minutes) atoms_per_minute.RemoveAt(0);
            atoms_per_minute.Add(0);
        }
    }

    /// <summary>
    /// A credited absence: what it paid stays in the totals but leaves the chart of play. Only an
    /// absence that paid something (a disaster was running) can be the longest one.
    /// </summary>
    public void add_absence(long seconds, double paid)
    {
        if (!double.IsFinite(paid) || paid <= 0) return;
        if (atoms_per_minute.Count > 0) atoms_per_minute[^1] = Math.Max(0, atoms_per_minute[^1] - paid);
        if (seconds <= longest_absence_seconds) return;
        longest_absence_seconds = seconds;
        longest_absence_paid = paid;
    }

    static double clamp(double value) => Math.Min(value, double.MaxValue);

    /// <summary>Brings every value into its range; one line for each value that was changed.</summary>
    public List<string> repair()
    {
        var repairs = new List<string>();
        atoms_all_games = amount(atoms_all_games, "atoms in all games", repairs);
        if (!(seconds_played is >= 0 and <= max_seconds_played))
        {
            double repaired = seconds_played > max_seconds_played ? max_seconds_played : 0;
            repairs.Add("statistics: time played " + serializer.float_text(seconds_played) + " repaired to " + serializer.float_text(repaired));
            seconds_played = repaired;
        }
        longest_absence_paid = amount(longest_absence_paid, "longest absence paid", repairs);
        if (!(minute_seconds is >= 0 and < 60)) { repairs.Add("statistics: minute_seconds " + minute_seconds + " repaired to 0"); minute_seconds = 0; }
        runs_started = count(runs_started, "runs started", repairs);
        disasters_bought = count(disasters_bought, "disasters bought", repairs);
        levels_bought = count(levels_bought, "levels bought", repairs);
        managers_hired = count(managers_hired, "managers hired", repairs);
        upgrades_bought = count(upgrades_bought, "upgrades bought", repairs);
        boosts = count(boosts, "boosts", repairs);
        resets = count(resets, "resets", repairs);
        longest_absence_seconds = count(longest_absence_seconds, "longest absence", repairs);
        if (longest_absence_seconds > disasters_controller.max_time_away)
        {
            repairs.Add("statistics: longest absence " + longest_absence_seconds + " repaired to " + disasters_controller.max_time_away + " (one return credits at most ten years)");
            longest_absence_seconds = disasters_controller.max_time_away;
        }
        first_start = count(first_start, "first start", repairs);
        if (first_start > last_date)
        {
            repairs.Add("statistics: first start " + first_start + " is past the year 9999; it is forgotten");
            first_start = 0;
        }
        if (atoms_per_minute.Count > chart_minutes)
        {
            repairs.Add("statistics: the chart held " + atoms_per_minute.Count + " minutes; the oldest were dropped");
            atoms_per_minute.RemoveRange(0, atoms_per_minute.Count - chart_minutes);
        }
        for (int i = 0; i < atoms_per_minute.Count; i++)
            atoms_per_minute[i] = amount(atoms_per_minute[i], "chart minute " + i, repairs);
        return repairs;
    }

    static double amount(double value, string name, List<string> repairs)
    {
        if (double.IsFinite(value) && value >= 0) return value;
        double repaired = double.IsPositiveInfinity(value) ? double.MaxValue : 0;
        repairs.Add("statistics: " + name + " " + serializer.float_text(value) + " repaired to " + serializer.float_text(repaired));
        return repaired;
    }

    static long count(long value, string name, List<string> repairs)
    {
        if (value >= 0) return value;
        repairs.Add("statistics: " + name + " " + value + " repaired to 0");
        return 0;
    }
}
