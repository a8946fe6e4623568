namespace vorthex;

/// <summary>
/// A record of the game's own kept in a file of its own in the data folder (preferences,
/// statistics): written with the same atomic writer as the saved progress and read with the same
/// safe reader. A missing file gives the defaults; a value that does not parse takes its default
/// and is logged once; a damaged file (or a folder or pipe under its name) is set aside, logged
/// once, and the defaults are used. Neither loading nor saving ever throws.
/// </summary>
public static class side_record
{
    public static string path(string file_name) => Path.Combine(Device.PersistentDataPath, file_name);

    public static T load<T>(string file_name) where T : new()
    {
        string file = path(file_name);
        var kind = serializer.kind_of(file);
        if (kind == serializer.path_kind.missing) return new T();
        if (kind != serializer.path_kind.file)
        {
            string? aside = kept_files.keep_aside(file, move: true);
            debug.error(file + " is not a regular file; defaults are used"
                        + (aside != null ? ", it is kept as " + aside : " and it cannot be moved aside"));
            return new T();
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
            debug.error(file + " cannot be read (" + e.GetType().Name + ": " + e.Message + "); defaults are used"
                        + (kept != null ? ", the file is kept as " + kept : ""));
            return new T();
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
