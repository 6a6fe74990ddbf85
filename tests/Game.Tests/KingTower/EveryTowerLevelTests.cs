/*
 * Opens each tower level found on disk, replays its recorded moves and waits for the win popup,
 * which comes some time after the level has ended.
 */
using global::KingTower;
using LegionTrio.Game.Tests.EndToEnd;
using LegionTrio.Hosting;

namespace LegionTrio.Game.Tests.KingTower;

/// <summary>Every shipped tower level is won by replaying its recorded solution with the pointer.</summary>
[Collection("Game")]
public sealed class EveryTowerLevelTests : DataFolderTest
{
    public static TheoryData<int> ShippedLevels()
    {
        var data = new TheoryData<int>();
        var folder = Path.Combine(AppContext.BaseDirectory, "assets", "KingTower");
        // Numbers are tried from 1 until a file is missing, so a gap ends the list: with 1, 2 and
        // 4 present, only 1 and 2 are tested.
        for (var n = 1; File.Exists(Path.Combine(folder, $"thaplv{n}.json")); n++) data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void TheRecordedSolutionWins(int level)
    {
        using var game = StartGame();
        game.OpenLevel(eMode.KingTower, level);
        TowerReplay.PlaySolution(game, level);

        Assert.True(KingTowerManager.instance.endGame, $"level {level} did not end");
        game.Step(2.1f);
        Assert.True(UIManager.instance.winPanel.ActiveInHierarchy, $"level {level} was not won");
        Assert.Equal(level, GameController.instance.LevelPlayKingTower);
    }
}
