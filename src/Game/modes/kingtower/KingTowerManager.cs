using System.Numerics;
using LegionTrio;
using LegionTrio.Engine;

namespace KingTower;

/// <summary>
/// Runs one tower level: builds it, frames it, turns the drag of the player's group into a fight, a move or a
/// return, keeps the counters and shows the result.
/// </summary>
public sealed partial class KingTowerManager : Behaviour
{
    /// <summary>
    /// Awake takes the slot only while it is null, so the callback registered below has to empty it
    /// before another world's manager can register.
    /// </summary>
    public static KingTowerManager instance = null!;

    static KingTowerManager() => SingletonSlots.OnWorldCreated(() => instance = null!);

    public const float ResultDelay = 2f;
    /// <summary>How far below the pointer the dragged group's feet hang, so the pointer holds it by the middle.</summary>
    public const float GrabHeight = 0.35f;
    /// <summary>
    /// Carries the result across the delay, because Invoke passes only a method name. OnStart does
    /// not reset it; RecycleAllEndGame trusts it only while the result call is still pending.
    /// </summary>
    private bool endedInWin;

    public GameObject mapDisplay = null!;
    /// <summary>The burst of a blow in a fight between two groups.</summary>
    public Prefab? prefabEffectAttack;
    public bool canPlay;
    public DataLevel? dataLevel;
    public List<UIFollow> uiFollows = new();
    public List<Point> activePoint = new();
    public Soldier? curSoldier;
    public Point? curPoint;
    public bool isClick;
    /// <summary>Set once the level has ended; a second end changes nothing.</summary>
    public bool endGame;
    /// <summary>The level is decided and its popup is still to come.</summary>
    public bool resultPending;
    /// <summary>What lost the level, for the lose popup.</summary>
    public LoseReason loseReason;
    /// <summary>Depth at which a dragged group moves, in front of the tower faces.</summary>
    public float dragDepth = 29.7f;

    protected override void Awake()
    {
        if (instance == null) instance = this;
        PrepareCalls();
    }

    public void OnStart()
    {
        var game = GameController.instance;
        if (game == null)
        {
            World.Log.Write("KingTower: no game controller; the level cannot be built");
            return;
        }
        if (mapDisplay != null) mapDisplay.SetActive(false);
        endGame = resultPending = false;
        loseReason = default;
        uiFollows.Clear();
        dataLevel = game.SpawnDataLevelKingTower();
        PrewarmForPlay(dataLevel);
        // The floors the group may take first, so the view frames them with it.
        if (dataLevel.pointStart != null) CalculatePointCanAttack(dataLevel.pointStart);
        var camera = CameraManager.instance;
        camera?.OnFightKingTower();

        SetCounters();
        isClick = false;
        canPlay = false;
        curSoldier = null;
        curPoint = null;
        keyPoint = null;
        LegionTrio.Art.KeyCursor.HideIn(World);
        if (camera != null) camera.canControlCamera = false;
        if (game.camMoveKT != 0 || game.sizeX < 3 || camera == null)
        {
            canPlay = true;
            if (camera != null && game.LevelIndex(eMode.KingTower) != 0) camera.canControlCamera = true;
        }
        else
        {
            camera.ViewMapKingTower();
        }

        for (var t = 0; t < dataLevel.towers.Count; t++)
        {
            var tower = dataLevel.towers[t];
            for (var i = 0; i < tower.points.Count; i++) tower.points[i].InactivePoint();
        }
        if (dataLevel.pointStart != null) CalculatePointCanAttack(dataLevel.pointStart);
        else World.Log.Write("KingTower map: no player tile; nothing to drag");
        ShowTutorialHint(game);
    }

    /// <summary>
    /// Sums amounts, not groups: enemy groups of 5, 12 and 3 give 20. The player's figure is the
    /// amount on the start floor, or 0 when that floor or its group is missing.
    /// </summary>
    private void SetCounters()
    {
        var ui = UIManager.instance;
        if (ui == null || dataLevel == null) return;
        var enemies = 0;
        for (var i = 0; i < dataLevel.points.Count; i++)
        {
            var s = dataLevel.points[i].soldier;
            if (s != null && s.eTypePlayer == eTypePlayer.Player2) enemies += s.amount;
        }
        ui.AmountEnemySolider = enemies;
        ui.AmountUserSolider = dataLevel.pointStart?.soldier?.amount ?? 0;
    }

