using System.Globalization;
using System.Text;

namespace vorthex;

// Files: a save goes to a temporary file of its own in the same folder, is flushed to the disk and
// renamed over the old file (the old one becomes ".bak"), so the old file is never deleted first
// and a crash at any moment leaves a complete file. A symbolic link is followed: its target is the
// file replaced, and the link stays. Reading is bounded in size, strict in encoding, and refuses
// anything but a regular file without waiting on it (a named pipe would block an open for ever).
public static partial class serializer
{
    /// <summary>The largest file read; a saved record is a few kilobytes.</summary>
    public const long max_file_bytes = 1 << 20;

    public const string backup_suffix = ".bak";
    public const string temporary_suffix = ".tmp";

    static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    // The current host's file system: the machine's own, or the one a test gave its host.
    static IFileSystem files => Engine.Core.Host.Current.Files;

    static long temporary_counter;

    // "<file>.<process>-<count>.tmp": two writers never share a temporary file, and the ones a killed
    // process left behind are recognised by remove_stale_temporaries.
    static string temporary_name(string path)
        => path + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "-"
           + Interlocked.Increment(ref temporary_counter).ToString(CultureInfo.InvariantCulture) + temporary_suffix;

    /// <summary>
    /// Removes the temporary files of saves that never finished (the writer was killed); call only while
    /// holding the data folder's lock, so that no other process is writing. Returns how many were removed.
    /// </summary>
    public static int remove_stale_temporaries(string folder)
    {
        int removed = 0;
        try
        {
            foreach (var file in files.Files(folder, "*" + temporary_suffix))
            {
                if (!is_temporary_name(Path.GetFileName(file))) continue;
                if (delete_quietly(file)) removed++;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            debug.warning("could not look for unfinished saves in " + folder + ": " + e.Message);
        }
        return removed;
    }

    // "<name>.<digits>-<digits>.tmp"
    static bool is_temporary_name(string name)
    {
        if (!name.EndsWith(temporary_suffix, StringComparison.Ordinal)) return false;
        var stem = name.AsSpan(0, name.Length - temporary_suffix.Length);
        int dot = stem.LastIndexOf('.');
        if (dot <= 0) return false;
        var tag = stem[(dot + 1)..];
        int dash = tag.IndexOf('-');
        return dash > 0 && dash < tag.Length - 1 && all_digits(tag[..dash]) && all_digits(tag[(dash + 1)..]);
    }

    static bool all_digits(ReadOnlySpan<char> text)
    {
        foreach (char c in text) if (c is < '0' or > '9') return false;
        return true;
    }

    /// <summary>What a path names, following symbolic links to the end.</summary>
    public enum path_kind { missing, file, folder, dangling_link, other }

    /// <summary>What is at <paramref name="path"/>; a link counts as what it finally points at.</summary>
    public static path_kind kind_of(string path)
    {
        var fs = files;
        try
        {
            if (fs.IsLink(path))
            {
                var target = fs.ResolveLink(path);
                if (target == null || !fs.FileExists(target) && !fs.FolderExists(target)) return path_kind.dangling_link;
                path = target;
            }
        }
        catch (IOException)
        {
            return path_kind.dangling_link; // a loop of links
        }
        if (fs.FolderExists(path)) return path_kind.folder;
        if (!fs.FileExists(path)) return path_kind.missing;
        return is_regular_file(path) ? path_kind.file : path_kind.other;
    }

    // A named pipe or a socket cannot be positioned, and a device gives bytes its size does not have.
    static bool is_regular_file(string path) => RegularFile.Refusal(files, path) == null;

    // The file a save writes: the final target of a link, so that the link itself stays.
    static string write_target(string path)
    {
        if (!files.IsLink(path)) return path;
        return files.ResolveLink(path) ?? path;
    }

    static void write_file_atomically(string file_name, byte[] bytes)
    {
        var fs = files;
        string path = write_target(Path.GetFullPath(file_name));
        if (fs.FolderExists(path)) throw new IOException(path + " is a folder, not a file");
        string temporary = temporary_name(path);
        try
        {
            using (var stream = fs.Create(temporary))
            {
                fs.Write(stream, bytes);
                fs.Flush(stream);
            }
            if (fs.FileExists(path))
            {
                clear_backup_name(path + backup_suffix);
                fs.Replace(temporary, path, path + backup_suffix);
            }
            else fs.Move(temporary, path);
        }
        catch
        {
            delete_quietly(temporary);
            throw;
        }
        fs.FlushFolder(Path.GetDirectoryName(path)!);
    }

    // The old file becomes the backup by a rename, which a folder under the backup's name refuses:
    // the folder is moved aside (once, with a log line), so the save goes on.
    static void clear_backup_name(string backup)
    {
        var fs = files;
        if (!fs.FolderExists(backup) || fs.IsLink(backup)) return;
        string? kept = kept_files.keep_aside(backup, move: true);
        if (kept != null) debug.warning(backup + " was a folder, not a saved file; it is kept as " + kept + " so that saving goes on");
    }

    static bool delete_quietly(string path)
    {
        try
        {
            files.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            debug.warning("could not remove " + path + ": " + e.Message);
            return false;
        }
    }

    static string read_text_file(string file_name) => decode(RegularFile.ReadBounded(files, file_name, max_file_bytes));

    // UTF-8 unless a byte-order mark says otherwise; invalid bytes throw instead of becoming U+FFFD.
    static string decode(byte[] bytes)
    {
        ReadOnlySpan<byte> b = bytes;
        if (b.StartsWith(new byte[] { 0xEF, 0xBB, 0xBF })) return utf8.GetString(b[3..]);
        if (b.StartsWith(new byte[] { 0xFF, 0xFE })) return new UnicodeEncoding(false, false, true).GetString(b[2..]);
        if (b.StartsWith(new byte[] { 0xFE, 0xFF })) return new UnicodeEncoding(true, false, true).GetString(b[2..]);
        return utf8.GetString(b);
    }
}
