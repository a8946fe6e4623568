using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace App;

/// <summary>
/// The Windows build is a windowed program, so no console of its own opens beside the game. One
/// started from a console (cmd, PowerShell) joins that console, so --help, --version and the
/// one-line errors still reach the player who typed the command; one whose output a parent
/// already redirected (a pipe, a file) keeps writing there.
/// </summary>
[SupportedOSPlatform("windows")]
static class WindowsConsole
{
    const int ParentProcess = -1, StandardOutput = -11, StandardError = -12;

    /// <summary>Call before the first use of <see cref="Console"/>, which keeps the handles it first sees.</summary>
    public static void AttachToParent()
    {
        if (!Inherited(StandardOutput) && !Inherited(StandardError)) AttachConsole(ParentProcess);
    }

    static bool Inherited(int stream)
    {
        var handle = GetStdHandle(stream);
        return handle != 0 && handle != -1;
    }

    [DllImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    static extern bool AttachConsole(int processId);

    [DllImport("kernel32.dll")]
    static extern nint GetStdHandle(int stream);
}
