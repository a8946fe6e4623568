namespace Engine.Core;

/// <summary>
/// Calls into components, systems and callbacks so that an exception ends only that call: it is
/// written to the log at error level as one line, "WHAT failed: " and the exception with its
/// stack, and the caller goes on. The lambdas passed are static, so a call that does not fail
/// allocates nothing.
/// </summary>
internal static class Guarded
{
    public static void Call<T>(T target, Action<T> call) where T : notnull
    {
        try { call(target); }
        catch (Exception e) { Report(target, e); }
    }

    public static void Call<T, TArg>(T target, TArg arg, Action<T, TArg> call) where T : notnull
    {
        try { call(target, arg); }
        catch (Exception e) { Report(target, e); }
    }

    /// <summary>The error line of a failed call; <paramref name="what"/> is a component, a system, or a text that names the call.</summary>
    public static void Report(object what, Exception e) => Platform.Log.Error($"{Describe(what)} failed: {e}");

    static string Describe(object what) => what switch
    {
        string text => text,
        Component c => $"{c.GetType().Name} on {c.GameObjectOrNull?.Path}",
        _ => what.GetType().Name,
    };
}
