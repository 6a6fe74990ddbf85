using LegionTrio.Engine;

namespace LegionTrio.Art.Audio;

/// <summary>
/// Brings every effect to one loudness: the RMS of its loudest 400 ms (the stretch a listener judges a short
/// sound by) is set to <see cref="LoudestRms"/>, as far as the sharpest peaks allow: those are rounded off by a soft
/// knee, so a clang's first millisecond does not decide how loud the whole clang may be.
/// </summary>
internal static class EffectLevels
{
    public const float LoudestRms = 0.2f;
    private const float WindowSeconds = 0.4f;

    public static void Settle(AudioClip clip)
    {
        var data = clip.Samples;
        if (data.Length == 0) return;
        var rms = LoudestWindowRms(data, clip.SampleRate * clip.Channels);
        var peak = 0f;
        foreach (var s in data) peak = MathF.Max(peak, MathF.Abs(s));
        if (rms <= 1e-6f || peak <= 1e-6f) return;
        var k = MathF.Min(LoudestRms / rms, MaxDrive / peak);
        for (var i = 0; i < data.Length; i++) data[i] = SoftKnee(data[i] * k);
    }

    /// <summary>How far past full scale the loudest sample may be driven into the knee.</summary>
    public const float MaxDrive = 1.5f;
    private const float Knee = 0.55f;

    /// <summary>Straight up to the knee, then a smooth bend that never reaches full scale.</summary>
    public static float SoftKnee(float x)
    {
        var a = MathF.Abs(x);
        if (a <= Knee) return x;
        var bent = Knee + (0.99f - Knee) * MathF.Tanh((a - Knee) / (0.99f - Knee));
        return MathF.CopySign(bent, x);
    }

    /// <summary>RMS of the loudest 400 ms of interleaved samples (the whole clip when it is shorter).</summary>
    public static float LoudestWindowRms(float[] data, int samplesPerSecond) =>
        (float)Math.Sqrt(SignalLevel.LoudestMeanSquare(data, (int)(WindowSeconds * samplesPerSecond)));
}
