namespace Engine.Backends;

/// <summary>
/// What a window can do beyond drawing and events: the frame loop waits on it while minimised,
/// holds frames to its display's rate and captures frames for screenshots; the app restores and
/// remembers its geometry. The headless backend implements it too: its waits return at once, its
/// frames are a fixed step run as fast as they go, and its geometry is its fixed size.
/// </summary>
public interface IWindow
{
    /// <summary>
    /// True for a window on a display: a frame lasts the time it took and frames are held to
    /// <see cref="RefreshRate"/>. False without one: every frame is a fixed 1/60 s, run at once.
    /// </summary>
    bool RealTime { get; }
    /// <summary>Frames a second the display shows (60 where it reports none).</summary>
    int RefreshRate { get; }
    /// <summary>Idles the processor for <paramref name="duration"/>, finer than a millisecond.</summary>
    void Sleep(TimeSpan duration);

    /// <summary>True when events wait to be delivered by the next poll.</summary>
    bool HasPendingEvents { get; }
    /// <summary>Blocks (the processor idle) until an event arrives or the timeout passes; the event is kept for the next poll.</summary>
    void WaitForEvents(int timeoutMs);

    bool FullScreen { get; set; }

    /// <summary>Keeps the next presented frame in <see cref="LastCapture"/>.</summary>
    bool CaptureNextFrame { get; set; }
    /// <summary>When set, the frame that handles a quit request (the window closed) is captured.</summary>
    bool CaptureOnQuit { get; set; }
    /// <summary>The last captured frame, or null when none was.</summary>
    FrameCapture? LastCapture { get; }
    /// <summary>When the first frame was shown (Unix milliseconds), 0 before it.</summary>
    long FirstPresentUnixMs { get; }

    /// <summary>The last position and size while not full screen, in screen coordinates (what <see cref="PlaceWindow"/> takes).</summary>
    RectInt WindowedRect { get; }
    /// <summary>Moves and sizes the window; call before the first frame so the player never sees it jump.</summary>
    void PlaceWindow(RectInt rect);
    /// <summary>The usable area of every connected display, in screen coordinates.</summary>
    List<RectInt> DisplayBounds();
    /// <summary>The picture the desktop shows for the window (its title bar, the task switcher); nothing without a window.</summary>
    void SetIcon(Texture picture) { }
}
