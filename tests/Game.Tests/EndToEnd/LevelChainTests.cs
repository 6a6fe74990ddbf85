using LegionTrio.Hosting;

namespace LegionTrio.Game.Tests.EndToEnd;

/// <summary>
/// Level after level in one run: after each way of moving on, the level that opens looks exactly as the same
/// level opened in a fresh game — figures, poses, labels, places, camera and counters.
/// </summary>
[Collection("Game")]
public sealed class LevelChainTests : DataFolderTest
{
    // mode, the level the run opens first, the steps (each ends with a level open).
    public static TheoryData<eMode, int, string> Chains() => new()
    {
        { eMode.Korvale, 1, "win win restart win-home carousel visit skip" },
        { eMode.Korvale, 6, "lose win move-restart move-restart win" },
        { eMode.Korvale, 79, "win win" },
        { eMode.TowerDefense, 1, "win win lose restart win-home carousel visit skip" },
        { eMode.TowerDefense, 19, "move-restart win win" },
        { eMode.KingTower, 1, "win win lose restart win-home carousel visit skip" },
        { eMode.KingTower, 13, "move-restart win win win" },
    };

    [Theory]
    [MemberData(nameof(Chains))]
    public void EachLevelOfTheChainOpensAsInAFreshGame(eMode modeValue, int first, string steps)
    {
        var mode = GameMode.Of(modeValue)!;
        var chain = steps.Split(' ');
        var completed = new List<int> { first - 1 };
        foreach (var step in chain) completed.Add(Math.Min(completed[^1] + LevelChain.Advance(step), mode.HighestLevel));

        var fresh = new Dictionary<int, SceneSnapshot>();
        foreach (var c in completed.Distinct()) fresh[c] = Fresh(modeValue, c);

        using var game = HeadlessGame.Start(new HeadlessOptions { DataDirectory = Path.Combine(DataDir, "chain") });
        game.OpenLevel(modeValue, first);
        SceneSnapshot.AssertSame(fresh[first - 1], SceneSnapshot.Take(game), $"{mode.Name} level {first} at the start");
        for (var i = 0; i < chain.Length; i++)
        {
            LevelChain.Play(game, mode, chain[i]);
            Assert.True(completed[i + 1] == mode.Counter(GameController.instance),
                $"{mode.Name} counter {mode.Counter(GameController.instance)} after \"{chain[i]}\", not {completed[i + 1]}: " + string.Join(" | ", game.LogLines.TakeLast(10)));
            SceneSnapshot.AssertSame(fresh[completed[i + 1]], SceneSnapshot.Take(game),
                $"{mode.Name} after \"{string.Join(' ', chain.Take(i + 1))}\" (counter {completed[i + 1]})");
        }
    }

    private SceneSnapshot Fresh(eMode mode, int completed)
    {
        using var game = HeadlessGame.Start(new HeadlessOptions { DataDirectory = Path.Combine(DataDir, "fresh" + completed) });
        game.OpenLevel(mode, completed + 1);
        return SceneSnapshot.Take(game);
    }
}
