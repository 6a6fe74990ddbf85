/*
 * Turns pointer input into moves of a rope end from post to post. A press picks an end, hit
 * directly or nearest within reach; while the button is held the end follows the ground point
 * under the pointer; letting go drops it. DropRope, which keyboard placement also calls, moves the
 * end to its new post or returns it to the old one, and either way schedules the search for a
 * walk. PressRope fills pile, cell, startPile and canControlRope, which the later steps read.
 */
using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio;

public sealed partial class MysteriousMazeManager
{
    /// <summary>Radius around a dropped rope end in which a pile catches it.</summary>
    public const float DropRadius = 0.2f;
    /// <summary>A dragged end farther than √2 from the rope's fixed end is held at 1.5 from it.</summary>
    public const float DragLimitSquared = 2f;
    public const float DragHoldLength = 1.5f;

    private readonly List<Collider> dropHits = new();

    private void RunRopeGesture(GameController game)
    {
        var input = World.Input;
        var pressed = input.GetMouseButtonDown(0);
        if (pressed) PressRope(game, input.PointerPosition);
        else if (input.GetMouseButton(0) && canControlRope) DragRope(game, input.PointerPosition);
        // Release is tested apart from the press, so a press and release that arrive in one frame
        // still pick up and drop.
        if (input.GetMouseButtonUp(0)) ReleaseRope(game);
    }

    private void PressRope(GameController game, Vector2 screen)
    {
        TutorialUI.CloseHandHint();
        DropKeySelection();
        var camera = World.MainCamera;
        if (camera == null) return;
        var ray = camera.ScreenPointToRay(screen);
        var hitPile = World.Physics.Raycast(ray, out var hit, float.PositiveInfinity, game.layerPile) ? PileOf(hit.Collider) : null;
        // A post is thin: a press that misses every rope end takes the nearest one within half a cell.
        if (hitPile is not { ropeLink: not null } && World.Physics.Raycast(ray, out var ground, float.PositiveInfinity, game.layerGround))
            hitPile = NearestLooseEnd(game, ground.Point, GrabReach) ?? hitPile;
        if (hitPile == null) return;
        GameAudio.Effect(a => a.selectDisposeSolider);
        // An empty post gets this far too: it is stored in pile, but canControlRope stays false,
        // so no drag follows and the release only resets the gesture.
        pile = hitPile;
        if (pile?.ropeLink == null || pile.cell?.pileController == null) return;
        var rope = pile.cell.pileController.rope;
        var other = pile == rope.pile1 ? rope.pile2 : rope.pile1;
        if (other == null) return;
        canControlRope = true;
        cell = pile.cell;
        startPile = other.Transform;
    }

    /// <summary>How far (world units, across the ground) from a rope end a press still takes it: half a cell.</summary>
    public const float GrabReach = Art.Environment.CellSize * 0.5f;

    /// <summary>
    /// Compares squared distances across X and Z only, so height plays no part. An end exactly at
    /// the reach still counts, and null means none is near enough.
    /// </summary>
    private static Pile? NearestLooseEnd(GameController game, Vector3 at, float reach)
    {
        Pile? best = null;
        var bestDistance = reach * reach;
        foreach (var c in game.dataCell.Values)
        {
            if (c.pileController == null) continue;
            foreach (var p in c.pileController.piles)
            {
                if (!IsLooseEnd(p)) continue;
                var d = p.Transform.Position - at;
                var distance = d.X * d.X + d.Z * d.Z;
                if (distance <= bestDistance) { bestDistance = distance; best = p; }
            }
        }
        return best;
    }

    private void DragRope(GameController game, Vector2 screen)
    {
        var end = pile?.ropeLink;
        var camera = World.MainCamera;
        if (end == null || startPile == null || camera == null) return;
        if (!World.Physics.Raycast(camera.ScreenPointToRay(screen), out var hit, float.PositiveInfinity, game.layerGround)) return;
        var h = end.Position.Y;
        var target = new Vector3(hit.Point.X, h, hit.Point.Z);
        // The anchor takes the end's own height, so ClampDrag limits a purely horizontal distance
        // and the end neither rises nor sinks.
        var anchor = new Vector3(startPile.Position.X, h, startPile.Position.Z);
        end.Position = ClampDrag(anchor, target);
        cell?.pileController?.rope.RenderRope();
    }

