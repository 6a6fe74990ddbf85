using System.Globalization;
using LegionTrio.Engine;
using Tarsk.Bridge;

namespace TarskMobileAds;

/// <summary>
/// Keeps one interstitial, one rewarded ad and a banner loaded from the ad network (the local one unless the
/// host names another), retries failed loads a bounded number of times, paces interstitials by time, and turns
/// ad events into the callbacks of the last show request. Callbacks reach game code only from the per-frame update, each exactly once.
/// A card on screen is modal: it holds play still until it closes.
/// </summary>
public sealed class AdmobController : Behaviour
{
    public const string TimeShowAdDefaultKey = "TimeShowAdDefault";
    public const string OpenAdsOnAwakeKey = "OpenAdsOnAwake";
    public const float reloadTime = 30f;
    public const float bannerReloadTime = 20f;
    public const int maxRetryCount = 10;

    public static AdmobController? instance;

    /// <summary>
    /// A static field would outlive the world its controller belongs to, so creating a world sets
    /// it back to null.
    /// </summary>
    static AdmobController() => LegionTrio.SingletonSlots.OnWorldCreated(() => instance = null);

    public string bannerId = "local-banner-bottom";
    public string interstitialId = "local-interstitial-card";
    public string rewardedVideoId = "local-rewarded-card";
    public string nativeId = "";

    public IAd? bannerView;
    public IAd? interstitial;
    public IAd? rewardedVideo;

    public GameEvent? onRewardedComplete;
    public GameEvent? onRewardClose;
    public GameEvent? onIntersitialClose;

    public float lastTimeShowAds;
    public bool bannerLoaded;
    public bool isinterstitialclosed;
    public bool isrewardclose;
    public bool isrewardcompleted;
    public bool initialized;
    public bool isLoadToFaild = true;
    public int currentRetryBanner;
    public int currentRetryRewardedVideo;
    public int currentRetryInterstitial;
    public bool interstitialFailedToLoad;
    public bool rewardedVideoFailedToLoad;
    public bool bannerFailedToLoad;
    public bool startShow;
    /// <summary>Why the last show request showed nothing ("" when it showed a card), for the facade's log line.</summary>
    public string lastRefusal = "";

    private IAdNetwork? network;
    private bool loadsDue;
    private bool holdingPlay;

    /// <summary>Where the ads come from: the local network with its own cards unless another was given.</summary>
    public IAdNetwork Network => network ??= new LocalAdNetwork(World);

    /// <summary>The ad on screen, if any.</summary>
    public IAd? ShowingAd => network?.Showing;

    public float TimeShowAdDefault
    {
        // Held to its limits again as it is read: a prefs file edited or left by an older build may hold anything.
        get => FileData.ClampInterval(World.Prefs.GetFloat(TimeShowAdDefaultKey, FileData.DefaultInterval));
        set => World.Prefs.SetFloat(TimeShowAdDefaultKey, FileData.ClampInterval(value));
    }

    public int OpenAdsOnAwake
    {
        get => World.Prefs.GetInt(OpenAdsOnAwakeKey, 0);
        set => World.Prefs.SetInt(OpenAdsOnAwakeKey, value);
    }

    private float Now => World.Clock.UnscaledTime;

    protected override void Awake()
    {
        // The first live controller keeps the slot; a later one takes it only if the holder's
        // object was destroyed.
        if (instance == null || instance.GameObject.IsDestroyed) instance = this;
    }

    protected override void Start() => InitializeAds();

    public void InitializeAds()
    {
        World.Log.Write($"Ad units: banner {bannerId}, interstitial {interstitialId}, rewarded {rewardedVideoId}, native {nativeId}");
        if (initialized) return;
        initialized = true;
        // The network is ready at once; the first loads run on the next frame, as after any initialization.
        World.Log.Write($"Adapter: {Network.Name} is initialized.");
        loadsDue = true;
    }

