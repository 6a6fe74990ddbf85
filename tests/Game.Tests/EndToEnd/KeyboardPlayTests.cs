/*
 * Sends key presses to a headless game and checks the state of the managers after them. The theory
 * opens a level with OpenByKeys, hands over to the play method of its mode, then waits for the win
 * panel and checks the mode's counter. The recorded solution supplies only the targets:
 * ArrowToward picks the key from projected positions, so the camera's view takes part in the
 * result. The other test restarts a Korvale level while a rope end is held. Managers are reached
 * through static instances, so the game is started before they are read.
 */
using System.Numerics;
using KingTower;
using LegionTrio.Hosting;
using TowerDefense;

namespace LegionTrio.Game.Tests.EndToEnd;

/// <summary>
/// Levels won with the keyboard alone: the level opens by Tab and Enter from the home screen, and its recorded
/// solution is played by the arrows and Enter, each arrow chosen by where the next target lies on the screen.
/// </summary>
[Collection("Game")]
public sealed class KeyboardPlayTests : DataFolderTest
{
    /// <summary>
    /// Bounds the presses spent on one target, so a cursor that circles without arriving ends in a
    /// failed assertion and not in an endless loop.
    /// </summary>
    private const int MostArrowsPerTarget = 40;

    /// <summary>
    /// Gives eighteen cases: for each of the three modes, levels 1 to 5 and the one just below its
    /// highest.
    /// </summary>
    public static TheoryData<eMode, int> Levels()
    {
        var data = new TheoryData<eMode, int>();
        foreach (var mode in new[] { eMode.Korvale, eMode.TowerDefense, eMode.KingTower })
        {
            for (var level = 1; level <= 5; level++) data.Add(mode, level);
            data.Add(mode, GameMode.Of(mode)!.HighestLevel - 1);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void ALevelIsWonByKeysAlone(eMode modeValue, int level)
    {
        using var game = StartGame();
        var mode = GameMode.Of(modeValue)!;
        OpenByKeys(game, mode, level);
        switch (modeValue)
        {
            case eMode.Korvale: PlayKorvale(game, level); break;
            case eMode.TowerDefense: PlayTowerDefense(game, level); break;
            case eMode.KingTower: PlayKingTower(game, level); break;
        }
        Assert.True(game.StepUntil(() => UIManager.instance.winPanel.ActiveInHierarchy, 60f), string.Join(" | ", game.LogLines));
        // OpenByKeys set the counter to level - 1, so the win must have raised it by exactly one:
        // level 3 starts at 2 and ends at 3.
        Assert.Equal(level, mode.Counter(GameController.instance));
    }

    [Fact]
    public void ARestartByKeysWithAnEndInHandStartsTheLevelAsNewWithNoCursor()
    {
        using var game = StartGame();
        var mode = GameMode.Of(eMode.Korvale)!;
        OpenByKeys(game, mode, 3);
        var maze = MysteriousMazeManager.instance;
        // The first arrow brings up the cursor on a post; Enter then takes the rope end there,
        // which the next assertion confirms.
        game.Key("Down");
        game.Key("Enter");
        Assert.NotNull(maze.keyHeld);
        var cursor = LegionTrio.Art.KeyCursor.Of(game.World);
        Assert.True(cursor.Showing);

        for (var i = 0; i < 6 && game.FocusedButton?.HandlerName != "PressedRestartBtn"; i++) game.Key("Tab");
        game.Key("Enter");
        Assert.True(game.StepUntil(() => mode.Playable && !UIManager.instance.transitionCloud.ActiveSelf, 10f));
        Assert.Null(maze.keyPile);
        Assert.Null(maze.keyHeld);
        Assert.False(cursor.Showing);
        // Every rope end stands on its post again.
        foreach (var cell in GameController.instance.dataCell.Values)
        {
            // Cells without a fence, and below them posts without a rope end, have nothing to
            // compare and are passed over.
            if (cell.pileController is not { } fence) continue;
            foreach (var post in fence.piles)
            {
                if (post.ropeLink is not { } end) continue;
                // Only X and Z are compared, to three decimals, so a rope end may sit at another
                // height than its post's origin.
                Assert.Equal(post.Transform.Position.X, end.Position.X, 3);
                Assert.Equal(post.Transform.Position.Z, end.Position.Z, 3);
            }
        }
        // An arrow must bring the cursor back, which shows that the restart hid it without leaving
        // the keys dead.
        game.Key("Down");
        Assert.True(cursor.Showing);
    }

    /// <summary>
    /// Expects the home screen. The mode and the counter are set in code; only the way to the play
    /// button and the press on it go through keys.
    /// </summary>
    private static void OpenByKeys(HeadlessGame game, GameMode mode, int level)
    {
        var gc = GameController.instance;
        if (gc.EMode != mode.Mode)
        {
            // EMode has to hold the new mode before OnMode is called.
            gc.EMode = mode.Mode;
            UIManager.instance.OnMode();
        }
        // The counter holds the levels already won, so level 1 needs 0 for the play button to open
        // it.
        mode.SetCounter(gc, level - 1);
        mode.SkipFirstVisit(gc, game.World.Prefs);
        game.Step(0.5f);
        for (var i = 0; i < 8 && game.FocusedButton?.HandlerName != "PressedPlayBtn"; i++) game.Key("Tab");
        // Stops here if eight Tabs did not reach the play button, before Enter could press
        // something else.
        Assert.Equal("PressedPlayBtn", game.FocusedButton?.HandlerName);
        game.Key("Enter");
        Assert.True(game.StepUntil(() => mode.Playable && !UIManager.instance.transitionCloud.ActiveSelf, 10f));
    }

    // The arrow whose screen direction is closest to the way from one point to the other.
    private static string ArrowToward(HeadlessGame game, Vector3 from, Vector3 to)
    {
        // Screen Y grows upwards. The longer axis decides: a way of (30, -80) gives Down, (-50,
        // 20) gives Left, and a tie goes to the horizontal arrow.
        var d = game.WorldToScreen(to) - game.WorldToScreen(from);
        return MathF.Abs(d.X) >= MathF.Abs(d.Y) ? (d.X > 0 ? "Right" : "Left") : (d.Y > 0 ? "Up" : "Down");
    }

    private static void PlayKorvale(HeadlessGame game, int level)
    {
        var solution = KorvaleSolution.Load(game.World, level)!;
        var maze = MysteriousMazeManager.instance;
        var gc = GameController.instance;
        foreach (var move in solution.Moves)
        {
            // Waiting for the end as well keeps a level that is already decided from running into
            // the time limit; the remaining moves are then dropped.
            Assert.True(game.StepUntil(() => maze.canPlay || maze.endGame, 30f));
            if (maze.endGame) break;
            // Cells are keyed row by row: with a width of 5, column 2 in row 3 is cell 17.
            var fence = gc.dataCell[move.Column + move.Row * gc.width].pileController!;
            if (maze.keyPile == null) game.Key("Down");
            MoveCursor(game, () => maze.keyPile!, fence.piles[move.From]);
            game.Key("Enter");
            Assert.Same(fence.piles[move.From], maze.keyHeld);
            MoveCursor(game, () => maze.keyPile!, fence.piles[move.To]);
            game.Key("Enter");
            Assert.Null(maze.keyHeld);
            Assert.NotNull(fence.piles[move.To].ropeLink);
        }
    }

    /// <summary>
    /// The cursor comes as a function because keyPile changes with the presses: each arrow is
    /// chosen from the post it stands on now.
    /// </summary>
    private static void MoveCursor(HeadlessGame game, Func<Pile> cursor, Pile target)
    {
        for (var i = 0; i < MostArrowsPerTarget && cursor() != target; i++)
            game.Key(ArrowToward(game, cursor().Transform.Position, target.Transform.Position));
        Assert.Same(target, cursor());
        AssertOnScreen(game, target.Transform.Position);
    }

    // What the keys chose is in view: the view follows the cursor.
    private static void AssertOnScreen(HeadlessGame game, Vector3 world)
    {
        // Gives the view time to catch up before the point is projected; the screen's edges count
        // as inside.
        game.Step(1.2f);
        var s = game.WorldToScreen(world);
        var app = game.World.Application;
        Assert.InRange(s.X, 0f, app.ScreenWidth);
        Assert.InRange(s.Y, 0f, app.ScreenHeight);
    }

    private static void PlayKingTower(HeadlessGame game, int level)
    {
        var solution = KingTowerSolution.Load(game.World, level)!;
        var manager = KingTowerManager.instance;
        foreach (var move in solution.Moves)
        {
            // The player must stand on a floor too, since the roof check looks for him there: with
            // him on none, it would expect a red roof on every tower.
            Assert.True(game.StepUntil(() => (manager.canPlay && PlayerOnAFloor(manager)) || manager.endGame, 30f));
            if (manager.endGame) break;
            AssertBlueRoofOverThePlayer(manager);
            var target = manager.dataLevel!.towers[move.Tower].points[move.Floor];
            // Each move ends with keyPoint null, so an arrow is needed to bring the cursor up
            // again before it can be steered.
            game.Key("Down");
            Assert.NotNull(manager.keyPoint);
            for (var i = 0; i < MostArrowsPerTarget && manager.keyPoint != target; i++)
                game.Key(ArrowToward(game, manager.keyPoint!.SoldierPosition, target.SoldierPosition));
            Assert.Same(target, manager.keyPoint);
            AssertOnScreen(game, target.SoldierPosition);
            game.Key("Enter");
            Assert.Null(manager.keyPoint);
        }
    }

    private static void AssertBlueRoofOverThePlayer(KingTowerManager manager)
    {
        foreach (var tower in manager.dataLevel!.towers)
        {
            var player = false;
            // An empty floor has a null soldier, which fails the pattern and leaves the flag as it
            // was.
            foreach (var p in tower.points) player |= p.soldier is { eTypePlayer: eTypePlayer.Player1 };
            Assert.Equal(player, tower.topBlue.ActiveSelf);
            Assert.Equal(!player, tower.topRed.ActiveSelf);
        }
    }

    private static bool PlayerOnAFloor(KingTowerManager manager)
    {
        foreach (var p in manager.dataLevel!.points)
            if (p.soldier is { eTypePlayer: eTypePlayer.Player1 }) return true;
        return false;
    }

    private static void PlayTowerDefense(HeadlessGame game, int level)
    {
        var solution = TowerDefenseSolution.Load(game.World, level)!;
        var manager = TowerDefenseManager.instance;
        // Starts at 1 because the line already holds its first point. Each further point must be
        // reached by a single arrow from the line's end.
        for (var i = 1; i < solution.Line.Count; i++)
        {
            var next = TowerDefenseSolution.PointAt(manager.dataLevel!, solution.Line[i])!;
            game.Key(ArrowToward(game, manager.points[^1].Transform.Position, next.Transform.Position));
            Assert.Same(next, manager.points[^1]);
        }
        // Back onto the point before the last undoes, and forward again redoes.
        var last = manager.points[^1];
        game.Key(ArrowToward(game, last.Transform.Position, manager.points[^2].Transform.Position));
        // Stepping back removes the last point: a line of 6 points now has 5.
        Assert.Equal(solution.Line.Count - 1, manager.points.Count);
        game.Key(ArrowToward(game, manager.points[^1].Transform.Position, last.Transform.Position));
        Assert.Same(last, manager.points[^1]);
        // Enter commits the line; the caller then waits for the fight to end in a win.
        game.Key("Enter");
        Assert.True(manager.committed);
    }
}
