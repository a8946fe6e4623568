namespace Content.Sounds;

/// <summary>
/// A tiny additive synthesiser: notes with soft envelopes mixed into a mono buffer. Every clip
/// of the game is a few notes, sweeps or noise bursts laid into one of these.
/// </summary>
public sealed class Synth
{
    public const int Rate = 44100;
    public enum Wave { Sine, Triangle, Soft }

    readonly float[] _buffer;

    public Synth(float seconds) => _buffer = new float[Math.Max(1, (int)(seconds * Rate))];

    public float Seconds => _buffer.Length / (float)Rate;

    /// <summary>A note gliding from <paramref name="from"/> to <paramref name="to"/> Hz, with a quick attack and an exponential decay.</summary>
    public Synth Tone(float start, float length, float from, float to, float volume, Wave wave = Wave.Sine,
        float attack = 0.004f, float decay = 6f, float vibrato = 0)
    {
        int first = (int)(start * Rate), count = (int)(length * Rate);
        double phase = 0;
        bool glides = from != to;
        for (int i = 0; i < count && first + i < _buffer.Length; i++)
        {
            float t = i / (float)Rate, u = i / (float)count;
            float freq = glides ? from * MathF.Pow(to / from, u) : from;
            if (vibrato != 0) freq *= 1 + vibrato * MathF.Sin(t * 2 * MathF.PI * 5.5f);
            phase += 2 * Math.PI * freq / Rate;
            float env = MathF.Min(1, t / attack) * MathF.Exp(-decay * t) * MathF.Min(1, (1 - u) * 12);
            _buffer[first + i] += volume * env * Sample(wave, phase);
        }
        return this;
    }

    public Synth Note(float start, float length, float freq, float volume, Wave wave = Wave.Sine, float decay = 6f)
        => Tone(start, length, freq, freq, volume, wave, decay: decay);

    /// <summary>Filtered noise: a soft whoosh or a tick, its brightness set by <paramref name="smooth"/> (0..1, higher is darker).</summary>
    public Synth Noise(float start, float length, float volume, float smooth, int seed, float attack = 0.002f, float decay = 20f)
    {
        var random = new Random(seed);
        int first = (int)(start * Rate), count = (int)(length * Rate);
        float lowpass = 0;
        for (int i = 0; i < count && first + i < _buffer.Length; i++)
        {
            float t = i / (float)Rate, u = i / (float)count;
            lowpass += (random.NextSingle() * 2 - 1 - lowpass) * (1 - smooth);
            float env = MathF.Min(1, t / attack) * MathF.Exp(-decay * t) * MathF.Min(1, (1 - u) * 12);
            _buffer[first + i] += volume * env * lowpass;
        }
        return this;
    }

    /// <summary>Notes one after another, each <paramref name="step"/> seconds after the last.</summary>
    public Synth Arpeggio(float start, float step, float length, float volume, Wave wave, params float[] freqs)
    {
        for (int i = 0; i < freqs.Length; i++) Note(start + i * step, length, freqs[i], volume, wave);
        return this;
    }

    /// <summary>The finished clip, scaled so that its loudest sample sits at <paramref name="peak"/>.</summary>
    public Engine.AudioClip Build(string name, float peak = 0.7f)
    {
        float max = 0;
        foreach (var s in _buffer) max = MathF.Max(max, MathF.Abs(s));
        float k = max > 0 ? peak / max : 0;
        var samples = new float[_buffer.Length];
        for (int i = 0; i < samples.Length; i++) samples[i] = _buffer[i] * k;
        return new Engine.AudioClip(name, samples, 1, Rate);
    }

    static float Sample(Wave wave, double phase) => wave switch
    {
        Wave.Triangle => (float)(2 / Math.PI * Math.Asin(Math.Sin(phase))),
        Wave.Soft => (float)(Math.Sin(phase) + 0.3 * Math.Sin(2 * phase) + 0.12 * Math.Sin(3 * phase)) * 0.75f,
        _ => (float)Math.Sin(phase),
    };

    /// <summary>Equal-tempered pitch: semitones above A4 (440 Hz).</summary>
    public static float Pitch(int semitonesFromA4) => 440f * MathF.Pow(2, semitonesFromA4 / 12f);
}
