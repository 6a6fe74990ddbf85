using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>
/// Builds the services' screens on the game's canvas, above everything else: the banner strip, the ad card,
/// the review card and the developer test panel, plus the cross-promotion widgets' manager.
/// Layout is in canvas units of the 1080 × 1920 reference.
/// </summary>
public static class ServiceCards
{
    private const float CardWidth = 960;
    private const float CardHeight = 1600;
    private const float ProgressWidth = 760;
    private const float BannerHeight = 160;
    private const float BannerWidth = 820;
    private const float BannerTitleWidth = 520;
    /// <summary>
    /// How far the banner strip (with the "Ad" tag over its top edge) reaches up from the bottom edge, in canvas units:
    /// screens that must not lie under it keep above.
    /// </summary>
    public const float BannerTop = 12 + BannerHeight + 48;
    private const float BannerLeftInset = 20;
    /// <summary>How far the banner strip reaches in from the left edge, in canvas units, on a canvas wide enough for it.</summary>
    public const float BannerRight = BannerLeftInset + BannerWidth;
    /// <summary>The corner the Skip button takes, kept free beside the banner.</summary>
    private const float BannerRightInset = 240;
    /// <summary>
    /// The banner's and the card's small print: 50-unit text once the banner has shrunk to fit a narrow canvas
    /// (to 57 % beside the Skip button at 540 × 960 and 150 %), and the card to fit a short one.
    /// </summary>
    private const float BannerFont = 60;
    private const float CardSmallFont = 60;

    public static GameObject Build(World world, UiFactory f, Transform root, UiSprites sprites, Transform? winBox = null,
        Transform? loseBox = null, Transform? settingBox = null)
    {
        // The parent of the service screens; deactivating it would also take down the views it
        // carries, not just what they show.
        var holder = f.Stretch("ServiceCards", root);
        var texts = ServiceTexts.Load(world);
        BuildBanner(f, holder, texts);
        BuildReviewCard(f, holder, texts, sprites);
        BuildTestPanel(f, holder);
        // Last, so the card covers even the test panel that asked for it.
        BuildAdCard(f, holder, texts);
        var promo = holder.AddComponent<CrossPromotionManager>();
        // A box that is not passed gets no widget and leaves its field on the manager unset. The
        // win box takes an icon, the settings box a banner, and the lose box both.
        if (winBox != null) promo.sprIconWinGame = PromoIcon(f, winBox, promo);
        if (loseBox != null)
        {
            promo.sprIconLoseGame = PromoIcon(f, loseBox, promo);
            promo.sprBannerLoseGame = PromoBanner(f, loseBox, promo);
        }
        if (settingBox != null) promo.sprBannerSetting = PromoBanner(f, settingBox, promo);
        return holder;
    }

    private static void BuildBanner(UiFactory f, GameObject holder, ServiceTexts texts)
    {
        var view = holder.AddComponent<BannerView>();
        // In the bottom left corner, as wide as a portrait screen leaves beside the Skip button in the other corner;
        // a narrower canvas shrinks it towards its corner, still clear of the Skip button.
        var corner = f.Fit(holder.Transform, new Vector2(BannerLeftInset + BannerWidth, 0), name: "BannerCorner").GetComponent<FitRegion>()!;
        corner.pivotX = 0f;
        corner.pivotY = 0f;
        corner.reserve = new Vector2(BannerRightInset, 0);
        corner.Apply();
        var strip = f.Panel("BannerStrip", corner.Transform, UiFactory.Bottom, Vector2.Zero, Vector2.Zero, Color.White, 30, null, 8, 5, UiPalette.Ink);
        strip.RaycastTarget = true;
        strip.RectTransform.Set(Vector2.Zero, new Vector2(BannerLeftInset + BannerWidth / 2, 12 + BannerHeight / 2), new Vector2(BannerWidth, BannerHeight));
        var s = strip.Transform;
        // The "Ad" tag over the top left edge, the title over a faint copy of the creative, Play now at the right: at
        // the 50-unit floor a long title ("Turmverteidigung") takes all the width the picture would leave it.
        var picture = f.Picture("Creative", s, new Vector2(0, 0.5f), new Vector2(BannerTitleWidth / 2 + 20, 0), new Vector2(BannerTitleWidth, BannerHeight - 16), AdCreativeArt.Of(TarskMobileAds.AdCreative.TowerDefense));
        picture.Color = Color.White.WithAlpha(0.35f);
        // Wide enough for "Реклама" at the text floor when a narrow canvas shrinks the banner.
        var ad = f.Panel("AdBadge", s, UiFactory.TopLeft, new Vector2(165, 12), new Vector2(300, 72), UiPalette.Gold, 16, null, 0, 3);
        view.badge = f.Label("Ad", ad.Transform, UiFactory.Center, new Vector2(0, 2), new Vector2(288, 68), "", BannerFont, UiPalette.Ink);
        view.title = f.Label("Title", s, new Vector2(0, 0.5f), new Vector2(BannerTitleWidth / 2 + 20, -8), new Vector2(BannerTitleWidth, BannerHeight - 24), "", BannerFont, Color.White, 6);
        var cta = f.Button("PlayNowBannerBtn", s, new Vector2(1, 0.5f), new Vector2(-140, 0), new Vector2(260, BannerHeight - 20), UiPalette.Green, UiPalette.GreenDeep, view.PressedPlayNowBanner);
        UiFactory.FitFace(cta.GameObject.GetComponent<Panel>()!, Color.White);
        view.cta = f.Label("Caption", cta.Transform, UiFactory.Center, new Vector2(0, 3), new Vector2(244, BannerHeight - 28), "", BannerFont, Color.White, 5);
        view.back = strip;
        view.picture = s.GetChild(0).GameObject.GetComponent<Image>()!;
        view.texts = texts;
        view.strip = strip.GameObject;
        strip.GameObject.SetActive(false);
    }

