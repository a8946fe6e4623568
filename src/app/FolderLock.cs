using System.Runtime.InteropServices;

namespace App;

/// <summary>
/// The operating system's lock on the data folder itself (flock on the folder's descriptor): unlike
/// a file in it, the folder cannot be deleted while it holds anything, so neither removing the lock
/// file nor emptying the folder lets a second copy in. The system releases it when the process
/// ends in any way. On Windows an open file cannot be deleted, so the lock file alone suffices there.
/// </summary>
sealed class FolderLock : IDisposable
{
    readonly int _fd;

    FolderLock(int fd) => _fd = fd;

    public enum Result { Locked, HeldByAnother, NotSupported }

    /// <summary>Locks <paramref name="folder"/>; the lock, or null with why not.</summary>
    public static FolderLock? TryLock(string folder, out Result result)
    {
        result = Result.NotSupported;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return null;
        try
        {
            int directory = OperatingSystem.IsLinux() ? 0x10000 : 0x100000;
            int closeOnExec = OperatingSystem.IsLinux() ? 0x80000 : 0x1000000;
            int fd = open(folder, directory | closeOnExec);
            if (fd < 0) return null;
            const int exclusive = 2, nonBlocking = 4;
            if (flock(fd, exclusive | nonBlocking) != 0)
            {
                int errno = Marshal.GetLastPInvokeError();
                close(fd);
                // "Would block" (Linux 11, macOS 35): another process holds it. Any other error: a file system without locks.
                if (errno is 11 or 35) result = Result.HeldByAnother;
                return null;
            }
            result = Result.Locked;
            return new FolderLock(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    public void Dispose() => close(_fd);

    [DllImport("libc", SetLastError = true)]
    static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    static extern int flock(int fd, int operation);

    [DllImport("libc", SetLastError = true)]
    static extern int close(int fd);
}
