using System.Numerics;

namespace LegionTrio;

/// <summary>
/// The legion's walk through the maze after a rope is moved: from its cell to the first squad it can reach,
/// around fences (a straight fence walls one side of its cell, a diagonal one splits the cell into two halves
/// and the way in decides the half). A tied-up ally next to a cell wins over an enemy; two enemies around a
/// cell end the walk on it. Plain rules over a <see cref="MazeGraph"/>; the buffers are kept between searches.
/// </summary>
public sealed class MazePathSearch
{
    private enum Side { None, PlusZ, MinusZ, PlusX, MinusX }

    // Cells entered so far, each diagonal-fence cell once per half, so an open loop ends the branch.
    // Flags by cell × 3 + half (0 for a cell without a diagonal fence) and by cell; grown with the maze, never shrunk.
    private bool[] visitedStates = Array.Empty<bool>();
    private bool[] visitedCells = Array.Empty<bool>();
    private bool[] explored = Array.Empty<bool>();
    private readonly List<Vector3> keptMoves = new();
    // The links a cell's branch may not take, one list per depth of the search, kept from search to search.
    private readonly List<List<int>> excludedByDepth = new();
    private int searchDepth;
    private MazeGraph graph = new();
    private int startEntry = -1;

    /// <summary>The walk's cells, the start first; after a found walk only those it goes through.</summary>
    public readonly List<int> Path = new();
    /// <summary>The points the walk passes, one for each cell after the start.</summary>
    public readonly List<Vector3> PathMoves = new();
    /// <summary>The squads the walk ends at.</summary>
    public readonly List<int> Enemies = new();
    /// <summary>The cell the walk ends on or at, or −1 when the legion has no way on.</summary>
    public int Target { get; private set; } = -1;
    /// <summary>
    /// Per cell: the search looked into it (read its fence). A fence the search never looked into cannot change
    /// what it finds, which lets a look-ahead skip searches that would come out the same.
    /// </summary>
    public ReadOnlySpan<bool> Explored => explored.AsSpan(0, graph.Count);

    /// <summary>Cells entered by all searches so far, counting each time a branch enters one.</summary>
    public long Visits { get; private set; }

    /// <summary>
    /// Searches the walk from <paramref name="start"/>, entered last from <paramref name="enteredFrom"/> (−1 when
    /// no walk led there: the side behind the legion's facing counts). True when a squad can be reached.
    /// </summary>
    public bool Run(MazeGraph maze, int start, int enteredFrom)
    {
        graph = maze;
        startEntry = enteredFrom;
        Target = -1;
        Path.Clear();
        PathMoves.Clear();
        Enemies.Clear();
        if (visitedCells.Length < graph.Count) Grow(graph.Count);
        Array.Clear(visitedStates, 0, graph.Count * 3);
        Array.Clear(visitedCells, 0, graph.Count);
        for (var i = 0; i < graph.Count; i++) graph[i].CanMove = false;
        Array.Clear(explored, 0, graph.Count);
        Path.Add(start);
        graph[start].CanMove = true;
        visitedStates[start * 3 + HalfFor(start, StartEntrySide(start))] = true;
        visitedCells[start] = true;
        CalculateCellTarget(start, -1);
        if (Target < 0) return false;

        keptMoves.Clear();
        for (var k = 1; k < Path.Count; k++)
            if (graph[Path[k]].CanMove && k - 1 < PathMoves.Count) keptMoves.Add(PathMoves[k - 1]);
        PathMoves.Clear();
        PathMoves.AddRange(keptMoves);
        var kept = 0;
        for (var k = 0; k < Path.Count; k++)
            if (graph[Path[k]].CanMove) Path[kept++] = Path[k];
        Path.RemoveRange(kept, Path.Count - kept);
        return true;
    }

