/// <summary>The window side of a benchmark's own backend: a fixed size, never waited on, paced or captured.</summary>
sealed class OffscreenWindow(int width, int height, Func<bool> hasPendingEvents) : IWindow
{
    public bool RealTime => false;
    public int RefreshRate => 60;
    public void Sleep(TimeSpan duration) { }
    public bool HasPendingEvents => hasPendingEvents();
    public void WaitForEvents(int timeoutMs) { }
    public bool FullScreen { get; set; }
    public bool CaptureNextFrame { get; set; }
    public bool CaptureOnQuit { get; set; }
    public FrameCapture? LastCapture => null;
    public long FirstPresentUnixMs => 0;
    public RectInt WindowedRect => new(0, 0, width, height);
    public void PlaceWindow(RectInt rect) { }
    public List<RectInt> DisplayBounds() => [WindowedRect];
}
