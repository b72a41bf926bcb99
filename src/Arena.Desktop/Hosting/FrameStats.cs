using System.Globalization;

namespace Arena.Desktop.Hosting;

/// <summary>
/// Frame times of a run, for the "fps_mean" and "frame_p99_ms" lines printed at exit.
/// Keeps at most <see cref="Capacity"/> samples (the newest) in a buffer allocated once.
/// </summary>
public sealed class FrameStats
{
    private readonly double[] samples;
    private int count, next;
    private double totalSeconds;
    private long frames;

    public FrameStats(int capacity = 1 << 16) => samples = new double[Math.Max(1, capacity)];

    public int Capacity => samples.Length;
    public long Frames => frames;

    public void Add(double seconds)
    {
        if (!double.IsFinite(seconds) || seconds < 0) seconds = 0;
        samples[next] = seconds;
        next = (next + 1) % samples.Length;
        if (count < samples.Length) count++;
        totalSeconds += seconds;
        frames++;
    }

    /// <summary>Frames per second over the whole run (0 before any time has passed).</summary>
    public double MeanFps => totalSeconds > 0 ? frames / totalSeconds : 0;

    /// <summary>The frame time in milliseconds that 99 % of the kept frames did not exceed (nearest rank).</summary>
    public double P99Milliseconds
    {
        get
        {
            if (count == 0) return 0;
            var sorted = new double[count];
            Array.Copy(samples, sorted, count);
            Array.Sort(sorted);
            int rank = (int)Math.Ceiling(0.99 * count) - 1;
            return sorted[Math.Clamp(rank, 0, count - 1)] * 1000.0;
        }
    }

    public void Print(TextWriter output)
    {
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"fps_mean: {MeanFps:0.0}"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame_p99_ms: {P99Milliseconds:0.000}"));
    }
}
