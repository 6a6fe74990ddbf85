using System.Numerics;
using LegionTrio.Engine;
using LegionTrio.Hosting;

namespace LegionTrio;

/// <summary>
/// Points the rope hint's hand at a real rope: from the rope end of the level's first move to the post it
/// should go to (the recorded first move when the level has one, else a free post beside the end), following
/// the camera as it moves.
/// </summary>
public sealed class RopeHintGuide : Behaviour
{
    private const float RopeEndHeight = 0.4f;

    private DataLevel? level;
    private KorvaleSolution.Move? firstMove;
    private Vector2 lastFrom = new(float.NaN);
    private Vector2 lastTo = new(float.NaN);

    protected override void LateUpdate()
    {
        var maze = MysteriousMazeManager.instance;
        var ui = UIManager.instance;
        if (maze == null || ui == null || maze.dataLevel == null || !ui.tutorialPanel.ActiveSelf) return;
        var tut = TutorialUI.Instance;
        if (tut.eTutorial is not (eTutorial.DragRope or eTutorial.Hint) || World.MainCamera is not { } cam) return;
        if (!ReferenceEquals(level, maze.dataLevel))
        {
            level = maze.dataLevel;
            firstMove = KorvaleSolution.Load(World, GameController.instance.LevelNumber(eMode.Korvale))?.Moves is { Count: > 0 } moves ? moves[0] : null;
        }
        var hinted = tut.eTutorial == eTutorial.Hint;
        if (!(hinted ? TryHintPiles(maze, out var from, out var to) : TryPiles(out from, out to))) return;
        var a = Screen(cam, from);
        var b = Screen(cam, to);
        if (Vector2.DistanceSquared(a, lastFrom) < 4f && Vector2.DistanceSquared(b, lastTo) < 4f) return;
        lastFrom = a;
        lastTo = b;
        tut.SetHandPath(a, b);
    }

    private static Pile? MovedEnd(Rope rope, Pile recorded)
    {
        var a = rope.pile1?.ropeLink != null ? rope.pile1 : null;
        var b = rope.pile2?.ropeLink != null ? rope.pile2 : null;
        if (a == null || b == null) return a ?? b;
        var p = recorded.Transform.Position;
        return Vector3.DistanceSquared(a.Transform.Position, p) <= Vector3.DistanceSquared(b.Transform.Position, p) ? a : b;
    }

    private bool TryPiles(out Pile from, out Pile to)
    {
        from = to = null!;
        var gc = GameController.instance;
        if (firstMove is { } m && gc.dataCell.TryGetValue(m.Column + m.Row * gc.width, out var cell) && cell.pileController != null)
        {
            from = cell.pileController.piles[m.From];
            to = cell.pileController.piles[m.To];
            // After a wrong move the end is elsewhere: the hand starts from the rope end nearest the recorded one.
            if (from.ropeLink == null && MovedEnd(cell.pileController.rope, from) is { } moved) from = moved;
            return true;
        }
        foreach (var c in level!.cellController.cells)
        {
            if (c.pileController?.rope is not { pile1: { } p1, pile2: { } p2 }) continue;
            from = p2;
            // The neighbouring post that holds no rope end.
            var next = c.pileController.piles[(p2.ID + 1) % 4];
            to = next == p1 ? c.pileController.piles[(p2.ID + 3) % 4] : next;
            return true;
        }
        return false;
    }

    // The rope move a bought hint found.
    private static bool TryHintPiles(MysteriousMazeManager maze, out Pile from, out Pile to)
    {
        from = to = null!;
        var gc = GameController.instance;
        if (maze.hintMove is not { } m || !gc.dataCell.TryGetValue(m.Column + m.Row * gc.width, out var cell) || cell.pileController == null) return false;
        from = cell.pileController.piles[m.From];
        to = cell.pileController.piles[m.To];
        return true;
    }

    /// <summary>Where a rope end on <paramref name="pile"/> shows on the screen.</summary>
    public static Vector2 Screen(Camera cam, Pile pile)
    {
        var p = cam.WorldToScreenPoint(pile.Transform.Position + new Vector3(0, RopeEndHeight, 0));
        return new Vector2(p.X, p.Y);
    }
}
