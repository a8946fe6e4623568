/*
 * Runs the published builds as separate processes, or opens their folders and archives, and checks
 * exit status, output and the files left behind. The start-up theory takes its program from Place,
 * which prepares the location under the test's temporary folder, and launches it through
 * RunWithoutIcu when libraries can be hidden, or directly otherwise. The archive theory reads the
 * .tar.gz or .zip into a name-to-bytes map and compares it with the build folder. xUnit makes a
 * new instance for each test case, so the temporary folder is never shared between cases and goes
 * when its case is disposed.
 */
using System.Formats.Tar;
using System.IO.Compression;

namespace E2E.Tests;

/// <summary>
/// The self-contained Linux build a player downloads, started from its folder and from its archive
/// on a machine without libicu, from awkward places, and the archives of all three systems.
/// </summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class PublishedBuildTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("vorthex-published-").FullName;
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    static string LinuxFolder => PublishedBuilds.Folder("linux-x64");

    /// <summary>Where the player starts the game from, made ready in <paramref name="dir"/>: the program to run and a folder to make read-only.</summary>
    static (string Program, string? ReadOnly) Place(string place, string dir)
    {
        // The strings double as the InlineData of the start-up theory and so appear in the test
        // names; a text changed in one place only ends in the ArgumentException below.
        switch (place)
        {
            case "its folder":
                return (Path.Combine(LinuxFolder, "vorthex"), null);
            case "its unpacked archive":
            {
                var unpacked = Path.Combine(dir, "unpacked");
                Directory.CreateDirectory(unpacked);
                // With overwriteFiles false, an archive that holds the same file twice throws here
                // instead of quietly keeping the last one.
                TarFile.ExtractToDirectory(new GZipStream(File.OpenRead(Archive("linux-x64")), CompressionMode.Decompress), unpacked, overwriteFiles: false);
                // Assert.Single both checks and fetches: a second file or folder at the archive's
                // root fails the test, and the only entry becomes the folder to start from.
                var top = Assert.Single(Directory.GetFileSystemEntries(unpacked));
                Assert.Equal($"vorthex-{PublishedBuilds.Version}-linux-x64", Path.GetFileName(top));
                return (Path.Combine(top, "vorthex"), null);
            }
            case "a read-only folder whose path holds spaces and non-ASCII letters":
            {
                // The path is built under the test's own folder and filled with a copy, because
                // the caller asks for this folder to be read-only and the published folder serves
                // the other tests too.
                var folder = Path.Combine(dir, "Мои игры – café", "vorthex 1");
                PublishedBuilds.CopyFolder(LinuxFolder, folder);
                return (Path.Combine(folder, "vorthex"), folder);
            }
            case "a symbolic link in another folder":
            {
                var bin = Directory.CreateDirectory(Path.Combine(dir, "bin")).FullName;
                var link = Path.Combine(bin, "vorthex");
                // Only the link lies in bin; the native libraries stay beside its target, so a
                // start that looked for them next to the path it was called by would not find
                // them.
                File.CreateSymbolicLink(link, Path.Combine(LinuxFolder, "vorthex"));
                return (link, null);
            }
            default: throw new ArgumentException(place);
        }
    }

    /// <summary>
    /// For example, linux-x64 gives a name ending in -linux-x64.tar.gz and win-x64 one ending in
    /// -win-x64.zip. ArchiveFiles picks its reader by the same endings.
    /// </summary>
    static string Archive(string rid) => Path.Combine(PublishedBuilds.Output, $"vorthex-{PublishedBuilds.Version}-{rid}" + (rid.StartsWith("linux") ? ".tar.gz" : ".zip"));

    [PublishedTheory]
    [InlineData("its folder")]
    [InlineData("its unpacked archive")]
    [InlineData("a read-only folder whose path holds spaces and non-ASCII letters")]
    [InlineData("a symbolic link in another folder")]
    public void the_linux_build_starts_without_libicu_from(string place)
    {
        if (WithoutLibraries.UnavailableReason is string reason) { Console.WriteLine($"libicu cannot be hidden, so it is not: {reason}"); }
        var (program, readOnly) = Place(place, _dir);
        var data = Path.Combine(_dir, "data");
        string[] args = ["--headless", "--frames", "60", "--data-dir", data];
        // Where the library cannot be hidden the case still runs, unwrapped, so the four places
        // are tested on such a machine too; only the missing libicu goes unchecked.
        var (status, output) = WithoutLibraries.UnavailableReason == null
            ? RunWithoutIcu(program, args, readOnly)
            : PublishedBuilds.Run(program, args, workingDirectory: _dir);
        Assert.True(status == 0, $"exit status {status}: {output}");
        Assert.True(File.Exists(Path.Combine(data, "application_data.xml")), output);
        // The match ignores case and word boundaries, so a harmless line that merely contains
        // these letters fails the test as well.
        Assert.DoesNotContain("error", output, StringComparison.OrdinalIgnoreCase);
    }

    [PublishedFact]
    public void the_linux_build_without_the_framework_code_it_never_reaches_plays_and_sounds_as_the_game_built_from_source()
    {
        // The published build leaves unused framework code out: a scene, a save or a clip that
        // needed some of it would fail or differ here.
        (string Dump, string Save, string Audio) Play(string name, Func<string[], (int, string)> run)
        {
            // Creating the data folder also creates its parent, which must exist before the game
            // writes ui.json there. The name keeps the two builds' results apart.
            var data = Directory.CreateDirectory(Path.Combine(_dir, name, "data")).FullName;
            var dump = Path.Combine(_dir, name, "ui.json");
            var audio = Path.Combine(_dir, name, "audio");
            // Two runs for each build: one plays 120 frames and leaves the dump and the save, the
            // other renders the clips. The first element is a collection expression with no type
            // of its own; the second, written with new[], makes both string[].
            foreach (var args in new[] { ["--headless", "--frames", "120", "--data-dir", data, "--dump-ui", dump], new[] { "--render-audio", audio } })
            {
                var (status, output) = run(args);
                Assert.True(status == 0, $"{name}: exit status {status}: {output}");
            }
            return (File.ReadAllText(dump), File.ReadAllText(Path.Combine(data, "application_data.xml")), audio);
        }
        var published = Play("published", args => PublishedBuilds.Run(Path.Combine(LinuxFolder, "vorthex"), args, workingDirectory: _dir));
        var built = Play("built", args =>
        {
            using var run = new GameRun(null, args);
            // The tuple is evaluated from left to right, so the output is read only after the wait
            // for the exit.
            return (run.WaitForExit(TimeSpan.FromSeconds(60)), run.Output);
        });

        Assert.Equal(built.Dump, published.Dump);
        // The same records with the same values, but for the moments they were written.
        static string Timeless(string save) => System.Text.RegularExpressions.Regex.Replace(save, @"\d{4}-\d\d-\d\dT[0-9:.]+|<(\w*time\w*)>[^<]*</\1>", "");
        // Timeless drops date-and-time stamps and whole elements whose name contains a lower-case
        // "time", the \1 tying the closing tag to the opening one. <play_time>5</play_time>
        // vanishes from both saves, while <level>5</level> stays and must match.
        Assert.Equal(Timeless(built.Save), Timeless(published.Save));
        var clips = Directory.GetFiles(built.Audio).Select(Path.GetFileName).Order().ToArray();
        Assert.NotEmpty(clips);
        // The names are compared first, sorted because GetFiles promises no order, so the loop
        // below finds each clip in both folders and an extra clip on either side is caught.
        Assert.Equal(clips, Directory.GetFiles(published.Audio).Select(Path.GetFileName).Order().ToArray());
        foreach (var clip in clips)
            Assert.True(File.ReadAllBytes(Path.Combine(built.Audio, clip!)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(published.Audio, clip!))), $"{clip} differs");
    }

    [PublishedFact]
    public void the_linux_build_starts_where_libfontconfig_is_missing_and_says_so_in_its_log()
    {
        // Unlike the libicu theory this one stops here, since with the library present the log
        // line it looks for has no reason to appear.
        if (WithoutLibraries.UnavailableReason is string reason) { Console.WriteLine($"libfontconfig cannot be hidden, so the test does not run: {reason}"); return; }
        var data = Path.Combine(_dir, "data");
        var state = Path.Combine(_dir, "state");
        var (wrapper, wrapped, environment) = WithoutLibraries.Wrap(Path.Combine(LinuxFolder, "vorthex"), ["--headless", "--frames", "60", "--data-dir", data], hidden: "libfontconfig");
        // Added to the wrapper's environment before the run, this puts the log under the test's
        // folder, where it can hold lines from this run only.
        environment["XDG_STATE_HOME"] = state;
        var (status, output) = PublishedBuilds.Run(wrapper, wrapped, workingDirectory: _dir, environment: environment);
        Assert.True(status == 0, $"exit status {status}: {output}");
        Assert.True(File.Exists(Path.Combine(data, "application_data.xml")), output);
        var log = File.ReadAllText(Path.Combine(state, "vorthex", "vorthex.log"));
        Assert.Single(log.Split('\n'), l => l.Contains("no libfontconfig on this system"));

        // With libfontconfig the build beside the program is used, and nothing is said.
        var (withStatus, withOutput) = PublishedBuilds.Run(Path.Combine(LinuxFolder, "vorthex"), ["--headless", "--frames", "5", "--data-dir", data, "--verbose"], workingDirectory: _dir);
        Assert.True(withStatus == 0, withOutput);
        Assert.DoesNotContain("libfontconfig", withOutput);
    }

    static (int, string) RunWithoutIcu(string program, string[] args, string? readOnly)
    {
        var (wrapper, wrapped, environment) = WithoutLibraries.Wrap(program, args, readOnly);
        // The working directory is not the program's folder, so a build that looked for its files
        // relative to where it was started would fail.
        return PublishedBuilds.Run(wrapper, wrapped, workingDirectory: Path.GetTempPath(), environment: environment);
    }

    [PublishedFact]
    public void the_linux_folder_holds_the_game_its_natives_and_what_a_desktop_lists_it_with()
    {
        // Paths are relative to the build folder, so a bare name in the list below means the file
        // lies at the top, not in a subfolder.
        var files = Directory.GetFiles(LinuxFolder, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(LinuxFolder, f)).ToList();
        foreach (var expected in new[] { "vorthex", "libSDL3.so", "libSkiaSharp.so", "libHarfBuzzSharp.so", "install.sh", "uninstall.sh", "LICENSE.txt", "THIRD-PARTY-NOTICES.txt",
                     "io.github.vorthex.vorthex.desktop", "io.github.vorthex.vorthex.metainfo.xml" })
            Assert.Contains(expected, files);
        Assert.DoesNotContain(files, f => f.EndsWith(".dll") || f.EndsWith(".dylib") || f.EndsWith(".pdb"));
        foreach (var size in new[] { 48, 64, 128, 256, 512 })
        {
            var png = File.ReadAllBytes(Path.Combine(LinuxFolder, "icons", "hicolor", $"{size}x{size}", "apps", "vorthex.png"));
            Assert.Equal((size, size), PngSize(png));
        }
    }

    // The README promises glibc 2.34 as the floor: no shipped ELF file may ask for a newer one.
    [PublishedFact]
    public void the_linux_build_needs_no_glibc_newer_than_the_readme_states()
    {
        if (Tools.Find("objdump") == null) { Console.WriteLine("glibc check skipped: objdump is not installed"); return; }
        var needed = new List<(Version, string)>();
        foreach (var file in new[] { "vorthex", "libSDL3.so", "libSkiaSharp.so" })
        {
            var symbols = Tools.Run("objdump", ["-T", Path.Combine(LinuxFolder, file)], "", TimeSpan.FromSeconds(30));
            // GLIBCXX_ names do not match, as the underscore must follow GLIBC directly. Parsing
            // to Version makes the order numeric: 2.4 comes before 2.34, while as text it would
            // come after.
            needed.AddRange(System.Text.RegularExpressions.Regex.Matches(symbols, @"GLIBC_(\d+\.\d+(\.\d+)?)").Select(m => (Version.Parse(m.Groups[1].Value), file)));
        }
        // Tuples compare by version first and by file name on a tie. Max throws on an empty list,
        // so a run of objdump that yields no versions fails instead of passing.
        var (newest, by) = needed.Max();
        // 2.34 itself passes, but 2.34.1 does not: Version ranks a missing third part below any
        // given one.
        Assert.True(newest <= new Version(2, 34), $"{by} needs glibc {newest}");
        Assert.Contains("glibc 2.34 or newer", File.ReadAllText(Path.Combine(RepositoryRoot(), "README.md")));
    }

    static string RepositoryRoot()
    {
        // Climbs from the test binaries to the first folder that holds vorthex.slnx, so the tests
        // must run from somewhere beneath the repository.
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(root!.FullName, "vorthex.slnx"))) root = root.Parent;
        return root.FullName;
    }

    /// <summary>The width and height in a PNG's header.</summary>
    public static (int, int) PngSize(byte[] png)
    {
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png[..4]);
        // The width follows the 8-byte signature, the 4-byte chunk length and the 4-byte chunk
        // type, hence offset 16, and the height comes 4 bytes later. PNG stores both big-endian.
        return (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
    }

    // Each archive holds its folder, and only it, under one name that carries the version the game
    // prints; every one carries the game's licence and the licences of what it ships.
    [PublishedTheory]
    [InlineData("linux-x64")]
    [InlineData("win-x64")]
    [InlineData("osx-arm64")]
    public void the_archive_holds_the_build_under_one_folder_with_the_licences(string rid)
    {
        var top = $"vorthex-{PublishedBuilds.Version}-{rid}";
        var entries = ArchiveFiles(Archive(rid));
        // The slash matters: without it a sibling folder whose name only begins with the same text
        // would pass.
        Assert.All(entries.Keys, name => Assert.StartsWith(top + "/", name));
        var folder = PublishedBuilds.Folder(rid);
        var expected = Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Select(f => top + "/" + Path.GetRelativePath(folder, f)).Order();
        // Both sides are sorted lists of files, so a missing file and an extra one both fail.
        // Folders are not listed, so an empty one goes unnoticed.
        Assert.Equal(expected, entries.Keys.Order());
        Assert.Equal(File.ReadAllBytes(Path.Combine(folder, "LICENSE.txt")), entries[top + "/LICENSE.txt"]);
        var notices = System.Text.Encoding.UTF8.GetString(entries[top + "/THIRD-PARTY-NOTICES.txt"]);
        foreach (var part in new[]
                 {
                     "SkiaSharp (MIT)", "Copyright (c) 2011 Google Inc.", "HarfBuzzSharp, the C# binding of the text shaper (MIT)", "HarfBuzz", "SDL3 (zlib licence)", "This software is provided 'as-is'",
                     "DejaVu fonts", "Bitstream Vera", ".NET runtime (MIT)", "Copyright (c) .NET Foundation",
                 })
            Assert.Contains(part, notices);
        Assert.Contains("MIT License", System.Text.Encoding.UTF8.GetString(entries[top + "/LICENSE.txt"]));
    }

    /// <summary>The files of a .tar.gz or .zip by their names in it.</summary>
    public static Dictionary<string, byte[]> ArchiveFiles(string path)
    {
        var files = new Dictionary<string, byte[]>();
        if (path.EndsWith(".zip"))
        {
            using var zip = ZipFile.OpenRead(path);
            // A zip marks a folder by a name that ends in a slash; these are skipped so that only
            // files are returned, as in the tar branch.
            foreach (var entry in zip.Entries.Where(e => !e.FullName.EndsWith('/')))
            {
                using var s = entry.Open();
                using var m = new MemoryStream();
                s.CopyTo(m);
                // Add throws on a repeated name, so an archive with duplicate entries cannot pass
                // as a complete one.
                files.Add(entry.FullName, m.ToArray());
            }
            return files;
        }
        using var tar = new TarReader(new GZipStream(File.OpenRead(path), CompressionMode.Decompress));
        while (tar.GetNextEntry() is { } entry)
        {
            if (entry.EntryType is TarEntryType.Directory) continue;
            using var m = new MemoryStream();
            // DataStream is null for an entry without data, which then maps to an empty array. The
            // bytes are copied at once because the reader moves on through a forward-only stream.
            entry.DataStream?.CopyTo(m);
            // Turns a leading "./" into nothing, so "./top/vorthex" and "top/vorthex" give the
            // same key; dots further along are kept.
            files.Add(entry.Name.TrimStart('.', '/'), m.ToArray());
        }
        return files;
    }

    [PublishedFact]
    public void the_linux_build_without_a_display_prints_one_clear_line_and_exits_1()
    {
        // A login session's runtime folder, as a player's has one: without it the system's Wayland
        // library adds lines of its own while the game looks for a display.
        var runtime = Directory.CreateDirectory(Path.Combine(_dir, "runtime"), UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute).FullName;
        var (status, output) = PublishedBuilds.Run(Path.Combine(LinuxFolder, "vorthex"), ["--data-dir", Path.Combine(_dir, "data")],
            environment: new Dictionary<string, string?> { ["XDG_RUNTIME_DIR"] = runtime });
        Assert.Equal(1, status);
        // Blank lines are dropped before counting, so any second line with text fails, whichever
        // library printed it.
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.Contains("cannot open the window", line);
        Assert.Contains("--headless", line);
    }

    [PublishedFact]
    public void the_linux_build_opens_its_window_and_draws()
    {
        if (XServer.UnavailableReason is string reason) { Console.WriteLine($"window part skipped: {reason}"); return; }
        using var x = XServer.Start();
        var shot = Path.Combine(_dir, "shot.png");
        var (status, output) = PublishedBuilds.Run(Path.Combine(LinuxFolder, "vorthex"),
            ["--frames", "30", "--data-dir", Path.Combine(_dir, "data"), "--screenshot", shot], x.Display);
        Assert.True(status == 0, $"exit status {status}: {output}");
        // Length throws if the screenshot was never written, so this also covers a run that exits
        // with 0 but draws no picture.
        Assert.True(new FileInfo(shot).Length > 10_000, output);
    }
}
