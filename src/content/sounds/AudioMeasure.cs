namespace Content.Sounds;

/// <summary>
/// What an audio engineer reads off a render: peaks, steps between samples, the level of a tail,
/// and K-weighted loudness in LUFS (a pre-filter shelf and a high-pass, then mean square; 400 ms
/// blocks for the momentary level, gated blocks for the integrated level). A mono clip counts as
/// played on both speakers, as the mixer plays it. The synthesiser sets its clips' levels with it.
/// </summary>
public static class AudioMeasure
{
    public const float MomentarySeconds = 0.4f;
    /// <summary>The window a short sound's level is read over: about as long as a click.</summary>
    public const float ShortSeconds = 0.1f;

    /// <summary>The largest absolute sample.</summary>
    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0;
        foreach (float s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    /// <summary>
    /// The true peak: the largest absolute value of the wave the samples stand for, read at eight
    /// times the rate through a long windowed-sinc interpolation, as a converter would play it.
    /// </summary>
    public static float TruePeak(ReadOnlySpan<float> samples, int channels)
    {
        const int over = 8, reach = 16;
        var taps = new float[over, 2 * reach];
        for (int p = 0; p < over; p++)
            for (int k = 0; k < 2 * reach; k++)
            {
                double t = k - (reach - 1) - p / (double)over;
                double sinc = Math.Abs(t) < 1e-9 ? 1 : Math.Sin(Math.PI * t) / (Math.PI * t);
                taps[p, k] = (float)(sinc * (0.42 + 0.5 * Math.Cos(Math.PI * t / reach) + 0.08 * Math.Cos(2 * Math.PI * t / reach)));
            }
        int frames = samples.Length / channels;
        float peak = Peak(samples);
        for (int c = 0; c < channels; c++)
            for (int f = 0; f < frames; f++)
                for (int p = 1; p < over; p++)
                {
                    float y = 0;
                    for (int k = 0; k < 2 * reach; k++)
                    {
                        int at = f - (reach - 1) + k;
                        if (at >= 0 && at < frames) y += samples[at * channels + c] * taps[p, k];
                    }
                    peak = MathF.Max(peak, MathF.Abs(y));
                }
        return peak;
    }

    /// <summary>How many samples are at or beyond full scale (at 16-bit resolution).</summary>
    public static int AtFullScale(ReadOnlySpan<float> samples)
    {
        int n = 0;
        foreach (float s in samples) if (MathF.Abs(s) >= 32766.5f / 32767f) n++;
        return n;
    }

    /// <summary>The largest change from one sample to the next of one channel over frames [from, to); the sample before <paramref name="from"/> counts, silence before the start.</summary>
    public static float MaxStep(ReadOnlySpan<float> samples, int channels, int channel = 0, int from = 0, int to = int.MaxValue)
    {
        int frames = samples.Length / channels;
        to = Math.Min(to, frames + 1);
        float max = 0;
        for (int f = Math.Max(0, from); f < to; f++)
        {
            float prev = f == 0 ? 0 : samples[(f - 1) * channels + channel];
            float cur = f < frames ? samples[f * channels + channel] : 0;
            max = MathF.Max(max, MathF.Abs(cur - prev));
        }
        return max;
    }

    /// <summary>The peak of the last <paramref name="seconds"/> in dBFS (−200 for silence).</summary>
    public static float TailDb(ReadOnlySpan<float> samples, int channels, int rate, float seconds = 0.001f)
    {
        int n = Math.Min(samples.Length, Math.Max(1, (int)(seconds * rate)) * channels);
        return Db(Peak(samples[^n..]));
    }

    public static float Db(float amplitude) => amplitude > 0 ? 20 * MathF.Log10(amplitude) : -200;

    /// <summary>K-weighted power of each frame, summed over the speakers.</summary>
    public static double[] WeightedPower(ReadOnlySpan<float> samples, int channels, int rate)
    {
        int frames = samples.Length / channels;
        var power = new double[frames];
        for (int c = 0; c < channels; c++)
        {
            var shelf = Biquad.Shelf(rate);
            var highPass = Biquad.HighPass(rate);
            double weight = channels == 1 ? 2 : 1;
            for (int f = 0; f < frames; f++)
            {
                double y = highPass.Next(shelf.Next(samples[f * channels + c]));
                power[f] += weight * y * y;
            }
        }
        return power;
    }

    public static float Lufs(double meanPower) => meanPower > 0 ? (float)(-0.691 + 10 * Math.Log10(meanPower)) : -200;

    /// <summary>The level of each window of <paramref name="windowSeconds"/>, one every <paramref name="hopSeconds"/>; a window past the end counts silence.</summary>
    public static float[] Windows(double[] power, int rate, float windowSeconds, float hopSeconds)
    {
        int window = Math.Max(1, (int)(windowSeconds * rate)), hop = Math.Max(1, (int)(hopSeconds * rate));
        var sums = new double[power.Length + 1];
        for (int i = 0; i < power.Length; i++) sums[i + 1] = sums[i] + power[i];
        int count = Math.Max(1, (power.Length - window) / hop + 1);
        if (power.Length < window) count = 1;
        var levels = new float[count];
        for (int w = 0; w < count; w++)
        {
            int start = w * hop, end = Math.Min(power.Length, start + window);
            levels[w] = Lufs((sums[end] - sums[start]) / window);
        }
        return levels;
    }

    /// <summary>
    /// The same levels as <see cref="Windows"/> of <see cref="WeightedPower"/>, read in one pass
    /// over the samples without keeping the power of every frame: a long theme is measured in a
    /// few kilobytes instead of two arrays of doubles as long as the clip.
    /// </summary>
    public static float[] WeightedWindows(ReadOnlySpan<float> samples, int channels, int rate, float windowSeconds, float hopSeconds)
    {
        int frames = samples.Length / channels;
        var weighting = new Weighting(channels, rate);
        var windows = new WindowLevels(frames, rate, windowSeconds, hopSeconds);
        for (int f = 0; f < frames; f++) windows.Add(weighting.Next(samples.Slice(f * channels, channels)));
        return windows.Finish();
    }

    /// <summary>The loudest 100 ms of a clip: how loud a click or a note of a jingle is heard.</summary>
    public static float MaxShort(ReadOnlySpan<float> samples, int channels, int rate)
        => WeightedWindows(samples, channels, rate, ShortSeconds, 0.005f).Max();

    /// <summary>The loudest 400 ms of a clip.</summary>
    public static float MaxMomentary(ReadOnlySpan<float> samples, int channels, int rate)
        => WeightedWindows(samples, channels, rate, MomentarySeconds, 0.01f).Max();

    /// <summary>The gated integrated loudness: 400 ms blocks overlapping by 75 %, an absolute gate at −70 LUFS and a relative one 10 LU below.</summary>
    public static float Integrated(ReadOnlySpan<float> samples, int channels, int rate)
    {
        var blocks = WeightedWindows(samples, channels, rate, MomentarySeconds, MomentarySeconds / 4);
        var loud = blocks.Where(l => l > -70).ToArray();
        if (loud.Length == 0) return -200;
        float relative = Lufs(loud.Average(l => Math.Pow(10, (l + 0.691) / 10))) - 10;
        var kept = loud.Where(l => l > relative).ToArray();
        return Lufs(kept.Average(l => Math.Pow(10, (l + 0.691) / 10)));
    }

    /// <summary>The K-weighting filters of every speaker: gives the weighted power of one frame after another.</summary>
    sealed class Weighting
    {
        readonly Biquad[] _shelves, _highPasses;
        // A mono clip is played on both speakers.
        readonly double _weight;

        public Weighting(int channels, int rate)
        {
            _shelves = new Biquad[channels];
            _highPasses = new Biquad[channels];
            for (int c = 0; c < channels; c++)
            {
                _shelves[c] = Biquad.Shelf(rate);
                _highPasses[c] = Biquad.HighPass(rate);
            }
            _weight = channels == 1 ? 2 : 1;
        }

        public double Next(ReadOnlySpan<float> frame)
        {
            double power = 0;
            for (int c = 0; c < frame.Length; c++)
            {
                double y = _highPasses[c].Next(_shelves[c].Next(frame[c]));
                power += _weight * y * y;
            }
            return power;
        }
    }

    /// <summary>
    /// The levels of the windows over a run of frames whose power arrives one frame at a time: a
    /// running sum, read where each window starts and where it ends, so only one number a window
    /// is kept.
    /// </summary>
    sealed class WindowLevels
    {
        readonly int _frames, _window, _hop;
        readonly double[] _startSums;
        readonly float[] _levels;
        double _sum;
        int _at, _nextStart, _nextEnd;

        public WindowLevels(int frames, int rate, float windowSeconds, float hopSeconds)
        {
            _frames = frames;
            _window = Math.Max(1, (int)(windowSeconds * rate));
            _hop = Math.Max(1, (int)(hopSeconds * rate));
            int count = frames < _window ? 1 : (frames - _window) / _hop + 1;
            _startSums = new double[count];
            _levels = new float[count];
            Mark();
        }

        public void Add(double power)
        {
            _sum += power;
            _at++;
            Mark();
        }

        public float[] Finish()
        {
            if (_at != _frames) throw new InvalidOperationException($"{_at} of {_frames} frames were measured");
            return _levels;
        }

        // Windows start at multiples of the hop and end a window later, or at the last frame.
        void Mark()
        {
            while (_nextStart < _levels.Length && _nextStart * _hop == _at) _startSums[_nextStart++] = _sum;
            while (_nextEnd < _nextStart && Math.Min(_frames, _nextEnd * _hop + _window) == _at)
            {
                _levels[_nextEnd] = Lufs((_sum - _startSums[_nextEnd]) / _window);
                _nextEnd++;
            }
        }
    }

    /// <summary>One second-order filter section of the K-weighting, designed for any sample rate.</summary>
    struct Biquad
    {
        double _b0, _b1, _b2, _a1, _a2, _x1, _x2, _y1, _y2;

        public static Biquad Shelf(int rate)
        {
            const double f0 = 1681.974450955533, gainDb = 3.999843853973347, q = 0.7071752369554196;
            double k = Math.Tan(Math.PI * f0 / rate), vh = Math.Pow(10, gainDb / 20), vb = Math.Pow(vh, 0.4996667741545416);
            double a0 = 1 + k / q + k * k;
            return new Biquad
            {
                _b0 = (vh + vb * k / q + k * k) / a0, _b1 = 2 * (k * k - vh) / a0, _b2 = (vh - vb * k / q + k * k) / a0,
                _a1 = 2 * (k * k - 1) / a0, _a2 = (1 - k / q + k * k) / a0,
            };
        }

        public static Biquad HighPass(int rate)
        {
            const double f0 = 38.13547087602444, q = 0.5003270373238773;
            double k = Math.Tan(Math.PI * f0 / rate), a0 = 1 + k / q + k * k;
            return new Biquad { _b0 = 1, _b1 = -2, _b2 = 1, _a1 = 2 * (k * k - 1) / a0, _a2 = (1 - k / q + k * k) / a0 };
        }

        public double Next(double x)
        {
            double y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
            _x2 = _x1; _x1 = x; _y2 = _y1; _y1 = y;
            return y;
        }
    }
}
