namespace LegionTrio.Engine;

/// <summary>Levels of sample runs, as the mix is judged: the loudest stretch of a given length.</summary>
public static class SignalLevel
{
    /// <summary>Mean square of the loudest run of <paramref name="window"/> samples (the whole when shorter).</summary>
    public static double LoudestMeanSquare(ReadOnlySpan<float> samples, int window)
    {
        window = Math.Max(1, window);
        double sum = 0, best = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            sum += samples[i] * samples[i];
            if (i >= window) sum -= samples[i - window] * samples[i - window];
            best = Math.Max(best, sum);
        }
        return best / window;
    }

    /// <summary>The loudest 400 ms of interleaved samples, in dB of full scale (the span of momentary loudness).</summary>
    public static double LoudestMomentDb(ReadOnlySpan<float> samples, int samplesPerSecond) =>
        10 * Math.Log10(LoudestMeanSquare(samples, (int)(0.4 * samplesPerSecond)));
}
