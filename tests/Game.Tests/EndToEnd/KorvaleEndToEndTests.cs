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
        Assert.Equal(1, game.World.Prefs.GetInt("CamMoveFirst"));
        Assert.Equal(eTutorial.MergeSoldier, TutorialUI.Instance.eTutorial);
        Assert.True(UIManager.instance.tutorialPanel.ActiveInHierarchy);

        game.Click("PressedOkBtn");
        game.Step(0.5f);
        Assert.Equal(eTutorial.DragRope, TutorialUI.Instance.eTutorial);

        StepUntil(game, () => maze.canPlay, 15f);
        var solution = KorvaleSolution.Load(game.World, 1)!;
        foreach (var move in solution.Moves) SolutionReplay.PlayMove(game, move);

        Assert.True(maze.endGame);
        Assert.False(UIManager.instance.winPanel.ActiveSelf);
        game.Step(2.1f);
        Assert.True(UIManager.instance.winPanel.ActiveInHierarchy);
        Assert.Equal(1, game.World.Prefs.GetInt("LevelPlay"));

        game.Click("PressedNextBtn");
        game.Step(2.5f);
        Assert.Equal("Level 2", UIManager.instance.levelPlayTxt.Text);
        Assert.False(maze.endGame);
    }

    internal static void StepUntil(HeadlessGame game, Func<bool> condition, float maxSeconds) =>
        Assert.True(game.StepUntil(condition, maxSeconds), "timed out: " + string.Join(" | ", game.LogLines.TakeLast(5)));
}
