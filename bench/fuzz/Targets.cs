/*
 * Feeds one fuzzer input to a reader and throws when the result breaks a bound. Run empties the
 * scratch folder, sets up a headless host on it and passes the bytes to the chosen target, which
 * writes them as files, loads them and checks the values. The targets then use the loaded record
 * as the game would, by summarising, formatting or saving it, so a failure there is reported too.
 */
using vorthex;

/// <summary>
/// The readers of the import, the preferences and the statistics, each given one input. What
/// they return must be usable as it stands: a record in its bounds, or a refusal. Anything else
/// (an exception that escapes, a value out of range) throws, which the fuzzer reports.
/// </summary>
static class Targets
{
    /// <summary>
    /// A name outside the three cases runs nothing and reports nothing, so a new target needs a
    /// case here as well as in the caller's list.
    /// </summary>
    public static void Run(string target, string folder, byte[] bytes)
    {
        // Files from an earlier input, including those written by save, would otherwise affect
        // this one and make a failure hard to reproduce.
        foreach (var file in Directory.GetFiles(folder)) File.Delete(file);
        using var host = new Engine.Core.Host(new Engine.Backends.Headless.HeadlessBackend()) { Device = new SystemDevice(folder) };
        switch (target)
        {
            case "import": Import(folder, bytes); break;
            case "preferences": Preferences(bytes); break;
            case "statistics": Statistics(bytes); break;
        }
    }

    static void Import(string folder, byte[] bytes)
    {
        string dropped = Path.Combine(folder, "dropped.xml");
        File.WriteAllBytes(dropped, bytes);
        Check(save_transfer.read_file(dropped));
        string text;
        // The strict decoder throws on malformed UTF-8 instead of substituting characters. Such
        // bytes cannot stand for clipboard text, so only the file reader above gets them.
        try { text = new System.Text.UTF8Encoding(false, true).GetString(bytes); }
        catch (System.Text.DecoderFallbackException) { return; }
        Check(save_transfer.read(text));
    }

    static void Check(save_transfer.reading reading)
    {
        if (!reading.ok)
        {
            if (string.IsNullOrEmpty(reading.refusal)) throw new InvalidOperationException("a refusal without a reason");
            return;
        }
        var r = reading.record!;
        if (r.disasters.Count != disasters_controller.m_num_disasters) throw new InvalidOperationException("an import of the wrong size");
        Amount(r.atoms, "atoms");
        Amount(r.energy, "energy");
        foreach (var d in r.disasters)
        {
            if (!(d.level >= 1 && d.level <= application_data.max_level)) throw new InvalidOperationException("level " + d.level);
            if (!(d.multipliers >= 1 && d.multipliers <= application_data.max_multipliers)) throw new InvalidOperationException("multipliers " + d.multipliers);
            // NaN fails every comparison, so the negated test throws for it, where timer < 0 would
            // let it through. Infinity passes >= 0 and needs its own test.
            if (!(d.timer >= 0) || double.IsInfinity(d.timer)) throw new InvalidOperationException("timer " + d.timer);
            if (d.upgrades.Length != application_data.upgrade_count) throw new InvalidOperationException("upgrades " + d.upgrades.Length);
        }
        // What the player is shown before confirming.
        save_transfer.summary(r);
    }

    static void Preferences(byte[] bytes)
    {
        File.WriteAllBytes(side_record.path(preferences.file_name), bytes);
        // The backup gets the same bytes, so a load that falls back to it meets the fuzzed input
        // again, not a missing file.
        File.WriteAllBytes(side_record.path(preferences.file_name) + ".bak", bytes);
        var p = preferences.load();
        // The negated range patterns also reject a NaN volume. Window sizes of 0 and 100000 are
        // both accepted.
        if (!Enum.IsDefined(p.notation) || p.buy_amount is not (0 or 1 or 10 or 100)
            || !(p.music_volume is >= 0 and <= 1) || !(p.effects_volume is >= 0 and <= 1)
            || p.window_width < 0 || p.window_height < 0 || p.window_width > 100_000 || p.window_height > 100_000)
            throw new InvalidOperationException("preferences out of range");
        p.save();
    }

    static void Statistics(byte[] bytes)
    {
        File.WriteAllBytes(side_record.path(statistics.file_name), bytes);
        File.WriteAllBytes(side_record.path(statistics.file_name) + ".bak", bytes);
        var s = statistics.load();
        Amount(s.atoms_all_games, "atoms in all games");
        Amount(s.longest_absence_paid, "longest absence paid");
        if (!(s.seconds_played is >= 0 and <= statistics.max_seconds_played)) throw new InvalidOperationException("time played " + s.seconds_played);
        // Zero is accepted here, and the date formatting below leaves it out.
        if (s.first_start is < 0 or > statistics.last_date) throw new InvalidOperationException("first start " + s.first_start);
        if (s.longest_absence_seconds is < 0 or > disasters_controller.max_time_away) throw new InvalidOperationException("longest absence " + s.longest_absence_seconds);
        if (s.atoms_per_minute.Count > statistics.chart_minutes) throw new InvalidOperationException("chart of " + s.atoms_per_minute.Count);
        foreach (var v in s.atoms_per_minute) Amount(v, "chart minute");
        // What the statistics screen shows.
        if (s.first_start > 0) helpers.to_datetime(s.first_start).ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
        // The range check above has already rejected NaN and negative values before this cast.
        welcome_back.away_text((long)s.seconds_played);
        welcome_back.away_text(s.longest_absence_seconds);
        s.save();
    }

    static void Amount(double value, string what)
    {
        if (!double.IsFinite(value) || value < 0) throw new InvalidOperationException(what + " " + value);
    }
}
