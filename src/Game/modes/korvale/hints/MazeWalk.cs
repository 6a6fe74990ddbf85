namespace LegionTrio;

/// <summary>
/// The legion's walks on a <see cref="MazeBoard"/> after a rope move, step for step as the maze manager makes
/// them: search the first squad it can reach (the same depth-first order, halves of diagonal fences, loops and
/// walls), free an ally or fight, and search again until it stands still, wins or loses.
/// </summary>
internal sealed class MazeWalk
{
    private enum Side { None, PlusZ, MinusZ, PlusX, MinusX }

    /// <summary>Walks in one turn beyond this mean a board that cycles; it counts as lost.</summary>
    private const int MostWalks = 500;

    private MazeBoard b = null!;
    // Cells entered so far, each diagonal-fence cell once per half (index cell × 3 + half).
    private readonly bool[] visitedStates;
    private readonly bool[] visitedCells;
    private readonly List<List<int>> excludedByDepth = new();
    private readonly List<int> paths = new();
    private readonly List<int> engaged = new();
    private readonly bool[] canMove;
    private readonly bool[] explored;
    private int depth;
    private int cellTarget = -1;

    /// <summary>A walker for boards of <paramref name="cellCount"/> cells; one serves a whole search.</summary>
    public MazeWalk(int cellCount)
    {
        canMove = new bool[cellCount];
        explored = new bool[cellCount];
        visitedCells = new bool[cellCount];
        visitedStates = new bool[cellCount * 3];
    }

    /// <summary>Walks <paramref name="board"/> (changing it) until the legion stands still, wins or loses.</summary>
    public MazeBoard.Outcome Settle(MazeBoard board, out LoseReason loss)
    {
        b = board;
        loss = default;
        for (var i = 0; i < MostWalks; i++)
        {
            if (!Search())
            {
                board.explored = (bool[])explored.Clone();
                return MazeBoard.Outcome.PlayOn;
            }
            var outcome = Encounter(out loss);
            if (outcome != MazeBoard.Outcome.PlayOn) return outcome;
        }
        return MazeBoard.Outcome.Lose;
    }

    // True when a squad was found and the walk to it made.
    private bool Search()
    {
        cellTarget = -1;
        paths.Clear();
        engaged.Clear();
        Array.Clear(explored);
        Array.Clear(visitedStates);
        Array.Clear(visitedCells);
        var start = b.legionCell[b.player];
        if (start < 0) return false;
        Array.Clear(canMove);
        paths.Add(start);
        canMove[start] = true;
        visitedStates[start * 3 + HalfFor(start, StartEntrySide(start))] = true;
        visitedCells[start] = true;
        Calculate(start, -1);
        if (cellTarget < 0) return false;
        // The walk keeps the cells of the branch that reached the squad: its last two tell the half it ends in.
        int last = -1, before = -1;
        for (var i = paths.Count - 1; i >= 0 && before < 0; i--)
        {
            if (!canMove[paths[i]]) continue;
            if (last < 0) last = paths[i];
            else before = paths[i];
        }
        b.walkEnd = last;
        b.walkEntry = before;
        return true;
    }

    private MazeBoard.Outcome Encounter(out LoseReason loss)
    {
        loss = default;
        var me = b.player;
        if (engaged.Count == 1)
        {
            var target = engaged[0];
            if (b.side[target] == b.side[me])
            {
                b.amount[me] += b.amount[target];
                var allyCell = b.legionCell[target];
                LeaveCell(me);
                TakeCell(me, allyCell);
                if (allyCell >= 0) b.facing[me] = b.cellFacing[allyCell];
                b.legionCell[target] = -1;
                return MazeBoard.Outcome.PlayOn;
            }
            if (b.amount[target] < b.amount[me]) return Collect();
            loss = new LoseReason(LoseKind.Fight, b.amount[me], b.amount[target]);
            return MazeBoard.Outcome.Lose;
        }
        LeaveCell(me);
        TakeCell(me, cellTarget);
        var sum = 0;
        foreach (var e in engaged)
            if (b.side[e] != b.side[me]) sum += b.amount[e];
        if (sum < b.amount[me])
        {
            if (cellTarget >= 0) b.cellFacing[cellTarget] = b.facing[me];
            return Collect();
        }
        loss = new LoseReason(LoseKind.Fight, b.amount[me], sum);
        return MazeBoard.Outcome.Lose;
    }

    private MazeBoard.Outcome Collect()
    {
        var me = b.player;
        LeaveCell(me);
        TakeCell(me, cellTarget);
        var count = 0;
        var cell = b.legionCell[me];
        foreach (var e in engaged)
        {
            if (b.side[e] == b.side[me]) continue;
            b.side[e] = b.side[me];
            count++;
            if (cell >= 0) b.facing[me] = b.cellFacing[cell];
            b.amount[me] = Legion.AmountAfterVictory(b.amount[me], b.kind[e], b.amount[e]);
            var at = b.legionCell[e];
            if (at >= 0 && b.legionOn[at] == e) b.legionOn[at] = -1;
            b.legionCell[e] = -1;
        }
        if (count == 1 && cell >= 0) b.legionOn[cell] = me;
        return b.AllOurs() ? MazeBoard.Outcome.Win : MazeBoard.Outcome.PlayOn;
    }

    private void LeaveCell(int legion)
    {
        var c = b.legionCell[legion];
        if (c >= 0 && b.legionOn[c] == legion) b.legionOn[c] = -1;
    }

