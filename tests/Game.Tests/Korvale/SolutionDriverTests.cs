using LegionTrio.Game.Tests.EndToEnd;
using LegionTrio.Hosting;

namespace LegionTrio.Game.Tests.Korvale;

/// <summary>The command-line solution player wins a level on its own, panning the view where a fence starts out of reach.</summary>
[Collection("Game")]
public sealed class SolutionDriverTests : DataFolderTest
{
    // Level 38 opens with a fence under the skip button; level 27's last drop lies beneath it.
    [Theory]
    [InlineData(27)]
    [InlineData(38)]
    public void DriverWinsTheLevel(int level)
    {
        using var game = StartGame();
        game.OpenKorvaleLevel(level);
        var solution = KorvaleSolution.Load(game.World, level);
        Assert.NotNull(solution);

        game.World.CreateObject("Driver").AddComponent<SolutionDriver>().Play(solution!.Player());
        var maze = MysteriousMazeManager.instance;
        for (var t = 0f; t < 120f && !maze.endGame; t += HeadlessGame.FrameSeconds) game.Step(HeadlessGame.FrameSeconds);
        game.Step(2.1f);

        Assert.True(UIManager.instance.winPanel.ActiveInHierarchy, $"level {level} was not won");
    }

    [Fact]
    public void DriverClosesTheFirstHintAndWinsLevelOneFromAFreshStart()
    {
        using var game = StartGame();
        game.Click("PressedPlayBtn");
        game.World.CreateObject("Driver").AddComponent<SolutionDriver>().Play(KorvaleSolution.Load(game.World, 1)!.Player());
        var maze = MysteriousMazeManager.instance;
        Assert.True(game.StepUntil(() => maze.endGame, 60f), "level 1 did not end");
        game.Step(2.1f);
        Assert.True(UIManager.instance.winPanel.ActiveInHierarchy);
        Assert.False(UIManager.instance.tutorialPanel.ActiveSelf);
    }
}
