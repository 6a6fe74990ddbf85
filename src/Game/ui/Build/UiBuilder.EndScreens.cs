/*
 * Builds what the player sees when a level ends: an animated overlay with glows and confetti, then
 * the win and lose popups. Each builder creates its root, adds the view component, fills in the
 * view's references, registers the result on UIManager and leaves the root inactive. The component
 * has to exist before the buttons, because they are bound to its methods. Captions that depend on
 * the language go to LanguageManager, while the headers are kept by the popups themselves.
 */
using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio;

public static partial class UiBuilder
{
    private static readonly Color[] ConfettiColours =
    {
        Color.FromHex("#ffc83d"), Color.FromHex("#ff5f4f"), Color.FromHex("#5cc2ff"), Color.FromHex("#7ed444"), Color.FromHex("#ff8fd0"), Color.White,
    };

    /// <summary>
    /// Takes the HUD's button group from the caller and hands it to the view, so the HUD has to be
    /// built before this overlay.
    /// </summary>
    private static void BuildEndOverlay(UiFactory f, Transform root, UIManager ui, GameObject hudButtons)
    {
        var overlay = f.Stretch("EndGame", root);
        var view = overlay.AddComponent<EndOverlayView>();
        var t = overlay.Transform;
        view.dim = f.Blocker("Dim", t, Color.Clear);
        var glows = new RectTransform[3];
        for (var i = 0; i < glows.Length; i++)
        {
            // Three concentric circles, 1500, 1080 and 660 units wide with alpha 0.10, 0.16 and
            // 0.22, so the glow grows stronger towards its centre.
            var d = 1500f - i * 420f;
            var g = f.Panel("Glow" + i, t, UiFactory.Center, new Vector2(0, 260), new Vector2(d, d), UiPalette.Gold.WithAlpha(0.10f + i * 0.06f), d / 2);
            glows[i] = g.RectTransform;
        }
        var confetti = new RectTransform[44];
        for (var i = 0; i < confetti.Length; i++)
        {
            // The remainder is taken first, so widths cycle through 22, 30 and 38; piece 5 is 38
            // wide and 60.8 high. All pieces start at the centre, and the view gets them through
            // its confetti array.
            var w = 22f + i % 3 * 8f;
            var p = f.Panel("Confetti" + i, t, UiFactory.Center, Vector2.Zero, new Vector2(w, w * 1.6f), ConfettiColours[i % ConfettiColours.Length], 6);
            confetti[i] = p.RectTransform;
        }
        // The animator sits on a child of its own, and both the view and UIManager keep a
        // reference to that same instance.
        var anim = f.Stretch("Anim", t).AddComponent<Animator>();
        anim.Controller = EndOverlayView.CreateController();
        view.animator = anim;
        view.glows = glows;
        view.confetti = confetti;
        view.hideWhileShown = hudButtons;
        ui.animEndGame = anim;
        overlay.SetActive(false);
    }

    /// <summary>
    /// How far below the middle of the band under the HUD's counters the win popup stands (reference units): its stars
    /// rise 240 units above the box, so box and stars together are centred in the band.
    /// </summary>
    public const float WinPopupDrop = 120f;

