using System.Globalization;

namespace App;

/// <summary>The intervals between frame starts, summarised in one line at quit (--frame-stats).</summary>
sealed class FrameStats
{
    // A frame counts as late when it took longer than one and a half 60 Hz frames.
    const double LateSeconds = 1.5 / 60;

    readonly List<double> _seconds = new(capacity: 1 << 14);

    public void Add(double seconds) => _seconds.Add(seconds);

    /// <summary>"frames N fps F mean M ms p50 A ms p99 B ms max C ms late L", times in milliseconds.</summary>
    public string Summary()
    {
        if (_seconds.Count == 0) return "frame-stats: no frames measured";
        var sorted = _seconds.Order().ToArray();
        double total = sorted.Sum();
        double Percentile(double p) => sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))] * 1000;
        int late = sorted.Count(s => s > LateSeconds);
        return string.Create(CultureInfo.InvariantCulture,
            $"frame-stats: frames {sorted.Length} fps {sorted.Length / total:F1} mean {total / sorted.Length * 1000:F2} ms p50 {Percentile(0.5):F2} ms p99 {Percentile(0.99):F2} ms max {sorted[^1] * 1000:F2} ms late {late}");
    }
}
