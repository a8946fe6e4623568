namespace Engine.Core;

/// <summary>How <see cref="Host.Run"/> runs its frames.</summary>
public sealed record FrameLoopOptions
{
    /// <summary>Frames to run before the loop ends; null runs until the window closes or a stop.</summary>
    public int? FrameLimit { get; init; }
    /// <summary>Render and present every frame, also those that would draw what the window shows.</summary>
    public bool PresentEveryFrame { get; init; }
    /// <summary>Capture the last frame for a screenshot: the frame limit's last, the window's close, or one more after a stop.</summary>
    public bool CaptureLastFrame { get; init; }
    /// <summary>Ends the loop between frames (a quit signal from another thread).</summary>
    public CancellationToken Stop { get; init; }
    /// <summary>Called before each frame after the first with the seconds since the previous frame started.</summary>
    public Action<double>? FrameInterval { get; init; }
    /// <summary>Called on the loop's thread before each frame, also while the window is minimised and waits (work a signal asked for).</summary>
    public Action? BetweenFrames { get; init; }
}