    private static WinUI BuildWin(UiFactory f, Transform root, UIManager ui, UiSprites sprites, LanguageManager labels)
    {
        var panel = f.Stretch("WinPanel", root);
        var win = panel.AddComponent<WinUI>();
        // Its stars rise above the box: box and stars fit the band under the HUD's counters.
        var band = f.Fit(panel.Transform, new Vector2(920, 940 + 240 + 40), top: HudBand.TopUnits, bottom: 20);
        // The 1220-unit region holds the 940 box, 240 for the stars and 40 to spare. A taller box
        // needs the same change in both sizes.
        var box = f.PopupBox(band.Transform, new Vector2(860, 940));
        box.RectTransform.AnchoredPosition = new Vector2(0, -WinPopupDrop);
        var b = box.Transform;
        f.Picture("StarLeft", b, UiFactory.Top, new Vector2(-215, 80), new Vector2(170, 170), sprites.Star);
        f.Picture("StarRight", b, UiFactory.Top, new Vector2(215, 80), new Vector2(170, 170), sprites.Star);
        // The highest star: its centre is 130 above the box's top and half its size is 110,
        // together the 240 units that the region's height and WinPopupDrop (half of it) count on.
        // Move or resize it and both must follow.
        f.Picture("StarMiddle", b, UiFactory.Top, new Vector2(0, 130), new Vector2(220, 220), sprites.Star);
        // Built with level 0 only to have a text; the label is kept on the popup so the real level
        // can be written later.
        win.headerTxt = f.Ribbon(b, 820, UiPalette.Orange, UiPalette.OrangeDeep, PopupTexts.LevelComplete(0));
        f.Panel("Halo", b, UiFactory.Center, new Vector2(0, 90), new Vector2(320, 320), UiPalette.Gold.WithAlpha(0.35f), 160);
        f.Picture("Hero", b, UiFactory.Center, new Vector2(0, 90), new Vector2(270, 270), sprites.SoldierBlue);
        var next = f.Button("NextBtn", b, UiFactory.Bottom, new Vector2(0, 295), new Vector2(560, 160), UiPalette.Green, UiPalette.GreenDeep, win.PressedNextBtn);
        labels.nextWin = f.Caption(next, "Next", 88);
        var home = f.Button("HomeBtn", b, UiFactory.Bottom, new Vector2(0, 110), new Vector2(440, 124), UiPalette.Orange, UiPalette.OrangeDeep, win.PressedHomeBtn);
        labels.homeWin = f.SecondaryCaption(home, "Home", 72);
        // The view gets the box, not the full-screen panel, as its popup.
        win.popup = b;
        ui.winPanel = panel;
        panel.SetActive(false);
        return win;
    }

    /// <summary>
    /// The fit region is 900 + 2 * 225 + 40 = 1390 units high. The 225 for the banner is counted
    /// twice so that the box can stay in the middle and still have that room beneath it.
    /// </summary>
    private static LoseUI BuildLose(UiFactory f, Transform root, UIManager ui, UiSprites sprites, LanguageManager labels)
    {
        var panel = f.Stretch("LosePanel", root);
        var lose = panel.AddComponent<LoseUI>();
        // Room below for a promotion banner hanging under the box.
        var box = f.PopupBox(f.Fit(panel.Transform, new Vector2(920, 900 + 2 * 225 + 40)).Transform, new Vector2(860, 900));
        var b = box.Transform;
        lose.headerTxt = f.Ribbon(b, 820, UiPalette.Red, UiPalette.RedDeep, PopupTexts.LevelFailed(0));
        f.Panel("Halo", b, UiFactory.Center, new Vector2(0, 150), new Vector2(230, 230), UiPalette.SteelDeep.WithAlpha(0.3f), 115);
        f.Picture("Enemy", b, UiFactory.Center, new Vector2(0, 150), new Vector2(200, 200), sprites.SoldierRed);
        // Starts empty and is kept on the view, since the reason for losing is known only when the
        // popup is used.
        lose.reasonTxt = f.Label("ReasonTxt", b, UiFactory.Center, new Vector2(0, -8), new Vector2(780, 120), "", 54, UiPalette.Ink);
        var next = f.Button("NextBtn", b, UiFactory.Bottom, new Vector2(0, 295), new Vector2(560, 160), UiPalette.Green, UiPalette.GreenDeep, lose.PressedNextBtn);
        labels.nextLose = f.Caption(next, "Restart", 88);
        var home = f.Button("HomeBtn", b, UiFactory.Bottom, new Vector2(0, 110), new Vector2(440, 124), UiPalette.Orange, UiPalette.OrangeDeep, lose.PressedHomeBtn);
        labels.homeLose = f.SecondaryCaption(home, "Home", 70);
        lose.popup = b;
        ui.losePanel = panel;
        panel.SetActive(false);
        return lose;
    }
}