    protected override void Update()
    {
        var game = GameController.instance;
        if (game == null || game.EMode != eMode.KingTower) return;
        for (var i = 0; i < uiFollows.Count; i++) FollowAndScale(uiFollows[i]);
        var input = World.Input;
        // A press during the opening tour ends it (the camera skips it); until then nothing is taken.
        if (!canPlay) return;
        // The release comes before the interface test: a group let go over the HUD still lands or goes back.
        if (input.GetMouseButtonUp(0))
        {
            Release();
            return;
        }
        // Under a modal screen a group is neither picked up nor dragged; one in hand is only let go.
        if (ModalScreens.HoldInput()) return;
        if (isClick)
        {
            if (input.GetMouseButton(0)) Drag(game, input.PointerPosition);
            return;
        }
        var pointer = InputManager.instance;
        if (pointer == null || pointer.IsPoiterUI()) return;
        if (pointer.OnPointerDown()) Press(game, pointer.PositionTouch());
    }

    /// <summary>Camera distance at which a count label shows at full size; farther views shrink it with the floors.</summary>
    public const float LabelFullSizeDepth = 8f;
    // Never below 50-unit digits, however far the view.
    private const float SmallestLabel = 50f / 60f;

    /// <summary>
    /// The scale is 8 divided by the depth, held between 0.55 and 1: depth 10 gives 0.8, depth 20
    /// would give 0.4 and is raised to 0.55, depth 4 would give 2 and is cut to 1.
    /// </summary>
    private static void FollowAndScale(UIFollow label)
    {
        label.Follow();
        // A depth of zero or less has no usable quotient, so the label keeps its last scale.
        if (label.ScreenDepth <= 0f) return;
        var scale = Math.Clamp(LabelFullSizeDepth / label.ScreenDepth, SmallestLabel, 1f);
        if (MathF.Abs(label.Transform.LocalScale.X - scale) > 0.01f) label.Transform.LocalScale = new Vector3(scale);
    }

    private void Press(GameController game, Vector3 screen)
    {
        TutorialUI.CloseHandHint();
        ResetKeyCursor();
        curSoldier = null;
        var cam = World.MainCamera;
        if (cam == null) return;
        var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        if (!World.Physics.Raycast(ray, out var hit, float.PositiveInfinity, game.layerSoldier)) return;
        var soldier = hit.Collider.GameObject.GetComponent<Soldier>();
        if (soldier == null) return;
        Sound(a => a.selectDisposeSolider);
        soldier.StopShake();
        curSoldier = soldier;
        pressedAt = new Vector2(screen.X, screen.Y);
        // An enemy group starts nothing, but holds the pointer until it is lifted so the view does not pan.
        if (soldier.eTypePlayer != eTypePlayer.Player1 || soldier.point == null) return;
        soldier.point.soldier = null;
        isClick = true;
        for (var i = 0; i < activePoint.Count; i++) activePoint[i].ActivePoint();
    }

    /// <summary>
    /// Casts two rays: one from the camera through the pointer to place the group on the drag
    /// plane, then one from the group's middle straight along +Z to find the floor behind it. If
    /// the first misses the ground, the group stays where it was and the second is cast from there.
    /// </summary>
    private void Drag(GameController game, Vector2 screen)
    {
        var cam = World.MainCamera;
        if (curSoldier == null || cam == null) return;
        if (World.Physics.Raycast(cam.ScreenPointToRay(screen), out var ground, float.PositiveInfinity, game.layerGround))
            curSoldier.CacheTransform.Position = new Vector3(ground.Point.X, ground.Point.Y - GrabHeight, dragDepth);
        // Adds back the height taken off above: a ground hit at Y 2 puts the feet at 1.65 and
        // starts this ray at 2 again.
        var from = curSoldier.CacheTransform.Position + new Vector3(0f, GrabHeight, 0f);
        // Forgotten on each call, so moving off a floor cancels it as the landing place.
        curPoint = null;
        if (World.Physics.Raycast(new Ray(from, Vector3.UnitZ), out var hit, float.PositiveInfinity, game.layerPoint))
        {
            // The collider sits on a pick object below the floor's root, and the Point is on the
            // root, hence the parent.
            var point = hit.Collider.Transform.Parent?.GameObject.GetComponent<Point>();
            if (point != null && point.canAttack) curPoint = point;
        }
    }

    // A press that hardly moved is a tap on the group, not a refused drop.
    private const float RefusedDragPixels = 40f;
    private Vector2 pressedAt;

