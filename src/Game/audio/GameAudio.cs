using System.Numerics;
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

    /// <summary>An effect panned to where <paramref name="at"/> shows on screen.</summary>
    public static void EffectAt(Func<SoundAndAudioManager, AudioClip?> clip, Vector3 at)
    {
        var audio = SoundAndAudioManager.instance;
        if (audio == null) return;
        var c = clip(audio);
        if (c != null) audio.PlayAudioEffect(c, 1f, at);
    }

    public static void Medium(Func<SoundAndAudioManager, AudioClip?> clip)
    {
        var audio = SoundAndAudioManager.instance;
        if (audio == null) return;
        var c = clip(audio);
        if (c != null) audio.PlayMediumAudioSource(c, false);
    }
}
