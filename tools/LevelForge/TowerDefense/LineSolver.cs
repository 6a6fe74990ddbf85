namespace LevelForge.TowerDefense;

/// <summary>What the search of a field found: one line through every soldier, how many there are, and how many strokes stall.</summary>
public sealed record LineReport(IReadOnlyList<int>? Line, int Solutions, int DeadEnds, int Nodes, bool Capped)
{
    public bool Solvable => Line != null;
}

/// <summary>
/// Looks for lines from the start through every soldier tile, each tile once, between orthogonal neighbours (a
/// Hamiltonian path): depth first, cut short when the tiles left can no longer be reached in one piece.
/// </summary>
public static class LineSolver
{
    /// <summary>Searches stop counting past this many lines or visited steps.</summary>
    public const int MostSolutions = 10_000;
    public const int MostNodes = 5_000_000;

    public static LineReport Solve(LineMap map)
    {
        var search = new Search(map);
        search.Run();
        return new LineReport(search.First, search.Solutions, search.DeadEnds, search.Nodes, search.Capped);
    }

    /// <summary>Whether a recorded line (tile indexes) starts at the start, steps between neighbours and covers every soldier once.</summary>
    public static string? Problem(LineMap map, IReadOnlyList<int> line)
    {
        if (line.Count == 0 || line[0] != map.Start) return "does not begin on the start tile";
        var seen = new HashSet<int>();
        for (var i = 0; i < line.Count; i++)
        {
            var t = line[i];
            if (t < 0 || t >= map.Tiles.Length || map.Tiles[t] != LineMap.Soldier) return $"step {i + 1} is no soldier tile";
            if (!seen.Add(t)) return $"step {i + 1} visits a tile twice";
            if (i > 0 && !Neighbours(map, line[i - 1], t)) return $"step {i + 1} is no neighbour of the step before";
        }
        return seen.Count == map.SoldierCount ? null : $"passes {seen.Count} of {map.SoldierCount} soldiers";
    }

    private static bool Neighbours(LineMap map, int a, int b) =>
        Math.Abs(a % map.Width - b % map.Width) + Math.Abs(a / map.Width - b / map.Width) == 1;

    private sealed class Search(LineMap map)
    {
        private readonly bool[] visited = new bool[map.Tiles.Length];
        private readonly List<int> path = [];
        private readonly int total = map.SoldierCount;
        private readonly Queue<int> queue = new();
        private readonly bool[] reached = new bool[map.Tiles.Length];

        public List<int>? First { get; private set; }
        public int Solutions { get; private set; }
        public int DeadEnds { get; private set; }
        public int Nodes { get; private set; }
        public bool Capped { get; private set; }

        public void Run()
        {
            visited[map.Start] = true;
            path.Add(map.Start);
            Step(map.Start);
        }

        private void Step(int at)
        {
            if (++Nodes > MostNodes || Solutions >= MostSolutions) { Capped = true; return; }
            if (path.Count == total)
            {
                Solutions++;
                First ??= [.. path];
                return;
            }
            if (!RestHangsTogether(at)) { DeadEnds++; return; }
            var moved = false;
            foreach (var next in NeighboursOf(at))
            {
                if (visited[next]) continue;
                moved = true;
                visited[next] = true;
                path.Add(next);
                Step(next);
                path.RemoveAt(path.Count - 1);
                visited[next] = false;
                if (Capped) return;
            }
            if (!moved) DeadEnds++;
        }

        // Every unvisited soldier must be reachable from the line's end without crossing the line.
        private bool RestHangsTogether(int at)
        {
            Array.Clear(reached);
            queue.Clear();
            queue.Enqueue(at);
            reached[at] = true;
            var count = 0;
            while (queue.Count > 0)
            {
                foreach (var n in NeighboursOf(queue.Dequeue()))
                {
                    if (reached[n] || visited[n]) continue;
                    reached[n] = true;
                    count++;
                    queue.Enqueue(n);
                }
            }
            return count == total - path.Count;
        }

        private IEnumerable<int> NeighboursOf(int i)
        {
            int x = i % map.Width, y = i / map.Width;
            if (map.IsSoldier(x + 1, y)) yield return i + 1;
            if (map.IsSoldier(x - 1, y)) yield return i - 1;
            if (map.IsSoldier(x, y + 1)) yield return i + map.Width;
            if (map.IsSoldier(x, y - 1)) yield return i - map.Width;
        }
    }
}
