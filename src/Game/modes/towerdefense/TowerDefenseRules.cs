namespace TowerDefense;

/// <summary>The arithmetic of a TowerDefense level, free of the scene.</summary>
public static class TowerDefenseRules
{
    /// <summary>Each point of the line, and each point of the enemy's strength, stands for this many soldiers on the counters.</summary>
    public const int SoldiersPerPoint = 5;

    /// <summary>
    /// The enemy's strength is the number of soldier points minus one (the start point), so the hero wins
    /// exactly when the line holds more points than that: a line through every soldier point.
    /// </summary>
    public static bool HeroWins(int enemyStrength, int lineLength) => enemyStrength < lineLength;

    /// <summary>Why a line of <paramref name="lineLength"/> points loses against <paramref name="enemyStrength"/>, or None when it wins.</summary>
    public static LegionTrio.LoseReason LineLoss(int enemyStrength, int lineLength)
    {
        if (HeroWins(enemyStrength, lineLength)) return default;
        var missing = Math.Max(0, enemyStrength + 1 - lineLength);
        return new LegionTrio.LoseReason(LegionTrio.LoseKind.LeftOut, lineLength * SoldiersPerPoint, enemyStrength * SoldiersPerPoint, missing * SoldiersPerPoint);
    }

    /// <summary>
    /// Whether a spot <paramref name="offset"/> from a tile's centre (on the field's plane) is within half a tile of
    /// that tile's square, the reach a press or a stroke has on a point.
    /// </summary>
    public static bool WithinReach(System.Numerics.Vector2 offset, float tile)
    {
        var half = tile * 0.5f;
        var outside = new System.Numerics.Vector2(MathF.Max(MathF.Abs(offset.X) - half, 0f), MathF.Max(MathF.Abs(offset.Y) - half, 0f));
        return outside.LengthSquared() < half * half;
    }

    public enum LineStep
    {
        None,
        Extend,
        StepBack,
    }

    /// <summary>
    /// What the pointer resting on a point does to the line: extend it onto a free orthogonal neighbour of its
    /// last point, step back onto the point before the last, or nothing (diagonals, gaps, older points, barriers).
    /// </summary>
    public static LineStep Step(bool nextFree, bool nextIsNeighbour, int lineLength, bool nextIsBeforeLast)
    {
        if (!nextIsNeighbour) return LineStep.None;
        if (nextFree) return LineStep.Extend;
        return lineLength > 1 && nextIsBeforeLast ? LineStep.StepBack : LineStep.None;
    }
}
