namespace LegionTrio.Desktop.Platform;

/// <summary>Median and tail of a set of frame times.</summary>
public readonly record struct FrameStats(double Median, double P95, double P99)
{
    public static FrameStats Of(double[] milliseconds)
    {
        if (milliseconds.Length == 0) return default;
        var sorted = (double[])milliseconds.Clone();
        Array.Sort(sorted);
        return new FrameStats(Percentile(sorted, 0.5), Percentile(sorted, 0.95), Percentile(sorted, 0.99));
    }

    /// <summary>Nearest-rank percentile of sorted values.</summary>
    public static double Percentile(double[] sorted, double p)
    {
        var rank = (int)Math.Ceiling(p * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }
}
