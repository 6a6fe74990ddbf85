using System.Numerics;
using LegionTrio.Engine;
using TarskMobileAds;

namespace LegionTrio;

/// <summary>
/// Draws the open ad card: the creative, the countdown, and the close button (an interstitial's once its
/// countdown ran out; a rewarded card's at once, with the warning that closing early earns nothing).
/// Polls the ad network every frame (when it is one whose ads the game draws) and touches widgets only when
/// what they show changes.
/// </summary>
public sealed class AdCardView : Behaviour
{
    public GameObject card = null!;
    public Panel box = null!;
    public Image picture = null!;
    public TextLabel adLabel = null!;
    public TextLabel title = null!;
    public TextLabel body = null!;
    public TextLabel cta = null!;
    public TextLabel countdownCaption = null!;
    public TextLabel countdownNumber = null!;
    public GameObject countdownChip = null!;
    public TextLabel hint = null!;
    public RectTransform progressFill = null!;
    public Button closeButton = null!;
    public TextLabel closeCaption = null!;
    public float progressWidth;

    private static readonly Vector2 RewardedChipPosition = new(0, 300);
    public static readonly Vector2 InterstitialChipPosition = new(-300, -96);
    public ServiceTexts texts = null!;

    private IDrawnAd? shown;
    private AdCreative shownCreative;
    private int shownSeconds = -1;
    private bool shownCanClose;
    private bool shownEarned;

    protected override void Update()
    {
        var ad = (AdmobController.instance?.Network as IDrawnAdNetwork)?.ShowingCard;
        if (ad != shown)
        {
            shown = ad;
            if (ad == null) card.SetActive(false);
            else Open(ad);
        }
        if (ad != null) Refresh(ad);
    }

    /// <summary>Close button and Esc: closes the card when it may close.</summary>
    public void PressedCloseAd() => AdmobController.instance?.CloseShowingAd();

    /// <summary>Play now: the card closes at once and the mode it advertises comes up on the home screen.</summary>
    public void PressedPlayNowAd()
    {
        if (shown == null) return;
        var mode = AdCreativeModes.ModeOf(shownCreative);
        var ui = UIManager.instance;
        var cloudBefore = ui != null && ui.transitionCloud != null && ui.transitionCloud.ActiveSelf;
        if (AdmobController.instance?.ClickShowingAd() != true) return;
        CrossPromotionManager.instance?.PlayNow(mode, CrossPromotionManager.VideoClickEvent, redirectTransition: !cloudBefore);
    }

    private void Open(IDrawnAd ad)
    {
        var gc = GameController.instance;
        var creative = shownCreative = gc != null ? AdCreativeModes.AwayFrom(ad.Creative, gc.EMode) : ad.Creative;
        var (top, bottom) = AdCreativeArt.Colors(creative);
        box.Color = top;
        box.GradientBottom = bottom;
        picture.Sprite = AdCreativeArt.Of(creative);
        adLabel.Text = texts.Get("adLabel");
        (title.Text, body.Text) = creative switch
        {
            AdCreative.TowerDefense => (texts.Get("adTdTitle"), texts.Get("adTdBody")),
            AdCreative.KingTower => (texts.Get("adKtTitle"), texts.Get("adKtBody")),
            _ => (texts.Get("adKvTitle"), texts.Get("adKvBody")),
        };
        cta.Text = texts.Get("adPlayNow");
        closeCaption.Text = texts.Get("adClose");
        var rewarded = ad.Format == AdFormat.Rewarded;
        countdownCaption.Text = texts.Get(rewarded ? "adRewardIn" : "adCloseIn");
        hint.Text = rewarded ? texts.Get("adRewardLost") : "";
        // The rewarded card counts down above its bar, clear of the close button it shows from the start.
        var chipRect = countdownChip.GetComponent<RectTransform>()!;
        chipRect.Set(rewarded ? UiFactory.Bottom : UiFactory.TopRight, rewarded ? RewardedChipPosition : InterstitialChipPosition, chipRect.SizeDelta);
        shownSeconds = -1;
        shownCanClose = !ad.CanClose;
        shownEarned = !ad.RewardEarned;
        card.SetActive(true);
    }

    private void Refresh(IDrawnAd ad)
    {
        var seconds = (int)MathF.Ceiling(ad.Remaining);
        if (seconds != shownSeconds)
        {
            shownSeconds = seconds;
            countdownNumber.Text = NumberText.Of(seconds);
        }
        var total = ad.Duration;
        var done = total > 0 ? 1f - ad.Remaining / total : 1f;
        progressFill.SizeDelta = new Vector2(MathF.Max(40f, progressWidth * done), progressFill.SizeDelta.Y);
        if (ad.CanClose != shownCanClose)
        {
            shownCanClose = ad.CanClose;
            closeButton.GameObject.SetActive(ad.CanClose);
        }
        if (ad.RewardEarned != shownEarned)
        {
            shownEarned = ad.RewardEarned;
            countdownChip.SetActive(!ad.RewardEarned && (ad.Format == AdFormat.Rewarded || !ad.CanClose));
            if (ad.Format == AdFormat.Rewarded) hint.Text = texts.Get(ad.RewardEarned ? "adRewardEarned" : "adRewardLost");
        }
        if (ad.Format == AdFormat.Interstitial) countdownChip.SetActive(!ad.CanClose);
    }
}
