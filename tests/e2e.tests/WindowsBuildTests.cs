using System.Reflection.PortableExecutable;
using System.Text;
using System.Text.RegularExpressions;

namespace E2E.Tests;

/// <summary>
/// The Windows build: a windowed program with the game's icon and version, started under Wine
/// (headless, and in a window under Xvfb) on a Wine prefix made once for these tests.
/// </summary>
public sealed class WindowsBuildTests(WinePrefix wine) : IClassFixture<WinePrefix>
{
    static string Program => Path.Combine(PublishedBuilds.Folder("win-x64"), "vorthex.exe");

    [PublishedFact]
    public void the_program_is_windowed_and_carries_its_icon_and_version()
    {
        using var pe = new PEReader(File.OpenRead(Program));
        Assert.Equal(Subsystem.WindowsGui, pe.PEHeaders.PEHeader!.Subsystem);
        var table = pe.PEHeaders.PEHeader.ResourceTableDirectory;
        var resources = pe.GetSectionData(table.RelativeVirtualAddress).GetContent(0, table.Size).ToArray();
        // The top level of the resource tree: one entry per resource type, ids after names.
        int named = BitConverter.ToUInt16(resources, 12), numbered = BitConverter.ToUInt16(resources, 14);
        var types = Enumerable.Range(named, numbered).Select(i => BitConverter.ToInt32(resources, 16 + 8 * i)).ToList();
        const int Icon = 3, IconGroup = 14, VersionInfo = 16;
        Assert.Contains(Icon, types);
        Assert.Contains(IconGroup, types);
        Assert.Contains(VersionInfo, types);
        // Explorer's Details tab: each string's key, padding to four bytes, then its value.
        var text = Encoding.Unicode.GetString(resources);
        Assert.Matches("ProductVersion\0+" + Regex.Escape(PublishedBuilds.Version), text);
        Assert.Matches("ProductName\0+vorthex", text);
    }

    // Two runs on the default data folder: the first writes the save into %APPDATA%\vorthex, the
    // second, from a copy in a folder whose path holds spaces and non-ASCII letters, replaces it
    // (the old one kept as the backup).
    [PublishedFact]
    public void under_wine_the_build_runs_headless_and_saves_in_appdata()
    {
        if (wine.UnavailableReason is string reason) { Console.WriteLine($"Wine part skipped: {reason}"); return; }
        var (status, output) = wine.Run(Program, ["--version"]);
        Assert.True(status == 0, output);
        Assert.Contains($"vorthex {PublishedBuilds.Version}", output);

        var copy = Path.Combine(wine.Folder, "Мои игры – café", "vorthex.exe");
        Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
        File.Copy(Program, copy);
        foreach (var program in new[] { Program, copy })
        {
            (status, output) = wine.Run(program, ["--headless", "--frames", "60"]);
            Assert.True(status == 0, $"{program}: exit status {status}: {output}");
        }
        var save = Assert.Single(Directory.GetFiles(Path.Combine(wine.Folder, "drive_c", "users"), "application_data.xml", SearchOption.AllDirectories));
        Assert.EndsWith(Path.Combine("AppData", "Roaming", "vorthex", "application_data.xml"), save);
        Assert.Contains("<application_data", File.ReadAllText(save));
        Assert.True(File.Exists(save + ".bak"), "the second save replaced the first, which became the backup");
    }

    [PublishedFact]
    public void under_wine_the_build_opens_its_window_and_draws()
    {
        if (wine.UnavailableReason is string reason) { Console.WriteLine($"Wine part skipped: {reason}"); return; }
        if (XServer.UnavailableReason is string noX) { Console.WriteLine($"window part skipped: {noX}"); return; }
        using var x = XServer.Start();
        var shot = Path.Combine(wine.Folder, "shot.png");
        var (status, output) = wine.Run(Program, ["--frames", "60", "--data-dir", @"C:\vorthex-window", "--screenshot", "Z:" + shot.Replace('/', '\\')], x.Display);
        Assert.True(status == 0, $"exit status {status}: {output}");
        Assert.True(new FileInfo(shot).Length > 10_000, output);
    }
}

/// <summary>A Wine prefix of its own for one test class: made on the first start (slow), ended and deleted at the end.</summary>
public sealed class WinePrefix : IDisposable
{
    public string Folder { get; } = Directory.CreateTempSubdirectory("vorthex-wine-").FullName;
    readonly string? _wine = Tools.Find("wine") ?? (File.Exists("/usr/lib/wine/wine64") ? "/usr/lib/wine/wine64" : null);

    public string? UnavailableReason => _wine == null ? "Wine is not installed (Debian's wine, wine64)" : null;

    public (int Status, string Output) Run(string program, string[] args, string display = "")
        => PublishedBuilds.Run(_wine!, [program, .. args], display, Path.GetDirectoryName(program),
            new Dictionary<string, string?> { ["WINEPREFIX"] = Folder, ["WINEDEBUG"] = "-all", ["WINEDLLOVERRIDES"] = "mscoree,mshtml=" }, timeoutSeconds: 240);

    public void Dispose()
    {
        var server = Tools.Find("wineserver") ?? "/usr/lib/wine/wineserver64";
        if (_wine != null && File.Exists(server))
        {
            try { PublishedBuilds.Run(server, ["-k"], environment: new Dictionary<string, string?> { ["WINEPREFIX"] = Folder }, workingDirectory: Folder, timeoutSeconds: 30); }
            catch (Exception e) { Console.WriteLine($"wineserver -k: {e.Message}"); }
        }
        Directory.Delete(Folder, recursive: true);
    }
}
