namespace LegionTrio.Art.Audio;

/// <summary>The tuned voices the sounds and the music are played on. Each adds one note into a buffer.</summary>
internal static class Instruments
{
    private const float Rate = SampleBuffer.Rate;

    /// <summary>A soft struck bar: two-operator FM whose brightness fades quickly after the hit.</summary>
    public static void Mallet(SampleBuffer b, double start, float hz, float held, float gain, float brightness = 1.4f, float ratio = 1f)
    {
        const float release = 0.18f;
        const int attack = 132;
        var s0 = SampleBuffer.ToSamples(start);
        var n = SampleBuffer.ToSamples(held + release);
        var heldSamples = SampleBuffer.ToSamples(held);
        var tau = 0.25f + held * 0.35f;
        // Exponential fades advanced by one multiplication per sample.
        var fall = MathF.Exp(-1f / (tau * Rate));
        var dull = MathF.Exp(-1f / (0.09f * Rate));
        var level = 1f;
        var index = brightness;
        double carrier = 0, modulator = 0;
        double step = hz / Rate, modStep = hz * ratio / Rate;
        for (var i = 0; i < n; i++)
        {
            var env = i < attack ? i / (float)attack : level;
            if (i > heldSamples)
            {
                var k = 1f - (i - heldSamples) / (release * Rate);
                env *= k * k;
            }
            var v = Wave.Sine(carrier + index * Wave.Sine(modulator) / Wave.Tau) + 0.25f * Wave.Sine(carrier * 2.0);
            b.Add(s0 + i, v * env * gain);
            carrier += step;
            modulator += modStep;
            index *= dull;
            if (i >= attack) level *= fall;
        }
    }

    /// <summary>A bell: inharmonic partials, the higher ones dying first.</summary>
    public static void Bell(SampleBuffer b, double start, float hz, float seconds, float gain)
    {
        ReadOnlySpan<float> ratios = [1f, 2f, 2.76f, 4.07f, 5.43f];
        ReadOnlySpan<float> amps = [1f, 0.45f, 0.38f, 0.22f, 0.12f];
        var s0 = SampleBuffer.ToSamples(start);
        var n = SampleBuffer.ToSamples(seconds);
        for (var p = 0; p < ratios.Length; p++)
        {
            var f = hz * ratios[p];
            if (f > Rate * 0.45f) continue;
            var tau = seconds * 0.35f / (1f + p * 0.8f);
            var step = f / Rate;
            var phase = 0.0;
            for (var i = 0; i < n; i++)
            {
                var t = i / Rate;
                var env = Envelope.Strike(t, 0.002f, tau) * EndFade(i, n);
                b.Add(s0 + i, Wave.Sine(phase) * env * amps[p] * gain);
                phase += step;
            }
        }
    }

    /// <summary>A plucked string (a noise burst circulating through a softening delay line).</summary>
    public static void Pluck(SampleBuffer b, double start, float hz, float seconds, float gain, NoiseSource noise, float brightness = 0.5f, float sustain = 0.996f)
    {
        // The averaging step delays by half a sample, so the line is half a sample shorter than the period.
        var period = Math.Max(2, (int)MathF.Round(Rate / hz - 0.5f));
        var line = new float[period];
        var tone = OnePole.ForCutoff(600f + brightness * 7000f);
        for (var i = 0; i < period; i++) line[i] = tone.Low(noise.Next());
        var s0 = SampleBuffer.ToSamples(start);
        var n = SampleBuffer.ToSamples(seconds);
        var pos = 0;
        for (var i = 0; i < n; i++)
        {
            var next = pos + 1 == period ? 0 : pos + 1;
            var v = line[pos];
            line[pos] = sustain * 0.5f * (v + line[next]);
            var attack = i < 40 ? i / 40f : 1f;
            b.Add(s0 + i, v * gain * attack * EndFade(i, n));
            pos = next;
        }
    }

    /// <summary>A round bass: triangle and sine an octave apart, lightly filtered.</summary>
    public static void Bass(SampleBuffer b, double start, float hz, float held, float gain)
    {
        var envelope = new Envelope(0.006f, 0.18f, 0.55f, 0.07f);
        var s0 = SampleBuffer.ToSamples(start);
        var n = SampleBuffer.ToSamples(envelope.Length(held));
        var lowPass = OnePole.ForCutoff(900f);
        var step = hz / Rate;
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var t = i / Rate;
            var v = 0.7f * Wave.Triangle(phase) + 0.5f * Wave.Sine(phase * 0.5);
            b.Add(s0 + i, lowPass.Low(v) * envelope.Level(t, held) * gain);
            phase += step;
        }
    }

    /// <summary>A horn: a saw whose filter opens with the attack, with a little vibrato on long notes.</summary>
    public static void Brass(SampleBuffer b, double start, float hz, float held, float gain, float vibrato = 0.004f)
    {
        var amp = new Envelope(0.035f, 0.12f, 0.78f, 0.12f);
        var s0 = SampleBuffer.ToSamples(start);
        var n = SampleBuffer.ToSamples(amp.Length(held));
        var filter = Biquad.LowPass(hz * 2f, 0.9f);
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var t = i / Rate;
            var level = amp.Level(t, held);
            if ((i & 31) == 0) filter.SetLowPass(hz * (1.2f + 5f * level * MathF.Exp(-t / 0.4f) + 1.5f * level), 0.9f);
            var wobble = t > 0.18f ? 1f + vibrato * MathF.Sin(2f * MathF.PI * 5.5f * (t - 0.18f)) : 1f;
            var step = hz * wobble / Rate;
            b.Add(s0 + i, filter.Process(Wave.Saw(phase, step)) * level * gain);
            phase += step;
        }
    }

    /// <summary>The last 5 ms of a note fade out so a cut-off tail never clicks.</summary>
    internal static float EndFade(int i, int n)
    {
        const int fade = 220;
        var left = n - i;
        return left >= fade ? 1f : left / (float)fade;
    }
}
