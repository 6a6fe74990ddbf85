namespace TarskMobileAds;

/// <summary>What an ad card advertises: one of the game's own modes.</summary>
public enum AdCreative
{
    TowerDefense,
    KingTower,
    Korvale,
}
