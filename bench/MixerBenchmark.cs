using BenchmarkDotNet.Attributes;
using LegionTrio.Art.Audio;
using LegionTrio.Engine;

namespace LegionTrio.Bench;

/// <summary>
/// What the device's audio thread does each period: mix 10 ms (441 frames) of the home tune with a fight's worth
/// of strikes under way, through the master limiter. The audio thread must never allocate.
/// </summary>
[MemoryDiagnoser]
public class MixerBenchmark
{
    private readonly float[] period = new float[441 * 2];
    private Mixer mixer = null!;
    private GameSounds sounds = null!;
    private int calls;

    [Params(0, 16)]
    public int Strikes { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        sounds = GameSounds.Create();
        mixer = new Mixer();
        mixer.Play(1, sounds.mysteriousBG, AudioSetup.MusicVolume, 0f, loop: true);
        mixer.Render(period);
    }

    [Benchmark]
    public void MixAPeriod()
    {
        // A strike every few periods keeps the given number sounding at once.
        if (Strikes > 0 && calls++ % Math.Max(1, 40 / Strikes) == 0)
            mixer.Play(2, sounds.soliderAttacks[calls % 2], AudioSetup.EffectVolume, (calls % 7 - 3) / 6f);
        mixer.Render(period);
    }
}
