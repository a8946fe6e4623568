using System.Diagnostics;

namespace E2E.Tests.Support;

/// <summary>
/// A private Xvfb display for one test, on a display number nobody uses, with the openbox window
/// manager running on it, as players have one: it frames, focuses and raises the game's window
/// and grabs the button to do so, which changes which events the game receives.
/// </summary>
public sealed class XServer : IDisposable
{
    readonly Process _process;
    Process? _windowManager;
    public string Display { get; }

    // A loaded machine (the whole suite starts many servers at once) can take several seconds
    // to bring up a server and its window manager; a generous wait costs nothing when it is quick.
    static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(30);

    XServer(Process process, string display) { _process = process; Display = display; }

    /// <summary>Why end-to-end tests cannot run here, or null when they can (checked once).</summary>
    public static string? UnavailableReason => Probe.Value;

    static readonly Lazy<string?> Probe = new(() =>
    {
        if (Tools.Find("Xvfb") == null) return "Xvfb is not installed";
        if (Tools.Find("xdotool") == null) return "xdotool is not installed";
        if (Tools.Find("openbox") == null) return "openbox is not installed";
        try { using var x = Start(); return null; }
        catch (Exception e) { return $"no X server could be started: {e.Message}"; }
    });

    /// <param name="screen">The screen's size in pixels ("1280x1024").</param>
    public static XServer Start(string screen = "1280x1024")
    {
        for (int n = 90; n < 200; n++)
        {
            if (InUse(n)) continue;
            var psi = new ProcessStartInfo(Tools.Find("Xvfb") ?? "Xvfb", $":{n} -screen 0 {screen}x24 -nolisten tcp")
            {
                RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false,
            };
            var p = Process.Start(psi)!;
            p.BeginErrorReadLine(); p.BeginOutputReadLine();
            var server = new XServer(p, $":{n}");
            // The socket appears once the server accepts clients; a server that lost the race for
            // this number exits, and the next number is tried.
            var waited = Stopwatch.StartNew();
            while (!p.HasExited && waited.Elapsed < StartTimeout)
            {
                // The socket may be another server's that won the race for this number: the lock
                // names the server that holds it.
                if (File.Exists($"/tmp/.X11-unix/X{n}") && LockHolder(n) == p.Id)
                {
                    server.StartWindowManager();
                    return server;
                }
                Thread.Sleep(50);
            }
            server.Dispose();
        }
        throw new InvalidOperationException("no free display number answered");
    }

    // Ready once it answers the desktop query that only a window manager serves.
    void StartWindowManager()
    {
        var psi = new ProcessStartInfo(Tools.Find("openbox") ?? "openbox")
        {
            RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false,
        };
        psi.Environment["DISPLAY"] = Display;
        _windowManager = Process.Start(psi)!;
        _windowManager.BeginErrorReadLine(); _windowManager.BeginOutputReadLine();
        var waited = Stopwatch.StartNew();
        while (waited.Elapsed < StartTimeout)
        {
            if (_windowManager.HasExited) break;
            try { XDoTool("get_desktop"); return; }
            catch (InvalidOperationException) { Thread.Sleep(50); }
        }
        Dispose();
        throw new InvalidOperationException("openbox did not start on " + Display);
    }

    // A number is taken while a live server holds its lock; a lock whose server is gone (killed
    // without its clean-up) is removed with its socket, so stale numbers never run out.
    static bool InUse(int n)
    {
        string lockFile = $"/tmp/.X{n}-lock", socket = $"/tmp/.X11-unix/X{n}";
        if (!File.Exists(lockFile)) return File.Exists(socket);
        try
        {
            if (int.TryParse(File.ReadAllText(lockFile).Trim(), out int pid) && IsAlive(pid)) return true;
            File.Delete(lockFile);
            if (File.Exists(socket)) File.Delete(socket);
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    static int LockHolder(int n)
    {
        try { return int.TryParse(File.ReadAllText($"/tmp/.X{n}-lock").Trim(), out int pid) ? pid : -1; }
        catch (IOException) { return -1; }
    }

    static bool IsAlive(int pid)
    {
        try
        {
            using var p = Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int signal);

    /// <summary>Runs xdotool on this display; returns its standard output.</summary>
    public string XDoTool(params string[] args) => Tools.Run("xdotool", args, Display, TimeSpan.FromSeconds(20));

    public void Dispose()
    {
        // The window manager goes first; a terminated server removes its lock and socket, a killed
        // one would leave them behind.
        if (_windowManager != null) End(_windowManager);
        _windowManager = null;
        End(_process);
    }

    static void End(Process process)
    {
        try
        {
            if (!process.HasExited)
            {
                kill(process.Id, 15);
                if (!process.WaitForExit(3000)) { process.Kill(); process.WaitForExit(5000); }
            }
        }
        catch (InvalidOperationException) { }
        process.Dispose();
    }
}

/// <summary>A fact that is skipped, with the reason shown, where no X server can run.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (XServer.UnavailableReason is string reason) Skip = $"end-to-end window test skipped: {reason}";
    }
}

/// <summary>A theory that is skipped, with the reason shown, where no X server can run.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (XServer.UnavailableReason is string reason) Skip = $"end-to-end window test skipped: {reason}";
    }
}
