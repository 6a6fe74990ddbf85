using System.Numerics;
using LegionTrio;
using LegionTrio.Engine;

namespace TowerDefense;

/// <summary>
/// Runs one TowerDefense level: builds it and places the boss, turns the player's stroke into a line of soldier
/// points, sends the line's soldiers to the gate, lets the hero out to fight, and shows the result.
/// </summary>
public sealed partial class TowerDefenseManager : Behaviour
{
    public static TowerDefenseManager instance = null!;

    static TowerDefenseManager() => SingletonSlots.OnWorldCreated(() => instance = null!);

    public static readonly Vector3 GatePosition = new(66.5f, 0f, -13.5f);
    public static readonly Vector3 BossPosition = new(66.5f, 0f, 39.8f);
    public const float GateOpenY = -10f;
    public const float MarchSeconds = 0.5f;
    public const float GateSeconds = 1f;
    public const float ResultDelay = 2f;
    public const float CountStepSeconds = 0.02f;

    public Transform wallGate = null!;
    public Prefab heroPrefab = null!;
    public Prefab bossPrefab = null!;
    /// <summary>The burst of a blow in the hero's fight.</summary>
    public Prefab? prefabEffectAttack;
    public DataLevel? dataLevel;
    public List<Point> points = new();
    public bool canPlay;
    public Point? curPoint;
    public Point? nextPoint;
    public bool isClick;

    /// <summary>The line's glowing path; set by the scene builder.</summary>
    public LinePath? linePath;

    /// <summary>From the commit of the line until the next start: Skip must do nothing.</summary>
    public bool committed;
    /// <summary>From the decision until the next start.</summary>
    public bool endGame;
    /// <summary>A decided level whose result popup has not opened yet.</summary>
    public bool resultPending;
    private bool endedInWin;

    // The player's counter counting up while the hero comes out, one step a frame at most.
    private int countTarget;
    private int countShown;
    private float nextCountTime;

    private Action? heroRun;
    private ScreenShape framedShape;

    protected override void Awake()
    {
        if (instance == null) instance = this;
        World.Invokes.Prepare(this, nameof(SpawnHero));
        World.Invokes.Prepare(this, nameof(ActivePanelEndGame));
        heroRun = () => dataLevel?.hero?.Run();
    }

    public void OnStart()
    {
        var game = GameController.instance;
        if (game == null)
        {
            World.Log.Write("TowerDefense: no game controller; the level cannot be built");
            return;
        }
        if (wallGate != null) wallGate.LocalPosition = Vector3.Zero;
        var camera = CameraManager.instance;
        dataLevel = game.SpawnDataLevelTowerDefense();
        PrewarmForPlay(dataLevel);
        FrameView();
        camera?.OnFightTD();
        var ui = UIManager.instance;
        if (ui != null)
        {
            ui.AmountEnemySolider = dataLevel.amountSolider * TowerDefenseRules.SoldiersPerPoint;
            ui.AmountUserSolider = 0;
        }
        isClick = false;
        canPlay = true;
        committed = endGame = resultPending = false;
        curPoint = nextPoint = null;
        LegionTrio.Art.KeyCursor.HideIn(World);
        points.Clear();
        countTarget = countShown = 0;
        var start = dataLevel.pointStart;
        if (start != null)
        {
            start.canMove = false;
            start.ActivePoint();
            points.Add(start);
        }
        else
        {
            World.Log.Write("TowerDefense map: the start point is not on a soldier tile; the level cannot be played");
            canPlay = false;
        }
        linePath?.Show(points);

        var boss = World.Pool.SpawnAt(bossPrefab, BossPosition).GetComponent<Boss>()!;
        dataLevel.boss = boss;
        boss.OnStart();

        if (game.CamMoveTD != 0 || camera == null)
        {
            // A tour left before its end never showed the hint it leads to: show it now.
            if (canPlay) ShowLineHint();
            return;
        }
        game.CamMoveTD = 1;
        canPlay = false;
        camera.ViewMapTowerDefense();
    }

