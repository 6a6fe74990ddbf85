using LegionTrio.Engine;
using Tarsk.Bridge;
using TarskMobileAds;

namespace LegionTrio.Game.Tests.Services;

/// <summary>
/// The services' rules (ad pacing, load retries, the one-callback answer of a show, play held under an ad, the
/// record of analytics events, applying remote settings) run the same over a provider that is not the local one.
/// </summary>
[Collection("Game")]
public sealed class ProviderSeamTests : IDisposable
{
    private readonly StandInAdNetwork network = new();
    private readonly StandInAnalytics analytics = new();
    private ServiceWorld? world;
    private int closed;
    private int rewarded;

    public void Dispose() => world?.Dispose();

    /// <summary>
    /// Both factories hand out the instances held by this test, so what the services do can be read
    /// back from network and analytics.
    /// </summary>
    private ServiceWorld S => world ??= new ServiceWorld(new ServiceSettings { AdNetwork = _ => network, Analytics = _ => analytics });

    private AdmobController Ads => S.Ads;
    /// <summary>
    /// Every read makes a new GameEvent over the same counter, so several shows in one test add to
    /// one total.
    /// </summary>
    private GameEvent Closed => new(() => closed++);
    private GameEvent Rewarded => new(() => rewarded++);

    [Fact]
    public void FailedLoadsAreRetriedAfterTheReloadTimeUpToTheLimit()
    {
        network.FailLoads = 1000;
        S.Step(0.5f);
        Assert.Contains("Adapter: StandInNetwork is initialized.", S.Log);
        Assert.Equal(1, network.Loads(AdFormat.Interstitial));
        S.Step(AdmobController.reloadTime - 1f);
        Assert.Equal(1, network.Loads(AdFormat.Interstitial));
        S.Step(2f);
        Assert.Equal(2, network.Loads(AdFormat.Interstitial));
        // Runs maxRetryCount + 2 waits although one retry is already used, so there are three more
        // waits than retries left. A count that stays at 1 + maxRetryCount shows that loading
        // really stopped.
        for (var retry = 1; retry < AdmobController.maxRetryCount + 3; retry++) S.Step(AdmobController.reloadTime + 1f);
        Assert.Equal(1 + AdmobController.maxRetryCount, network.Loads(AdFormat.Interstitial));
        Assert.Equal(1 + AdmobController.maxRetryCount, network.Loads(AdFormat.Rewarded));
        Assert.Equal(1 + AdmobController.maxRetryCount, network.Made.Count(ad => ad.Format == AdFormat.Banner));
        Assert.False(Ads.ShowRewarded(Rewarded, Closed));
        Assert.Equal((0, 1), (rewarded, closed));
    }

    [Fact]
    public void PacingHoldsAnInterstitialBackUntilTheIntervalHasPassed()
    {
        S.Step(0.5f);
        // Sets a 45 second interval with the early-ad flag off. The show after 10 seconds is
        // refused, while the one after 10 + 36 = 46 seconds is allowed.
        Ads.SetAdsData(45, 0);
        S.Step(10f);
        Assert.False(Ads.ShowIntersitial(Closed));
        Assert.Equal((1, 0), (closed, network.Shows(AdFormat.Interstitial)));

        S.Step(36f);
        Assert.True(Ads.ShowIntersitial(Closed));
        Assert.True(S.World.Clock.Paused);
        Assert.False(Ads.ShowRewarded(Rewarded, Closed)); // one ad at a time: answered at once
        Assert.Equal(2, closed);
        Assert.True(Ads.CloseShowingAd());
        Assert.Equal(2, closed); // the callback waits for the controller's frame
        S.Step(0.1f);
        Assert.Equal(3, closed);
        Assert.False(S.World.Clock.Paused);
        Assert.Equal(2, network.Loads(AdFormat.Interstitial)); // the next one is loaded at once
        Assert.False(Ads.ShowIntersitial(Closed)); // and the interval starts again
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARewardedAdAnswersWithExactlyOneCallback(bool watched)
    {
        S.Step(0.5f);
        Assert.True(Ads.ShowRewarded(Rewarded, Closed));
        var ad = (StandInAd)Ads.ShowingAd!;
        // Earn must come before Close, because the close decides which of the two callbacks is
        // answered.
        if (watched) ad.Earn();
        ad.Close();
        S.Step(0.5f);
        Assert.Equal(watched ? (1, 0) : (0, 1), (rewarded, closed));
    }

    [Fact]
    public void AnalyticsGoToTheNamedSinkAndTheRunKeepsTheirRecord()
    {
        S.Bridge.TrackingDataGame("Complete_KV_5");
        S.Bridge.TrackingDataGame("SkipLevel");
        Assert.Equal(new[] { "Complete_KV_5", "SkipLevel" }, analytics.Names);
        Assert.Equal(analytics.Names, S.Bridge.AnalyticsEvents);
        Assert.False(File.Exists(Path.Combine(S.DataDir, AnalyticsLog.FileName)));
    }

    [Fact]
    public void RemoteValuesOfAnotherProviderAreAppliedAsTheDocumentsAre()
    {
        // Assigned before S is read, since S would otherwise build its default world without the
        // remote values.
        world = new ServiceWorld(new ServiceSettings
        {
            AdNetwork = _ => network,
            RemoteValues = _ => new StandInRemoteValues(new Dictionary<string, string>
            {
                ["mobile_ads_android"] = """{"timeIntersitialDefault":30,"firstTime":0,"enableCrossPromotion":0}""",
            }),
        });
        S.Step(0.5f);
        Assert.Contains("Fetch completed successfully!", S.Log);
        Assert.Equal(30f, S.Ads.TimeShowAdDefault);
        Assert.Equal(new[] { ServiceController.AppOpenEvent }, S.Bridge.AnalyticsEvents);
    }
}
