namespace Engine.Audio;

/// <summary>
/// A gain over the whole output stream, ramped linearly, so that pausing, resuming and closing
/// the device never cut the signal: the output fades to silence before the device stops taking
/// it, and fades in from silence when it starts again. The main thread sets the target; the
/// device thread applies it to each buffer and counts the silent frames written since the fade
/// ended, which tells the main thread when the device has been given silence to stop on.
/// </summary>
public sealed class OutputFade
{
    readonly object _gate = new();
    readonly int _rate;
    float _gain = 1, _target = 1, _step = 1;
    long _silentFrames;

    public OutputFade(int rate) => _rate = Math.Max(1, rate);

    /// <summary>The gain applied to the last frame written.</summary>
    public float Gain { get { lock (_gate) return _gain; } }

    /// <summary>Frames written at gain 0 while fading out (0 while any sound passes).</summary>
    public long SilentFrames { get { lock (_gate) return _silentFrames; } }

    /// <summary>Ramps from the present gain to <paramref name="target"/> (0..1) over <paramref name="seconds"/> for a full-scale change.</summary>
    public void FadeTo(float target, float seconds)
    {
        lock (_gate)
        {
            _target = Math.Clamp(target, 0, 1);
            _step = 1f / MathF.Max(1, seconds * _rate);
            _silentFrames = 0;
        }
    }

    /// <summary>Sets the gain at once: for a stream that is not sounding, such as a paused device about to resume.</summary>
    public void Jump(float gain)
    {
        lock (_gate)
        {
            _gain = _target = Math.Clamp(gain, 0, 1);
            _silentFrames = 0;
        }
    }

    /// <summary>Applies the gain to <paramref name="count"/> interleaved stereo samples in place (the device thread).</summary>
    public void Apply(float[] buffer, int count)
    {
        lock (_gate)
        {
            if (_gain == 1 && _target == 1) return;
            if (_gain == 0 && _target == 0)
            {
                Array.Clear(buffer, 0, count);
                _silentFrames += count / 2;
                return;
            }
            float gain = _gain, target = _target, step = _step;
            for (int i = 0; i + 1 < count; i += 2)
            {
                if (gain != target) gain = gain < target ? MathF.Min(target, gain + step) : MathF.Max(target, gain - step);
                else if (gain == 0) _silentFrames++;
                buffer[i] *= gain;
                buffer[i + 1] *= gain;
            }
            _gain = gain;
        }
    }

    /// <summary>
    /// Fades to silence and waits until the device has been given <paramref name="silentFrames"/>
    /// frames of it, or until <paramref name="timeout"/> passes (a device that stopped pulling).
    /// </summary>
    public bool FadeOutAndWait(float seconds, int silentFrames, TimeSpan timeout)
    {
        FadeTo(0, seconds);
        var until = DateTime.UtcNow + timeout;
        while (SilentFrames < silentFrames)
        {
            if (DateTime.UtcNow >= until) return false;
            Thread.Sleep(2);
        }
        return true;
    }
}
