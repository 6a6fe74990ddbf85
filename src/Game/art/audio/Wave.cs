namespace LegionTrio.Art.Audio;

/// <summary>Oscillator shapes over a phase measured in cycles; the saw and square are band-limited.</summary>
internal static class Wave
{
    public const double Tau = Math.PI * 2.0;

    public static float Sine(double phase) => MathF.Sin((float)(Frac(phase) * Tau));

    public static float Triangle(double phase) => (float)(4.0 * Math.Abs(Frac(phase) - 0.5) - 1.0);

    /// <param name="step">Phase increment per sample (frequency / rate), used to smooth the jump.</param>
    public static float Saw(double phase, double step)
    {
        var t = Frac(phase);
        return (float)(2.0 * t - 1.0 - PolyBlep(t, step));
    }

    public static float Square(double phase, double step) => Saw(phase, step) - Saw(phase + 0.5, step);

    public static double Frac(double x) => x - Math.Floor(x);

    private static double PolyBlep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1.0;
        }
        if (t > 1.0 - dt)
        {
            t = (t - 1.0) / dt;
            return t * t + t + t + 1.0;
        }
        return 0.0;
    }
}
