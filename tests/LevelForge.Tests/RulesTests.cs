/*
 * Checks the rules that change a game: Rules.RunChain plays encounters one after another from a
 * state, and Rules.Moves and Rules.Accepts decide which rope moves are legal. A chain returns its
 * outcome, its events and the new state. The tests build a small board, take PlayState.Start and
 * compare amounts, so the sums in the data rows follow directly from the drawings.
 */
using LevelForge.Model;

namespace LevelForge.Tests;

public class RulesTests
{
    /// <summary>
    /// A tie loses and leaves the player's 5 unchanged. With 6 against 5 the beaten amount is
    /// added, giving 11.
    /// </summary>
    [Theory]
    [InlineData(5, 5, Outcome.Lost, 5)]
    [InlineData(6, 5, Outcome.Won, 11)]
    public void Only_a_strictly_larger_amount_wins(int player, int enemy, Outcome outcome, int after)
    {
        var board = Maps.Board($"P{player} o E{enemy}\n. . .");

        var chain = Rules.RunChain(board, PlayState.Start(board));

        Assert.Equal(outcome, chain.Outcome);
        Assert.Equal(after, chain.State.PlayerAmount);
    }

    /// <summary>
    /// From 20, beating 15 of kind E adds it (35), kind X leaves the amount alone (20) and kind H
    /// takes it away (5).
    /// </summary>
    [Theory]
    [InlineData("E15", 35)]
    [InlineData("X15", 20)]
    [InlineData("H15", 5)]
    public void The_kind_of_a_beaten_legion_decides_the_amount(string enemy, int after)
    {
        var board = Maps.Board($"P20 o {enemy}\n. . .");

        var chain = Rules.RunChain(board, PlayState.Start(board));

        Assert.Equal(Outcome.Won, chain.Outcome);
        Assert.Equal(after, chain.State.PlayerAmount);
    }

    /// <summary>
    /// The enemies sum to 2 + 2 + 3 = 7, so 7 ties and loses while 8 wins and grows to 15. The
    /// joint fight counts as one event.
    /// </summary>
    [Theory]
    [InlineData(7, Outcome.Lost, 7)]
    [InlineData(8, Outcome.Won, 15)]
    public void Several_enemies_are_fought_by_their_sum(int player, Outcome outcome, int after)
    {
        var board = Maps.Board($"""
            .  E2 .
            E2 o  E3
            .  P{player} .
            """);

        var chain = Rules.RunChain(board, PlayState.Start(board));

        Assert.Equal(outcome, chain.Outcome);
        Assert.Equal(after, chain.State.PlayerAmount);
        Assert.Single(chain.Events);
    }

    [Fact]
    public void A_rescue_adds_the_ally_and_the_chain_goes_on_to_the_next_fight()
    {
        // 3 alone would lose to 6, but 3 + 4 = 7 wins and becomes 13. The player ends on the
        // beaten enemy's cell.
        var board = Maps.Board("P3 A4 o E6\n. . . .");

        var chain = Rules.RunChain(board, PlayState.Start(board));

        Assert.Equal([Encounter.Rescue, Encounter.Fight], chain.Events.Select(e => e.Encounter));
        Assert.Equal(Outcome.Won, chain.Outcome);
        Assert.Equal(13, chain.State.PlayerAmount);
        Assert.Equal(Maps.Id(board, 3, 0), chain.State.PlayerCell);
    }

    [Fact]
    public void A_rope_end_moves_to_a_free_pile_of_its_fence_only()
    {
        var board = Maps.Board("P5 R01 E2\n. . .");
        var state = PlayState.Start(board);

        var moves = Rules.Moves(board, state);

        // Two rope ends times two free piles gives four moves.
        Assert.Equal(4, moves.Count);
        Assert.All(moves, m => Assert.True(m.To is 2 or 3));
        // Refused because pile 1 already holds the other end; the next move is refused because
        // pile 2 holds no end to lift.
        Assert.False(Rules.Accepts(board, state, new RopeMove(0, 0, 1)));
        Assert.False(Rules.Accepts(board, state, new RopeMove(0, 2, 3)));
    }

    [Fact]
    public void A_diagonal_is_refused_on_a_cell_holding_a_legion()
    {
        var board = Maps.Board("P5 R01 E2\n. . .");
        var state = PlayState.Start(board);
        // The player is put on the rope cell directly, without playing there. Moving end 1 to pile
        // 2 would make the diagonal 0-2 across the legion, while pile 3 gives 0-3 along the edge.
        state.PlayerCell = Maps.Id(board, 1, 0);

        Assert.False(Rules.Accepts(board, state, new RopeMove(0, 1, 2)));
        Assert.True(Rules.Accepts(board, state, new RopeMove(0, 1, 3)));
    }
}