    /// <summary>The network's status screen, opened only from the test panel.</summary>
    public void OpenMediationTestSuite() => World.Log.Write("Mediation Test Enable");

    /// <summary>One line per ad kind with its state, for the test panel.</summary>
    public string DescribeAds()
    {
        return $"Interstitial: {Describe(interstitial)}\nRewarded: {Describe(rewardedVideo)}\nBanner: {Describe(bannerView)}";
    }

    public void MediationTestSuiteDismissed() => World.Log.Write("HandleMediationTestSuiteDismissed event received");

    /// <summary>Takes the ads from <paramref name="provider"/> instead of the local network; before the first load.</summary>
    public void UseNetwork(IAdNetwork provider) => network = provider;

    private static string Describe(IAd? ad) => ad == null ? "none" : ad.State.ToString();

    public void SetAdsData(float timeIntersitialDefault, int openAdsOnAwake)
    {
        TimeShowAdDefault = timeIntersitialDefault;
        OpenAdsOnAwake = openAdsOnAwake;
        // Restarts the interval, so new settings also postpone the next interstitial that depends
        // on it.
        lastTimeShowAds = Now;
    }

    public void LoadBanner()
    {
        if (string.IsNullOrEmpty(bannerId)) return;
        bannerView?.Destroy();
        var ad = bannerView = Network.Create(AdFormat.Banner, bannerId);
        ad.OnAdLoaded = HandleBannerLoaded;
        ad.OnAdFailedToLoad = HandleBannerFailed;
        ad.Load();
    }

    public void LoadInterstitial()
    {
        // A card on screen must not be destroyed under the player; a previous ad in any other
        // state is discarded before its replacement is created.
        if (interstitial?.State == AdState.Showing) return;
        interstitial?.Destroy();
        var ad = interstitial = Network.Create(AdFormat.Interstitial, interstitialId);
        ad.OnAdLoaded = () => currentRetryInterstitial = 0;
        ad.OnAdFailedToLoad = HandleInterstitialFailed;
        ad.OnAdClosed = HandleInterstitialClosed;
        ad.Load();
    }

    public void LoadRewardedVideo()
    {
        if (rewardedVideo?.State == AdState.Showing) return;
        World.Log.Write("Loading a rewarded ad");
        var ad = rewardedVideo = Network.Create(AdFormat.Rewarded, rewardedVideoId);
        ad.OnAdLoaded = () => currentRetryRewardedVideo = 0;
        ad.OnAdFailedToLoad = HandleRewardedFailed;
        ad.OnAdClosed = HandleRewardedClosed;
        ad.OnUserEarnedReward = HandleUserEarnedReward;
        ad.Load();
    }

    public bool ShowBanner()
    {
        World.Log.Write("Show banner requested");
        if (bannerView == null || !bannerLoaded)
        {
            lastRefusal = "no banner loaded";
            return false;
        }
        bannerView.SetVisible(true);
        lastRefusal = "";
        return true;
    }

    public void HideBanner() => bannerView?.SetVisible(false);

    public bool IsBannerAvailable() => bannerView != null && bannerLoaded;
    /// <summary>
    /// Says only that a card is loaded; ShowIntersitial can still decline it because of pacing.
    /// </summary>
    public bool IsInterstitialAvailable() => interstitial != null && interstitial.IsLoaded();
    public bool IsRewardVideoAvailable() => rewardedVideo != null && rewardedVideo.IsLoaded();

    /// <summary>True when the interval since the last ad has passed, or the first ad of a run may come early.</summary>
    public bool isCheckTimeShowInter()
    {
        var interval = TimeShowAdDefault;
        World.Log.Write("timeShowAdsFinal   " + interval.ToString(CultureInfo.InvariantCulture));
        if (Now - lastTimeShowAds >= interval) return true;
        // With an interval of 40 and the last mark at 100, the check above passes from 140 on. At
        // 130 it fails, and the answer is true only if this controller has shown no interstitial
        // yet and OpenAdsOnAwake is 1.
        if (startShow) return false;
        return OpenAdsOnAwake == 1;
    }

