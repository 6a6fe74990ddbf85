using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>The game's single state object: progress, settings, tutorial flags, map buffers and scene references.</summary>
public sealed partial class GameController : Behaviour
{
    public static GameController instance = null!;

    static GameController() => SingletonSlots.OnWorldCreated(() => instance = null!);

    // Layer masks for the mode managers' ray casts.
    public int layerGround;
    public int layerPile;
    public int layerSoldier;
    public int layerPoint;

    public GameObject planeHorizontal = null!;
    public GameObject planeVertical = null!;

    // Map buffers of the last loaded level.
    public List<int> dataMap = new();
    public Dictionary<int, string> dataPropertyMap = new();
    public int width;
    public int height;
    public int sizeX;
    public int sizeY;
    public int idStartFollow;
    public int idEndFollow;
    public int idCenterFollow;
    public int idStartPos;
    public int startPosTD;

    // Korvale building.
    public float size;
    public Vector3 topLeftPosMysterious;
    public Prefab prefabLevel = null!;
    public Prefab prefabCell = null!;
    public Prefab prefabPileController = null!;
    public Prefab prefabLegion = null!;
    public Prefab prefabArrowStart = null!;
    public Dictionary<int, Cell> dataCell = new();

    // KingTower outputs for the camera.
    public Vector2 minXY;
    public Vector2 maxXY;

    public int[] activeTutorial = Array.Empty<int>();
    public int amountTutorial;
    public int camMoveKT;

    /// <summary>True once the first frame has read the store and applied the first-run defaults.</summary>
    public bool IsReady { get; private set; }

    protected override void Awake() => SingletonSlots.Claim(ref instance, this);

    protected override void Start()
    {
        if (instance != this) return;
        // The stored flags are the one-time hints; a bought hint is shown again whenever it is bought.
        amountTutorial = (int)eTutorial.ControlCamera;
        GetDataOpenGame();
        if (World.Prefs.GetInt(PrefKeys.IsFirstPlay) != 0) LoadTutorialFlags();
        else ApplyFirstRunDefaults();
        IsReady = true;

        if (SoundAndAudioManager.instance != null) SoundAndAudioManager.instance.Init();
        else World.Log.Write("GameController: no SoundAndAudioManager in the scene, the game runs without sound");
    }

    /// <summary>Loads the persisted values into their fields; absent keys read as 0.</summary>
    public void GetDataOpenGame()
    {
        levelPlay = StoredCounter(PrefKeys.LevelPlay);
        levelPlayKingTower = StoredCounter(PrefKeys.LevelPlayKingTower);
        levelPlayTowerDefense = StoredCounter(PrefKeys.LevelPlayTowerDefense);
        music = World.Prefs.GetInt(PrefKeys.Music);
        soundFx = World.Prefs.GetInt(PrefKeys.SoundFx);
        language = StoredInRange(PrefKeys.Language, (int)TypeLanguage.English, (int)TypeLanguage.German, (int)TypeLanguage.English);
        camMoveTD = World.Prefs.GetInt(PrefKeys.CamMoveFirstTD);
        eMode = StoredMode();
        camMoveKT = World.Prefs.GetInt(PrefKeys.CamMoveFirstKT);
        interfaceScale = ValidInterfaceScale(World.Prefs.GetInt(PrefKeys.InterfaceScale, DefaultInterfaceScale));
        musicVolume = ValidVolume(StoredInRange(PrefKeys.MusicVolume, 0, MaxVolume, MaxVolume, absent: MaxVolume));
        effectsVolume = ValidVolume(StoredInRange(PrefKeys.EffectsVolume, 0, MaxVolume, MaxVolume, absent: MaxVolume));
        reducedMotion = StoredInRange(PrefKeys.ReducedMotion, 0, 1, 0) == 1;
        sideMarks = StoredInRange(PrefKeys.SideMarks, 0, 1, 0) == 1;
    }

    // The stored mode is any registered one; a value that names none, or a mode without levels, starts on the first.
    private eMode StoredMode()
    {
        var first = GameMode.All[0].Mode;
        var value = World.Prefs.GetInt(PrefKeys.Move);
        if (GameMode.Of((eMode)value) is null)
        {
            World.Log.Write($"Stored value {value} of \"{PrefKeys.Move}\" is out of range, using {(int)first}");
            return first;
        }
        var stored = (eMode)value;
        if (stored != first && !IsPlayable(stored))
        {
            World.Log.Write($"Stored mode {stored} cannot be played (it has no levels), using {first}");
            return first;
        }
        return stored;
    }

    // A damaged store must not send the game to a level, mode or language that does not exist.
    private int StoredInRange(string key, int min, int max, int fallback, int absent = 0)
    {
        var value = World.Prefs.GetInt(key, absent);
        if (value >= min && value <= max) return value;
        World.Log.Write($"Stored value {value} of \"{key}\" is out of range, using {fallback}");
        return fallback;
    }

    // A counter past the cap keeps the player at the cap (the last level still loads); below zero starts over.
    private int StoredCounter(string key)
    {
        var value = World.Prefs.GetInt(key);
        if (value > MaxLevelCounter)
        {
            World.Log.Write($"Stored value {value} of \"{key}\" is out of range, using {MaxLevelCounter}");
            return MaxLevelCounter;
        }
        return StoredInRange(key, 0, MaxLevelCounter, 0);
    }

    private void LoadTutorialFlags()
    {
        var stored = World.Prefs.GetIntArray(PrefKeys.ActiveTutorial);
        if (stored.Length < amountTutorial)
        {
            // Grown in memory only; the longer array reaches the store with the next flag a step sets.
            var grown = new int[amountTutorial];
            Array.Copy(stored, grown, stored.Length);
            stored = grown;
        }
        activeTutorial = stored;
    }

    private void ApplyFirstRunDefaults()
    {
        SoundFx = true;
        Music = true;
        Language = LanguageOfSystem(World.Application.SystemLanguage);
        activeTutorial = new int[amountTutorial];
        World.Prefs.SetIntArray(PrefKeys.ActiveTutorial, activeTutorial);
        World.Prefs.SetInt(PrefKeys.IsFirstPlay, 1);
        LevelPlay = 0;
    }

    /// <summary>The language a first run starts in: Russian and German systems get theirs, every other English.</summary>
    public static int LanguageOfSystem(string systemLanguage) => systemLanguage switch
    {
        "Russian" => (int)TypeLanguage.Russian,
        "German" => (int)TypeLanguage.German,
        _ => (int)TypeLanguage.English,
    };

    /// <summary>Marks a tutorial step as shown and stores the whole flag array.</summary>
    public void SetTutorialShown(eTutorial step)
    {
        var index = (int)step - 1;
        if (index < 0) return;
        if (index >= activeTutorial.Length) Array.Resize(ref activeTutorial, Math.Max(index + 1, amountTutorial));
        activeTutorial[index] = 1;
        World.Prefs.SetIntArray(PrefKeys.ActiveTutorial, activeTutorial);
    }

    /// <summary>Interstitials may appear once five or more levels have been completed in all modes together.</summary>
    public bool CanShowAds() => LevelPlay + LevelPlayKingTower + LevelPlayTowerDefense > 4;
}
