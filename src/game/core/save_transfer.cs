using System.Globalization;

namespace vorthex;

/// <summary>
/// Moving a save between machines: the record as XML text (the layout of the saved file), and
/// the checks that an imported text passes before the player is asked about it. The text is
/// read with the same safe reader as the saved file; what is refused is named by a key of the
/// localisation table, and nothing is changed by reading.
/// </summary>
public static class save_transfer
{
    /// <summary>The longest text looked at; a save is a few kilobytes, so anything longer is not one.</summary>
    public const int max_chars = 64 * 1024;

    public const string refused_empty = "IMPORT_EMPTY";
    public const string refused_too_big = "IMPORT_TOO_BIG";
    public const string refused_not_text = "IMPORT_NOT_TEXT";
    public const string refused_not_a_save = "IMPORT_NOT_A_SAVE";
    public const string refused_not_a_file = "IMPORT_NOT_A_FILE";

    /// <summary>A record read from a text, or the key of why it was refused.</summary>
    public readonly record struct reading(application_data? record, string? refusal)
    {
        public bool ok => record != null;
    }

    public static string export_text(application_data data) => serializer.to_string(data, false);

    /// <summary>The name of the file an export at <paramref name="utc"/> is written to.</summary>
    public static string export_file_name(DateTime utc)
        => "vorthex-save-" + utc.ToString("yyyyMMdd'-'HHmmss", CultureInfo.InvariantCulture) + ".xml";

    /// <summary>Checks and reads <paramref name="text"/>: size first, then that it is text, then the safe reader, then that it is a whole save.</summary>
    public static reading read(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return new(null, refused_empty);
        if (text.Length > max_chars) return new(null, refused_too_big);
        foreach (char c in text)
            if (c == '\0' || (char.IsControl(c) && c is not ('\n' or '\r' or '\t')) || c == '\uFFFD')
                return new(null, refused_not_text);

        application_data record;
        try
        {
            record = serializer.from_string<application_data>(text.Trim().TrimStart('\uFEFF'));
        }
        catch (Exception e)
        {
            debug.warning("import refused: the text cannot be read as a save (" + e.GetType().Name + ": " + e.Message + ")");
            return new(null, refused_not_a_save);
        }
        if (record.disasters.Count != disasters_controller.m_num_disasters)
        {
            debug.warning("import refused: the text holds " + record.disasters.Count + " disasters, not " + disasters_controller.m_num_disasters);
            return new(null, refused_not_a_save);
        }
        foreach (var repair in record.repair()) debug.warning("import: " + repair);
        return new(record, null);
    }

    /// <summary>
    /// Reads a dropped file without ever waiting on it: a folder, a pipe or a device is refused at
    /// once, and no more than the largest save's bytes are read, whatever the file's size says.
    /// </summary>
    public static reading read_file(string path)
    {
        var files = Engine.Core.Host.Current.Files;
        try
        {
            if (RegularFile.Refusal(files, path) is string what)
            {
                debug.warning("import refused: " + path + " is " + what);
                return new(null, refused_not_a_file);
            }
            if (!files.FileExists(path))
            {
                debug.warning("import refused: " + path + " does not exist");
                return new(null, refused_not_a_save);
            }
            // UTF-8 takes at most four bytes a character.
            var bytes = RegularFile.ReadBounded(files, path, max_chars * 4L);
            if (Array.IndexOf(bytes, (byte)0) >= 0) return new(null, refused_not_text);
            string text;
            try { text = new System.Text.UTF8Encoding(false, true).GetString(bytes); }
            catch (System.Text.DecoderFallbackException) { return new(null, refused_not_text); }
            return read(text);
        }
        catch (RegularFile.NotAFileException e)
        {
            debug.warning("import refused: " + e.Message);
            return new(null, refused_not_a_file);
        }
        catch (InvalidDataException e)
        {
            debug.warning("import refused: " + e.Message);
            return new(null, refused_too_big);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            debug.warning("import refused: " + path + " cannot be read (" + e.Message + ")");
            return new(null, refused_not_a_save);
        }
    }

    /// <summary>"Atoms … / Energy … / Disasters owned n of 6 / Levels a · b · c", in the current language.</summary>
    public static string summary(application_data record)
    {
        int owned = 0;
        var levels = new List<string>();
        foreach (var d in record.disasters)
        {
            if (!d.active) continue;
            owned++;
            levels.Add(helpers.get_number_as_string(d.level));
        }
        return localization.localize("IMPORT_ATOMS").Replace("{value}", helpers.get_number_as_string(record.atoms)) + "\n"
               + localization.localize("IMPORT_ENERGY").Replace("{value}", helpers.get_number_as_string(record.energy)) + "\n"
               + localization.localize("IMPORT_OWNED").Replace("{owned}", owned.ToString(CultureInfo.InvariantCulture))
                   .Replace("{all}", record.disasters.Count.ToString(CultureInfo.InvariantCulture)) + "\n"
               + localization.localize("IMPORT_LEVELS").Replace("{levels}", levels.Count > 0 ? string.Join(" · ", levels) : "—");
    }

    /// <summary>
    /// Replaces the progress with <paramref name="imported"/>: the current progress is saved and a
    /// copy kept beside it first, then the imported disasters, totals and guide state are taken
    /// over (settings and language stay), the prices are worked out again and the record is saved.
    /// Returns the kept copy's path, or null when it could not be kept (then nothing is changed).
    /// </summary>
    public static string? apply(application_data imported, disasters_controller screen)
    {
        var data = application.instance.data;
        string? kept = keep_current(data);
        if (kept == null) return null;
        data.disasters.Clear();
        data.disasters.AddRange(imported.disasters);
        // A row shows its record's name: an edited save cannot put a text of its own on screen.
        var catalogue = screen.m_disasters_setup.m_disasters;
        for (int i = 0; i < data.disasters.Count && i < catalogue.Count; i++) data.disasters[i].name = catalogue[i].id;
        // The same catalogue fit as a start: an edited save cannot bring durations of its own.
        var fitted = new List<string>();
        data.fit_to_catalogue(screen.m_disasters_setup, fitted);
        foreach (var line in fitted) debug.warning("import: " + line);
        data.upgrade_global_multiplier = imported.upgrade_global_multiplier;
        data.atoms = imported.atoms;
        data.energy = imported.energy;
        data.tutorial = imported.tutorial;
        data.tutorial_step = imported.tutorial_step;
        // The time away from the exported game is not credited here.
        data.lost_focus_time = 0;
        screen.runs_restarted();
        screen.update_production_and_cost();
        screen.save_now();
        debug.log("progress imported; the progress before is kept as " + kept);
        return kept;
    }

    static string? keep_current(application_data data)
    {
        string? target = kept_files.free_name(application_data.path(), ".before-import-");
        if (target == null)
        {
            debug.error("import cancelled: no free name to keep the current progress beside " + application_data.path());
            return null;
        }
        try
        {
            serializer.to_file(data, target, false);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            debug.error("import cancelled: the current progress could not be kept as " + target + " (" + e.Message + ")");
            return null;
        }
    }
}
