using System.Numerics;
using LegionTrio.Art;
using LegionTrio.Engine;

namespace LegionTrio;

// Keyboard play: the arrows move a cursor over the rope ends, Enter picks the end up; then the arrows move it over
// the fence's posts and Enter places the end there (Enter on the end's own post puts it back).
public sealed partial class MysteriousMazeManager
{
    /// <summary>The post the keyboard cursor is on, or null before the first key.</summary>
    public Pile? keyPile;
    /// <summary>The rope end picked up by the keyboard, or null.</summary>
    public Pile? keyHeld;

    public bool OnKey(NavKey key)
    {
        var game = GameController.instance;
        if (!canPlay || canControlRope || dataLevel == null || game == null) return false;
        if (keyPile != null && keyPile.cell == null) keyPile = keyHeld = null;
        if (keyPile == null)
        {
            keyPile = NearestEnd(game);
            ShowKeyCursor();
            return true;
        }
        if (key == NavKey.Submit)
        {
            if (keyHeld == null) PickUpByKey();
            else PlaceByKey(game);
            ShowKeyCursor();
            return true;
        }
        var direction = KeyboardPick.Direction(key);
        if (direction == Vector2.Zero) return false;
        var best = keyPile;
        var bestScore = float.PositiveInfinity;
        var from = keyPile.Transform.Position;
        if (keyHeld?.cell?.pileController is { } fence)
        {
            foreach (var p in fence.piles) Consider(p, from, direction, ref best, ref bestScore);
        }
        else
        {
            foreach (var c in game.dataCell.Values)
            {
                if (c.pileController == null) continue;
                foreach (var p in c.pileController.piles)
                    if (IsLooseEnd(p)) Consider(p, from, direction, ref best, ref bestScore);
            }
        }
        keyPile = best;
        if (keyHeld != null) HoldEndOver(keyHeld, keyPile);
        ShowKeyCursor();
        return true;
    }

    // The end in hand hangs over the post the cursor is on, as a dragged end would.
    private static void HoldEndOver(Pile held, Pile post)
    {
        if (held.ropeLink is not { } end || held.cell?.pileController is not { } fence) return;
        end.Position = new Vector3(post.Transform.Position.X, end.Position.Y, post.Transform.Position.Z);
        fence.rope.RenderRope();
    }

    private void Consider(Pile p, Vector3 from, Vector2 direction, ref Pile best, ref float bestScore)
    {
        if (p == keyPile) return;
        var score = KeyboardPick.Score(World, from, p.Transform.Position, direction);
        if (score < bestScore) { bestScore = score; best = p; }
    }

    // A post holding one end of a rope whose other end is fixed on another post.
    private static bool IsLooseEnd(Pile p)
    {
        if (p.ropeLink == null || p.cell?.pileController?.rope is not { } rope) return false;
        return rope.pile1 != null && rope.pile2 != null;
    }

    // The rope end nearest the middle of the view, where the eye is.
    private Pile? NearestEnd(GameController game)
    {
        var cam = World.MainCamera;
        if (cam == null) return null;
        var centre = new Vector2(World.Application.ScreenWidth / 2f, World.Application.ScreenHeight / 2f);
        Pile? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var c in game.dataCell.Values)
        {
            if (c.pileController == null) continue;
            foreach (var p in c.pileController.piles)
            {
                if (!IsLooseEnd(p)) continue;
                var s = cam.WorldToScreenPoint(p.Transform.Position);
                var d = Vector2.DistanceSquared(new Vector2(s.X, s.Y), centre);
                if (d < bestDistance) { bestDistance = d; best = p; }
            }
        }
        return best;
    }

    private void PickUpByKey()
    {
        if (keyPile == null || !IsLooseEnd(keyPile)) return;
        TutorialUI.CloseHandHint();
        GameAudio.Effect(a => a.selectDisposeSolider);
        keyHeld = keyPile;
    }

    private void PlaceByKey(GameController game)
    {
        var held = keyHeld!;
        keyHeld = null;
        if (keyPile == held)
        {
            HoldEndOver(held, held);
            return;
        }
        if (held.ropeLink is not { } end || held.cell?.pileController is not { } fence) return;
        var target = keyPile!;
        var h = end.Position.Y;
        end.Position = new Vector3(target.Transform.Position.X, h, target.Transform.Position.Z);
        GameAudio.Effect(a => a.disposeSoliderComplete);
        canPlay = false;
        DropRope(game, held, end, held.cell, fence.rope);
        // The cursor stays with the end: on the new post when it took, back on the old one when it did not.
        keyPile = target.ropeLink != null ? target : held;
    }

    private void ShowKeyCursor()
    {
        var cursor = KeyCursor.Of(World);
        if (keyPile == null) { cursor.Hide(); return; }
        cursor.Show(keyPile.Transform.Position + new Vector3(0, Art.Environment.PileHeight, 0), 1f, keyHeld != null);
        CameraManager.instance?.KeepInView(keyPile.Transform.Position);
    }

    /// <summary>The pointer takes over: an end held by the keys goes back to its post and the cursor goes.</summary>
    private void DropKeySelection()
    {
        if (keyPile == null && keyHeld == null) return;
        if (keyHeld != null) HoldEndOver(keyHeld, keyHeld);
        ResetKeyCursor();
    }

    /// <summary>Takes the keyboard cursor away (a new level, or the level's end).</summary>
    private void ResetKeyCursor()
    {
        keyPile = keyHeld = null;
        KeyCursor.HideIn(World);
    }
}
