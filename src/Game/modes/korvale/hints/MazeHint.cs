namespace LegionTrio;

/// <summary>
/// The next rope move of a shortest win from a maze board, found breadth first over the boards the moves and
/// the walks they set off reach. Walks only beat squads and ropes have six shapes each, so the boards are few;
/// the search still stops at a cap.
/// </summary>
public static class MazeHint
{
    public const int MostBoards = 200_000;

    /// <summary>The first move (cell, dragged post, post dropped on) of a shortest win, or null when no win can be reached.</summary>
    public static (int Cell, int From, int To)? NextMove(MazeBoard start) => NextMove(start, out _);

    /// <summary>As <see cref="NextMove(MazeBoard)"/>, with the number of boards the search met.</summary>
    public static (int Cell, int From, int To)? NextMove(MazeBoard start, out int boards)
    {
        var walk = new MazeWalk(start.CellCount);
        // The board on screen is the player's turn: its search finds nothing, and tells which ropes it reads.
        start.Explore(walk);
        var keys = new MazeKeys();
        var startKey = keys.Of(start);
        // The boards met, and the boards just after a rope move before anyone walks: one met again settles as it
        // did the first time, so it brings nothing new.
        var seen = new HashSet<MazeKey> { startKey };
        boards = 1;
        // Boards wait as keys; one board is loaded from its key at a time, and a walk is worked out on another.
        var queue = new Queue<(MazeKey Key, bool[]? Explored, (int, int, int) First)>();
        var board = start.Scratch();
        var walker = start.Scratch();
        var moves = new List<(int Cell, int From, int To)>();
        queue.Enqueue((startKey, start.explored, default));
        var first = true;
        while (queue.Count > 0 && boards < MostBoards)
        {
            var (key, explored, firstMove) = queue.Dequeue();
            keys.Load(board, key, explored);
            board.Moves(moves);
            foreach (var move in moves)
            {
                var opening = first ? move : firstMove;
                var movedKey = keys.AfterRopeMove(key, board, move.Cell, move.From, move.To);
                if (!seen.Add(movedKey)) continue;
                if (board.Quiet(move.Cell))
                {
                    // The legion's search never reads this rope: nobody walks.
                    queue.Enqueue((movedKey, explored, opening));
                    boards++;
                    continue;
                }
                walker.CopyFrom(board);
                walker.MoveRope(move.Cell, move.From, move.To);
                var outcome = walk.Settle(walker, out _);
                if (outcome == MazeBoard.Outcome.Win) return opening;
                if (outcome != MazeBoard.Outcome.PlayOn) continue;
                var nextKey = walker.walked == 0 ? movedKey : keys.Of(walker);
                if (walker.walked > 0 && !seen.Add(nextKey)) continue;
                queue.Enqueue((nextKey, walker.explored, opening));
                boards++;
            }
            first = false;
        }
        return null;
    }
}
