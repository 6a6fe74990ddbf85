namespace KingTower;

/// <summary>Which side of the player's soldier an enemy tower stands on; the player's own tower has none.</summary>
public enum eDirection
{
    None = 0,
    Left = 1,
    Right = 2,
}
