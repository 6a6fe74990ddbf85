/*
 * Connects the one-stroke line mode to the shell by answering its questions from the state of the
 * current TowerDefenseManager and passing its commands on to it. BuildScene has to come first,
 * since it creates that manager and gives it its prefabs, gate and line path; StartLevel and
 * TakeDownLevel then run and clear each level. The mode holds no state of its own: progress
 * counters live in GameController, and without a manager the state checks answer false and the
 * commands do nothing.
 */
using System.Numerics;
using LegionTrio;
using LegionTrio.Engine;
using LegionTrio.Hosting;

namespace TowerDefense;

/// <summary>The one-stroke line mode as the shell sees it.</summary>
public sealed class TowerDefenseMode : GameMode
{
    public override eMode Mode => eMode.TowerDefense;
    public override string Name => "TowerDefense";
    public override string PlayName => "towerdefense";
    public override string Tag => "TD";
    public override string Title => "Tower Defense";
    public override Sprite Icon() => ModeIcons.Line();
    public override int HighestLevel => GameController.HighestLevelTowerDefense;
    public override string LevelPath(int level) => "TowerDefense/lv" + level;

    public override int Counter(GameController gc) => gc.LevelPlayTowerDefense;
    public override void SetCounter(GameController gc, int value) => gc.LevelPlayTowerDefense = value;
    public override string CounterKey => PrefKeys.LevelPlayTowerDefense;
    public override bool ReadMap(LevelMapFile file, out LevelMap map, out string problem) => LevelMap.TryTowerDefense(file, out map, out problem);

    public override void ShowHome(CameraManager camera)
    {
        // A fight lowers the gate to y -10, and taking the level down stops that move without
        // raising it again, so the home view has to close it here.
        if (Manager is { wallGate: { } gate }) gate.LocalPosition = Vector3.Zero;
    }

    private const float HomeHalfWidth = 5.5f;
    private const float HomeNear = 34f;
    private const float HomeHeight = 5f;

    // The boss's ring and the soldiers before it between the mode carousel and the level pill.
    public override HomeFrame? HomeFrame(CameraManager camera)
    {
        var boss = TowerDefenseManager.BossPosition;
        // With the boss at (66.5, 39.8) the box runs from x 61 to 72 and z 34 to 45.3; the half
        // width also serves as the depth kept behind the boss.
        return new HomeFrame(camera.cam2, new Vector3(boss.X - HomeHalfWidth, 0f, HomeNear), new Vector3(boss.X + HomeHalfWidth, HomeHeight, boss.Z + HomeHalfWidth),
            camera.angleModeTowerDefense, camera.fovModeTowerDefense, 0.02f);
    }

    public override void BuildScene(World world, GameController gc)
    {
        var go = world.CreateObject("TowerDefenseManager");
        using (world.Build())
        {
            var manager = go.AddComponent<TowerDefenseManager>();
            // Must be done before StartLevel, whose OnStart spawns the boss from the prefab wired
            // here.
            TowerDefenseTemplates.Wire(TowerDefenseTemplates.Create(), gc, manager);
            TowerDefenseSite.Build(world, manager);
        }
    }

    public override void StartLevel() => Manager?.OnStart();

    public override void TakeDownLevel() => Manager?.RecycleAllEndGame();

    // Over from the commit of the line: the result is on its way.
    public override bool LevelEnded => Manager is { committed: true };
    /// <summary>
    /// Still false while the soldiers march and the hero fights; true from EndGame until the popup
    /// opens two seconds later or the level is taken down.
    /// </summary>
    public override bool ResultPending => Manager is { resultPending: true };
    public override bool LevelBuilt => Manager is { dataLevel: not null };
    /// <summary>
    /// canPlay stays true when the line is committed and drops only in EndGame, so committed has to
    /// be tested as well.
    /// </summary>
    public override bool Playable => Manager is { dataLevel: not null, canPlay: true, committed: false };
    public override bool GestureHeld => Manager is { isClick: true };
    // The play view follows the hero; the player neither pans nor zooms it.
    public override bool CameraControl => false;
    public override bool FollowsTarget => true;
    public override void TitleBuilt(LanguageManager labels, TextLabel title) => labels.titleTowerDefense = title;
    public override Vector3 LabelOffset => new(0.25f, 1.5f, 0);

    public override bool OnKey(NavKey key) => Manager is { } m && m.OnKey(key);

    public override void SkipFirstVisit(GameController gc, Prefs prefs)
    {
        // A non-zero entry stops ShowLineHint, and CamMoveTD = 1 makes OnStart skip the camera
        // tour, so the level is playable at once.
        for (var i = 0; i < gc.activeTutorial.Length; i++) gc.activeTutorial[i] = 1;
        gc.CamMoveTD = 1;
    }

    public override SolutionPlayer? LoadSolution(World world, int level) =>
        TowerDefenseSolution.Load(world, level) is { } solution ? new TowerDefenseSolutionPlayer(solution) : null;

    public override string? RandomGesture(HeadlessGame game, SeededRandom random) => TowerDefenseGestures.Stroke(game, random);

    /// <summary>
    /// Strength 9 against a line of 7 points gives 35 soldiers to 45, with 15 left out. Read it
    /// before TakeDownLevel, which empties points; a winning line gives default.
    /// </summary>
    public override LoseReason LoseReason =>
        Manager is { endGame: true, dataLevel: { } level } manager ? TowerDefenseRules.LineLoss(level.amountSolider, manager.points.Count) : default;

    public override bool HasHints => true;

    public override Func<HintAnswer>? FindHint(CancellationToken stop = default) => Playable && Manager is { } manager ? manager.LineSearch(manager.points) : null;

    public override void ShowHint(HintAnswer answer)
    {
        if (answer is LineHintAnswer line) Manager?.ShowLineHint(line);
    }

    /// <summary>
    /// Looked up on each use because creating a world resets the instance to null.
    /// </summary>
    private static TowerDefenseManager? Manager => TowerDefenseManager.instance;
}
