using System.Runtime.CompilerServices;

namespace LegionTrio;

/// <summary>
/// A maze level as plain data, for looking ahead: the cells (position, links in the scene's order, the rope of a
/// fence as the pair of posts it joins, the facing a fight leaves on it), the legions (cell, side, amount, kind,
/// facing) and where the last walk ended. The walk after a rope move is worked out by <see cref="MazeWalk"/>
/// exactly as the maze manager walks it; nothing here touches the scene.
/// </summary>
public sealed class MazeBoard
{
    public enum Outcome
    {
        PlayOn,
        Win,
        Lose,
    }

    // The graph, shared between copies.
    internal readonly float[] x;
    internal readonly float[] z;
    internal readonly int[][] links;
    internal readonly int[] idPosition;
    internal readonly int player;
    // The cells that have a rope, and each cell's place in that list (-1 without one).
    internal readonly int[] ropeCells;
    internal readonly int[] ropeSlot;

    // What moves and fights change.
    internal readonly int[] pile1;
    internal readonly int[] pile2;
    internal readonly eTypeCellLink[] cellFacing;
    internal readonly int[] legionOn;
    internal readonly int[] legionCell;
    internal readonly eTypePlayer[] side;
    internal readonly int[] amount;
    internal readonly eTypeCharacter[] kind;
    internal readonly eTypeCellLink[] facing;
    internal int walkEnd = -1;
    internal int walkEntry = -1;
    // How many walks the last settling of this board made; 0 when it was made by a rope move nobody walked after.
    internal int walked;
    // The cells the legion's last search looked into while it stood still; a rope elsewhere cannot change
    // that search. Null until a walk has settled on this board. Shared read-only between boards.
    internal bool[]? explored;

    public MazeBoard(MazeCell[] cells, MazeLegion[] legions, int player, int walkEnd, int walkEntry)
    {
        var n = cells.Length;
        x = new float[n];
        z = new float[n];
        links = new int[n][];
        idPosition = new int[n];
        pile1 = new int[n];
        pile2 = new int[n];
        cellFacing = new eTypeCellLink[n];
        legionOn = new int[n];
        for (var i = 0; i < n; i++)
        {
            var c = cells[i];
            x[i] = c.X;
            z[i] = c.Z;
            links[i] = c.Links;
            idPosition[i] = c.IdPosition;
            pile1[i] = c.Pile1;
            pile2[i] = c.Pile2;
            cellFacing[i] = c.Facing;
            legionOn[i] = -1;
        }
        var m = legions.Length;
        legionCell = new int[m];
        side = new eTypePlayer[m];
        amount = new int[m];
        kind = new eTypeCharacter[m];
        facing = new eTypeCellLink[m];
        for (var i = 0; i < m; i++)
        {
            var l = legions[i];
            legionCell[i] = l.Cell;
            side[i] = l.Side;
            amount[i] = l.Amount;
            kind[i] = l.Kind;
            facing[i] = l.Facing;
        }
        for (var i = 0; i < n; i++) legionOn[i] = cells[i].Legion;
        ropeSlot = new int[n];
        var ropes = new List<int>();
        for (var i = 0; i < n; i++)
        {
            ropeSlot[i] = pile1[i] < 0 ? -1 : ropes.Count;
            if (pile1[i] >= 0) ropes.Add(i);
        }
        ropeCells = ropes.ToArray();
        this.player = player;
        this.walkEnd = walkEnd;
        this.walkEntry = walkEntry;
    }

    private MazeBoard(MazeBoard from)
    {
        x = from.x;
        z = from.z;
        links = from.links;
        idPosition = from.idPosition;
        player = from.player;
        ropeCells = from.ropeCells;
        ropeSlot = from.ropeSlot;
        kind = from.kind;
        pile1 = (int[])from.pile1.Clone();
        pile2 = (int[])from.pile2.Clone();
        cellFacing = (eTypeCellLink[])from.cellFacing.Clone();
        legionOn = (int[])from.legionOn.Clone();
        legionCell = (int[])from.legionCell.Clone();
        side = (eTypePlayer[])from.side.Clone();
        amount = (int[])from.amount.Clone();
        facing = (eTypeCellLink[])from.facing.Clone();
        walkEnd = from.walkEnd;
        walkEntry = from.walkEntry;
    }

    public int CellCount => x.Length;

    /// <summary>The tile number (column + row × width) of a cell.</summary>
    public int IdPosition(int cell) => idPosition[cell];

    /// <summary>The rope moves play offers: (cell, dragged post, post dropped on), each changing the rope.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Moves(List<(int Cell, int From, int To)> into)
    {
        into.Clear();
        for (var c = 0; c < x.Length; c++)
        {
            if (pile1[c] < 0) continue;
            for (var end = 0; end < 2; end++)
            {
                var dragged = end == 0 ? pile1[c] : pile2[c];
                var kept = end == 0 ? pile2[c] : pile1[c];
                for (var to = 0; to < 4; to++)
                {
                    if (to == dragged || to == kept) continue;
                    // A diagonal rope may not cut a cell a legion stands on: the drop goes back.
                    if (legionOn[c] >= 0 && Math.Abs(to - kept) == 2) continue;
                    into.Add((c, dragged, to));
                }
            }
        }
    }

