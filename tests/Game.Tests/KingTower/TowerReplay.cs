using System.Numerics;
using KingTower;
using LegionTrio.Engine;
using LegionTrio.Hosting;

namespace LegionTrio.Game.Tests.KingTower;

/// <summary>Drags the player's group the way a player does: press it, move in steps, let go; pans first when needed.</summary>
internal static class TowerReplay
{
    private const int DragFrames = 10;

    public static void PlayMove(HeadlessGame game, KingTowerSolution.Move move) =>
        EndToEnd.MoveReplay.Play(game, move, "floor",
            (World world, int _, out Vector2 from, out Vector2 to) => KingTowerMoveTargets.TryGetPan(world, move, out from, out to),
            (World world, int _, out Vector2 from, out Vector2 to) => KingTowerMoveTargets.TryGet(world, move, out from, out to),
            mostPans: 6, frames: DragFrames, settleSeconds: 10f);

    public static void Drag(HeadlessGame game, Vector2 from, Vector2 to) => game.Drag(from, to, DragFrames);

    /// <summary>The floor <paramref name="floor"/> of tower <paramref name="tower"/> as play stands.</summary>
    public static global::KingTower.Point Floor(int tower, int floor) => KingTowerManager.instance.dataLevel!.towers[tower].points[floor];
}
