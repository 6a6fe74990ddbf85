/*
 * Plays Korvale levels with clicks, keys and rope moves, and checks the panels, the tutorial and
 * the LevelPlay count against game time. One test follows the first level from a fresh folder to
 * the next level, one loses and restarts, and one leaves for home while a result is due. LevelPlay
 * counts the levels won, so it stays one below the level being played until a win is recorded.
 * Steps of chosen length put checks just before and just after a timed event.
 */
using System.Numerics;
using LegionTrio.Engine;
using LegionTrio.Hosting;

namespace LegionTrio.Game.Tests.EndToEnd;

[Collection("Game")]
public sealed class KorvaleEndToEndTests : DataFolderTest
{
    [Fact]
    public void FirstLevelFromAFreshFolder_TourTutorialSolutionWinAndNext()
    {
        using var game = StartGame();
        Assert.Equal("Level 1", UIManager.instance.levelTxt.Text);

        game.Click("PressedPlayBtn");
        game.Step(2f);
        var maze = MysteriousMazeManager.instance;
        Assert.NotNull(maze.dataLevel);
        Assert.False(maze.canPlay); // the first camera tour runs
        // The tour is marked as seen while it still runs, not when it ends.
        Assert.Equal(1, game.World.Prefs.GetInt("CamMoveFirst"));
        Assert.Equal(eTutorial.MergeSoldier, TutorialUI.Instance.eTutorial);
        Assert.True(UIManager.instance.tutorialPanel.ActiveInHierarchy);

        game.Click("PressedOkBtn");
        game.Step(0.5f);
        // The rope hand follows once the tour has ended and the view holds still.
        Assert.False(UIManager.instance.tutorialPanel.ActiveSelf);
        StepUntil(game, () => maze.canPlay, 15f);
        // The wait stops on the frame where canPlay turns true; one more frame lets the tutorial
        // move on to the rope.
        game.Step(HeadlessGame.FrameSeconds);
        Assert.Equal(eTutorial.DragRope, TutorialUI.Instance.eTutorial);
        var solution = KorvaleSolution.Load(game.World, 1)!;
        foreach (var move in solution.Moves) SolutionReplay.PlayMove(game, move);

        Assert.True(maze.endGame);
        // The win shows between 1.9 and 2.1 seconds after the last move, and LevelPlay is saved
        // along with it, not when endGame is set.
        game.Step(1.9f);
        Assert.False(UIManager.instance.winPanel.ActiveSelf);
        Assert.Equal(0, game.World.Prefs.GetInt("LevelPlay"));
        game.Step(0.2f);
        Assert.True(UIManager.instance.winPanel.ActiveInHierarchy);
        Assert.Equal(1, game.World.Prefs.GetInt("LevelPlay"));

        game.Click("PressedNextBtn");
        game.Step(2.5f);
        Assert.Equal("Level 2", UIManager.instance.levelPlayTxt.Text);
        Assert.False(maze.endGame);
    }

    [Fact]
    public void AWrongOrderLosesKeepsTheLevelAndRestartPlaysItAgain()
    {
        using var game = StartGame();
        game.OpenKorvaleLevel(6);
        // Opening the left fence first sends the legion of 4 against the enemy of 6 before it has freed its ally.
        SolutionReplay.PlayMove(game, new KorvaleSolution.Move(0, 2, 0, 2));
        var maze = MysteriousMazeManager.instance;
        Assert.True(maze.endGame);
        game.Step(2.1f);
        Assert.True(UIManager.instance.losePanel.ActiveInHierarchy);
        // Level 6 opens with LevelPlay at 5, and a loss leaves both the live and the saved value
        // there.
        Assert.Equal(5, GameController.instance.LevelPlay);
        Assert.Equal(5, game.World.Prefs.GetInt("LevelPlay"));

        // The same handler serves after a loss: as LevelPlay has not moved, it opens level 6
        // again.
        game.Click("PressedNextBtn");
        StepUntil(game, () => !maze.endGame && maze.canPlay && !UIManager.instance.transitionCloud.ActiveSelf, 5f);
        Assert.Equal("Level 6", UIManager.instance.levelPlayTxt.Text);
        Assert.False(UIManager.instance.losePanel.ActiveSelf);
    }

    /// <summary>
    /// Turns a timeout, which the game reports as false, into a failure that carries the last five
    /// log lines.
    /// </summary>
    internal static void StepUntil(HeadlessGame game, Func<bool> condition, float maxSeconds) =>
        Assert.True(game.StepUntil(condition, maxSeconds), "timed out: " + string.Join(" | ", game.LogLines.TakeLast(5)));

    // Home from the Esc pause just before the result shows: the result still opens as the clouds come in, and must leave with the level.
    [Theory]
    [InlineData(true, 1.9f)]
    [InlineData(false, 1.9f)]
    [InlineData(false, 0.5f)]
    [InlineData(true, 0.5f)]
    public void LeavingALevelAsItsResultOpensLandsOnABareHomeScreen(bool win, float wait)
    {
        using var game = StartGame();
        game.OpenKorvaleLevel(3);
        // Ends the level directly, with no moves played, so the wait is measured from the end
        // itself.
        MysteriousMazeManager.instance.EndGame(win);
        game.Step(wait);

        game.Key("Escape");
        var ui = UIManager.instance;
        Assert.True(ui.IsPaused);
        game.Click("PressedPauseHomeBtn");
        Assert.True(game.StepUntil(() => ui.homePanel.ActiveSelf && !ui.transitionCloud.ActiveSelf, 10f));
        // Outlasts the delay of about two seconds before a result, so a panel still due would have
        // opened by now.
        game.Step(3f);

        Assert.False(ui.winPanel.ActiveSelf);
        Assert.False(ui.losePanel.ActiveSelf);
        Assert.True(ui.homePanel.ActiveInHierarchy);
        Assert.False(ui.animEndGame.Transform.Parent!.GameObject.ActiveSelf);
        // Level 3 started with LevelPlay at 2. A win counts although the player left, giving 3 and
        // a home label ending in 4; a loss keeps 2 and shows 3.
        Assert.Equal(win ? 3 : 2, GameController.instance.LevelPlay);
        Assert.EndsWith(win ? " 4" : " 3", ui.levelTxt.Text);
    }
}
