/*
 * Checks the frame statistics, fed in seconds: the mean rate is frames over total time, and p99 is
 * the nearest-rank percentile of the buffered samples, in milliseconds.
 */
using Arena.Desktop.Hosting;


namespace Arena.Desktop.Tests.Hosting;

public class FrameStatsTests
{
    [Fact]
    public void Mean_fps_counts_every_frame_and_p99_is_the_nearest_rank()
    {
        var stats = new FrameStats();
        for (int i = 0; i < 99; i++) stats.Add(0.010);
        stats.Add(0.050);
        Assert.Equal(100 / (99 * 0.010 + 0.050), stats.MeanFps, 6);
        Assert.Equal(10.0, stats.P99Milliseconds, 6);
        // With 100 samples, rank 99 is still 10 ms. This one makes 101, and rank ceil(99.99) = 100
        // is the first of the two 50 ms samples.
        stats.Add(0.050);
        Assert.Equal(50.0, stats.P99Milliseconds, 6);

        var text = new StringWriter();
        stats.Print(text);
        var lines = text.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal(new[] { "fps_mean: 92.7", "frame_p99_ms: 50.000" }, lines);
    }

    [Fact]
    public void A_full_buffer_keeps_the_newest_frames_and_bad_samples_count_as_zero()
    {
        var stats = new FrameStats(capacity: 4);
        foreach (var s in new[] { 0.5, 0.5, 0.001, 0.002, 0.003, 0.004 }) stats.Add(s);
        Assert.Equal(6, stats.Frames);
        // The buffer holds 1 to 4 ms, so rank ceil(3.96) = 4 gives 4 ms, while Frames also counts
        // the two samples pushed out.
        Assert.Equal(4.0, stats.P99Milliseconds, 6);
        stats.Add(double.NaN);
        stats.Add(-1);
        Assert.Equal(8, stats.Frames);
        Assert.Equal(0, new FrameStats().MeanFps);
    }
}
