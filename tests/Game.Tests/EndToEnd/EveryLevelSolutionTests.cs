/*
 * Makes one test case per level file, opens that level in a fresh game, replays its solution and
 * checks the win and the counter.
 */
using LegionTrio.Hosting;

namespace LegionTrio.Game.Tests.EndToEnd;

/// <summary>Every shipped Korvale level is won by replaying its recorded solution with the pointer.</summary>
[Collection("Game")]
public sealed class EveryLevelSolutionTests : DataFolderTest
{
    public static TheoryData<int> ShippedLevels()
    {
        var data = new TheoryData<int>();
        var folder = Path.Combine(AppContext.BaseDirectory, "assets", "Korvale");
        // Counts up from 1 and stops at the first missing number, so files after a gap are not
        // tested.
        for (var n = 1; File.Exists(Path.Combine(folder, $"level {n}.json")); n++) data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void TheRecordedSolutionWins(int level)
    {
        using var game = StartGame();
        game.OpenKorvaleLevel(level);
        var gc = GameController.instance;
        var maze = MysteriousMazeManager.instance;
        SolutionReplay.PlaySolution(game, level);

        Assert.True(maze.endGame, $"level {level} did not end");
        // The result panel opens about two seconds after the level ends.
        game.Step(2.1f);
        Assert.True(UIManager.instance.winPanel.ActiveInHierarchy, $"level {level} was not won");
        // Opening level n sets the counter to n - 1; the win moves it to n.
        Assert.Equal(level, gc.LevelPlay);
    }
}
