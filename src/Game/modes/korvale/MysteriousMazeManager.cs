/*
 * Carries one level from set-up to result. OnStart clears what the last level left, has
 * GameController build the map, fills the pools, frames the camera and may show a tutorial step.
 * Update then passes pointer input to the rope gesture while canPlay is true, and LateUpdate
 * places the amount bubbles. EndGame stops play and has the popup shown after ResultDelay through
 * ActivePanelEndGame; RecycleAllEndGame clears the level away and settles a win whose popup had
 * not yet come. The flags canPlay, endGame and resultPending keep these stages apart.
 */
using System.Collections;
using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>Runs one Korvale level: builds it, frames it, feeds the rope gesture, keeps the counters and ends it.</summary>
public sealed partial class MysteriousMazeManager : Behaviour
{
    public static MysteriousMazeManager instance = null!;

    /// <summary>
    /// Awake fills the slot only when it is null, so it has to be emptied for a new world or the
    /// earlier manager would stay in it.
    /// </summary>
    static MysteriousMazeManager() => SingletonSlots.OnWorldCreated(() => instance = null!);

    public const string CamMoveFirstKey = "CamMoveFirst";
    public const float ResultDelay = 2f;

    public Prefab prefabSoldier = null!;
    public Prefab prefabSoldier1 = null!;
    public Prefab prefabSoldier2 = null!;
    public Prefab prefabEffectAttack = null!;
    public Prefab prefabEffectRescue = null!;
    /// <summary>
    /// True from a press that took a movable end until ResetGesture; DragRope runs only while it
    /// holds.
    /// </summary>
    public bool canControlRope;
    public Pile? pile;
    public Cell? cell;
    public DataLevel? dataLevel;
    public List<Cell> paths = new();
    public List<Vector3> pathMoves = new();
    public Cell? cellTarget;
    /// <summary>
    /// Gate for pointer and keyboard play. A drop closes it, and Search opens it again when no walk
    /// is found.
    /// </summary>
    public bool canPlay;
    public List<Legion> legionEnemy = new();
    public List<UIFollow> uiFollows = new();
    public bool endGame;
    /// <summary>What lost the level, for the lose popup.</summary>
    public LoseReason loseReason;
    public Transform? startPile;
    /// <summary>
    /// Meaningful only while resultPending is true.
    /// </summary>
    private bool endedInWin;
    /// <summary>The level is decided and its popup is still to come.</summary>
    public bool resultPending;

    protected override void Awake()
    {
        if (instance == null) instance = this;
        World.Invokes.Prepare(this, nameof(Search));
        World.Invokes.Prepare(this, nameof(ActivePanelEndGame));
    }

    public void OnStart()
    {
        endGame = resultPending = false;
        loseReason = default;
        paths.Clear();
        pathMoves.Clear();
        legionEnemy.Clear();
        uiFollows.Clear();
        cellTarget = null;
        ResetGesture();
        ResetKeyCursor();
        ResetWalkRecord();

        var game = GameController.instance;
        if (game == null)
        {
            World.Log.Write("Korvale: no game controller; the level cannot be built");
            return;
        }
        dataLevel = game.SpawnDataLevelKorvale();
        dataLevel.OnStart();
        if (dataLevel.legion == null) World.Log.Write("Korvale map: no start tile for the player's legion");
        PrewarmForPlay(dataLevel);

        FrameCamera(dataLevel);
        SetAmountEnemy();
        SetAmountUser();
        ShowTutorialHint(game);
    }

    protected override void Update()
    {
        var game = GameController.instance;
        if (game == null || game.EMode != eMode.Korvale) return;
        if (!canPlay) return;
        // The HUD only stops a rope from being picked up: a rope already in hand follows the finger over
        // it and lands where it is let go, or it would freeze short of a pile the HUD happens to cover.
        // Under a modal screen nothing is picked up or dragged; a rope in hand is only let go.
        if (ModalScreens.HoldInput() || (!canControlRope && InputManager.instance != null && InputManager.instance.IsPoiterUI()))
        {
            // Tests pile and not canControlRope, so a press that took no rope is cleared too.
            if (pile != null && World.Input.GetMouseButtonUp(0)) ReleaseRope(game);
            return;
        }
        RunRopeGesture(game);
    }

