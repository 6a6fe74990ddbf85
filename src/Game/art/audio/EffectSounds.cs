using LegionTrio.Engine;

namespace LegionTrio.Art.Audio;

/// <summary>The short sounds: strikes, rescue chime, button click, rope pick-up and drop, power-up.</summary>
internal static class EffectSounds
{
    private const float Rate = SampleBuffer.Rate;
    private const float EffectPeak = 0.9f;
    // Strikes come in crowds; the headroom keeps a squad's in-phase copies clear of clipping.
    private const float StrikePeak = 0.8f;

    /// <summary>A bright blade-on-blade ring.</summary>
    public static AudioClip SwordClang()
    {
        var b = new SampleBuffer(0.6f);
        var noise = new NoiseSource(101);
        ImpactNoise(b, 0.0, 2600f, 0.012f, 0.9f, noise);
        Metal(b, 0.0, 1320f, [1f, 1.006f, 1.51f, 2.26f, 2.93f, 3.77f, 4.62f], 0.34f, 0.55f);
        Thump(b, 0.0, 150f, 0.03f, 0.35f);
        new Reverb(0.7f, 0.4f).Apply(b, 0.18f);
        return Finish(b, "soliderAttack0", StrikePeak);
    }

    /// <summary>A heavier clash: lower ring, more grit, and a second scrape right behind the hit.</summary>
    public static AudioClip SwordClash()
    {
        var b = new SampleBuffer(0.55f);
        var noise = new NoiseSource(202);
        ImpactNoise(b, 0.0, 3400f, 0.03f, 1.1f, noise);
        ImpactNoise(b, 0.028, 4800f, 0.02f, 0.5f, noise);
        Metal(b, 0.0, 860f, [1f, 1.38f, 1.385f, 2.11f, 2.71f, 3.52f], 0.22f, 0.6f);
        Metal(b, 0.028, 1710f, [1f, 1.47f, 2.3f], 0.12f, 0.25f);
        Thump(b, 0.0, 110f, 0.045f, 0.5f);
        new Reverb(0.72f, 0.35f).Apply(b, 0.16f);
        return Finish(b, "soliderAttack1", StrikePeak);
    }

    /// <summary>A sparkling three-bell arpeggio for freeing an ally.</summary>
    public static AudioClip RescueChime()
    {
        var b = new SampleBuffer(1.2f);
        Instruments.Bell(b, 0.0, Pitch.Hz(84), 0.9f, 0.5f);
        Instruments.Bell(b, 0.07, Pitch.Hz(88), 0.9f, 0.45f);
        Instruments.Bell(b, 0.14, Pitch.Hz(91), 0.95f, 0.45f);
        Instruments.Bell(b, 0.21, Pitch.Hz(96), 0.8f, 0.3f);
        var noise = new NoiseSource(303);
        for (var k = 0; k < 6; k++)
        {
            var at = 0.05 + k * 0.06 + noise.Range(0f, 0.02f);
            Instruments.Bell(b, at, noise.Range(3200f, 5200f), 0.25f, 0.08f);
        }
        Echo.Apply(b, 0.11f, 0.3f, 0.25f);
        new Reverb(0.75f, 0.3f).Apply(b, 0.2f);
        return Finish(b, "soliderRescue", EffectPeak);
    }

