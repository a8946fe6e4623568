public static class clipboard_extension
{
    /// <summary>Puts <paramref name="str"/> on the system clipboard as text.</summary>
    public static void copy_to_clipboard(this string str) => Engine.Platform.Clipboard.Set(str);
}