    /// <summary>The board after a rope move and the walk it sets off, and how play stands then.</summary>
    public MazeBoard Apply(int cell, int from, int to, out Outcome outcome, out LoseReason loss) =>
        Apply(cell, from, to, new MazeWalk(CellCount), out outcome, out loss);

    internal MazeBoard Apply(int cell, int from, int to, MazeWalk walk, out Outcome outcome, out LoseReason loss)
    {
        var next = new MazeBoard(this);
        next.MoveRope(cell, from, to);
        if (Quiet(cell))
        {
            // The legion's search never reaches this rope: it still finds nothing and nobody walks.
            next.explored = explored;
            outcome = Outcome.PlayOn;
            loss = default;
            return next;
        }
        outcome = walk.Settle(next, out loss);
        return next;
    }

    /// <summary>A copy with arrays of its own, to load other boards of the same maze into.</summary>
    internal MazeBoard Scratch() => new(this);

    /// <summary>Makes this board stand exactly as <paramref name="other"/>, a board of the same maze.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void CopyFrom(MazeBoard other)
    {
        other.pile1.CopyTo(pile1, 0);
        other.pile2.CopyTo(pile2, 0);
        other.cellFacing.CopyTo(cellFacing, 0);
        other.legionOn.CopyTo(legionOn, 0);
        other.legionCell.CopyTo(legionCell, 0);
        other.side.CopyTo(side, 0);
        other.amount.CopyTo(amount, 0);
        other.facing.CopyTo(facing, 0);
        walkEnd = other.walkEnd;
        walkEntry = other.walkEntry;
        explored = other.explored;
        walked = 0;
    }

    /// <summary>Drags post <paramref name="from"/> of the rope on <paramref name="cell"/> to post <paramref name="to"/>; nobody walks yet.</summary>
    internal void MoveRope(int cell, int from, int to)
    {
        if (pile1[cell] == from) pile1[cell] = to;
        else pile2[cell] = to;
    }

    /// <summary>Runs the legion's search on a board where it stands still, so moves of ropes it never reaches are known to change nothing.</summary>
    internal void Explore(MazeWalk walk) => walk.Settle(this, out _);

    internal eTypeMove MoveOf(int cell) => pile1[cell] < 0 || pile2[cell] < 0 ? eTypeMove.None : Rope.TypeOf(pile1[cell], pile2[cell]);

    internal bool AllOurs()
    {
        for (var i = 0; i < side.Length; i++)
            if (side[i] != eTypePlayer.Player1) return false;
        return true;
    }

    /// <summary>The shape of the rope on <paramref name="cell"/> as a number from 0 to 5: which end was dragged last does not matter.</summary>
    internal int Shape(int cell) => ShapeOf(pile1[cell], pile2[cell]);

    /// <summary>The shape of a rope between posts <paramref name="p"/> and <paramref name="q"/> (two of 0 to 3), from 0 to 5.</summary>
    internal static int ShapeOf(int p, int q)
    {
        var lo = Math.Min(p, q);
        var hi = Math.Max(p, q);
        return lo == 0 ? hi - 1 : lo + hi;
    }

    /// <summary>Gives the rope on <paramref name="cell"/> shape <paramref name="shape"/> (see <see cref="ShapeOf"/>).</summary>
    internal void SetShape(int cell, int shape)
    {
        (pile1[cell], pile2[cell]) = shape switch
        {
            0 => (0, 1),
            1 => (0, 2),
            2 => (0, 3),
            3 => (1, 2),
            4 => (1, 3),
            _ => (2, 3),
        };
    }

    /// <summary>Whether a move on <paramref name="cell"/> is known to set off no walk (the legion's search never reads that rope).</summary>
    internal bool Quiet(int cell) => explored != null && !explored[cell];

    /// <summary>The shape of the rope on <paramref name="cell"/> after dragging post <paramref name="from"/> to <paramref name="to"/>.</summary>
    internal int ShapeAfter(int cell, int from, int to) =>
        pile1[cell] == from ? ShapeOf(to, pile2[cell]) : ShapeOf(pile1[cell], to);
}

/// <summary>One cell of a <see cref="MazeBoard"/>: posts of its rope (-1 without a fence), the legion on it (-1 for none).</summary>
public readonly record struct MazeCell(float X, float Z, int[] Links, int IdPosition, int Pile1, int Pile2, eTypeCellLink Facing, int Legion);

/// <summary>One legion of a <see cref="MazeBoard"/>; Cell is -1 once it has left the board.</summary>
public readonly record struct MazeLegion(int Cell, eTypePlayer Side, int Amount, eTypeCharacter Kind, eTypeCellLink Facing);
