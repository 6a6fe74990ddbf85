using LegionTrio.Hosting;

namespace LegionTrio.Game.Tests.EndToEnd;

/// <summary>A wrong first move in the first level brings the rope hint back, and the hinted move still wins.</summary>
[Collection("Game")]
public sealed class TutorialRecoveryTests : DataFolderTest
{
    [Fact]
    public void AMoveThatLeavesTheWayShutShowsTheHintAgainWithWhatToTry()
    {
        using var game = StartGame();
        var maze = game.OpenAtFirstHint();
        var right = KorvaleSolution.Load(game.World, 1)!.Moves[0];

        // The rope end to the wrong post: the fence still bars the legion's way.
        SolutionReplay.PlayMove(game, right with { To = 1 });
        game.Step(0.5f);
        Assert.False(maze.endGame);
        var tutorial = TutorialUI.Instance;
        Assert.True(UIManager.instance.tutorialPanel.ActiveInHierarchy, "the hint is back");
        Assert.Equal(eTutorial.DragRope, tutorial.eTutorial);
        Assert.Equal(PopupTexts.TutorialRetry(0), tutorial.tutTxt.Text);
        Assert.Contains("Tutorial: the way is still shut; the rope hint shows again", game.LogLines);

        // From where the end now lies to the hinted post, the level is won.
        SolutionReplay.PlayMove(game, right with { From = 1 });
        Assert.True(game.StepUntil(() => maze.endGame, 30f));
        game.Step(2.5f);
        Assert.True(UIManager.instance.winPanel.ActiveInHierarchy);
    }
}
