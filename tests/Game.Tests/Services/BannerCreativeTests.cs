/*
 * Checks AdCreativeModes.AwayFrom: a creative that matches the mode on screen moves one place
 * along the ring Korvale, TowerDefense, KingTower and back to Korvale, while a creative for
 * another mode is returned unchanged.
 */
using TarskMobileAds;

namespace LegionTrio.Game.Tests.Services;

public sealed class BannerCreativeTests
{
    [Theory]
    [InlineData(AdCreative.Korvale, eMode.Korvale, AdCreative.TowerDefense)]
    [InlineData(AdCreative.TowerDefense, eMode.TowerDefense, AdCreative.KingTower)]
    [InlineData(AdCreative.KingTower, eMode.KingTower, AdCreative.Korvale)]
    [InlineData(AdCreative.Korvale, eMode.KingTower, AdCreative.Korvale)]
    [InlineData(AdCreative.TowerDefense, eMode.Korvale, AdCreative.TowerDefense)]
    public void CardsAndTheBannerNeverAdvertiseTheModeOnScreen(AdCreative served, eMode current, AdCreative shown) =>
        Assert.Equal(shown, AdCreativeModes.AwayFrom(served, current));
}
