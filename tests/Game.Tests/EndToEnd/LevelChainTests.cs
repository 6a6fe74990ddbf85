using LegionTrio.Hosting;

namespace LegionTrio.Game.Tests.EndToEnd;

/// <summary>
/// Level after level in one run: after each way of moving on, the level that opens looks exactly as the same
/// level opened in a fresh game — figures, poses, labels, places, camera and counters.
/// </summary>
[Collection("Game")]
public sealed class LevelChainTests : DataFolderTest
{
    // mode, the level the run opens first, the steps (each ends with a level open; "replayN" plays level N again from the list).
    public static TheoryData<eMode, int, string> Chains() => new()
    {
        { eMode.Korvale, 1, "win win restart win-home carousel visit skip" },
        { eMode.Korvale, 6, "lose win move-restart move-restart win" },
        { eMode.Korvale, 79, "win win" },
        { eMode.Korvale, 6, "win replay6 lose replay2 move-restart win visit replay1 win" },
        { eMode.TowerDefense, 1, "win win lose restart win-home carousel visit skip" },
        { eMode.TowerDefense, 19, "move-restart win win" },
        { eMode.TowerDefense, 3, "win restart replay1 win-home replay2 lose restart win skip" },
        { eMode.KingTower, 1, "win win lose restart win-home carousel visit skip" },
        { eMode.KingTower, 13, "move-restart win win win" },
        { eMode.KingTower, 4, "win replay3 lose restart win carousel replay1 win-home" },
    };

    [Theory]
    [MemberData(nameof(Chains))]
    public void EachLevelOfTheChainOpensAsInAFreshGame(eMode modeValue, int first, string steps)
    {
        var mode = GameMode.Of(modeValue)!;
        var chain = steps.Split(' ');
        var states = new List<(int Completed, int OnScreen)> { (first - 1, first) };
        foreach (var step in chain) states.Add(LevelChain.After(step, states[^1].Completed, states[^1].OnScreen, mode.HighestLevel));

        // A level played again opens as that level does in a fresh game, but for the counter and the Skip it has not.
        var fresh = new Dictionary<int, SceneSnapshot>();
        foreach (var (_, onScreen) in states.Distinct())
            if (!fresh.ContainsKey(onScreen)) fresh[onScreen] = Fresh(modeValue, onScreen - 1);

        using var game = HeadlessGame.Start(new HeadlessOptions { DataDirectory = Path.Combine(DataDir, "chain") });
        game.OpenLevel(modeValue, first);
        SceneSnapshot.AssertSame(fresh[first], SceneSnapshot.Take(game), $"{mode.Name} level {first} at the start");
        for (var i = 0; i < chain.Length; i++)
        {
            LevelChain.Play(game, mode, chain[i]);
            var (completed, onScreen) = states[i + 1];
            Assert.True(completed == mode.Counter(GameController.instance),
                $"{mode.Name} counter {mode.Counter(GameController.instance)} after \"{chain[i]}\", not {completed}: " + string.Join(" | ", game.LogLines.TakeLast(10)));
            Assert.Equal(completed, game.World.Prefs.GetInt(mode.CounterKey));
            var what = $"{mode.Name} after \"{string.Join(' ', chain.Take(i + 1))}\" (counter {completed}, level {onScreen})";
            if (onScreen <= completed)
                SceneSnapshot.AssertSame(fresh[onScreen].Replayed(), SceneSnapshot.Take(game).Replayed(), what);
            else
                SceneSnapshot.AssertSame(fresh[onScreen], SceneSnapshot.Take(game), what);
        }
    }

    private SceneSnapshot Fresh(eMode mode, int completed)
    {
        using var game = HeadlessGame.Start(new HeadlessOptions { DataDirectory = Path.Combine(DataDir, "fresh" + completed) });
        game.OpenLevel(mode, completed + 1);
        return SceneSnapshot.Take(game);
    }
}
