using LegionTrio.Engine;
using Tarsk.CrossPromotion;
using TarskMobileAds;

namespace Tarsk.Bridge;

/// <summary>
/// The one entry point of game code into ads, review, links and analytics. It holds no rule about when ads may
/// appear: callers check the game's rule, the ad controller its pacing. Every operation logs one line; a show
/// request's line says whether a card really showed, or why not.
/// </summary>
public sealed partial class BridgeController : Behaviour
{
    public static BridgeController instance = null!;

    static BridgeController() => LegionTrio.SingletonSlots.OnWorldCreated(() => instance = null!);

    /// <summary>Scene references; when missing, ads degrade to "none shown" and links to nothing.</summary>
    public AdmobController? admob;
    public CommunityController? community;

    private IAnalyticsSink? analytics;
    private readonly List<string> analyticsEvents = new();

    /// <summary>Where analytics events go: the JSONL log in the data folder unless the host named another sink.</summary>
    public IAnalyticsSink Analytics => analytics ??= new AnalyticsLog(World);

    /// <summary>The events sent this run, in order, whatever the sink.</summary>
    public IReadOnlyList<string> AnalyticsEvents => analyticsEvents;

    protected override void Awake()
    {
        if (!LegionTrio.SingletonSlots.Claim(ref instance, this)) return;
        admob ??= GameObject.GetComponentInChildren<AdmobController>();
        community ??= GameObject.GetComponentInChildren<CommunityController>();
    }

    /// <summary>
    /// Builds the services root: the facade, the ad controller, review and links, cross-promotion, the social
    /// component (a child), and the root that fetches the remote settings (last, so everything it feeds exists
    /// when it starts). The providers the settings name replace the local ad network, analytics log and remote settings.
    /// </summary>
    public static BridgeController Create(World world, Transform? parent = null, ServiceSettings? settings = null)
    {
        var go = world.CreateObject("Services", parent);
        using (world.Build())
        {
            var bridge = go.AddComponent<BridgeController>();
            bridge.admob = go.AddComponent<AdmobController>();
            if (settings?.AdNetwork?.Invoke(world) is { } ads) bridge.admob.UseNetwork(ads);
            bridge.analytics = settings?.Analytics?.Invoke(world);
            bridge.community = go.AddComponent<CommunityController>();
            go.AddComponent<RateController>();
            go.AddComponent<CrossPromotionController>();
            world.CreateObject("Social", go.Transform).AddComponent<SocialController>();
            go.AddComponent<ServiceController>().settings = settings ?? ServiceSettings.None;
            return bridge;
        }
    }

    public void ShowBannerAd() => Report("Banner", admob?.ShowBanner() ?? false);

    public void HideBannerAD()
    {
        World.Log.Write("=====Banner Hide success!=====");
        admob?.HideBanner();
    }

    /// <summary>True if an interstitial is being shown; <paramref name="onClosed"/> runs exactly once, at once if none is.</summary>
    public bool ShowIntersitialAd(GameEvent? onClosed)
    {
        if (admob != null) return Report("Intersitial", admob.ShowIntersitial(onClosed));
        GameEvent.InvokeIfAny(onClosed);
        return Report("Intersitial", false);
    }

    /// <summary>True if a rewarded ad is being shown; afterwards exactly one of the callbacks runs.</summary>
    public bool ShowRewardedAd(GameEvent? onRewarded, GameEvent? onClosed)
    {
        if (admob != null) return Report("Rewarded", admob.ShowRewarded(onRewarded, onClosed));
        GameEvent.InvokeIfAny(onClosed);
        return Report("Rewarded", false);
    }

    // The line says what really became of the request: a success only when something is on screen.
    private bool Report(string kind, bool shown)
    {
        World.Log.Write(shown
            ? $"====={kind} Show success!====="
            : $"====={kind} not shown: {(admob == null ? "no ad controller" : admob.lastRefusal)}=====");
        return shown;
    }

    public void RateGame(GameEvent? onRateRewarded)
    {
        World.Log.Write("=====Rate Success=====");
        community?.RateGame();
        GameEvent.InvokeIfAny(onRateRewarded);
    }

    /// <summary>The player asked to rate the game: opens the configured store page. False when none is configured.</summary>
    public bool RateInStore()
    {
        if (community is not { HasStorePage: true } c)
        {
            World.Log.Write("=====Rate in store: no store page configured=====");
            return false;
        }
        World.Log.Write("=====Rate in store success=====");
        c.OpenStoreGame();
        return true;
    }

    public void ShareGame(GameEvent? onShareRewarded)
    {
        World.Log.Write("=====Share Success=====");
        GameEvent.InvokeIfAny(onShareRewarded);
        community?.ShareGame();
    }

    public void ShowFacebook(GameEvent? onOpenFBRewarded)
    {
        World.Log.Write("=====Show Facebook Success=====");
        GameEvent.InvokeIfAny(onOpenFBRewarded);
        community?.OpenFacebook();
    }

    public void ShowInstagram(GameEvent? onInstaRewarded)
    {
        World.Log.Write("=====Show Instagram Success=====");
        GameEvent.InvokeIfAny(onInstaRewarded);
        community?.OpenInstagram();
    }

    public void ShowTwitter(GameEvent? onTwitterRewarded)
    {
        World.Log.Write("=====Show Twitter Success=====");
        GameEvent.InvokeIfAny(onTwitterRewarded);
    }

    public void Moregames()
    {
        World.Log.Write("=====Show Moregames success!=====");
        community?.OpenMoreGames();
    }

    public void PublishHighScore(int score) => World.Log.Write("=====Publish Score:" + score + "Success=====");

    public void ShowLeaderBoard() => World.Log.Write("=====Show Leaderboard success!=====");

    public void ShowWebsite() => World.Log.Write("=====Show Website success!=====");

    public void CheckTutComplete(bool value)
    {
        _ = value;
        World.Log.Write("=====Tuturial success!=====");
    }

    /// <summary>Logs one analytics event named exactly <paramref name="index"/>, with no parameters.</summary>
    public void TrackingDataGame(string index)
    {
        analyticsEvents.Add(index);
        Analytics.LogEvent(index);
    }
}
