namespace Engine.Platform;

/// <summary>
/// The platform log: one line per message, exactly the text given. Lines go to every registered
/// sink at once (tests read them), and through <see cref="LogWriter"/> to the log file (every line)
/// and the console (warnings and errors; information too when <see cref="Verbose"/>). Writing a
/// line never throws and never waits on the console or the disk: a line that cannot be written is
/// dropped and counted in <see cref="DroppedLines"/>.
/// </summary>
public static class Log
{
    public interface ISink { void Write(LogLevel level, string message); }

    static readonly object Gate = new();
    static ISink[] _sinks = [];
    static readonly LogWriter Writer = new();
    static long _sinkFailures;

    /// <summary>Whether lines also go to the console; tests turn it off through Engine.Testing.TestLog.</summary>
    internal static bool ConsoleEnabled { get; set; } = true;

    /// <summary>Whether information lines go to the console too; warnings and errors always do.</summary>
    public static bool Verbose { get; set; }

    /// <summary>Lines that could not be written to the console, the file or a sink since the process started.</summary>
    public static long DroppedLines => Writer.Dropped + Interlocked.Read(ref _sinkFailures);

    /// <summary>The log file every line is written to from now on; null for none.</summary>
    public static LogFile? File
    {
        get => Writer.File;
        set => Writer.File = value;
    }

    public static void AddSink(ISink sink) { lock (Gate) _sinks = [.. _sinks, sink]; }
    public static void RemoveSink(ISink sink) { lock (Gate) _sinks = _sinks.Where(s => s != sink).ToArray(); }

    public static void Info(string message) => Write(LogLevel.Information, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        message ??= "";
        foreach (var sink in _sinks)
        {
            try { sink.Write(level, message); }
            catch (Exception) { Interlocked.Increment(ref _sinkFailures); }
        }
        bool console = ConsoleEnabled && (level != LogLevel.Information || Verbose);
        Writer.Enqueue(level, message, console ? LogWriter.ConsoleTarget.Stream : LogWriter.ConsoleTarget.None);
    }

    /// <summary>
    /// A command's own result on standard output ("--version", the frame statistics): shown whatever
    /// <see cref="Verbose"/> says, in order with the log's lines, and like them never throwing.
    /// </summary>
    public static void Print(string line) => Writer.Enqueue(LogLevel.Information, line ?? "", LogWriter.ConsoleTarget.Output, toFile: false);

    /// <summary>Waits up to <paramref name="timeout"/> until every line so far is written; false when some are still waiting.</summary>
    public static bool Flush(TimeSpan timeout) => Writer.Flush(timeout);
}
