namespace Game.Tests.Support;

/// <summary>A step of the file system, as <see cref="faulty_files"/> sees it.</summary>
public enum file_step { create, write, flush, replace, move, copy, delete }

/// <summary>
/// The machine's file system with a full disk at a chosen step: that step throws "No space left on
/// device" (a copy first leaves the partial file a full disk leaves). <see cref="before"/> sees every
/// step first, on the thread that takes it, and may throw or wait.
/// </summary>
public sealed class faulty_files : IFileSystem
{
    readonly LocalFileSystem _disk = new();

    public file_step? full_disk_at;
    public Action<file_step>? before;

    void step(file_step s, string? partial = null)
    {
        before?.Invoke(s);
        if (full_disk_at != s) return;
        if (partial != null) File.WriteAllBytes(partial, []);
        throw new IOException("No space left on device");
    }

    /// <summary>Every file created, in order: a save creates its temporary file first.</summary>
    public readonly List<string> created = new();

    public Stream Create(string path) { step(file_step.create); lock (created) created.Add(path); return _disk.Create(path); }
    public void Write(Stream file, ReadOnlySpan<byte> bytes) { step(file_step.write); _disk.Write(file, bytes); }
    public void Flush(Stream file) { step(file_step.flush); _disk.Flush(file); }
    public void Replace(string source, string destination, string backup) { step(file_step.replace); _disk.Replace(source, destination, backup); }
    public void Move(string source, string destination) { step(file_step.move); _disk.Move(source, destination); }
    public void Copy(string source, string destination) { step(file_step.copy, partial: destination); _disk.Copy(source, destination); }
    public void Delete(string path) { step(file_step.delete); _disk.Delete(path); }
    public Stream OpenRead(string path) => _disk.OpenRead(path);
    public bool FileExists(string path) => _disk.FileExists(path);
    public bool FolderExists(string path) => _disk.FolderExists(path);
    public bool IsLink(string path) => _disk.IsLink(path);
    public string? ResolveLink(string path) => _disk.ResolveLink(path);
    public IEnumerable<string> Files(string folder, string pattern) => _disk.Files(folder, pattern);
    public void FlushFolder(string folder) => _disk.FlushFolder(folder);
}
