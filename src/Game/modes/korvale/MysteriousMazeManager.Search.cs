using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio;

// The walk after a rope move: the maze is read into a plain graph and searched by the maze's rules.
public sealed partial class MysteriousMazeManager
{
    public const float SearchDelay = 0.1f;

    private readonly MazeGraph mazeGraph = new();
    private readonly MazePathSearch pathSearch = new();
    private readonly Dictionary<Cell, int> nodeOfCell = new();
    private readonly List<Cell> cellOfNode = new();

    // The last walk's end cell and the cell it was entered from: a legion standing on a diagonal fence
    // is in the half of the cell on that side of the rope.
    private Cell? walkEnd;
    private Cell? walkEntry;

    /// <summary>Walks the legion has set off on since the game started.</summary>
    public int WalksStarted { get; private set; }

    public void SearchNextCell() => Invoke(nameof(Search), SearchDelay);

    public void Search()
    {
        cellTarget = null;
        paths.Clear();
        legionEnemy.Clear();
        pathMoves.Clear();
        var start = dataLevel?.legion?.cell;
        if (dataLevel == null || start == null)
        {
            canPlay = true;
            return;
        }
        ReadMaze(dataLevel.cellController.cells);
        var entered = walkEnd == start && walkEntry != null && nodeOfCell.TryGetValue(walkEntry, out var from) ? from : -1;
        var found = pathSearch.Run(mazeGraph, nodeOfCell[start], entered);
        for (var i = 0; i < mazeGraph.Count; i++) cellOfNode[i].canMove = mazeGraph[i].CanMove;
        foreach (var node in pathSearch.Path) paths.Add(cellOfNode[node]);
        pathMoves.AddRange(pathSearch.PathMoves);
        foreach (var node in pathSearch.Enemies) legionEnemy.Add(cellOfNode[node].legion!);
        if (!found)
        {
            canPlay = true;
            HintAgainInTheTutorial();
            return;
        }
        cellTarget = cellOfNode[pathSearch.Target];
        if (dataLevel.arrowStart != null && dataLevel.arrowStart.ActiveSelf) dataLevel.arrowStart.SetActive(false);

        walkEnd = paths[^1];
        walkEntry = paths.Count >= 2 ? paths[^2] : null;
        WalksStarted++;
        dataLevel.legion!.Move();
    }

    // The cells of the level, and any a link reaches beyond them, as nodes of the graph.
    private void ReadMaze(List<Cell> cells)
    {
        mazeGraph.Clear();
        nodeOfCell.Clear();
        cellOfNode.Clear();
        foreach (var cell in cells) NodeOf(cell);
        for (var i = 0; i < cellOfNode.Count; i++)
            foreach (var link in cellOfNode[i].cellLinks) mazeGraph[i].Links.Add(NodeOf(link));
    }

    private int NodeOf(Cell cell)
    {
        if (nodeOfCell.TryGetValue(cell, out var known)) return known;
        var fence = cell.pileController != null ? cell.pileController.TypeMove : eTypeMove.None;
        var squad = cell.legion == null ? MazeSquad.None : cell.legion.typePlayer == eTypePlayer.Player1 ? MazeSquad.Ours : MazeSquad.Theirs;
        var facing = cell.legion != null ? cell.legion.eTypeCellLink : cell.curTypeCellLink;
        var node = mazeGraph.Add(cell.Transform.Position, fence, squad, cell.curTypeCellLink, facing);
        nodeOfCell[cell] = node;
        cellOfNode.Add(cell);
        return node;
    }

    // In the first level a move that leaves the legion no way on brings the rope hint back, with a line on what to try.
    private void HintAgainInTheTutorial()
    {
        var game = GameController.instance;
        var tutorial = Tutorial();
        if (game == null || game.LevelIndex(eMode.Korvale) != 0 || tutorial == null || tutorial.GameObject.ActiveSelf || endGame) return;
        tutorial.OnStart(eTutorial.DragRope, eTypeTutorial.AnimHand);
        tutorial.tutTxt.Text = PopupTexts.TutorialRetry(game.Language);
        World.Log.Write("Tutorial: the way is still shut; the rope hint shows again");
    }

    private void ResetWalkRecord()
    {
        walkEnd = null;
        walkEntry = null;
    }
}
