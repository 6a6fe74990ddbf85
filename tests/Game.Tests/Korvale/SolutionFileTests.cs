/*
 * Feeds malformed solution text to the readers of three game modes and checks that each returns
 * null and logs one line naming the file, rather than throwing. The text reaches a reader through
 * ResourceOverrides, keyed by resource path, so no file on disk is touched. The Korvale cases also
 * pin the reason given for the refusal.
 */
using LegionTrio.Engine;
using LegionTrio.Hosting;

namespace LegionTrio.Game.Tests.Korvale;

[Collection("Game")]
public class SolutionFileTests
{
    /// <summary>
    /// The large numbers probe overflow: 99999999999 exceeds an int, and 4294967296 is 2 to the
    /// power 32, which would become a valid pile 0 if cut to 32 bits. Moves are counted from 1 in
    /// the messages, piles from 0.
    /// </summary>
    [Theory]
    [InlineData("{\"moves\":[{\"cell\":\"99999999999-1\",\"from\":0,\"to\":1}]}", "move 1: cell \"99999999999-1\" is not x-y")]
    [InlineData("{\"moves\":[{\"cell\":\"1-2\",\"from\":0,\"to\":1},{\"cell\":\"-1-2\",\"from\":0,\"to\":1}]}", "move 2: cell \"-1-2\" is not x-y")]
    [InlineData("{\"moves\":[{\"cell\":\"1-2\",\"from\":0,\"to\":4294967296}]}", "move 1: \"to\" is not a pile number from 0 to 3")]
    [InlineData("{\"moves\":[{\"cell\":\"1-2\",\"from\":\"0\",\"to\":1}]}", "move 1: \"from\" is not a pile number")]
    [InlineData("{\"moves\":[{\"cell\":\"1-2\",\"from\":7,\"to\":1}]}", "move 1: \"from\" is not a pile number")]
    [InlineData("{\"moves\":[{\"cell\":null,\"from\":0,\"to\":1}]}", "move 1 has no cell")]
    [InlineData("{\"moves\":[3]}", "Solution file Korvale/level 5.solution is unreadable: ")]
    [InlineData("[]", "Solution file Korvale/level 5.solution is unreadable: ")]
    public void AMalformedSolutionIsRefusedWithAClearLine(string text, string expected)
    {
        var world = new World(new WorldSettings { ResourceOverrides = new Dictionary<string, string> { ["Korvale/level 5.solution"] = text } });

        Assert.Null(KorvaleSolution.Load(world, 5));

        var line = Assert.Single(world.Log.Lines);
        Assert.StartsWith("Solution file Korvale/level 5.solution is unreadable: ", line, StringComparison.Ordinal);
        // For the last two rows the expected text is only the common prefix, so no particular
        // reason is pinned there.
        Assert.Contains(expected, line, StringComparison.Ordinal);
    }

    // The other modes' solution files go through the same reader: a number too large for a tile is a clear line too.
    [Theory]
    [InlineData("TowerDefense/lv5.solution", "{\"line\":[\"99999999999.1\",\"1.1\"]}")]
    [InlineData("TowerDefense/lv5.solution", "{\"line\":[\"1.1\"]}")]
    [InlineData("KingTower/thaplv5.solution", "{\"moves\":[{\"tower\":99999999999,\"floor\":1}]}")]
    [InlineData("KingTower/thaplv5.solution", "{\"moves\":{}}")]
    public void EveryModesSolutionReaderRefusesAMalformedFile(string path, string text)
    {
        var world = new World(new WorldSettings { ResourceOverrides = new Dictionary<string, string> { [path] = text } });

        // The path selects the loader as well as the override, so its level number must match the
        // 5 passed to Load.
        var loaded = path.StartsWith("TowerDefense", StringComparison.Ordinal)
            ? (object?)global::TowerDefense.TowerDefenseSolution.Load(world, 5)
            : KingTowerSolution.Load(world, 5);

        Assert.Null(loaded);
        var line = Assert.Single(world.Log.Lines);
        Assert.StartsWith($"Solution file {path} is unreadable: ", line, StringComparison.Ordinal);
    }
}
