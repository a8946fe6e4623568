/*
 * Runs the published Linux build's install and uninstall scripts under a temporary home folder and
 * checks the files they leave. The install test copies the build to an awkwardly named folder,
 * snapshots the home with Tree, installs twice, uninstalls once and compares snapshots. In
 * between, Value picks lines out of the written entry and DesktopExec decodes them, so escaping is
 * judged by what comes back, not by the raw text. The other test runs the shipped entry and
 * metainfo through external validators, then compares the metainfo with the build's version and
 * the repository's pictures. xUnit makes a new instance per test case, so each has its own _dir.
 */
using System.Diagnostics;

namespace E2E.Tests;

/// <summary>
/// The Linux build's menu entry: install.sh and uninstall.sh run from a folder whose name holds
/// the characters shells, sed and desktop entries treat specially, under a scratch home; the
/// entry and the metainfo checked by the desktop's own validators.
/// </summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class LinuxDesktopEntryTests : IDisposable
{
    const string Id = "io.github.vorthex.vorthex";
    readonly string _dir = Directory.CreateTempSubdirectory("vorthex-desktop-").FullName;
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    static string LinuxFolder => PublishedBuilds.Folder("linux-x64");

    (int Status, string Output) Script(string folder, string name, string home)
        => PublishedBuilds.Run(Path.Combine(folder, name), [], workingDirectory: _dir,
            environment: new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = null });

    /// <summary>
    /// Directories are listed as well as files, so an empty folder left behind also shows. Sorting
    /// makes two snapshots comparable whatever order the file system returns; file contents are not
    /// compared.
    /// </summary>
    static string[] Tree(string root) => Directory.GetFileSystemEntries(root, "*", SearchOption.AllDirectories).Select(p => Path.GetRelativePath(root, p)).Order().ToArray();

    [PublishedTheory]
    [InlineData("My Games & Co 100% $x")]
    [InlineData("a \"quoted\" `name` with \\ back\\slashes, %f and $(true)")]
    public void install_and_uninstall_from_an_awkward_folder_name_leave_nothing_behind(string name)
    {
        var folder = Path.Combine(_dir, name);
        PublishedBuilds.CopyFolder(LinuxFolder, folder);
        var home = Path.Combine(_dir, "home");
        var data = Directory.CreateDirectory(Path.Combine(home, ".local", "share")).FullName;
        Directory.CreateDirectory(Path.Combine(data, "applications"));
        // An entry belonging to something else: an uninstall that cleared the whole applications
        // folder would lose it and fail the final comparison.
        File.WriteAllText(Path.Combine(data, "applications", "other.desktop"), "[Desktop Entry]\n");
        // Taken after the folders and the foreign entry exist, so uninstalling has to leave those
        // in place.
        var before = Tree(home);

        var (status, output) = Script(folder, "install.sh", home);
        Assert.True(status == 0, output);
        var entryPath = Path.Combine(data, "applications", Id + ".desktop");
        var entry = File.ReadAllLines(entryPath);
        // What a desktop reads back from the entry names the game in that folder exactly.
        var program = Path.Combine(folder, "vorthex");
        // Both layers of escaping are undone here, and the path must come back as one argument.
        // For the folder ending in "100% $x", a quoted Exec holding "100%% \\$x" becomes "100%%
        // \$x" after Unescape, then "100% $x".
        Assert.Equal([program], DesktopExec.Arguments(Value(entry, "Exec")));
        // TryExec is a plain string value: no quoting and no doubled percent sign, so only
        // Unescape applies.
        Assert.Equal(program, DesktopExec.Unescape(Value(entry, "TryExec")));
        Assert.Equal(Id, Value(entry, "Icon"));
        Assert.NotEmpty(Value(entry, "Comment"));
        Assert.NotEmpty(Value(entry, "Keywords"));
        if (Tools.Find("desktop-file-validate") != null) Validate("desktop-file-validate", entryPath);
        foreach (var size in new[] { 48, 64, 128, 256, 512 })
        {
            var icon = File.ReadAllBytes(Path.Combine(data, "icons", "hicolor", $"{size}x{size}", "apps", Id + ".png"));
            Assert.Equal((size, size), PublishedBuildTests.PngSize(icon));
        }
        Assert.True(File.Exists(Path.Combine(data, "metainfo", Id + ".metainfo.xml")));
        // A second install over the first is the same install.
        Assert.Equal(0, Script(folder, "install.sh", home).Status);

        (status, output) = Script(folder, "uninstall.sh", home);
        Assert.True(status == 0, output);
        // One uninstall has to undo both installs.
        Assert.Equal(before, Tree(home));
        Assert.Contains(Path.Combine(data, "vorthex"), output);
    }

    /// <summary>
    /// The "=" in the prefix keeps a localized key such as "Comment[ru]=" from matching "Comment".
    /// Single throws when the key is missing or appears twice, which fails the test.
    /// </summary>
    static string Value(string[] entry, string key)
        => entry.Single(l => l.StartsWith(key + "=")).Substring(key.Length + 1);

    static void Validate(string validator, params string[] args)
    {
        var psi = new ProcessStartInfo(validator) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Each argument is passed as it is, without a shell, so quotes, spaces and backslashes in
        // the path need no escaping.
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
        p.WaitForExit();
        // The word "error" in the output fails the check even when the exit code is 0; other
        // messages are let through.
        Assert.True(p.ExitCode == 0 && !output.Contains("error", StringComparison.OrdinalIgnoreCase), $"{validator}: {output}");
    }

    [PublishedFact]
    public void the_shipped_entry_and_metainfo_pass_the_desktop_validators()
    {
        var missing = new[] { "desktop-file-validate", "appstreamcli" }.Where(t => Tools.Find(t) == null).ToList();
        // With either tool missing the test ends here and passes, so the version and screenshot
        // checks below do not run either.
        if (missing.Count > 0) { Console.WriteLine($"validators skipped, not installed: {string.Join(", ", missing)}"); return; }
        Validate("desktop-file-validate", Path.Combine(LinuxFolder, Id + ".desktop"));
        Validate("appstreamcli", "validate", "--no-net", Path.Combine(LinuxFolder, Id + ".metainfo.xml"));

        // The newest release the software centre shows is the version the game prints.
        var metainfo = System.Xml.Linq.XDocument.Load(Path.Combine(LinuxFolder, Id + ".metainfo.xml"));
        // First takes document order, so the newest release has to be listed first in the
        // metainfo.
        Assert.Equal(PublishedBuilds.Version, metainfo.Descendants("release").First().Attribute("version")!.Value);
        // Each screenshot has a caption, and its picture is the one kept in the repository at the address's path.
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(root!.FullName, "vorthex.slnx"))) root = root.Parent;
        Assert.All(metainfo.Descendants("screenshot"), s =>
        {
            Assert.NotEmpty(s.Element("caption")!.Value);
            var image = s.Element("image")!;
            // An address ending in "/raw/main/docs/a.png" gives "docs/a.png" under the folder that
            // holds vorthex.slnx.
            var kept = Path.Combine(root.FullName, image.Value.Split("/raw/main/")[1]);
            Assert.Equal((int.Parse(image.Attribute("width")!.Value), int.Parse(image.Attribute("height")!.Value)), PublishedBuildTests.PngSize(File.ReadAllBytes(kept)));
        });
    }
}

