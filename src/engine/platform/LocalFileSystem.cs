/*
 * Does file work on the real disk, mostly through .NET's own file classes, and keeps no state
 * between calls. Opening for reading and flushing a folder call libc directly on Linux and macOS,
 * while replacing a file on Windows goes through WindowsFiles. A durable save depends on call
 * order: Create, Write and Flush, then Replace or Move, then FlushFolder, so that the new name
 * never reaches the disk before its bytes.
 */
using System.Globalization;
using System.Runtime.InteropServices;

namespace Engine.Platform;

/// <summary>The machine's own file system.</summary>
public sealed class LocalFileSystem : IFileSystem
{
    public Stream Create(string path) => new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);

    public void Write(Stream file, ReadOnlySpan<byte> bytes) => file.Write(bytes);

    public void Flush(Stream file)
    {
        // A plain Flush only hands buffered bytes to the system; flushToDisk also has the system
        // write its own cache out.
        if (file is FileStream f) f.Flush(flushToDisk: true);
        else file.Flush();
    }

    public void Replace(string source, string destination, string backup)
    {
        // Either branch needs an existing destination, so a file's first version has to arrive
        // through Move.
        if (OperatingSystem.IsWindows()) WindowsFiles.DurableReplace(source, destination, backup);
        else File.Replace(source, destination, backup, ignoreMetadataErrors: true);
    }

    public void Move(string source, string destination)
    {
        // Directory.Exists follows links, so the IsLink test keeps a link to a folder out of the
        // folder branch.
        if (Directory.Exists(source) && !IsLink(source)) Directory.Move(source, destination);
        else File.Move(source, destination, overwrite: false);
    }

    public void Copy(string source, string destination) => File.Copy(source, destination, overwrite: false);

    public void Delete(string path) => File.Delete(path);

    public Stream OpenRead(string path)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        int nonBlocking = OperatingSystem.IsLinux() ? 0x800 : 0x4;
        int closeOnExec = OperatingSystem.IsLinux() ? 0x80000 : 0x1000000;
        // Without the non-blocking flag, opening a pipe that has no writer would hang here.
        int fd = Posix.open(Path.GetFullPath(path), nonBlocking | closeOnExec);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            // Error 2 is a missing path and 13 a refused permission; callers tell them apart by
            // exception type.
            if (errno == 2) throw new FileNotFoundException("no such file", path);
            if (errno == 13) throw new UnauthorizedAccessException("permission denied: " + path);
            throw new IOException("cannot open " + path + " (error " + errno.ToString(CultureInfo.InvariantCulture) + ")");
        }
        // The handle owns the descriptor, so disposing the stream closes it.
        return new FileStream(new Microsoft.Win32.SafeHandles.SafeFileHandle(fd, ownsHandle: true), FileAccess.Read);
    }

    public bool FileExists(string path) => File.Exists(path);

    public bool FolderExists(string path) => Directory.Exists(path);

    /// <summary>
    /// Reads the link itself, so a dangling link still counts.
    /// </summary>
    public bool IsLink(string path) => new FileInfo(path).LinkTarget != null;

    public string? ResolveLink(string path)
    {
        var target = new FileInfo(path).ResolveLinkTarget(returnFinalTarget: true);
        return target?.FullName;
    }

    public IEnumerable<string> Files(string folder, string pattern) => Directory.EnumerateFiles(folder, pattern);

    // Some file systems refuse to flush a folder; Windows makes a rename durable by itself.
    public void FlushFolder(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        try
        {
            int fd = Posix.open(folder, 0);
            if (fd < 0) return;
            Posix.fsync(fd);
            Posix.close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    static class Posix
    {
        [DllImport("libc", SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        public static extern int fsync(int fd);

        [DllImport("libc", SetLastError = true)]
        public static extern int close(int fd);
    }
}
