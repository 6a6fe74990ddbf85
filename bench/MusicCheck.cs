using LegionTrio.Art.Audio;

namespace LegionTrio.Bench;

/// <summary>
/// Lines a recording of the home screen up with the stored home tune (at the music volume) and walks it in
/// blocks of about 93 ms: a block in step matches the tune where the last one left off; a slip is a block that
/// matches only a little earlier or later in the tune (samples lost or repeated); a gap is silence where the tune
/// sounds (5 ms or more of it). Needs a recording at the tune's own rate (the bench's null sink runs at 44.1 kHz).
/// </summary>
public static class MusicCheck
{
    private const int BlockFrames = 4096;
    private const double InStep = 0.01; // error power below -20 dB of the block's

    public static int Run(string wav)
    {
        var (samples, rate, channels) = WavFile.ReadFloat(wav);
        var tune = GameSounds.Create().mysteriousBG;
        if (rate != tune.SampleRate || channels != 2)
        {
            Console.WriteLine($"music check: the recording is {rate} Hz, {channels} channels; it needs {tune.SampleRate} Hz stereo");
            return 1;
        }
        var recorded = new float[samples.Length / 2];
        for (var i = 0; i < recorded.Length; i++) recorded[i] = samples[2 * i];
        var n = tune.Pcm16.Length / 2;
        var reference = new float[n];
        for (var i = 0; i < n; i++) reference[i] = tune.Pcm16[2 * i] / 32767f * AudioSetup.MusicVolume;

        var first = Array.FindIndex(recorded, v => MathF.Abs(v) > 0.003f);
        var last = Array.FindLastIndex(recorded, v => MathF.Abs(v) > 0.003f);
        if (first < 0 || last - first < rate * 2)
        {
            Console.WriteLine("music check: the recording holds no music");
            return 1;
        }
        // The tune starts from its first frame with a 0.1 s fade-in; line it up 0.2 s in.
        var probe = rate / 5;
        var start = -1;
        var best = double.MaxValue;
        for (var o = Math.Max(0, first - 3000); o <= first + 300; o++)
        {
            var e = Error(recorded, o + probe, reference, probe, out _);
            if (e < best) (best, start) = (e, o);
        }
        var inStep = 0;
        var slips = 0;
        long slipFrames = 0;
        var gaps = 0;
        var gapBlocks = 0;
        var mismatched = 0;
        var wasGap = false;
        double gainSum = 0;
        var offset = 0L;
        var end = last - rate / 2;
        for (long at = start + probe; at + BlockFrames < end; at += BlockFrames)
        {
            var tunePos = (int)(((at - start + offset) % n + n) % n);
            var e = Error(recorded, (int)at, reference, tunePos, out var gain);
            if (e < InStep)
            {
                inStep++;
                gainSum += gain;
                wasGap = false;
                continue;
            }
            if (HasDropout(recorded, (int)at) && Rms(reference, tunePos) > 1e-3)
            {
                gapBlocks++;
                if (!wasGap) gaps++;
                wasGap = true;
                continue;
            }
            wasGap = false;
            var found = false;
            for (var s = -rate / 10; s <= rate / 10 && !found; s++)
            {
                if (s == 0) continue;
                var p = (int)(((tunePos + s) % n + n) % n);
                if (Error(recorded, (int)at, reference, p, out _) < InStep)
                {
                    slips++;
                    slipFrames += Math.Abs(s);
                    offset += s;
                    found = true;
                }
            }
            if (!found) mismatched++;
        }
        var seconds = (end - start - probe) / (double)rate;
        Console.WriteLine($"music check: {seconds:F1} s of the home tune, {inStep} blocks in step (recorded at {20 * Math.Log10(gainSum / Math.Max(1, inStep)):+0.00;-0.00;0.00} dB of the stored tune), " +
            $"{slips} sample slips ({slipFrames} frames), {gaps} gaps ({gapBlocks * BlockFrames * 1000.0 / rate:F0} ms), {mismatched} blocks unlike the tune");
        return 0;
    }

    // Silence of 5 ms or more inside a block (a dropout), where the tune never rests that long.
    private static bool HasDropout(float[] recorded, int at)
    {
        var run = 0;
        for (var k = 0; k < BlockFrames; k++)
        {
            run = MathF.Abs(recorded[at + k]) < 1e-5f ? run + 1 : 0;
            if (run >= 220) return true;
        }
        return false;
    }

    private static double Rms(float[] a, int at)
    {
        double sum = 0;
        for (var k = 0; k < BlockFrames; k++) sum += a[(at + k) % a.Length] * a[(at + k) % a.Length];
        return Math.Sqrt(sum / BlockFrames);
    }

    // Error power of the best-scaled reference against the recording, relative to the recording's power.
    private static double Error(float[] recorded, int at, float[] reference, int tunePos, out double gain)
    {
        double rg = 0, gg = 0, rr = 0;
        for (var k = 0; k < BlockFrames; k++)
        {
            var r = recorded[at + k];
            var g = reference[(tunePos + k) % reference.Length];
            rg += r * g;
            gg += g * g;
            rr += r * r;
        }
        gain = gg > 0 ? rg / gg : 0;
        if (rr <= 1e-12) return 1;
        return (rr - rg * rg / Math.Max(gg, 1e-12)) / rr;
    }
}
