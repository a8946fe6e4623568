namespace Content.Sounds;

/// <summary>
/// A tiny additive synthesiser. A clip is described as a few notes, sweeps, pads or noise bursts;
/// <see cref="Build"/> turns the description into a clip at the output stream's rate whose
/// samples are made on first use. The buffer is as long as its notes with their releases, the
/// tail is faded, and the level is set to the loudness target of the clip's kind, so that
/// clicks sound alike, jingles sit a little above them and music sits well under both. A loop
/// wraps what passes its end to its start, so notes may cross the loop point.
/// </summary>
public sealed class Synth
{
    /// <summary>The level of each kind in LUFS: the loudest 100 ms for sounds (so a short click is not lifted over a jingle), the integrated level for music.</summary>
    public static float TargetLufs(ClipKind kind) => kind switch
    {
        ClipKind.Click => -21f,
        ClipKind.Effect => -21f,
        ClipKind.Jingle => -19f,
        _ => -30f,
    };

    /// <summary>No clip's own peak goes above this (−5 dBFS), whatever its loudness target asks.</summary>
    public const float PeakCeiling = 0.56f;
    const float TailFadeSeconds = 0.005f;
    const float EndPadSeconds = 0.01f;

    readonly List<Part> _parts = new();
    float _end;
    float _loop;

    public ClipKind Sort { get; private set; } = ClipKind.Effect;

    /// <summary>A one-shot clip: as long as its notes.</summary>
    public Synth() { }

    /// <summary>A loop of exactly <paramref name="loopSeconds"/>; notes that pass its end continue from its start.</summary>
    public static Synth Loop(float loopSeconds) => new() { _loop = loopSeconds };

    /// <summary>Seconds of the finished clip.</summary>
    public float Seconds => _loop > 0 ? _loop : _end + EndPadSeconds;

    abstract record Part(float Start, float Length)
    {
        public abstract void Render(float[] buffer, int rate, bool wrap);

        // A part of a loop starts less than a loop before its start and ends less than a loop after its end.
        protected static void Add(float[] buffer, int index, float value, bool wrap)
        {
            if (wrap)
            {
                if (index >= buffer.Length) index -= buffer.Length;
                else if (index < 0) index += buffer.Length;
            }
            else if (index < 0 || index >= buffer.Length) return;
            buffer[index] += value;
        }
    }

    /// <summary>A note gliding from <paramref name="from"/> to <paramref name="to"/> Hz, with a quick attack, an exponential decay and a short release at its end.</summary>
    public Synth Tone(float start, float length, float from, float to, float volume, Wave wave = Wave.Sine,
        float attack = 0.004f, float decay = 6f, float vibrato = 0)
        => Add(new TonePart(start, length, from, to, volume, wave, attack, decay, vibrato));

    public Synth Note(float start, float length, float freq, float volume, Wave wave = Wave.Sine, float decay = 6f)
        => Tone(start, length, freq, freq, volume, wave, decay: decay);

    /// <summary>
    /// Filtered noise: a soft whoosh or a tick, its brightness set by <paramref name="smooth"/>
    /// (0..1, higher is darker): the cut-off of a 24 dB/octave low-pass, from about 16 kHz at 0.1
    /// to 740 Hz at 0.9.
    /// </summary>
    public Synth Noise(float start, float length, float volume, float smooth, int seed, float attack = 0.002f, float decay = 20f)
        => Add(new NoisePart(start, length, volume, smooth, seed, attack, decay));

    /// <summary>Notes one after another, each <paramref name="step"/> seconds after the last.</summary>
    public Synth Arpeggio(float start, float step, float length, float volume, Wave wave, params float[] freqs)
    {
        for (int i = 0; i < freqs.Length; i++) Note(start + i * step, length, freqs[i], volume, wave);
        return this;
    }

