namespace Engine.Testing;

/// <summary>A sink that keeps lines in memory; tests read it.</summary>
public sealed class MemoryLog : Log.ISink, IDisposable
{
    readonly List<(LogLevel Level, string Message)> _lines = new();
    readonly Thread? _only;

    /// <param name="thisThreadOnly">Keeps only the lines written on the creating thread, so hosts running on other threads at the same time do not show in it.</param>
    public MemoryLog(bool thisThreadOnly = false)
    {
        _only = thisThreadOnly ? Thread.CurrentThread : null;
        Log.AddSink(this);
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Lines { get { lock (_lines) return _lines.ToArray(); } }
    public void Write(LogLevel level, string message)
    {
        if (_only != null && _only != Thread.CurrentThread) return;
        lock (_lines) _lines.Add((level, message));
    }
    public bool Contains(string fragment) => Lines.Any(l => l.Message.Contains(fragment, StringComparison.Ordinal));
    public void Dispose() => Log.RemoveSink(this);
}