    /// <summary>Sizes the lists and sets for a maze of this many cells: a walk visits each at most twice.</summary>
    public void Reserve(int cells, int squads)
    {
        var room = cells * 2 + 1;
        if (visitedCells.Length < cells) Grow(cells);
        if (Path.Capacity < room) Path.Capacity = room;
        if (PathMoves.Capacity < room) PathMoves.Capacity = room;
        if (keptMoves.Capacity < room) keptMoves.Capacity = room;
        if (Enemies.Capacity < squads) Enemies.Capacity = squads;
        while (excludedByDepth.Count < room) excludedByDepth.Add(new List<int>(4));
    }

    private void Grow(int cells)
    {
        visitedStates = new bool[cells * 3];
        visitedCells = new bool[cells];
        explored = new bool[cells];
    }

    private bool CalculateCellTarget(int cur, int prev)
    {
        searchDepth++;
        try
        {
            return Explore(cur, prev);
        }
        finally
        {
            searchDepth--;
        }
    }

    private List<int> ExcludedAtDepth()
    {
        while (excludedByDepth.Count < searchDepth) excludedByDepth.Add(new List<int>(4));
        var list = excludedByDepth[searchDepth - 1];
        list.Clear();
        return list;
    }

    private bool Explore(int cur, int prev)
    {
        Visits++;
        explored[cur] = true;
        // The end was found in an earlier branch; the caller takes this cell off the lists again.
        if (Target >= 0) return false;

        var node = graph[cur];
        var move = node.Fence;
        if (prev >= 0 && !IsWallFrom(move, prev, cur))
        {
            // A cell already entered (in this half) is a loop back: the branch ends here.
            var state = cur * 3 + HalfFor(cur, SideOf(prev, cur));
            if (visitedStates[state]) return false;
            visitedStates[state] = true;
            visitedCells[cur] = true;
        }

        var excluded = ExcludedAtDepth();
        if (prev >= 0) excluded.Add(prev);
        if (move != eTypeMove.None)
        {
            if (IsWall(move, out var wall))
            {
                if (prev >= 0 && OnSide(prev, cur, wall)) return false;
                foreach (var link in node.Links)
                {
                    if (!OnSide(link, cur, wall) || excluded.Contains(link)) continue;
                    excluded.Add(link);
                    break;
                }
            }
            else if (move is eTypeMove.FrontLeft or eTypeMove.FrontRight)
            {
                if (prev >= 0)
                {
                    // The caller has just appended this cell and its point.
                    var shift = ExcludeOtherHalf(move, cur, SideOf(prev, cur), excluded);
                    if (Path.Count >= 2 && Path[^1] == cur) PathMoves[^1] += shift;
                }
                else if (cur == Path[0])
                {
                    ExcludeOtherHalf(move, cur, StartEntrySide(cur), excluded);
                }
            }
        }

        var enemies = 0;
        var end = -1;
        foreach (var link in node.Links)
        {
            var squad = graph[link].Squad;
            if (excluded.Contains(link) || visitedCells[link] || squad == MazeSquad.None) continue;
            end = link;
            Target = link;
            if (squad == MazeSquad.Ours)
            {
                Enemies.Clear();
                Enemies.Add(link);
                enemies = 0;
                break;
            }
            Enemies.Add(link);
            enemies++;
        }

        if (end < 0)
        {
            var result = false;
            foreach (var link in node.Links)
            {
                if (excluded.Contains(link)) continue;
                var mark = Path.Count;
                Path.Add(link);
                PathMoves.Add(graph[link].Position);
                if (!CalculateCellTarget(link, cur))
                {
                    // A branch that led nowhere leaves the lists as they were, so a cell met again
                    // through a loop cannot stay in the walk twice.
                    Path.RemoveRange(mark, Path.Count - mark);
                    PathMoves.RemoveRange(mark - 1, PathMoves.Count - (mark - 1));
                    continue;
                }
                result = true;
                node.CanMove = true;
            }
            return result;
        }

        if (enemies >= 2)
        {
            Target = cur;
            node.CanMove = true;
            return true;
        }

        Path.Add(end);
        PathMoves.Add(graph[end].Position + CellLinks.ApproachOffset(graph[end].Approach));
        Target = end;
        graph[end].CanMove = true;
        node.CanMove = true;
        return true;
    }

