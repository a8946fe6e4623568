using App;

namespace E2E.Tests;

/// <summary>--frame-stats: a fixed-size histogram whose summary stays right and whose memory does not grow with the run.</summary>
public class FrameStatsTests
{
    [Fact]
    public void the_summary_gives_the_percentiles_to_a_bucket_and_the_rest_exactly()
    {
        var stats = new FrameStats();
        for (int i = 0; i < 990; i++) stats.Add(1.0 / 60);
        for (int i = 0; i < 9; i++) stats.Add(0.030);
        stats.Add(2.5); // a stall longer than the histogram reaches

        Assert.InRange(stats.Percentile(0.5), 1.0 / 60, 1.0 / 60 + FrameStats.BucketSeconds);
        Assert.InRange(stats.Percentile(0.99), 0.030, 0.030 + FrameStats.BucketSeconds);
        Assert.Equal(2.5, stats.Percentile(1));
        Assert.Matches(@"^frame-stats: frames 1000 fps 51\.9 mean 19\.27 ms p50 16\.6\d ms p99 30\.0\d ms max 2500\.00 ms late 10$", stats.Summary());
    }

    [Fact]
    public void a_long_run_allocates_nothing_per_frame()
    {
        var stats = new FrameStats();
        stats.Add(0.016);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1_000_000; i++) stats.Add(0.016 + (i % 100) * 1e-4);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.Contains("frames 1000001 ", stats.Summary());
    }
}
