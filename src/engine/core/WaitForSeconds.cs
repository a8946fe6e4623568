namespace Engine.Core;

/// <summary>Resumes in the first frame by which this many seconds of scaled time have passed.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
