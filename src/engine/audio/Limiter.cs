namespace Engine.Audio;

/// <summary>
/// A look-ahead peak limiter on the stereo master: where the mix would pass the ceiling, the gain
/// bends down smoothly over the look-ahead before the peak arrives and recovers over the release
/// time, so overlapping sounds get quieter instead of being cut flat. The gain applied to a frame
/// is the average, over the look-ahead, of the lowest gain needed anywhere in the look-ahead
/// window; every window that average covers contains the frame, so no output passes the ceiling.
/// The whole stream is delayed by the look-ahead. Allocates only when made.
/// </summary>
sealed class Limiter
{
    public const float Ceiling = 0.891f; // -1 dBFS
    public const int LookAhead = 12;           // frames: a quarter of a millisecond at 48 kHz
    const float ReleaseSeconds = 0.1f;

    readonly float[] _delay = new float[LookAhead * 2];
    readonly float[] _needed = new float[LookAhead];
    readonly float[] _held = new float[LookAhead];
    readonly float _release;
    double _heldSum = LookAhead;
    float _gain = 1;
    int _at;

    public Limiter(int rate)
    {
        Array.Fill(_needed, 1f);
        Array.Fill(_held, 1f);
        _release = 1 - MathF.Exp(-1f / (ReleaseSeconds * rate));
    }

    /// <summary>The gain applied to the last frame (1 while nothing is limited).</summary>
    public float Gain => _gain;

    static double Sum(float[] values)
    {
        double sum = 0;
        foreach (float v in values) sum += v;
        return sum;
    }

    /// <summary>Limits <paramref name="count"/> interleaved stereo samples in place.</summary>
    public void Process(float[] buffer, int count, float inputGain)
    {
        for (int i = 0; i < count; i += 2)
        {
            float l = buffer[i] * inputGain, r = buffer[i + 1] * inputGain;
            if (!float.IsFinite(l)) l = 0;
            if (!float.IsFinite(r)) r = 0;
            float peak = MathF.Max(MathF.Abs(l), MathF.Abs(r));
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
