/*
 * Checks how a level's tile codes and "x-y" keyed values become cells, legions, fences and arrows.
 * Most tests create a fixture, start it and inspect the result. Others take the level down and
 * build it again from the pool, or build one with broken tiles. Cells are addressed by column +
 * row * width throughout.
 */
using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio.Game.Tests.Korvale;

[Collection("Game")]
public class WorldBuildingTests
{
    [Fact]
    public void CellsLinkOnlyToTheirGridNeighboursInLinkOrder()
    {
        var f = KorvaleFixture.Create(3, new[] { 1, 5, 1, 4, 1, 3 }, ("1-0", "0-1"), ("0-1", "5-90"), ("2-1", "3-90")).Start();

        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5 }, f.Level.cellController.cells.Select(c => c.IDPosition));
        // In this 3 by 2 grid, cell 4 is column 1 of row 1. Its links run right (5), left (3),
        // then the cell in the other row (1), and the assertion depends on that order.
        Assert.Equal(new[] { 5, 3, 1 }, f.CellAt(4).cellLinks.Select(c => c.IDPosition));
        // The end of row 0 and the start of row 1 are not neighbours.
        Assert.Equal(new[] { 1, 5 }, f.CellAt(2).cellLinks.Select(c => c.IDPosition));
        Assert.Equal(new[] { 4, 0 }, f.CellAt(3).cellLinks.Select(c => c.IDPosition));
    }

    /// <summary>
    /// A value reads as amount, then angle: 0 is Left, 90 Front, 180 Right and 270 Back. An angle
    /// outside these four, such as 45, gives None but the amount is still kept.
    /// </summary>
    [Theory]
    [InlineData("12-90", 12, eTypeCellLink.Front)]
    [InlineData("12-45", 12, eTypeCellLink.None)]
    [InlineData("7-0", 7, eTypeCellLink.Left)]
    [InlineData("3-180", 3, eTypeCellLink.Right)]
    [InlineData("9-270", 9, eTypeCellLink.Back)]
    public void LegionTilesReadAmountAndFacing(string value, int amount, eTypeCellLink facing)
    {
        var f = KorvaleFixture.Create(2, new[] { 4, 3 }, ("0-0", "5-90"), ("1-0", value)).Start();
        var enemy = f.LegionAt(1);

        Assert.Equal(amount, enemy.maxAmount);
        Assert.Equal(amount, enemy.curAmount);
        Assert.Equal(facing, f.CellAt(1).eTypeCellLink);
        Assert.Equal(eTypePlayer.Player2, enemy.typePlayer);
    }

    /// <summary>
    /// The arrow sits half a unit from the cell's centre. Its yaw is 360 minus the tile's angle, so
    /// 90 gives 270, while 0 and 180 stay as they are.
    /// </summary>
    [Theory]
    [InlineData("5-180", 0.5f, 0f, 180f)]
    [InlineData("5-90", 0f, -0.5f, 270f)]
    [InlineData("5-270", 0f, 0.5f, 90f)]
    [InlineData("5-0", -0.5f, 0f, 0f)]
    public void StartArrowStandsByThePlayersFacing(string value, float x, float z, float yaw)
    {
        var f = KorvaleFixture.Create(2, new[] { 4, 3 }, ("0-0", value), ("1-0", "2-0")).Start();
        var arrow = f.Level.arrowStart!.Transform;

        Assert.Equal(new Vector3(x, 0f, z), arrow.LocalPosition);
        Assert.Equal(yaw, arrow.LocalEulerAngles.Y, 3);
        Assert.Same(f.CellAt(0).Transform, arrow.Parent);
    }

    [Fact]
    public void FencesCarryTheirOrdinalAndPlacesFollowSizeAndTopLeft()
    {
        var f = KorvaleFixture.Create(4, new[] { 4, 5, 1, 5, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 3 },
            ("0-0", "5-180"), ("1-0", "0-1"), ("3-0", "2-3"), ("3-3", "1-90"));
        // Size and corner are changed after Create but before Start, so this passes only if the
        // positions are worked out during Start.
        f.Game.size = 1.2f;
        f.Game.topLeftPosMysterious = new Vector3(-3f, 4f, 9f);
        f.Start();

        var first = f.CellAt(1).pileController!;
        var second = f.CellAt(3).pileController!;
        // Fences are numbered from 0 in cell order, and a fence's rope and piles share its number.
        Assert.Equal(0, first.rope.eTypePile);
        Assert.All(first.piles, p => Assert.Equal((0, f.CellAt(1)), (p.eTypePile, p.cell)));
        Assert.Equal(1, second.rope.eTypePile);
        Assert.All(second.piles, p => Assert.Equal(1, p.eTypePile));
        // Column 2, row 3: x is -3 + 2 * 1.2 = -0.6, and 0.4 is the corner's Y less three rows, 4
        // - 3 * 1.2. The corner's Z of 9 does not show up in the result.
        AssertClose(new Vector3(-0.6f, 0.4f, 0.4f), f.CellAt(2 + 3 * 4).Transform.LocalPosition);
    }

    [Fact]
    public void TakeDownReturnsEverythingAndASecondTakeDownChangesNothing()
    {
        var f = KorvaleFixture.Create(3, new[] { 4, 5, 3 }, ("0-0", "5-180"), ("1-0", "0-1"), ("2-0", "2-180")).Start();
        var spawnedBefore = f.World.Pool.SpawnedCount;
        // Without this, the zero counts below would also pass for a level that spawned nothing.
        Assert.True(spawnedBefore > 0);

        f.Manager.RecycleAllEndGame();
        Assert.Equal(0, f.World.Pool.SpawnedCount);
        f.Manager.RecycleAllEndGame();
        Assert.Equal(0, f.World.Pool.SpawnedCount);

        // The pooled level builds again in full.
        f.Start();
        Assert.Equal(spawnedBefore, f.World.Pool.SpawnedCount);
        // Three cells, not six: the cell list must not keep entries from the first build.
        Assert.Equal(3, f.Level.cellController.cells.Count);
    }

    [Fact]
    public void BrokenTilesAreLoggedAndTheRestOfTheLevelBuilds()
    {
        // A legion without its value, a rope naming a pile that does not exist, an unknown code.
        var f = KorvaleFixture.Create(4, new[] { 4, 3, 5, 9 }, ("0-0", "5-180"), ("2-0", "1-7")).Start();

        Assert.Equal(4, f.Level.cellController.cells.Count);
        Assert.Single(f.Level.allLegion);
        Assert.Null(f.CellAt(2).pileController);
        Assert.Contains(f.World.Log.Lines, l => l.Contains("tile 1", StringComparison.Ordinal));
        Assert.Contains(f.World.Log.Lines, l => l.Contains("rope tile 2", StringComparison.Ordinal));
        Assert.Contains(f.World.Log.Lines, l => l.Contains("code 9", StringComparison.Ordinal));
        // With no way to reach an enemy, Search has to hand control back by setting canPlay again,
        // even on a damaged level.
        f.Manager.canPlay = false;
        f.Manager.Search();
        Assert.True(f.Manager.canPlay);
    }

    /// <summary>
    /// Compares by distance, since computed positions carry rounding errors. UnitWalkTests uses it
    /// too.
    /// </summary>
    internal static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
