using LegionTrio.Engine;
using TarskMobileAds;

namespace LegionTrio;

/// <summary>
/// The banner strip at the bottom of the screen, shown while the ad network's banner is visible (for a network whose ads
/// the game draws) and it would cover no popup.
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
    /// <summary>
    /// Must match the strip's real state at the start: an active strip with no banner would not be
    /// switched off.
    /// </summary>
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
        // The strip steps aside while it would cover a popup or a hint's text (on a short or narrow canvas they reach
        // down to the banner's corner, and no ad may cover a popup's buttons).
        var drawn = show && !CoversAny();
        if (strip.ActiveSelf != drawn) strip.SetActive(drawn);
    }

    // What the strip must never lie over: every popup box (and the promotion banner hanging under one), the hint's
    // text and the key hint under the hand. Found once the whole interface is built.
    private static readonly string[] CoverNames = { "Popup", "PromoBanner", "TextBox", "KeyHint" };
    private readonly List<RectTransform> covers = new();
    private bool coversFound;

    private bool CoversAny()
    {
        if (!coversFound)
        {
            coversFound = true;
            if (Transform.Parent is { } canvas) Collect(canvas);
        }
        var rect = strip.GetComponent<RectTransform>();
        var tag = badge.Transform.Parent?.GameObject.GetComponent<RectTransform>();
        if (rect == null) return false;
        var a = rect.ScreenRect;
        for (var i = 0; i < covers.Count; i++)
        {
            var c = covers[i];
            if (c.GameObject.IsDestroyed || !c.GameObject.ActiveInHierarchy) continue;
            var r = c.ScreenRect;
            if (Overlap(a, r) || (tag != null && Overlap(tag.ScreenRect, r))) return true;
        }
        return false;
    }

    private void Collect(Transform t)
    {
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (Array.IndexOf(CoverNames, child.GameObject.Name) >= 0 && child.GameObject.GetComponent<RectTransform>() is { } r) covers.Add(r);
            Collect(child);
        }
    }

    private static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>Play now on the banner: the advertised mode on the home screen.</summary>
    public void PressedPlayNowBanner()
    {
        if (visible) CrossPromotionManager.instance?.PlayNow(AdCreativeModes.ModeOf(shownCreative), CrossPromotionManager.BannerClickEvent, redirectTransition: true);
    }
}
