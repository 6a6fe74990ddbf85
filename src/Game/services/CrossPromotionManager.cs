using LegionTrio.Engine;
using Tarsk.Bridge;
using Tarsk.CrossPromotion;

namespace LegionTrio;

/// <summary>
/// The game scene's side of cross-promotion: puts the downloaded icon and banner into the screens' widgets,
/// hides them when there is nothing good to show, and sends the click events. There is no video player on
/// the desktop, so the video widgets stay hidden (said once in the log).
/// </summary>
public sealed class CrossPromotionManager : Behaviour
{
    public static CrossPromotionManager? instance;

    static CrossPromotionManager() => SingletonSlots.OnWorldCreated(() => instance = null);

    public Image? sprIconWinGame;
    public Image? sprIconLoseGame;
    public Image? sprBannerLoseGame;
    public Image? sprBannerSetting;
    public Image? sprIconRevive;
    public GameObject? videoPlayer;
    public Image? videoHome;

    private bool noVideoLogged;
    private bool winShown;
    private bool loseShown;
    private bool settingShown;
    private Sprite? seenIcon;
    private Sprite? seenBanner;

    protected override void Awake()
    {
        if (instance == null || instance.GameObject.IsDestroyed) instance = this;
    }

    protected override void Start() => ShowVideo111();

    // The end screens and the settings popup show what the remote record switched on for them, as each opens.
    protected override void Update()
    {
        var ui = UIManager.instance;
        if (ui == null) return;
        var promo = CrossPromotionController.instance;
        // An image that arrives while its screen is open shows at once.
        if (promo != null && (promo.appIcon != seenIcon || promo.appBanner != seenBanner))
        {
            seenIcon = promo.appIcon;
            seenBanner = promo.appBanner;
            winShown = loseShown = settingShown = false;
        }
        if (Opened(ui.winPanel, ref winShown)) Offer(sprIconWinGame, true, promo?.EnableIconOnEndgame ?? 0);
        if (Opened(ui.losePanel, ref loseShown))
        {
            Offer(sprIconLoseGame, true, promo?.EnableIconOnEndgame ?? 0);
            Offer(sprBannerLoseGame, false, promo?.EnableBannerOnEndGame ?? 0);
        }
        if (Opened(ui.settingPanel, ref settingShown)) Offer(sprBannerSetting, false, promo?.EnableBannerOnSetting ?? 0);
    }

    private static bool Opened(GameObject? panel, ref bool shown)
    {
        var active = panel != null && panel.ActiveInHierarchy;
        var opened = active && !shown;
        shown = active;
        return opened;
    }

    private void Offer(Image? widget, bool icon, int flag)
    {
        if (widget == null) return;
        if (flag == 0 || CrossPromotionController.instance?.EnableCrossPromotion != true)
        {
            (widget.Transform.Parent?.GameObject ?? widget.GameObject).SetActive(false);
            return;
        }
        if (icon) ShowIcon(widget);
        else ShowBanner(widget);
    }

    public void ShowVideo111()
    {
        var promo = CrossPromotionController.instance;
        if (promo == null || !promo.EnableCrossPromotion)
        {
            HideVideo();
            return;
        }
        if (promo.EnableVideoOnStart != 0) ShowVideo();
    }

    public void ShowVideo()
    {
        var promo = CrossPromotionController.instance;
        if (promo == null || promo.videoURL.Length == 0)
            World.Log.Write("1:" + (videoHome?.Transform.Parent?.GameObject.Name ?? "no video panel"));
        else if (!noVideoLogged)
        {
            noVideoLogged = true;
            World.Log.Write("Cross-promotion video not shown: the desktop build has no video player");
        }
        HideVideo();
    }

    /// <summary>Shows the icon (or banner) when cross-promotion is on and a good image arrived; hides its widget otherwise.</summary>
    public void ShowIcon(Image icon)
    {
        World.Log.Write("Show Icon");
        Put(icon, CrossPromotionController.instance?.appIcon, "No Icon");
    }

    public void ShowBanner(Image banner)
    {
        World.Log.Write("Show Banner Cross");
        Put(banner, CrossPromotionController.instance?.appBanner, "No Banner Cross");
    }

    public const string VideoClickEvent = "Video_PM";
    public const string IconClickEvent = "Icon_PM";
    public const string BannerClickEvent = "Banner_PM";

    public void clickVideoCrossPromotionGame() => Click(VideoClickEvent);
    public void clickIconCrossPromotionGame() => Click(IconClickEvent);
    public void clickBannerCrossPromotionGame() => Click(BannerClickEvent);

    /// <summary>
    /// Play now on an ad card (a full-screen card, sent as the video click) or on the banner: the local ad network
    /// advertises the game's own modes, so the click takes the player to that mode on the home screen instead of
    /// to a store page. <paramref name="redirectTransition"/>: a cloud transition started by the card's own close
    /// callback goes home instead.
    /// </summary>
    public void PlayNow(eMode mode, string eventName, bool redirectTransition)
    {
        BridgeController.instance?.TrackingDataGame(eventName);
        World.Log.Write($"Cross-promotion click ({eventName}): Play now, {GameMode.Of(mode)?.PlayName ?? mode.ToString()} on the home screen");
        UIManager.instance?.ShowModeOnHome(mode, redirectTransition);
    }

    // The promotion widgets' buttons.
    public void PressedPromoIcon() => clickIconCrossPromotionGame();
    public void PressedPromoBanner() => clickBannerCrossPromotionGame();

    public void PressedCloseVideo() => videoPlayer?.Transform.Parent?.GameObject.SetActive(false);

    private void Put(Image widget, Sprite? picture, string missing)
    {
        var holder = widget.Transform.Parent?.GameObject ?? widget.GameObject;
        if (picture == null || CrossPromotionController.instance?.EnableCrossPromotion != true)
        {
            World.Log.Write(missing);
            holder.SetActive(false);
            return;
        }
        widget.Sprite = picture;
        holder.SetActive(true);
    }

    private static void Click(string eventName)
    {
        BridgeController.instance?.TrackingDataGame(eventName);
        CrossPromotionController.instance?.OpenPromotedApp();
    }

    private void HideVideo()
    {
        videoHome?.Transform.Parent?.GameObject.SetActive(false);
        videoPlayer?.SetActive(false);
    }
}
