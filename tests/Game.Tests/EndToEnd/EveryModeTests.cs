using LegionTrio.Game.Tests.Demo;
using LegionTrio.Hosting;

namespace LegionTrio.Game.Tests.EndToEnd;

/// <summary>
/// The shell's path through a level, the same for every mode of the registry and for the demo mode that only
/// this project knows: open, win by the recorded solution, Skip no more, home.
/// </summary>
[Collection("Game")]
public sealed class EveryModeTests : DataFolderTest
{
    // The registry's modes as a fresh world has them, then the demo.
    private static IEnumerable<GameMode> ModesToPlay()
    {
        foreach (var mode in GameMode.All) yield return mode;
        yield return new DemoMode();
    }

    public static TheoryData<eMode> Modes()
    {
        var data = new TheoryData<eMode>();
        foreach (var mode in ModesToPlay()) data.Add(mode.Mode);
        return data;
    }

    /// <summary>Every packaged level of every mode: the built-in ones from the assets folder, the demo's from its resources.</summary>
    public static TheoryData<eMode, int> ShippedLevels()
    {
        var data = new TheoryData<eMode, int>();
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        foreach (var mode in ModesToPlay())
            for (var n = 1; n <= mode.HighestLevel; n++)
            {
                var path = mode.LevelPath(n);
                if (!File.Exists(Path.Combine(assets, path + ".json")) && !DemoLevels.Resources.ContainsKey(path)) break;
                data.Add(mode.Mode, n);
            }
        return data;
    }

    private HeadlessGame StartWithDemo() => HeadlessGame.Start(DemoLevels.Options(DataDir));

    [Theory]
    [MemberData(nameof(Modes))]
    public void ALevelOpensWinsByItsSolutionAndGoesHome(eMode modeValue)
    {
        using var game = StartWithDemo();
        var mode = GameMode.Of(modeValue)!;
        game.OpenLevel(modeValue, 1);
        Assert.True(mode.Playable && !mode.LevelEnded);

        WinBySolution(game, mode, 1);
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

    // The game's own modes, each of which shows its result some time after the deciding move.
    public static TheoryData<eMode> ModesWithAResultDelay()
    {
        var data = new TheoryData<eMode>();
        foreach (var mode in GameMode.All) data.Add(mode.Mode);
        return data;
    }

    // Restart pressed between a won level's decision and its popup waits for the popup; Next then opens level 2.
    [Theory]
    [MemberData(nameof(ModesWithAResultDelay))]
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

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void TheRecordedSolutionWins(eMode modeValue, int level)
    {
        using var game = StartWithDemo();
        var mode = GameMode.Of(modeValue)!;
        game.OpenLevel(modeValue, level);
        WinBySolution(game, mode, level);
        Assert.Equal(level, mode.Counter(GameController.instance));
    }

    // The mode's own solution player, driven once a frame through the real input path, until the win popup shows.
    private static void WinBySolution(HeadlessGame game, GameMode mode, int level)
    {
        var player = mode.LoadSolution(game.World, level);
        Assert.NotNull(player);
        game.World.CreateObject("Driver").AddComponent<SolutionDriver>().Play(player!);
        Assert.True(game.StepUntil(() => UIManager.instance.winPanel.ActiveInHierarchy, 120f), $"{mode.Name} level {level} was not won: " + string.Join(" | ", game.LogLines));
        Assert.True(mode.LevelEnded, $"{mode.Name} level {level} did not end");
        Assert.DoesNotContain(game.LogLines, line => line.Contains("stopping the replay", StringComparison.Ordinal));
    }
}
