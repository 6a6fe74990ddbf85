using System.Runtime.CompilerServices;

namespace LegionTrio;

/// <summary>
/// The next rope move of a shortest win from a maze board, found breadth first over the boards the moves and
/// the walks they set off reach. Walks only beat squads and ropes have six shapes each, so on the levels the
/// boards are few; the search still stops at a cap of boards and a budget of work, so no maze, however big, holds
/// it for long.
/// </summary>
public static class MazeHint
{
    public const int MostBoards = 200_000;

    /// <summary>
    /// The work (cells read or written) one search may do: about twice what the biggest search from a shipped level
    /// does, and a few hundred milliseconds on a huge or wide-open damaged maze, which the cap of boards alone would
    /// let run for seconds and gigabytes.
    /// </summary>
    public const long MostWork = 24_000_000;

    /// <summary>The first move (cell, dragged post, post dropped on) of a shortest win, or null when no win can be reached.</summary>
    public static (int Cell, int From, int To)? NextMove(MazeBoard start) => NextMove(start, out _);

    /// <summary>
    /// As <see cref="NextMove(MazeBoard)"/>, with what the search took; after a stop at the cap, or when
    /// <paramref name="stop"/> is set, a null means nothing.
    /// </summary>
    // The look-ahead's hot methods are compiled fully optimised at their first call: the first search of a session
    // (a returning player's first move on a big level) would otherwise run in quick first-pass code at twice the cost.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static (int Cell, int From, int To)? NextMove(MazeBoard start, out MazeSearchTally tally, CancellationToken stop = default)
    {
        var cells = start.CellCount;
        var walk = new MazeWalk(cells);
        // The board on screen is the player's turn: its search finds nothing, and tells which ropes it reads.
        start.Explore(walk);
        var keys = new MazeKeys();
        var startKey = keys.Of(start);
        // The boards met, and the boards just after a rope move before anyone walks: one met again settles as it
        // did the first time, so it brings nothing new.
        var seen = new HashSet<MazeKey> { startKey };
        var boards = 1;
        long loaded = 0;
        long tried = 0;
        // Boards wait as keys; one board is loaded from its key at a time, and a walk is worked out on another.
        var queue = new Queue<(MazeKey Key, bool[]? Explored, (int, int, int) First)>();
        var board = start.Scratch();
        var walker = start.Scratch();
        var moves = new List<(int Cell, int From, int To)>();
        queue.Enqueue((startKey, start.explored, default));
        var first = true;
        var capped = false;
        while (queue.Count > 0 && !capped)
        {
            if (stop.IsCancellationRequested)
            {
                capped = true;
                break;
            }
            var (key, explored, firstMove) = queue.Dequeue();
            keys.Load(board, key, explored);
            loaded++;
            board.Moves(moves);
            foreach (var move in moves)
            {
                if (boards >= MostBoards || Work(cells, loaded, tried, walk, keys) > MostWork)
                {
                    capped = true;
                    break;
                }
                tried++;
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
                if (outcome == MazeBoard.Outcome.Win)
                {
                    tally = new MazeSearchTally(boards, Work(cells, loaded, tried, walk, keys), false);
                    return opening;
                }
                if (outcome != MazeBoard.Outcome.PlayOn) continue;
                var nextKey = walker.walked == 0 ? movedKey : keys.Of(walker);
                if (walker.walked > 0 && !seen.Add(nextKey)) continue;
                queue.Enqueue((nextKey, walker.explored, opening));
                boards++;
            }
            first = false;
        }
        tally = new MazeSearchTally(boards, Work(cells, loaded, tried, walk, keys), capped);
        return null;
    }

    // Cells read or written: each board loaded and each walk's search reads the whole board, a search's branches
    // enter cells, keys are written out, each move tried costs a little.
    private static long Work(int cells, long loaded, long tried, MazeWalk walk, MazeKeys keys) =>
        (loaded + walk.Searches) * cells + walk.Visits + tried + keys.Work;
}

/// <summary>What one maze look-ahead took: the boards it met and its work in cells; capped when it stopped before it could tell.</summary>
public readonly record struct MazeSearchTally(int Boards, long Work, bool Capped);
