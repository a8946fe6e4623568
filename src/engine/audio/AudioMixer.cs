namespace Engine.Audio;

/// <summary>
/// Mixes every playing <see cref="AudioSource"/> into one interleaved stereo float stream that
/// the backend's audio device pulls. Where there is no device, sources advance by unscaled frame
/// time instead, so they still end after their clip's real length (the time scale never stops audio).
/// <para>
/// What keeps the mix clean: volumes ramp (a stop fades out, a looping clip fades in, a volume
/// change glides, each over its source's fade time); a clip started again while it has just
/// started adds no second copy, and at most <see cref="MaxVoicesPerClip"/> voices of one clip
/// sound at once (the oldest fades out); the sum goes through a master gain and a true-peak look-ahead
/// limiter instead of being clamped.
/// </para>
/// The device callback and the main thread share the voices under one small lock; the callback
/// allocates nothing.
/// </summary>
public sealed class AudioMixer : IHostSystem
{
    public const int MaxVoices = 64;
    public const int MaxVoicesPerClip = 4;
    /// <summary>A voice of a clip started this soon after another one of it is heard as that one.</summary>
    public const float DoubleSeconds = 0.06f;
    /// <summary>Frames by which the limiter's look-ahead delays the stream.</summary>
    public const int LatencyFrames = Limiter.Delay;

    readonly object _gate = new();
    readonly List<Voice> _voices = new(MaxVoices);
    readonly Stack<Voice> _spare = new(MaxVoices);
    readonly IAudioOutput? _output;
    readonly Limiter _limiter;

    public AudioMixer(IAudioOutput? output)
    {
        _output = output;
        OutputRate = output?.SampleRate > 0 ? output.SampleRate : DefaultRate;
        _limiter = new Limiter(OutputRate);
        for (int i = 0; i < MaxVoices; i++) _spare.Push(new Voice());
        if (output is { HasDevice: true }) output.Start(Fill);
    }

    /// <summary>True when a device pulls the stream; false when sources only keep time.</summary>
    public bool HasDevice => _output?.HasDevice == true;
    public int OutputRate { get; }
    /// <summary>The rate the window's sound stream is opened at, and the mixer's without a device saying otherwise.</summary>
    public const int DefaultRate = 48000;

    /// <summary>The gain of the summed voices before the limiter.</summary>
    public float MasterGain { get; set; } = 0.9f;

    /// <summary>Sources playing now (voices fading out after a stop do not count).</summary>
    public int PlayingCount
    {
        get
        {
            lock (_gate)
            {
                int n = 0;
                foreach (var v in _voices) if (!v.LetGo) n++;
                return n;
            }
        }
    }

    internal void Play(AudioSource source)
    {
        var clip = source.Clip!;
        lock (_gate)
        {
            if (source.Voice != null) LetGo(source.Voice);
            bool doubled = false;
            int sounding = 0;
            Voice? oldest = null;
            foreach (var v in _voices)
            {
                if (v.LetGo || v.Doubled || !ReferenceEquals(v.Clip, clip)) continue;
                if (v.Position < DoubleSeconds * clip.SampleRate) doubled = true;
                sounding++;
                oldest ??= v;
            }
            if (!doubled && sounding >= MaxVoicesPerClip) LetGo(oldest!);
            if (_voices.Count >= MaxVoices) Remove(OldestToDrop());

            var voice = _spare.Pop();
            voice.Clip = clip;
            voice.Source = source;
            voice.Position = 0;
            voice.Loop = source.Loop;
            voice.Doubled = doubled;
            voice.Ramp = 1f / (MathF.Max(source.FadeSeconds, 0.001f) * OutputRate);
            // A one-shot clip starts with its own first sample; a loop can start anywhere, so it fades in.
            voice.Gain = source.Loop || doubled ? 0 : source.Volume;
            _voices.Add(voice);
            source.Voice = voice;
            source.Playing = true;
        }
    }

    internal void Stop(AudioSource source)
    {
        lock (_gate)
        {
            if (source.Voice is { } voice) LetGo(voice);
        }
    }

    // Called under the lock: the source is free at once, the voice fades out where it is heard.
    void LetGo(Voice voice)
    {
        if (voice.Source is { } source)
        {
            source.Voice = null;
            source.Playing = false;
        }
        voice.Source = null;
        if (!HasDevice) Remove(voice);
    }

    // Called under the lock when every voice is taken: a fading one goes first, else the oldest.
    Voice OldestToDrop()
    {
        foreach (var v in _voices) if (v.LetGo) return v;
        return _voices[0];
    }

    void Remove(Voice voice)
    {
        if (voice.Source != null) LetGo(voice);
        if (_voices.Remove(voice)) _spare.Push(voice);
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
                if (v.LetGo || !AudioSource.IsPlayable(v.Clip)) { Remove(v); continue; }
                int frames = v.Clip.Frames;
                v.Position += host.Time.UnscaledDeltaTime * v.Clip.SampleRate;
                if (v.Position < frames) continue;
                if (v.Loop) v.Position %= frames; else Remove(v);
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
            {
                var v = _voices[i];
                if (!MixVoice(v, buffer, count)) Remove(v);
            }
        }
        _limiter.Process(buffer, count, MasterGain);
    }

    /// <summary>Adds one voice into the buffer, resampling linearly where the rates differ; false when it has ended.</summary>
    bool MixVoice(Voice v, float[] buffer, int count)
    {
        var clip = v.Clip;
        if (!AudioSource.IsPlayable(clip)) return false;
        var samples = clip.Samples;
        int channels = clip.Channels;
        int frames = samples.Length / channels;
        double step = clip.SampleRate / (double)OutputRate;
        bool loop = v.Loop;
        double pos = v.Position;
        float gain = v.Gain, target = v.Target, ramp = v.Ramp;

        if (v.Doubled && !v.LetGo)
        {
            // Silent by design: it only keeps its source's time.
            pos += step * (count / 2);
            if (pos >= frames && !loop) return false;
            v.Position = loop ? pos % frames : pos;
            return true;
        }

        for (int o = 0; o < count; o += 2)
        {
            if (pos >= frames)
            {
                if (!loop) { v.Position = pos; return false; }
                pos %= frames;
            }
            if (gain != target) gain = gain < target ? MathF.Min(target, gain + ramp) : MathF.Max(target, gain - ramp);
            else if (gain == 0 && v.LetGo) return false;
            int f0 = (int)pos;
            int f1 = f0 + 1 < frames ? f0 + 1 : (loop ? 0 : f0);
            float t = (float)(pos - f0);
            float l = Lerp(samples[f0 * channels], samples[f1 * channels], t);
            float r = channels > 1 ? Lerp(samples[f0 * channels + 1], samples[f1 * channels + 1], t) : l;
            buffer[o] += l * gain;
            buffer[o + 1] += r * gain;
            pos += step;
        }
        v.Position = pos;
        v.Gain = gain;
        return !(v.LetGo && gain == 0);
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