    // After the figures have moved this frame, so the bubbles sit over where they are.
    protected override void LateUpdate()
    {
        var game = GameController.instance;
        if (game == null || game.EMode != eMode.Korvale) return;
        // Each bubble is placed before Separate gets the list, so it works on this frame's
        // positions.
        for (var i = 0; i < uiFollows.Count; i++) uiFollows[i].Follow();
        UIFollow.Separate(uiFollows);
    }

    public void SetAmountUser()
    {
        var ui = UIManager.instance;
        if (ui != null) ui.AmountUserSolider = SumAmount(eTypePlayer.Player1);
    }

    public void SetAmountEnemy()
    {
        var ui = UIManager.instance;
        if (ui != null) ui.AmountEnemySolider = SumAmount(eTypePlayer.Player2);
    }

    /// <summary>The level's amount for a side, as the counters show it.</summary>
    public int SumAmount(eTypePlayer side)
    {
        var sum = 0;
        if (dataLevel == null) return 0;
        // Sums maxAmount, not curAmount: two legions of 5 and 8 on one side give 13.
        foreach (var l in dataLevel.allLegion)
            if (l.typePlayer == side) sum += l.maxAmount;
        return sum;
    }

    public void EndGame(bool win)
    {
        // The level ends once; a second call would count the win twice.
        if (endGame) return;
        GameAudio.Medium(a => a.endGame);
        endGame = true;
        canPlay = false;
        if (CameraManager.instance != null) CameraManager.instance.canControlCamera = false;
        if (dataLevel != null)
        {
            var side = win ? eTypePlayer.Player1 : eTypePlayer.Player2;
            foreach (var l in dataLevel.allLegion)
            {
                if (l.typePlayer != side) continue;
                foreach (var unit in l.listSoldier) KorvaleUnits.Animation(unit)?.SetAnimState(StateCharacter.Win);
            }
        }
        // Both fields are set before the delayed call: if the level is recycled within the delay,
        // RecycleAllEndGame reads them to count the win itself.
        endedInWin = win;
        resultPending = true;
        Invoke(nameof(ActivePanelEndGame), ResultDelay);
    }

    public IEnumerator CoroutineActivePanelEndGame(bool isWin)
    {
        yield return new WaitForSeconds(ResultDelay);
        ShowResult(isWin);
    }

    private void ActivePanelEndGame()
    {
        // RecycleAllEndGame may have settled the result already; clearing the flag before showing
        // the popup keeps the win from being counted a second time.
        if (!resultPending) return;
        resultPending = false;
        ShowResult(endedInWin);
    }

    private void ShowResult(bool isWin)
    {
        var ui = UIManager.instance;
        if (isWin)
        {
            GameController.instance?.CountWin(eMode.Korvale);
            GameAudio.Medium(a => a.winGame);
            if (ui != null && ui.winPanel != null) ui.winPanel.GetComponent<WinUI>()?.OnStart();
        }
        else
        {
            GameAudio.Medium(a => a.loseGame);
            if (ui != null && ui.losePanel != null) ui.losePanel.GetComponent<LoseUI>()?.OnStart();
        }
        foreach (var label in uiFollows)
        {
            // A label goes back to the pool without a target, so it does not hold on to this
            // level's figure.
            label.target = null;
            World.Pool.Recycle(label.GameObject);
        }
        uiFollows.Clear();
    }

    public void RecycleAllEndGame()
    {
        var tutorial = Tutorial();
        // The "or" belongs to the pattern, so the null check guards both values. A tutorial on
        // another step is left as it is.
        if (tutorial != null && tutorial.eTutorial is eTutorial.DragRope or eTutorial.Hint)
        {
            tutorial.eTutorial = eTutorial.None;
            tutorial.GameObject.SetActive(false);
        }
        // A level left in the two seconds before its result still counts as won, and its successor's map is
        // loaded as the popup would have, so a transition already on its way starts the next level, not this again.
        if (resultPending && endedInWin && GameController.instance != null)
        {
            GameController.instance.CountWin(eMode.Korvale);
            GameController.instance.LoadNextMap(eMode.Korvale);
            UIManager.instance?.SetLevelHomePanel();
        }
        resultPending = false;
        CameraManager.instance?.StopAllCoroutines();
        CameraManager.instance?.ForgetMazeFrame();
        canPlay = false;
        foreach (var label in uiFollows.ToArray()) World.Pool.Recycle(label.GameObject);
        uiFollows.Clear();
        dataLevel?.Recycle();
        ResetGesture();
        // Drops a Search or result call still waiting, which could otherwise run against the next
        // level.
        StopAllCoroutines();
        CancelInvoke();
    }

