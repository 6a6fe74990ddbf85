using System.Numerics;
using KingTower;
using LegionTrio.Engine;

namespace LegionTrio.Hosting;

/// <summary>
/// Where a recorded tower move presses (the player's group) and lets go (the target floor), and, when either is
/// off screen or under the HUD, the pan stroke along the row that brings them into view first.
/// </summary>
public static class KingTowerMoveTargets
{
    /// <summary>Shares of the screen height kept clear at the top (level, counters) and the bottom (skip button).</summary>
    private const float TopClear = 0.18f;
    private const float BottomClear = 0.12f;
    private const float SideClear = 0.04f;

    public static bool TryGet(World world, KingTowerSolution.Move move, out Vector2 press, out Vector2 drop)
    {
        press = drop = default;
        if (!TryResolve(move, out var soldier, out var target)) return false;
        press = Screen(world, soldier.CacheTransform.Position);
        drop = Screen(world, target.SoldierPosition);
        return true;
    }

    /// <summary>A pan stroke on the open ground below the towers, or false when both ends are in clear view.</summary>
    public static bool TryGetPan(World world, KingTowerSolution.Move move, out Vector2 from, out Vector2 to)
    {
        from = to = default;
        var camera = CameraManager.instance;
        if (camera == null || camera.ratioMoveCam <= 0f || camera.curCamera == null) return false;
        if (!TryResolve(move, out var soldier, out var target)) return false;
        if (InClearView(world, Screen(world, soldier.CacheTransform.Position)) && InClearView(world, Screen(world, target.SoldierPosition))) return false;
        var app = world.Application;
        var wanted = (soldier.CacheTransform.Position.X + target.SoldierPosition.X) / 2f;
        var dx = (camera.curCamera.Position.X - wanted) / camera.ratioMoveCam;
        var most = app.ScreenWidth * 0.8f;
        dx = Math.Clamp(dx, -most, most);
        if (MathF.Abs(dx) < 2f) return false;
        var y = MathF.Max(Screen(world, new Vector3(camera.curCamera.Position.X, -0.35f, target.SoldierPosition.Z)).Y, app.ScreenHeight * (BottomClear + 0.02f));
        from = new Vector2(app.ScreenWidth / 2f - dx / 2f, y);
        to = new Vector2(app.ScreenWidth / 2f + dx / 2f, y);
        return true;
    }

    private static bool InClearView(World world, Vector2 p)
    {
        var app = world.Application;
        return p.X >= app.ScreenWidth * SideClear && p.X <= app.ScreenWidth * (1f - SideClear)
            && p.Y >= app.ScreenHeight * BottomClear && p.Y <= app.ScreenHeight * (1f - TopClear);
    }

    // The middle of a group standing at its feet position: where a player grabs it and where it is let go.
    private static Vector2 Screen(World world, Vector3 feet)
    {
        var p = world.MainCamera!.WorldToScreenPoint(feet + new Vector3(0f, KingTowerManager.GrabHeight, 0f));
        return new Vector2(p.X, p.Y);
    }

    private static bool TryResolve(KingTowerSolution.Move move, out Soldier soldier, out KingTower.Point target)
    {
        soldier = null!;
        target = null!;
        var level = KingTowerManager.instance?.dataLevel;
        if (level == null || move.Tower < 0 || move.Tower >= level.towers.Count) return false;
        var tower = level.towers[move.Tower];
        if (move.Floor < 0 || move.Floor >= tower.points.Count) return false;
        target = tower.points[move.Floor];
        for (var i = 0; i < level.points.Count; i++)
        {
            if (level.points[i].soldier is { eTypePlayer: eTypePlayer.Player1 } s)
            {
                soldier = s;
                return true;
            }
        }
        return false;
    }
}
