namespace LegionTrio;

/// <summary>
/// The legion's walks on a <see cref="MazeBoard"/> after a rope move, as the maze manager makes them: the maze's
/// own path search finds the first squad it can reach; the legion frees an ally or fights, and searches again
/// until it stands still, wins or loses.
/// </summary>
internal sealed class MazeWalk
{
    /// <summary>Walks in one turn beyond this mean a board that cycles; it counts as lost.</summary>
    private const int MostWalks = 500;

    private readonly MazePathSearch search = new();
    private readonly List<int> engaged = new();
    private MazeGraph? graph;
    private MazeBoard b = null!;
    private int cellTarget = -1;

    /// <summary>The legion's path searches run so far; each reads the whole board once.</summary>
    public long Searches { get; private set; }

    /// <summary>Cells the path searches entered, all told.</summary>
    public long Visits => search.Visits;

    /// <summary>A walker for boards of <paramref name="cellCount"/> cells; one serves a whole search.</summary>
    public MazeWalk(int cellCount) => search.Reserve(cellCount, 0);

    /// <summary>Walks <paramref name="board"/> (changing it) until the legion stands still, wins or loses.</summary>
    public MazeBoard.Outcome Settle(MazeBoard board, out LoseReason loss)
    {
        b = board;
        loss = default;
        for (var i = 0; i < MostWalks; i++)
        {
            b.walked = i;
            if (!Search())
            {
                // Most moves leave the search looking where it looked before: the board keeps that set.
                var looked = search.Explored;
                if (board.explored == null || !looked.SequenceEqual(board.explored)) board.explored = looked.ToArray();
                return MazeBoard.Outcome.PlayOn;
            }
            var outcome = Encounter(out loss);
            if (outcome != MazeBoard.Outcome.PlayOn) return outcome;
        }
        return MazeBoard.Outcome.Lose;
    }

    // The graph's places and links never change; fences, squads and facings are read from the board each time.
    private MazeGraph Graph()
    {
        if (graph == null)
        {
            graph = new MazeGraph();
            for (var c = 0; c < b.CellCount; c++) graph.Add(new System.Numerics.Vector3(b.x[c], 0f, b.z[c]), eTypeMove.None, MazeSquad.None, eTypeCellLink.None, eTypeCellLink.None);
            for (var c = 0; c < b.CellCount; c++)
                foreach (var link in b.links[c]) graph[c].Links.Add(link);
            search.Reserve(b.CellCount, b.side.Length);
        }
        for (var c = 0; c < b.CellCount; c++)
        {
            var node = graph[c];
            var on = b.legionOn[c];
            node.Fence = b.MoveOf(c);
            node.Squad = on < 0 ? MazeSquad.None : b.side[on] == eTypePlayer.Player1 ? MazeSquad.Ours : MazeSquad.Theirs;
            node.Approach = b.cellFacing[c];
            node.SquadFacing = on >= 0 ? b.facing[on] : b.cellFacing[c];
        }
        return graph;
    }

    // True when a squad was found and the walk to it made.
    private bool Search()
    {
        cellTarget = -1;
        engaged.Clear();
        Searches++;
        var start = b.legionCell[b.player];
        if (start < 0) return false;
        var entered = b.walkEnd == start && b.walkEntry >= 0 ? b.walkEntry : -1;
        if (!search.Run(Graph(), start, entered)) return false;
        cellTarget = search.Target;
        foreach (var cell in search.Enemies) engaged.Add(b.legionOn[cell]);
        var path = search.Path;
        b.walkEnd = path[^1];
        b.walkEntry = path.Count >= 2 ? path[^2] : -1;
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
}