    private void FrameCamera(DataLevel level)
    {
        var camera = CameraManager.instance;
        var start = level.startCamera != null ? level.startCamera.Position
            : level.legion?.cell != null ? level.legion.cell.Transform.Position : Vector3.Zero;
        var prefs = World.Prefs;
        // The camera tour runs once per saved preferences, on the first level that has a tour
        // target. The key is written before the tour starts, so one cut short is not repeated.
        if (level.targetFollowCamera != null && prefs.GetInt(CamMoveFirstKey) == 0)
        {
            prefs.SetInt(CamMoveFirstKey, 1);
            var center = level.centerFollowCamera != null ? level.centerFollowCamera.Position : start;
            var from = level.startFollowCamera != null ? level.startFollowCamera.Position : start;
            camera?.OnFightMysterious(start, center, level.restrictX, level.restrictY);
            FrameMaze(camera, level);
            // Play stays shut when this method returns with a tour under way. Without a camera
            // there is no tour to wait for, so it opens at once.
            canPlay = false;
            if (camera != null) camera.ViewMapMysterious(from, level.targetFollowCamera.Position, center);
            else canPlay = true;
            return;
        }
        camera?.OnFightMysterious(start, start, level.restrictX, level.restrictY);
        FrameMaze(camera, level);
        canPlay = true;
        if (camera != null) camera.canControlCamera = true;
    }

    // The play view shows every tile of the level, whatever the window's shape.
    private static void FrameMaze(CameraManager? camera, DataLevel level)
    {
        // With no cells the box below would stay inverted, its minimum above its maximum, so
        // nothing is framed.
        if (camera == null || level.cellController == null || level.cellController.cells.Count == 0) return;
        // Positions are taken as cell centres, so half a cell is added on each side in X and Z:
        // centres at X 0 and 4 with size 1 give a box from -0.5 to 4.5. A missing controller or a
        // size of zero or less falls back to KorvaleCellSize.
        var half = (GameController.instance != null && GameController.instance.size > 0f ? GameController.instance.size : SceneValues.KorvaleCellSize) * 0.5f;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var cell in level.cellController.cells)
        {
            var p = cell.Transform.Position;
            min = Vector3.Min(min, new Vector3(p.X - half, p.Y, p.Z - half));
            max = Vector3.Max(max, new Vector3(p.X + half, p.Y, p.Z + half));
        }
        camera.FrameMysteriousMaze(min, max);
    }

    /// <summary>
    /// Starts at most one step per call. At level index 0 MergeSoldier goes first, and DragRope
    /// follows only on a later start, once the first is marked as shown; indexes 9 and 20 each
    /// introduce a single step.
    /// </summary>
    private void ShowTutorialHint(GameController game)
    {
        var level = game.LevelIndex(eMode.Korvale);
        eTutorial step;
        eTypeTutorial kind;
        if (level == 0)
        {
            if (!Shown(game, eTutorial.MergeSoldier)) { step = eTutorial.MergeSoldier; kind = eTypeTutorial.Popup; }
            else if (!Shown(game, eTutorial.DragRope)) { step = eTutorial.DragRope; kind = eTypeTutorial.AnimHand; }
            else return;
        }
        else if (!Shown(game, eTutorial.NewSoldier1) && level == 9) { step = eTutorial.NewSoldier1; kind = eTypeTutorial.Popup; }
        else if (!Shown(game, eTutorial.NewSoldier2) && level == 20) { step = eTutorial.NewSoldier2; kind = eTypeTutorial.Popup; }
        else return;
        game.SetTutorialShown(step);
        Tutorial()?.OnStart(step, kind);
    }

    private static bool Shown(GameController game, eTutorial step)
    {
        // Step values count from 1 and slots from 0, so value 3 reads slot 2. A missing or too
        // short array counts as not shown; callers must pass a value of at least 1, as only the
        // upper bound is checked.
        var index = (int)step - 1;
        return game.activeTutorial != null && index < game.activeTutorial.Length && game.activeTutorial[index] != 0;
    }

    private static TutorialUI? Tutorial()
    {
        var ui = UIManager.instance;
        return ui != null && ui.tutorialPanel != null ? ui.tutorialPanel.GetComponent<TutorialUI>() : null;
    }
}
