using LegionTrio.Game.Tests.Core;
using LegionTrio.Hosting;

namespace LegionTrio.Game.Tests.EndToEnd;

/// <summary>A Korvale level played through the real input: its labels, its sounds, its pools and its single end.</summary>
[Collection("Game")]
public sealed class KorvaleSafeguardTests : DataFolderTest
{
    // Level 6: a rope to free the tied-up ally, then one to fight the enemy of 6 with the joined legion.
    private const int RescueAndFightLevel = 6;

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

    // Opens a one-row maze in place of level 1 and sets the legion off as a rope move would.
    private static MysteriousMazeManager StartRow(HeadlessGame game, int[] row, params (string Name, string? Value)[] legions)
    {
        var properties = new List<(string, string?)> { ("camera3", "0-0") };
        properties.AddRange(legions);
        game.World.Resources.Override(GameMode.Of(eMode.Korvale)!.LevelPath(1), MapText.Of(row.Length, 1, row, properties.ToArray()));
        game.OpenKorvaleLevel(1);
        var maze = MysteriousMazeManager.instance;
        maze.canPlay = false;
        maze.SearchNextCell();
        return maze;
    }

    // The legion of 8 beats a hoplite squad of 6 (down to 2, still eight figures), frees an ally of 5, then
    // beats the last enemy: it ends with eight figures, not thirteen.
    [Fact]
    public void ALegionThatShrankInAFightShowsNoMoreThanEightAfterARescue()
    {
        using var game = StartGame();
        var maze = StartRow(game, [4, 7, 2, 3], ("0-0", "8-90"), ("1-0", "6-90"), ("2-0", "5-90"), ("3-0", "1-90"));
        var legion = maze.dataLevel!.legion!;
        var most = 0;
        Assert.True(game.StepUntil(() =>
        {
            most = Math.Max(most, legion.listSoldier.Count);
            return UIManager.instance.winPanel.ActiveInHierarchy;
        }, 30f), "the level did not end in a win");
        Assert.Equal(8, legion.curAmount);
        Assert.InRange(most, 1, LegionFormation.MaxUnits);
    }

    // One move sets off a chain of walks along a long row: two allies to free, then the enemy. The chain runs
    // longer than the soft-lock limit, yet the level never stands idle: it ends in a win.
    [Fact]
    public void AChainOfWalksLongerThanTheLockLimitIsNoSoftLock()
    {
        using var game = StartGame();
        var row = new int[46];
        Array.Fill(row, 1);
        (row[0], row[15], row[30], row[45]) = (4, 2, 2, 3);
        StartRow(game, row, ("0-0", "3-90"), ("15-0", "1-90"), ("30-0", "1-90"), ("45-0", "2-90"));
        var watch = new SoftLock();
        var locked = false;
        var started = game.World.Time;
        Assert.True(game.StepUntil(() => (locked |= watch.IdleTooLong(game.World.Time)) || UIManager.instance.winPanel.ActiveInHierarchy, 120f));
        Assert.False(locked, $"reported as a soft lock: {SoftLock.Describe()}");
        Assert.True(UIManager.instance.winPanel.ActiveInHierarchy);
        Assert.True(game.World.Time - started > SoftLock.LimitSeconds, "the chain was too short to show the fault");
    }
}
