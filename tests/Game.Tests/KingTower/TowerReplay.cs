using System.Numerics;
using KingTower;
using LegionTrio.Hosting;

namespace LegionTrio.Game.Tests.KingTower;

/// <summary>Drags the player's group the way a player does: press it, move in steps, let go; pans first when needed.</summary>
internal static class TowerReplay
{
    private const int DragFrames = 10;
    private const int MostPans = 6;

    public static void PlayMove(HeadlessGame game, KingTowerSolution.Move move)
    {
        for (var pans = 0; pans < MostPans && KingTowerMoveTargets.TryGetPan(game.World, move, out var from, out var to); pans++)
            Drag(game, from, to);
        Assert.True(KingTowerMoveTargets.TryGet(game.World, move, out var press, out var drop), $"move {move} names no floor");
        Drag(game, press, drop);
        var manager = KingTowerManager.instance;
        Assert.True(game.StepUntil(() => manager.canPlay || manager.endGame, 10f), $"move {move} did not finish");
    }

    public static void Drag(HeadlessGame game, Vector2 from, Vector2 to) => game.Drag(from, to, DragFrames);

    /// <summary>The floor <paramref name="floor"/> of tower <paramref name="tower"/> as play stands.</summary>
    public static global::KingTower.Point Floor(int tower, int floor) => KingTowerManager.instance.dataLevel!.towers[tower].points[floor];
}
