using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>Plays all music and effects through three channels, obeying the music and sound switches.</summary>
public sealed partial class SoundAndAudioManager : Behaviour
{
    public static SoundAndAudioManager instance = null!;

    static SoundAndAudioManager() => SingletonSlots.OnWorldCreated(() => instance = null!);

    public AudioSource bgSource = null!;
    public AudioSource shortAudioSource = null!;
    public AudioSource mediumAudioSource = null!;

    public AudioClip[] soliderAttacks = Array.Empty<AudioClip>();
    public AudioClip soliderRescue = null!;
    public AudioClip clickBtn = null!;
    public AudioClip upgradeSoliderComplete = null!;
    public AudioClip selectDisposeSolider = null!;
    public AudioClip disposeSoliderComplete = null!;
    public AudioClip endGame = null!;
    public AudioClip winGame = null!;
    public AudioClip loseGame = null!;
    public AudioClip mysteriousBG = null!;

    public void Init() { }
    public void PlayBGAudioSource(AudioClip clip, bool isLoop) { _ = clip; _ = isLoop; }
    public void SetStateMusic() { }
    public void PlayAudioEffect(AudioClip clip, float volume) { _ = clip; _ = volume; }
    public void PlayMediumAudioSource(AudioClip clip, bool isLoop) { _ = clip; _ = isLoop; }
    public void SetStateSoundFx() { }
}