    /// <summary>A held pad note that fades in and out over <paramref name="fade"/> seconds with equal-power curves, so two pads laid across each other keep the level.</summary>
    public Synth Pad(float start, float length, float freq, float volume, Wave wave, float fade, float vibrato = 0)
        => Add(new PadPart(start, length, freq, volume, wave, fade, vibrato));

    Synth Add(Part part)
    {
        _parts.Add(part);
        _end = MathF.Max(_end, part.Start + part.Length);
        return this;
    }

    /// <summary>Gives the clip's kind, which sets its level.</summary>
    public Synth As(ClipKind kind)
    {
        Sort = kind;
        return this;
    }

    /// <summary>The clip named <paramref name="name"/> at <paramref name="rate"/> samples a second; its samples are made when first needed.</summary>
    public Engine.Media.AudioClip Build(string name, int rate)
    {
        int frames = Math.Max(1, (int)MathF.Ceiling(Seconds * rate));
        return new Engine.Media.AudioClip(name, frames, 1, rate, () => Render(rate, frames));
    }

    float[] Render(int rate, int frames)
    {
        var buffer = new float[frames];
        foreach (var part in _parts) part.Render(buffer, rate, _loop > 0);
        if (_loop <= 0) FadeTail(buffer, rate);
        float loudness = Sort == ClipKind.Music ? AudioMeasure.Integrated(buffer, 1, rate) : AudioMeasure.MaxShort(buffer, 1, rate);
        float peak = AudioMeasure.Peak(buffer);
        if (peak <= 0 || loudness <= -150) return buffer;
        float gain = MathF.Pow(10, (TargetLufs(Sort) - loudness) / 20);
        gain = MathF.Min(gain, PeakCeiling / peak);
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= gain;
        return buffer;
    }

