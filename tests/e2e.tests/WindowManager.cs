namespace E2E.Tests;

/// <summary>openbox on a test display, ended with the test.</summary>
sealed class WindowManager : IDisposable
{
    readonly System.Diagnostics.Process _process;

    WindowManager(System.Diagnostics.Process process) => _process = process;

    public static WindowManager Start(XServer x)
    {
        var psi = new System.Diagnostics.ProcessStartInfo(Tools.Find("openbox") ?? "openbox")
        {
            UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true,
        };
        psi.Environment["DISPLAY"] = x.Display;
        var p = System.Diagnostics.Process.Start(psi)!;
        p.BeginErrorReadLine();
        p.BeginOutputReadLine();
        // openbox takes the display within a moment; windows made before it would stay unmanaged.
        Thread.Sleep(700);
        return new WindowManager(p);
    }

    public void Dispose()
    {
        try { if (!_process.HasExited) _process.Kill(); } catch (InvalidOperationException) { }
        _process.Dispose();
    }
}
