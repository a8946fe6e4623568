namespace Engine.Platform;

/// <summary>
/// The file operations the save path is made of: a new file written and flushed to the disk, a
/// rename over the old one, bounded reads, moving or copying a damaged file aside, and the queries
/// around them. Paths are absolute or relative to the working folder; failures throw
/// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>.
/// </summary>
public interface IFileSystem
{
    /// <summary>A new empty file for writing; one already under the name is truncated.</summary>
    Stream Create(string path);

    void Write(Stream file, ReadOnlySpan<byte> bytes);

    /// <summary>Writes what <paramref name="file"/> buffered through to the disk.</summary>
    void Flush(Stream file);

    /// <summary>Puts <paramref name="source"/> in place of <paramref name="destination"/> in one step; the old file becomes <paramref name="backup"/>.</summary>
    void Replace(string source, string destination, string backup);

    /// <summary>Renames a file or a folder; never over something that exists.</summary>
    void Move(string source, string destination);

    /// <summary>Copies a file; never over something that exists.</summary>
    void Copy(string source, string destination);

    void Delete(string path);

    /// <summary>Opens a file for reading without waiting on it (a named pipe with no writer opens at once, and cannot seek).</summary>
    Stream OpenRead(string path);

    /// <summary>Whether a file (or anything but a folder) is there, following links.</summary>
    bool FileExists(string path);

    /// <summary>Whether a folder is there, following links.</summary>
    bool FolderExists(string path);

    /// <summary>Whether <paramref name="path"/> itself is a symbolic link, whatever it points at.</summary>
    bool IsLink(string path);

    /// <summary>The full path a chain of links ends at, or null; a loop of links throws <see cref="IOException"/>.</summary>
    string? ResolveLink(string path);

    /// <summary>The files in <paramref name="folder"/> matching <paramref name="pattern"/> ("*.tmp").</summary>
    IEnumerable<string> Files(string folder, string pattern);

    /// <summary>Makes the renames in <paramref name="folder"/> durable, where the system allows; never throws.</summary>
    void FlushFolder(string folder);
}
