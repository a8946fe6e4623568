namespace Content.Sounds;

/// <summary>
/// Lets a sound through at most once every <see cref="Interval"/> seconds: a request that comes
/// sooner after the last one heard is dropped, so a burst of purchases is heard as a few
/// distinct sounds instead of one smear.
/// </summary>
public sealed class RateLimit(double interval)
{
    double _last = double.NegativeInfinity;

    public double Interval => interval;

    /// <summary>True, and counted as heard, when the last sound let through is at least the interval before <paramref name="now"/>.</summary>
    public bool Allow(double now)
    {
        if (now - _last < interval) return false;
        _last = now;
        return true;
    }
}