    private static void BuildAdCard(UiFactory f, GameObject holder, ServiceTexts texts)
    {
        var view = holder.AddComponent<AdCardView>();
        var card = f.Stretch("AdCard", holder.Transform);
        f.Blocker("Dim", card.Transform, Color.FromHex("#0b0814e6"));
        var fit = f.Fit(card.Transform, new Vector2(CardWidth + 60, CardHeight + 40));
        var box = f.Panel("Box", fit.Transform, UiFactory.Center, Vector2.Zero, new Vector2(CardWidth, CardHeight), Color.White, 64, null, 24, 8, UiPalette.Ink);
        var b = box.Transform;
        f.Panel("Shine", b, UiFactory.Top, new Vector2(0, -30), new Vector2(CardWidth - 120, 26), Color.White.WithAlpha(0.22f), 13);

        var badge = f.Panel("AdBadge", b, UiFactory.TopLeft, new Vector2(170, -84), new Vector2(260, 84), UiPalette.Gold, 20, UiPalette.GoldDeep, 6, 4);
        view.adLabel = f.Label("Ad", badge.Transform, UiFactory.Center, new Vector2(0, 2), new Vector2(244, 76), "", CardSmallFont, UiPalette.Ink);

        var chip = f.Panel("Countdown", b, UiFactory.TopRight, AdCardView.InterstitialChipPosition, new Vector2(520, 130), Color.FromHex("#00000066"), 50, null, 0, 4, Color.White.WithAlpha(0.7f));
        view.countdownCaption = f.Label("Caption", chip.Transform, new Vector2(0, 0.5f), new Vector2(205, 0), new Vector2(380, 120), "", CardSmallFont, Color.White, 0);
        var number = f.Panel("Number", chip.Transform, new Vector2(1, 0.5f), new Vector2(-64, 0), new Vector2(100, 100), Color.White, 50, UiPalette.Steel, 0, 4, UiPalette.Ink);
        view.countdownNumber = f.Label("Seconds", number.Transform, UiFactory.Center, new Vector2(0, 2), new Vector2(92, 84), "", 64, UiPalette.Ink);
        view.countdownChip = chip.GameObject;

        view.closeButton = f.RoundButton("CloseAdBtn", b, UiFactory.TopRight, new Vector2(-90, -90), 120, UiPalette.Red, UiPalette.RedDeep, UiBuilder.CloseIcon(), view.PressedCloseAd);
        UiFactory.FitFace(view.closeButton.GameObject.GetComponent<Panel>()!, Color.White);
        // Its caption to its left, where the interstitial's countdown stood until the card may close.
        view.closeCaption = f.Label("CloseCaption", view.closeButton.Transform, new Vector2(0, 0.5f), new Vector2(-170, 0), new Vector2(320, 90), "", CardSmallFont, Color.White, 5, TextAlign.Right);

        view.title = f.Label("Title", b, UiFactory.Top, new Vector2(0, -250), new Vector2(CardWidth - 120, 140), "", 110, Color.White, 10);
        // The picture leaves the body room for four lines at the 50-unit floor when the card is shrunk to a short canvas.
        var frame = f.Panel("PictureFrame", b, UiFactory.Top, new Vector2(0, -588), new Vector2(700, 515), Color.White.WithAlpha(0.25f), 52);
        view.picture = f.Picture("Picture", frame.Transform, UiFactory.Center, Vector2.Zero, new Vector2(AdCreativeArt.W, AdCreativeArt.H) * (495f / AdCreativeArt.H), AdCreativeArt.Of(TarskMobileAds.AdCreative.TowerDefense));
        view.body = f.Label("Body", b, UiFactory.Top, new Vector2(0, -970), new Vector2(CardWidth - 60, 240), "", 60, Color.White, 5);
        var cta = f.Button("PlayNowAdBtn", b, UiFactory.Top, new Vector2(0, -1160), new Vector2(560, 130), UiPalette.Green, UiPalette.GreenDeep, view.PressedPlayNowAd);
        UiFactory.FitFace(cta.GameObject.GetComponent<Panel>()!, Color.White);
        view.cta = f.Label("Caption", cta.Transform, UiFactory.Center, new Vector2(0, 4), new Vector2(520, 110), "", 70, Color.White, 7);

        var track = f.Panel("Progress", b, UiFactory.Bottom, new Vector2(0, 190), new Vector2(ProgressWidth + 16, 52), Color.FromHex("#00000055"), 26, null, 0, 4, Color.White.WithAlpha(0.8f));
        var fill = f.Panel("Fill", track.Transform, new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(40, 36), UiPalette.Gold, 18, UiPalette.GoldDeep);
        fill.RectTransform.Pivot = new Vector2(0, 0.5f);
        view.progressFill = fill.RectTransform;
        view.progressWidth = ProgressWidth;
        view.hint = f.Label("Hint", b, UiFactory.Bottom, new Vector2(0, 92), new Vector2(CardWidth - 100, 136), "", CardSmallFont, Color.White, 4);

        view.card = card;
        view.box = box;
        view.texts = texts;
        card.SetActive(false);
    }

