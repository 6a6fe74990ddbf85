using TarskMobileAds;

namespace LegionTrio;

/// <summary>Which of the game's modes a card or the banner advertises, and the picture used in its place.</summary>
public static class AdCreativeModes
{
    /// <summary>A card or banner never advertises the mode the player already sees: that one gives way to the next.</summary>
    public static AdCreative AwayFrom(AdCreative creative, eMode current)
    {
        if (ModeOf(creative) != current) return creative;
        return (AdCreative)(((int)creative + 1) % LocalAdNetwork.CreativeCount);
    }

    public static eMode ModeOf(AdCreative creative) => creative switch
    {
        AdCreative.TowerDefense => eMode.TowerDefense,
        AdCreative.KingTower => eMode.KingTower,
        _ => eMode.Korvale,
    };
}
