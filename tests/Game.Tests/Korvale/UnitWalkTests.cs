/*
 * Checks the routes that Search gives to single units of a squad. Each test builds a small grid,
 * notes a unit's offset from its cell, calls Search directly and compares unit.path with the
 * shared pathMoves. The offset is kept on straight stretches and at the end, and shrinks at a
 * fence cell.
 */
using System.Numerics;

namespace LegionTrio.Game.Tests.Korvale;

[Collection("Game")]
public class UnitWalkTests
{
    [Fact]
    public void StraightWalkKeepsEachUnitsOffsetAndEndsFacingAwayFromTheTarget()
    {
        // Facing Front (+z) and walking towards +z onto an enemy that faces Front.
        var f = KorvaleFixture.Create(1, new[] { 3, 1, 1, 4 }, ("0-0", "1-90"), ("0-3", "3-90")).Start();
        // The grid is one cell wide, so the player starts in cell 3 and the enemy stands in cell
        // 0. The three path points begin at cell 2.
        var legion = f.Level.legion!;
        var unit = legion.listSoldier[1].GetComponent<Character>()!;
        var diff = unit.Transform.Position - f.CellAt(3).Transform.Position;
        f.Manager.canPlay = false;
        f.Manager.Search();

        Assert.Equal(3, unit.path.Count);
        WorldBuildingTests.AssertClose(f.CellAt(2).Transform.Position + diff with { Y = 0f }, unit.path[0]);
        WorldBuildingTests.AssertClose(f.Manager.pathMoves[^1] + diff with { Y = 0f }, unit.path[^1]);
        Assert.Equal(eTypeCellLink.Back, unit.LinkDirection);

        f.Run(2.2f);
        Assert.True(unit.readyAttack);
        WorldBuildingTests.AssertClose(unit.path[^1], unit.Transform.Position);
        Assert.Equal(180f, unit.Transform.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void CornerPointsDrawTheSquadTogether()
    {
        // The fence cell's point is shifted off its centre in x and z: the offsets shrink there only.
        var f = KorvaleFixture.Create(3, new[] { 0, 4, 0, 3, 5, 1, 0, 0, 0 }, ("1-0", "2-270"), ("1-1", "0-2"), ("0-1", "1-0"));
        f.Start();
        var legion = f.Level.legion!;
        var unit = legion.listSoldier[0].GetComponent<Character>()!;
        var diff = unit.Transform.Position - f.CellAt(1).Transform.Position;
        f.Manager.canPlay = false;
        f.Manager.Search();

        var corner = f.Manager.pathMoves[0];
        var shrunk = unit.path[0] - corner;
        // The unit keeps 0.3 of its starting distance here: an offset of length 1 would become
        // 0.3. At the last point the full length is back.
        Assert.Equal(0.3f * diff.Length(), shrunk.Length(), 4);
        var last = unit.path[^1] - f.Manager.pathMoves[^1];
        Assert.Equal(diff.Length(), last.Length(), 4);
    }
}