    private bool IsWallFrom(eTypeMove move, int prev, int cur) => IsWall(move, out var wall) && OnSide(prev, cur, wall);

    private static bool IsWall(eTypeMove move, out Side side)
    {
        side = move switch
        {
            eTypeMove.BlockLeft => Side.MinusX,
            eTypeMove.BlockRight => Side.PlusX,
            eTypeMove.BlockFront => Side.PlusZ,
            eTypeMove.BlockBack => Side.MinusZ,
            _ => Side.None,
        };
        return side != Side.None;
    }

    // The links of the half the walk did not enter are excluded; the returned shift moves the walk point into its half.
    private Vector3 ExcludeOtherHalf(eTypeMove move, int cur, Side entry, List<int> excluded)
    {
        Side blockA, blockB;
        Vector3 shift;
        if (move == eTypeMove.FrontLeft)
        {
            switch (entry)
            {
                case Side.PlusZ or Side.MinusX: blockA = Side.MinusZ; blockB = Side.PlusX; shift = new Vector3(-0.25f, 0f, 0.25f); break;
                case Side.MinusZ or Side.PlusX: blockA = Side.PlusZ; blockB = Side.MinusX; shift = new Vector3(0.25f, 0f, -0.25f); break;
                default: return Vector3.Zero;
            }
        }
        else
        {
            switch (entry)
            {
                case Side.PlusZ or Side.PlusX: blockA = Side.MinusZ; blockB = Side.MinusX; shift = new Vector3(0.25f, 0f, 0.25f); break;
                case Side.MinusZ or Side.MinusX: blockA = Side.PlusZ; blockB = Side.PlusX; shift = new Vector3(-0.25f, 0f, -0.25f); break;
                default: return Vector3.Zero;
            }
        }
        foreach (var link in graph[cur].Links)
            if ((OnSide(link, cur, blockA) || OnSide(link, cur, blockB)) && !excluded.Contains(link)) excluded.Add(link);
        return shift;
    }

    // Which half of a cell a walk entering from this side is in: 1 or 2 on a diagonal fence, else 0.
    private int HalfFor(int cell, Side entry) => graph[cell].Fence switch
    {
        eTypeMove.FrontLeft => entry is Side.PlusZ or Side.MinusX ? 1 : entry == Side.None ? 0 : 2,
        eTypeMove.FrontRight => entry is Side.PlusZ or Side.PlusX ? 1 : entry == Side.None ? 0 : 2,
        _ => 0,
    };

    // The side from which the legion came onto its cell: the cell its last walk entered from, or, without one,
    // the side behind its facing.
    private Side StartEntrySide(int start)
    {
        if (startEntry >= 0) return SideOf(startEntry, start);
        return graph[start].SquadFacing switch
        {
            eTypeCellLink.Front => Side.MinusZ,
            eTypeCellLink.Back => Side.PlusZ,
            eTypeCellLink.Left => Side.MinusX,
            eTypeCellLink.Right => Side.PlusX,
            _ => Side.None,
        };
    }

    // The side of cell "of" on which "other" lies, tested +z, −z, +x, −x.
    private Side SideOf(int other, int of)
    {
        if (OnSide(other, of, Side.PlusZ)) return Side.PlusZ;
        if (OnSide(other, of, Side.MinusZ)) return Side.MinusZ;
        if (OnSide(other, of, Side.PlusX)) return Side.PlusX;
        if (OnSide(other, of, Side.MinusX)) return Side.MinusX;
        return Side.None;
    }

    private bool OnSide(int a, int b, Side side)
    {
        var pa = graph[a].Position;
        var pb = graph[b].Position;
        return side switch
        {
            Side.MinusX => pa.X < pb.X,
            Side.PlusX => pa.X > pb.X,
            Side.PlusZ => pa.Z > pb.Z,
            Side.MinusZ => pa.Z < pb.Z,
            _ => false,
        };
    }
}