    private void Release()
    {
        if (isClick && curSoldier != null)
        {
            for (var i = 0; i < activePoint.Count; i++) activePoint[i].InactivePoint();
            if (curPoint != null) DropOn(curSoldier, curPoint);
            else
            {
                ReturnToFloor(curSoldier);
                // Carried off and let go where it may not land (an unlit floor, the open): it shakes on its spot.
                if (Vector2.Distance(World.Input.PointerPosition, pressedAt) > RefusedDragPixels * World.Application.ScreenHeight / 1920f)
                    curSoldier.ShakeRefused();
            }
        }
        isClick = false;
        curSoldier = null;
        curPoint = null;
    }

    /// <summary>
    /// Has three outcomes: an occupied floor starts a fight, an empty floor reached from outside
    /// the start floor's tower goes through the merge with input locked, and any other empty floor
    /// is a plain move that works out new targets.
    /// </summary>
    private void DropOn(Soldier soldier, Point point)
    {
        soldier.CacheTransform.SetParent(point.CacheTransform, true);
        if (point.soldier != null)
        {
            var s = point.posSoldier;
            var defender = point.soldier;
            // In a Left tower the attacker stands at x 0.25 with yaw 90 and the defender at -0.25
            // with yaw -90; in any other the two are mirrored.
            var left = point.tower != null && point.tower.eDirection == eDirection.Left;
            var side = left ? 0.25f : -0.25f;
            soldier.CacheTransform.LocalPosition = new Vector3(side, s.Y, s.Z);
            soldier.CacheTransform.LocalEulerAngles = new Vector3(0f, left ? 90f : -90f, 0f);
            defender.CacheTransform.LocalPosition = new Vector3(-side, s.Y, s.Z);
            defender.CacheTransform.LocalEulerAngles = new Vector3(0f, left ? -90f : 90f, 0f);
            // The defender is still the floor's soldier at this point, and the attacker's own
            // point is still the floor it left.
            Attack();
            return;
        }
        point.soldier = soldier;
        soldier.CacheTransform.LocalPosition = point.posSoldier;
        var start = dataLevel?.pointStart?.tower;
        // soldier.point is read before it is updated, so this tests the tower the group is
        // leaving, not the one it lands in.
        if (soldier.point != null && soldier.point.tower != start)
        {
            canPlay = false;
            MergePoint(soldier, point);
            DragToPointNotHaveSoldier(point);
            return;
        }
        soldier.point = point;
        canPlay = true;
        CalculatePointCanAttack(point);
    }

    // Never left its floor's transform: back on its spot.
    private static void ReturnToFloor(Soldier soldier)
    {
        var home = soldier.point;
        if (home == null) return;
        // Restores the link that Press cut; without it the floor would count as empty.
        home.soldier = soldier;
        soldier.CacheTransform.LocalPosition = home.posSoldier;
    }

    public void CalculatePointCanAttack(Point point)
    {
        if (dataLevel == null) { activePoint.Clear(); return; }
        TowerRules.Targets(point, dataLevel.towers, activePoint);
        // The roofs follow the group: blue wherever it stands, not only over the tower it started in.
        for (var i = 0; i < dataLevel.towers.Count; i++) dataLevel.towers[i].WearSide(dataLevel.towers[i] == point.tower);
    }

    public void EndGame(bool win)
    {
        if (endGame) return;
        endGame = true;
        Sound(a => a.endGame, medium: true);
        canPlay = false;
        if (CameraManager.instance != null) CameraManager.instance.canControlCamera = false;
        endedInWin = win;
        resultPending = true;
        Invoke(nameof(ActivePanelEndGame), ResultDelay);
    }

    /// <summary>Two seconds after the end: the counter on a win, the popup, and the labels go.</summary>
    public void ActivePanelEndGame()
    {
        if (!resultPending) return;
        resultPending = false;
        var isWin = endedInWin;
        var ui = UIManager.instance;
        var game = GameController.instance;
        if (isWin)
        {
            game?.CountWin(eMode.KingTower);
            Sound(a => a.winGame, medium: true);
            if (ui != null && ui.winPanel != null) WinUI.Instance.OnStart();
        }
        else
        {
            Sound(a => a.loseGame, medium: true);
            if (ui != null && ui.losePanel != null) LoseUI.Instance.OnStart();
        }
        // The labels go now; the groups stay behind the popup and must not return their labels a second time.
        if (dataLevel != null)
            for (var i = 0; i < dataLevel.points.Count; i++)
                if (dataLevel.points[i].soldier is { } s) s.uiFollow = null;
        for (var i = 0; i < uiFollows.Count; i++)
        {
            uiFollows[i].target = null;
            World.Pool.Recycle(uiFollows[i].GameObject);
        }
        uiFollows.Clear();
    }

