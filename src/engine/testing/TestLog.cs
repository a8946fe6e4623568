namespace Engine.Testing;

/// <summary>The log as tests and benchmarks quieten it: their hosts' lines stay off the console.</summary>
public static class TestLog
{
    /// <summary>Whether lines also go to the console.</summary>
    public static bool ConsoleEnabled
    {
        get => Log.ConsoleEnabled;
        set => Log.ConsoleEnabled = value;
    }
}