    // The last few milliseconds bend to silence, so a clip never ends on a step.
    static void FadeTail(float[] buffer, int rate)
    {
        int n = Math.Min(buffer.Length, (int)(TailFadeSeconds * rate));
        for (int i = 0; i < n; i++)
        {
            float x = (i + 1) / (float)n;
            buffer[^(i + 1)] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * (1 - x));
        }
        buffer[^1] = 0;
    }

    sealed record TonePart(float Start, float Length, float From, float To, float Volume, Wave Wave,
        float Attack, float Decay, float Vibrato) : Part(Start, Length)
    {
        public override void Render(float[] buffer, int rate, bool wrap)
        {
            int first = (int)MathF.Round(Start * rate), count = (int)(Length * rate);
            double phase = 0;
            bool glides = From != To;
            for (int i = 0; i < count; i++)
            {
                float t = i / (float)rate, u = i / (float)count;
                float freq = glides ? From * MathF.Pow(To / From, u) : From;
                if (Vibrato != 0) freq *= 1 + Vibrato * Sin(t * 5.5);
                phase += freq / (double)rate;
                float env = MathF.Min(1, t / Attack) * MathF.Exp(-Decay * t) * MathF.Min(1, (1 - u) * 12);
                Add(buffer, first + i, Volume * env * Sample(Wave, phase), wrap);
            }
        }
    }

    sealed record NoisePart(float Start, float Length, float Volume, float Smooth, int Seed, float Attack, float Decay)
        : Part(Start, Length)
    {
        /// <summary>The low-pass cut-off in Hz for a smoothness: where a one-pole filter keeping <paramref name="smooth"/> of its state per sample at 44.1 kHz would have it.</summary>
        public static float CutOff(float smooth, int rate)
            => Math.Clamp(-MathF.Log(Math.Clamp(smooth, 1e-4f, 0.9999f)) * 44100f / (2 * MathF.PI), 20f, 0.45f * rate);

        public override void Render(float[] buffer, int rate, bool wrap)
        {
            var random = new Random(Seed);
            int first = (int)MathF.Round(Start * rate), count = (int)(Length * rate);
            // Two Butterworth sections: a steep fall above the cut-off, so a dark whoosh has no hiss on top.
            var low1 = LowPass.Butterworth(CutOff(Smooth, rate), rate);
            var low2 = low1;
            for (int i = 0; i < count; i++)
            {
                float t = i / (float)rate, u = i / (float)count;
                float noise = low2.Next(low1.Next(random.NextSingle() * 2 - 1));
                float env = MathF.Min(1, t / Attack) * MathF.Exp(-Decay * t) * MathF.Min(1, (1 - u) * 12);
                Add(buffer, first + i, Volume * env * noise, wrap);
            }
        }
    }

    /// <summary>A second-order low-pass section.</summary>
    struct LowPass
    {
        float _b0, _b1, _b2, _a1, _a2, _x1, _x2, _y1, _y2;

        public static LowPass Butterworth(float cutOff, int rate)
        {
            double w = 2 * Math.PI * cutOff / rate, cos = Math.Cos(w), alpha = Math.Sin(w) / (2 * Math.Sqrt(0.5)), a0 = 1 + alpha;
            return new LowPass
            {
                _b0 = (float)((1 - cos) / 2 / a0), _b1 = (float)((1 - cos) / a0), _b2 = (float)((1 - cos) / 2 / a0),
                _a1 = (float)(-2 * cos / a0), _a2 = (float)((1 - alpha) / a0),
            };
        }

        public float Next(float x)
        {
            float y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
            _x2 = _x1; _x1 = x; _y2 = _y1; _y1 = y;
            return y;
        }
    }

    sealed record PadPart(float Start, float Length, float Freq, float Volume, Wave Wave, float Fade, float Vibrato)
        : Part(Start, Length)
    {
        public override void Render(float[] buffer, int rate, bool wrap)
        {
            int first = (int)MathF.Round(Start * rate), count = (int)(Length * rate);
            double phase = 0;
            for (int i = 0; i < count; i++)
            {
                float t = i / (float)rate, left = Length - t;
                float freq = Vibrato != 0 ? Freq * (1 + Vibrato * Sin(t * 5.5)) : Freq;
                phase += freq / (double)rate;
                float env = t < Fade ? Sin(0.25 * t / Fade) : left < Fade ? Sin(0.25 * MathF.Max(0, left) / Fade) : 1;
                Add(buffer, first + i, Volume * env * Sample(Wave, phase), wrap);
            }
        }
    }

    /// <param name="phase">In cycles: 1 is a whole period.</param>
    static float Sample(Wave wave, double phase) => wave switch
    {
        Wave.Triangle => Triangle(phase),
        Wave.Soft => (Sin(phase) + 0.3f * Sin(2 * phase) + 0.12f * Sin(3 * phase)) * 0.75f,
        _ => Sin(phase),
    };

    // The same wave as 2/π·asin(sin 2πx): rising through 0 at x = 0 to 1 at a quarter period.
    static float Triangle(double phase)
    {
        double x = phase + 0.25;
        return (float)(1 - 4 * Math.Abs(x - Math.Floor(x) - 0.5));
    }

    // A sine from a table with linear interpolation: within 4e-7 of the true value (−128 dB),
    // several times faster than computing it, which matters for the long themes.
    const int SineSteps = 4096;
    static readonly float[] SineTable = Enumerable.Range(0, SineSteps + 1).Select(i => (float)Math.Sin(2 * Math.PI * i / SineSteps)).ToArray();

    /// <summary>sin(2π · <paramref name="cycles"/>).</summary>
    static float Sin(double cycles)
    {
        double x = (cycles - Math.Floor(cycles)) * SineSteps;
        int i = (int)x;
        float f = (float)(x - i);
        return SineTable[i] + (SineTable[i + 1] - SineTable[i]) * f;
    }

    /// <summary>Equal-tempered pitch: semitones above A4 (440 Hz).</summary>
    public static float Pitch(int semitonesFromA4) => 440f * MathF.Pow(2, semitonesFromA4 / 12f);
}
