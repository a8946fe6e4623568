namespace Engine.Media;

/// <summary>
/// PCM samples (interleaved float, -1..1) with a rate and channel count. A clip may be made on
/// first use: it then knows its length at once and makes its samples when they are first read
/// (or when <see cref="Prepare"/> is called, for instance on a worker after start-up).
/// </summary>
public sealed class AudioClip
{
    readonly Lazy<float[]> _samples;

    public AudioClip(string name, float[] samples, int channels, int sampleRate)
        : this(name, channels > 0 ? samples.Length / channels : 0, channels, sampleRate, () => samples) => _ = _samples.Value;

    /// <param name="make">Makes exactly <paramref name="frames"/> × <paramref name="channels"/> samples; called once, on whichever thread first needs them.</param>
    public AudioClip(string name, int frames, int channels, int sampleRate, Func<float[]> make)
    {
        Name = name;
        Frames = frames;
        Channels = channels;
        SampleRate = sampleRate;
        _samples = new Lazy<float[]>(make, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public string Name { get; }
    public float[] Samples => _samples.Value;
    public int Frames { get; }
    public int Channels { get; }
    public int SampleRate { get; }
    public float Length => SampleRate > 0 ? Frames / (float)SampleRate : 0;
    /// <summary>True once the samples exist.</summary>
    public bool IsReady => _samples.IsValueCreated;
    /// <summary>Makes the samples now if they do not exist yet.</summary>
    public void Prepare() => _ = _samples.Value;
}
