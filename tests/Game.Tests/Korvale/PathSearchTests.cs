/*
 * Checks the route search on its own: Searched starts it on a built level and the tests read the
 * manager's paths, pathMoves, legionEnemy and cellTarget at once, before a frame moves anyone.
 * Cell ids are x + y * width, and rows with a higher y lie further towards -z. The cases cover
 * where a walk ends, how a rope closes one side of a fence cell or splits it in two, and that
 * loops come to an end.
 */
using System.Numerics;

namespace LegionTrio.Game.Tests.Korvale;

[Collection("Game")]
public class PathSearchTests
{
    private static int[] Ids(IEnumerable<Cell> cells) => cells.Select(c => c.IDPosition).ToArray();

    private static Vector3 Pos(KorvaleFixture f, int id) => f.CellAt(id).Transform.Position;

    private static KorvaleFixture Searched(KorvaleFixture f)
    {
        // A search follows a rope release, which takes input away until it ends.
        f.Manager.canPlay = false;
        f.Manager.Search();
        return f;
    }

    [Fact]
    public void StraightCorridorEndsBeforeTheEnemy()
    {
        var f = Searched(KorvaleFixture.Create(4, new[] { 4, 1, 1, 3 }, ("0-0", "5-180"), ("3-0", "2-180")).Start());
        var m = f.Manager;

        // The path includes the start cell, while the moves leave it out, so there is one move
        // fewer than cells. The last move stops 0.25 short of the enemy's centre, on the side the
        // walk comes from.
        Assert.Equal(new[] { 0, 1, 2, 3 }, Ids(m.paths));
        Assert.Equal(new[] { Pos(f, 1), Pos(f, 2), Pos(f, 3) + new Vector3(-0.25f, 0f, 0f) }, m.pathMoves);
        Assert.Equal(new[] { f.LegionAt(3) }, m.legionEnemy);
        Assert.Same(f.CellAt(3), m.cellTarget);
        Assert.All(m.paths, c => Assert.True(c.canMove));
        Assert.False(f.Level.arrowStart!.ActiveSelf);
    }

    [Fact]
    public void TiedUpAllyNextToTheSameCellWinsOverAnEnemy()
    {
        // Cell 2 touches both the enemy on cell 3 and the ally on cell 6. Cell 6 lies in the row
        // below, so it is approached from +z.
        var f = Searched(KorvaleFixture.Create(4, new[] { 4, 1, 1, 3, 0, 0, 2, 0 },
            ("0-0", "5-180"), ("3-0", "2-180"), ("2-1", "4-90")).Start());

        Assert.Equal(new[] { f.LegionAt(6) }, f.Manager.legionEnemy);
        Assert.Equal(new[] { 0, 1, 2, 6 }, Ids(f.Manager.paths));
        Assert.Equal(Pos(f, 6) + new Vector3(0f, 0f, 0.25f), f.Manager.pathMoves[^1]);
    }

    [Fact]
    public void TwoEnemiesAroundACellEndTheWalkOnThatCell()
    {
        var f = Searched(KorvaleFixture.Create(4, new[] { 4, 1, 1, 3, 0, 0, 3, 0 },
            ("0-0", "5-180"), ("3-0", "2-180"), ("2-1", "4-90")).Start());
        var m = f.Manager;

        Assert.Equal(new[] { 0, 1, 2 }, Ids(m.paths));
        // With two enemies the walk halts on the shared cell's centre, and the target is that cell
        // instead of an enemy's.
        Assert.Equal(Pos(f, 2), m.pathMoves[^1]);
        Assert.Equal(2, m.pathMoves.Count);
        Assert.Equal(new[] { f.LegionAt(3), f.LegionAt(6) }, m.legionEnemy);
        Assert.Same(f.CellAt(2), m.cellTarget);
    }

    [Fact]
    public void EnemyWithoutFacingIsApproachedAtItsCentre()
    {
        // The angle 45 gives the enemy no facing, so the final move has no 0.25 offset.
        var f = Searched(KorvaleFixture.Create(3, new[] { 4, 1, 3 }, ("0-0", "5-180"), ("2-0", "2-45")).Start());

        Assert.Equal(new[] { Pos(f, 1), Pos(f, 2) }, f.Manager.pathMoves);
    }

    /// <summary>
    /// The walk crosses the fence cell along x. Piles 0 and 1 stand on its -x side and 2 and 3 on
    /// its +x side, so those two ropes cut the way, while 1-2 and 3-0 run beside it.
    /// </summary>
    [Theory]
    [InlineData("0-1", false)] // wall on the way in
    [InlineData("2-3", false)] // wall on the way out
    [InlineData("1-2", true)]  // wall along the +z side
    [InlineData("3-0", true)]  // wall along the −z side, either pile order
    public void WallFencesBlockOnlyTheirSide(string rope, bool reachesEnemy)
    {
        var f = Searched(KorvaleFixture.Create(3, new[] { 4, 5, 3 }, ("0-0", "5-180"), ("1-0", rope), ("2-0", "2-180")).Start());

        Assert.Equal(reachesEnemy, f.Manager.cellTarget != null);
        // A search that finds nobody hands input back at once.
        Assert.Equal(!reachesEnemy, f.Manager.canPlay);
    }

