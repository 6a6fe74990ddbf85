/*
 * Synthesises drum hits sample by sample and mixes them into a caller's SampleBuffer, with start
 * in seconds. Each method shapes a sine, filtered noise or both with a fast-rising, decaying
 * envelope, then applies Instruments.EndFade at the cut-off. Filters and phase are created per
 * call, so hits share no state except the NoiseSource passed in, whose draws depend on the order
 * of calls.
 */
namespace LegionTrio.Art.Audio;

/// <summary>Light percussion made of swept sines and filtered noise.</summary>
internal static class Drums
{
    private const float Rate = SampleBuffer.Rate;

    public static void Kick(SampleBuffer b, double start, float gain)
    {
        var s0 = SampleBuffer.ToSamples(start);
        var n = SampleBuffer.ToSamples(0.32);
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var t = i / Rate;
            // Falls from 143 Hz at the start towards 48 Hz, passing about 83 Hz after 35 ms.
            var hz = 48f + 95f * MathF.Exp(-t / 0.035f);
            var env = Envelope.Strike(t, 0.002f, 0.12f) * Instruments.EndFade(i, n);
            b.Add(s0 + i, Wave.Sine(phase) * env * gain);
            // Phase counts cycles and is accumulated, because hz changes per sample; computing it
            // as hz * t would bend the sweep wrongly.
            phase += hz / Rate;
        }
    }

    public static void Snare(SampleBuffer b, double start, float gain, NoiseSource noise)
    {
        var s0 = SampleBuffer.ToSamples(start);
        var n = SampleBuffer.ToSamples(0.22);
        var band = Biquad.BandPass(1900f, 0.7f);
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var t = i / Rate;
            var rattle = band.Process(noise.Next()) * Envelope.Strike(t, 0.001f, 0.055f);
            // The 185 Hz body decays faster than the rattle, so the noise forms the tail.
            var body = Wave.Sine(phase) * Envelope.Strike(t, 0.001f, 0.04f) * 0.5f;
            b.Add(s0 + i, (rattle * 1.6f + body) * gain * Instruments.EndFade(i, n));
            phase += 185.0 / Rate;
        }
    }

    public static void Hat(SampleBuffer b, double start, float gain, NoiseSource noise, float decay = 0.022f, float highPassHz = 7200f)
    {
        var s0 = SampleBuffer.ToSamples(start);
        // Six decay constants leave about 0.3% of the level; the default 0.022 gives 0.132 s, and
        // a larger decay lengthens the hit with it.
        var n = SampleBuffer.ToSamples(decay * 6f);
        var high = Biquad.HighPass(highPassHz, 0.8f);
        for (var i = 0; i < n; i++)
        {
            var t = i / Rate;
            b.Add(s0 + i, high.Process(noise.Next()) * Envelope.Strike(t, 0.0015f, decay) * gain * Instruments.EndFade(i, n));
        }
    }

    public static void Shaker(SampleBuffer b, double start, float gain, NoiseSource noise)
    {
        var s0 = SampleBuffer.ToSamples(start);
        var n = SampleBuffer.ToSamples(0.09);
        var band = Biquad.BandPass(5200f, 1.2f);
        for (var i = 0; i < n; i++)
        {
            var t = i / Rate;
            // A 12 ms linear rise, much slower than the other drums, gives a swish instead of a
            // click.
            var env = t < 0.012f ? t / 0.012f : MathF.Exp(-(t - 0.012f) / 0.025f);
            b.Add(s0 + i, band.Process(noise.Next()) * env * gain * Instruments.EndFade(i, n));
        }
    }

    public static void Cymbal(SampleBuffer b, double start, float seconds, float gain, NoiseSource noise)
    {
        var s0 = SampleBuffer.ToSamples(start);
        var n = SampleBuffer.ToSamples(seconds);
        var high = Biquad.HighPass(4200f, 0.6f);
        var shimmer = Biquad.BandPass(8500f, 2f);
        for (var i = 0; i < n; i++)
        {
            var t = i / Rate;
            // Both filters take the same draw, so the noise source advances once per sample.
            var x = noise.Next();
            var v = high.Process(x) * 0.7f + shimmer.Process(x) * 0.6f;
            b.Add(s0 + i, v * Envelope.Strike(t, 0.002f, seconds * 0.3f) * gain * Instruments.EndFade(i, n));
        }
    }
}
