namespace Engine.Core;

/// <summary>
/// One host's clock. Scaled time stops while <see cref="TimeScale"/> is 0. The host's frame step
/// hands it durations already cleaned and capped (<see cref="Host.MaxFrameDuration"/>).
/// </summary>
public sealed class Clock
{
    /// <summary>Scaled duration of the current frame in seconds.</summary>
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Scaled seconds since the host started.</summary>
    public double TimeSinceStart { get; private set; }
    public double UnscaledTimeSinceStart { get; private set; }
    public int FrameCount { get; private set; }

    float _timeScale = 1;
    /// <summary>Multiplies every frame's duration; a negative or non-finite value is ignored.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value >= 0 ? value : _timeScale;
    }

    internal void Advance(float seconds)
    {
        UnscaledDeltaTime = seconds;
        DeltaTime = seconds * _timeScale;
        UnscaledTimeSinceStart += seconds;
        TimeSinceStart += DeltaTime;
        FrameCount++;
    }
}
