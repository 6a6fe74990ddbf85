namespace LegionTrio;

/// <summary>
/// What of a tower level must stay in view whatever the window's shape: the player's group and the floors it may
/// take now (their span along the row), and the top of the player's tower, which grows with every floor it takes.
/// </summary>
public readonly record struct KingTowerFocus(float Left, float Right, float Top);
