namespace TowerDefense;

/// <summary>
/// Finishes a line through every soldier tile from the line drawn so far: depth first from its last tile, cut
/// short when the tiles left no longer hang together or more than one of them could only be the line's end.
/// Every finished line is as long as any other, so the first one found is a shortest win.
/// </summary>
public sealed class LineHint
{
    /// <summary>A search stops after this many steps and reports no line rather than keep a worker busy.</summary>
    public const int MostSteps = 2_000_000;

    private readonly int width;
    private readonly int height;
    private readonly bool[] soldier;
    private readonly bool[] used;
    private readonly bool[] reached;
    private readonly int[] queue;
    private readonly List<int> path = new();
    private int left;
    private int steps;

    private LineHint(int width, int height, bool[] soldier)
    {
        this.width = width;
        this.height = height;
        this.soldier = soldier;
        used = new bool[soldier.Length];
        reached = new bool[soldier.Length];
        queue = new int[soldier.Length];
    }

    /// <summary>
    /// The tiles (x + y·width) that finish <paramref name="line"/> into a line through every soldier tile, in
    /// drawing order; empty when it is finished already; null when it cannot be finished.
    /// </summary>
    public static IReadOnlyList<int>? Finish(int width, int height, bool[] soldier, IReadOnlyList<int> line) =>
        Finish(width, height, soldier, line, out _);

    /// <summary>As the other overload; <paramref name="capped"/> says the search stopped at its cap, so a null means nothing.</summary>
    public static IReadOnlyList<int>? Finish(int width, int height, bool[] soldier, IReadOnlyList<int> line, out bool capped)
    {
        capped = false;
        if (line.Count == 0 || soldier.Length != width * height) return null;
        var search = new LineHint(width, height, soldier);
        var total = 0;
        for (var i = 0; i < soldier.Length; i++) if (soldier[i]) total++;
        for (var i = 0; i < line.Count; i++)
        {
            var t = line[i];
            if (t < 0 || t >= soldier.Length || !soldier[t] || search.used[t]) return null;
            search.used[t] = true;
        }
        search.left = total - line.Count;
        if (search.Step(line[^1])) return search.path;
        capped = search.steps > MostSteps;
        return null;
    }

    private bool Step(int at)
    {
        if (left == 0) return true;
        if (++steps > MostSteps || !RestHangsTogether(at)) return false;
        for (var d = 0; d < 4; d++)
        {
            var next = Neighbour(at, d);
            if (next < 0 || used[next]) continue;
            used[next] = true;
            left--;
            path.Add(next);
            if (Step(next)) return true;
            path.RemoveAt(path.Count - 1);
            left++;
            used[next] = false;
        }
        return false;
    }

    // Every free soldier must be reachable from the line's end without crossing the line, and at most one of
    // them may have a single free way in (that one can only be where the line ends).
    private bool RestHangsTogether(int at)
    {
        Array.Clear(reached);
        var head = 0;
        var tail = 0;
        queue[tail++] = at;
        reached[at] = true;
        var count = 0;
        var ends = 0;
        while (head < tail)
        {
            var t = queue[head++];
            var free = 0;
            for (var d = 0; d < 4; d++)
            {
                var n = Neighbour(t, d);
                if (n < 0) continue;
                if (!used[n] || n == at) free++;
                if (used[n] || reached[n]) continue;
                reached[n] = true;
                count++;
                queue[tail++] = n;
            }
            if (t != at && free <= 1 && ++ends > 1) return false;
        }
        return count == left;
    }

    // The soldier tile right, left, above or below a tile, or -1.
    private int Neighbour(int tile, int direction)
    {
        int x = tile % width, y = tile / width;
        switch (direction)
        {
            case 0: x++; break;
            case 1: x--; break;
            case 2: y++; break;
            default: y--; break;
        }
        if (x < 0 || y < 0 || x >= width || y >= height) return -1;
        var i = x + y * width;
        return soldier[i] ? i : -1;
    }
}
