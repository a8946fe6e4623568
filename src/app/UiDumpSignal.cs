using System.Runtime.InteropServices;

namespace App;

/// <summary>
/// With <c>--dump-ui FILE</c>, SIGUSR1 asks for the UI tree while the game runs. The signal only
/// sets a flag; the tree is written between frames on the game's own thread (the scene is not
/// touched from another), to a temporary file beside FILE that is then renamed over it, so a
/// reader never sees half a file. A signal before the first frame is answered at the first
/// frame; one during quit is ignored (the quit writes the tree anyway).
/// </summary>
sealed class UiDumpSignal : IDisposable
{
    // SIGUSR1's number: 10 on Linux, 30 on macOS and the BSDs.
    static readonly PosixSignal UserSignal1 = (PosixSignal)(OperatingSystem.IsLinux() ? 10 : 30);

    readonly string _path;
    readonly PosixSignalRegistration? _registration;
    int _requested;

    public UiDumpSignal(string path)
    {
        _path = path;
        if (OperatingSystem.IsWindows()) return;
        try { _registration = PosixSignalRegistration.Create(UserSignal1, c => { c.Cancel = true; Interlocked.Exchange(ref _requested, 1); }); }
        catch (Exception e) when (e is PlatformNotSupportedException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"SIGUSR1 cannot be caught here ({e.Message}); the UI tree is written at quit only");
        }
    }

    /// <summary>Called between frames on the game's thread: writes the tree when a signal asked for it.</summary>
    public void WriteIfAsked(Host host)
    {
        if (Interlocked.Exchange(ref _requested, 0) == 0) return;
        WriteAtomically(_path, System.Text.Encoding.UTF8.GetBytes(Engine.UI.UiDump.ToJson(host)));
    }

    /// <summary>Writes to a temporary file in the same folder and renames it over <paramref name="path"/>.</summary>
    public static bool WriteAtomically(string path, byte[] content)
    {
        string? temporary = null;
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            temporary = full + ".tmp-" + Environment.ProcessId;
            File.WriteAllBytes(temporary, content);
            File.Move(temporary, full, overwrite: true);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"could not write {path}: {e.Message}");
            try { if (temporary != null) File.Delete(temporary); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            return false;
        }
    }

    public void Dispose() => _registration?.Dispose();
}
