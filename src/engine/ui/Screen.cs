namespace Engine;

/// <summary>The current host's window: size in pixels, display scale and safe area.</summary>
public static class Screen
{
    static Backends.IBackend? Backend => Host.HasCurrent ? Host.Current.Backend : null;

    public static int Width => Backend?.PixelWidth ?? 0;
    public static int Height => Backend?.PixelHeight ?? 0;
    /// <summary>Pixels per logical unit of the display (1 plain, 2 doubled).</summary>
    public static float DpiScale => Backend?.DisplayScale ?? 1;

    /// <summary>Set by tests or a platform with notches; null means the whole window.</summary>
    public static Rect? SafeAreaOverride { get; set; }

    /// <summary>The part of the window free of notches, in pixels from the lower-left corner (y up, as canvas anchors are).</summary>
    public static Rect SafeArea => SafeAreaOverride ?? new Rect(0, 0, Width, Height);
}
