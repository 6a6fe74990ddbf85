using LegionTrio;
using LegionTrio.Engine;

namespace KingTower;

public sealed partial class KingTowerManager
{
    // Two fighters strike twice each, and a burst lives a little longer than the gap between strikes.
    private const int StrikeBursts = 6;
    private const int SpareTweens = 16;
    private const int SpareCalls = 16;

    /// <summary>
    /// Fills what the level's fights and floor moves draw on once it stands, so play builds nothing: strike
    /// bursts, room for every group and label to go back to its pool, tween bodies for a tower's worth of
    /// floor moves, the count texts up to the largest amount the level can reach, and the target list.
    /// </summary>
    private void PrewarmForPlay(DataLevel level)
    {
        var game = GameController.instance;
        var pool = World.Pool;
        var groups = level.points.Count;
        if (game != null)
        {
            Reserve(pool, game.prefabSoldier1KingTower, groups);
            Reserve(pool, game.prefabSoldier2KingTower, groups);
            Reserve(pool, game.prefabSoldier3KingTower, groups);
        }
        if (prefabEffectAttack != null)
        {
            var missing = StrikeBursts - pool.FreeCount(prefabEffectAttack);
            if (missing > 0) pool.Prewarm(prefabEffectAttack, missing);
        }
        var ui = UIManager.instance;
        if (ui != null) Reserve(pool, ui.prefabAmountSoldierTxt, groups);
        var amounts = 0;
        for (var i = 0; i < level.points.Count; i++) amounts += Math.Max(0, level.points[i].soldier?.amount ?? 0);
        // No group can grow past the sum of all of them (a tied defender takes in the attacker).
        NumberText.Prepare(amounts);
        World.Tweens.EnsureFree(groups * 2 + SpareTweens);
        World.Invokes.Reserve(groups * 2 + SpareCalls);
        if (activePoint.Capacity < groups) activePoint.Capacity = groups;
        // Floors move into the player's tower; each tower holds its plinth and roof besides its floors.
        for (var t = 0; t < level.towers.Count; t++)
        {
            if (level.towers[t].points.Capacity < groups) level.towers[t].points.Capacity = groups;
            level.towers[t].CacheTransform.ReserveChildren(groups + 2);
        }
    }

    private static void Reserve(ObjectPool pool, Prefab? template, int count)
    {
        if (template != null) pool.Reserve(template, count);
    }
}
