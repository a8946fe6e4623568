using System.Globalization;

namespace App;

/// <summary>
/// The data folder, checked once before the window opens and locked for the life of the process.
/// The locks are the operating system's own, on the folder itself and on an open file in it
/// ("vorthex.lock"): the system releases them when the process ends in any way, so a crash never
/// leaves a stale lock, and a second copy of the game on the same folder is refused instead of
/// overwriting the first's saves, even when the lock file has been deleted under the first.
/// </summary>
sealed class DataFolder : IDisposable
{
    public const string LockFileName = "vorthex.lock";

    public string Path { get; }
    readonly FileStream _lock;
    readonly FolderLock? _folderLock;

    DataFolder(string path, FileStream lockFile, FolderLock? folderLock)
    {
        Path = path;
        _lock = lockFile;
        _folderLock = folderLock;
    }

    /// <summary>The folder, created if needed, writable and locked; or null with the one line to print saying why not.</summary>
    public static DataFolder? Open(string folder, out string? error)
    {
        error = null;
        string path;
        try
        {
            path = System.IO.Path.GetFullPath(folder);
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"vorthex: the data folder {folder} cannot be used: {FileInTheWay(folder) ?? Reason(e)}";
            return null;
        }

        var folderLock = FolderLock.TryLock(path, out var locked);
        if (locked == FolderLock.Result.HeldByAnother)
        {
            error = AlreadyRunning(path);
            return null;
        }

        FileStream lockFile;
        string lockPath = System.IO.Path.Combine(path, LockFileName);
        try
        {
            lockFile = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (IsHeldByAnother(e))
        {
            folderLock?.Dispose();
            error = AlreadyRunning(path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            folderLock?.Dispose();
            error = $"vorthex: the data folder {path} cannot be used: {(e is FileNotFoundException or DirectoryNotFoundException ? "no file can be created in it" : Reason(e))}";
            return null;
        }

        // The lock file may be left from an earlier run in a folder that has since become read-only.
        if (ProbeWrite(path) is string refused)
        {
            lockFile.Dispose();
            folderLock?.Dispose();
            error = $"vorthex: the data folder {path} cannot be written: {refused}";
            return null;
        }
        try
        {
            // The owner's process id, for a person looking at the folder; not needed by the lock.
            lockFile.SetLength(0);
            lockFile.Write(System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
            lockFile.Flush();
        }
        catch (IOException)
        {
            // A full disk: the lock holds all the same, and the saves report their own failures.
        }
        return new DataFolder(path, lockFile, folderLock);
    }

    static string AlreadyRunning(string path) => $"vorthex is already running with this data folder ({path})";

    // The lock is refused with "would block" (Linux 11, macOS 35) or a sharing violation (Windows 32).
    static bool IsHeldByAnother(IOException e) => (e.HResult & 0xFFFF) is 11 or 35 or 32;

    const string ProbePrefix = ".write-test-";

    // Called with the lock held: a probe of another process is one a killed copy left behind.
    static string? ProbeWrite(string path)
    {
        string probe = System.IO.Path.Combine(path, ProbePrefix + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        try
        {
            foreach (var left in Directory.EnumerateFiles(path, ProbePrefix + "*")) File.Delete(left);
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None)) { }
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Reason(e);
        }
    }

    // The first part of the path that exists but is not a folder, as a reason; else null.
    static string? FileInTheWay(string folder)
    {
        try
        {
            for (var dir = new DirectoryInfo(System.IO.Path.GetFullPath(folder)); dir != null; dir = dir.Parent)
            {
                if (Directory.Exists(dir.FullName)) return null;
                if (File.Exists(dir.FullName)) return $"{dir.FullName} is a file, not a folder";
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException) { }
        return null;
    }

    static string Reason(Exception e) => e switch
    {
        PathTooLongException => "the path is too long",
        FileNotFoundException or DirectoryNotFoundException => "it cannot be created there",
        UnauthorizedAccessException => "permission denied",
        _ => e.Message,
    };

    public void Dispose()
    {
        _lock.Dispose();
        _folderLock?.Dispose();
    }
}
