namespace Engine.UI;

/// <summary>
/// The window of the host running on this thread (<see cref="Host.Current"/>), for game code that
/// has no host at hand; engine code reads its own host's <see cref="Host.Screen"/>.
/// </summary>
public static class Screen
{
    static ScreenInfo Info => Host.Current.Screen;

    public static int Width => Info.Width;
    public static int Height => Info.Height;
    /// <summary>Pixels per logical unit of the display (1 plain, 2 doubled).</summary>
    public static float DpiScale => Info.DpiScale;
    /// <summary>The part of the window free of notches, in pixels from the lower-left corner (y up, as canvas anchors are).</summary>
    public static Rect SafeArea => Info.SafeArea;
}
