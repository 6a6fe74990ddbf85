using LegionTrio.Engine;

namespace LegionTrio.Art.Audio;

/// <summary>
/// Mono parts placed side by side into a stereo pair with the constant-power pan law, so the mix keeps its
/// balance when summed to mono; handed over as 16-bit samples.
/// </summary>
internal sealed class StereoMix
{
    public StereoMix(float seconds, bool loop)
    {
        Left = new SampleBuffer(seconds, loop);
        Right = new SampleBuffer(seconds, loop);
    }

    public SampleBuffer Left { get; }
    public SampleBuffer Right { get; }

    /// <summary>
    /// A part that writes straight into this pair at <paramref name="pan"/>, and into each send at its gain.
    /// </summary>
    public SampleBuffer Part(float pan, params (SampleBuffer Send, float Gain)[] sends)
    {
        var (l, r) = PanLaw.Gains(pan);
        var into = new float[2 + sends.Length][];
        var gains = new float[into.Length];
        into[0] = Left.Data;
        into[1] = Right.Data;
        gains[0] = l;
        gains[1] = r;
        for (var i = 0; i < sends.Length; i++)
        {
            into[2 + i] = sends[i].Send.Data;
            gains[2 + i] = sends[i].Gain;
        }
        return SampleBuffer.Feeding(Left.Loop, into, gains);
    }

    /// <summary>Adds another pair into this one.</summary>
    public void Add(StereoMix other)
    {
        var n = Math.Min(Left.Length, other.Left.Length);
        for (var i = 0; i < n; i++)
        {
            Left.Data[i] += other.Left.Data[i];
            Right.Data[i] += other.Right.Data[i];
        }
    }

    public void Place(SampleBuffer part, float pan, float gain = 1f)
    {
        var (l, r) = PanLaw.Gains(pan);
        var a = part.Data;
        var n = Math.Min(a.Length, Left.Length);
        for (var i = 0; i < n; i++)
        {
            Left.Data[i] += a[i] * l * gain;
            Right.Data[i] += a[i] * r * gain;
        }
    }

    /// <summary>Adds a part to one side only (one of a stereo room's two halves).</summary>
    public void PlaceOn(bool right, SampleBuffer part, float gain)
    {
        var side = right ? Right.Data : Left.Data;
        var a = part.Data;
        var n = Math.Min(a.Length, side.Length);
        for (var i = 0; i < n; i++) side[i] += a[i] * gain;
    }

    /// <summary>Root-mean-square level of both sides together.</summary>
    public float Rms()
    {
        double sum = 0;
        for (var i = 0; i < Left.Length; i++) sum += Left.Data[i] * Left.Data[i] + Right.Data[i] * Right.Data[i];
        return (float)Math.Sqrt(sum / (2.0 * Math.Max(1, Left.Length)));
    }

    /// <summary>
    /// The pair as a 16-bit interleaved clip, scaled to <paramref name="rms"/> unless that would push a sample past
    /// <paramref name="peak"/>.
    /// </summary>
    public AudioClip ToClip(string name, float rms, float peak)
    {
        Left.RemoveDc();
        Right.RemoveDc();
        var max = 1e-9f;
        for (var i = 0; i < Left.Length; i++) max = MathF.Max(max, MathF.Max(MathF.Abs(Left.Data[i]), MathF.Abs(Right.Data[i])));
        var now = Math.Max(1e-9f, Rms());
        var k = MathF.Min(rms / now, peak / max);
        var pcm = new short[Left.Length * 2];
        for (var i = 0; i < Left.Length; i++)
        {
            pcm[2 * i] = (short)MathF.Round(Math.Clamp(Left.Data[i] * k, -1f, 1f) * short.MaxValue);
            pcm[2 * i + 1] = (short)MathF.Round(Math.Clamp(Right.Data[i] * k, -1f, 1f) * short.MaxValue);
        }
        return AudioClip.FromPcm16(name, pcm, SampleBuffer.Rate, 2);
    }
}
