using System.Globalization;
using LegionTrio.Engine;
using Tarsk.Bridge;
using TarskMobileAds;

namespace LegionTrio;

/// <summary>
/// The developer panel (its buttons are bound to these handlers as it is built): four buttons that try the ad operations of the services facade, a line that reports
/// what was asked, and the ad network's status. A developer's tool: it opens (F9, --open testpanel) only when the
/// game was started with the developer switch, and play holds still behind it.
/// </summary>
public sealed class TestManager : Behaviour
{
    public static TestManager? instance;

    static TestManager() => SingletonSlots.OnWorldCreated(() => instance = null);

    public GameObject panel = null!;
    public Button _showbanner = null!;
    public Button _hidebanner = null!;
    public Button _inter = null!;
    public Button _reward = null!;
    public TextLabel mess = null!;
    public TextLabel status = null!;

    private int shownStates = -1;
    private bool holdingPlay;
    private bool refusalLogged;
    private GameEvent? onInterClosed;
    private GameEvent? onRewarded;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        onInterClosed = new GameEvent(InterClosed);
        onRewarded = new GameEvent(Rewarded);
        World.Log.Write("Country : " + RegionInfo.CurrentRegion.EnglishName);
    }

    public bool IsOpen => panel.ActiveSelf;

    // The status lines follow the ads as they load, fail and show; rebuilt only when a state changes.
    protected override void Update()
    {
        if (!IsOpen || AdmobController.instance is not { } ads) return;
        var states = State(ads.interstitial) | State(ads.rewardedVideo) << 4 | State(ads.bannerView) << 8;
        if (states == shownStates) return;
        shownStates = states;
        status.Text = ads.DescribeAds();
    }

    private static int State(IAd? ad) => ad == null ? 15 : (int)ad.State;

    /// <summary>Whether this run was started with the developer switch.</summary>
    public static bool Available => ServiceController.instance is { } root && root.settings.DeveloperTools;

    public void Open()
    {
        if (IsOpen) return;
        if (!Available)
        {
            if (!refusalLogged) World.Log.Write("The ad test panel is a developer tool: start the game with --developer to open it");
            refusalLogged = true;
            return;
        }
        panel.SetActive(true);
        shownStates = -1;
        if (!holdingPlay) World.Clock.PausePlay();
        holdingPlay = true;
        AdmobController.instance?.OpenMediationTestSuite();
    }

    public void PressedCloseTestPanel()
    {
        if (!IsOpen) return;
        panel.SetActive(false);
        ReleasePlay();
        AdmobController.instance?.MediationTestSuiteDismissed();
    }

    protected override void OnDestroy() => ReleasePlay();

    private void ReleasePlay()
    {
        if (!holdingPlay) return;
        holdingPlay = false;
        World.Clock.ResumePlay();
    }

    public void Toggle()
    {
        if (IsOpen) PressedCloseTestPanel();
        else Open();
    }

    public void PressedShowBanner() => ShowBanner();
    public void PressedHideBanner() => HideBanner();
    public void PressedShowInter() => ShowInter();
    public void PressedShowReward() => ShowReward();

    public void ShowBanner()
    {
        BridgeController.instance?.ShowBannerAd();
        mess.Text = "Showbanerr";
    }

    public void HideBanner()
    {
        BridgeController.instance?.HideBannerAD();
        mess.Text = "HideBanner";
    }

    public void ShowInter() => BridgeController.instance?.ShowIntersitialAd(onInterClosed);

    public void ShowReward() => BridgeController.instance?.ShowRewardedAd(onRewarded, null);

    private void InterClosed() => mess.Text = "Show Inter";

    private void Rewarded() => mess.Text = "Show reward";
}
