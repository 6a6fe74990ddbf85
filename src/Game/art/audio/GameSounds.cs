using LegionTrio.Engine;

namespace LegionTrio.Art.Audio;

/// <summary>
/// Every clip of the game, synthesized once per process. Clip names match the manager's fields
/// ("soliderRescue", "clickBtn", …); the two strikes are "soliderAttack0" and "soliderAttack1".
/// </summary>
public sealed class GameSounds
{
    private static readonly Lazy<GameSounds> Cached = new(Build, LazyThreadSafetyMode.ExecutionAndPublication);

    private GameSounds(AudioClip[] attacks, AudioClip[] clips)
    {
        soliderAttacks = attacks;
        soliderRescue = clips[0];
        clickBtn = clips[1];
        selectDisposeSolider = clips[2];
        disposeSoliderComplete = clips[3];
        upgradeSoliderComplete = clips[4];
        endGame = clips[5];
        winGame = clips[6];
        loseGame = clips[7];
        mysteriousBG = clips[8];
        var all = new List<AudioClip>(attacks);
        all.AddRange(clips);
        All = all;
    }

    public AudioClip[] soliderAttacks { get; }
    public AudioClip soliderRescue { get; }
    public AudioClip clickBtn { get; }
    public AudioClip selectDisposeSolider { get; }
    public AudioClip disposeSoliderComplete { get; }
    public AudioClip upgradeSoliderComplete { get; }
    public AudioClip endGame { get; }
    public AudioClip winGame { get; }
    public AudioClip loseGame { get; }
    public AudioClip mysteriousBG { get; }

    private Task<AudioClip>? levelTune;

    /// <summary>
    /// The level tune once it is ready, else null. It is synthesized on a worker only when asked for (see
    /// <see cref="StartLevelTune"/>), so the home screen never waits for it and its working buffers are not
    /// alive when the game gives its start-up memory back.
    /// </summary>
    public AudioClip? levelBG => levelTune is { IsCompletedSuccessfully: true } t ? t.Result : null;

    /// <summary>Waits for the level tune (tests and tools).</summary>
    public AudioClip LevelTune()
    {
        StartLevelTune();
        return levelTune!.GetAwaiter().GetResult();
    }

    /// <summary>Starts synthesizing the level tune unless it has been started already.</summary>
    public void StartLevelTune()
    {
        lock (All)
        {
            levelTune ??= Task.Run(() =>
            {
                var clip = MusicLoop.Create(MusicLoop.Level);
                if (silent) clip.ReleaseSamples();
                return clip;
            });
        }
    }

    /// <summary>Every clip once, the strikes first and the music last.</summary>
    public IReadOnlyList<AudioClip> All { get; }

    /// <summary>The game's clips; built on the first call, the same objects afterwards.</summary>
    public static GameSounds Create() => Cached.Value;

    private static volatile bool silent;

    /// <summary>
    /// For a process that has no sound output: the clips keep their names and lengths but hold no samples,
    /// now and when they are built later.
    /// </summary>
    public static void Silence()
    {
        silent = true;
        if (Cached.IsValueCreated) Cached.Value.ReleaseSamples();
    }

    private void ReleaseSamples()
    {
        foreach (var clip in All) clip.ReleaseSamples();
        levelBG?.ReleaseSamples();
    }

    /// <summary>Starts building the clips on worker threads, so a later <see cref="Create"/> finds them ready.</summary>
    public static void Prepare()
    {
        if (!Cached.IsValueCreated) _ = Task.Run(() => Cached.Value);
    }

    /// <summary>Hands every clip to the audio manager's clip fields.</summary>
    public void AssignTo(SoundAndAudioManager manager)
    {
        manager.soliderAttacks = (AudioClip[])soliderAttacks.Clone();
        manager.soliderRescue = soliderRescue;
        manager.clickBtn = clickBtn;
        manager.selectDisposeSolider = selectDisposeSolider;
        manager.disposeSoliderComplete = disposeSoliderComplete;
        manager.upgradeSoliderComplete = upgradeSoliderComplete;
        manager.endGame = endGame;
        manager.winGame = winGame;
        manager.loseGame = loseGame;
        manager.mysteriousBG = mysteriousBG;
        manager.levelBG = levelBG;
        manager.sounds = this;
    }

    private static GameSounds Build()
    {
        // Every clip has its own seed, so they can all render at once without changing a sample.
        Func<AudioClip>[] makers =
        {
            MusicLoop.Create,
            EffectSounds.SwordClang,
            EffectSounds.SwordClash,
            EffectSounds.RescueChime,
            EffectSounds.Click,
            EffectSounds.PickUp,
            EffectSounds.Drop,
            EffectSounds.PowerUp,
            JingleSounds.EndSting,
            JingleSounds.WinFanfare,
            JingleSounds.LoseJingle,
        };
        var tasks = new Task<AudioClip>[makers.Length];
        for (var i = 0; i < makers.Length; i++) tasks[i] = Task.Run(makers[i]);
        Task.WaitAll(tasks);
        var music = tasks[0].Result;
        var attacks = new[] { tasks[1].Result, tasks[2].Result };
        var clips = new AudioClip[9];
        for (var i = 0; i < 8; i++) clips[i] = tasks[i + 3].Result;
        clips[8] = music;
        foreach (var effect in attacks) EffectLevels.Settle(effect);
        for (var i = 0; i < 8; i++) EffectLevels.Settle(clips[i]);
        var sounds = new GameSounds(attacks, clips);
        if (silent) sounds.ReleaseSamples();
        return sounds;
    }
}
