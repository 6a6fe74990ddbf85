/*
 * Searches the positions of a tower level and measures how winnable and how risky it is. Solve
 * first lets Distance fill the wins table, keyed by TowerState.Key; Path then reads a winning line
 * off the table, and Walk counts dead ends and losing moves with it. Path, Walk and Wins look keys
 * up without a fallback, so Distance has to run first, from the same start.
 */
namespace LevelForge.KingTower;

/// <summary>What a full search of a tower level found.</summary>
public sealed class TowerReport
{
    public List<TowerMove>? Shortest { get; init; }
    public int States { get; init; }
    /// <summary>Positions reached in play from which no order of moves wins any more.</summary>
    public int DeadEnds { get; init; }
    /// <summary>Share of the moves open in winnable positions that give the level away (lose, strand or lead to a dead end).</summary>
    public double LosingShare { get; init; }
    /// <summary>Moves open at the start that give the level away.</summary>
    public int LosingFirstMoves { get; init; }
    public int FirstMoves { get; init; }
}

/// <summary>Searches every order of moves of a tower level.</summary>
public static class TowerSolver
{
    /// <summary>
    /// Bounds the size of the wins table. Distance throws once it is exceeded, and TowerValidator
    /// reports the level as too large to search.
    /// </summary>
    public const int MostStates = 500_000;

    public static TowerReport Solve(TowerMap map)
    {
        var start = TowerState.Start(map);
        var wins = new Dictionary<string, int>(); // key -> moves to win (int.MaxValue: cannot win)
        Distance(start, wins);
        var shortest = wins[start.Key()] == int.MaxValue ? null : Path(start, wins);
        int givingAway = 0, open = 0;
        var visited = new HashSet<string>();
        var deadEnds = 0;
        Walk(start, wins, visited, ref givingAway, ref open, ref deadEnds);
        var first = TowerPlay.Targets(start);
        var losingFirst = first.Count(m => !Wins(TowerPlay.Play(start, m), wins));
        return new TowerReport
        {
            Shortest = shortest,
            States = wins.Count,
            DeadEnds = deadEnds,
            LosingShare = open == 0 ? 0 : givingAway / (double)open,
            LosingFirstMoves = losingFirst,
            FirstMoves = first.Count,
        };
    }

    /// <summary>
    /// The outcome has to be tested before the lookup: Distance stores no entry for a position that
    /// was lost or stranded, so its key could be absent.
    /// </summary>
    private static bool Wins((TowerState State, TowerOutcome Outcome) r, Dictionary<string, int> wins) =>
        r.Outcome == TowerOutcome.Won || (r.Outcome == TowerOutcome.Playing && wins[r.State.Key()] != int.MaxValue);

    private static int Distance(TowerState s, Dictionary<string, int> wins)
    {
        var key = s.Key();
        if (wins.TryGetValue(key, out var known)) return known;
        if (wins.Count > MostStates) throw new InvalidOperationException($"more than {MostStates} positions");
        // Stored before the recursion, so a move that leads back to a position still being
        // searched finds this value and stops there instead of recursing without end.
        wins[key] = int.MaxValue;
        var best = int.MaxValue;
        foreach (var m in TowerPlay.Targets(s))
        {
            var (next, outcome) = TowerPlay.Play(s, m);
            // A winning move counts 1, and a successor that needs 2 moves gives 3. int.MaxValue is
            // passed on without the addition, which would overflow.
            var d = outcome switch
            {
                TowerOutcome.Won => 1,
                TowerOutcome.Playing => Distance(next, wins) is var n && n != int.MaxValue ? n + 1 : int.MaxValue,
                _ => int.MaxValue,
            };
            best = Math.Min(best, d);
        }
        wins[key] = best;
        return best;
    }

    /// <summary>
    /// Needs a start with a finite entry, which Solve makes sure of. A finite entry above 1 was set
    /// from a successor holding exactly one less, so each round finds a step: 3, 2, 1, then the
    /// winning move.
    /// </summary>
    private static List<TowerMove> Path(TowerState s, Dictionary<string, int> wins)
    {
        var moves = new List<TowerMove>();
        while (true)
        {
            var need = wins[s.Key()];
            foreach (var m in TowerPlay.Targets(s))
            {
                var (next, outcome) = TowerPlay.Play(s, m);
                if (outcome == TowerOutcome.Won && need == 1) { moves.Add(m); return moves; }
                if (outcome == TowerOutcome.Playing && wins[next.Key()] == need - 1)
                {
                    moves.Add(m);
                    s = next;
                    break;
                }
            }
        }
    }

    private static void Walk(TowerState s, Dictionary<string, int> wins, HashSet<string> visited, ref int givingAway, ref int open, ref int deadEnds)
    {
        // Positions can be reached by several orders of moves; each adds its moves to the totals
        // only once.
        if (!visited.Add(s.Key())) return;
        // Stops here, so moves made after the level is already given away do not enter the losing
        // share.
        if (wins[s.Key()] == int.MaxValue) { deadEnds++; return; }
        foreach (var m in TowerPlay.Targets(s))
        {
            var r = TowerPlay.Play(s, m);
            open++;
            if (!Wins(r, wins)) givingAway++;
            if (r.Outcome == TowerOutcome.Playing) Walk(r.State, wins, visited, ref givingAway, ref open, ref deadEnds);
        }
    }
}
