using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>
/// Plays all music and effects through three channels, obeying the music and sound switches of the game state.
/// Requests made while a switch is off are dropped, never queued.
/// </summary>
public sealed partial class SoundAndAudioManager : Behaviour
{
    public static SoundAndAudioManager instance = null!;

    static SoundAndAudioManager() => SingletonSlots.OnWorldCreated(() => instance = null!);

    /// <summary>Music: one clip at a time, normally looping.</summary>
    public AudioSource bgSource = null!;
    /// <summary>Short effects, overlapping one-shots.</summary>
    public AudioSource shortAudioSource = null!;
    /// <summary>End-of-level jingles: one at a time, each cutting off the one before.</summary>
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
    /// <summary>The tune of a level in play; null until it has been synthesized (the home tune plays meanwhile).</summary>
    public AudioClip? levelBG;

    /// <summary>How far an effect at the screen's edge is panned: gently, so a fight never sits in one ear.</summary>
    public const float PanWidth = 0.5f;

    internal Art.Audio.GameSounds? sounds;

    private readonly SameFrameRepeats repeats = new();

    private static bool MusicOn => GameController.instance != null && GameController.instance.Music;
    private static bool SoundFxOn => GameController.instance != null && GameController.instance.SoundFx;

    protected override void Awake()
    {
        if (instance == null || instance.GameObject.IsDestroyed)
        {
            instance = this;
            World.Scenes.DontDestroyOnLoad(GameObject);
            return;
        }
        if (instance != this) World.Destroy(GameObject);
    }

    /// <summary>Starts the background music (if music is on) once the game state has been read.</summary>
    public void Init()
    {
        ApplyVolumes();
        PlayBGAudioSource(mysteriousBG, true);
        SetStateMusic();
    }

    public void PlayBGAudioSource(AudioClip clip, bool isLoop)
    {
        if (!MusicOn || bgSource == null) return;
        bgSource.Loop = isLoop;
        bgSource.Clip = clip;
        bgSource.Play();
    }

    /// <summary>Music on: the music channel plays its clip; music off: it stops.</summary>
    public void SetStateMusic()
    {
        if (bgSource == null) return;
        if (!MusicOn)
        {
            bgSource.Stop();
            return;
        }
        // A channel that never got a clip (music was off at start-up) falls back to the game's tune,
        // so switching music on is never silent.
        if (bgSource.Clip == null && mysteriousBG != null)
        {
            bgSource.Clip = mysteriousBG;
            bgSource.Loop = true;
        }
        // Already sounding: asking again would restart the tune from its first bar.
        if (bgSource.IsPlaying && !bgSource.IsPaused) return;
        bgSource.Play();
    }

    public void PlayAudioEffect(AudioClip clip, float volume) => PlayAudioEffect(clip, volume, 0f);

    /// <summary>An effect placed where its figure stands on screen.</summary>
    public void PlayAudioEffect(AudioClip clip, float volume, Vector3 at) => PlayAudioEffect(clip, volume, PanOf(at));

    private void PlayAudioEffect(AudioClip clip, float volume, float pan)
    {
        if (!SoundFxOn || shortAudioSource == null) return;
        shortAudioSource.Volume = volume;
        // A squad striking together asks for the same clip many times in one frame; the copies are in
        // phase, so at full volume they would only add up to distortion.
        shortAudioSource.PlayOneShot(clip, repeats.GainFor(clip, World.Clock.FrameCount) * AudioSetup.EffectVolume * EffectsShare, pan);
    }

    // The player's volumes as shares of the settled levels; full until the game state is there.
    private static float MusicShare => GameController.instance != null ? GameController.instance.MusicVolume / (float)GameController.MaxVolume : 1f;
    private static float EffectsShare => GameController.instance != null ? GameController.instance.EffectsVolume / (float)GameController.MaxVolume : 1f;

    /// <summary>Puts the player's music and effects volumes on the channels; a playing tune or jingle follows at once.</summary>
    public void ApplyVolumes()
    {
        if (bgSource != null) bgSource.Volume = AudioSetup.MusicVolume * MusicShare;
        if (mediumAudioSource != null) mediumAudioSource.Volume = AudioSetup.EffectVolume * EffectsShare;
    }

    /// <summary>Left edge of the screen -<see cref="PanWidth"/>, right edge +<see cref="PanWidth"/>; behind the camera or off screen, clamped.</summary>
    public float PanOf(Vector3 at)
    {
        var cam = World.MainCamera;
        var width = World.Application.ScreenWidth;
        if (cam == null || width <= 0) return 0f;
        var screen = cam.WorldToScreenPoint(at);
        if (!float.IsFinite(screen.X) || screen.Z <= 0f) return 0f;
        return Math.Clamp(screen.X / width * 2f - 1f, -1f, 1f) * PanWidth;
    }

    /// <summary>Seconds of play after which the level tune is made even if no level has been opened yet.</summary>
    public const float LevelTuneAfterSeconds = 3f;

    /// <summary>Keeps the music on the tune of where the player is: the level tune in a level, else the home tune.</summary>
    protected override void LateUpdate()
    {
        var ui = UIManager.instance;
        var inLevel = ui != null && ui.ingamePanel != null && ui.ingamePanel.ActiveSelf;
        if (levelBG == null && sounds != null)
        {
            // Made once the start-up is over (its memory given back) or as soon as a level wants it.
            if (inLevel || World.Clock.Time >= LevelTuneAfterSeconds) sounds.StartLevelTune();
            levelBG = sounds.levelBG;
            // Its working buffers are garbage now: ask for that memory back (one short collection).
            if (levelBG != null) World.Application.WantCompaction();
        }
        if (!MusicOn || bgSource == null || !bgSource.IsPlaying || bgSource.IsPaused) return;
        var wanted = inLevel && levelBG != null ? levelBG : mysteriousBG;
        if (wanted != null && bgSource.Clip != wanted) PlayBGAudioSource(wanted, true);
    }

    public void PlayMediumAudioSource(AudioClip clip, bool isLoop)
    {
        if (!SoundFxOn || mediumAudioSource == null) return;
        mediumAudioSource.Loop = isLoop;
        mediumAudioSource.Clip = clip;
        mediumAudioSource.Play();
    }

    public void StopMediumAudioSource() => mediumAudioSource?.Stop();

    public void StopBGAudioSource() => bgSource?.Stop();

    public void PauseBGAudioSource() => bgSource?.Pause();

    public void ResumeBGAudioSource() => SetStateMusic();

    /// <summary>Sound effects off: whatever the effect channels are playing is cut at once.</summary>
    public void SetStateSoundFx()
    {
        if (SoundFxOn) return;
        mediumAudioSource?.Stop();
        shortAudioSource?.Stop();
    }

    public void ControlMusic()
    {
        var game = GameController.instance;
        if (game == null) return;
        game.Music = !game.Music;
        SetStateMusic();
    }

    public void ControlSoundFx()
    {
        var game = GameController.instance;
        if (game == null) return;
        game.SoundFx = !game.SoundFx;
        SetStateSoundFx();
    }
}
