using LegionTrio;

namespace KingTower;

/// <summary>
/// The next drop of a shortest win from a tower board, found breadth first over the boards play can reach.
/// Boards only lose enemies or move the player's group, so the search is small; it still stops at a cap.
/// </summary>
public static class TowerHint
{
    public const int MostBoards = 200_000;

    /// <summary>The first drop (tower, floor) of a shortest win, or null when no win can be reached.</summary>
    public static (int Tower, int Floor)? NextMove(TowerBoard start) => NextMove(start, out _);

    /// <summary>As <see cref="NextMove(TowerBoard)"/>; <paramref name="capped"/> says the search stopped at its cap, so a null means nothing.</summary>
    public static (int Tower, int Floor)? NextMove(TowerBoard start, out bool capped)
    {
        capped = false;
        if (!start.AnyEnemy() || start.Player().Tower < 0) return null;
        var seen = new HashSet<string> { start.Key() };
        var queue = new Queue<(TowerBoard Board, (int, int) First)>();
        var targets = new List<(int Tower, int Floor)>();
        start.Targets(targets);
        foreach (var move in targets)
        {
            var next = start.Apply(move.Tower, move.Floor, out var result);
            if (result.Outcome == TowerBoard.Outcome.Win) return move;
            if (result.Outcome == TowerBoard.Outcome.PlayOn && seen.Add(next.Key())) queue.Enqueue((next, move));
        }
        while (queue.Count > 0)
        {
            if (seen.Count >= MostBoards)
            {
                capped = true;
                return null;
            }
            var (board, first) = queue.Dequeue();
            board.Targets(targets);
            foreach (var move in targets)
            {
                var next = board.Apply(move.Tower, move.Floor, out var result);
                if (result.Outcome == TowerBoard.Outcome.Win) return first;
                if (result.Outcome == TowerBoard.Outcome.PlayOn && seen.Add(next.Key())) queue.Enqueue((next, first));
            }
        }
        return null;
    }
}
