namespace vorthex;

/// <summary>
/// A record of the game's own kept in a file of its own in the data folder (preferences,
/// statistics): written with the same atomic writer as the saved progress and read with the same
/// safe reader. A value that does not parse takes its default and is logged once. A missing or
/// damaged file (or a folder or pipe under its name, which is set aside) gives way to the previous
/// save (".bak") when that one reads; a backup that cannot be read is set aside too, so that no
/// later save rotates it away, and the defaults are used. Neither loading nor saving ever throws.
/// </summary>
public static class side_record
{
    public static string path(string file_name) => Path.Combine(Device.PersistentDataPath, file_name);

    public static T load<T>(string file_name) where T : new() => load<T>(file_name, out _);

    /// <param name="from_file">Whether the record was read from a file (the file itself or its backup), not made from the defaults.</param>
    public static T load<T>(string file_name, out bool from_file) where T : new()
    {
        string file = path(file_name);
        bool missing = serializer.kind_of(file) == serializer.path_kind.missing;
        if (!missing && read<T>(file, is_backup: false) is T record)
        {
            from_file = true;
            return record;
        }
        string backup = file + serializer.backup_suffix;
        from_file = false;
        if (serializer.kind_of(backup) == serializer.path_kind.missing)
        {
            if (!missing) debug.warning(file + ": defaults are used");
            return new T();
        }
        if (read<T>(backup, is_backup: true) is T restored)
        {
            debug.warning(file + " is restored from the previous save " + backup);
            save(restored, file_name);
            from_file = true;
            return restored;
        }
        debug.warning(file + ": defaults are used");
        return new T();
    }

    // The record in the file, or null when there is none to read; whatever could not be read is
    // set aside and logged once.
    static T? read<T>(string file, bool is_backup) where T : new()
    {
        string what = is_backup ? "the previous save " + file : file;
        if (serializer.kind_of(file) != serializer.path_kind.file)
        {
            string? aside = kept_files.keep_aside(file, move: true);
            debug.error(what + " is not a regular file" + (aside != null ? "; it is kept as " + aside : " and it cannot be moved aside"));
            return default;
        }
        try
        {
            var unreadable = new List<string>();
            var record = serializer.from_file<T>(file, unreadable);
            foreach (var line in unreadable) debug.warning(file + ": " + line);
            return record;
        }
        catch (Exception e)
        {
            string? kept = kept_files.keep_aside(file, move: true);
            debug.error(what + " cannot be read (" + e.GetType().Name + ": " + e.Message + ")"
                        + (kept != null ? "; it is kept as " + kept : ""));
            return default;
        }
    }

    /// <summary>Writes the record; a failure is logged and reported as false, and the old file stays.</summary>
    public static bool save<T>(T record, string file_name)
    {
        string file = path(file_name);
        try
        {
            serializer.to_file(record, file, false);
            return true;
        }
        catch (Exception e)
        {
            debug.error("save failed: " + file + ": " + e.Message);
            return false;
        }
    }
}
