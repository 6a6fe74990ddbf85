namespace KingTower;

/// <summary>What beating an enemy group does to the winner: Default joins it, Type1 costs its amount, Type2 changes nothing.</summary>
public enum eTypeSoldier
{
    Default = 0,
    Type1 = 1,
    Type2 = 2,
}
