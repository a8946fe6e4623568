using System.Globalization;

namespace App;

/// <summary>
/// The intervals between frame starts, summarised in one line at quit (--frame-stats). The times
/// are counted in a histogram of fixed size, so a run of any length takes the same memory; the
/// percentiles are exact to the width of one bucket, the count, mean, longest and late frames exactly.
/// </summary>
sealed class FrameStats
{
    // A frame counts as late when it took longer than one and a half 60 Hz frames.
    const double LateSeconds = 1.5 / 60;

    /// <summary>Width of one bucket: 10 µs.</summary>
    public const double BucketSeconds = 1e-5;

    /// <summary>Buckets up to a quarter of a second; longer frames share the last one.</summary>
    public const int BucketCount = 25_000;

    readonly long[] _buckets = new long[BucketCount];
    long _count, _late;
    double _total, _max;

    public void Add(double seconds)
    {
        if (!(seconds >= 0)) seconds = 0;
        _buckets[(int)Math.Min(BucketCount - 1, seconds / BucketSeconds)]++;
        _count++;
        _total += seconds;
        if (seconds > _max) _max = seconds;
        if (seconds > LateSeconds) _late++;
    }

    /// <summary>The smallest time below which at least the fraction <paramref name="p"/> of frames lie (a bucket's upper edge, at most the longest).</summary>
    public double Percentile(double p)
    {
        long rank = Math.Min(_count - 1, (long)(p * _count));
        long seen = 0;
        for (int i = 0; i < BucketCount; i++)
        {
            seen += _buckets[i];
            // The last bucket holds every longer frame: its only known edge is the longest.
            if (seen > rank) return i == BucketCount - 1 ? _max : Math.Min(_max, (i + 1) * BucketSeconds);
        }
        return _max;
    }

    /// <summary>"frames N fps F mean M ms p50 A ms p99 B ms max C ms late L", times in milliseconds.</summary>
    public string Summary()
    {
        if (_count == 0) return "frame-stats: no frames measured";
        return string.Create(CultureInfo.InvariantCulture,
            $"frame-stats: frames {_count} fps {_count / _total:F1} mean {_total / _count * 1000:F2} ms p50 {Percentile(0.5) * 1000:F2} ms p99 {Percentile(0.99) * 1000:F2} ms max {_max * 1000:F2} ms late {_late}");
    }
}
