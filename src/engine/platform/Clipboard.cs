/*
 * Passes clipboard text to and from the current host's backend, turning exceptions into logged
 * warnings so that callers need no handling of their own.
 */
namespace Engine.Platform;

/// <summary>The system clipboard's text, through the current host's backend.</summary>
public static class Clipboard
{
    public static string Get()
    {
        // Null also becomes "", so callers cannot tell an empty clipboard from a failed read.
        try { return Host.Current.Backend.ClipboardText ?? ""; }
        catch (Exception e) { Log.Warning($"clipboard could not be read: {e.Message}"); return ""; }
    }

    public static void Set(string text)
    {
        try { Host.Current.Backend.ClipboardText = text ?? ""; }
        catch (Exception e) { Log.Warning($"clipboard could not be written: {e.Message}"); }
    }
}
