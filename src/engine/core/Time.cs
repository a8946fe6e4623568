namespace Engine;

/// <summary>
/// The current host's clock. Scaled time stops while <see cref="TimeScale"/> is 0. The host's frame
/// step hands it durations already capped (<see cref="Host.MaxFrameDuration"/>).
/// </summary>
public static class Time
{
    /// <summary>Scaled duration of the current frame in seconds.</summary>
    public static float DeltaTime { get; internal set; }
    public static float UnscaledDeltaTime { get; internal set; }
    /// <summary>Scaled seconds since the host started.</summary>
    public static double TimeSinceStart { get; internal set; }
    public static double UnscaledTimeSinceStart { get; internal set; }
    public static int FrameCount { get; internal set; }

    static float _timeScale = 1;
    public static float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value >= 0 ? value : _timeScale;
    }

    internal static void Reset()
    {
        DeltaTime = UnscaledDeltaTime = 0;
        TimeSinceStart = UnscaledTimeSinceStart = 0;
        FrameCount = 0;
        _timeScale = 1;
    }

    internal static void Advance(float seconds)
    {
        UnscaledDeltaTime = seconds;
        DeltaTime = seconds * _timeScale;
        UnscaledTimeSinceStart += seconds;
        TimeSinceStart += DeltaTime;
        FrameCount++;
    }
}