    /// <summary>True if an interstitial card opened; otherwise <paramref name="onCloseEvent"/> has already run.</summary>
    public bool ShowIntersitial(GameEvent? onCloseEvent)
    {
        if (RefuseWhileOpen(onCloseEvent)) return false;
        onIntersitialClose = onCloseEvent;
        if (interstitial == null || !interstitial.IsLoaded())
        {
            lastRefusal = "no interstitial loaded";
            World.Log.Write("Interstitial is not ready yet");
            RunOnce(ref onIntersitialClose);
            return false;
        }
        if (isCheckTimeShowInter())
        {
            startShow = true;
            lastTimeShowAds = Now;
            lastRefusal = "";
            World.Log.Write("Showing an interstitial");
            interstitial.Show();
            HoldPlay();
            return true;
        }
        lastRefusal = "held back by pacing, " + (Now - lastTimeShowAds).ToString("0.#", CultureInfo.InvariantCulture) + " s of "
            + TimeShowAdDefault.ToString("0.#", CultureInfo.InvariantCulture) + " s since the last ad";
        if (onIntersitialClose != null)
            World.Log.Write("Time delay:" + (Now - lastTimeShowAds).ToString("0.##", CultureInfo.InvariantCulture));
        RunOnce(ref onIntersitialClose);
        return false;
    }

    /// <summary>True if a rewarded card opened; afterwards exactly one of the callbacks runs (a null one is skipped).</summary>
    public bool ShowRewarded(GameEvent? onCompletedEvent, GameEvent? onCloseEvent)
    {
        if (RefuseWhileOpen(onCloseEvent)) return false;
        onRewardedComplete = onCompletedEvent;
        onRewardClose = onCloseEvent;
        isrewardcompleted = false;
        if (rewardedVideo != null && rewardedVideo.IsLoaded())
        {
            lastRefusal = "";
            World.Log.Write("Showing a rewarded ad");
            rewardedVideo.Show();
            HoldPlay();
            return true;
        }
        lastRefusal = "no rewarded ad loaded";
        World.Log.Write("Reward based video ad is not ready yet");
        onRewardedComplete = null;
        RunOnce(ref onRewardClose);
        return false;
    }

    /// <summary>The card's close button (and Esc): closes the open card when it may close.</summary>
    public bool CloseShowingAd() => ShowingAd?.Close() ?? false;

    /// <summary>
    /// The player clicked the open card through (Play now): it closes whatever its countdown says (a rewarded card
    /// before its end earns nothing), and the request's callback runs now, so the click's own action comes after it.
    /// </summary>
    public bool ClickShowingAd()
    {
        if (ShowingAd is not { } ad) return false;
        World.Log.Write($"{ad.Format} card clicked through");
        if (!ad.Close(clickedThrough: true)) return false;
        HandBackClosedCards();
        return true;
    }

    protected override void Update()
    {
        var dt = World.Clock.UnscaledDeltaTime;
        if (loadsDue)
        {
            loadsDue = false;
            if (!string.IsNullOrEmpty(interstitialId)) LoadInterstitial();
            if (!string.IsNullOrEmpty(rewardedVideoId)) LoadRewardedVideo();
            LoadBanner();
        }
        interstitial?.Tick(dt);
        rewardedVideo?.Tick(dt);
        bannerView?.Tick(dt);

        // Only retries wait for the network; a closed card always hands control back to the game.
        if (World.Application.NetworkReachable)
        {
            if (interstitialFailedToLoad)
            {
                interstitialFailedToLoad = false;
                Invoke(nameof(LoadInterstitial), reloadTime);
            }
            if (rewardedVideoFailedToLoad)
            {
                rewardedVideoFailedToLoad = false;
                Invoke(nameof(LoadRewardedVideo), reloadTime);
            }
            if (bannerFailedToLoad)
            {
                bannerFailedToLoad = false;
                Invoke(nameof(LoadBanner), bannerReloadTime);
            }
        }
        HandBackClosedCards();
    }

