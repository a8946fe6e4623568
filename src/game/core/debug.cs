namespace vorthex;

/// <summary>One line of the platform log per message, at the given severity, with nothing added.</summary>
public static class debug
{
    public static void log(object? message) => Log.Info(message?.ToString() ?? "");

    public static void warning(object? message) => Log.Warning(message?.ToString() ?? "");

    public static void error(object? message) => Log.Error(message?.ToString() ?? "");
}
