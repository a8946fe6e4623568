using Engine.Platform;

namespace vorthex;

// Loading never throws and never leaves the player without a record: a file that cannot be read
// is renamed aside and the previous save (".bak") or a fresh record takes its place; a readable
// file with impossible values is repaired, and a copy of it as it was is kept aside.
public partial class application_data
{
    /// <summary>The record to use: the saved one, the previous save, or a new one written at once. Always in English.</summary>
    public static application_data load()
    {
        string file = path();
        var data = File.Exists(file) ? load_saved(file) : first_start();
        data.language.data = localization.language_name.english;
        return data;
    }

    // The file written at a first start holds the device's language; the game itself starts in English.
    static application_data first_start()
    {
        var data = new application_data();
        data.language.data = Device.SystemLanguage is SystemLanguage.Russian or SystemLanguage.Belarusian or SystemLanguage.Ukrainian
            ? localization.language_name.russian
            : localization.language_name.english;
        save_quietly(data);
        return data;
    }

    static application_data load_saved(string file)
    {
        if (read(file, is_backup: false) is application_data data) return data;

        string backup = file + serializer.backup_suffix;
        if (File.Exists(backup) && read(backup, is_backup: true) is application_data restored)
        {
            debug.warning("progress restored from the previous save " + backup);
            save_quietly(restored);
            return restored;
        }
        debug.warning("starting from a new record");
        return first_start();
    }

    static application_data? read(string file, bool is_backup)
    {
        application_data data;
        try
        {
            data = serializer.from_file<application_data>(file);
        }
        catch (Exception e)
        {
            string reason = e.GetType().Name + ": " + e.Message;
            if (is_backup)
            {
                debug.error("the previous save " + file + " cannot be read either (" + reason + ")");
                return null;
            }
            string? kept = keep_aside(file, move: true);
            debug.error(file + " cannot be read as saved progress (" + reason + "); "
                        + (kept != null ? "kept as " + kept : "it could not be renamed aside"));
            return null;
        }

        var repairs = data.repair();
        if (repairs.Count == 0) return data;
        foreach (var repair in repairs) debug.warning(repair);
        string? original = keep_aside(file, move: false);
        if (original != null) debug.warning("the file as it was before these repairs is kept as " + original);
        save_quietly(data);
        return data;
    }

    /// <summary>
    /// Keeps a copy of the saved file beside it as "application_data.xml.damaged-&lt;UTC time&gt;";
    /// used when the game repairs what the file held. Returns the copy's path, or null.
    /// </summary>
    public static string? keep_copy_aside() => keep_aside(path(), move: false);

    static string? keep_aside(string file, bool move) => kept_files.keep_aside(file, move);

    // Saving is part of loading here, and loading must not throw: a failure is logged and the
    // game goes on with the record in memory; the next save tries again.
    static void save_quietly(application_data data)
    {
        try
        {
            data.save();
        }
        catch (Exception e)
        {
            debug.error("could not save " + path() + ": " + e.Message);
        }
    }
}
