using System.Diagnostics;

namespace E2E.Tests.Support;

/// <summary>
/// Runs a program on this machine as if some system libraries (libicu unless told) were not
/// installed: in a mount namespace of its own (unshare -m, as root) every file of theirs reads as
/// /dev/null, empty, so none can be loaded. A folder can be made read-only there too, for root as
/// for anyone.
/// </summary>
public static class WithoutLibraries
{
    // Fails with 97 where a hidden library's file still has content after the mounts, 96 where
    // the read-only folder still takes a new file.
    const string Script = """
        for f in $(for l in $HIDDEN; do echo /usr/lib/*/$l*.so* /usr/lib/$l*.so* /lib/*/$l*.so*; done); do
            [ -e "$f" ] && mount --bind /dev/null "$f"
        done
        for f in $(for l in $HIDDEN; do echo /usr/lib/*/$l*.so* /usr/lib/$l*.so* /lib/*/$l*.so*; done); do
            [ -s "$f" ] && { echo "library still visible: $f"; exit 97; }
        done
        if [ -n "$READ_ONLY" ]; then
            mount --bind "$READ_ONLY" "$READ_ONLY" && mount -o remount,bind,ro "$READ_ONLY"
            touch "$READ_ONLY/.probe" 2>/dev/null && { echo "not read-only: $READ_ONLY"; exit 96; }
        fi
        exec "$@"
        """;

    /// <summary>Why libraries cannot be hidden here, or null when they can (checked once).</summary>
    public static string? UnavailableReason => Probe.Value;

    static readonly Lazy<string?> Probe = new(() =>
    {
        if (Tools.Find("unshare") == null) return "unshare is not installed";
        try
        {
            using var p = Process.Start(new ProcessStartInfo("unshare", ["-m", "sh", "-c", "mount --bind /dev/null /dev/null"])
                { RedirectStandardError = true, UseShellExecute = false })!;
            p.WaitForExit(10_000);
            return p.ExitCode == 0 ? null : "unshare -m needs root: " + p.StandardError.ReadToEnd().Trim();
        }
        catch (Exception e) { return "unshare cannot run: " + e.Message; }
    });

    /// <summary>
    /// The program and arguments that run <paramref name="program"/> without the libraries whose
    /// file names start with one of <paramref name="hidden"/> (space-separated), <paramref name="readOnly"/> made read-only.
    /// </summary>
    public static (string Program, string[] Args, Dictionary<string, string?> Environment) Wrap(string program, IEnumerable<string> args, string? readOnly = null, string hidden = "libicu")
        => ("unshare", ["-m", "sh", "-c", Script, "sh", program, .. args], new() { ["READ_ONLY"] = readOnly ?? "", ["HIDDEN"] = hidden });
}
