/*
 * Finds the encounter that the current ropes lead the player's legion to. Run prepares the visited
 * marks, the path and the result, which the recursive Explore calls share. At each cell Explore
 * first closes links, asking ApplyRope where a rope lies, then looks for legions on the open
 * neighbours, and only then walks on. The first cell with a legion beside it ends the whole
 * search, so later branches are not tried.
 */
namespace LevelForge.Model;

/// <summary>
/// The depth-first walk from the player's legion to the first legion it meets, links explored in order
/// +1, −1, +width, −width; ropes block a side or bend the way through a cell. Visited cells are never
/// entered twice, so an open loop ends (and is reported, since levels should not have one).
/// </summary>
public static class PathSearch
{
    public static SearchResult Run(Board board, PlayState state)
    {
        var result = new SearchResult();
        var visited = new bool[board.ById.Length];
        var start = board.Cell(state.PlayerCell);
        visited[start.Id] = true;
        if (start.Fence >= 0)
        {
            result.GreyZone = $"a search starts on the rope cell {start.Name}";
        }
        var path = new List<int> { start.Id };
        // The returned flag is not needed, as Encounter tells the same. Without an encounter,
        // backtracking has cut the path down to the start cell and it is not copied.
        Explore(board, state, start, null, visited, path, result);
        if (result.Encounter != Encounter.None)
        {
            result.Path.AddRange(path);
        }
        return result;
    }

    /// <summary>
    /// Returns true once an encounter is stored, and the callers then leave the path as it is;
    /// false means a dead end, and the caller takes this cell off the path again.
    /// </summary>
    private static bool Explore(Board board, PlayState state, BoardCell cur, BoardCell? prev, bool[] visited, List<int> path, SearchResult result)
    {
        // Runs parallel to cur.Links; four entries are enough because Board.Build adds at most
        // four links to a cell.
        Span<bool> excluded = stackalloc bool[4];
        var links = cur.Links;
        for (var k = 0; k < links.Count; k++)
        {
            // The way back is closed first, so that the previous cell is not mistaken for an open
            // loop below.
            excluded[k] = prev is not null && links[k] == prev;
        }
        if (cur.Fence >= 0 && !ApplyRope(state, cur, prev, excluded, result))
        {
            return false;
        }

        var enemies = 0;
        for (var k = 0; k < links.Count; k++)
        {
            if (excluded[k])
            {
                continue;
            }
            var link = links[k];
            if (visited[link.Id])
            {
                result.GreyZone ??= $"an open loop leads back to {link.Name}";
                continue;
            }
            var legion = state.LegionAt(board, link);
            // Negative covers both an empty cell and the player's marker. A legion that no longer
            // stands gives −1, so its cell can be walked through.
            if (legion < 0)
            {
                continue;
            }
            if (board.Legions[legion].Side == Side.Player)
            {
                // A tied-up ally next to the cell wins over every enemy around it.
                result.Engaged.Clear();
                result.Engaged.Add(legion);
                result.Encounter = Encounter.Rescue;
                result.EndCell = link.Id;
                path.Add(link.Id);
                return true;
            }
            result.Engaged.Add(legion);
            // The scan goes on after an enemy, because a second one changes the encounter and an
            // ally found later overrides both.
            enemies++;
        }
        // Engaged holds just this cell's enemy, since a cell with any enemy ends the search and
        // earlier cells added none. The path ends on the enemy's cell.
        if (enemies == 1)
        {
            result.Encounter = Encounter.Fight;
            result.EndCell = board.Legions[result.Engaged[0]].CellId;
            path.Add(result.EndCell);
            return true;
        }
        if (enemies >= 2)
        {
            // With several enemies the walk stops on the current cell, already the last one on the
            // path, so nothing is added.
            result.Encounter = Encounter.MultiFight;
            result.EndCell = cur.Id;
            return true;
        }
        for (var k = 0; k < links.Count; k++)
        {
            var link = links[k];
            // Checked again because the walk through an earlier link may have reached this cell in
            // the meantime.
            if (excluded[k] || visited[link.Id])
            {
                continue;
            }
            // Marked before the call, so a cell that refuses entry through its wall also counts as
            // visited from then on.
            visited[link.Id] = true;
            path.Add(link.Id);
            if (Explore(board, state, link, cur, visited, path, result))
            {
                return true;
            }
            path.RemoveAt(path.Count - 1);
        }
        return false;
    }

    /// <summary>Marks the links the rope closes; false when the walk cannot enter through a wall.</summary>
    private static bool ApplyRope(PlayState state, BoardCell cur, BoardCell? prev, Span<bool> excluded, SearchResult result)
    {
        var shape = RopeShapes.Of(state.RopeA[cur.Fence], state.RopeB[cur.Fence]);
        var links = cur.Links;
        var wall = RopeShapes.WallSide(shape);
        // A wall closes one side in both directions: a walk coming from that side is refused, and
        // one from elsewhere cannot leave through it.
        if (wall != Direction.None)
        {
            if (prev is not null && Directions.SideOf(prev, cur) == wall)
            {
                return false;
            }
            for (var k = 0; k < links.Count; k++)
            {
                if (!excluded[k] && Directions.SideOf(links[k], cur) == wall)
                {
                    excluded[k] = true;
                    break;
                }
            }
            return true;
        }
        // Two equal piles give no shape, and such a rope leaves the links as they are.
        if (shape is not (RopeShape.FrontLeft or RopeShape.FrontRight))
        {
            return true;
        }
        if (prev is null)
        {
            result.GreyZone ??= $"a search starts on the diagonal rope cell {cur.Name}";
            return true;
        }
        var from = Directions.SideOf(prev, cur);
        // Piles 0 and 2 give FrontLeft: a walk coming from the row above enters from Front, which
        // closes Back and Right, so only Left remains.
        var (closeA, closeB) = Closed(shape, from);
        for (var k = 0; k < links.Count; k++)
        {
            var side = Directions.SideOf(links[k], cur);
            if (side == closeA || side == closeB)
            {
                excluded[k] = true;
            }
        }
        return true;
    }

    // The two sides a diagonal closes for a walk coming in from one side.
    private static (Direction, Direction) Closed(RopeShape shape, Direction from)
    {
        // This diagonal joins Front with Left and Back with Right; the other one joins Front with
        // Right and Back with Left. The side the walk came from is not among the closed ones, as
        // Explore has already excluded it.
        if (shape == RopeShape.FrontLeft)
        {
            return from switch
            {
                Direction.Front => (Direction.Back, Direction.Right),
                Direction.Back => (Direction.Front, Direction.Left),
                Direction.Right => (Direction.Front, Direction.Left),
                Direction.Left => (Direction.Back, Direction.Right),
                _ => (Direction.None, Direction.None),
            };
        }
        return from switch
        {
            Direction.Front => (Direction.Back, Direction.Left),
            Direction.Back => (Direction.Front, Direction.Right),
            Direction.Right => (Direction.Back, Direction.Left),
            Direction.Left => (Direction.Front, Direction.Right),
            _ => (Direction.None, Direction.None),
        };
    }
}
