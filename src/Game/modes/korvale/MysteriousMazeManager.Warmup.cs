using LegionTrio.Engine;

namespace LegionTrio;

public sealed partial class MysteriousMazeManager
{
    // Spare figures of each kind for a legion that tops up to a full squad in the middle of a fight.
    private const int SpareUnitsPerKind = LegionFormation.MaxUnits;
    private const int TweensPerUnit = 4;
    private const int SpareTweens = 32;
    private const int CallsPerUnit = 4;
    private const int SpareCalls = 32;

    /// <summary>
    /// Fills the pools the level's walks and fights draw on, once its legions stand, so play itself builds
    /// nothing: bursts for every figure that may strike at once, cheers for a full squad, spare figures
    /// and labels, and tween bodies.
    /// </summary>
    private void PrewarmForPlay(DataLevel level)
    {
        // The figures on the field, and a full squad for the player's legion to top up to.
        var figures = LegionFormation.MaxUnits;
        foreach (var l in level.allLegion) figures += Math.Clamp(l.curAmount, 0, LegionFormation.MaxUnits);
        var pool = World.Pool;
        // Every figure on the field may go back to its pool before the level ends.
        Reserve(pool, prefabSoldier, figures + SpareUnitsPerKind);
        Reserve(pool, prefabSoldier1, figures + SpareUnitsPerKind);
        Reserve(pool, prefabSoldier2, figures + SpareUnitsPerKind);
        EnsureFree(pool, prefabEffectAttack, figures);
        EnsureFree(pool, prefabEffectRescue, LegionFormation.MaxUnits);
        EnsureFree(pool, prefabSoldier, SpareUnitsPerKind);
        EnsureFree(pool, prefabSoldier1, SpareUnitsPerKind);
        EnsureFree(pool, prefabSoldier2, SpareUnitsPerKind);
        var ui = UIManager.instance;
        if (ui != null)
        {
            EnsureFree(pool, ui.prefabAmountSoldierTxt, 2);
            Reserve(pool, ui.prefabAmountSoldierTxt, level.allLegion.Count + 2);
        }
        var amounts = 0;
        foreach (var l in level.allLegion) amounts += Math.Max(0, l.curAmount);
        // No count in the level can grow past the sum of all its legions.
        NumberText.Prepare(amounts);
        World.Tweens.EnsureFree(figures * TweensPerUnit + SpareTweens);
        // Each figure may wait on a blow and a cheer, each burst on its return, besides the encounter's calls.
        World.Invokes.Reserve(figures * CallsPerUnit + SpareCalls);
        ReserveSearch(level.cellController.cells.Count);
    }

    /// <summary>Sizes the search's lists and sets for a maze of this many cells: a walk visits each at most twice.</summary>
    private void ReserveSearch(int cells)
    {
        var room = cells * 2 + 1;
        pathSearch.Reserve(cells, LegionFormation.MaxUnits);
        mazeGraph.Reserve(cells);
        nodeOfCell.EnsureCapacity(cells);
        if (cellOfNode.Capacity < cells) cellOfNode.Capacity = cells;
        if (paths.Capacity < room) paths.Capacity = room;
        if (pathMoves.Capacity < room) pathMoves.Capacity = room;
        if (legionEnemy.Capacity < LegionFormation.MaxUnits) legionEnemy.Capacity = LegionFormation.MaxUnits;
    }

    private static void Reserve(ObjectPool pool, Prefab? template, int count)
    {
        if (template != null) pool.Reserve(template, count);
    }

    private static void EnsureFree(ObjectPool pool, Prefab? template, int count)
    {
        if (template == null) return;
        var missing = count - pool.FreeCount(template);
        if (missing > 0) pool.Prewarm(template, missing);
    }
}
