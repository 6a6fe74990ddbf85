/*
 * Connects the rope maze to the shell by overriding GameMode: level paths and progress, the home
 * view, building and clearing the play scene, hints, keys and recorded solutions. BuildScene adds
 * the MysteriousMazeManager and wires it to its templates; the level and state members then reach
 * it through its static instance. They accept a missing manager and answer false, null, zero or a
 * default. A hint takes two steps: FindHint captures the board and returns a search, and ShowHint
 * passes the move it found to the manager.
 */
using System.Numerics;
using LegionTrio.Engine;
using LegionTrio.Hosting;

namespace LegionTrio;

/// <summary>The rope-fence maze as the shell sees it.</summary>
public sealed class KorvaleMode : GameMode
{
    public override eMode Mode => eMode.Korvale;
    public override string Name => "Korvale";
    public override string PlayName => "korvale";
    public override string Tag => "KV";
    public override string Title => "Korvale";
    public override Sprite Icon() => ModeIcons.Maze();
    public override int HighestLevel => GameController.HighestLevelKorvale;
    public override string LevelPath(int level) => "Korvale/level " + level;

    public override int Counter(GameController gc) => gc.LevelPlay;
    public override void SetCounter(GameController gc, int value) => gc.LevelPlay = value;
    public override string CounterKey => PrefKeys.LevelPlay;
    public override bool ReadMap(LevelMapFile file, out LevelMap map, out string problem) => LevelMap.TryKorvale(file, out map, out problem);

    public override void ShowHome(CameraManager camera)
    {
        // HomeDiorama sizes its board for this same position, angle and field of view, so a change
        // here must keep the two in step.
        camera.Stop(camera.cam1, camera.posModeMysterious, camera.angleModeMysterious, CameraManager.HomeFieldOfView);
        camera.minMysteriousView = 20f;
        camera.defaultMysteriousView = 45f;
        camera.ratioMoveCam = 0.005f;
        camera.ratioView = 0.05f;
    }

    public override void BuildHome(World world, GameController gc, CameraManager cameras) =>
        HomeDiorama.Build(world, cameras, SceneValues.KorvaleCellSize);

    public override void BuildScene(World world, GameController gc)
    {
        world.CreateObject("RopeHintGuide").AddComponent<RopeHintGuide>();
        var maze = world.CreateObject("MysteriousMazeManager");
        using (world.Build())
        {
            var manager = maze.AddComponent<MysteriousMazeManager>();
            // The cell size is the one BuildHome hands to the diorama, so both scenes are laid out
            // on the same grid.
            var values = KorvaleSceneValues.Default with
            {
                CellSize = SceneValues.KorvaleCellSize,
                TopLeft = SceneValues.KorvaleTopLeft,
            };
            KorvaleTemplates.Wire(KorvaleTemplates.Create(values), values, gc, manager);
        }
    }

    public override void StartLevel() => Manager?.OnStart();

    public override void TakeDownLevel()
    {
        // Without a built level there is nothing to recycle, so a call between levels does
        // nothing.
        var maze = Manager;
        if (maze != null && maze.dataLevel != null) maze.RecycleAllEndGame();
    }

    public override bool HasHints => true;

    public override Func<HintAnswer>? FindHint(CancellationToken stop = default)
    {
        // Null means no search can start: the level is not in play, canControlRope is set, or the
        // manager gives no board.
        if (!Playable || MysteriousMazeManager.instance is not { canControlRope: false } maze || maze.Board() is not { } board) return null;
        // Width is read now rather than inside the function, so the search works from the captured
        // board and width even if the controller changes before it runs.
        var width = GameController.instance?.width ?? 1;
        return () =>
        {
            // Finding no move has two outcomes: a capped tally gives GaveUp, since the search
            // reached no verdict, and otherwise the answer is NoWin.
            if (MazeHint.NextMove(board, out var tally, stop) is not { } move) return tally.Capped ? HintAnswer.GaveUp : HintAnswer.NoWin;
            // The board's own cell index is turned back into a map tile, then split as the level
            // build does: with width 5, tile 7 becomes column 2, row 1.
            var tile = board.IdPosition(move.Cell);
            return new RopeHintAnswer(new KorvaleSolution.Move(tile % width, tile / width, move.From, move.To));
        };
    }

