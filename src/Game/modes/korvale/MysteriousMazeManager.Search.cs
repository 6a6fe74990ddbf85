using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio;

public sealed partial class MysteriousMazeManager
{
    public const float SearchDelay = 0.1f;

    private enum Side { None, PlusZ, MinusZ, PlusX, MinusX }

    // Cells entered so far, each diagonal-fence cell once per half, so an open loop ends the branch.
    private readonly HashSet<(Cell, int)> visitedStates = new();
    private readonly HashSet<Cell> visitedCells = new();
    private readonly List<Vector3> keptMoves = new();
    // The links a cell's branch may not take, one list per depth of the search, kept from search to search.
    private readonly List<List<Cell>> excludedByDepth = new();
    private int searchDepth;

    // The last walk's end cell and the cell it was entered from: a legion standing on a diagonal fence
    // is in the half of the cell on that side of the rope.
    private Cell? walkEnd;
    private Cell? walkEntry;

    public void SearchNextCell() => Invoke(nameof(Search), SearchDelay);

    public void Search()
    {
        cellTarget = null;
        paths.Clear();
        legionEnemy.Clear();
        pathMoves.Clear();
        visitedStates.Clear();
        visitedCells.Clear();
        var start = dataLevel?.legion?.cell;
        if (dataLevel == null || start == null)
        {
            canPlay = true;
            return;
        }
        foreach (var c in dataLevel.cellController.cells) c.canMove = false;
        paths.Add(start);
        start.canMove = true;
        visitedStates.Add((start, HalfAtStart(start)));
        visitedCells.Add(start);
        CalculateCellTarget(start, null);
        if (cellTarget == null)
        {
            canPlay = true;
            HintAgainInTheTutorial();
            return;
        }
        if (dataLevel.arrowStart != null && dataLevel.arrowStart.ActiveSelf) dataLevel.arrowStart.SetActive(false);

        keptMoves.Clear();
        for (var k = 1; k < paths.Count; k++)
            if (paths[k].canMove && k - 1 < pathMoves.Count) keptMoves.Add(pathMoves[k - 1]);
        pathMoves.Clear();
        pathMoves.AddRange(keptMoves);
        paths.RemoveAll(static c => !c.canMove);

        walkEnd = paths[^1];
        walkEntry = paths.Count >= 2 ? paths[^2] : null;
        dataLevel.legion!.Move();
    }

    // In the first level a move that leaves the legion no way on brings the rope hint back, with a line on what to try.
    private void HintAgainInTheTutorial()
    {
        var game = GameController.instance;
        var tutorial = Tutorial();
        if (game == null || game.LevelPlay != 0 || tutorial == null || tutorial.GameObject.ActiveSelf || endGame) return;
        tutorial.OnStart(eTutorial.DragRope, eTypeTutorial.AnimHand);
        tutorial.tutTxt.Text = PopupTexts.TutorialRetry(game.Language);
        World.Log.Write("Tutorial: the way is still shut; the rope hint shows again");
    }

    /// <summary>Explores from <paramref name="curCell"/>, entered from <paramref name="prevCell"/>; true when the walk's end was reached through it.</summary>
    public bool CalculateCellTarget(Cell curCell, Cell? prevCell)
    {
        searchDepth++;
        try
        {
            return Explore(curCell, prevCell);
        }
        finally
        {
            searchDepth--;
        }
    }

    private List<Cell> ExcludedAtDepth()
    {
        while (excludedByDepth.Count < searchDepth) excludedByDepth.Add(new List<Cell>(4));
        var list = excludedByDepth[searchDepth - 1];
        list.Clear();
        return list;
    }

    private bool Explore(Cell curCell, Cell? prevCell)
    {
        // The end was found in an earlier branch; the caller takes this cell off the lists again.
        if (cellTarget != null) return false;

        var fence = curCell.pileController;
        var move = fence != null ? fence.TypeMove : eTypeMove.None;
        if (prevCell != null && !IsWallFrom(move, prevCell, curCell))
        {
            // A cell already entered (in this half) is a loop back: the branch ends here.
            if (!visitedStates.Add((curCell, HalfEntered(curCell, prevCell)))) return false;
            visitedCells.Add(curCell);
        }

        var excluded = ExcludedAtDepth();
        if (prevCell != null) excluded.Add(prevCell);
        if (fence != null)
        {
            if (IsWall(move, out var wall))
            {
                if (prevCell != null && OnSide(prevCell, curCell, wall)) return false;
                foreach (var link in curCell.cellLinks)
                {
                    if (!OnSide(link, curCell, wall) || excluded.Contains(link)) continue;
                    excluded.Add(link);
                    break;
                }
            }
            else if (move is eTypeMove.FrontLeft or eTypeMove.FrontRight)
            {
                if (prevCell != null)
                {
                    // The caller has just appended this cell and its point.
                    var shift = ExcludeOtherHalf(move, curCell, SideOf(prevCell, curCell), excluded);
                    if (paths.Count >= 2 && paths[^1] == curCell) pathMoves[^1] += shift;
                }
                else if (curCell == paths[0])
                {
                    ExcludeOtherHalf(move, curCell, StartEntrySide(curCell), excluded);
                }
            }
        }

        var enemies = 0;
        Cell? end = null;
        foreach (var link in curCell.cellLinks)
        {
            if (excluded.Contains(link) || visitedCells.Contains(link) || link.legion == null) continue;
            end = link;
            cellTarget = link;
            if (link.legion.typePlayer == eTypePlayer.Player1)
            {
                legionEnemy.Clear();
                legionEnemy.Add(link.legion);
                enemies = 0;
                break;
            }
            legionEnemy.Add(link.legion);
            enemies++;
        }

        if (end == null)
        {
            var result = false;
            foreach (var link in curCell.cellLinks)
            {
                if (excluded.Contains(link)) continue;
                var mark = paths.Count;
                paths.Add(link);
                pathMoves.Add(link.Transform.Position);
                if (!CalculateCellTarget(link, curCell))
                {
                    // A branch that led nowhere leaves the lists as they were, so a cell met again
                    // through a loop cannot stay in the walk twice.
                    paths.RemoveRange(mark, paths.Count - mark);
                    pathMoves.RemoveRange(mark - 1, pathMoves.Count - (mark - 1));
                    continue;
                }
                result = true;
                curCell.canMove = true;
            }
            return result;
        }

        if (enemies >= 2)
        {
            cellTarget = curCell;
            curCell.canMove = true;
            return true;
        }

        paths.Add(end);
        pathMoves.Add(end.Transform.Position + CellLinks.ApproachOffset(end.curTypeCellLink));
        cellTarget = end;
        end.canMove = true;
        curCell.canMove = true;
        return true;
    }

