using System.Runtime.InteropServices;
using System.Text;

namespace vorthex;

// Files: a save goes to a temporary file in the same folder, is flushed to the disk and renamed
// over the old file (the old one becomes ".bak"), so the old file is never deleted first and a
// crash at any moment leaves a complete file. Reading is bounded in size and strict in encoding.
public static partial class serializer
{
    /// <summary>The largest file read; a saved record is a few kilobytes.</summary>
    public const long max_file_bytes = 1 << 20;

    public const string backup_suffix = ".bak";
    public const string temporary_suffix = ".tmp";

    static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Tests set this to fail a save at a named step ("create", "write", "flush", "replace").</summary>
    internal static Action<string>? fault_injection;

    static void step(string name) => fault_injection?.Invoke(name);

    static void write_file_atomically(string file_name, byte[] bytes)
    {
        string path = Path.GetFullPath(file_name);
        string temporary = path + temporary_suffix;
        try
        {
            step("create");
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                step("write");
                stream.Write(bytes);
                step("flush");
                stream.Flush(flushToDisk: true);
            }
            step("replace");
            if (File.Exists(path)) File.Replace(temporary, path, path + backup_suffix, ignoreMetadataErrors: true);
            else File.Move(temporary, path);
        }
        catch
        {
            delete_quietly(temporary);
            throw;
        }
        flush_folder(Path.GetDirectoryName(path)!);
    }

    static void delete_quietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            debug.warning("could not remove " + path + ": " + e.Message);
        }
    }

    static string read_text_file(string file_name)
    {
        byte[] bytes;
        using (var stream = new FileStream(file_name, FileMode.Open, FileAccess.Read, FileShare.Read))
        {
            if (stream.Length > max_file_bytes)
                throw new InvalidDataException($"{file_name} holds {stream.Length} bytes, more than the {max_file_bytes} a record may have");
            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
        }
        return decode(bytes);
    }

    // UTF-8 unless a byte-order mark says otherwise; invalid bytes throw instead of becoming U+FFFD.
    static string decode(byte[] bytes)
    {
        ReadOnlySpan<byte> b = bytes;
        if (b.StartsWith(new byte[] { 0xEF, 0xBB, 0xBF })) return utf8.GetString(b[3..]);
        if (b.StartsWith(new byte[] { 0xFF, 0xFE })) return new UnicodeEncoding(false, false, true).GetString(b[2..]);
        if (b.StartsWith(new byte[] { 0xFE, 0xFF })) return new UnicodeEncoding(true, false, true).GetString(b[2..]);
        return utf8.GetString(b);
    }

    // A rename is only durable once the folder itself is flushed; this is best effort, as some
    // file systems refuse to flush a folder. Windows makes the rename durable by itself.
    static void flush_folder(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        try
        {
            int fd = posix.open(folder, 0);
            if (fd < 0) return;
            posix.fsync(fd);
            posix.close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    static class posix
    {
        [DllImport("libc", SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        public static extern int fsync(int fd);

        [DllImport("libc", SetLastError = true)]
        public static extern int close(int fd);
    }
}
