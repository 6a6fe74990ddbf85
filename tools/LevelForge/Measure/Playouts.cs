/*
 * Estimates a win rate by playing whole games from the start position and counting the wins. For
 * each move WinRate asks the puzzle for the legal moves, Pick narrows them to the player's
 * candidates, and one of those is drawn uniformly. The lists are refilled at every move, and one
 * seeded generator runs through all games in turn.
 */
namespace LevelForge.Measure;

/// <summary>Seeded games of a simulated player, for levels whose graph of positions is too large to solve exactly.</summary>
public static class Playouts
{
    public static double WinRate<TState, TKey>(IPuzzle<TState, TKey> puzzle, Player player, int games, int horizon, int seed)
        where TKey : notnull
    {
        var random = new Random(seed);
        var moves = new List<(TState Next, Step Result)>();
        var picks = new List<(TState Next, Step Result)>();
        var onward = new List<(TState Next, Step Result)>();
        var won = 0;
        for (var g = 0; g < games; g++)
        {
            var state = puzzle.Start;
            for (var k = 0; k < horizon; k++)
            {
                moves.Clear();
                puzzle.Moves(state, moves);
                Pick(puzzle, player, moves, picks, onward);
                if (picks.Count == 0) break;
                var (next, result) = picks[random.Next(picks.Count)];
                if (result == Step.Won) won++;
                // A game stopped here as hopeless, or one that uses up the horizon, counts as not
                // won.
                if (result != Step.Playing || puzzle.Hopeless(next)) break;
                state = next;
            }
        }
        return won / (double)games;
    }

    private static void Pick<TState, TKey>(IPuzzle<TState, TKey> puzzle, Player player, List<(TState Next, Step Result)> moves,
        List<(TState Next, Step Result)> picks, List<(TState Next, Step Result)> onward)
        where TKey : notnull
    {
        picks.Clear();
        foreach (var m in moves)
            if (player == Player.Random || m.Result != Step.Lost) picks.Add(m);
        // When every move loses on the spot the player must still take one, so all of them become
        // candidates again.
        if (picks.Count == 0)
        {
            picks.AddRange(moves);
            return;
        }
        if (player != Player.FewestExits) return;
        if (picks.Exists(m => m.Result == Step.Won))
        {
            picks.RemoveAll(m => m.Result != Step.Won);
            return;
        }
        var exits = new int[picks.Count];
        var fewest = int.MaxValue;
        for (var i = 0; i < picks.Count; i++)
        {
            onward.Clear();
            puzzle.Moves(picks[i].Next, onward);
            // Moves that lose on the spot count as exits too, matching Degree in StateGraph.
            exits[i] = onward.Count;
            fewest = Math.Min(fewest, exits[i]);
        }
        var kept = 0;
        // Compacts in place: kept never passes i, so no unread entry is overwritten. Exits of 3,
        // 2, 2 keep the last two picks.
        for (var i = 0; i < picks.Count; i++)
            if (exits[i] == fewest) picks[kept++] = picks[i];
        picks.RemoveRange(kept, picks.Count - kept);
    }
}
