using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio.Hosting;

/// <summary>Gestures of a player who tries things: the seeded runs' way into a level's rules.</summary>
public static class RandomGestures
{
    private static readonly List<Cell> Fences = new();

    /// <summary>
    /// Drags a rope end of a random fence of the Korvale level onto a random pile of that fence, right or wrong,
    /// through the pointer; the move made, or null when the level has no fence in reach.
    /// </summary>
    public static KorvaleSolution.Move? RopeDrag(HeadlessGame game, SeededRandom random)
    {
        var maze = MysteriousMazeManager.instance;
        Fences.Clear();
        if (maze is { dataLevel: not null })
            foreach (var cell in maze.dataLevel.cellController.cells)
                if (cell.pileController != null) Fences.Add(cell);
        if (Fences.Count == 0) return null;
        var pick = Fences[random.Range(0, Fences.Count)];
        Fences.Clear();
        var width = GameController.instance.width;
        var fence = pick.pileController!;
        var end = random.Range(0, 2) == 0 ? fence.rope.pile1 : fence.rope.pile2;
        var from = end != null ? Array.IndexOf(fence.piles, end) : -1;
        var move = new KorvaleSolution.Move(pick.IDPosition % width, pick.IDPosition / width, from < 0 ? random.Range(0, 4) : from, random.Range(0, 4));
        if (!KorvaleMoveTargets.TryGet(game.World, move, out var press, out var drop)) return null;
        game.Drag(press, drop, 12);
        return move;
    }

}
