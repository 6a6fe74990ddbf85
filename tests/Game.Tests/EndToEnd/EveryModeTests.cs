using LegionTrio.Hosting;

namespace LegionTrio.Game.Tests.EndToEnd;

/// <summary>The shell's path through a level, the same for every mode: open, win by its recorded solution, Skip no more, home.</summary>
[Collection("Game")]
public sealed class EveryModeTests : DataFolderTest
{
    public static TheoryData<eMode> Modes()
    {
        var data = new TheoryData<eMode>();
        foreach (var mode in GameMode.All) data.Add(mode.Mode);
        return data;
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void ALevelOpensWinsByItsSolutionAndGoesHome(eMode modeValue)
    {
        using var game = StartGame();
        var mode = GameMode.Of(modeValue)!;
        game.OpenLevel(modeValue, 1);
        Assert.True(mode.Playable && !mode.LevelEnded);

        var player = mode.LoadSolution(game.World, 1);
        Assert.NotNull(player);
        game.World.CreateObject("Driver").AddComponent<SolutionDriver>().Play(player!);
        Assert.True(game.StepUntil(() => UIManager.instance.winPanel.ActiveInHierarchy, 60f), string.Join(" | ", game.LogLines));
        Assert.True(mode.LevelEnded);
        Assert.Equal(1, mode.Counter(GameController.instance));

        // The HUD's Skip under the popup: the level is over, nothing happens.
        UIManager.instance.PressedSkippLevel();
        Assert.DoesNotContain("SkipLevel", game.AnalyticsEvents);

        // Home once the popup has opened, as a player would.
        game.Step(1f);
        game.Click("PressedHomeBtn");
        game.Step(2f);
        Assert.True(UIManager.instance.homePanel.ActiveSelf);
        Assert.False(mode.Playable);
        Assert.Equal("Level 2", UIManager.instance.levelTxt.Text);
    }

    // Restart pressed between a won level's decision and its popup waits for the popup; Next then opens level 2.
    [Theory]
    [MemberData(nameof(Modes))]
    public void RestartBetweenTheDecidingMoveAndThePopupWaitsAndNextOpensTheNextLevel(eMode modeValue)
    {
        using var game = StartGame();
        var mode = GameMode.Of(modeValue)!;
        game.OpenLevel(modeValue, 1);
        game.World.CreateObject("Driver").AddComponent<SolutionDriver>().Play(mode.LoadSolution(game.World, 1)!);
        Assert.True(game.StepUntil(() => mode.ResultPending, 60f), "the level was not decided");

        game.Click("PressedRestartBtn");
        game.Step(0.3f);
        Assert.False(UIManager.instance.transitionCloud.ActiveSelf);
        Assert.True(game.StepUntil(() => UIManager.instance.winPanel.ActiveInHierarchy, 5f));
        Assert.Equal(1, mode.Counter(GameController.instance));
        game.Step(1f);
        game.Click("PressedNextBtn");
        Assert.True(game.StepUntil(() => mode.Playable && !UIManager.instance.transitionCloud.ActiveSelf, 10f));
        Assert.Equal("Level 2", UIManager.instance.levelPlayTxt.Text);
        Assert.Equal(1, mode.Counter(GameController.instance));
    }
}
