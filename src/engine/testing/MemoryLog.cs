namespace Engine.Testing;

/// <summary>A sink that keeps lines in memory; tests read it.</summary>
public sealed class MemoryLog : Log.ISink, IDisposable
{
    readonly List<(LogLevel Level, string Message)> _lines = new();
    readonly Thread? _only;
    Host[] _followed = [];

    /// <param name="thisThreadOnly">Keeps only the lines written on the creating thread (the default), so hosts running on other threads at the same time do not show in it; false also keeps the lines of worker threads.</param>
    public MemoryLog(bool thisThreadOnly = true)
    {
        _only = thisThreadOnly ? Thread.CurrentThread : null;
        Log.AddSink(this);
    }

    /// <summary>Also keeps the lines written on any thread while <paramref name="host"/> is its current host (a worker that acts for it).</summary>
    public void Follow(Host host) { lock (_lines) _followed = [.. _followed, host]; }

    public IReadOnlyList<(LogLevel Level, string Message)> Lines { get { lock (_lines) return _lines.ToArray(); } }

    public void Write(LogLevel level, string message)
    {
        if (_only != null && _only != Thread.CurrentThread && !ActsForFollowedHost()) return;
        lock (_lines) _lines.Add((level, message));
    }

    bool ActsForFollowedHost() => Host.HasCurrent && Array.IndexOf(_followed, Host.Current) >= 0;

    public bool Contains(string fragment) => Lines.Any(l => l.Message.Contains(fragment, StringComparison.Ordinal));
    public void Dispose() => Log.RemoveSink(this);
}
