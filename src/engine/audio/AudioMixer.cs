using Engine.Backends;

namespace Engine.Audio;

/// <summary>
/// Mixes every playing <see cref="AudioSource"/> into one interleaved stereo float stream that
/// the backend's audio device pulls. Where there is no device, sources advance by unscaled frame
/// time instead, so they still end after their clip's real length (the time scale never stops audio).
/// The device callback and the main thread share the list of voices under one small lock; the
/// callback allocates nothing.
/// </summary>
public sealed class AudioMixer : IHostSystem
{
    readonly object _gate = new();
    readonly List<AudioSource> _voices = new(32);
    readonly IAudioOutput? _output;

    public AudioMixer(IAudioOutput? output)
    {
        _output = output;
        OutputRate = output?.SampleRate > 0 ? output.SampleRate : 48000;
        if (output is { HasDevice: true }) output.Start(Fill);
    }

    /// <summary>True when a device pulls the stream; false when sources only keep time.</summary>
    public bool HasDevice => _output?.HasDevice == true;
    public int OutputRate { get; }

    public int PlayingCount { get { lock (_gate) return _voices.Count; } }

    internal void Play(AudioSource source)
    {
        lock (_gate)
        {
            source.Position = 0;
            if (!source.Playing) { source.Playing = true; _voices.Add(source); }
        }
    }

    internal void Stop(AudioSource source)
    {
        lock (_gate)
        {
            if (!source.Playing) return;
            source.Playing = false;
            source.Position = 0;
            _voices.Remove(source);
        }
    }

    /// <summary>Without a device, advances each voice by the frame's unscaled duration.</summary>
    void IHostSystem.AfterLateUpdate(Host host)
    {
        if (HasDevice) return;
        lock (_gate)
        {
            for (int i = _voices.Count - 1; i >= 0; i--)
            {
                var v = _voices[i];
                var clip = v.Clip;
                if (clip == null || !AudioSource.IsPlayable(clip)) { End(i); continue; }
                int frames = clip.Samples.Length / clip.Channels;
                v.Position += Time.UnscaledDeltaTime * clip.SampleRate;
                if (v.Position < frames) continue;
                if (v.Loop) v.Position %= frames; else End(i);
            }
        }
    }

    /// <summary>The device callback: writes <paramref name="count"/> interleaved stereo samples.</summary>
    public void Fill(float[] buffer, int count)
    {
        count = Math.Min(count, buffer.Length) & ~1;
        Array.Clear(buffer, 0, count);
        lock (_gate)
        {
            for (int i = _voices.Count - 1; i >= 0; i--)
                if (!MixVoice(_voices[i], buffer, count)) End(i);
        }
        for (int i = 0; i < count; i++) buffer[i] = Math.Clamp(buffer[i], -1f, 1f);
    }

    /// <summary>Adds one voice into the buffer, resampling linearly; false when it has ended.</summary>
    bool MixVoice(AudioSource v, float[] buffer, int count)
    {
        var clip = v.Clip;
        if (clip == null || !AudioSource.IsPlayable(clip)) return false;
        var samples = clip.Samples;
        int channels = clip.Channels;
        int frames = samples.Length / channels;
        double step = clip.SampleRate / (double)OutputRate;
        float volume = v.Volume;
        bool loop = v.Loop;
        double pos = v.Position;

        for (int o = 0; o < count; o += 2)
        {
            if (pos >= frames)
            {
                if (!loop) { v.Position = pos; return false; }
                pos %= frames;
            }
            int f0 = (int)pos;
            int f1 = f0 + 1 < frames ? f0 + 1 : (loop ? 0 : f0);
            float t = (float)(pos - f0);
            float l = Lerp(samples[f0 * channels], samples[f1 * channels], t);
            float r = channels > 1 ? Lerp(samples[f0 * channels + 1], samples[f1 * channels + 1], t) : l;
            buffer[o] += l * volume;
            buffer[o + 1] += r * volume;
            pos += step;
        }
        v.Position = pos;
        return true;
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * t;

    // Called under the lock.
    void End(int index)
    {
        var v = _voices[index];
        v.Playing = false;
        v.Position = 0;
        _voices.RemoveAt(index);
    }
}