    public void RecycleAllEndGame()
    {
        canPlay = false;
        // A level left in the two seconds before its result still counts as won, and its successor's map is
        // loaded as the popup would have, so a transition already on its way starts the next level, not this again.
        if (resultPending && endedInWin && GameController.instance != null)
        {
            GameController.instance.CountWin(eMode.KingTower);
            GameController.instance.LoadNextMap(eMode.KingTower);
            UIManager.instance?.SetLevelHomePanel();
        }
        resultPending = false;
        var tutorial = Tutorial();
        if (tutorial != null && tutorial.eTutorial is eTutorial.DragSoldierKT1 or eTutorial.DragSoldierKT2 or eTutorial.Hint)
        {
            tutorial.eTutorial = eTutorial.None;
            tutorial.GameObject.SetActive(false);
        }
        // A group standing on no floor just now (a fighter on its way in, one moving house, one in hand) is
        // no floor's to take back: it goes back here, or it would sleep under its floor in the pool and come
        // back with it in a later level.
        RecycleLoose(fightAttacker);
        RecycleLoose(mergeSoldier);
        if (isClick) RecycleLoose(curSoldier);
        uiFollows.Clear();
        dataLevel?.Recycle();
        // No level stands any more: a fight or move still settling cannot hand the turn back to a level that is gone.
        dataLevel = null;
        activePoint.Clear();
        isClick = false;
        curSoldier = null;
        curPoint = null;
        ForgetTurn();
        var camera = CameraManager.instance;
        camera?.StopAllCoroutines();
        camera?.ForgetKingTowerFrame();
        StopAllCoroutines();
        CancelInvoke();
        // Taken down on the way home: the play view's box and framing go with the level.
        if (camera != null && UIManager.instance is { homePanel: { ActiveSelf: true } })
        {
            camera.ResetBoxCamera();
            camera.OnMode(eMode.KingTower, 0f);
        }
    }

    private void RecycleLoose(Soldier? soldier)
    {
        if (soldier == null || !World.Pool.IsSpawned(soldier.GameObject)) return;
        if (soldier.point != null && soldier.point.soldier == soldier) return;
        soldier.Recycle();
    }

    private void ShowTutorialHint(GameController game)
    {
        eTutorial step;
        eTypeTutorial kind = eTypeTutorial.Popup;
        var level = game.LevelIndex(eMode.KingTower);
        if (!Shown(game, eTutorial.DragSoldierKT1)) { step = eTutorial.DragSoldierKT1; kind = eTypeTutorial.AnimHand; }
        else if (level == 3 && !Shown(game, eTutorial.ControlCamera)) step = eTutorial.ControlCamera;
        else if (level == 5 && !Shown(game, eTutorial.NewSoldier1)) step = eTutorial.NewSoldier1;
        else if (level == 9 && !Shown(game, eTutorial.NewSoldier2)) step = eTutorial.NewSoldier2;
        else return;
        OpenHint(game, step, kind);
    }

    private void OpenHint(GameController game, eTutorial step, eTypeTutorial kind)
    {
        game.SetTutorialShown(step);
        var tutorial = Tutorial();
        if (tutorial == null) return;
        if (kind == eTypeTutorial.AnimHand) AimHand(tutorial, activePoint.Count > 0 ? activePoint[0] : null);
        tutorial.OnStart(step, kind);
    }

    /// <summary>
    /// A comparison with NaN is false, so the first AimHand passes the distance test and sets a
    /// path.
    /// </summary>
    private Vector2 handFrom = new(float.NaN);
    private Vector2 handTo = new(float.NaN);

    // The drag hints' hand follows the view as the camera settles or pans.
    protected override void LateUpdate()
    {
        var ui = UIManager.instance;
        if (dataLevel == null || ui == null || ui.tutorialPanel == null || !ui.tutorialPanel.ActiveSelf) return;
        var tutorial = TutorialUI.Instance;
        if (tutorial.eTutorial is eTutorial.DragSoldierKT1 or eTutorial.DragSoldierKT2 or eTutorial.Hint) AimHand(tutorial);
    }

    // The hand drags from the player's group to the first floor it may take, or to the floor a hint found.
    private void AimHand(TutorialUI tutorial) => AimHand(tutorial, HandTarget(tutorial));

    private const float RoofHeight = 1.4f;
    /// <summary>How far a roof's flag rises above the roof's foot.</summary>
    private const float FlagTop = 1.35f;

