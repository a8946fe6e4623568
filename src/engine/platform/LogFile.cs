using System.Globalization;
using System.Text;

namespace Engine.Platform;

/// <summary>
/// A log file that keeps itself small: each line is appended with its UTC time and level, and once
/// the file would pass <see cref="MaxBytes"/> it becomes "NAME.1" (the older "NAME.1" becoming
/// "NAME.2", and so on up to <see cref="Kept"/> old files) and a new file is started. Something
/// that is not a regular file under the name (a folder, a pipe) is never opened: writing then
/// fails, and the caller drops the line. Only the log's writer thread calls it.
/// </summary>
public sealed class LogFile
{
    public const long DefaultMaxBytes = 1 << 20;
    public const int DefaultKept = 2;

    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public string Path { get; }
    public long MaxBytes { get; }
    public int Kept { get; }

    FileStream? _stream;

    public LogFile(string path, long maxBytes = DefaultMaxBytes, int kept = DefaultKept)
    {
        Path = System.IO.Path.GetFullPath(path);
        MaxBytes = maxBytes;
        Kept = kept;
    }

    /// <summary>The log file in <paramref name="folder"/> named <paramref name="name"/>; the folder is made when the first line is written.</summary>
    public static LogFile In(string folder, string name) => new(System.IO.Path.Combine(folder, name));

    /// <summary>Appends one line; throws when it cannot be written (the writer counts it as dropped).</summary>
    public void Write(LogLevel level, string message)
    {
        string stamp = DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        string tag = level switch { LogLevel.Warning => "warning", LogLevel.Error => "error", _ => "info" };
        byte[] bytes = Utf8.GetBytes(stamp + " " + tag + " " + message + "\n");
        var stream = _stream ??= Open();
        if (stream.Length > 0 && stream.Length + bytes.Length > MaxBytes)
        {
            stream = Rotate();
        }
        stream.Write(bytes);
        stream.Flush();
    }

    FileStream Open()
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        if (RegularFile.Refusal(Path) is string what) throw new IOException(Path + " is " + what + ", not a log file");
        return new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
    }

    // The oldest file goes, each other moves up one number; a rename that fails starts the file
    // afresh instead, so the log never grows past its limit.
    FileStream Rotate()
    {
        _stream?.Dispose();
        _stream = null;
        try
        {
            string Old(int n) => Path + "." + n.ToString(CultureInfo.InvariantCulture);
            if (System.IO.File.Exists(Old(Kept))) System.IO.File.Delete(Old(Kept));
            for (int n = Kept - 1; n >= 1; n--)
                if (System.IO.File.Exists(Old(n))) System.IO.File.Move(Old(n), Old(n + 1));
            if (Kept >= 1) System.IO.File.Move(Path, Old(1));
            return _stream = Open();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _stream = new FileStream(Path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            return _stream;
        }
    }
}
