using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Json;

namespace E2E.Tests.Support;

/// <summary>One run of the built game executable: in a window on an <see cref="XServer"/>, or with no display.</summary>
public sealed class GameRun : IDisposable
{
    readonly Process _process;
    readonly Task<string> _stdout, _stderr;
    readonly XServer? _x;
    readonly string _stateHome;

    /// <summary>Where this run's log file is written.</summary>
    public string LogFile { get; }

    /// <summary>The log file as it is now; empty when none was written.</summary>
    public string LogText => File.Exists(LogFile) ? File.ReadAllText(LogFile) : "";

    public GameRun(XServer? x, params string[] args) : this(x, null, args) { }

    /// <param name="environment">Variables to set for the game; a null value removes the variable.</param>
    public GameRun(XServer? x, IReadOnlyDictionary<string, string?>? environment, params string[] args) : this(AppPath, x, environment, args) { }

    /// <summary>Another built program of the repository (a driver of the game), run as the game is.</summary>
    public static GameRun Of(string program, XServer? x, params string[] args) => new(program, x, null, args);

    GameRun(string program, XServer? x, IReadOnlyDictionary<string, string?>? environment, string[] args)
    {
        _x = x;
        var psi = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        };
        psi.ArgumentList.Add(program);
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (x != null) psi.Environment["DISPLAY"] = x.Display; else psi.Environment.Remove("DISPLAY");
        psi.Environment["SDL_AUDIO_DRIVER"] = "dummy"; // quiet on a developer's machine, same timing
        // Each run keeps its log file in a folder of its own, unless the test chooses one.
        _stateHome = Directory.CreateTempSubdirectory("vorthex-e2e-state-").FullName;
        psi.Environment["XDG_STATE_HOME"] = _stateHome;
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
            if (value == null) psi.Environment.Remove(name); else psi.Environment[name] = value;
        if (psi.Environment.TryGetValue("XDG_STATE_HOME", out var chosen) && chosen != null) LogFile = Path.Combine(chosen, "vorthex", "vorthex.log");
        else LogFile = Path.Combine(Path.GetFullPath(".local/state", Environment.GetFolderPath(Environment.SpecialFolder.UserProfile)), "vorthex", "vorthex.log");
        _process = Process.Start(psi)!;
        _stdout = _process.StandardOutput.ReadToEndAsync();
        _stderr = _process.StandardError.ReadToEndAsync();
    }

    /// <summary>The built vorthex.dll of the same configuration as this test assembly.</summary>
    public static string AppPath => Built(Path.Combine("src", "app"), "vorthex.dll");

    /// <summary>The built program <paramref name="dll"/> of the project in <paramref name="folder"/> (from the repository's root), of this test assembly's configuration.</summary>
    public static string Built(string folder, string dll)
    {
        {
            var testBin = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd('/'));
            string framework = testBin.Name, configuration = testBin.Parent!.Name;
            var root = testBin;
            while (root != null && !File.Exists(Path.Combine(root.FullName, "vorthex.slnx"))) root = root.Parent;
            if (root == null) throw new InvalidOperationException("repository root not found above " + AppContext.BaseDirectory);
            var path = Path.Combine(root.FullName, folder, "bin", configuration, framework, dll);
            if (!File.Exists(path)) throw new FileNotFoundException(dll + " is not built", path);
            return path;
        }
    }

    static string DotnetHost()
        => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";

    /// <summary>Waits until the game's window is mapped (it shows once its first frame is drawn); returns its X window id.</summary>
    public string WaitForWindow()
    {
        if (_x == null) throw new InvalidOperationException("this run has no display");
        var ids = _x.XDoTool("search", "--sync", "--onlyvisible", "--name", "^vorthex$");
        return ids.Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
    }

    /// <summary>Sends a termination signal: the game quits as if its window were closed.</summary>
    public void Terminate()
    {
        if (kill(_process.Id, SigTerm) != 0) throw new InvalidOperationException($"could not signal the game (errno {Marshal.GetLastPInvokeError()})");
    }

    /// <summary>Sends a signal by its number (1 hang-up, 2 interrupt, 9 kill, 15 terminate).</summary>
    public void Signal(int signal)
    {
        if (kill(_process.Id, signal) != 0) throw new InvalidOperationException($"could not signal the game (errno {Marshal.GetLastPInvokeError()})");
    }

    const int SigTerm = 15;
    [DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int signal);

    /// <summary>Waits for the game to quit by itself; returns its exit status.</summary>
    public int WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
        {
            _process.Kill();
            throw new TimeoutException($"the game did not quit in {timeout}; output:\n{Output}");
        }
        _process.WaitForExit();
        Task.WaitAll(_stdout, _stderr); // the streams close when the process ends
        return _process.ExitCode;
    }

    /// <summary>Whether the game quits within <paramref name="timeout"/>; it is left running when not.</summary>
    public bool WaitForExitOrNot(TimeSpan timeout) => _process.WaitForExit(timeout);

    public string Output => _stdout.IsCompleted && _stderr.IsCompleted ? _stdout.Result + _stderr.Result : "(still running)";

    public void Dispose()
    {
        try { if (!_process.HasExited) _process.Kill(); } catch (InvalidOperationException) { }
        _process.Dispose();
        try { Directory.Delete(_stateHome, recursive: true); } catch (IOException) { }
    }
}

/// <summary>An object of a --dump-ui file.</summary>
public sealed record UiObject(string Path, string[] Components, float X, float Y, float W, float H, string? Text, bool? Interactable, bool Focused = false)
{
    public (int X, int Y) Centre => ((int)MathF.Round(X + W / 2), (int)MathF.Round(Y + H / 2));

    public static List<UiObject> Load(string file)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        var result = new List<UiObject>();
        foreach (var o in doc.RootElement.GetProperty("objects").EnumerateArray())
        {
            float x = 0, y = 0, w = 0, h = 0;
            if (o.TryGetProperty("rect", out var r))
            {
                x = r.GetProperty("x").GetSingle(); y = r.GetProperty("y").GetSingle();
                w = r.GetProperty("w").GetSingle(); h = r.GetProperty("h").GetSingle();
            }
            result.Add(new UiObject(
                o.GetProperty("path").GetString()!,
                o.GetProperty("components").EnumerateArray().Select(c => c.GetString()!).ToArray(),
                x, y, w, h,
                o.TryGetProperty("text", out var t) ? t.GetString() : null,
                o.TryGetProperty("interactable", out var i) ? i.GetBoolean() : null,
                o.TryGetProperty("focused", out var f) && f.GetBoolean()));
        }
        return result;
    }

    public static UiObject Find(List<UiObject> objects, string path)
        => objects.FirstOrDefault(o => o.Path == path)
           ?? throw new Xunit.Sdk.XunitException($"{path} is not in the UI tree: {string.Join(", ", objects.Select(o => o.Path))}");
}
