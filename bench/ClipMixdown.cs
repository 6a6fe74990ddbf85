using LegionTrio.Art.Audio;
using LegionTrio.Engine;

namespace LegionTrio.Bench;

/// <summary>
/// Mixes each clip alone through the game's mixer at the game's volumes (music at the music volume, effects
/// centred at 1) into 32-bit float stereo WAV files, for measuring their loudness offline next to the recorded runs.
/// </summary>
public static class ClipMixdown
{
    public static int Run(string folder)
    {
        Directory.CreateDirectory(folder);
        var t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        var before = GC.GetTotalAllocatedBytes(true);
        var sounds = GameSounds.Create();
        Console.WriteLine($"clips and home tune synthesized in {System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds:F0} ms, {(GC.GetTotalAllocatedBytes(true) - before) >> 20} MB allocated");
        t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        before = GC.GetTotalAllocatedBytes(true);
        sounds.LevelTune();
        Console.WriteLine($"level tune synthesized in {System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds:F0} ms, {(GC.GetTotalAllocatedBytes(true) - before) >> 20} MB allocated");
        Write(folder, sounds.mysteriousBG, AudioSetup.MusicVolume, 70f, loop: true);
        Write(folder, sounds.LevelTune(), AudioSetup.MusicVolume, 70f, loop: true);
        foreach (var clip in sounds.All)
            if (clip != sounds.mysteriousBG) Write(folder, clip, AudioSetup.EffectVolume, clip.Length + 0.5f, loop: false);
        return 0;
    }

    private static void Write(string folder, AudioClip clip, float gain, float seconds, bool loop)
    {
        var mixer = new Mixer();
        mixer.Play(1, clip, gain, 0f, loop);
        var frames = (int)(seconds * mixer.SampleRate);
        var buffer = new float[frames * 2];
        mixer.Render(buffer);
        WavFile.WriteFloat(Path.Combine(folder, clip.Name + ".wav"), buffer, mixer.SampleRate, 2);
        Console.WriteLine($"{clip.Name}.wav {seconds:F1} s");
    }
}
