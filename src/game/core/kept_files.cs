using System.Globalization;

namespace vorthex;

/// <summary>
/// Keeps a damaged or repaired file beside itself as "&lt;name&gt;.damaged-&lt;UTC time&gt;", so that
/// nothing the player had is ever thrown away, and never overwrites an earlier kept file. Whatever
/// sits under the name (a file, a folder, a pipe, a link) can be moved aside; only a file is copied.
/// </summary>
public static class kept_files
{
    /// <summary>The most names tried when earlier kept files already hold the first ones.</summary>
    const int max_names = 100;

    static IFileSystem files => Engine.Core.Host.Current.Files;

    /// <summary>
    /// Moves (or copies) <paramref name="file"/> aside; the new path, or null when it could not be kept.
    /// A failure is logged once and not tried again under another name; a partial copy is removed.
    /// </summary>
    public static string? keep_aside(string file, bool move)
    {
        var fs = files;
        bool link = fs.IsLink(file);
        bool folder = !link && fs.FolderExists(file);
        if (!folder && !link && !fs.FileExists(file)) return null;
        if (folder && !move) return null;
        string? target = free_name(file);
        if (target == null)
        {
            debug.error("could not keep " + file + " aside: " + max_names + " kept files already take its names");
            return null;
        }
        try
        {
            if (move) fs.Move(file, target);
            else fs.Copy(file, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The name was free a moment ago and the data folder is locked to this process: whatever
            // is there now is this copy's own unfinished work (a full disk leaves a partial file).
            if (!move && fs.FileExists(target)) try_delete(target);
            debug.error("could not keep " + file + " aside as " + target + ": " + e.Message);
            return null;
        }
    }

    /// <summary>A name beside <paramref name="file"/> that nothing holds: the file's name, <paramref name="label"/> and the UTC time, numbered "-2", "-3"… when taken.</summary>
    internal static string? free_name(string file, string label = ".damaged-")
    {
        var fs = files;
        string stamp = file + label + DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        for (int attempt = 1; attempt <= max_names; attempt++)
        {
            string target = attempt == 1 ? stamp : stamp + "-" + attempt.ToString(CultureInfo.InvariantCulture);
            if (!fs.FileExists(target) && !fs.FolderExists(target) && !fs.IsLink(target)) return target;
        }
        return null;
    }

    static void try_delete(string path)
    {
        try
        {
            files.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            debug.warning("could not remove the partial copy " + path + ": " + e.Message);
        }
    }
}