    private static bool IsWallFrom(eTypeMove move, Cell prev, Cell cur) => IsWall(move, out var wall) && OnSide(prev, cur, wall);

    private void ResetWalkRecord()
    {
        walkEnd = null;
        walkEntry = null;
        visitedStates.Clear();
        visitedCells.Clear();
    }

    private static bool IsWall(eTypeMove move, out Side side)
    {
        side = move switch
        {
            eTypeMove.BlockLeft => Side.MinusX,
            eTypeMove.BlockRight => Side.PlusX,
            eTypeMove.BlockFront => Side.PlusZ,
            eTypeMove.BlockBack => Side.MinusZ,
            _ => Side.None,
        };
        return side != Side.None;
    }

    /// <summary>
    /// A diagonal rope splits its cell into two halves; the way in decides the half. Links of the other half
    /// are excluded, and the returned shift moves the walk point into the half.
    /// </summary>
    private static Vector3 ExcludeOtherHalf(eTypeMove move, Cell cur, Side entry, List<Cell> excluded)
    {
        Side blockA, blockB;
        Vector3 shift;
        if (move == eTypeMove.FrontLeft)
        {
            switch (entry)
            {
                case Side.PlusZ or Side.MinusX: blockA = Side.MinusZ; blockB = Side.PlusX; shift = new Vector3(-0.25f, 0f, 0.25f); break;
                case Side.MinusZ or Side.PlusX: blockA = Side.PlusZ; blockB = Side.MinusX; shift = new Vector3(0.25f, 0f, -0.25f); break;
                default: return Vector3.Zero;
            }
        }
        else
        {
            switch (entry)
            {
                case Side.PlusZ or Side.PlusX: blockA = Side.MinusZ; blockB = Side.MinusX; shift = new Vector3(0.25f, 0f, 0.25f); break;
                case Side.MinusZ or Side.MinusX: blockA = Side.PlusZ; blockB = Side.PlusX; shift = new Vector3(-0.25f, 0f, -0.25f); break;
                default: return Vector3.Zero;
            }
        }
        foreach (var link in cur.cellLinks)
            if ((OnSide(link, cur, blockA) || OnSide(link, cur, blockB)) && !excluded.Contains(link)) excluded.Add(link);
        return shift;
    }

    /// <summary>Which half of <paramref name="cell"/> a walk from <paramref name="from"/> enters: 1 or 2 on a diagonal fence, else 0.</summary>
    private static int HalfEntered(Cell cell, Cell from) => HalfFor(cell, SideOf(from, cell));

    private int HalfAtStart(Cell start) => HalfFor(start, StartEntrySide(start));

    private static int HalfFor(Cell cell, Side entry)
    {
        var move = cell.pileController != null ? cell.pileController.TypeMove : eTypeMove.None;
        return move switch
        {
            eTypeMove.FrontLeft => entry is Side.PlusZ or Side.MinusX ? 1 : entry == Side.None ? 0 : 2,
            eTypeMove.FrontRight => entry is Side.PlusZ or Side.PlusX ? 1 : entry == Side.None ? 0 : 2,
            _ => 0,
        };
    }

    /// <summary>
    /// The side from which the legion came onto its cell: the cell its last walk entered from, or, without
    /// one, the side behind its facing.
    /// </summary>
    private Side StartEntrySide(Cell start)
    {
        if (walkEnd == start && walkEntry != null) return SideOf(walkEntry, start);
        var facing = start.legion != null ? start.legion.eTypeCellLink : start.curTypeCellLink;
        return facing switch
        {
            eTypeCellLink.Front => Side.MinusZ,
            eTypeCellLink.Back => Side.PlusZ,
            eTypeCellLink.Left => Side.MinusX,
            eTypeCellLink.Right => Side.PlusX,
            _ => Side.None,
        };
    }

    /// <summary>The side of <paramref name="of"/> on which <paramref name="other"/> lies, tested +z, −z, +x, −x.</summary>
    private static Side SideOf(Cell other, Cell of)
    {
        if (OnSide(other, of, Side.PlusZ)) return Side.PlusZ;
        if (OnSide(other, of, Side.MinusZ)) return Side.MinusZ;
        if (OnSide(other, of, Side.PlusX)) return Side.PlusX;
        if (OnSide(other, of, Side.MinusX)) return Side.MinusX;
        return Side.None;
    }

    private static bool OnSide(Cell a, Cell b, Side side)
    {
        var pa = a.Transform.Position;
        var pb = b.Transform.Position;
        return side switch
        {
            Side.MinusX => pa.X < pb.X,
            Side.PlusX => pa.X > pb.X,
            Side.PlusZ => pa.Z > pb.Z,
            Side.MinusZ => pa.Z < pb.Z,
            _ => false,
        };
    }
}
