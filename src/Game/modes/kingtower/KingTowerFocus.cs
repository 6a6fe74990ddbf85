namespace LegionTrio;

/// <summary>
/// What of a tower level must stay in view whatever the window's shape: the player's group and the floors it may
/// take now (their span along the row), and the highest roof of the row: the player's tower grows with every floor it takes.
/// </summary>
public readonly record struct KingTowerFocus(float Left, float Right, float Top)
{
    /// <summary>The roofs alone, while the group is on its way between floors: nothing along the row to keep.</summary>
    public static KingTowerFocus RoofsOnly(float top) => new(float.PositiveInfinity, float.NegativeInfinity, top);

    /// <summary>Whether there is a span along the row to keep in view.</summary>
    public bool Spans => Left <= Right;
}