/// <summary>How a desktop reads a desktop entry's Exec and string values back.</summary>
static class DesktopExec
{
    /// <summary>A string value's escapes: \s, \n, \t, \r and \\.</summary>
    public static string Unescape(string value)
    {
        var text = new System.Text.StringBuilder();
        for (int i = 0; i < value.Length; i++)
        {
            // A backslash at the very end has nothing to escape and is kept.
            if (value[i] != '\\' || i + 1 == value.Length) { text.Append(value[i]); continue; }
            // The increment consumes the escaped character, so two backslashes followed by n give
            // a backslash and an n, not a line break. An unknown escape keeps its character and
            // loses the backslash.
            text.Append(value[++i] switch { 's' => ' ', 'n' => '\n', 't' => '\t', 'r' => '\r', var c => c });
        }
        return text.ToString();
    }

    /// <summary>The program and arguments of an Exec value: string escapes, then quoting, with %% for %.</summary>
    public static List<string> Arguments(string exec)
    {
        var line = Unescape(exec);
        var args = new List<string>();
        var current = new System.Text.StringBuilder();
        // "any" remembers that quotes were opened, so "" yields an empty argument while repeated
        // spaces yield none.
        bool quoted = false, any = false;
        for (int i = 0; i < line.Length; i++)
        {
            char c = line[i];
            // Tested before the plain quote below, or an escaped quote would end the quoted part.
            // A backslash before any other character is kept as text.
            if (quoted && c == '\\' && i + 1 < line.Length && "\"`$\\".Contains(line[i + 1])) { current.Append(line[++i]); continue; }
            if (c == '"') { quoted = !quoted; any = true; continue; }
            // Applies inside and outside quotes: only a doubled percent sign is accepted, so a
            // field code such as %f fails the test.
            if (c == '%') { Assert.True(i + 1 < line.Length && line[i + 1] == '%', $"a field code in {exec}"); current.Append('%'); i++; continue; }
            if (c == ' ' && !quoted) { if (any || current.Length > 0) args.Add(current.ToString()); current.Clear(); any = false; continue; }
            Assert.False(!quoted && "\"`$\\".Contains(c), $"a reserved character outside quotes in {exec}");
            current.Append(c);
        }
        Assert.False(quoted, $"an unclosed quote in {exec}");
        // The last argument has no space after it to end it, so it is added here.
        if (any || current.Length > 0) args.Add(current.ToString());
        return args;
    }
}
