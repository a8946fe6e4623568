/*
 * Finds command-line programs on PATH and runs them to completion on a given X display, turning a
 * timeout or non-zero exit into an exception.
 */
using System.Diagnostics;

namespace E2E.Tests.Support;

static class Tools
{
    /// <summary>The full path of a program on PATH, or null.</summary>
    public static string? Find(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var path = Path.Combine(dir, name);
            if (File.Exists(path)) return path;
        }
        // Run then falls back to the bare name.
        return null;
    }

    public static string Run(string program, string[] args, string display, TimeSpan timeout)
    {
        var psi = new ProcessStartInfo(Find(program) ?? program)
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi)!;
        // Both pipes are drained while the program runs; a full one would block it until the
        // timeout.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout)) { p.Kill(); throw new TimeoutException($"{program} {string.Join(' ', args)} did not finish"); }
        if (p.ExitCode != 0) throw new InvalidOperationException($"{program} {string.Join(' ', args)} failed ({p.ExitCode}): {stderr.Result}");
        // Result waits until the output stream has closed, so the text is complete.
        return stdout.Result;
    }
}