    // What the march and the fight will spawn and start, made before play so their frames build nothing.
    private void PrewarmForPlay(DataLevel level)
    {
        var pool = World.Pool;
        EnsureFree(pool, heroPrefab, 1);
        EnsureFree(pool, bossPrefab, 1);
        if (prefabEffectAttack != null) EnsureFree(pool, prefabEffectAttack, 2);
        // A soldier's march, the gate, the hero's growth and run, the end's delayed calls.
        World.Tweens.EnsureFree(level.points.Count + 8);
        World.Invokes.Reserve(8);
        if (points.Capacity < level.points.Count) points.Capacity = level.points.Count;
        NumberText.Prepare((level.points.Count + 1) * TowerDefenseRules.SoldiersPerPoint);
    }

    private static void EnsureFree(ObjectPool pool, Prefab? template, int count)
    {
        if (template == null) return;
        var missing = count - pool.FreeCount(template);
        if (missing > 0) pool.Prewarm(template, missing);
    }

    /// <summary>The camera tour has ended: play begins, with the line hint the first time.</summary>
    public void OnTourEnded()
    {
        if (dataLevel == null || dataLevel.pointStart == null) return;
        canPlay = true;
        ShowLineHint();
    }

    private void ShowLineHint()
    {
        var game = GameController.instance;
        var index = (int)eTutorial.LineFillTD - 1;
        if (game == null || game.activeTutorial.Length <= index || game.activeTutorial[index] != 0) return;
        var ui = UIManager.instance;
        if (ui == null || ui.tutorialPanel == null) return;
        game.SetTutorialShown(eTutorial.LineFillTD);
        PlaceHintHand();
        TutorialUI.Instance.OnStart(eTutorial.LineFillTD, eTypeTutorial.AnimHand);
    }

