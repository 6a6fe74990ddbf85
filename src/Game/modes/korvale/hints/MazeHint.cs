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
    public static (int Cell, int From, int To)? NextMove(MazeBoard start) => NextMove(start, out _);

    /// <summary>As <see cref="NextMove(MazeBoard)"/>, with the number of boards the search met.</summary>
    public static (int Cell, int From, int To)? NextMove(MazeBoard start, out int boards)
    {
        boards = 0;
        var startKey = start.Key();
        var seen = new HashSet<string> { startKey };
        var queue = new Queue<(MazeBoard Board, string Key, (int, int, int) First)>();
        var moves = new List<(int Cell, int From, int To)>();
        var walk = new MazeWalk(start.CellCount);
        // The board on screen is the player's turn: its search finds nothing, and tells which ropes it reads.
        start.Explore(walk);
        queue.Enqueue((start, startKey, default));
        var first = true;
        while (queue.Count > 0 && seen.Count < MostBoards)
        {
            var (board, key, firstMove) = queue.Dequeue();
            board.Moves(moves);
            foreach (var move in moves)
            {
                var opening = first ? move : firstMove;
                if (board.Quiet(move.Cell))
                {
                    // Nobody walks: the new board differs in one rope, so its key is known before it is built.
                    var quietKey = MazeBoard.QuietKey(key, move.Cell, board.RopeAfter(move.Cell, move.From, move.To));
                    if (seen.Add(quietKey)) queue.Enqueue((board.Apply(move.Cell, move.From, move.To, walk, out _, out _), quietKey, opening));
                    continue;
                }
                var next = board.Apply(move.Cell, move.From, move.To, walk, out var outcome, out _);
                if (outcome == MazeBoard.Outcome.Win) { boards = seen.Count; return opening; }
                if (outcome != MazeBoard.Outcome.PlayOn) continue;
                var nextKey = next.Key();
                if (seen.Add(nextKey)) queue.Enqueue((next, nextKey, opening));
            }
            first = false;
        }
        boards = seen.Count;
        return null;
    }
}
