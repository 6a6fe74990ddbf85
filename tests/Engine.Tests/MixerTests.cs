/*
 * Checks the sound code without a device: clips are built in memory, rendered into arrays and
 * judged by their numbers. The tests cover the pan gains, the peak limiter, fades and resumed
 * loops, the limit on voices per clip and the level of a crowd of strikes. Buffers hold
 * interleaved stereo, with the left sample of frame f at 2f and the right one at 2f + 1. A mixer
 * goes on from where its last Render ended, so the order and length of the calls matter.
 */
using LegionTrio.Engine;

namespace LegionTrio.Engine.Tests;

public class MixerTests
{
    private const int Rate = 44100;

    // A strike: a short noise burst that dies away, the shape of the game's clangs.
    private static AudioClip Strike(string name = "strike", int seed = 1)
    {
        var random = new Random(seed);
        var data = new float[(int)(0.35f * Rate)];
        // The envelope falls to 37 % after 0.08 s and to about 1 % at the end of the clip, so
        // cutting it off there leaves no audible step. The fixed seed makes each run use the same
        // noise.
        for (var i = 0; i < data.Length; i++) data[i] = (float)(random.NextDouble() * 2 - 1) * 0.5f * MathF.Exp(-i / (0.08f * Rate));
        return new AudioClip(name, data, Rate);
    }

    private static AudioClip Constant(float value, float seconds) => new("hold", Enumerable.Repeat(value, (int)(seconds * Rate)).ToArray(), Rate);