    // The hand draws from the start point towards its first free neighbour.
    private void PlaceHintHand()
    {
        var cam = World.MainCamera;
        var start = dataLevel?.pointStart;
        if (cam == null || start == null || dataLevel == null) return;
        Point? towards = null;
        foreach (var p in dataLevel.points)
            if (p.eTypePoint == eTypePoint.Soldier && p.canMove && p.IsNeighbourOf(start)) { towards = p; break; }
        if (towards == null) return;
        var a = cam.WorldToScreenPoint(start.Transform.Position);
        var b = cam.WorldToScreenPoint(towards.Transform.Position);
        TutorialUI.Instance.SetHandPath(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
        // The hint's text stays off the whole field, half a tile round its points.
        float low = float.MaxValue, high = float.MinValue;
        foreach (var p in dataLevel.points)
        {
            var y = cam.WorldToScreenPoint(p.Transform.Position).Y;
            low = MathF.Min(low, y);
            high = MathF.Max(high, y);
        }
        var halfTile = Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)) * 0.5f;
        TutorialUI.Instance.KeepHintClearOf(low - halfTile, high + halfTile);
    }

    protected override void Update()
    {
        var game = GameController.instance;
        if (game == null || game.EMode != eMode.TowerDefense) return;
        StepCount();
        if (dataLevel != null && !committed) RefitOnResize();
        RunStroke(game);
    }

    /// <summary>Commits the line: the floor goes, the line's soldiers run to the gate, the hero follows.</summary>
    public void Activion()
    {
        if (dataLevel == null) return;
        committed = true;
        foreach (var p in dataLevel.points)
        {
            if (p.eTypePoint == eTypePoint.Barrier) p.GameObject.SetActive(false);
            else p.meshRenderer.SetActive(false);
        }
        linePath?.Hide();
        GameAudio.Effect(a => a.upgradeSoliderComplete);
        foreach (var p in points)
        {
            p.soldier.GetComponent<CharacterAnimation>()?.SetAnimState(StateCharacter.Move);
            // The figure's model stands turned to face the camera; the root turns it towards the gate.
            p.soldier.Rotation = EulerMath.Yaw(GamePlayProcess.TinhGoc(GatePosition, p.soldier.Position) - 180f);
            World.Tweens.Move(p.soldier, GatePosition, MarchSeconds).SetEase(Ease.Linear).OnComplete(p.HideSoldier);
        }
        Invoke(nameof(SpawnHero), MarchSeconds);
    }

    public void SpawnHero()
    {
        if (dataLevel == null) return;
        CoroutineSetAmountUserSoldier(points.Count);
        var hero = World.Pool.SpawnAt(heroPrefab, GatePosition).GetComponent<Hero>()!;
        hero.OnStart();
        dataLevel.hero = hero;
        if (CameraManager.instance != null) CameraManager.instance.FollowTD(hero.CacheTransform);
        if (wallGate != null) World.Tweens.MoveLocalY(wallGate, GateOpenY, GateSeconds).SetEase(Ease.Linear).OnComplete(heroRun!);
        else hero.Run();
    }

    /// <summary>Counts the player's counter up to <paramref name="amount"/> points, five soldiers every 0.02 s.</summary>
    public void CoroutineSetAmountUserSoldier(int amount)
    {
        countTarget = amount * TowerDefenseRules.SoldiersPerPoint;
        countShown = 0;
        nextCountTime = World.Time;
    }

    private void StepCount()
    {
        if (countShown >= countTarget || World.Time < nextCountTime) return;
        countShown += TowerDefenseRules.SoldiersPerPoint;
        nextCountTime = World.Time + CountStepSeconds;
        if (UIManager.instance != null) UIManager.instance.AmountUserSolider = countShown;
    }

    /// <summary>The hero's second strike has decided the level; the popup follows two seconds later.</summary>
    public void EndGame(bool win)
    {
        if (endGame) return;
        GameAudio.Medium(a => a.endGame);
        endGame = true;
        resultPending = true;
        endedInWin = win;
        canPlay = false;
        Invoke(nameof(ActivePanelEndGame), ResultDelay);
    }

    public void ActivePanelEndGame() => CoroutineActivePanelEndGame(endedInWin);

    public void CoroutineActivePanelEndGame(bool isWin)
    {
        if (!resultPending) return;
        resultPending = false;
        var ui = UIManager.instance;
        if (isWin)
        {
            RecordWin();
            GameAudio.Medium(a => a.winGame);
            if (ui != null && ui.winPanel != null) WinUI.Instance.OnStart();
        }
        else
        {
            GameAudio.Medium(a => a.loseGame);
            if (ui != null && ui.losePanel != null) LoseUI.Instance.OnStart();
        }
    }

    private static void RecordWin()
    {
        GameController.instance?.CountWin(eMode.TowerDefense);
    }

    /// <summary>Takes the level down; a second call, or a call with no level, changes nothing.</summary>
    public void RecycleAllEndGame()
    {
        canPlay = false;
        // A won level counts even when the player leaves before its popup; its successor's map is loaded as the
        // popup would have, so a transition already on its way into a level starts the next one, not this again.
        if (resultPending && endedInWin)
        {
            RecordWin();
            GameController.instance?.LoadNextMap(eMode.TowerDefense);
        }
        resultPending = false;
        if (wallGate != null) World.Tweens.Kill(wallGate);
        var tutorial = UIManager.instance != null && UIManager.instance.tutorialPanel != null ? TutorialUI.Instance : null;
        if (tutorial != null && tutorial.eTutorial is eTutorial.LineFillTD or eTutorial.Hint)
        {
            tutorial.eTutorial = eTutorial.None;
            tutorial.GameObject.SetActive(false);
        }
        foreach (var p in points) World.Tweens.Kill(p.soldier);
        dataLevel?.Recycle();
        var camera = CameraManager.instance;
        if (camera != null)
        {
            camera.StopAllCoroutines();
            camera.targetTD = null;
        }
        StopAllCoroutines();
        CancelInvoke();
        points.Clear();
        linePath?.Hide();
        isClick = false;
        curPoint = nextPoint = null;
        countTarget = countShown = 0;
    }
}
