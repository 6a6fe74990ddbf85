using LegionTrio.Art.Audio;
using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>Puts the audio manager, its three channels and the synthesized clips on a scene object.</summary>
public static class AudioSetup
{
    /// <summary>
    /// The music's gain: the tunes are stored at one loudness, and this brings them to the level casual games
    /// ship at; the effects are settled to stand a few dB above it.
    /// </summary>
    public const float MusicVolume = 0.8f;
    /// <summary>Gain of every effect over its settled level (one-shots and the jingles' channel).</summary>
    public const float EffectVolume = 1.4f;

    /// <summary>
    /// Adds the manager with its channels and clips to <paramref name="go"/>. The music channel starts out
    /// holding the tune, so switching music on after a silent start plays it.
    /// </summary>
    public static SoundAndAudioManager AddTo(GameObject go, GameSounds? sounds = null)
    {
        sounds ??= GameSounds.Create();
        var manager = go.AddComponent<SoundAndAudioManager>();
        manager.bgSource = go.AddComponent<AudioSource>();
        manager.shortAudioSource = go.AddComponent<AudioSource>();
        manager.mediumAudioSource = go.AddComponent<AudioSource>();
        sounds.AssignTo(manager);
        manager.bgSource.Volume = MusicVolume;
        manager.bgSource.Loop = true;
        manager.bgSource.Clip = sounds.mysteriousBG;
        manager.shortAudioSource.Volume = 1f;
        manager.mediumAudioSource.Volume = EffectVolume;
        return manager;
    }
}
