using LegionTrio.Engine;

namespace LegionTrio.Art.Audio;

/// <summary>
/// A mono buffer that instruments mix into. A looping buffer wraps writes past its end round to the start,
/// so notes and tails that cross the loop point continue seamlessly into the next repeat. A part of a larger
/// mix writes straight into that mix's buffers instead (both sides of a stereo pair, a room's send), each at its
/// own gain, so the part needs no buffer of its own.
/// </summary>
internal sealed class SampleBuffer
{
    public const int Rate = 44100;

    private readonly float[][] taps;
    private readonly float[] tapGains;

    public SampleBuffer(float seconds, bool loop = false)
    {
        Data = new float[Math.Max(1, (int)MathF.Round(seconds * Rate))];
        Loop = loop;
        taps = [Data];
        tapGains = [1f];
    }

    private SampleBuffer(float[][] into, float[] gains, bool loop)
    {
        Data = into[0];
        Loop = loop;
        taps = into;
        tapGains = gains;
    }

    /// <summary>A part that adds everything written to it into each of <paramref name="into"/> (all one length) at its gain.</summary>
    public static SampleBuffer Feeding(bool loop, float[][] into, float[] gains) => new(into, gains, loop);

    public float[] Data { get; }
    public bool Loop { get; }
    public int Length => Data.Length;

    public static int ToSamples(double seconds) => (int)Math.Round(seconds * Rate);

    public void Add(int index, float value)
    {
        if (Loop)
        {
            while (index >= Data.Length) index -= Data.Length;
            while (index < 0) index += Data.Length;
        }
        else if ((uint)index >= (uint)Data.Length)
        {
            return;
        }
        for (var t = 0; t < taps.Length; t++) taps[t][index] += value * tapGains[t];
    }

    /// <summary>Scales the buffer so its loudest sample reaches <paramref name="peak"/>.</summary>
    public void Normalize(float peak)
    {
        var max = 0f;
        foreach (var s in Data) max = MathF.Max(max, MathF.Abs(s));
        if (max < 1e-9f) return;
        var k = peak / max;
        for (var i = 0; i < Data.Length; i++) Data[i] *= k;
    }

    /// <summary>Short fades at both ends so a one-shot never starts or stops with a click.</summary>
    public void FadeEdges(float fadeInSeconds = 0.001f, float fadeOutSeconds = 0.01f)
    {
        var fin = Math.Min(Data.Length, ToSamples(fadeInSeconds));
        for (var i = 0; i < fin; i++) Data[i] *= i / (float)fin;
        var fout = Math.Min(Data.Length, ToSamples(fadeOutSeconds));
        for (var i = 0; i < fout; i++) Data[Data.Length - 1 - i] *= i / (float)fout;
    }

    /// <summary>Removes any constant offset (pitch-swept thumps leave one).</summary>
    public void RemoveDc()
    {
        if (Loop)
        {
            // A filter would start cold at the loop point; the mean is exact and keeps the seam.
            var sum = 0.0;
            foreach (var s in Data) sum += s;
            var mean = (float)(sum / Data.Length);
            for (var i = 0; i < Data.Length; i++) Data[i] -= mean;
            return;
        }
        var hp = OnePole.ForCutoff(20f);
        for (var i = 0; i < Data.Length; i++) Data[i] = hp.High(Data[i]);
    }

    public AudioClip ToClip(string name) => new(name, Data, Rate, 1);
}
