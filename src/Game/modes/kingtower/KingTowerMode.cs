/*
 * Connects the tower mode to the shell, which reaches it through the GameMode overrides. BuildHome
 * makes the backdrop and drag plane, and BuildScene creates the KingTowerManager and hands it what
 * play needs. After that StartLevel and TakeDownLevel pass control to the manager, while the state
 * properties read its flags on each call, so no level state is held here. Hints go in two steps:
 * FindHint returns the search as a function, and ShowHint gives a found move back to the manager.
 */
using System.Numerics;
using LegionTrio;
using LegionTrio.Engine;
using LegionTrio.Hosting;

namespace KingTower;

/// <summary>The tower mode as the shell sees it.</summary>
public sealed class KingTowerMode : GameMode
{
    public override eMode Mode => eMode.KingTower;
    public override string Name => "KingTower";
    public override string PlayName => "kingtower";
    public override string Tag => "KT";
    public override string Title => "KingTower";
    public override Sprite Icon() => ModeIcons.Towers();
    public override int HighestLevel => GameController.HighestLevelKingTower;
    public override string LevelPath(int level) => "KingTower/thaplv" + level;

    public override int Counter(GameController gc) => gc.LevelPlayKingTower;
    public override void SetCounter(GameController gc, int value) => gc.LevelPlayKingTower = value;
    public override string CounterKey => PrefKeys.LevelPlayKingTower;
    public override bool ReadMap(LevelMapFile file, out LevelMap map, out string problem) => LevelMap.TryKingTower(file, out map, out problem);

    // The home row of towers stands on the tower backdrop.
    public override void ShowHome(CameraManager camera)
    {
        // The row is hidden again by the manager's OnStart, so each return home has to switch it
        // on here; a missing manager, row or backdrop is passed over.
        if (Manager is { mapDisplay: { } row }) row.SetActive(true);
        if (GameController.instance is { planeVertical: { } plane }) plane.SetActive(true);
        // KingTowerMoveTargets divides by this ratio to size its pan strokes: at 0.005 one world
        // unit takes 200 pixels, and at zero or below it gives no stroke.
        camera.ratioMoveCam = 0.005f;
        camera.ratioView = 0.05f;
        camera.minView = 55f;
        camera.defaultView = 100f;
    }

    // The home row: three towers 1.6 apart, the tallest of three floors and its roof.
    private const float HomeHalfWidth = 2.5f;
    private const float HomeHeight = 3 * 1.1f + 1.5f;

    // The little row of three towers, roofs and all, between the mode carousel and the level pill.
    public override HomeFrame? HomeFrame(CameraManager camera)
    {
        var row = SceneValues.KingTowerHomeRow;
        // The box is 5 wide and 5.1 high: 2.5 to either side of the row's position, from 0.3 below
        // it up to 4.8 (3 × 1.1 + 1.5).
        return new HomeFrame(camera.cam1, row + new Vector3(-HomeHalfWidth, -0.3f, -0.6f), row + new Vector3(HomeHalfWidth, HomeHeight, 0.6f),
            camera.angleModeKingTower, camera.fovModeKingTower, 0.02f);
    }

    /// <summary>Where the home view stands for the screen's shape now.</summary>
    public static Vector3 HomeView(CameraManager camera) => camera.HomeViewPosition(Of(eMode.KingTower)!.HomeFrame(camera)!.Value);

    // The upright backdrop, with the plane a dragged group moves on; hidden until the mode shows it.
    public override void BuildHome(World world, GameController gc, CameraManager cameras)
    {
        var backdrop = LegionTrio.Art.TowerArt.BuildBackdrop(world);
        backdrop.Name = "PlaneVertical";
        var towersZ = SceneValues.KingTowerTopLeft.Z;
        backdrop.Transform.Position = new Vector3(SceneValues.KingTowerTopLeft.X + 6f, -0.2f, towersZ);
        var dragPlane = world.CreateObject("DragPlane", backdrop.Transform);
        dragPlane.Layer = Layers.Ground;
        // Set in world space once the backdrop is placed, since moving the parent later would
        // carry the plane off its depth. The manager's Drag casts the pointer's ray at the ground
        // layer to find where the group goes.
        dragPlane.Transform.Position = new Vector3(backdrop.Transform.Position.X, 0f, towersZ + KingTowerTemplates.PosSoldier.Z);
        dragPlane.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        dragPlane.AddComponent<PlaneCollider>();
        // Hides the drag plane too, as its child; ShowHome switches both on.
        backdrop.SetActive(false);
        gc.planeVertical = backdrop;
    }