    /// <summary>
    /// A hint's text leaves the player's group and the floor the hand points at in sight, and where it can every
    /// tower in view, from its foot to the tip of its flag.
    /// </summary>
    public void HintKeepClear(HintBoxPlacer placer)
    {
        var cam = World.MainCamera;
        if (cam == null || dataLevel == null) return;
        var width = World.Application.ScreenWidth;
        for (var i = 0; i < dataLevel.towers.Count; i++)
        {
            var tower = dataLevel.towers[i];
            var foot = cam.WorldToScreenPoint(tower.CacheTransform.Position - new Vector3(FloorHalfWidth, 0f, 0f));
            if (foot.Z <= 0f || foot.X < -0.1f * width || foot.X > 1.1f * width) continue;
            var tip = cam.WorldToScreenPoint(tower.topTF.Position + new Vector3(FloorHalfWidth, FlagTop, 0f));
            placer.Rather.Add(HintBoxPlacer.Around(new Vector2(foot.X, foot.Y), new Vector2(tip.X, tip.Y), 0f));
        }
        if (PlayerSoldier() is { point: { } own }) placer.Must.Add(FloorOnScreen(cam, own.SoldierPosition));
        if (Tutorial() is { } tutorial && HandTarget(tutorial) is { } target) placer.Must.Add(FloorOnScreen(cam, target.SoldierPosition));
    }

    // A floor with its group and the number above it.
    private static ScreenRect FloorOnScreen(Camera cam, Vector3 stand)
    {
        var a = cam.WorldToScreenPoint(stand - new Vector3(FloorHalfWidth, 0f, 0f));
        var b = cam.WorldToScreenPoint(stand + new Vector3(FloorHalfWidth, Tower.FloorHeight, 0f));
        return HintBoxPlacer.Around(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y), 0f);
    }

    private const float FloorHalfWidth = 0.6f;

    /// <summary>
    /// What the play view must keep showing: the player's group, the floors it may take now, and the roof of every
    /// tower someone stands in, the player's tower grown by the floors it took. A tower left empty may rise out of
    /// the picture: framing its every floor would shrink the groups still in play to unreadable specks.
    /// </summary>
    public KingTowerFocus? ViewFocus()
    {
        if (dataLevel == null) return null;
        var top = float.MinValue;
        for (var i = 0; i < dataLevel.towers.Count; i++)
            if (dataLevel.towers[i].Manned()) top = MathF.Max(top, dataLevel.towers[i].SettledTop + RoofHeight);
        // In a fight the group stands on no floor until it is decided; the roofs still count.
        var group = PlayerSoldier();
        if (group == null) return top > float.MinValue ? KingTowerFocus.RoofsOnly(top) : null;
        var x = group.CacheTransform.Position.X;
        float left = x, right = x;
        top = MathF.Max(top, group.CacheTransform.Position.Y + Tower.FloorHeight);
        for (var i = 0; i < activePoint.Count; i++)
        {
            var p = activePoint[i].SoldierPosition.X;
            left = MathF.Min(left, p);
            right = MathF.Max(right, p);
        }
        return new KingTowerFocus(left, right, top);
    }

    /// <summary>The player's group where it stands now.</summary>
    public Soldier? PlayerSoldier()
    {
        if (dataLevel == null) return null;
        for (var i = 0; i < dataLevel.points.Count; i++)
            if (dataLevel.points[i].soldier is { eTypePlayer: eTypePlayer.Player1 } s) return s;
        return null;
    }

    /// <summary>
    /// Step 1 is stored at index 0, so a step must be at least 1. A step past the end of the array
    /// counts as not shown.
    /// </summary>
    private static bool Shown(GameController game, eTutorial step)
    {
        var index = (int)step - 1;
        return index < game.activeTutorial.Length && game.activeTutorial[index] != 0;
    }

    private static TutorialUI? Tutorial()
    {
        var ui = UIManager.instance;
        return ui != null && ui.tutorialPanel != null ? ui.tutorialPanel.GetComponent<TutorialUI>() : null;
    }

    /// <summary>
    /// The selector runs only once the audio manager is known to exist, so callers can name a clip
    /// without checking; a null clip plays nothing.
    /// </summary>
    private static void Sound(Func<SoundAndAudioManager, AudioClip?> clip, bool medium = false)
    {
        var audio = SoundAndAudioManager.instance;
        if (audio == null || clip(audio) is not { } c) return;
        if (medium) audio.PlayMediumAudioSource(c, false);
        else audio.PlayAudioEffect(c, 1f);
    }
}
