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
        var sounds = GameSounds.Create();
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
