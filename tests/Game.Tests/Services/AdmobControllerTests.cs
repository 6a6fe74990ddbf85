/*
 * Runs the ad controller against the local ad service in a simulated world, where stepping the
 * world drives loads, countdowns and retries. Two counters record which callback a show request
 * ends in: a refused request runs its close callback at once, while an accepted one answers only
 * after the card is closed. The tests cover the pacing of interstitials, the choice between reward
 * and close, and how failed loads are retried with and without a network. Most of them call
 * LoadAll first, because a show needs an ad that has finished loading.
 */
using LegionTrio.Engine;
using TarskMobileAds;

namespace LegionTrio.Game.Tests.Services;

[Collection("Game")]
public sealed class AdmobControllerTests : IDisposable
{
    private readonly ServiceWorld s = new();
    private int closed;
    private int rewarded;

    public void Dispose() => s.Dispose();

    private AdmobController Ads => s.Ads;
    /// <summary>
    /// Each read builds a new event, but all of them raise the same counter, so a callback that
    /// runs twice shows as 2.
    /// </summary>
    private GameEvent Closed => new(() => closed++);
    private GameEvent Rewarded => new(() => rewarded++);

    /// <summary>
    /// Waits until both kinds are loaded, so that a later refusal cannot be blamed on a missing ad.
    /// </summary>
    private void LoadAll() => s.StepUntil(() => Ads.IsInterstitialAvailable() && Ads.IsRewardVideoAvailable());

    // interval, OpenAdsOnAwake, seconds since the settings arrived, an interstitial shown before -> shown
    [Theory]
    [InlineData(45, 0, 10, false, false)]
    [InlineData(45, 1, 10, false, true)]
    [InlineData(45, 1, 10, true, false)]
    [InlineData(45, 0, 45, false, true)]
    [InlineData(45, 0, 46, true, true)]
    [InlineData(30, 0, 29, false, false)]
    [InlineData(30, 1, 0, false, true)]
    public void InterstitialPacing(float interval, int early, float since, bool shownBefore, bool shown)
    {
        LoadAll();
        Ads.SetAdsData(interval, early);
        // The early allowance counts only until an interstitial has been shown: with interval 45
        // and 10 s gone, early = 1 shows the card when this is false and holds it back when true.
        Ads.startShow = shownBefore;
        s.Step(since);
        Assert.Equal(shown, s.Bridge.ShowIntersitialAd(Closed));
        Assert.Contains("timeShowAdsFinal   " + interval, s.Log);
        // The facade's line tells what really happened: no success when pacing held the card back.
        Assert.Equal(shown, s.Log.Contains("=====Intersitial Show success!====="));
        if (!shown)
        {
            // A refused show still runs the close callback exactly once, so a caller waiting on it
            // can go on.
            Assert.Equal(1, closed);
            Assert.Contains(s.Log, l => l.StartsWith("Time delay:", StringComparison.Ordinal));
            Assert.Contains(s.Log, l => l.StartsWith("=====Intersitial not shown: held back by pacing", StringComparison.Ordinal));
            return;
        }
        Assert.Equal(0, closed);
        Assert.True(s.World.Clock.Paused);
        Assert.False(Ads.CloseShowingAd()); // the countdown still runs
        s.Step(s.LocalAds.InterstitialSeconds + 0.1f);
        Assert.True(Ads.CloseShowingAd());
        s.Step(0.1f);
        // The extra second would expose a close callback that fires a second time.
        s.Step(1f);
        Assert.Equal(1, closed);
        Assert.False(s.World.Clock.Paused);
    }

    // an interval from the record, or one found in the prefs -> the interval paced by: unset gives 45, the rest 10-3600
    [Theory]
    [InlineData(0, 45)]
    [InlineData(-1, 45)]
    [InlineData(9, 10)]
    [InlineData(10, 10)]
    [InlineData(11, 11)]
    [InlineData(3599, 3599)]
    [InlineData(3600, 3600)]
    [InlineData(3601, 3600)]
    public void IntervalIsHeldToItsLimitsWhenReceivedAndWhenRead(int given, float paced)
    {
        Assert.Equal(paced, new Tarsk.Bridge.FileData { timeIntersitialDefault = given }.IntervalSeconds());
        // Written straight to the prefs, past the limits applied to a received record, so the
        // getter has to apply them itself: 9 reads back as 10 and 3601 as 3600.
        s.World.Prefs.SetFloat(AdmobController.TimeShowAdDefaultKey, given);
        Assert.Equal(paced, Ads.TimeShowAdDefault);
    }