    public override void BuildScene(World world, GameController gc)
    {
        var towers = world.CreateObject("KingTowerManager");
        using (world.Build())
        {
            var manager = towers.AddComponent<KingTowerManager>();
            KingTowerTemplates.Wire(gc, SceneValues.KingTowerTopLeft);
            // Same depth as the drag plane: Drag takes X and Y from the hit on that plane but Z
            // from here, so a difference would shift the group away from the pointer.
            manager.dragDepth = SceneValues.KingTowerTopLeft.Z + KingTowerTemplates.PosSoldier.Z;
            manager.mapDisplay = KingTowerHomeView.Build(world, SceneValues.KingTowerHomeRow);
            manager.prefabEffectAttack = new Prefab("KingTowerStrike", LegionTrio.Art.Effects.BuildStrikeBurst);
        }
    }

    public override void StartLevel() => Manager?.OnStart();

    public override void TakeDownLevel()
    {
        var manager = Manager;
        // RecycleAllEndGame also counts a win whose popup is still to come, and clears dataLevel,
        // so a second call stops at this test.
        if (manager != null && manager.dataLevel != null) manager.RecycleAllEndGame();
    }

    public override bool LevelEnded => Manager is { endGame: true };
    public override bool ResultPending => Manager is { resultPending: true };
    public override bool LevelBuilt => Manager is { dataLevel: not null };
    /// <summary>
    /// False during the opening camera tour and while a group merges into a floor, as canPlay is
    /// off then.
    /// </summary>
    public override bool Playable => Manager is { dataLevel: not null, canPlay: true, endGame: false };

    // A press on any group holds the pointer until it is lifted.
    public override bool GestureHeld => Manager is { curSoldier: not null };

    public override bool PansUpright => true;
    public override Vector3 LabelOffset => new(0f, 0.98f, 0f);

    public override void SkipFirstVisit(GameController gc, Prefs prefs)
    {
        // The manager takes a nonzero slot at step minus one as already shown, so those steps open
        // no hint when a level starts.
        for (var i = 0; i < gc.activeTutorial.Length; i++) gc.activeTutorial[i] = 1;
    }

    public override bool OnKey(NavKey key) => Manager is { } m && m.OnKey(key);

    public override SolutionPlayer? LoadSolution(World world, int level) =>
        KingTowerSolution.Load(world, level)?.Player();

    public override string? RandomGesture(HeadlessGame game, SeededRandom random) => KingTowerGestures.DragGroup(game, random);

    public override void HintKeepClear(World world, HintBoxPlacer placer) => KingTowerManager.instance?.HintKeepClear(placer);

    public override LoseReason LoseReason => Manager?.loseReason ?? default;

    public override bool HasHints => true;

    public override Func<HintAnswer>? FindHint(CancellationToken stop = default)
    {
        // Nothing is searched while a group is in hand, because Press has taken it off its floor.
        if (!Playable || Manager is not { isClick: false } manager || manager.Board() is not { } board) return null;
        // The board is read before this function is returned, and the search runs only when it is
        // called. A found move wins even if the search was capped; without one, capped means
        // GaveUp and otherwise NoWin.
        return () => TowerHint.NextMove(board, out var capped) is { } move ? new TowerHintAnswer(move.Tower, move.Floor)
            : capped ? HintAnswer.GaveUp : HintAnswer.NoWin;
    }

    public override void ShowHint(HintAnswer answer)
    {
        if (answer is TowerHintAnswer move) Manager?.ShowHintMove(move.Tower, move.Floor);
    }

    /// <summary>
    /// Nullable although the field is not declared so: the slot is cleared whenever a world is
    /// created, and stays null until a manager wakes.
    /// </summary>
    private static KingTowerManager? Manager => KingTowerManager.instance;
}
