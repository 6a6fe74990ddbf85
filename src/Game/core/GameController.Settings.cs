namespace LegionTrio;

// Persisted settings and progress: every write goes straight to the store.
public sealed partial class GameController
{
    private int levelPlay;
    private int levelPlayTowerDefense;
    private int levelPlayKingTower;
    private int music;
    private int soundFx;
    private int language;
    private int camMoveTD;
    private eMode eMode;
    private int interfaceScale = DefaultInterfaceScale;
    private int musicVolume = MaxVolume;
    private int effectsVolume = MaxVolume;
    private bool reducedMotion;
    private bool sideMarks;

    /// <summary>The interface scales a player can choose, in percent.</summary>
    public static readonly int[] InterfaceScales = [100, 125, 150];
    public const int DefaultInterfaceScale = 100;

    /// <summary>Highest level counter kept; far past the last level, and "+1" on it can never overflow.</summary>
    public const int MaxLevelCounter = 999_999;

    private static int ClampCounter(int value) => Math.Clamp(value, 0, MaxLevelCounter);

    public int LevelPlay
    {
        get => levelPlay;
        set { levelPlay = ClampCounter(value); World.Prefs.SetInt(PrefKeys.LevelPlay, levelPlay); }
    }

    public int LevelPlayTowerDefense
    {
        get => levelPlayTowerDefense;
        set { levelPlayTowerDefense = ClampCounter(value); World.Prefs.SetInt(PrefKeys.LevelPlayTowerDefense, levelPlayTowerDefense); }
    }

    public int LevelPlayKingTower
    {
        get => levelPlayKingTower;
        set { levelPlayKingTower = ClampCounter(value); World.Prefs.SetInt(PrefKeys.LevelPlayKingTower, levelPlayKingTower); }
    }

    /// <summary>Stored as 1 (on) or −1 (off); a never stored switch reads off.</summary>
    public bool Music
    {
        get => music == 1;
        set { music = value ? 1 : -1; World.Prefs.SetInt(PrefKeys.Music, music); }
    }

    public bool SoundFx
    {
        get => soundFx == 1;
        set { soundFx = value ? 1 : -1; World.Prefs.SetInt(PrefKeys.SoundFx, soundFx); }
    }

    public int Language
    {
        get => language;
        set { language = value; World.Prefs.SetInt(PrefKeys.Language, value); }
    }

    public int CamMoveTD
    {
        get => camMoveTD;
        set { camMoveTD = value; World.Prefs.SetInt(PrefKeys.CamMoveFirstTD, value); }
    }

    /// <summary>Non-zero once the KingTower camera tour has been shown; recorded like <see cref="CamMoveTD"/>.</summary>
    public int CamMoveKT
    {
        get => camMoveKT;
        set { camMoveKT = value; World.Prefs.SetInt(PrefKeys.CamMoveFirstKT, value); }
    }

    /// <summary>The interface scale in percent, one of <see cref="InterfaceScales"/>; any other value reads 100.</summary>
    public int InterfaceScale
    {
        get => interfaceScale;
        set { interfaceScale = ValidInterfaceScale(value); World.Prefs.SetInt(PrefKeys.InterfaceScale, interfaceScale); }
    }

    private static int ValidInterfaceScale(int value) => Array.IndexOf(InterfaceScales, value) >= 0 ? value : DefaultInterfaceScale;

    /// <summary>Volumes run from 0 to 100 % in steps of <see cref="VolumeStep"/>.</summary>
    public const int MaxVolume = 100;
    public const int VolumeStep = 10;

    /// <summary>The music's volume in percent; the music switch still mutes it, keeping the volume.</summary>
    public int MusicVolume
    {
        get => musicVolume;
        set { musicVolume = ValidVolume(value); World.Prefs.SetInt(PrefKeys.MusicVolume, musicVolume); }
    }

    /// <summary>The effects' volume in percent; the sound switch still mutes them, keeping the volume.</summary>
    public int EffectsVolume
    {
        get => effectsVolume;
        set { effectsVolume = ValidVolume(value); World.Prefs.SetInt(PrefKeys.EffectsVolume, effectsVolume); }
    }

    // Between the limits and on a step, so the bar and the - / + buttons always meet the stored value.
    private static int ValidVolume(int value) => Math.Clamp((int)MathF.Round(value / (float)VolumeStep) * VolumeStep, 0, MaxVolume);

    /// <summary>No camera tours or shakes, cuts instead of glides, a short fade for the cloud, popups without bounce, no confetti.</summary>
    public bool ReducedMotion
    {
        get => reducedMotion;
        set { reducedMotion = value; World.Prefs.SetInt(PrefKeys.ReducedMotion, value ? 1 : 0); }
    }

    /// <summary>Number bubbles and badges carry their side's helmet beside the number, not only their shape and colour.</summary>
    public bool SideMarks
    {
        get => sideMarks;
        set { sideMarks = value; World.Prefs.SetInt(PrefKeys.SideMarks, value ? 1 : 0); }
    }

    /// <summary>Whether the running game asks for reduced motion (false before the store is read).</summary>
    public static bool MotionReduced => instance is { IsReady: true, reducedMotion: true };

    public eMode EMode
    {
        get => eMode;
        set { eMode = value; World.Prefs.SetInt(PrefKeys.Move, (int)value); }
    }
}
