using System.ComponentModel;
using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Engine.Platform;

/// <summary>
/// A file replace on Windows that is on the disk when it returns. ReplaceFile gives no such
/// promise, so the old file is copied to the backup and flushed, and the new one is renamed over
/// the old with write-through: the destination exists at every moment, whole, old or new.
/// </summary>
[SupportedOSPlatform("windows")]
static class WindowsFiles
{
    const uint ReplaceExisting = 0x1, WriteThrough = 0x8;

    public static void DurableReplace(string source, string destination, string backup)
    {
        if (!File.Exists(destination)) throw new FileNotFoundException("no file to replace", destination);
        File.Copy(destination, backup, overwrite: true);
        using (var copy = new FileStream(backup, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            copy.Flush(flushToDisk: true);
        if (!MoveFileEx(source, destination, ReplaceExisting | WriteThrough))
            throw new IOException($"cannot replace {destination}", new Win32Exception(Marshal.GetLastPInvokeError()));
    }

    [DllImport("kernel32.dll", EntryPoint = "MoveFileExW", CharSet = CharSet.Unicode, SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    static extern bool MoveFileEx(string existing, string replacement, uint flags);
}
