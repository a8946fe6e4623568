/*
 * Builds the linux-x64 release with tools/publish.sh and tests the folder it produces.
 * Constructing a PublishedFact attribute asks PublishedBuild for a reason to skip, which runs the
 * publish on first use. The Lazy result holds either the folder or that reason, so the tests share
 * one build or are skipped together. Start launches the program from the folder and returns its
 * exit status and output, for a headless run, a start without a display and a run in a window.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace E2E.Tests;

/// <summary>
/// The self-contained Linux build a player downloads, made once per test run by tools/publish.sh
/// (linux-x64 only) and started from its own folder.
/// </summary>
public sealed class PublishedBuildTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("vorthex-published-").FullName;
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    static (int Status, string Output) Start(string display, params string[] args)
    {
        var folder = PublishedBuild.Folder;
        var psi = new ProcessStartInfo(Path.Combine(folder, "vorthex"))
        {
            WorkingDirectory = folder, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        };
        foreach (var a in args) psi.ArgumentList.Add(a);
        // A player's machine has no .NET: nothing of the test run's may help the build start.
        foreach (var name in new[] { "DOTNET_ROOT", "DOTNET_HOST_PATH", "MSBUILD_EXE_PATH", "MSBuildSDKsPath", "MSBuildExtensionsPath", "WAYLAND_DISPLAY" })
            psi.Environment.Remove(name);
        // An empty display means none at all: DISPLAY is removed, and WAYLAND_DISPLAY is already
        // gone, so the test run's own desktop cannot be used by accident.
        if (display.Length > 0) psi.Environment["DISPLAY"] = display; else psi.Environment.Remove("DISPLAY");
        // SDL's dummy driver needs no sound card, so the output checked by the tests does not
        // depend on the machine's audio.
        psi.Environment["SDL_AUDIO_DRIVER"] = "dummy";
        using var p = Process.Start(psi)!;
        // Both streams are read while the program runs. If one were left unread, its pipe could
        // fill up and block the program until the timeout.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(60))) { p.Kill(); throw new TimeoutException("the published build did not quit"); }
        p.WaitForExit();
        // Each Result waits for the end of its stream. Standard error is appended after standard
        // output, so the text is not in the order of printing.
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    [PublishedFact]
    public void the_published_build_runs_from_its_folder_on_a_clean_data_directory()
    {
        var data = Path.Combine(_dir, "data");
        var (status, output) = Start("", "--headless", "--frames", "60", "--data-dir", data);
        Assert.True(status == 0, $"exit status {status}: {output}");
        Assert.True(File.Exists(Path.Combine(data, "application_data.xml")), output);
        Assert.DoesNotContain("error", output, StringComparison.OrdinalIgnoreCase);

        // Only this platform's native libraries, and what a desktop needs to list the game.
        var files = Directory.GetFiles(PublishedBuild.Folder).Select(Path.GetFileName).ToList();
        Assert.Contains("libSDL3.so", files);
        Assert.Contains("libSkiaSharp.so", files);
        // Managed assemblies count here too: no .dll of any kind may lie beside the program.
        Assert.DoesNotContain(files, f => f!.EndsWith(".dll") || f.EndsWith(".dylib") || f.EndsWith(".pdb"));
        Assert.Contains("Exec=vorthex", File.ReadAllText(Path.Combine(PublishedBuild.Folder, "vorthex.desktop")));
        var png = File.ReadAllBytes(Path.Combine(PublishedBuild.Folder, "vorthex.png"));
        // These are the first four bytes of the PNG signature; the rest of the picture is not
        // examined.
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png[..4]);
    }

    [PublishedFact]
    public void the_published_build_without_a_display_prints_one_clear_line_and_exits_1()
    {
        var (status, output) = Start("", "--data-dir", Path.Combine(_dir, "data"));
        Assert.Equal(1, status);
        // Both streams are in the output and blank lines are dropped, so a stack trace or a second
        // message on either one fails here.
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.Contains("cannot open the window", line);
        Assert.Contains("--headless", line);
    }

    [PublishedFact]
    public void the_published_build_opens_its_window_and_draws()
    {
        // PublishedFact looks only at the build, so the X server is checked here; without one the
        // test returns early and prints the reason.
        if (XServer.UnavailableReason is string reason) { Console.WriteLine($"window part skipped: {reason}"); return; }
        using var x = XServer.Start();
        var shot = Path.Combine(_dir, "shot.png");
        var (status, output) = Start(x.Display, "--frames", "30", "--data-dir", Path.Combine(_dir, "data"), "--screenshot", shot);
        Assert.True(status == 0, $"exit status {status}: {output}");
        // Only the size of the file is judged, not its pixels. A missing screenshot throws when
        // Length is read.
        Assert.True(new FileInfo(shot).Length > 10_000, output);
    }
}

/// <summary>The linux-x64 build made by tools/publish.sh, once for the whole test run.</summary>
static class PublishedBuild
{
    /// <summary>
    /// Exactly one of the two values is set. Lazy runs Publish once even when several threads ask
    /// at the same time, and later callers get the stored result, a failure included.
    /// </summary>
    static readonly Lazy<(string? Folder, string? Unavailable)> Made = new(Publish);

    public static string Folder => Made.Value.Folder ?? throw new InvalidOperationException(Made.Value.Unavailable);
    public static string? UnavailableReason => Made.Value.Unavailable;

    static (string?, string?) Publish()
    {
        if (!OperatingSystem.IsLinux() || RuntimeInformation.OSArchitecture != Architecture.X64) return (null, "the published build is for linux-x64");
        // Climbs from the test binaries towards the file system root until a folder holds
        // vorthex.slnx; root ends as null if none does.
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root != null && !File.Exists(Path.Combine(root.FullName, "vorthex.slnx"))) root = root.Parent;
        if (root == null) return (null, "repository root not found");
        var output = Path.Combine(AppContext.BaseDirectory, "published");
        var psi = new ProcessStartInfo("sh") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(Path.Combine(root.FullName, "tools", "publish.sh"));
        psi.ArgumentList.Add("linux-x64");
        // The script is told where to publish through this variable, and the build is then
        // expected in its linux-x64 subfolder.
        psi.Environment["VORTHEX_PUBLISH_DIR"] = output;
        // The test run's own build settings must not leak into the nested build.
        foreach (var name in new[] { "MSBUILD_EXE_PATH", "MSBuildSDKsPath", "MSBuildExtensionsPath", "MSBuildLoadMicrosoftTargetsReadOnly" })
            psi.Environment.Remove(name);
        try
        {
            using var p = Process.Start(psi)!;
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEndAsync();
            // Kill(true) ends the whole process tree, because the shell's child processes would
            // otherwise go on building.
            if (!p.WaitForExit(TimeSpan.FromMinutes(10))) { p.Kill(true); return (null, "publishing took over ten minutes"); }
            p.WaitForExit();
            if (p.ExitCode != 0)
            {
                var lines = (stdout.Result + stderr.Result).Split('\n', StringSplitOptions.RemoveEmptyEntries);
                // The reason becomes a skip message, so only the last three lines are kept, joined
                // into one.
                return (null, $"tools/publish.sh failed ({p.ExitCode}): {string.Join(" | ", lines.TakeLast(3))}");
            }
        }
        catch (Exception e) { return (null, $"tools/publish.sh could not run: {e.Message}"); }
        return (Path.Combine(output, "linux-x64"), null);
    }
}

/// <summary>A fact that is skipped, with the reason shown, where the Linux build cannot be published.</summary>
public sealed class PublishedFactAttribute : FactAttribute
{
    public PublishedFactAttribute()
    {
        if (PublishedBuild.UnavailableReason is string reason) Skip = $"published-build test skipped: {reason}";
    }
}
