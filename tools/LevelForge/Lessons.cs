using LevelForge.Model;

namespace LevelForge;

/// <summary>The mechanics a level can claim to teach, and how to tell that the level really needs them.</summary>
public static class Lessons
{
    public const string Rope = "rope";
    public const string Rescue = "rescue";
    public const string Diagonal = "diagonal";
    public const string Multi = "multi";
    public const string Order = "order";
    public const string Axeman = "axeman";
    public const string Hoplite = "hoplite";
    /// <summary>No single rope wins it: two or more must be moved.</summary>
    public const string Ropes = "ropes";
    /// <summary>One rope move must set off a walk that fights twice in a row.</summary>
    public const string Chain = "chain";
    /// <summary>Two allies that must both be freed, and in one order only.</summary>
    public const string Allies = "allies";
    /// <summary>An enemy bigger than the player's legion with every ally: it falls only after a fight has grown it.</summary>
    public const string Grow = "grow";
    /// <summary>A first move that loses nothing on the spot yet leaves no way to win: a mistake that cannot be undone.</summary>
    public const string Trap = "trap";

    public static readonly string[] All = [Rope, Rescue, Diagonal, Multi, Order, Axeman, Hoplite, Ropes, Chain, Allies, Grow, Trap];

    /// <summary>The lessons a level needs, of all there are (axeman and hoplite only where the kind stands).</summary>
    public static List<string> Met(Board board, SolveReport full)
    {
        var met = new List<string>();
        foreach (var lesson in All)
            if (Check(lesson, board, full) is null) met.Add(lesson);
        return met;
    }

    /// <summary>Null when the level needs its lesson's mechanic to be won, else why not.</summary>
    public static string? Check(string lesson, Board board, SolveReport full)
    {
        switch (lesson)
        {
            case Rope:
                return full.Shortest is { Count: >= 1 } ? null : "needs no rope move";
            case Order:
                return full.CanLose ? null : "no order of moves loses it";
            case Axeman:
                return HasKind(board, Kind.Axeman) ? null : "has no axeman legion";
            case Hoplite:
                return HasKind(board, Kind.Hoplite) ? null : "has no hoplite legion";
            case Rescue:
                return Solver.Solve(board, NoRescue, stopAtFirstWin: true).Shortest is null
                    ? null : "can be won without rescuing an ally";
            case Diagonal:
                return Solver.Solve(board, NoDiagonal, stopAtFirstWin: true).Shortest is null
                    ? null : "can be won without a diagonal rope";
            case Multi:
                return Solver.Solve(board, NoMultiFight, stopAtFirstWin: true).Shortest is null
                    ? null : "can be won without fighting several legions at once";
            case Ropes:
                for (var f = 0; f < board.Fences.Count; f++)
                {
                    var only = f;
                    if (Solver.Solve(board, (_, move, _) => move.Fence == only, stopAtFirstWin: true).Shortest is not null)
                        return $"can be won moving only the rope at {board.Cell(board.Fences[f].CellId).Name}";
                }
                return null;
            case Chain:
                return Solver.Solve(board, (_, _, chain) => Fights(chain) <= 1, stopAtFirstWin: true).Shortest is null
                    ? null : "can be won with one fight a move";
            case Allies:
                return FixedRescueOrder(board) ? null : "has no two allies that must both be freed in one order";
            case Grow:
                return NeedsGrowth(board) ? null : "every enemy is smaller than the player's legion with its allies";
            case Trap:
                return QuietDeadFirstMove(board) ? null : "every first move that loses nothing on the spot can still win";
            default:
                return $"unknown lesson \"{lesson}\" (known: {string.Join(", ", All)})";
        }
    }

    // Some ally a must be freed while ally b is still tied up, and b must be freed too.
    private static bool FixedRescueOrder(Board board)
    {
        var allies = new List<int>();
        for (var i = 0; i < board.Legions.Count; i++)
            if (board.Legions[i].Side == Side.Player && !board.Legions[i].IsPlayer) allies.Add(i);
        foreach (var a in allies)
        {
            foreach (var b in allies)
            {
                if (a == b) continue;
                if (Solver.Solve(board, (_, _, chain) => !Rescues(chain, b), stopAtFirstWin: true).Shortest is not null) continue;
                if (Solver.Solve(board, (state, _, chain) => !FreesBefore(state, chain, a, b), stopAtFirstWin: true).Shortest is null) return true;
            }
        }
        return false;
    }

    private static int Fights(ChainResult chain)
    {
        var n = 0;
        foreach (var e in chain.Events)
            n += e.Encounter == Encounter.Rescue ? 0 : 1;
        return n;
    }

    private static bool Rescues(ChainResult chain, int ally)
    {
        foreach (var e in chain.Events)
            if (e.Encounter == Encounter.Rescue && e.Engaged.Contains(ally)) return true;
        return false;
    }

    // The chain frees a while b was still tied up when it reached a.
    private static bool FreesBefore(PlayState state, ChainResult chain, int a, int b)
    {
        var bTied = state.Standing[b];
        foreach (var e in chain.Events)
        {
            if (e.Encounter != Encounter.Rescue) continue;
            if (e.Engaged.Contains(a) && bTied) return true;
            if (e.Engaged.Contains(b)) bTied = false;
        }
        return false;
    }

    private static bool NeedsGrowth(Board board)
    {
        var most = 0;
        foreach (var l in board.Legions)
            most += l.Side == Side.Player ? l.Amount : 0;
        foreach (var l in board.Legions)
            if (l.Side == Side.Enemy && l.Amount >= most) return true;
        return false;
    }

    private static bool QuietDeadFirstMove(Board board)
    {
        var graph = Measure.StateGraph.Explore(new Measure.KorvalePuzzle(board), Measure.Figures.GraphCap);
        return graph.Complete && graph.QuietDeadFirstMoves() > 0;
    }

    /// <summary>
    /// Looks at the enemy side only; a legion of this kind on another side does not satisfy the
    /// lesson.
    /// </summary>
    private static bool HasKind(Board board, Kind kind)
    {
        foreach (var l in board.Legions)
        {
            if (l.Kind == kind && l.Side == Side.Enemy)
            {
                return true;
            }
        }
        return false;
    }

    private static bool NoDiagonal(PlayState state, RopeMove move, ChainResult chain)
    {
        // The rope end lying at move.From is the one that moves, so the other end stays fixed. The
        // line from there to move.To is what gets tested.
        var fixedPile = state.RopeA[move.Fence] == move.From ? state.RopeB[move.Fence] : state.RopeA[move.Fence];
        return !RopeShapes.IsDiagonal(fixedPile, move.To);
    }

    /// <summary>
    /// Judges a move by what it sets off: a single multi-fight among the chain's events is enough
    /// to refuse it.
    /// </summary>
    private static bool NoMultiFight(PlayState state, RopeMove move, ChainResult chain)
    {
        foreach (var e in chain.Events)
        {
            if (e.Encounter == Encounter.MultiFight)
            {
                return false;
            }
        }
        return true;
    }

    private static bool NoRescue(PlayState state, RopeMove move, ChainResult chain)
    {
        foreach (var e in chain.Events)
        {
            if (e.Encounter == Encounter.Rescue)
            {
                return false;
            }
        }
        return true;
    }
}
