namespace LevelForge.Measure;

/// <summary>
/// Every position reachable from the start, numbered from 0 (the start), with each position's moves as edges to a
/// position or to <see cref="Won"/> / <see cref="Lost"/>. Exploring stops at a cap; <see cref="Complete"/> says whether
/// the whole graph fits.
/// </summary>
public sealed class StateGraph
{
    public const int Won = -1;
    public const int Lost = -2;

    private StateGraph(int[] offsets, int[] targets, bool complete)
    {
        Offsets = offsets;
        Targets = targets;
        Complete = complete;
    }

    /// <summary>The edges of position i are Targets[Offsets[i] .. Offsets[i + 1]).</summary>
    public int[] Offsets { get; }
    public int[] Targets { get; }
    public bool Complete { get; }
    public int Count => Offsets.Length - 1;

    public int Degree(int node) => Offsets[node + 1] - Offsets[node];

    public static StateGraph Explore<TState, TKey>(IPuzzle<TState, TKey> puzzle, int cap)
        where TKey : notnull
    {
        var index = new Dictionary<TKey, int>();
        var pending = new List<TState>();
        var offsets = new List<int> { 0 };
        var targets = new List<int>();
        var moves = new List<(TState Next, Step Result)>();
        var start = puzzle.Start;
        index[puzzle.Key(start)] = 0;
        pending.Add(start);
        for (var node = 0; node < pending.Count; node++)
        {
            var state = pending[node];
            pending[node] = default!;
            moves.Clear();
            puzzle.Moves(state, moves);
            // A hopeless position keeps its number of moves (players count them) but every one of them loses.
            var hopeless = puzzle.Hopeless(state);
            foreach (var (next, result) in moves)
            {
                if (hopeless || result == Step.Lost)
                {
                    targets.Add(Lost);
                    continue;
                }
                if (result == Step.Won)
                {
                    targets.Add(Won);
                    continue;
                }
                var key = puzzle.Key(next);
                if (!index.TryGetValue(key, out var id))
                {
                    if (pending.Count >= cap)
                    {
                        return new StateGraph([0, 0], [], false);
                    }
                    id = pending.Count;
                    index[key] = id;
                    pending.Add(next);
                }
                targets.Add(id);
            }
            offsets.Add(targets.Count);
        }
        return new StateGraph([.. offsets], [.. targets], true);
    }

    /// <summary>The edges a player picks from among, uniformly, at a position.</summary>
    public void Choices(int node, Player player, List<int> into)
    {
        into.Clear();
        int from = Offsets[node], to = Offsets[node + 1];
        for (var e = from; e < to; e++)
            if (player == Player.Random || Targets[e] != Lost) into.Add(Targets[e]);
        if (into.Count == 0)
        {
            for (var e = from; e < to; e++) into.Add(Targets[e]);
            return;
        }
        if (player != Player.FewestExits) return;
        if (into.Contains(Won))
        {
            into.RemoveAll(t => t != Won);
            return;
        }
        var fewest = int.MaxValue;
        foreach (var t in into) fewest = Math.Min(fewest, Degree(t));
        into.RemoveAll(t => Degree(t) != fewest);
    }

    /// <summary>The chance that a player wins within <paramref name="horizon"/> moves, by value iteration.</summary>
    public double WinRate(Player player, int horizon)
    {
        var n = Count;
        var choiceStart = new int[n + 1];
        var choices = new List<int>();
        var buffer = new List<int>();
        for (var i = 0; i < n; i++)
        {
            Choices(i, player, buffer);
            choices.AddRange(buffer);
            choiceStart[i + 1] = choices.Count;
        }
        var flat = choices.ToArray();
        var p = new double[n];
        var q = new double[n];
        for (var k = 0; k < horizon; k++)
        {
            var change = 0.0;
            for (var i = 0; i < n; i++)
            {
                int from = choiceStart[i], to = choiceStart[i + 1];
                if (from == to) { q[i] = 0; continue; }
                var sum = 0.0;
                for (var c = from; c < to; c++)
                {
                    var t = flat[c];
                    sum += t == Won ? 1 : t == Lost ? 0 : p[t];
                }
                q[i] = sum / (to - from);
                change = Math.Max(change, Math.Abs(q[i] - p[i]));
            }
            (p, q) = (q, p);
            if (change < 1e-15) break;
        }
        return n == 0 ? 0 : p[0];
    }

    /// <summary>Which positions can still be won by some order of moves.</summary>
    public bool[] Winnable()
    {
        var n = Count;
        var reverse = new List<int>[n];
        var can = new bool[n];
        var queue = new Queue<int>();
        for (var i = 0; i < n; i++)
        {
            for (var e = Offsets[i]; e < Offsets[i + 1]; e++)
            {
                var t = Targets[e];
                if (t == Won && !can[i]) { can[i] = true; queue.Enqueue(i); }
                else if (t >= 0) (reverse[t] ??= []).Add(i);
            }
        }
        while (queue.Count > 0)
        {
            var t = queue.Dequeue();
            if (reverse[t] is not { } parents) continue;
            foreach (var parent in parents)
            {
                if (can[parent]) continue;
                can[parent] = true;
                queue.Enqueue(parent);
            }
        }
        return can;
    }

    /// <summary>The share of the first moves after which the level cannot be won any more.</summary>
    public double DeadFirstShare()
    {
        if (Degree(0) == 0) return 1;
        var can = Winnable();
        var dead = 0;
        for (var e = Offsets[0]; e < Offsets[1]; e++)
            if (Targets[e] == Lost || (Targets[e] >= 0 && !can[Targets[e]])) dead++;
        return dead / (double)Degree(0);
    }

    /// <summary>First moves that lose nothing on the spot yet lead where no win is left.</summary>
    public int QuietDeadFirstMoves()
    {
        var can = Winnable();
        var dead = 0;
        for (var e = Offsets[0]; e < Offsets[1]; e++)
            if (Targets[e] >= 0 && !can[Targets[e]]) dead++;
        return dead;
    }

    /// <summary>The number of shortest winning move lists and their length (0 and −1 when none wins).</summary>
    public (double Count, int Length) ShortestSolutions()
    {
        var n = Count;
        var depth = new int[n];
        Array.Fill(depth, -1);
        var ways = new double[n];
        depth[0] = 0;
        ways[0] = 1;
        var layer = new List<int> { 0 };
        for (var d = 0; layer.Count > 0; d++)
        {
            var wins = 0.0;
            foreach (var i in layer)
                for (var e = Offsets[i]; e < Offsets[i + 1]; e++)
                    if (Targets[e] == Won) wins += ways[i];
            if (wins > 0) return (wins, d + 1);
            var next = new List<int>();
            foreach (var i in layer)
            {
                for (var e = Offsets[i]; e < Offsets[i + 1]; e++)
                {
                    var t = Targets[e];
                    if (t < 0) continue;
                    if (depth[t] < 0) { depth[t] = d + 1; next.Add(t); }
                    if (depth[t] == d + 1) ways[t] += ways[i];
                }
            }
            layer = next;
        }
        return (0, -1);
    }
}
