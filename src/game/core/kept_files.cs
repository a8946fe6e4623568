using System.Globalization;

namespace vorthex;

/// <summary>
/// Keeps a damaged or repaired file beside itself as "&lt;name&gt;.damaged-&lt;UTC time&gt;", so that
/// nothing the player had is ever thrown away, and never overwrites an earlier kept file.
/// </summary>
public static class kept_files
{
    /// <summary>Moves (or copies) <paramref name="file"/> aside; the new path, or null when it could not be kept.</summary>
    public static string? keep_aside(string file, bool move)
    {
        if (!File.Exists(file)) return null;
        string stamp = file + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        for (int attempt = 1; attempt <= 100; attempt++)
        {
            string target = attempt == 1 ? stamp : stamp + "-" + attempt.ToString(CultureInfo.InvariantCulture);
            if (File.Exists(target)) continue;
            try
            {
                if (move) File.Move(file, target, overwrite: false);
                else File.Copy(file, target, overwrite: false);
                return target;
            }
            catch (IOException) when (File.Exists(target))
            {
                // Another file took the name meanwhile; try the next.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                debug.error("could not keep " + file + " aside: " + e.Message);
                return null;
            }
        }
        return null;
    }
}
