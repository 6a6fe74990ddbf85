/*
 * Plays whole games to check what a press on Play now does, from a full-screen card and from the
 * banner. The card test opens an ad in one of five places, works out which mode it advertises,
 * clicks, and waits for the home screen to show that mode. It then checks that panels, pause, the
 * built level and the three level counters are left in order. The banner test does the same from
 * home and expects a different analytics event.
 */
using LegionTrio.Game.Tests.EndToEnd;
using LegionTrio.Hosting;
using Tarsk.Bridge;
using TarskMobileAds;

namespace LegionTrio.Game.Tests.Services;

/// <summary>Play now on a card or the banner: the card closes and the advertised mode comes up on the home screen.</summary>
[Collection("Game")]
public sealed class PlayNowTests : DataFolderTest
{
    public enum Where
    {
        Home,
        HomeOnKingTower,
        LevelSkip,
        LevelRestart,
        Settings,
    }

    // Where the card was asked for -> the card closes, the advertised (never the current) mode shows at home, nothing is counted.
    [Theory]
    [InlineData(Where.Home)]
    [InlineData(Where.HomeOnKingTower)]
    [InlineData(Where.LevelSkip)]
    [InlineData(Where.LevelRestart)]
    [InlineData(Where.Settings)]
    public void PlayNowClosesTheCardAndShowsTheAdvertisedModeAtHome(Where where)
    {
        using var game = StartGame();
        var ads = AdmobController.instance!;
        var gc = GameController.instance;
        var ui = UIManager.instance;
        // Both kinds of ad have to be loaded first, since the cases use one or the other and
        // without a loaded ad no card would open.
        Assert.True(game.StepUntil(() => ads.IsRewardVideoAvailable() && ads.IsInterstitialAvailable(), 5f));
        switch (where)
        {
            case Where.Home:
                BridgeController.instance.ShowRewardedAd(null, null);
                break;
            case Where.HomeOnKingTower:
                // Two presses go from Korvale past TowerDefense to KingTower, so the case starts
                // from a mode other than the first.
                game.Key("Right");
                game.Key("Right");
                Assert.Equal(eMode.KingTower, gc.EMode);
                BridgeController.instance.ShowRewardedAd(null, null);
                break;
            case Where.LevelSkip:
                game.OpenKorvaleLevel(3);
                game.Click("PressedSkippLevel");
                break;
            case Where.LevelRestart:
                game.OpenKorvaleLevel(7);
                // Sets the last ad back by the full waiting time, so the restart counts as late
                // enough for an interstitial.
                ads.lastTimeShowAds = game.World.Clock.UnscaledTime - ads.TimeShowAdDefault;
                game.Click("PressedRestartBtn");
                break;
            case Where.Settings:
                gc.LevelPlay = 5;
                ads.lastTimeShowAds = game.World.Clock.UnscaledTime - ads.TimeShowAdDefault;
                game.Click("PressedSettingBtn");
                break;
        }
        var card = (IDrawnAd?)ads.ShowingAd;
        Assert.NotNull(card);
        game.Step(0.5f);
        // Worked out before the click, because the click changes EMode. AwayFrom gives the
        // creative really drawn: a Korvale ad seen in Korvale mode advertises TowerDefense.
        var advertised = AdCreativeModes.ModeOf(AdCreativeModes.AwayFrom(card.Creative, gc.EMode));
        Assert.NotEqual(gc.EMode, advertised);
        // Taken just before the click, so the later comparison shows that leaving through an ad
        // neither completes nor skips a level.
        var levels = (gc.LevelPlay, gc.LevelPlayTowerDefense, gc.LevelPlayKingTower);

        game.Click("PressedPlayNowAd");
        Assert.Null(ads.ShowingAd);
        // The mode changes behind the cloud transition, so the wait ends only when home is up, the
        // cloud is gone and the new mode is set. The last log lines explain a timeout.
        Assert.True(game.StepUntil(() => ui.homePanel.ActiveSelf && !ui.transitionCloud.ActiveSelf && gc.EMode == advertised, 10f),
            string.Join(" | ", game.LogLines.TakeLast(6)));
        // One more second gives a delayed callback or transition time to undo the result before it
        // is checked.
        game.Step(1f);

        Assert.Equal(advertised, gc.EMode);
        Assert.False(ui.ingamePanel.ActiveSelf);
        Assert.False(ui.settingPanel.ActiveSelf);
        Assert.Equal(levels, (gc.LevelPlay, gc.LevelPlayTowerDefense, gc.LevelPlayKingTower));
        // If a level was built, it must have gone back to the pool; left spawned, it would remain
        // in the world behind the home screen.
        if (MysteriousMazeManager.instance.dataLevel is { } built) Assert.False(game.World.Pool.IsSpawned(built.GameObject));
        Assert.Equal(ModalScreen.None, ModalScreens.Top());
        // No modal may remain on top and the clock must run again, or the home screen would be
        // stuck.
        Assert.False(game.World.Clock.Paused);
        Assert.Contains(CrossPromotionManager.VideoClickEvent, game.AnalyticsEvents);
        Assert.Contains(game.LogLines, l => l.StartsWith("Cross-promotion click (Video_PM): Play now", StringComparison.Ordinal));
    }

    [Fact]
    public void PlayNowOnTheBannerShowsItsModeAndIsLoggedAsTheBannerClick()
    {
        using var game = StartGame();
        var ads = AdmobController.instance!;
        Assert.True(game.StepUntil(() => ads.bannerView is { Visible: true }, 5f));
        // The game starts in Korvale, so that is the mode the banner's creative has to avoid.
        var advertised = AdCreativeModes.ModeOf(AdCreativeModes.AwayFrom(((IDrawnAd)ads.bannerView!).Creative, eMode.Korvale));
        game.Step(0.1f);

        game.Click("PressedPlayNowBanner");
        game.Step(0.5f);

        Assert.Equal(advertised, GameController.instance.EMode);
        Assert.NotEqual(eMode.Korvale, advertised);
        // Compares the whole list, so the banner click must be the only event and must not also
        // count as a video click.
        Assert.Equal(new[] { CrossPromotionManager.BannerClickEvent }, game.AnalyticsEvents);
        Assert.Contains(game.LogLines, l => l.StartsWith("Cross-promotion click (Banner_PM): Play now", StringComparison.Ordinal));
    }
}