    [Fact]
    public void RewardedWatchedToTheEndRunsOnlyTheRewardAndPostponesTheInterstitial()
    {
        LoadAll();
        Ads.SetAdsData(45, 0);
        // Kept to show below that an earned reward moves the time interstitial pacing counts from.
        var before = Ads.lastTimeShowAds;
        Assert.True(Ads.ShowRewarded(Rewarded, Closed));
        s.Step(15.1f);
        Assert.True(Ads.ShowingAd!.RewardEarned);
        Ads.CloseShowingAd();
        s.Step(0.1f);
        Assert.Equal((1, 0), (rewarded, closed));
        Assert.True(Ads.lastTimeShowAds > before);
        // Time for a late close callback to arrive; a show must end in the reward or the close,
        // not both.
        s.Step(2f);
        Assert.Equal((1, 0), (rewarded, closed));
    }

    [Fact]
    public void RewardedClosedEarlyRunsOnlyTheCloseCallbackAndTheNextShowStartsAfresh()
    {
        LoadAll();
        var last = Ads.lastTimeShowAds;
        Assert.True(Ads.ShowRewarded(Rewarded, Closed));
        s.Step(5f);
        Assert.True(Ads.CloseShowingAd());
        s.Step(0.1f);
        Assert.Equal((0, 1), (rewarded, closed));
        // Without a reward the pacing time stays as it was, so closing early does not postpone the
        // next interstitial.
        Assert.Equal(last, Ads.lastTimeShowAds);
        Assert.Contains("Rewarded ad closed early: no reward", s.Log);

        // The card just closed is used up, so a newly loaded one is needed before the second show.
        LoadAll();
        Assert.True(Ads.ShowRewarded(Rewarded, Closed));
        Assert.False(Ads.ShowingAd!.RewardEarned);
        Assert.False(Ads.isrewardcompleted);
    }

    [Fact]
    public void AShowRequestWhileACardIsOpenAnswersAtOnceAndKeepsTheOpenCardsCallbacks()
    {
        LoadAll();
        Assert.True(Ads.ShowRewarded(Rewarded, Closed));
        // Counts the refused requests apart from the open card's own callbacks, so the final check
        // can tell whether they were mixed up.
        var other = 0;
        Assert.False(Ads.ShowIntersitial(new GameEvent(() => other++)));
        Assert.False(Ads.ShowRewarded(null, new GameEvent(() => other++)));
        Assert.Equal(2, other);
        s.Step(15.1f);
        Ads.CloseShowingAd();
        s.Step(0.1f);
        Assert.Equal((1, 0, 2), (rewarded, closed, other));
    }

    [Fact]
    public void OfflineClosedCardStillHandsBackAtOnceButRetriesWait()
    {
        LoadAll();
        Assert.True(Ads.ShowRewarded(Rewarded, Closed));
        // The network goes down while the card is open, so the close itself happens offline.
        s.World.Application.NetworkReachable = false;
        Ads.CloseShowingAd();
        s.Step(0.1f);
        Assert.Equal(1, closed);
        // The reload after the close fails offline; its retry is scheduled only once the network is back.
        s.Step(2f);
        Assert.True(Ads.rewardedVideoFailedToLoad);
        Assert.False(Ads.IsInvoking(nameof(AdmobController.LoadRewardedVideo)));
        s.World.Application.NetworkReachable = true;
        s.Step(0.1f);
        Assert.True(Ads.IsInvoking(nameof(AdmobController.LoadRewardedVideo)));
    }