    public override void ShowHint(HintAnswer answer)
    {
        // An answer without a rope move, such as GaveUp or NoWin, draws nothing.
        if (answer is RopeHintAnswer rope) MysteriousMazeManager.instance?.ShowHintMove(rope.Move);
    }

    public override LoseReason LoseReason => MysteriousMazeManager.instance?.loseReason ?? default;

    /// <summary>
    /// These patterns also fail on a null manager, so the queries answer false before the scene
    /// exists.
    /// </summary>
    public override bool LevelEnded => Manager is { endGame: true };
    public override bool ResultPending => Manager is { resultPending: true };
    public override bool LevelBuilt => Manager is { dataLevel: not null };
    /// <summary>
    /// Needs a built level, permission to play and no ending yet; FindHint relies on it.
    /// </summary>
    public override bool Playable => Manager is { dataLevel: not null, canPlay: true, endGame: false };
    public override int StepsTaken => Manager?.WalksStarted ?? 0;

    // A rope in hand holds the pointer.
    public override bool GestureHeld => Manager is { pile: not null };

    public override Vector3 LabelOffset => new(0, 1, 0);
    public override bool WheelZoomsOverGround => true;
    // After the opening popup the hand shows how to drag a rope.
    public override eTutorial HintAfterPopup => eTutorial.DragRope;

    public override void SkipFirstVisit(GameController gc, Prefs prefs)
    {
        // First-visit state lives in two places: the controller's tutorial array and the camera
        // key in prefs. Both have to be set.
        for (var i = 0; i < gc.activeTutorial.Length; i++) gc.activeTutorial[i] = 1;
        prefs.SetInt(MysteriousMazeManager.CamMoveFirstKey, 1);
    }

    public override bool OnKey(NavKey key) => Manager is { } m && m.OnKey(key);

    public override SolutionPlayer? LoadSolution(World world, int level) =>
        KorvaleSolution.Load(world, level)?.Player();

    /// <summary>
    /// Null tells the caller that no rope drag was found.
    /// </summary>
    public override string? RandomGesture(HeadlessGame game, SeededRandom random) =>
        RandomGestures.RopeDrag(game, random) is { } move ? "rope drag " + move : null;

    // The player's legion, feet to heads.
    public override void HintKeepClear(World world, HintBoxPlacer placer)
    {
        var cam = world.MainCamera;
        // An empty squad must leave here, or the box would keep its inverted starting limits.
        if (cam == null || Manager?.dataLevel?.legion is not { } legion || legion.listSoldier.Count == 0) return;
        // Starting from the opposite extremes lets the first soldier set both corners.
        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        foreach (var unit in legion.listSoldier)
        {
            var feet = cam.WorldToScreenPoint(unit.Transform.Position);
            var head = cam.WorldToScreenPoint(unit.Transform.Position + new Vector3(0f, UIFollow.FigureTop + 0.45f, 0f));
            // Feet and head both go into the minimum and the maximum, so the box holds whichever
            // way screen Y runs.
            low = Vector2.Min(low, Vector2.Min(new Vector2(feet.X, feet.Y), new Vector2(head.X, head.Y)));
            // The margin below comes from the whole squad's box, not one figure: a span from Y 100
            // to 180 gives 40.
            high = Vector2.Max(high, Vector2.Max(new Vector2(feet.X, feet.Y), new Vector2(head.X, head.Y)));
        }
        // Half a figure's height round the figures, for their width and the label above them.
        placer.Must.Add(HintBoxPlacer.Around(low, high, (high.Y - low.Y) * 0.5f));
    }

    /// <summary>
    /// Looked up on each use and not kept, so a replaced manager is picked up at once.
    /// </summary>
    private static MysteriousMazeManager? Manager => MysteriousMazeManager.instance;
}
