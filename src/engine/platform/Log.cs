namespace Engine.Platform;

/// <summary>
/// The platform log: one line per message, exactly the text given, nothing added.
/// Lines go to every registered sink; the default sink writes to standard error
/// (warnings and errors) or standard output (information).
/// </summary>
public static class Log
{
    public interface ISink { void Write(LogLevel level, string message); }

    sealed class ConsoleSink : ISink
    {
        public void Write(LogLevel level, string message)
        {
            var writer = level == LogLevel.Information ? Console.Out : Console.Error;
            writer.WriteLine(message);
        }
    }

    static readonly object Gate = new();
    static ISink[] _sinks = { new ConsoleSink() };

    /// <summary>Whether lines also go to the console; tests turn it off through Engine.Testing.TestLog.</summary>
    internal static bool ConsoleEnabled { get; set; } = true;

    public static void AddSink(ISink sink) { lock (Gate) _sinks = [.. _sinks, sink]; }
    public static void RemoveSink(ISink sink) { lock (Gate) _sinks = _sinks.Where(s => s != sink).ToArray(); }

    public static void Info(string message) => Write(LogLevel.Information, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        foreach (var sink in _sinks)
        {
            if (sink is ConsoleSink && !ConsoleEnabled) continue;
            sink.Write(level, message ?? "");
        }
    }
}
