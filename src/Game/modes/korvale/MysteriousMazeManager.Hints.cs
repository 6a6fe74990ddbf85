using LegionTrio.Hosting;

namespace LegionTrio;

// The bought hint: the maze as a plain board for the search, and the rope move found for the hand to show.
public sealed partial class MysteriousMazeManager
{
    /// <summary>The rope move the hint hand shows, until the next hint.</summary>
    public KorvaleSolution.Move? hintMove;

    /// <summary>The level as it stands, as plain data; null without a level or a legion of the player's.</summary>
    public MazeBoard? Board()
    {
        if (dataLevel?.legion is not { } mine) return null;
        var cells = dataLevel.cellController.cells;
        var index = new Dictionary<Cell, int>(cells.Count);
        for (var i = 0; i < cells.Count; i++) index[cells[i]] = i;
        var legions = dataLevel.allLegion;
        var legionIndex = new Dictionary<Legion, int>(legions.Count);
        for (var i = 0; i < legions.Count; i++) legionIndex[legions[i]] = i;

        var plain = new MazeCell[cells.Count];
        for (var i = 0; i < cells.Count; i++)
        {
            var c = cells[i];
            var links = new int[c.cellLinks.Count];
            for (var k = 0; k < links.Length; k++) links[k] = index.TryGetValue(c.cellLinks[k], out var j) ? j : -1;
            var rope = c.pileController?.rope;
            var (p1, p2) = rope is { pile1: { } a, pile2: { } b } ? (a.ID, b.ID) : (-1, -1);
            var on = c.legion != null && legionIndex.TryGetValue(c.legion, out var l) ? l : -1;
            var p = c.Transform.Position;
            plain[i] = new MazeCell(p.X, p.Z, links, c.IDPosition, p1, p2, c.curTypeCellLink, on);
        }
        var squads = new MazeLegion[legions.Count];
        for (var i = 0; i < legions.Count; i++)
        {
            var l = legions[i];
            var at = l.cell != null && index.TryGetValue(l.cell, out var j) ? j : -1;
            squads[i] = new MazeLegion(at, l.typePlayer, l.curAmount, l.eTypeCharacter, l.eTypeCellLink);
        }
        if (!legionIndex.TryGetValue(mine, out var player)) return null;
        var end = walkEnd != null && index.TryGetValue(walkEnd, out var e) ? e : -1;
        var entry = walkEntry != null && index.TryGetValue(walkEntry, out var n) ? n : -1;
        return new MazeBoard(plain, squads, player, end, entry);
    }

    /// <summary>Shows the hand dragging the rope end of <paramref name="move"/> to its post.</summary>
    public void ShowHintMove(KorvaleSolution.Move move)
    {
        hintMove = move;
        var tutorial = Tutorial();
        if (tutorial == null) return;
        // The hand's path is known before the hint opens, so its text can keep clear of it; the guide follows the view after.
        var gc = GameController.instance;
        if (World.MainCamera is { } cam && gc != null && gc.dataCell.TryGetValue(move.Column + move.Row * gc.width, out var cell) && cell.pileController is { } fence)
            tutorial.SetHandPath(RopeHintGuide.Screen(cam, fence.piles[move.From]), RopeHintGuide.Screen(cam, fence.piles[move.To]));
        tutorial.OnStart(eTutorial.Hint, eTypeTutorial.AnimHand);
    }
}
