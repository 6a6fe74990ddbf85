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

    public int[] activeTutorial = Array.Empty<int>();
    public int amountTutorial;
    public int camMoveKT;

    public int LevelPlay { get; set; }
    public int LevelPlayTowerDefense { get; set; }
    public int LevelPlayKingTower { get; set; }
    public bool Music { get; set; }
    public bool SoundFx { get; set; }
    public int Language { get; set; }
    public int CamMoveTD { get; set; }
    public eMode EMode { get; set; }

    public bool CanShowAds() => LevelPlay + LevelPlayKingTower + LevelPlayTowerDefense > 4;

    public void GetDataOpenGame() { }

    public void LoadMapKorvale() { }
    public void LoadMapTowerDefense() { }
    public void LoadMapKingTower() { }
}
