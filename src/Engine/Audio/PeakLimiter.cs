namespace LegionTrio.Engine;

/// <summary>
/// A gentle look-ahead limiter for the stereo master bus. Below the ceiling it passes the signal untouched
/// (delayed by the look-ahead). A peak above it is met by a gain that starts falling one look-ahead before the
/// peak arrives, as a smooth ramp, and recovers over the release time; both sides get the same gain, so the
/// stereo picture holds. Peaks are judged between the samples too (four times oversampled), since a bright
/// strike can swing well past its samples once the device turns it back into a wave.
/// </summary>
public sealed class PeakLimiter
{
    /// <summary>
    /// The ceiling for peaks between samples as well as on them: 2 dB under full scale, which leaves room for
    /// what the short oversampling filter misses.
    /// </summary>
    public static readonly float Ceiling = MathF.Pow(10f, -2f / 20f);
    public const float LookAheadSeconds = 0.0015f;
    public const float ReleaseSeconds = 0.08f;

    // The oversampling filter: windowed-sinc taps for the points a quarter, half and three quarters of the way
    // from one sample to the next, over four samples either side.
    private const int Taps = 8;
    private const int Half = Taps / 2;
    private static readonly float[][] Phases = BuildPhases();

    private readonly int window;
    private readonly float release;
    // The last `window` required gains (for the running minimum), the held gains (for the running mean) and the
    // delayed input frames, all rings of `window` entries; the detector's history, a ring of `Taps` frames.
    private readonly float[] required;
    private readonly float[] held;
    private readonly float[] delayed;
    private readonly float[] history = new float[Taps * 2];
    private int at;
    private int historyAt;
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
    public int Latency => window - 1 + Half;

    /// <summary>The gain applied to the frame that came out last (1 when idle).</summary>
    public float Gain { get; private set; } = 1f;

    /// <summary>Limits interleaved stereo frames in place.</summary>
    public void Process(Span<float> stereo)
    {
        var frames = stereo.Length / 2;
        for (var f = 0; f < frames; f++)
        {
            var inL = stereo[2 * f];
            var inR = stereo[2 * f + 1];
            if (!float.IsFinite(inL)) inL = 0f;
            if (!float.IsFinite(inR)) inR = 0f;
            history[2 * historyAt] = inL;
            history[2 * historyAt + 1] = inR;
            historyAt = (historyAt + 1) % Taps;

            // The frame Half - 1 frames back, with the loudest point between it and the next.
            var centre = (historyAt + Half - 1) % Taps;
            var l = history[2 * centre];
            var r = history[2 * centre + 1];
            var peak = MathF.Max(MathF.Abs(l), MathF.Abs(r));
            for (var p = 0; p < Phases.Length; p++)
            {
                var taps = Phases[p];
                float sl = 0f, sr = 0f;
                for (var k = 0; k < Taps; k++)
                {
                    var i = (historyAt + k) % Taps;
                    sl += history[2 * i] * taps[k];
                    sr += history[2 * i + 1] * taps[k];
                }
                peak = MathF.Max(peak, MathF.Max(MathF.Abs(sl), MathF.Abs(sr)));
            }
            required[at] = peak > Ceiling ? Ceiling / peak : 1f;

            var min = 1f;
            for (var i = 0; i < window; i++) min = MathF.Min(min, required[i]);
            // Falls at once to what the coming peak needs, rises again slowly.
            smooth = min < smooth ? min : smooth + (min - smooth) * release;

            heldSum += smooth - held[at];
            held[at] = smooth;
            // The mean of the held gains is never above the gain the loudest frame in the window needs.
            Gain = MathF.Min((float)(heldSum / window), 1f);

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

    private static float[][] BuildPhases()
    {
        var phases = new float[3][];
        for (var p = 0; p < 3; p++)
        {
            var frac = (p + 1) / 4.0;
            phases[p] = new float[Taps];
            for (var k = 0; k < Taps; k++)
            {
                // Tap k weighs the sample k - (Half - 1) away from the centre frame.
                var x = k - (Half - 1) - frac;
                var sinc = Math.Abs(x) < 1e-9 ? 1.0 : Math.Sin(Math.PI * x) / (Math.PI * x);
                var w = 0.5 + 0.5 * Math.Cos(Math.PI * x / (Half + 0.5));
                phases[p][k] = (float)(sinc * w);
            }
        }
        return phases;
    }
}
