/*
 * Proves that the shipped levels can be won through the real input path. For each level file the
 * recorded solution is loaded and drawn tile by tile with Draw, and the win panel must appear. A
 * second test starts from the home screen and leaves the playing of level 1 to SolutionDriver.
 */
using LegionTrio.Game.Tests.EndToEnd;
using LegionTrio.Hosting;
using TowerDefense;

namespace LegionTrio.Game.Tests.TowerDefense;

/// <summary>Every shipped TowerDefense level is won by drawing its recorded line with the pointer.</summary>
[Collection("Game")]
public sealed class EveryTowerDefenseLevelTests : TowerDefenseGame
{
    public static TheoryData<int> ShippedLevels()
    {
        var data = new TheoryData<int>();
        var folder = Path.Combine(AppContext.BaseDirectory, "assets", "TowerDefense");
        // Levels must be numbered from 1 without a gap, as counting stops at the first missing
        // file.
        for (var n = 1; File.Exists(Path.Combine(folder, $"lv{n}.json")); n++) data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void TheRecordedLineWins(int level)
    {
        using var game = StartGame();
        game.OpenLevel(eMode.TowerDefense, level);
        var solution = TowerDefenseSolution.Load(game.World, level);
        Assert.NotNull(solution);
        // Before any stroke the line holds only the start point, so the solution has to begin
        // there.
        Assert.Equal($"{solution!.Line[0].X}.{solution.Line[0].Y}", Line());

        Draw(game, string.Join(" ", solution.Line.Select(t => $"{t.X}.{t.Y}")));

        // A refused tile would leave the line shorter than the solution.
        Assert.Equal(solution.Line.Count, Manager.points.Count);
        Assert.True(game.StepUntil(() => UIManager.instance.winPanel.ActiveInHierarchy, 10f), $"level {level} was not won");
        Assert.Equal(level, GameController.instance.LevelPlayTowerDefense);
    }

    [Fact]
    public void TheCommandLinePlayerWinsFromAFreshStart()
    {
        using var game = StartGame();
        GameController.instance.EMode = eMode.TowerDefense;
        UIManager.instance.OnMode();
        game.Click("PressedPlayBtn");
        var player = GameMode.Of(eMode.TowerDefense)!.LoadSolution(game.World, 1);
        Assert.NotNull(player);
        // Added right after the press on Play, so the driver itself has to wait until the level
        // can be played.
        game.World.CreateObject("Driver").AddComponent<SolutionDriver>().Play(player!);

        Assert.True(game.StepUntil(() => UIManager.instance.winPanel.ActiveInHierarchy, 30f), string.Join(" | ", game.LogLines));
        Assert.True(player!.Done);
    }
}