    [Fact]
    public void WithTheNetworkReportedDownLoadsFailAndRetriesWaitForItToComeBack()
    {
        // Needs its own world that is offline from the start, since the shared one begins with a
        // network.
        using var offline = new ServiceWorld(network: false);
        var ads = offline.Ads;
        offline.Step(3f);
        Assert.Contains("Interstitial failed to load: No network connection", offline.Log);
        Assert.Contains("Rewarded ad failed to load: No network connection", offline.Log);
        Assert.Contains("Banner failed to load: No network connection", offline.Log);
        // Each failure counts once and its retry waits: nothing is scheduled while the network is down.
        offline.Step(AdmobController.reloadTime * 2);
        Assert.Equal((1, 1), (ads.currentRetryInterstitial, ads.currentRetryRewardedVideo));
        Assert.True(ads.interstitialFailedToLoad && ads.rewardedVideoFailedToLoad);
        Assert.False(ads.IsInvoking(nameof(AdmobController.LoadInterstitial)));
        var closed = 0;
        Assert.False(offline.Bridge.ShowRewardedAd(null, new GameEvent(() => closed++)));
        Assert.Equal(1, closed);

        offline.World.Application.NetworkReachable = true;
        offline.Step(0.1f);
        Assert.True(ads.IsInvoking(nameof(AdmobController.LoadInterstitial)));
        // The reload time lets the retry start, and the two seconds on top let the load itself
        // finish.
        offline.Step(AdmobController.reloadTime + 2f);
        Assert.True(ads.IsInterstitialAvailable() && ads.IsRewardVideoAvailable());
        // A successful load sets the retry count back to zero, so earlier failures do not use up
        // later retries.
        Assert.Equal((0, 0), (ads.currentRetryInterstitial, ads.currentRetryRewardedVideo));
    }

    // seconds after the failure was seen -> whether the retry has started: it waits exactly the reload time
    [Theory]
    [InlineData(AdmobController.reloadTime - 0.1f, false)]
    [InlineData(AdmobController.reloadTime + 0.1f, true)]
    public void AFailedLoadIsRetriedAfterTheReloadTime(float seconds, bool retried)
    {
        s.LocalAds.FailNextLoads = 1;
        // Stops as soon as the retry is scheduled, so the seconds stepped below are measured from
        // that moment.
        s.StepUntil(() => Ads.IsInvoking(nameof(AdmobController.LoadInterstitial)));
        var failed = Ads.interstitial;
        s.Step(seconds);
        // A retry puts a new ad object in the field, so a changed reference shows that it has
        // started.
        Assert.Equal(retried, !ReferenceEquals(failed, Ads.interstitial));
        Assert.Equal(!retried, Ads.IsInvoking(nameof(AdmobController.LoadInterstitial)));
    }

    [Fact]
    public void EleventhFailedLoadInARowSchedulesNoRetry()
    {
        // Far more failures than this test can use up, so no load succeeds by the end.
        s.LocalAds.FailNextLoads = 1000;
        s.Step(2f);
        // The first load fails within the two seconds above; each pass then gives one retry time
        // to start and fail, up to eleven failures in all.
        for (var retry = 0; retry < AdmobController.maxRetryCount; retry++) s.Step(AdmobController.reloadTime + 2f);
        Assert.Equal(11, s.Log.Count(l => l.StartsWith("Interstitial failed to load", StringComparison.Ordinal)));
        Assert.Equal(AdmobController.maxRetryCount, Ads.currentRetryInterstitial);
        // The flag is down as well, so no retry is left waiting for the network, unlike after an
        // offline failure.
        Assert.False(Ads.interstitialFailedToLoad);
        Assert.False(Ads.IsInvoking(nameof(AdmobController.LoadInterstitial)));
        // Banners fail the same bounded way, and a show without an ad still answers.
        Assert.Equal(AdmobController.maxRetryCount, Ads.currentRetryBanner);
        Assert.False(Ads.ShowIntersitial(Closed));
        Assert.Equal(1, closed);
    }

    [Fact]
    public void BannerShowsOnceLoadedAndHides()
    {
        // Asked before the banner has loaded, the show is refused.
        Assert.False(Ads.ShowBanner());
        s.StepUntil(() => Ads.IsBannerAvailable());
        Assert.True(Ads.bannerView!.Visible); // the loaded banner asks the facade to show it
        Ads.HideBanner();
        Assert.False(Ads.bannerView.Visible);
        // Hiding keeps the loaded banner, so it can be shown again without waiting for another
        // load.
        Assert.True(Ads.ShowBanner());
    }
}
