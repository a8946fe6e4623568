namespace Engine.UI;

/// <summary>One host's window as its backend reports it: size in pixels, display scale and safe area.</summary>
public sealed class ScreenInfo(Backends.IBackend backend)
{
    public int Width => backend.PixelWidth;
    public int Height => backend.PixelHeight;
    /// <summary>Pixels per logical unit of the display (1 plain, 2 doubled).</summary>
    public float DpiScale => backend.DisplayScale;
    /// <summary>The part of the window free of notches, in pixels from the lower-left corner (y up, as canvas anchors are).</summary>
    public Rect SafeArea => backend.SafeArea ?? new Rect(0, 0, Width, Height);
}
