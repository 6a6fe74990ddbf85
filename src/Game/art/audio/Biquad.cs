/*
 * Filters a signal sample by sample with a second-order recursive equation. The Set methods turn a
 * cutoff and q into coefficients already divided by a0, and Process applies them to the new input
 * and its stored history. The struct is mutable, so a copy carries its own history from then on.
 */
namespace LegionTrio.Art.Audio;

/// <summary>A two-pole resonant filter (low-pass, high-pass or band-pass) whose cutoff may move while it runs.</summary>
internal struct Biquad
{
    private float b0, b1, b2, a1, a2;
    /// <summary>
    /// Last two inputs and outputs, newest first. Retuning leaves them untouched, so a sweep
    /// continues from the current state.
    /// </summary>
    private float x1, x2, y1, y2;

    public static Biquad LowPass(float hz, float q) { var f = new Biquad(); f.SetLowPass(hz, q); return f; }
    public static Biquad HighPass(float hz, float q) { var f = new Biquad(); f.SetHighPass(hz, q); return f; }
    public static Biquad BandPass(float hz, float q) { var f = new Biquad(); f.SetBandPass(hz, q); return f; }

    public void SetLowPass(float hz, float q)
    {
        Prepare(hz, q, out var cos, out var alpha);
        var a0 = 1f + alpha;
        b0 = (1f - cos) * 0.5f / a0;
        b1 = (1f - cos) / a0;
        b2 = b0;
        SetFeedback(cos, alpha, a0);
    }

    public void SetHighPass(float hz, float q)
    {
        Prepare(hz, q, out var cos, out var alpha);
        var a0 = 1f + alpha;
        b0 = (1f + cos) * 0.5f / a0;
        b1 = -(1f + cos) / a0;
        b2 = b0;
        SetFeedback(cos, alpha, a0);
    }

    public void SetBandPass(float hz, float q)
    {
        Prepare(hz, q, out var cos, out var alpha);
        var a0 = 1f + alpha;
        b0 = alpha / a0;
        b1 = 0f;
        b2 = -alpha / a0;
        SetFeedback(cos, alpha, a0);
    }

    public float Process(float x)
    {
        var y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return y;
    }

    private void SetFeedback(float cos, float alpha, float a0)
    {
        a1 = -2f * cos / a0;
        a2 = (1f - alpha) / a0;
    }

    private static void Prepare(float hz, float q, out float cos, out float alpha)
    {
        // The clamp keeps w above 0 and at most 0.9π, where the sine, and so alpha, is positive.
        var w = 2f * MathF.PI * Math.Clamp(hz, 10f, SampleBuffer.Rate * 0.45f) / SampleBuffer.Rate;
        cos = MathF.Cos(w);
        // The floor on q prevents division by zero; a larger q gives a smaller alpha and a sharper
        // resonance.
        alpha = MathF.Sin(w) / (2f * MathF.Max(q, 0.05f));
    }
}
