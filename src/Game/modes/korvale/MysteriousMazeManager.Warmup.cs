using LegionTrio.Engine;

namespace LegionTrio;

public sealed partial class MysteriousMazeManager
{
    // Spare figures of each kind for a legion that tops up to a full squad in the middle of a fight.
    private const int SpareUnitsPerKind = LegionFormation.MaxUnits;
    private const int TweensPerUnit = 4;
    private const int SpareTweens = 32;

    /// <summary>
    /// Fills the pools the level's walks and fights draw on, once its legions stand, so play itself builds
    /// nothing: bursts for every figure that may strike at once, cheers for a full squad, spare figures
    /// and labels, and tween bodies.
    /// </summary>
    private void PrewarmForPlay(DataLevel level)
    {
        var figures = LegionFormation.MaxUnits;
        foreach (var l in level.allLegion) figures += Math.Clamp(l.curAmount, 0, LegionFormation.MaxUnits);
        var pool = World.Pool;
        EnsureFree(pool, prefabEffectAttack, figures);
        EnsureFree(pool, prefabEffectRescue, LegionFormation.MaxUnits);
        EnsureFree(pool, prefabSoldier, SpareUnitsPerKind);
        EnsureFree(pool, prefabSoldier1, SpareUnitsPerKind);
        EnsureFree(pool, prefabSoldier2, SpareUnitsPerKind);
        var ui = UIManager.instance;
        if (ui != null) EnsureFree(pool, ui.prefabAmountSoldierTxt, 2);
        World.Tweens.EnsureFree(figures * TweensPerUnit + SpareTweens);
    }

    private static void EnsureFree(ObjectPool pool, Prefab? template, int count)
    {
        if (template == null) return;
        var missing = count - pool.FreeCount(template);
        if (missing > 0) pool.Prewarm(template, missing);
    }
}