    /// <summary>A soft, short tick that does not tire after many presses.</summary>
    public static AudioClip Click()
    {
        var b = new SampleBuffer(0.08f);
        var noise = new NoiseSource(404);
        var soft = OnePole.ForCutoff(3800f);
        var phase = 0.0;
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / Rate;
            var hz = 1050f + 500f * MathF.Exp(-t / 0.008f);
            var tone = Wave.Sine(phase) * Envelope.Strike(t, 0.0008f, 0.014f);
            var tick = soft.Low(noise.Next()) * Envelope.Strike(t, 0.0003f, 0.0025f) * 0.5f;
            b.Add(i, tone + tick);
            phase += hz / Rate;
        }
        return Finish(b, "clickBtn", 0.55f);
    }

    /// <summary>Taking hold of a rope end: a pluck that bends up a fifth.</summary>
    public static AudioClip PickUp()
    {
        var b = new SampleBuffer(0.3f);
        GlidePluck(b, 0.0, Pitch.Hz(74), 7f, 0.05f, 0.08f, 0.9f);
        GlidePluck(b, 0.045, Pitch.Hz(86), 0f, 0.01f, 0.05f, 0.3f);
        new Reverb(0.6f, 0.4f).Apply(b, 0.12f);
        return Finish(b, "selectDisposeSolider", 0.8f);
    }

    /// <summary>Setting a rope end down: a muted wooden thud with a low pluck in it.</summary>
    public static AudioClip Drop()
    {
        var b = new SampleBuffer(0.34f);
        var noise = new NoiseSource(505);
        Thump(b, 0.0, 170f, 0.07f, 0.9f);
        var knock = OnePole.ForCutoff(700f);
        var n = SampleBuffer.ToSamples(0.08);
        for (var i = 0; i < n; i++) b.Add(i, knock.Low(noise.Next()) * Envelope.Strike(i / Rate, 0.001f, 0.018f) * 1.2f);
        Instruments.Pluck(b, 0.004, Pitch.Hz(55), 0.3f, 0.35f, noise, 0.25f, 0.99f);
        return Finish(b, "disposeSoliderComplete", 0.8f);
    }

    /// <summary>A legion growing: a quick rising arpeggio over a sweep, capped by a bell.</summary>
    public static AudioClip PowerUp()
    {
        var b = new SampleBuffer(1.0f);
        ReadOnlySpan<int> steps = [72, 76, 79, 84, 88, 91];
        for (var k = 0; k < steps.Length; k++) Instruments.Mallet(b, k * 0.055, Pitch.Hz(steps[k]), 0.06f, 0.4f, 2f, 2f);
        Sweep(b, 0.0, 0.38f, 220f, 880f, 0.18f);
        Instruments.Bell(b, 0.33, Pitch.Hz(96), 0.6f, 0.3f);
        Instruments.Bell(b, 0.33, Pitch.Hz(91), 0.6f, 0.2f);
        Echo.Apply(b, 0.09f, 0.25f, 0.2f);
        new Reverb(0.74f, 0.3f).Apply(b, 0.2f);
        return Finish(b, "upgradeSoliderComplete", EffectPeak);
    }

    internal static AudioClip Finish(SampleBuffer b, string name, float peak)
    {
        b.RemoveDc();
        b.FadeEdges();
        b.Normalize(peak);
        return b.ToClip(name);
    }

    /// <summary>Ringing metal: partials of one base pitch, each a little shorter than the one below.</summary>
    private static void Metal(SampleBuffer b, double start, float hz, ReadOnlySpan<float> ratios, float tau, float gain)
    {
        var s0 = SampleBuffer.ToSamples(start);
        var n = b.Length - s0;
        for (var p = 0; p < ratios.Length; p++)
        {
            var f = hz * ratios[p];
            if (f > Rate * 0.45f) continue;
            var partialTau = tau / (1f + p * 0.35f);
            var amp = gain / (1f + p * 0.45f);
            var phase = p * 0.13;
            for (var i = 0; i < n; i++)
            {
                var t = i / Rate;
                b.Add(s0 + i, Wave.Sine(phase) * Envelope.Strike(t, 0.0007f, partialTau) * amp);
                phase += f / Rate;
            }
        }
    }

    private static void ImpactNoise(SampleBuffer b, double start, float hz, float tau, float gain, NoiseSource noise)
    {
        var s0 = SampleBuffer.ToSamples(start);
        var n = SampleBuffer.ToSamples(tau * 7f);
        var band = Biquad.HighPass(hz, 0.7f);
        for (var i = 0; i < n; i++) b.Add(s0 + i, band.Process(noise.Next()) * Envelope.Strike(i / Rate, 0.0004f, tau) * gain);
    }

    /// <summary>A sine that falls in pitch as it fades: the body of a knock or a hit.</summary>
    private static void Thump(SampleBuffer b, double start, float hz, float tau, float gain)
    {
        var s0 = SampleBuffer.ToSamples(start);
        var n = SampleBuffer.ToSamples(tau * 6f);
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var t = i / Rate;
            b.Add(s0 + i, Wave.Sine(phase) * Envelope.Strike(t, 0.001f, tau) * gain * Instruments.EndFade(i, n));
            phase += hz * (0.55f + 0.45f * MathF.Exp(-t / 0.04f)) / Rate;
        }
    }

    /// <summary>An FM pluck whose pitch rises <paramref name="semitones"/> over <paramref name="glide"/> seconds.</summary>
    private static void GlidePluck(SampleBuffer b, double start, float hz, float semitones, float glide, float tau, float gain)
    {
        var s0 = SampleBuffer.ToSamples(start);
        var n = SampleBuffer.ToSamples(tau * 6f);
        double carrier = 0, modulator = 0;
        for (var i = 0; i < n; i++)
        {
            var t = i / Rate;
            var bend = glide > 0f ? MathF.Min(1f, t / glide) : 1f;
            var f = hz * MathF.Pow(2f, semitones * bend * (2f - bend) / 12f);
            var index = 2.2f * MathF.Exp(-t / 0.03f);
            var v = Wave.Sine(carrier + index * Wave.Sine(modulator) / Wave.Tau);
            b.Add(s0 + i, v * Envelope.Strike(t, 0.002f, tau) * gain * Instruments.EndFade(i, n));
            carrier += f / Rate;
            modulator += f * 2f / Rate;
        }
    }

    /// <summary>A filtered saw gliding up in pitch and brightness.</summary>
    private static void Sweep(SampleBuffer b, double start, float seconds, float fromHz, float toHz, float gain)
    {
        var s0 = SampleBuffer.ToSamples(start);
        var n = SampleBuffer.ToSamples(seconds);
        var filter = Biquad.LowPass(fromHz * 2f, 2f);
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var k = i / (float)n;
            var f = fromHz * MathF.Pow(toHz / fromHz, k);
            if ((i & 31) == 0) filter.SetLowPass(f * (2f + 6f * k), 2.5f);
            var env = MathF.Sin(MathF.PI * k);
            b.Add(s0 + i, filter.Process(Wave.Saw(phase, f / Rate)) * env * gain);
            phase += f / Rate;
        }
    }
}