    private static float[] Render(Mixer mixer, float seconds)
    {
        var buffer = new float[(int)(seconds * Rate) * 2];
        mixer.Render(buffer);
        return buffer;
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(-0.5f)]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(7f)]
    [InlineData(float.NaN)]
    public void PanningKeepsThePowerAndAGentlePanSumsToMonoWithinADecibel(float pan)
    {
        // The cases 7 and NaN lie outside the pan range and must still give finite gains between 0
        // and 1.
        var (l, r) = PanLaw.Gains(pan);
        Assert.Equal(1f, l * l + r * r, 4);
        Assert.InRange(l, 0f, 1f);
        Assert.InRange(r, 0f, 1f);
        var (cl, cr) = PanLaw.Gains(0f);
        Assert.Equal(cl, cr, 5);
        // Only gentle pans are held to this: gains of 1 and 0 sum to 1 against 1.414 at the
        // centre, which is 3 dB down.
        if (MathF.Abs(pan) <= 0.5f)
            Assert.InRange(20 * Math.Log10((l + r) / (cl + cr)), -1.0, 0.0);
    }

    [Fact]
    public void APannedEffectLeansToItsSideAndACentredOneIsEqualOnBoth()
    {
        var mixer = new Mixer(Rate);
        mixer.Play(1, Constant(0.5f, 0.2f), 1f, -0.5f);
        var left = Render(mixer, 0.05f);
        // Indexes 200 and 201 are the left and right sample of frame 100.
        Assert.True(left[200] > left[201] * 2f, $"{left[200]} vs {left[201]}");
        mixer.Play(2, Constant(0.5f, 0.2f), 1f, 0f);
        var both = Render(mixer, 0.3f);
        mixer = new Mixer(Rate);
        mixer.Play(1, Constant(0.5f, 0.2f), 1f, 0f);
        var centre = Render(mixer, 0.05f);
        Assert.Equal(centre[400], centre[401], 5);
        Assert.Equal(0.5f / MathF.Sqrt(2f), centre[400], 3);
        Assert.True(both.All(float.IsFinite));
    }

    [Fact]
    public void TheLimiterLeavesQuietSoundAloneAndHoldsLoudPeaksUnderItsCeilingWithoutSteps()
    {
        var limiter = new PeakLimiter(Rate);
        var frames = Rate;
        var signal = new float[frames * 2];
        for (var f = 0; f < frames; f++)
        {
            // The burst lasts 0.05 s, from frame 11025 up to 13230, which leaves quiet signal
            // before it and time after it for the gain to recover.
            var loud = f >= Rate / 4 && f < Rate / 4 + Rate / 20;
            var v = MathF.Sin(2 * MathF.PI * 440 * f / Rate) * (loud ? 2.5f : 0.5f);
            signal[2 * f] = v;
            signal[2 * f + 1] = -v;
        }
        var output = (float[])signal.Clone();
        var gains = new float[frames];
        for (var f = 0; f < frames; f++)
        {
            // One frame is passed at a time so that the gain can be recorded after each; a single
            // call for the whole buffer would show only the last value.
            limiter.Process(output.AsSpan(2 * f, 2));
            gains[f] = limiter.Gain;
        }

        Assert.True(output.Max(MathF.Abs) <= PeakLimiter.Ceiling + 1e-5f);
        // Before the burst the signal passes untouched, only delayed.
        var d = limiter.Latency;
        for (var f = d; f < Rate / 5; f++) Assert.Equal(signal[2 * (f - d)], output[2 * f], 5);
        // The gain moves smoothly, and is back to 1 well after the burst.
        for (var f = 1; f < frames; f++) Assert.True(MathF.Abs(gains[f] - gains[f - 1]) < 0.02f, $"step at {f}");
        Assert.Equal(1f, gains[^1], 2);
        // Holding a peak of 2.5 to 1 already takes a gain of 1 / 2.5 = 0.4, so a limiter that
        // really worked on the burst must dip below that.
        Assert.True(gains.Min() < 0.4f);
    }

    [Fact]
    public void TheLimiterHearsPeaksBetweenTheSamples()
    {
        // A tone at a quarter of the rate, sampled 45 degrees off its crests: every sample is 0.71 of a crest
        // that reaches full scale between them.
        var limiter = new PeakLimiter(Rate);
        var frames = Rate / 2;
        var signal = new float[frames * 2];
        for (var f = 0; f < frames; f++) signal[2 * f] = signal[2 * f + 1] = MathF.Sin(MathF.PI / 2 * f + MathF.PI / 4);
        Assert.True(signal.Max() < PeakLimiter.Ceiling);
        limiter.Process(signal);
        // The crest between the samples is 1, so the gain should settle near the ceiling itself.
        // Judged by the samples alone, which stay below the ceiling, it would have stayed at 1.
        Assert.InRange(limiter.Gain, PeakLimiter.Ceiling * 0.95f, PeakLimiter.Ceiling * 1.03f);
    }

    [Fact]
    public void AStopFadesOutSmoothlyOverATenthOfASecondAndTheLoopGoesOnWhereItWas()
    {
        // A rising ramp, so each sample tells where in the loop it came from.
        var ramp = new float[Rate];
        for (var i = 0; i < ramp.Length; i++) ramp[i] = 0.1f + 0.8f * i / ramp.Length;
        var clip = new AudioClip("ramp", ramp, Rate);
        var mixer = new Mixer(Rate);
        mixer.Play(1, clip, 1f, 0f, loop: true);
        Render(mixer, 0.3f);
        mixer.Stop(1);
        var fade = Render(mixer, 0.15f);
        // Divides each left sample by the ramp value due at that moment, from 0.3 s on, and by the
        // centre pan, so what remains is the fade alone, from 1 down to 0.
        var envelope = Enumerable.Range(0, fade.Length / 2).Select(f => fade[2 * f] / (ramp[Math.Min(ramp.Length - 1, (int)(0.3f * Rate) + f)] / MathF.Sqrt(2))).ToArray();
        Assert.True(envelope[0] > 0.98f);
        for (var f = 1; f < envelope.Length; f++) Assert.True(envelope[f] <= envelope[f - 1] + 1e-3f && envelope[f - 1] - envelope[f] < 0.01f, $"at {f}");
        // Allows 0.01 s beyond the fade before complete silence is demanded.
        var end = (int)((FadeCurve.Seconds + 0.01f) * Rate);
        Assert.True(envelope.Skip(end).All(e => e == 0f));
        Assert.InRange(envelope[(int)(FadeCurve.Seconds / 2 * Rate)], 0.4f, 0.6f);
        Assert.False(mixer.IsSounding(1));

        // The first argument differs from the first play but the clip is the same, so the kept
        // position has to go with the clip.
        mixer.Play(2, clip, 1f, 0f, loop: true);
        var again = Render(mixer, 0.2f);
        // Fully faded in, it plays from where it faded out (0.4 s in), not from the start.
        var at = (int)(0.15f * Rate);
        // Turns the sample back into a frame of the ramp. Resuming at 0.4 s and playing 0.15 s
        // should give about 17640 + 6615 = 24255, with 600 frames of tolerance.
        var position = (again[2 * at] * MathF.Sqrt(2) - 0.1f) / 0.8f * Rate;
        Assert.InRange(position, 0.4f * Rate + at - 600, 0.4f * Rate + at + 600);
    }

    [Fact]
    public void ABusyClipDropsAQuieterRepeatAndGivesItsQuietestVoiceToALouderOne()
    {
        var clip = Constant(0.05f, 2f);
        var mixer = new Mixer(Rate);
        // The twin gets the same plays except for the refused one, so any trace of that one in the
        // first mixer would make the two buffers differ.
        var twin = new Mixer(Rate);
        for (var i = 0; i < Mixer.MaxVoicesPerClip; i++) Assert.True(mixer.Play(1, clip, 1f) && twin.Play(1, clip, 1f));
        Render(mixer, 0.05f);
        Render(twin, 0.05f);

        // The loud voices are untouched: the mix goes on exactly as without the dropped repeat.
        Assert.False(mixer.Play(1, clip, 0.1f));
        Assert.Equal(Render(twin, 0.1f), Render(mixer, 0.1f));

        var quiet = new Mixer(Rate);
        // The quiet voice is the fourth one, neither the oldest nor the newest, so giving way by
        // age would not pick it.
        for (var i = 0; i < Mixer.MaxVoicesPerClip; i++) Assert.True(quiet.Play(1, clip, i == 3 ? 0.05f : 0.5f));
        Render(quiet, 0.05f);
        var level = Render(quiet, 0.02f)[^2];
        Assert.True(quiet.Play(1, clip, 1f));
        Render(quiet, 0.05f);
        var louder = Render(quiet, 0.02f)[^2];
        // The 0.05 voice gave way to the 1.0 play: seven at 0.5 and one at 1 (with the crowd gain on all).
        Assert.True(louder > level, $"{level} -> {louder}");
        Assert.Equal(Mixer.MaxVoicesPerClip, quiet.ActiveVoices);
    }

    [Theory]
    [InlineData(22, 3f)]
    [InlineData(8, 1f)]
    [InlineData(60, 4f)]
    public void ACrowdsStrikesSumToAboutTheLevelOfOne(int strikes, float overSeconds)
    {
        var clip = Strike();
        var single = new Mixer(Rate);
        single.Play(1, clip, 1f);
        var one = SignalLevel.LoudestMomentDb(Render(single, 1f), Rate * 2);

        var mixer = new Mixer(Rate);
        var random = new Random(5);
        // Sorted because the loop below takes the starts in order and stops at the first one still
        // to come.
        var starts = Enumerable.Range(0, strikes).Select(_ => random.NextDouble() * overSeconds).OrderBy(t => t).ToList();
        var buffer = new List<float>();
        // 735 frames are 1/60 s at this rate. Strikes start only at block borders: one due at
        // 0.020 s is played with the block at 0.033 s.
        var block = new float[735 * 2];
        var frame = 0;
        var next = 0;
        // The extra 1.5 s let the last strikes, 0.35 s long, ring out within the measured signal.
        while (frame * 735 < (overSeconds + 1.5) * Rate)
        {
            var now = frame * 735.0 / Rate;
            while (next < starts.Count && starts[next] <= now)
            {
                mixer.Play(1, clip, 1f, (float)(random.NextDouble() - 0.5));
                next++;
            }
            mixer.Render(block);
            buffer.AddRange(block);
            frame++;
        }
        var crowd = SignalLevel.LoudestMomentDb(buffer.ToArray(), Rate * 2);
        Assert.True(crowd - one is > -3.0 and < 3.0, $"one {one:F1} dB, crowd {crowd:F1} dB");
    }
}
