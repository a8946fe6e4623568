namespace Engine.Audio;

/// <summary>
/// A look-ahead true-peak limiter on the stereo master: where the mix would pass the ceiling, the
/// gain bends down smoothly over the look-ahead before the peak arrives and recovers over the
/// release time, so overlapping sounds get quieter instead of being cut flat. The level it
/// watches is the true peak: each frame and the wave between it and its neighbours, rebuilt at
/// four times the rate, since a converter's output swings past the samples where they turn.
/// The gain applied to a frame is the average, over the look-ahead, of the lowest gain needed
/// anywhere in the look-ahead window; every window that average covers contains the frame, so no
/// output passes the ceiling. The whole stream is delayed by <see cref="Delay"/> frames.
/// Allocates only when made.
/// </summary>
sealed class Limiter
{
    public const float Ceiling = 0.891f; // -1 dBFS
    public const int LookAhead = 12;           // frames: a quarter of a millisecond at 48 kHz
    /// <summary>Frames on each side of a gap the interpolation reads to rebuild the wave in it.</summary>
    public const int Reach = 6;
    /// <summary>Frames by which the output lags the input.</summary>
    public const int Delay = LookAhead - 1 + Reach;
    const int Phases = 4;
    // The short interpolation reads a tone near the top of the band up to 1 % under its true
    // peak; what it finds counts that much higher, so such a tone still stays under the ceiling.
    const float InterpolationMargin = 1.01f;
    const float ReleaseSeconds = 0.1f;

    // Windowed-sinc weights for the points a quarter, half and three quarters of the way through a gap.
    static readonly float[][] Taps = MakeTaps();
    // No point the interpolation rebuilds can pass the loudest sample it reads times this.
    static readonly float TapBound = Taps.Max(t => t.Sum(MathF.Abs)) * InterpolationMargin;

    readonly float[] _historyL = new float[2 * Reach], _historyR = new float[2 * Reach];
    readonly float[] _delay = new float[LookAhead * 2];
    readonly float[] _needed = new float[LookAhead];
    readonly float[] _held = new float[LookAhead];
    readonly float _release;
    double _heldSum = LookAhead;
    float _gain = 1, _lastGapPeak;
    int _at, _history;

    public Limiter(int rate)
    {
        Array.Fill(_needed, 1f);
        Array.Fill(_held, 1f);
        _release = 1 - MathF.Exp(-1f / (ReleaseSeconds * rate));
    }

    /// <summary>The gain applied to the last frame (1 while nothing is limited).</summary>
    public float Gain => _gain;

    static float[][] MakeTaps()
    {
        var taps = new float[Phases - 1][];
        for (int p = 1; p < Phases; p++)
        {
            taps[p - 1] = new float[2 * Reach];
            double f = p / (double)Phases;
            for (int k = 0; k < 2 * Reach; k++)
            {
                double t = k - (Reach - 1) - f; // distance of tap k from the point, in frames
                double sinc = Math.Abs(t) < 1e-9 ? 1 : Math.Sin(Math.PI * t) / (Math.PI * t);
                double window = 0.5 + 0.5 * Math.Cos(Math.PI * t / Reach);
                taps[p - 1][k] = (float)(sinc * window);
            }
        }
        return taps;
    }

    static double Sum(float[] values)
    {
        double sum = 0;
        foreach (float v in values) sum += v;
        return sum;
    }

    // The true peak of the gap after the centre frame of the history, and of that frame itself.
    // Quiet stretches skip the interpolation: nothing rebuilt from them can reach the ceiling.
    float GapPeak()
    {
        int n = _historyL.Length;
        float loudest = 0;
        for (int k = 0; k < n; k++) loudest = MathF.Max(loudest, MathF.Max(MathF.Abs(_historyL[k]), MathF.Abs(_historyR[k])));
        int centre = (_history + Reach - 1) % n;
        float peak = MathF.Max(MathF.Abs(_historyL[centre]), MathF.Abs(_historyR[centre]));
        if (loudest * TapBound < Ceiling) return peak;
        foreach (var taps in Taps)
        {
            float l = 0, r = 0;
            for (int k = 0, h = _history; k < taps.Length; k++, h = h + 1 == n ? 0 : h + 1)
            {
                l += _historyL[h] * taps[k];
                r += _historyR[h] * taps[k];
            }
            peak = MathF.Max(peak, MathF.Max(MathF.Abs(l), MathF.Abs(r)));
        }
        return peak * InterpolationMargin;
    }

    /// <summary>Limits <paramref name="count"/> interleaved stereo samples in place.</summary>
    public void Process(float[] buffer, int count, float inputGain)
    {
        for (int i = 0; i < count; i += 2)
        {
            float inL = buffer[i] * inputGain, inR = buffer[i + 1] * inputGain;
            if (!float.IsFinite(inL)) inL = 0;
            if (!float.IsFinite(inR)) inR = 0;
            // The history holds the last 2 × Reach input frames, oldest at _history.
            _historyL[_history] = inL;
            _historyR[_history] = inR;
            _history = (_history + 1) % (2 * Reach);
            int centre = (_history + Reach - 1) % (2 * Reach);
            float l = _historyL[centre], r = _historyR[centre];

            // A frame's output must keep both gaps beside it under the ceiling.
            float gapPeak = GapPeak();
            float peak = MathF.Max(gapPeak, _lastGapPeak);
            _lastGapPeak = gapPeak;
            _needed[_at] = peak > Ceiling ? Ceiling / peak : 1;

            float held = 1;
            foreach (float g in _needed) held = MathF.Min(held, g);
            _heldSum += held - _held[_at];
            _held[_at] = held;
            float smooth = (float)(_heldSum / LookAhead);
            _gain = MathF.Min(smooth, _gain + (1 - _gain) * _release);

            _delay[_at * 2] = l;
            _delay[_at * 2 + 1] = r;
            _at = (_at + 1) % LookAhead;
            if (_at == 0) _heldSum = Sum(_held); // no rounding drift over hours
            // The slot after the one just written holds the frame from LookAhead - 1 frames ago.
            buffer[i] = _delay[_at * 2] * _gain;
            buffer[i + 1] = _delay[_at * 2 + 1] * _gain;
        }
    }
}
