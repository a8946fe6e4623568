namespace Engine.Backends;

/// <summary>
/// An error that ends the program before it could play: logged as one line, and, when no terminal
/// is there to show that line (started from a desktop menu), also shown in the system's error box.
/// </summary>
public static class FatalError
{
    /// <summary>Whether a person can see standard error: it is a terminal.</summary>
    public static bool TerminalAttached => !Console.IsErrorRedirected;

    /// <summary>Logs <paramref name="message"/> as an error and shows it in a box titled <paramref name="title"/> when no terminal is attached.</summary>
    public static void Report(string title, string message)
    {
        Log.Error(message);
        if (TerminalAttached) return;
        if (!Sdl.SdlMessageBox.ShowError(title, message)) Log.Info("no error box could be shown (no display)");
    }
}
