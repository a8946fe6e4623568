namespace Engine;

/// <summary>
/// The current host's clock. Scaled time stops while <see cref="TimeScale"/> is 0; a raw frame
/// duration is capped at <see cref="MaxFrameDuration"/> so a stall never makes time jump.
/// </summary>
public static class Time
{
    public const float MaxFrameDuration = 1f / 3f;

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

    internal static void Advance(float rawSeconds)
    {
        if (!float.IsFinite(rawSeconds) || rawSeconds < 0) rawSeconds = 0;
        var capped = Math.Min(rawSeconds, MaxFrameDuration);
        UnscaledDeltaTime = capped;
        DeltaTime = capped * _timeScale;
        UnscaledTimeSinceStart += capped;
        TimeSinceStart += DeltaTime;
        FrameCount++;
    }
}
