namespace Engine.Platform;

/// <summary>
/// Reading files that may not be what their names promise. Nothing here waits: a named pipe is
/// opened without blocking and refused because it cannot seek, a device is refused as soon as it
/// gives more bytes than its size (zero) says, and no read goes past the limit, so /dev/zero or a
/// huge file costs at most the limit in memory.
/// </summary>
public static class RegularFile
{
    /// <summary>Why <paramref name="path"/> cannot be read as a file ("a folder", "a pipe, a device or a socket"); null for a regular file or nothing at all.</summary>
    public static string? Refusal(string path) => Refusal(new LocalFileSystem(), path);

    public static string? Refusal(IFileSystem files, string path)
    {
        if (files.FolderExists(path)) return "a folder";
        if (!files.FileExists(path)) return null;
        try
        {
            using var stream = files.OpenRead(path);
            if (!stream.CanSeek) return NotAFile;
            if (stream.Length == 0 && stream.ReadByte() >= 0) return NotAFile;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null; // a file that cannot be opened: reading it says why
        }
    }

    public const string NotAFile = "not a regular file (a pipe, a device or a socket)";

    /// <summary>What <see cref="ReadBounded"/> throws for a folder, a pipe or a device, as opposed to a file that is too large.</summary>
    public sealed class NotAFileException(string message) : IOException(message);

    /// <summary>
    /// The bytes of the regular file at <paramref name="path"/>; throws <see cref="InvalidDataException"/>
    /// for a folder, a pipe, a device or more than <paramref name="maxBytes"/> bytes, and the file
    /// system's own exceptions for a file that cannot be opened.
    /// </summary>
    public static byte[] ReadBounded(IFileSystem files, string path, long maxBytes)
    {
        if (files.FolderExists(path)) throw new NotAFileException(path + " is a folder, not a file");
        using var stream = files.OpenRead(path);
        if (!stream.CanSeek) throw new NotAFileException(path + " is " + NotAFile);
        long declared = stream.Length;
        if (declared > maxBytes) throw TooBig(path, maxBytes);
        // The size may change under the reader, and a device declares none: the limit holds whatever comes.
        var buffer = new MemoryStream((int)Math.Min(declared + 1, maxBytes + 1));
        var chunk = new byte[Math.Min(64 * 1024, maxBytes + 1)];
        long total = 0;
        int read;
        while ((read = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, maxBytes + 1 - total))) > 0)
        {
            total += read;
            if (total > declared && declared == 0) throw new NotAFileException(path + " is " + NotAFile);
            if (total > maxBytes) throw TooBig(path, maxBytes);
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    static InvalidDataException TooBig(string path, long maxBytes)
        => new(path + " holds more than the " + maxBytes.ToString(System.Globalization.CultureInfo.InvariantCulture) + " bytes allowed");
}
