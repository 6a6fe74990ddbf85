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

    protected override void Awake()
    {
        if (instance == null || instance.GameObject.IsDestroyed) instance = this;
    }

    protected override void Start() => ShowVideo111();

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

    public void clickVideoCrossPromotionGame() => Click("Video_PM");
    public void clickIconCrossPromotionGame() => Click("Icon_PM");
    public void clickBannerCrossPromotionGame() => Click("Banner_PM");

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
