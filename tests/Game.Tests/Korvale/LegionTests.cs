/*
 * Checks how a legion lays out, turns, animates and gives back its figures, without any walking or
 * fighting. Each test builds a two-cell map whose "amount-angle" properties set the size and
 * facing of the legions, starts the level, and reads the figures straight after the first frame.
 * The last two tests then call ArrangePosition or Recycle themselves to see what state is left
 * behind.
 */
using System.Numerics;

namespace LegionTrio.Game.Tests.Korvale;

[Collection("Game")]
public class LegionTests
{
    /// <summary>
    /// Offsets are flat x, z pairs from the cell centre, one pair per figure in list order. Five
    /// facing Front give a row of three at z 0 and two behind it at z -0.2; without a facing the
    /// figures share the centre.
    /// </summary>
    public static TheoryData<eTypeCellLink, int, float[]> Formations => new()
    {
        { eTypeCellLink.Front, 5, new[] { 0f, 0f, -0.2f, 0f, 0.2f, 0f, -0.1f, -0.2f, 0.1f, -0.2f } },
        { eTypeCellLink.Left, 2, new[] { 0f, -0.1f, 0f, 0.1f } },
        { eTypeCellLink.Back, 3, new[] { 0f, 0f, 0.2f, 0f, -0.2f, 0f } },
        { eTypeCellLink.None, 4, new[] { 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f } },
    };

    [Theory]
    [MemberData(nameof(Formations))]
    public void UnitsFormUpAlongTheFacing(eTypeCellLink facing, int amount, float[] offsets)
    {
        // Turns the expected facing back into the map's angle. 45 matches none of the four
        // directions, so it yields a legion without a facing.
        var angle = facing switch { eTypeCellLink.Front => 90, eTypeCellLink.Back => 270, eTypeCellLink.Left => 0, _ => 45 };
        var f = KorvaleFixture.Create(2, new[] { 4, 3 }, ("0-0", $"{amount}-{angle}"), ("1-0", "1-0")).Start();
        var legion = f.Level.legion!;
        var centre = f.CellAt(0).Transform.Position;

        Assert.Equal(amount, legion.listSoldier.Count);
        for (var i = 0; i < amount; i++)
            WorldBuildingTests.AssertClose(centre + new Vector3(offsets[2 * i], 0f, offsets[2 * i + 1]), legion.listSoldier[i].Transform.Position);
    }

    [Fact]
    public void LargeLegionShowsEightFiguresAndTurnsThemByItsFacing()
    {
        var f = KorvaleFixture.Create(2, new[] { 4, 3 }, ("0-0", "20-0"), ("1-0", "1-0")).Start();
        var legion = f.Level.legion!;

        // The amount and the figures part ways above eight: 20 are counted, 8 are shown.
        Assert.Equal(20, legion.curAmount);
        Assert.Equal(8, legion.listSoldier.Count);
        Assert.All(legion.listSoldier, u => Assert.Equal(90f, u.Transform.LocalEulerAngles.Y, 3));
        Assert.All(f.LegionAt(1).listSoldier, u => Assert.Equal(90f, u.Transform.LocalEulerAngles.Y, 3));
    }

    [Fact]
    public void TiedUpAllyShowsBoundUntilItIsFormedAgain()
    {
        var f = KorvaleFixture.Create(2, new[] { 4, 2 }, ("0-0", "6-0"), ("1-0", "3-0")).Start();
        var ally = f.LegionAt(1);
        // The animators are collected once, so the checks after ArrangePosition look at the same
        // figures as those before it.
        var animators = ally.listSoldier.Select(u => u.GetComponent<CharacterAnimation>()!.Animator).ToList();

        Assert.All(animators, a => Assert.True(a.GetBool(CharacterAnimation.TiedUp_KeyAnim)));
        ally.ArrangePosition(f.CellAt(1).Transform.Position, true);
        Assert.All(animators, a => Assert.False(a.GetBool(CharacterAnimation.TiedUp_KeyAnim)));
        Assert.All(animators, a => Assert.True(a.GetBool(CharacterAnimation.Idle_KeyAnim)));
    }

    [Fact]
    public void RecycledLegionHandsBackItsUnitsAndForgetsItsLevel()
    {
        var f = KorvaleFixture.Create(2, new[] { 4, 2 }, ("0-0", "6-0"), ("1-0", "3-0")).Start();
        var ally = f.LegionAt(1);
        Assert.False(ally.tiedUp);
        // Taken just before Recycle, so the difference below counts only what that call hands
        // back.
        var before = f.World.Pool.SpawnedCount;

        ally.Recycle();

        // The ally has three figures, yet four spawned objects go back: the figures and one more.
        Assert.Equal(before - 4, f.World.Pool.SpawnedCount);
        Assert.Empty(ally.listSoldier);
        Assert.Null(ally.cell);
        Assert.Equal(0, ally.maxAmount);
        Assert.Equal(eTypeCellLink.None, ally.eTypeCellLink);
    }
}
