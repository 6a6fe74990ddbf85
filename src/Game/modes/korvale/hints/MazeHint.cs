namespace LegionTrio;

/// <summary>
/// The next rope move of a shortest win from a maze board, found breadth first over the boards the moves and
/// the walks they set off reach. Walks only beat squads and ropes have six shapes each, so the boards are few;
/// the search still stops at a cap.
/// </summary>
public static class MazeHint
{
    public const int MostBoards = 100_000;

    /// <summary>The first move (cell, dragged post, post dropped on) of a shortest win, or null when no win can be reached.</summary>
    public static (int Cell, int From, int To)? NextMove(MazeBoard start)
    {
        var seen = new HashSet<string> { start.Key() };
        var queue = new Queue<(MazeBoard Board, (int, int, int) First)>();
        var moves = new List<(int Cell, int From, int To)>();
        queue.Enqueue((start, default));
        var first = true;
        while (queue.Count > 0 && seen.Count < MostBoards)
        {
            var (board, firstMove) = queue.Dequeue();
            board.Moves(moves);
            foreach (var move in moves)
            {
                var next = board.Apply(move.Cell, move.From, move.To, out var outcome, out _);
                var opening = first ? move : firstMove;
                if (outcome == MazeBoard.Outcome.Win) return opening;
                if (outcome == MazeBoard.Outcome.PlayOn && seen.Add(next.Key())) queue.Enqueue((next, opening));
            }
            first = false;
        }
        return null;
    }
}
