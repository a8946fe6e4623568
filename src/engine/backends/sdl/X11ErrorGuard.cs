using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Backends.Sdl;

/// <summary>
/// Keeps an X protocol error from ending the game. Xlib's default handler prints the error and
/// exits with status 1; a request about a window the server has just destroyed (a position query
/// racing the window manager as the window closes) fails that way, and the quit's save with it.
/// Such an error leaves nothing to repair, so it is logged and the game goes on.
/// </summary>
internal static unsafe class X11ErrorGuard
{
    static int _reported;

    /// <summary>Installs the handler when the window runs on X11 (after SDL has started its video).</summary>
    public static void Install(string? videoDriver)
    {
        if (!OperatingSystem.IsLinux() || videoDriver != "x11") return;
        try { XSetErrorHandler(&OnError); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Platform.Log.Warning($"X errors keep Xlib's handler: {e.Message}");
        }
    }

    [DllImport("libX11.so.6")]
    static extern IntPtr XSetErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> handler);

    // XErrorEvent on 64-bit: int type, Display*, XID resource, unsigned long serial, then the codes.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static int OnError(IntPtr display, IntPtr error)
    {
        if (Interlocked.Increment(ref _reported) <= 5)
        {
            byte code = Marshal.ReadByte(error, 32), request = Marshal.ReadByte(error, 33);
            Platform.Log.Warning($"X error {code} on request {request} ignored");
        }
        return 0;
    }
}
