/*
 * Measures one strike alone as the reference, then steps each level's solved session at 60 frames
 * a second and renders the same span of audio after each step. Requests pass through a filter that
 * keeps and counts strikes only, and the mixed blocks are joined into one signal for the loudness
 * figure. Each level gets its own data folder, session and mixer, so nothing carries over between
 * levels.
 */
using LegionTrio.Art.Audio;
using LegionTrio.Engine;
using LegionTrio.Hosting;

namespace LegionTrio.Bench;

/// <summary>
/// Plays a solved level of each mode headlessly, mixes only the strikes through the game's mixer, and compares the
/// loudest 400 ms of the fight with the loudest 400 ms of one strike: a crowd should sum to about one strike.
/// </summary>
public static class CrowdLevels
{
    private const int Rate = 44100;

    public static int Run(string[] levels)
    {
        var sounds = GameSounds.Create();
        var single = new Mixer(Rate);
        single.Play(1, sounds.soliderAttacks[0], AudioSetup.EffectVolume);
        var one = new float[Rate * 2];
        single.Render(one);
        var reference = SignalLevel.LoudestMomentDb(one, Rate * 2);
        Console.WriteLine($"one strike: loudest 400 ms {reference:F1} dBFS");
        foreach (var level in levels)
        {
            var dir = Directory.CreateTempSubdirectory("legion-crowd-").FullName;
            try
            {
                using var session = GameSession.Start(new SessionOptions { DataDirectory = dir, Play = level, Solve = true });
                var router = new AudioRouter(new Mixer(Rate));
                var mix = new List<float>(Rate * 2 * 60);
                // One game frame of interleaved stereo: 44100 / 60 = 735 sample frames, or 1470
                // floats, which keeps audio and game time in step.
                var block = new float[Rate / 60 * 2];
                var strikes = 0;
                bool Strike(AudioRequest r) => r.Clip != null && r.Clip.Name.StartsWith("soliderAttack", StringComparison.Ordinal);
                bool Keep(AudioRequest r)
                {
                    if (!Strike(r)) return false;
                    strikes++;
                    return true;
                }
                for (var frame = 0; frame < 45 * 60; frame++)
                {
                    session.Step(1f / 60f);
                    router.Update(session.World, Keep);
                    router.Mixer.Render(block);
                    mix.AddRange(block);
                }
                // Without strikes the mix is silent and has no meaningful level, so NaN is printed
                // instead.
                var crowd = strikes > 0 ? SignalLevel.LoudestMomentDb(mix.ToArray(), Rate * 2) : double.NaN;
                Console.WriteLine($"{level,-16} {strikes,4} strikes  loudest 400 ms {crowd:F1} dBFS  against one strike {crowd - reference:+0.0;-0.0;0.0} dB");
            }
            finally
            {
                // The session is declared inside the try block, so it is disposed before its
                // folder is deleted.
                Directory.Delete(dir, true);
            }
        }
        return 0;
    }
}