    /// <summary>Where a dragged end goes for a pointer at <paramref name="target"/>, the rope's other end at <paramref name="anchor"/>.</summary>
    public static Vector3 ClampDrag(Vector3 anchor, Vector3 target)
    {
        if (Vector3.DistanceSquared(anchor, target) <= DragLimitSquared) return target;
        // A target between √2 and 1.5 away is pushed out to 1.5, not pulled in. With the anchor at
        // X 0 and the target at X 3, the squared distance 9 exceeds 2 and the end stops at X 1.5.
        return anchor + Vector3.Normalize(target - anchor) * DragHoldLength;
    }

    private void ReleaseRope(GameController game)
    {
        if (canControlRope && pile?.ropeLink != null && cell?.pileController != null)
        {
            GameAudio.Effect(a => a.disposeSoliderComplete);
            canPlay = false;
            DropRope(game, pile, pile.ropeLink, cell, cell.pileController.rope);
        }
        ResetGesture();
    }

    private void DropRope(GameController game, Pile pressed, Transform end, Cell fenceCell, Rope rope)
    {
        var h = end.Position.Y;
        World.Physics.OverlapSphere(end.Position, DropRadius, game.layerPile, dropHits);
        var found = DroppedOn(rope);
        dropHits.Clear();
        if (found != null && found.eTypePile == rope.eTypePile && rope.pile1 != null && rope.pile2 != null && found.cell == fenceCell)
        {
            var draggedIsFirst = pressed.ID == rope.pile1.ID;
            var fixedPile = draggedIsFirst ? rope.pile2 : rope.pile1;
            if (found.ID != fixedPile.ID)
            {
                var before1 = rope.pile1;
                var before2 = rope.pile2;
                // The rope is changed first because the diagonal test needs its new pair of posts;
                // a refusal restores the old pair.
                if (draggedIsFirst) rope.pile1 = found; else rope.pile2 = found;
                // Ids 1 and 3 differ by 2 and count as diagonal; 1 and 2 do not. A diagonal rope
                // is refused while a legion stands in the cell.
                var diagonal = Math.Abs(rope.pile1.ID - rope.pile2.ID) == 2;
                if (fenceCell.legion != null && diagonal)
                {
                    rope.pile1 = before1;
                    rope.pile2 = before2;
                }
                else if (found.ID != pressed.ID)
                {
                    found.ropeLink = end;
                    end.Position = new Vector3(found.Transform.Position.X, h, found.Transform.Position.Z);
                    pressed.ropeLink = null;
                    rope.RenderRope();
                    SearchNextCell();
                    return;
                }
            }
        }
        // Reached by a miss, a post of another fence, the fixed end's post, the end's own post or
        // a refused diagonal. The search runs here as well, since it is what reopens play after a
        // drop that changed nothing.
        end.Position = new Vector3(pressed.Transform.Position.X, h, pressed.Transform.Position.Z);
        rope.RenderRope();
        SearchNextCell();
    }

    /// <summary>
    /// The pile that catches the dropped end: the first one found, except that a pile of this rope's own fence
    /// wins over the neighbouring fence's pile standing right beside it.
    /// </summary>
    private Pile? DroppedOn(Rope rope)
    {
        Pile? first = null;
        foreach (var hit in dropHits)
        {
            var p = PileOf(hit);
            if (p == null) continue;
            if (p.eTypePile == rope.eTypePile) return p;
            first ??= p;
        }
        return first;
    }

    /// <summary>
    /// Looks on the parent when there is one, and on the collider itself only when there is none;
    /// the result is null if no pile sits there.
    /// </summary>
    private static Pile? PileOf(Collider collider)
    {
        var parent = collider.Transform.Parent;
        return parent != null ? parent.GetComponent<Pile>() : collider.GetComponent<Pile>();
    }

    private void ResetGesture()
    {
        pile = null;
        canControlRope = false;
        cell = null;
    }
}
