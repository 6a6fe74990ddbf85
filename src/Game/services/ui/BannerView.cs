using LegionTrio.Engine;
using TarskMobileAds;

namespace LegionTrio;

/// <summary>The banner strip at the bottom of the screen, shown while the ad controller's banner is visible.</summary>
public sealed class BannerView : Behaviour
{
    public GameObject strip = null!;
    public Panel back = null!;
    public Image picture = null!;
    public TextLabel title = null!;
    public TextLabel cta = null!;
    public TextLabel badge = null!;
    public ServiceTexts texts = null!;
    /// <summary>The painted creatives, shared with the ad card.</summary>
    public Sprite?[] creatives = new Sprite?[LocalAdNetwork.CreativeCount];

    private LocalAd? shown;
    private bool visible;
    private int shownLanguage = -1;

    protected override void Update()
    {
        var banner = AdmobController.instance?.bannerView;
        var show = banner is { Visible: true };
        var language = GameController.instance != null ? GameController.instance.Language : 0;
        if (show && (banner != shown || language != shownLanguage))
        {
            shown = banner;
            shownLanguage = language;
            badge.Text = texts.Get("adLabel");
            var (top, bottom) = AdCreativeArt.Colors(banner!.Creative);
            back.Color = top;
            back.GradientBottom = bottom;
            picture.Sprite = creatives[(int)banner.Creative] ??= AdCreativeArt.Paint(banner.Creative);
            title.Text = banner.Creative switch
            {
                AdCreative.TowerDefense => texts.Get("adTdTitle"),
                AdCreative.KingTower => texts.Get("adKtTitle"),
                _ => texts.Get("adKvTitle"),
            };
            cta.Text = texts.Get("adPlayNow");
        }
        if (show == visible) return;
        visible = show;
        strip.SetActive(show);
    }
}