    // A closed card's callback: from the frame's update, or at once after a click through.
    private void HandBackClosedCards()
    {
        if (isinterstitialclosed)
        {
            isinterstitialclosed = false;
            RunOnce(ref onIntersitialClose);
        }
        if (isrewardclose)
        {
            isrewardclose = false;
            if (isrewardcompleted)
            {
                isrewardcompleted = false;
                onRewardClose = null;
                if (onRewardedComplete != null) lastTimeShowAds = Now;
                RunOnce(ref onRewardedComplete);
            }
            else
            {
                onRewardedComplete = null;
                RunOnce(ref onRewardClose);
            }
        }
    }

    protected override void OnDestroy()
    {
        // If the controller is destroyed with a card open, its pause would otherwise stay on the
        // clock.
        ReleasePlay();
        if (instance == this) instance = null;
    }

    private bool RefuseWhileOpen(GameEvent? onClose)
    {
        if (ShowingAd == null) return false;
        lastRefusal = "another card is open";
        World.Log.Write("An ad is already on screen; this request is answered at once");
        GameEvent.InvokeIfAny(onClose);
        return true;
    }

    private static void RunOnce(ref GameEvent? callback)
    {
        // The field is emptied before the call, so a callback that requests another ad can store a
        // new callback without it being wiped afterwards.
        var run = callback;
        callback = null;
        GameEvent.InvokeIfAny(run);
    }

    private void HoldPlay()
    {
        // The flag pairs each pause with one resume, so closing a card and later destroying the
        // controller does not resume twice.
        if (holdingPlay) return;
        holdingPlay = true;
        World.Clock.PausePlay();
    }

    private void ReleasePlay()
    {
        if (!holdingPlay) return;
        holdingPlay = false;
        World.Clock.ResumePlay();
    }

    private void HandleBannerLoaded()
    {
        World.Log.Write("Banner loaded");
        currentRetryBanner = 0;
        // Must be set before the bridge call, which leads back to ShowBanner and is turned away
        // there while the flag is false.
        bannerLoaded = true;
        BridgeController.instance?.ShowBannerAd();
    }

    private void HandleBannerFailed(string message)
    {
        World.Log.Write("Banner failed to load: " + message);
        bannerLoaded = false;
        if (currentRetryBanner < maxRetryCount)
        {
            currentRetryBanner++;
            bannerFailedToLoad = true;
        }
    }

    private void HandleInterstitialFailed(string message)
    {
        World.Log.Write("Interstitial failed to load: " + message);
        if (isLoadToFaild && currentRetryInterstitial < maxRetryCount)
        {
            interstitialFailedToLoad = true;
            currentRetryInterstitial++;
        }
    }

    private void HandleInterstitialClosed()
    {
        World.Log.Write("Interstitial closed, loading the next one");
        ReleasePlay();
        isinterstitialclosed = true;
        // LoadInterstitial returns early while the card's state is Showing, so this reload depends
        // on the state having changed before the close event is raised.
        LoadInterstitial();
    }

    private void HandleRewardedFailed(string message)
    {
        World.Log.Write("Rewarded ad failed to load: " + message);
        if (isLoadToFaild && currentRetryRewardedVideo < maxRetryCount)
        {
            rewardedVideoFailedToLoad = true;
            currentRetryRewardedVideo++;
        }
    }

    private void HandleRewardedClosed()
    {
        // Reads the closed card's result, so it has to come before LoadRewardedVideo replaces the
        // field.
        World.Log.Write(rewardedVideo?.RewardEarned == true ? "Rewarded ad closed" : "Rewarded ad closed early: no reward");
        ReleasePlay();
        isrewardclose = true;
        LoadRewardedVideo();
    }

    private void HandleUserEarnedReward()
    {
        World.Log.Write("Rewarded video watched to the end");
        isrewardcompleted = true;
    }
}