    private void TakeCell(int legion, int cell)
    {
        b.legionCell[legion] = cell;
        if (cell >= 0) b.legionOn[cell] = legion;
    }

    private bool Calculate(int cur, int prev)
    {
        depth++;
        try
        {
            return Explore(cur, prev);
        }
        finally
        {
            depth--;
        }
    }

    private List<int> ExcludedAtDepth()
    {
        while (excludedByDepth.Count < depth) excludedByDepth.Add(new List<int>(4));
        var list = excludedByDepth[depth - 1];
        list.Clear();
        return list;
    }

    private bool Explore(int cur, int prev)
    {
        explored[cur] = true;
        if (cellTarget >= 0) return false;
        var move = b.MoveOf(cur);
        var fenced = b.pile1[cur] >= 0;
        if (prev >= 0 && !IsWallFrom(move, prev, cur))
        {
            var state = cur * 3 + HalfFor(cur, SideOf(prev, cur));
            if (visitedStates[state]) return false;
            visitedStates[state] = true;
            visitedCells[cur] = true;
        }

        var excluded = ExcludedAtDepth();
        if (prev >= 0) excluded.Add(prev);
        if (fenced)
        {
            if (IsWall(move, out var wall))
            {
                if (prev >= 0 && OnSide(prev, cur, wall)) return false;
                foreach (var link in b.links[cur])
                {
                    if (!OnSide(link, cur, wall) || excluded.Contains(link)) continue;
                    excluded.Add(link);
                    break;
                }
            }
            else if (move is eTypeMove.FrontLeft or eTypeMove.FrontRight)
            {
                if (prev >= 0) ExcludeOtherHalf(move, cur, SideOf(prev, cur), excluded);
                else if (cur == paths[0]) ExcludeOtherHalf(move, cur, StartEntrySide(cur), excluded);
            }
        }

        var enemies = 0;
        var end = -1;
        foreach (var link in b.links[cur])
        {
            var legion = b.legionOn[link];
            if (excluded.Contains(link) || visitedCells[link] || legion < 0) continue;
            end = link;
            cellTarget = link;
            if (b.side[legion] == eTypePlayer.Player1)
            {
                engaged.Clear();
                engaged.Add(legion);
                enemies = 0;
                break;
            }
            engaged.Add(legion);
            enemies++;
        }

        if (end < 0)
        {
            var result = false;
            foreach (var link in b.links[cur])
            {
                if (excluded.Contains(link)) continue;
                var mark = paths.Count;
                paths.Add(link);
                if (!Calculate(link, cur))
                {
                    paths.RemoveRange(mark, paths.Count - mark);
                    continue;
                }
                result = true;
                canMove[cur] = true;
            }
            return result;
        }

        if (enemies >= 2)
        {
            cellTarget = cur;
            canMove[cur] = true;
            return true;
        }

        paths.Add(end);
        cellTarget = end;
        canMove[end] = true;
        canMove[cur] = true;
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

    private void ExcludeOtherHalf(eTypeMove move, int cur, Side entry, List<int> excluded)
    {
        Side blockA, blockB;
        if (move == eTypeMove.FrontLeft)
        {
            switch (entry)
            {
                case Side.PlusZ or Side.MinusX: blockA = Side.MinusZ; blockB = Side.PlusX; break;
                case Side.MinusZ or Side.PlusX: blockA = Side.PlusZ; blockB = Side.MinusX; break;
                default: return;
            }
        }
        else
        {
            switch (entry)
            {
                case Side.PlusZ or Side.PlusX: blockA = Side.MinusZ; blockB = Side.MinusX; break;
                case Side.MinusZ or Side.MinusX: blockA = Side.PlusZ; blockB = Side.PlusX; break;
                default: return;
            }
        }
        foreach (var link in b.links[cur])
            if ((OnSide(link, cur, blockA) || OnSide(link, cur, blockB)) && !excluded.Contains(link)) excluded.Add(link);
    }

    private int HalfFor(int cell, Side entry) => b.MoveOf(cell) switch
    {
        eTypeMove.FrontLeft => entry is Side.PlusZ or Side.MinusX ? 1 : entry == Side.None ? 0 : 2,
        eTypeMove.FrontRight => entry is Side.PlusZ or Side.PlusX ? 1 : entry == Side.None ? 0 : 2,
        _ => 0,
    };

    private Side StartEntrySide(int start)
    {
        if (b.walkEnd == start && b.walkEntry >= 0) return SideOf(b.walkEntry, start);
        var on = b.legionOn[start];
        var facing = on >= 0 ? b.facing[on] : b.cellFacing[start];
        return facing switch
        {
            eTypeCellLink.Front => Side.MinusZ,
            eTypeCellLink.Back => Side.PlusZ,
            eTypeCellLink.Left => Side.MinusX,
            eTypeCellLink.Right => Side.PlusX,
            _ => Side.None,
        };
    }

    private Side SideOf(int other, int of)
    {
        if (OnSide(other, of, Side.PlusZ)) return Side.PlusZ;
        if (OnSide(other, of, Side.MinusZ)) return Side.MinusZ;
        if (OnSide(other, of, Side.PlusX)) return Side.PlusX;
        if (OnSide(other, of, Side.MinusX)) return Side.MinusX;
        return Side.None;
    }

    private bool OnSide(int a, int c, Side side) => side switch
    {
        Side.MinusX => b.x[a] < b.x[c],
        Side.PlusX => b.x[a] > b.x[c],
        Side.PlusZ => b.z[a] > b.z[c],
        Side.MinusZ => b.z[a] < b.z[c],
        _ => false,
    };
}
