namespace Vantage.Bench.Levels;

/// <summary>The median and 99th percentile of a run of frame times, in milliseconds.</summary>
internal readonly record struct FrameTimes(double Median, double P99)
{
    public static FrameTimes Of(double[] times)
    {
        var sorted = (double[])times.Clone();
        Array.Sort(sorted);
        var p99 = sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * 0.99) - 1)];
        return new FrameTimes(Math.Round(sorted[sorted.Length / 2], 4), Math.Round(p99, 4));
    }
}
