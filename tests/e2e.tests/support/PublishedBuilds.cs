using System.Diagnostics;
using System.Runtime.InteropServices;

namespace E2E.Tests.Support;

/// <summary>
/// The three player builds made by tools/publish.sh (linux-x64, win-x64, osx-arm64), once for the
/// whole test run, with the archives beside their folders.
/// </summary>
public static class PublishedBuilds
{
    static readonly Lazy<(string? Output, string? Unavailable)> Made = new(Publish);

    /// <summary>The folder holding out/RID folders and the archives.</summary>
    public static string Output => Made.Value.Output ?? throw new InvalidOperationException(Made.Value.Unavailable);
    public static string? UnavailableReason => Made.Value.Unavailable;

    public static string Folder(string rid) => Path.Combine(Output, rid);

    /// <summary>The version the Linux build prints for --version ("vorthex 0.1.0" gives "0.1.0").</summary>
    public static string Version => LazyVersion.Value;
    static readonly Lazy<string> LazyVersion = new(() =>
    {
        var (status, output) = Run(Path.Combine(Folder("linux-x64"), "vorthex"), ["--version"]);
        Assert.Equal(0, status);
        return output.Trim().Split(' ')[^1];
    });

    /// <summary>A copy of a build's folder with its files' modes, as a player's unpacking leaves it.</summary>
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(to, Path.GetRelativePath(from, file));
            File.Copy(file, copy);
            File.SetUnixFileMode(copy, File.GetUnixFileMode(file));
        }
    }

    static (string?, string?) Publish()
    {
        if (!OperatingSystem.IsLinux() || RuntimeInformation.OSArchitecture != Architecture.X64) return (null, "the builds are published and run on linux-x64");
        if (Tools.Find("zip") == null) return (null, "zip is not installed");
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root != null && !File.Exists(Path.Combine(root.FullName, "vorthex.slnx"))) root = root.Parent;
        if (root == null) return (null, "repository root not found");
        var output = Path.Combine(AppContext.BaseDirectory, "published");
        var psi = new ProcessStartInfo("sh") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(Path.Combine(root.FullName, "tools", "publish.sh"));
        psi.Environment["VORTHEX_PUBLISH_DIR"] = output;
        // The test run's own build settings must not leak into the nested build.
        foreach (var name in new[] { "MSBUILD_EXE_PATH", "MSBuildSDKsPath", "MSBuildExtensionsPath", "MSBuildLoadMicrosoftTargetsReadOnly" })
            psi.Environment.Remove(name);
        try
        {
            using var p = Process.Start(psi)!;
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(TimeSpan.FromMinutes(10))) { p.Kill(true); return (null, "publishing took over ten minutes"); }
            p.WaitForExit();
            if (p.ExitCode != 0)
            {
                var lines = (stdout.Result + stderr.Result).Split('\n', StringSplitOptions.RemoveEmptyEntries);
                return (null, $"tools/publish.sh failed ({p.ExitCode}): {string.Join(" | ", lines.TakeLast(3))}");
            }
            // The sizes it prints, for whoever reads the test log.
            Console.WriteLine(stdout.Result);
        }
        catch (Exception e) { return (null, $"tools/publish.sh could not run: {e.Message}"); }
        return (output, null);
    }

    /// <summary>
    /// Runs a program as a player's machine would: nothing of the test run's .NET may help it start,
    /// the display is the one given (none by default), sound goes to the dummy driver.
    /// </summary>
    public static (int Status, string Output) Run(string program, IEnumerable<string> args, string display = "",
        string? workingDirectory = null, IDictionary<string, string?>? environment = null, int timeoutSeconds = 60)
    {
        var psi = new ProcessStartInfo(program)
        {
            WorkingDirectory = workingDirectory ?? Path.GetDirectoryName(program)!,
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        };
        foreach (var a in args) psi.ArgumentList.Add(a);
        foreach (var name in new[] { "DOTNET_ROOT", "DOTNET_HOST_PATH", "MSBUILD_EXE_PATH", "MSBuildSDKsPath", "MSBuildExtensionsPath", "WAYLAND_DISPLAY" })
            psi.Environment.Remove(name);
        if (display.Length > 0) psi.Environment["DISPLAY"] = display; else psi.Environment.Remove("DISPLAY");
        psi.Environment["SDL_AUDIO_DRIVER"] = "dummy";
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
            if (value == null) psi.Environment.Remove(name); else psi.Environment[name] = value;
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(timeoutSeconds))) { p.Kill(true); throw new TimeoutException($"{program} did not finish in {timeoutSeconds} s"); }
        p.WaitForExit();
        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}

/// <summary>A fact that is skipped, with the reason shown, where the builds cannot be published.</summary>
public sealed class PublishedFactAttribute : FactAttribute
{
    public PublishedFactAttribute()
    {
        if (PublishedBuilds.UnavailableReason is string reason) Skip = $"published-build test skipped: {reason}";
    }
}

/// <summary>A theory that is skipped, with the reason shown, where the builds cannot be published.</summary>
public sealed class PublishedTheoryAttribute : TheoryAttribute
{
    public PublishedTheoryAttribute()
    {
        if (PublishedBuilds.UnavailableReason is string reason) Skip = $"published-build test skipped: {reason}";
    }
}
