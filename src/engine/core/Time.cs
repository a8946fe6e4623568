namespace Engine.Core;

/// <summary>
/// The clock of the host running on this thread (<see cref="Host.Current"/>), for game code that
/// has no host at hand; engine code reads its own host's <see cref="Host.Time"/>.
/// </summary>
public static class Time
{
    static Clock Clock => Host.Current.Time;

    /// <summary>Scaled duration of the current frame in seconds.</summary>
    public static float DeltaTime => Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    /// <summary>Scaled seconds since the host started.</summary>
    public static double TimeSinceStart => Clock.TimeSinceStart;
    public static double UnscaledTimeSinceStart => Clock.UnscaledTimeSinceStart;
    public static int FrameCount => Clock.FrameCount;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }
}
