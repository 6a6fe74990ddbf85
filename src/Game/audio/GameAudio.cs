using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>Plays the modes' sounds through the audio manager, and stays silent without one.</summary>
internal static class GameAudio
{
    public static void Effect(Func<SoundAndAudioManager, AudioClip?> clip, float volume = 1f)
    {
        var audio = SoundAndAudioManager.instance;
        if (audio == null) return;
        var c = clip(audio);
        if (c != null) audio.PlayAudioEffect(c, volume);
    }

    public static void Medium(Func<SoundAndAudioManager, AudioClip?> clip)
    {
        var audio = SoundAndAudioManager.instance;
        if (audio == null) return;
        var c = clip(audio);
        if (c != null) audio.PlayMediumAudioSource(c, false);
    }
}
