using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio.Hosting;

/// <summary>Where on screen a recorded rope move presses and where it lets go, as a careful player would aim.</summary>
public static class KorvaleMoveTargets
{
    private const int PressSamples = 9;

    public static bool TryGet(World world, KorvaleSolution.Move move, out Vector2 press, out Vector2 drop)
    {
        press = drop = default;
        var gc = GameController.instance;
        var cam = world.MainCamera;
        if (gc == null || cam == null) return false;
        var id = move.Column + move.Row * gc.width;
        if (!gc.dataCell.TryGetValue(id, out var cell) || cell.pileController == null) return false;
        var piles = cell.pileController.piles;
        if (move.From is < 0 or > 3 || move.To is < 0 or > 3) return false;
        return TryPress(world, cam, gc.layerPile, piles[move.From], out press)
            && TryDrop(world, cam, gc.layerGround, piles[move.To], out drop);
    }

    // Piles of neighbouring fences stand close together: aim at the part of the post that no nearer post hides.
    private static bool TryPress(World world, Camera cam, int mask, Pile pile, out Vector2 press)
    {
        press = default;
        var collider = pile.GetComponentInChildren<BoxCollider>();
        if (collider == null) return false;
        var t = collider.Transform;
        var half = collider.Size.Y * 0.5f;
        for (var i = 0; i < PressSamples; i++)
        {
            var up = half * (0.9f - 1.8f * i / (PressSamples - 1));
            var p = cam.WorldToScreenPoint(t.TransformPoint(collider.Center + new Vector3(0, up, 0)));
            var screen = new Vector2(p.X, p.Y);
            if (world.Physics.Raycast(cam.ScreenPointToRay(screen), out var hit, float.PositiveInfinity, mask)
                && hit.Collider == collider)
            {
                press = screen;
                return true;
            }
        }
        return false;
    }

    // The dragged end follows the ground under the pointer: aim at the ground right below the target post.
    private static bool TryDrop(World world, Camera cam, int mask, Pile pile, out Vector2 drop)
    {
        drop = default;
        var above = pile.Transform.Position + new Vector3(0, 50f, 0);
        if (!world.Physics.Raycast(new Ray(above, -Vector3.UnitY), out var ground, float.PositiveInfinity, mask)) return false;
        var p = cam.WorldToScreenPoint(ground.Point);
        drop = new Vector2(p.X, p.Y);
        return true;
    }
}
