using System.Text;

namespace Engine.Platform;

/// <summary>
/// Writes the log's lines to the console and the log file on a thread of its own, so that a
/// console nobody reads (a stopped terminal, a full pipe) or a slow disk never holds up a frame.
/// The queue is bounded: when it is full a line is dropped and counted, as is every line a
/// closed or full output refuses. Nothing here throws to the caller.
/// </summary>
public sealed class LogWriter
{
    public enum ConsoleTarget { None, Stream, Output }

    readonly record struct Line(LogLevel Level, string Message, ConsoleTarget Console, bool ToFile);

    /// <summary>The most lines waiting; a burst beyond it is dropped rather than held in memory.</summary>
    public const int Capacity = 10_000;

    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    readonly object _gate = new();
    readonly Queue<Line> _queue = new();
    Thread? _thread;
    long _enqueued, _written, _dropped;
    volatile LogFile? _file;
    Stream? _stdout, _stderr;

    public long Dropped => Interlocked.Read(ref _dropped);

    public LogFile? File
    {
        get => _file;
        set => _file = value;
    }

    public void Enqueue(LogLevel level, string message, ConsoleTarget console, bool toFile = true)
    {
        bool file = toFile && _file != null;
        if (console == ConsoleTarget.None && !file) return;
        lock (_gate)
        {
            if (_queue.Count >= Capacity)
            {
                _dropped++;
                return;
            }
            _queue.Enqueue(new Line(level, message, console, file));
            _enqueued++;
            if (_thread == null)
            {
                _thread = new Thread(Drain) { IsBackground = true, Name = "log writer" };
                _thread.Start();
            }
            Monitor.PulseAll(_gate);
        }
    }

    public bool Flush(TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        lock (_gate)
        {
            long target = _enqueued;
            while (_written < target)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(_gate, left);
            }
            return true;
        }
    }

    void Drain()
    {
        while (true)
        {
            Line line;
            lock (_gate)
            {
                while (_queue.Count == 0) Monitor.Wait(_gate);
                line = _queue.Dequeue();
            }
            bool ok = true;
            if (line.ToFile && _file is { } file) ok &= Try(() => file.Write(line.Level, line.Message));
            if (line.Console != ConsoleTarget.None) ok &= Try(() => WriteConsole(line));
            lock (_gate)
            {
                if (!ok) _dropped++;
                _written++;
                Monitor.PulseAll(_gate);
            }
        }
    }

    static bool Try(Action write)
    {
        try
        {
            write();
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    void WriteConsole(Line line)
    {
        bool toOutput = line.Console == ConsoleTarget.Output || line.Level == LogLevel.Information;
        var stream = toOutput ? _stdout ??= Console.OpenStandardOutput() : _stderr ??= Console.OpenStandardError();
        stream.Write(Utf8.GetBytes(line.Message + "\n"));
        stream.Flush();
    }
}
