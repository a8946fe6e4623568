namespace Engine.Audio;

/// <summary>
/// Playback of one clip through the host's mixer; stops when its object is deactivated. A stop,
/// a volume change and the start of a looping clip ramp over <see cref="FadeSeconds"/>.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip;
    public bool Loop;
    public bool PlayOnAwake;
    [Authored] float _volume = 1;
    public float Volume { get => _volume; set { _volume = Math.Clamp(float.IsFinite(value) ? value : 0, 0, 1); } }

    // Owned by the mixer and changed only under its lock.
    internal volatile bool Playing;
    internal Voice? Voice;

    public const float DefaultFadeSeconds = 0.005f;

    /// <summary>Seconds a stop, a volume change or a loop's start take to ramp the level (a few milliseconds by default; longer for music).</summary>
    public float FadeSeconds { get; set; } = DefaultFadeSeconds;

    public bool IsPlaying => Playing;

    public void Play()
    {
        if (!IsActiveAndEnabled)
        {
            Platform.Log.Warning($"cannot play the inactive audio source on {GameObject.Path}");
            return;
        }
        if (Clip == null) return;
        if (!IsPlayable(Clip))
        {
            Platform.Log.Warning($"audio clip {Clip.Name} has no playable samples");
            return;
        }
        Mixer()?.Play(this);
    }

    public void Stop()
    {
        if (Playing) Mixer()?.Stop(this);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Clip != null) Play();
    }

    protected internal override void OnDisable() => Stop();

    AudioMixer? Mixer() => GameObject.Host?.GetSystem<AudioMixer>();

    internal static bool IsPlayable(AudioClip clip)
        => clip.Channels > 0 && clip.SampleRate > 0 && clip.Samples.Length >= clip.Channels;
}
