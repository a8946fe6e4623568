namespace vorthex;

// Loading never throws and never leaves the player without a record: a file that is missing or
// cannot be read (a folder, a pipe or a dangling link under its name is renamed aside) gives way to
// the previous save (".bak") when that one reads, and only then to a fresh record; a backup that
// cannot be read either is renamed aside too, so no later save rotates it away. A readable file
// with values that do not parse or are impossible is repaired value by value, and a copy of it as
// it was is kept aside.
public partial class application_data
{
    /// <summary>
    /// The record to use: the saved one, the previous save, or a new one written at once. The game
    /// starts in the record's language: the one the player chose, or the device's at a first start.
    /// A saved language the game does not know is read as English (one repair line in the log).
    /// </summary>
    public static application_data load()
    {
        string file = path();
        return serializer.kind_of(file) switch
        {
            serializer.path_kind.missing => load_backup(file, after_failure: false),
            serializer.path_kind.file => load_saved(file),
            var odd => load_instead_of(file, odd),
        };
    }

    // A first start follows the device's language, and the file written at once holds it.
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
        return load_backup(file, after_failure: true);
    }

    // Something that is not a saved file holds the name: it is never opened (a pipe would block),
    // it is moved aside where it can be, and the previous save or a fresh record is used.
    static application_data load_instead_of(string file, serializer.path_kind kind)
    {
        string what = kind switch
        {
            serializer.path_kind.folder => "a folder",
            serializer.path_kind.dangling_link => "a link to nothing",
            _ => "not a regular file (a pipe, a device or a socket)",
        };
        string? kept = keep_aside(file, move: true);
        debug.error(file + " is " + what + ", not saved progress; "
                    + (kept != null ? "it is kept as " + kept : "it cannot be moved aside, so no progress can be saved until it is removed"));
        return load_backup(file, after_failure: true);
    }

    // A first start has neither file; after a failed load, or with only the backup left, the backup is tried.
    static application_data load_backup(string file, bool after_failure)
    {
        string backup = file + serializer.backup_suffix;
        var kind = serializer.kind_of(backup);
        if (kind == serializer.path_kind.missing)
        {
            if (after_failure) debug.warning("starting from a new record");
            return first_start();
        }
        if (kind == serializer.path_kind.file && read(backup, is_backup: true) is application_data restored)
        {
            debug.warning("progress restored from the previous save " + backup);
            save_quietly(restored);
            return restored;
        }
        string? kept = keep_aside(backup, move: true);
        debug.warning("starting from a new record"
                      + (kept != null ? "; the previous save that could not be used is kept as " + kept : ""));
        return first_start();
    }

    static application_data? read(string file, bool is_backup)
    {
        application_data data;
        var unreadable = new List<string>();
        try
        {
            data = serializer.from_file<application_data>(file, unreadable);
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

        var repairs = unreadable;
        repairs.AddRange(data.repair());
        if (repairs.Count == 0) return data;
        string? original = keep_aside(file, move: false);
        // One repair is one line (a saved language the game does not know, say); several are
        // listed, then where the file as it was is kept.
        if (repairs.Count == 1)
        {
            debug.warning(repairs[0] + (original != null ? "; the file as it was is kept as " + original : ""));
        }
        else
        {
            foreach (var repair in repairs) debug.warning(repair);
            if (original != null) debug.warning("the file as it was before these repairs is kept as " + original);
        }
        save_quietly(data);
        return data;
    }

    /// <summary>
    /// Keeps a copy of the saved file beside it as "application_data.xml.damaged-&lt;UTC time&gt;";
    /// used when the game repairs what the file held. Returns the copy's path, or null.
    /// </summary>
    public static string? keep_copy_aside() => keep_aside(path(), move: false);

    static string? keep_aside(string file, bool move) => kept_files.keep_aside(file, move);

    static void save_quietly(application_data data) => data.try_save();

    /// <summary>
    /// Saves as <see cref="save"/> does, but a failure (a full disk, a folder that refuses the file)
    /// is one log line and false: the game goes on with the record in memory and the next save tries again.
    /// </summary>
    public bool try_save()
    {
        try
        {
            save();
            return true;
        }
        catch (Exception e)
        {
            debug.error("could not save " + path() + ": " + e.Message);
            return false;
        }
    }
}
