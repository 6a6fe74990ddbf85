using LevelForge.Model;

namespace LevelForge;

public sealed class SolveReport
{
    /// <summary>The shortest winning list of moves, or null.</summary>
    public List<RopeMove>? Shortest { get; set; }

    /// <summary>Some order of moves loses the level.</summary>
    public bool CanLose { get; set; }

    /// <summary>The fewest moves after which the level can be lost, or −1.</summary>
    public int ShortestLoss { get; set; } = -1;

    public string? GreyZone { get; set; }
    public int States { get; set; }
    public bool Truncated { get; set; }
}

/// <summary>Breadth-first search over rope moves from the start of a level.</summary>
public static class Solver
{
    public const int DefaultStateLimit = 400_000;

    /// <summary>
    /// Explores every state reachable from the start (up to the limit). <paramref name="allowed"/> can
    /// forbid transitions, to ask whether a level can be won without some mechanic. With <paramref name="maxDepth"/>
    /// the search looks for wins within that many moves only.
    /// </summary>
    public static SolveReport Solve(Board board, Func<PlayState, RopeMove, ChainResult, bool>? allowed = null, int stateLimit = DefaultStateLimit, bool stopAtFirstWin = false, int maxDepth = int.MaxValue)
    {
        var report = new SolveReport();
        var start = PlayState.Start(board);
        var parents = new Dictionary<StateKey, (StateKey? Parent, RopeMove Move)> { [start.Key()] = (null, default) };
        var queue = new Queue<(PlayState State, StateKey Key, int Depth)>();
        queue.Enqueue((start, start.Key(), 0));
        while (queue.Count > 0)
        {
            var (state, key, depth) = queue.Dequeue();
            foreach (var move in Rules.Moves(board, state))
            {
                var chain = Rules.Play(board, state, move);
                if (allowed is not null && !allowed(state, move, chain))
                {
                    continue;
                }
                report.GreyZone ??= chain.GreyZone;
                if (chain.Outcome == Outcome.Lost)
                {
                    if (!report.CanLose)
                    {
                        report.CanLose = true;
                        report.ShortestLoss = depth + 1;
                    }
                    continue;
                }
                if (chain.Outcome == Outcome.Won)
                {
                    if (report.Shortest is null)
                    {
                        report.Shortest = Unwind(parents, key);
                        report.Shortest.Add(move);
                        if (stopAtFirstWin)
                        {
                            report.States = parents.Count;
                            return report;
                        }
                    }
                    continue;
                }
                // Past the depth asked for only wins count: a caller that wants no longer solution needs no deeper state.
                if (depth + 1 >= maxDepth)
                {
                    continue;
                }
                var nextKey = chain.State.Key();
                if (parents.ContainsKey(nextKey))
                {
                    continue;
                }
                if (parents.Count >= stateLimit)
                {
                    report.Truncated = true;
                    continue;
                }
                parents[nextKey] = (key, move);
                queue.Enqueue((chain.State, nextKey, depth + 1));
            }
        }
        report.States = parents.Count;
        return report;
    }

    private static List<RopeMove> Unwind(Dictionary<StateKey, (StateKey? Parent, RopeMove Move)> parents, StateKey key)
    {
        var moves = new List<RopeMove>();
        var cur = key;
        while (parents[cur].Parent is { } parent)
        {
            moves.Add(parents[cur].Move);
            cur = parent;
        }
        moves.Reverse();
        return moves;
    }
}
