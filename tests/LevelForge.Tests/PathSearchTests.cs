/*
 * Checks how PathSearch.Run walks from the player's cell on a start state, without any rope being
 * moved. The result names the encounter, the legions engaged, the cells walked and, for a loop, a
 * grey zone. A rope joins two of the four corner piles of its cell and acts as a wall between
 * them. The expected results place pile 0 at the bottom left, 1 at the top left, 2 at the top
 * right and 3 at the bottom right.
 */
using LevelForge.Model;

namespace LevelForge.Tests;

public class PathSearchTests
{
    /// <summary>
    /// The walk enters the rope cell from the left and must leave on the right. Piles 0-1 close the
    /// left side and 2-3 the right, while 1-2 and 0-3 run along the top and bottom.
    /// </summary>
    [Theory]
    [InlineData("R01", Encounter.None)]   // wall on the side the walk comes from
    [InlineData("R23", Encounter.None)]   // wall on the far side
    [InlineData("R12", Encounter.Fight)]  // wall along the way
    [InlineData("R03", Encounter.Fight)]
    public void A_wall_stops_a_walk_that_meets_it(string rope, Encounter expected)
    {
        var board = Maps.Board($"P5 {rope} E2\n. . .");

        Assert.Equal(expected, PathSearch.Run(board, PlayState.Start(board)).Encounter);
    }

    [Fact]
    public void A_diagonal_entered_from_the_front_leads_only_to_the_left()
    {
        // R02 runs from bottom left to top right, so the top side connects with the left one
        // alone. E3 and E4 lie behind the rope.
        var board = Maps.Board("""
            .   P5v .
            E2  R02 E3
            .   E4  .
            """);

        var search = PathSearch.Run(board, PlayState.Start(board));

        Assert.Equal(Encounter.Fight, search.Encounter);
        Assert.Equal([Maps.LegionAt(board, 0, 1)], search.Engaged);
        Assert.Equal([Maps.Id(board, 1, 0), Maps.Id(board, 1, 1), Maps.Id(board, 0, 1)], search.Path);
    }

    [Fact]
    public void An_ally_next_to_a_cell_wins_over_the_enemies_there()
    {
        var board = Maps.Board("""
            P9 o  E2
            .  A1 .
            """);

        // At column 1, row 0 both A1 and E2 are adjacent, yet the ally alone is engaged.
        var search = PathSearch.Run(board, PlayState.Start(board));

        Assert.Equal(Encounter.Rescue, search.Encounter);
        Assert.Equal([Maps.LegionAt(board, 1, 1)], search.Engaged);
    }

    [Fact]
    public void Several_enemies_around_a_cell_are_met_together_in_link_order()
    {
        var board = Maps.Board("""
            .  E2 .
            E2 o  E3
            .  P7 .
            """);

        var search = PathSearch.Run(board, PlayState.Start(board));

        Assert.Equal(Encounter.MultiFight, search.Encounter);
        // A joint fight ends on the cell between the enemies, whereas a single fight's path runs
        // on to the enemy's own cell.
        Assert.Equal(Maps.Id(board, 1, 1), search.EndCell);
        Assert.Equal([Maps.LegionAt(board, 2, 1), Maps.LegionAt(board, 0, 1), Maps.LegionAt(board, 1, 0)], search.Engaged);
    }

    [Fact]
    public void An_open_loop_ends_and_is_reported()
    {
        // The four open cells in columns 1 and 2 form a ring, and no legion is there to stop the
        // walk.
        var board = Maps.Board("""
            P5 o  o
            .  o  o
            .  .  .
            """);

        var search = PathSearch.Run(board, PlayState.Start(board));

        Assert.Equal(Encounter.None, search.Encounter);
        Assert.NotNull(search.GreyZone);
    }
}