    private static void BuildReviewCard(UiFactory f, GameObject holder, ServiceTexts texts, UiSprites sprites)
    {
        var view = holder.AddComponent<ReviewCardView>();
        var (card, b) = f.DimmedPopup("ReviewCard", holder.Transform, new Vector2(920, 880));
        view.title = f.Ribbon(b, 820, UiPalette.Orange, UiPalette.OrangeDeep, "");
        view.body = f.Label("Body", b, UiFactory.Top, new Vector2(0, -280), new Vector2(760, 200), "", 58, UiPalette.Ink);
        Action[] presses = { view.PressedStar1, view.PressedStar2, view.PressedStar3, view.PressedStar4, view.PressedStar5 };
        for (var i = 0; i < presses.Length; i++)
        {
            var star = f.Button("Star" + (i + 1), b, UiFactory.Top, new Vector2((i - 2) * 150, -500), new Vector2(140, 140), Color.Clear, Color.Clear, presses[i]);
            var face = star.GameObject.GetComponent<Panel>()!;
            face.BorderWidth = 0;
            face.ShadowDepth = 0;
            view.stars[i] = f.Picture("Icon", star.Transform, UiFactory.Center, Vector2.Zero, new Vector2(130, 130), sprites.Star);
        }
        view.rateButton = f.Button("RateReviewBtn", b, UiFactory.Bottom, new Vector2(-200, 120), new Vector2(360, 140), UiPalette.Green, UiPalette.GreenDeep, view.PressedRateReview);
        view.rateFace = view.rateButton.GameObject.GetComponent<Panel>()!;
        view.rateCaption = f.Caption(view.rateButton, "", 68);
        var later = f.Button("NotNowReviewBtn", b, UiFactory.Bottom, new Vector2(200, 120), new Vector2(360, 140), UiPalette.Sky, UiPalette.SkyDeep, view.PressedNotNowReview);
        view.notNowCaption = f.SecondaryCaption(later, "", 60);
        view.texts = texts;
        view.card = card;
        view.box = b.GameObject.GetComponent<RectTransform>();
        card.SetActive(false);
    }

