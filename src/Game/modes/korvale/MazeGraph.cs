using System.Numerics;

namespace LegionTrio;

/// <summary>Who stands on a cell of the maze, as the path search tells them apart.</summary>
public enum MazeSquad
{
    None,
    /// <summary>A legion of the player's side (a tied-up ally): the walk goes to it first.</summary>
    Ours,
    Theirs,
}

/// <summary>One cell of the maze as the path search sees it.</summary>
public sealed class MazeNode
{
    public Vector3 Position;
    /// <summary>The neighbours the cell links to, as node indices, in the order the walk tries them.</summary>
    public readonly List<int> Links = new(4);
    /// <summary>The cell's fence, or <see cref="eTypeMove.None"/>.</summary>
    public eTypeMove Fence;
    public MazeSquad Squad;
    /// <summary>The side a walk approaches the cell from.</summary>
    public eTypeCellLink Approach;
    /// <summary>Where the legion on the cell faces (the start's way in when no walk led there).</summary>
    public eTypeCellLink SquadFacing;
    /// <summary>Set by the search: the cell lies on the walk.</summary>
    public bool CanMove;
}

/// <summary>
/// The maze as plain data: cells by index with their place, links, fence and squad. Nodes are kept and reused
/// from one search to the next, so filling the graph again builds nothing once it has grown to the maze.
/// </summary>
public sealed class MazeGraph
{
    private readonly List<MazeNode> nodes = new();

    public int Count { get; private set; }

    public MazeNode this[int index] => nodes[index];

    public void Clear() => Count = 0;

    /// <summary>A fresh node at the end, its links empty.</summary>
    public int Add(Vector3 position, eTypeMove fence, MazeSquad squad, eTypeCellLink approach, eTypeCellLink squadFacing)
    {
        if (Count == nodes.Count) nodes.Add(new MazeNode());
        var node = nodes[Count];
        node.Position = position;
        node.Links.Clear();
        node.Fence = fence;
        node.Squad = squad;
        node.Approach = approach;
        node.SquadFacing = squadFacing;
        node.CanMove = false;
        return Count++;
    }

    public void Reserve(int count)
    {
        while (nodes.Count < count) nodes.Add(new MazeNode());
    }
}
