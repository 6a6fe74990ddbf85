using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio.Hosting;

/// <summary>Where on screen a recorded rope move presses and where it lets go.</summary>
public static class KorvaleMoveTargets
{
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
        var from = piles[move.From];
        var to = piles[move.To];
        var collider = from.GetComponentInChildren<BoxCollider>();
        var pressPoint = collider != null ? collider.Transform.TransformPoint(collider.Center) : from.Transform.Position;
        var groundY = gc.planeHorizontal.Transform.Position.Y;
        var dropPoint = new Vector3(to.Transform.Position.X, groundY, to.Transform.Position.Z);
        var p = cam.WorldToScreenPoint(pressPoint);
        var d = cam.WorldToScreenPoint(dropPoint);
        press = new Vector2(p.X, p.Y);
        drop = new Vector2(d.X, d.Y);
        return true;
    }
}
