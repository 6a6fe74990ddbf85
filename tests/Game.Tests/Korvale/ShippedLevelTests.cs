/*
 * Replays the recorded solution of each Korvale level that has one, by dragging ropes as a player
 * would. LevelsWithSolutions picks the levels by looking for solution files under the assets
 * folder. The theory turns each move into a drag between two pile tops, and Settle runs the world
 * between moves until input is open again.
 */
using System.Numerics;
using LegionTrio.Hosting;

namespace LegionTrio.Game.Tests.Korvale;

[Collection("Game")]
public class ShippedLevelTests
{
    public static TheoryData<int> LevelsWithSolutions()
    {
        var data = new TheoryData<int>();
        var dir = Path.Combine(AppContext.BaseDirectory, "assets", "Korvale");
        for (var n = 1; n <= GameController.HighestLevelKorvale; n++)
            if (File.Exists(Path.Combine(dir, $"level {n}.solution.json"))) data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsWithSolutions))]
    public void RecordedSolutionWinsTheLevelThroughTheRopeGesture(int level)
    {
        var f = KorvaleFixture.FromLevel(level).Start();
        var solution = KorvaleSolution.Load(f.World, level)!;
        Settle(f);

        foreach (var move in solution.Moves)
        {
            Assert.False(f.Manager.endGame, $"level {level} ended before move {move}");
            var fence = f.CellAt(move.Column + move.Row * f.Game.width).pileController!;
            f.Drag(Top(fence.piles[move.From]), Top(fence.piles[move.To]));
            // An accepted move carries the rope across, so both ends are checked: the target pile
            // holds the link and the source pile has lost it.
            Assert.True(fence.piles[move.To].ropeLink != null && fence.piles[move.From].ropeLink == null, $"level {level}: move {move} was refused");
            Settle(f);
        }

        Assert.True(f.Manager.endGame, $"level {level} did not end");
        Assert.All(f.Level.allLegion, l => Assert.Equal(eTypePlayer.Player1, l.typePlayer));
    }

    private static Vector3 Top(Pile pile) => pile.Transform.Position + new Vector3(0f, 0.6f, 0f);

    // Runs until the player may act again or the level has ended.
    private static void Settle(KorvaleFixture f)
    {
        // A frame is stepped before the first check, so the state at the moment of the drag is not
        // taken for a settled one. The limit is 120 simulated seconds.
        for (var t = 0f; t < 120f; t += KorvaleFixture.Frame)
        {
            f.World.Step(KorvaleFixture.Frame);
            if (f.Manager.endGame || (f.Manager.canPlay && !f.Manager.IsInvoking())) return;
        }
        Assert.Fail("the level never settled");
    }
}
