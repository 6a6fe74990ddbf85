/*
 * Plays whole encounters on tiny hand-written maps and checks who holds the field afterwards:
 * amounts, figures, cells, sides and the stored level. OneEnemy lays out a three-cell corridor and
 * Surrounded a cross with three enemies; Walk then starts the search directly, without a rope
 * drag, and steps the world for a fixed simulated time. The run lengths are part of the checks,
 * since several tests look at a moment between two timed steps. Legions are fetched from their
 * cells before the walk, because a fight or a rescue changes which legion a cell holds.
 */
using System.Numerics;

namespace LegionTrio.Game.Tests.Korvale;

[Collection("Game")]
public class EncounterTests
{
    private static KorvaleFixture Walk(KorvaleFixture f, float seconds)
    {
        // Search runs with input switched off, as it is after a rope release; the walk, the fight
        // and the result then follow from stepped frames alone.
        f.Manager.canPlay = false;
        f.Manager.Search();
        f.Run(seconds);
        return f;
    }

    /// <summary>
    /// Cell 0 holds the player, cell 1 is open and cell 2 holds the enemy, whose kind is set by
    /// code.
    /// </summary>
    private static KorvaleFixture OneEnemy(int player, int code, int enemy) =>
        KorvaleFixture.Create(3, new[] { 4, 1, code }, ("0-0", player + "-180"), ("2-0", enemy + "-180")).Start();

