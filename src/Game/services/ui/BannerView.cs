using LegionTrio.Engine;
using TarskMobileAds;

namespace LegionTrio;

/// <summary>
/// The banner strip at the bottom of the screen, shown while the ad network's banner is visible (for a network whose ads
/// the game draws) and no popup is open.
/// </summary>
public sealed class BannerView : Behaviour
{
    public GameObject strip = null!;
    public Panel back = null!;
    public Image picture = null!;
    public TextLabel title = null!;
    public TextLabel cta = null!;
    public TextLabel badge = null!;
    public ServiceTexts texts = null!;

    private IDrawnAd? shown;
    private bool visible;
    private int shownLanguage = -1;
    private AdCreative shownCreative;

    protected override void Update()
    {
        var banner = (AdmobController.instance?.Network as IDrawnAdNetwork)?.Banner;
        var show = banner is { Visible: true };
        var gc = GameController.instance;
        var language = gc != null ? gc.Language : 0;
        var creative = !show ? shownCreative : gc != null ? AdCreativeModes.AwayFrom(banner!.Creative, gc.EMode) : banner!.Creative;
        if (show && (banner != shown || language != shownLanguage || creative != shownCreative))
        {
            shown = banner;
            shownLanguage = language;
            shownCreative = creative;
            badge.Text = texts.Get("adLabel");
            var (top, bottom) = AdCreativeArt.Colors(creative);
            back.Color = top;
            back.GradientBottom = bottom;
            picture.Sprite = AdCreativeArt.Of(creative);
            title.Text = creative switch
            {
                AdCreative.TowerDefense => texts.Get("adTdTitle"),
                AdCreative.KingTower => texts.Get("adKtTitle"),
                _ => texts.Get("adKvTitle"),
            };
            cta.Text = texts.Get("adPlayNow");
        }
        visible = show;
        // The strip steps aside while a popup is open (on a short or narrow canvas the popup reaches down to the
        // banner's corner, and no ad may cover a popup's buttons) and while a hint's text may lie over the bottom band.
        var ui = UIManager.instance;
        var hint = ui != null && ui.tutorialPanel != null && ui.tutorialPanel.ActiveSelf;
        var drawn = show && !hint && !ModalScreens.HoldInput();
        if (strip.ActiveSelf != drawn) strip.SetActive(drawn);
    }

    /// <summary>Play now on the banner: the advertised mode on the home screen.</summary>
    public void PressedPlayNowBanner()
    {
        if (visible) CrossPromotionManager.instance?.PlayNow(AdCreativeModes.ModeOf(shownCreative), CrossPromotionManager.BannerClickEvent, redirectTransition: true);
    }
}