    private static void BuildTestPanel(UiFactory f, GameObject holder)
    {
        var test = holder.AddComponent<TestManager>();
        var (panel, b) = f.DimmedPopup("TestPanel", holder.Transform, new Vector2(920, 1400));
        f.Ribbon(b, 640, UiPalette.Sky, UiPalette.SkyDeep, "Test panel");
        f.RoundButton("CloseTestBtn", b, UiFactory.TopRight, new Vector2(-10, -10), 120, UiPalette.Red, UiPalette.RedDeep, UiBuilder.CloseIcon(), test.PressedCloseTestPanel);
        test._showbanner = Row(f, b, -250, "Show banner", UiPalette.Green, UiPalette.GreenDeep, test.PressedShowBanner);
        test._hidebanner = Row(f, b, -420, "Hide banner", UiPalette.Grey, UiPalette.GreyDeep, test.PressedHideBanner);
        test._inter = Row(f, b, -590, "Show interstitial", UiPalette.Orange, UiPalette.OrangeDeep, test.PressedShowInter);
        test._reward = Row(f, b, -760, "Show rewarded", UiPalette.Gold, UiPalette.GoldDeep, test.PressedShowReward);
        var line = f.Panel("MessBack", b, UiFactory.Top, new Vector2(0, -900), new Vector2(720, 100), Color.White, 30, null, 0, 4, UiPalette.ParchmentDeep);
        test.mess = f.Label("Mess", line.Transform, UiFactory.Center, Vector2.Zero, new Vector2(680, 80), "", 54, UiPalette.Ink);
        test.status = f.Label("Status", b, UiFactory.Top, new Vector2(0, -1110), new Vector2(720, 260), "", 40, UiPalette.Ink);
        test.panel = panel;
        panel.SetActive(false);
    }

    /// <summary>A downloaded promotion icon on a popup's top left corner; hidden until there is a good one to show.</summary>
    private static Image PromoIcon(UiFactory f, Transform box, CrossPromotionManager promo) =>
        PromoWidget(f, box, "PromoIcon", UiFactory.TopLeft, new Vector2(30, -30), new Vector2(170, 170), promo.PressedPromoIcon);

    /// <summary>A downloaded promotion banner hanging under a popup; hidden until there is a good one to show.</summary>
    private static Image PromoBanner(UiFactory f, Transform box, CrossPromotionManager promo) =>
        PromoWidget(f, box, "PromoBanner", UiFactory.Bottom, new Vector2(0, -130), new Vector2(820, 190), promo.PressedPromoBanner);

    /// <summary>
    /// Returns the inner picture and not the button. The button is what is hidden here, so whoever
    /// wants to show the widget must activate the picture's parent; activating the picture alone
    /// has no visible effect.
    /// </summary>
    private static Image PromoWidget(UiFactory f, Transform box, string name, Vector2 anchor, Vector2 position, Vector2 size, Action onClick)
    {
        var button = f.Button(name, box, anchor, position, size, Color.White, UiPalette.Steel, onClick);
        // The picture is 30 smaller than the button each way, a rim of 15: an icon of 170 by 170
        // holds a picture of 140 by 140, and a banner of 820 by 190 one of 790 by 160.
        var picture = f.Picture("Picture", button.Transform, UiFactory.Center, Vector2.Zero, size - new Vector2(30, 30), UiBuilder.CloseIcon());
        AdBadge(f, button.Transform);
        button.GameObject.SetActive(false);
        return picture;
    }

    private static void AdBadge(UiFactory f, Transform parent)
    {
        var badge = f.Panel("AdBadge", parent, UiFactory.TopLeft, new Vector2(36, -16), new Vector2(64, 30), UiPalette.Gold, 10, null, 0, 3);
        f.Label("Ad", badge.Transform, UiFactory.Center, Vector2.Zero, new Vector2(60, 26), "Ad", 20, UiPalette.Ink);
    }

    private static Button Row(UiFactory f, Transform box, float y, string caption, Color top, Color bottom, Action onClick)
    {
        // The object name is the caption without spaces, so "Show banner" becomes "ShowbannerBtn".
        // Changing a caption therefore also renames the object.
        var button = f.Button(caption.Replace(" ", "", StringComparison.Ordinal) + "Btn", box, UiFactory.Top, new Vector2(0, y), new Vector2(640, 140), top, bottom, onClick);
        f.Caption(button, caption, 60);
        return button;
    }
}