    /// <summary>
    /// With code 7, 20 against 15 leaves 20 - 15 = 5, yet eight figures stay. With code 3, 6
    /// against 5 gives 6 + 5 = 11, and with code 6 the amount stays 6.
    /// </summary>
    [Theory]
    [InlineData(20, 7, 15, true, 5, 8)]  // Hoplite: subtracts
    [InlineData(3, 3, 2, true, 5, 8)]    // Default: adds, the squad tops up to eight
    [InlineData(6, 3, 5, true, 11, 8)]
    [InlineData(6, 6, 5, true, 6, 6)]    // Axeman: unchanged
    [InlineData(5, 3, 5, false, 10, 8)]  // an equal amount loses; the winner shows eight of the ten
    public void SingleFightIsDecidedByTheStrictlyLargerAmount(int player, int code, int enemy, bool wins, int amount, int units)
    {
        var f = OneEnemy(player, code, enemy);
        var legion = f.Level.legion!;
        // Taken before the walk: after a win cell 2 refers to the player's legion, so the enemy
        // could no longer be found through its cell.
        var foe = f.LegionAt(2);

        Walk(f, 3.5f);

        Assert.True(f.Manager.endGame);
        var winner = wins ? legion : foe;
        Assert.Equal(amount, winner.curAmount);
        Assert.Equal(units, winner.listSoldier.Count);
        Assert.Same(f.CellAt(2), winner.cell);
        Assert.Same(winner, f.CellAt(2).legion);
        Assert.All(f.Level.allLegion, l => Assert.Equal(wins ? eTypePlayer.Player1 : eTypePlayer.Player2, l.typePlayer));
        Assert.Empty((wins ? foe : legion).listSoldier);
        // The side's enum value is also the index of its material set.
        var side = (int)winner.typePlayer;
        Assert.All(winner.listSoldier, u =>
        {
            var dress = u.GetComponent<CharacterMaterial>()!;
            Assert.Same(dress.materialPlayers[side].materials, dress.skinnedMeshRenderers[0].Materials);
        });
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OnlyAWinRaisesTheLevelAndOnlyAfterTwoSeconds(bool wins)
    {
        var f = OneEnemy(wins ? 6 : 2, 3, 5);
        f.Game.LevelPlay = 4;

        // The fight ends within these 3.2 seconds, but less than two seconds before they are over,
        // so the level still reads 4; the further 2.1 seconds carry a win past its delay.
        Walk(f, 3.2f);
        Assert.True(f.Manager.endGame);
        Assert.Equal(4, f.Game.LevelPlay);
        f.Run(2.1f);
        Assert.Equal(wins ? 5 : 4, f.Game.LevelPlay);
    }

    [Fact]
    public void ArrivalIsHandledOnceAfterTheLastUnit()
    {
        var f = OneEnemy(20, 3, 2);
        var legion = f.Level.legion!;
        f.Manager.canPlay = false;
        f.Manager.Search();

        // Called before the units have walked, it must neither mark the arrival nor schedule
        // anything.
        legion.CompleteMove();
        Assert.False(legion.CompleteMoveHandled);
        Assert.False(legion.IsInvoking());

        f.Run(1.5f);
        Assert.True(legion.CompleteMoveHandled);
        Assert.All(legion.listSoldier, u => Assert.True(u.GetComponent<Character>()!.readyAttack));
        legion.CompleteMove();
        // Counted with CollectEnemy already pending, so a further call that scheduled it again
        // would raise the number.
        var pending = f.World.Invokes.Count;
        Assert.True(legion.IsInvoking(nameof(Legion.CollectEnemy)));
        legion.CompleteMove();
        Assert.Equal(pending, f.World.Invokes.Count);
    }

    [Fact]
    public void RescueJoinsTheAllyOnItsCellAndSearchesOn()
    {
        // The tied-up ally counts for the player before the rescue, so the sum is 3 + 4 = 7 from
        // the start; joining only gathers it into one legion.
        var f = KorvaleFixture.Create(4, new[] { 4, 1, 2, 3 }, ("0-0", "3-180"), ("2-0", "4-180"), ("3-0", "1-180")).Start();
        var legion = f.Level.legion!;
        var ally = f.LegionAt(2);
        // The legion template may carry a cage for a tied-up ally; a rescue takes it away.
        var cage = f.World.CreateObject("Cage", ally.Transform);
        ally.cage = cage;
        Assert.Equal(7, f.Manager.SumAmount(eTypePlayer.Player1));

        // 3.1 seconds end after the join but before the next search has run, which is why Search
        // is still pending below.
        Walk(f, 3.1f);

        Assert.False(cage.ActiveSelf, "the rescued ally is still caged");
        Assert.Equal(7, legion.curAmount);
        Assert.Equal(7, legion.listSoldier.Count);
        Assert.Same(f.CellAt(2), legion.cell);
        Assert.Same(legion, f.CellAt(2).legion);
        Assert.Empty(ally.listSoldier);
        Assert.Null(ally.cell);
        Assert.All(legion.listSoldier, u => Assert.Same(legion.soldierParent, u.Transform.Parent));
        Assert.True(f.Manager.IsInvoking(nameof(MysteriousMazeManager.Search)));
    }

    // The player's legion walks up to B (the centre) and meets enemies on three sides at once.
    private static KorvaleFixture Surrounded(int player, int a, int b, int c) =>
        KorvaleFixture.Create(3, new[] { 0, 3, 0, 3, 1, 3, 0, 4, 0 },
            ("1-2", player + "-90"), ("2-1", a + "-0"), ("0-1", b + "-180"), ("1-0", c + "-270")).Start();

    /// <summary>
    /// The enemies add up to 2 + 2 + 3 = 7. Seven against seven is a loss and leaves the enemy 14;
    /// eight wins and ends with 8 + 7 = 15.
    /// </summary>
    [Theory]
    [InlineData(7, false, 14)]
    [InlineData(8, true, 15)]
    public void SeveralEnemiesAreFoughtAgainstTheirSum(int player, bool wins, int amount)
    {
        var f = Surrounded(player, 2, 2, 3);
        var legion = f.Level.legion!;
        var first = f.LegionAt(5);

        Walk(f, 4.5f);

        Assert.True(f.Manager.endGame);
        Assert.Equal(amount, (wins ? legion : first).curAmount);
        Assert.Same(f.CellAt(4), (wins ? legion : first).cell);
        Assert.All(f.Level.allLegion, l => Assert.Equal(wins ? eTypePlayer.Player1 : eTypePlayer.Player2, l.typePlayer));
    }

    [Fact]
    public void LegionsMergedIntoTheWinnerBringTheirAmountNotTheirFigures()
    {
        var f = Surrounded(20, 10, 12, 3);
        var first = f.LegionAt(5);

        Walk(f, 4.5f);

        // 20 against 25 is a loss, so one enemy legion gathers the 45 of both sides.
        Assert.Equal(10 + 20 + 12 + 3, first.curAmount);
        Assert.Same(first, f.CellAt(4).legion);
    }

    [Fact]
    public void EnemiesCloseInBeforeTheFight()
    {
        var f = Surrounded(8, 2, 2, 3);
        var right = f.LegionAt(5);
        var before = right.listSoldier[0].Transform.Position;

        Walk(f, 2.4f);

        // This enemy stands on the +x side of the centre, so closing in by half a unit lowers its
        // X by 0.5.
        Assert.Equal(before.X - 0.5f, right.listSoldier[0].Transform.Position.X, 3);
        Assert.False(f.Manager.endGame);
    }
}
