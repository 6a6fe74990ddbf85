namespace LegionTrio.Engine;

/// <summary>
/// A gentle look-ahead limiter for the stereo master bus. Below the ceiling it passes the signal untouched
/// (delayed by the look-ahead). A peak above it is met by a gain that starts falling one look-ahead before the
/// peak arrives, as a smooth ramp, and recovers over the release time; both sides get the same gain, so the
/// stereo picture holds. The ceiling sits 2 dB under full scale, which keeps the peaks between samples under
/// -1 dB too.
/// </summary>
public sealed class PeakLimiter
{
    public static readonly float Ceiling = MathF.Pow(10f, -2f / 20f);
    public const float LookAheadSeconds = 0.0015f;
    public const float ReleaseSeconds = 0.08f;

    private readonly int window;
    private readonly float release;
    // The last `window` required gains (for the running minimum), the held gains (for the running mean) and the
    // delayed input frames, all rings of `window` entries.
    private readonly float[] required;
    private readonly float[] held;
    private readonly float[] delayed;
    private int at;
    private double heldSum;
    private float smooth = 1f;

    public PeakLimiter(int sampleRate)
    {
        window = Math.Max(2, (int)MathF.Round(LookAheadSeconds * sampleRate));
        release = 1f - MathF.Exp(-1f / (ReleaseSeconds * sampleRate));
        required = new float[window];
        held = new float[window];
        delayed = new float[window * 2];
        Array.Fill(required, 1f);
        Array.Fill(held, 1f);
        heldSum = window;
    }

    /// <summary>Frames of delay between input and output.</summary>
    public int Latency => window - 1;

    /// <summary>The gain applied to the frame that came out last (1 when idle).</summary>
    public float Gain { get; private set; } = 1f;

    /// <summary>Limits interleaved stereo frames in place.</summary>
    public void Process(Span<float> stereo)
    {
        var frames = stereo.Length / 2;
        for (var f = 0; f < frames; f++)
        {
            var l = stereo[2 * f];
            var r = stereo[2 * f + 1];
            if (!float.IsFinite(l)) l = 0f;
            if (!float.IsFinite(r)) r = 0f;
            var peak = MathF.Max(MathF.Abs(l), MathF.Abs(r));
            required[at] = peak > Ceiling ? Ceiling / peak : 1f;

            var min = 1f;
            for (var i = 0; i < window; i++) min = MathF.Min(min, required[i]);
            // Falls at once to what the coming peak needs, rises again slowly.
            smooth = min < smooth ? min : smooth + (min - smooth) * release;

            heldSum += smooth - held[at];
            held[at] = smooth;
            var gain = (float)(heldSum / window);
            // The mean of the held gains is never above the gain the loudest frame in the window needs.
            Gain = MathF.Min(gain, 1f);

            // The frame that entered window - 1 frames ago leaves now.
            var outAt = (at + 1) % window;
            var outL = delayed[2 * outAt];
            var outR = delayed[2 * outAt + 1];
            delayed[2 * at] = l;
            delayed[2 * at + 1] = r;
            stereo[2 * f] = outL * Gain;
            stereo[2 * f + 1] = outR * Gain;
            at = outAt;
        }
    }
}
