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

    public int LevelPlay
    {
        get => levelPlay;
        set { levelPlay = value; World.Prefs.SetInt(PrefKeys.LevelPlay, value); }
    }

    public int LevelPlayTowerDefense
    {
        get => levelPlayTowerDefense;
        set { levelPlayTowerDefense = value; World.Prefs.SetInt(PrefKeys.LevelPlayTowerDefense, value); }
    }

    public int LevelPlayKingTower
    {
        get => levelPlayKingTower;
        set { levelPlayKingTower = value; World.Prefs.SetInt(PrefKeys.LevelPlayKingTower, value); }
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

    public eMode EMode
    {
        get => eMode;
        set { eMode = value; World.Prefs.SetInt(PrefKeys.Move, (int)value); }
    }
}
