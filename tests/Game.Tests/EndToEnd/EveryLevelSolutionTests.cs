using LegionTrio.Hosting;

namespace LegionTrio.Game.Tests.EndToEnd;

/// <summary>Every shipped Korvale level is won by replaying its recorded solution with the pointer.</summary>
[Collection("Game")]
public sealed class EveryLevelSolutionTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "legion-trio-levels-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(dataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    public static TheoryData<int> ShippedLevels()
    {
        var data = new TheoryData<int>();
        var folder = Path.Combine(AppContext.BaseDirectory, "assets", "Korvale");
        for (var n = 1; File.Exists(Path.Combine(folder, $"level {n}.json")); n++) data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void TheRecordedSolutionWins(int level)
    {
        using var game = HeadlessGame.Start(new HeadlessOptions { DataDirectory = dataDir });
        var gc = GameController.instance;
        gc.LevelPlay = level - 1;
        for (var i = 0; i < gc.activeTutorial.Length; i++) gc.activeTutorial[i] = 1;
        game.World.Prefs.SetInt("CamMoveFirst", 1);

        game.Click("PressedPlayBtn");
        var maze = MysteriousMazeManager.instance;
        KorvaleEndToEndTests.StepUntil(game, () => maze.dataLevel != null && maze.canPlay && !UIManager.instance.transitionCloud.ActiveSelf, 10f);
        SolutionReplay.PlaySolution(game, level);

        Assert.True(maze.endGame, $"level {level} did not end");
        game.Step(2.1f);
        Assert.True(UIManager.instance.winPanel.ActiveInHierarchy, $"level {level} was not won");
        Assert.Equal(level, gc.LevelPlay);
    }
}
