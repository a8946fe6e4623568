namespace Engine.Audio;

/// <summary>
/// One clip sounding in the mixer. A voice follows its source's volume with a linear ramp; once
/// the source stops (or is disabled, or restarts) the voice is let go and fades to silence on its
/// own, so nothing ever jumps to zero. Owned by the mixer and reused; touched only under its lock.
/// </summary>
sealed class Voice
{
    public AudioClip Clip = null!;
    /// <summary>The source it plays for; null once let go.</summary>
    public AudioSource? Source;
    public double Position;
    public float Gain;
    /// <summary>Gain change per output frame: full scale over the source's fade time.</summary>
    public float Ramp;
    public bool Loop;
    /// <summary>Started together with another voice of its clip: it keeps time but adds nothing.</summary>
    public bool Doubled;

    public bool LetGo => Source == null;

    /// <summary>The gain it is heading to.</summary>
    public float Target => Source == null || Doubled ? 0 : Source.Volume;
}
