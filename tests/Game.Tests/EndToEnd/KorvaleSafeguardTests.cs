using LegionTrio.Hosting;

namespace LegionTrio.Game.Tests.EndToEnd;

/// <summary>A Korvale level played through the real input: its labels, its sounds, its pools and its single end.</summary>
[Collection("Game")]
public sealed class KorvaleSafeguardTests : DataFolderTest
{
    // Level 5: a rope to free the tied-up ally, then one to fight the enemy of 6 with the joined legion.
    private const int RescueAndFightLevel = 5;

    private static void PlaySolution(HeadlessGame game, int level)
    {
        foreach (var move in KorvaleSolution.Load(game.World, level)!.Moves) SolutionReplay.PlayMove(game, move);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(12)]
    public void EveryLegionShowsItsNumberWhenTheLevelOpens(int level)
    {
        using var game = StartGame();
        game.OpenKorvaleLevel(level);
        var legions = MysteriousMazeManager.instance.dataLevel!.allLegion;
        Assert.NotEmpty(legions);
        foreach (var l in legions)
        {
            Assert.True(l.uiFollow != null, $"the {l.typePlayer} legion of {l.curAmount} has no number label");
            Assert.True(l.uiFollow.GameObject.ActiveInHierarchy, $"the label of the {l.typePlayer} legion is hidden");
            Assert.Equal(l.curAmount.ToString(System.Globalization.CultureInfo.InvariantCulture), l.uiFollow.txt.Text);
        }
    }

    // Play takes every figure, burst and label from pools filled when the level opened: nothing new is built.
    [Fact]
    public void PlayingALevelThroughBuildsNothingAndSoundsEveryStep()
    {
        using var game = StartGame();
        game.OpenKorvaleLevel(RescueAndFightLevel);
        var maze = MysteriousMazeManager.instance;
        var built = game.World.BehaviourCount;
        var heardBefore = game.SoundsPlayed.Count;
        foreach (var move in KorvaleSolution.Load(game.World, RescueAndFightLevel)!.Moves)
        {
            SolutionReplay.PlayMove(game, move);
            Assert.Equal(built, game.World.BehaviourCount);
        }
        Assert.True(maze.endGame);
        KorvaleEndToEndTests.StepUntil(game, () => UIManager.instance.winPanel.ActiveInHierarchy, 5f);

        var a = SoundAndAudioManager.instance;
        var expected = new[]
        {
            a.selectDisposeSolider, a.disposeSoliderComplete, a.soliderRescue, a.upgradeSoliderComplete,
            a.selectDisposeSolider, a.disposeSoliderComplete, a.soliderAttacks[0], a.soliderAttacks[1], a.endGame, a.winGame,
        }.Select(c => c.Name).ToList();
        var heard = game.SoundsPlayed.Skip(heardBefore).ToList();
        // In this order, with repeats (one strike per figure) between them.
        var next = 0;
        foreach (var name in heard)
            if (next < expected.Count && name == expected[next]) next++;
        Assert.True(next == expected.Count, $"missing \"{(next < expected.Count ? expected[next] : "")}\" in: {string.Join(", ", heard)}");
    }

    // A second end of the same level, whichever way, changes nothing: the win counts once and stays a win.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALevelEndsOnlyOnce(bool secondEndWins)
    {
        using var game = StartGame();
        game.OpenKorvaleLevel(RescueAndFightLevel);
        var maze = MysteriousMazeManager.instance;
        PlaySolution(game, RescueAndFightLevel);
        Assert.True(maze.endGame);
        var endName = SoundAndAudioManager.instance.endGame.Name;
        maze.EndGame(secondEndWins);
        game.Step(3f);
        Assert.True(UIManager.instance.winPanel.ActiveInHierarchy);
        Assert.False(UIManager.instance.losePanel.ActiveInHierarchy);
        Assert.Equal(RescueAndFightLevel, game.World.Prefs.GetInt("LevelPlay"));
        Assert.Single(game.SoundsPlayed, n => n == endName);
    }
}
