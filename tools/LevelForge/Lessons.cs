/*
 * Decides whether a level depends on the mechanic its lesson names. Check reads the full solve
 * report for rope and order, and looks through the board's legions for the two enemy kinds. For
 * rescue, diagonal and multi it solves the board again with a filter that refuses moves using the
 * mechanic; if a win is still found, the mechanic is not needed and the reason comes back as text.
 */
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

    public static readonly string[] All = [Rope, Rescue, Diagonal, Multi, Order, Axeman, Hoplite];

    /// <summary>Null when the level needs its lesson's mechanic to be won, else why not.</summary>
    public static string? Check(string lesson, Board board, SolveReport full)
    {
        switch (lesson)
        {
            case Rope:
                // The pattern fails both for a level without a solution and for one whose solution
                // has no moves.
                return full.Shortest is { Count: >= 1 } ? null : "needs no rope move";
            case Order:
                return full.CanLose ? null : "no order of moves loses it";
            case Axeman:
                return HasKind(board, Kind.Axeman) ? null : "has no axeman legion";
            case Hoplite:
                return HasKind(board, Kind.Hoplite) ? null : "has no hoplite legion";
            case Rescue:
                // Only whether a win exists matters here, so the search may stop at the first one.
                return Solver.Solve(board, NoRescue, stopAtFirstWin: true).Shortest is null
                    ? null : "can be won without rescuing an ally";
            case Diagonal:
                return Solver.Solve(board, NoDiagonal, stopAtFirstWin: true).Shortest is null
                    ? null : "can be won without a diagonal rope";
            case Multi:
                return Solver.Solve(board, NoMultiFight, stopAtFirstWin: true).Shortest is null
                    ? null : "can be won without fighting several legions at once";
            default:
                return $"unknown lesson \"{lesson}\" (known: {string.Join(", ", All)})";
        }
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