    /// <summary>
    /// Rope 0-2 joins the (-x, -z) and (+x, +z) corners, so entering from +z leaves only the -x
    /// exit to cell 3; rope 1-3 mirrors this towards cell 5. The walk bends at the middle of its
    /// half, 0.25 off the centre on both axes.
    /// </summary>
    [Theory]
    [InlineData("0-2", 3, -0.25f, 0.25f)]
    [InlineData("1-3", 5, 0.25f, 0.25f)]
    public void DiagonalFenceTurnsTheWalkIntoOneHalf(string rope, int target, float shiftX, float shiftZ)
    {
        // The legion enters the fence cell from +z; enemies wait on −x, +x and −z.
        var f = Searched(KorvaleFixture.Create(3, new[] { 0, 4, 0, 3, 5, 3, 0, 3, 0 },
            ("1-0", "5-270"), ("1-1", rope), ("0-1", "2-0"), ("2-1", "2-180"), ("1-2", "2-270")).Start());
        var m = f.Manager;

        Assert.Equal(new[] { 1, 4, target }, Ids(m.paths));
        Assert.Equal(Pos(f, 4) + new Vector3(shiftX, 0f, shiftZ), m.pathMoves[0]);
        Assert.Equal(new[] { f.LegionAt(target) }, m.legionEnemy);
    }

    [Fact]
    public void LegionOnADiagonalFenceSearchesOnlyItsHalf()
    {
        var f = KorvaleFixture.Create(3, new[] { 0, 1, 0, 3, 5, 3, 0, 4, 0 },
            ("1-2", "5-90"), ("1-1", "0-2"), ("0-1", "2-0"), ("2-1", "2-180")).Start();
        // Put the player's legion on the fence cell, facing −z: it came in from +z, the −x half.
        var legion = f.Level.legion!;
        // Cell and legion refer to each other, so both links change together and the old cell is
        // emptied; otherwise the legion would stand on two cells.
        f.CellAt(7).legion = null;
        legion.cell = f.CellAt(4);
        f.CellAt(4).legion = legion;
        // The facing tells the search which half the legion stands in, so it is set on the cell as
        // well as on the legion.
        f.CellAt(4).curTypeCellLink = eTypeCellLink.Back;
        legion.eTypeCellLink = eTypeCellLink.Back;

        f.Manager.Search();

        Assert.Equal(new[] { f.LegionAt(3) }, f.Manager.legionEnemy);
        Assert.Equal(new[] { 4, 3 }, Ids(f.Manager.paths));
    }

    [Fact]
    public void OpenLoopsEndAndTheWalkStepsOnlyBetweenNeighbours()
    {
        var f = Searched(KorvaleFixture.Create(3, new[] { 4, 1, 1, 1, 1, 1, 1, 1, 3 }, ("0-0", "5-180"), ("2-2", "2-0")).Start());
        var m = f.Manager;

        Assert.Same(f.CellAt(8), m.cellTarget);
        // Several routes lead to cell 8, so the test fixes no route and checks only its rules: one
        // move per step, no cell twice, and each step to a linked neighbour.
        Assert.Equal(m.paths.Count - 1, m.pathMoves.Count);
        Assert.Equal(m.paths.Count, m.paths.Distinct().Count());
        for (var k = 1; k < m.paths.Count; k++) Assert.Contains(m.paths[k], m.paths[k - 1].cellLinks);
    }

    [Fact]
    public void DiagonalCellMetFromBothSidesOfItsRopeIsWalkedOnce()
    {
        // The fence cell is first tried from +x (a dead half), then entered from +z on the way to the enemy.
        var f = Searched(KorvaleFixture.Create(3, new[] { 0, 1, 1, 3, 5, 1, 0, 4, 1 },
            ("1-2", "5-90"), ("1-1", "0-2"), ("0-1", "2-0")).Start());
        var m = f.Manager;

        Assert.Equal(new[] { 7, 8, 5, 2, 1, 4, 3 }, Ids(m.paths));
        // Move k leads to path cell k + 1, so move 4 is the fence cell at index 5, bent into its
        // (-x, +z) half, and move 5 stops before the enemy on cell 3.
        Assert.Equal(Pos(f, 4) + new Vector3(-0.25f, 0f, 0.25f), m.pathMoves[4]);
        Assert.Equal(Pos(f, 3) + new Vector3(0.25f, 0f, 0f), m.pathMoves[5]);
        Assert.Equal(6, m.pathMoves.Count);
    }

    [Fact]
    public void LoopWithoutAnyLegionEndsWithNothingFound()
    {
        // Eight open cells form a ring around a hole, so a search that did not remember visited
        // cells could circle without end.
        var f = Searched(KorvaleFixture.Create(3, new[] { 4, 1, 1, 1, 0, 1, 1, 1, 1 }, ("0-0", "5-180")).Start());

        Assert.Null(f.Manager.cellTarget);
        Assert.True(f.Manager.canPlay);
        Assert.True(f.Level.arrowStart!.ActiveSelf);
    }
}
