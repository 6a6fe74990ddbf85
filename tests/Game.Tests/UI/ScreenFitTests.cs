/*
 * Opens the screens one after another in a single headless game per window shape and interface
 * scale, measures their buttons and labels, and closes each before the next. Open brings a screen
 * up and returns its root object, Check adds what it finds to a shared fault list, and Close
 * asserts that no modal screen is left to disturb the next one. Faults are gathered instead of
 * asserted at once, so a failing case names them together. A second test follows the ad banner as
 * a popup and a hint cover and uncover it.
 */
using LegionTrio.Engine;
using LegionTrio.Game.Tests.EndToEnd;
using LegionTrio.Hosting;
using Tarsk.Bridge;
using TarskMobileAds;

namespace LegionTrio.Game.Tests.UI;

/// <summary>
/// Every screen in every window shape and at every interface scale: each shown button and label lies inside the
/// window, no two buttons overlap, and no label is drawn smaller than a 50-unit label at 100 %.
/// </summary>
[Collection("Game")]
public sealed class ScreenFitTests : DataFolderTest
{
    /// <summary>The smallest text, in canvas units at 100 % interface scale.</summary>
    private const float MinFontUnits = 50f;

    /// <summary>
    /// The loop takes these in declaration order, and the order matters: Pause is opened with a key
    /// in the level that Hud opened, and Home is measured before any level is opened. A new value
    /// needs a case in Open, which throws without one, and a case in Close if it leaves a modal
    /// screen up.
    /// </summary>
    public enum Screen
    {
        Home,
        LevelList,
        Quit,
        Settings,
        ReviewCard,
        InterstitialCard,
        RewardedCard,
        Hud,
        Pause,
        Win,
        Lose,
        Notice,
        NoticeRestart,
        TutorialPopup,
        TutorialHand,
    }

    /// <summary>
    /// Pairs each of the seven window sizes with each entry of GameController.InterfaceScales, so a
    /// scale added there adds seven cases here.
    /// </summary>
    public static TheoryData<int, int, int> Shapes()
    {
        var data = new TheoryData<int, int, int>();
        foreach (var (w, h) in new[] { (540, 960), (1280, 720), (1920, 1080), (800, 800), (2560, 1080), (320, 900), (1000, 1000) })
            foreach (var scale in GameController.InterfaceScales) data.Add(w, h, scale);
        return data;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryScreenFits(int width, int height, int scale)
    {
        using var game = HeadlessGame.Start(new HeadlessOptions { DataDirectory = DataDir, ScreenWidth = width, ScreenHeight = height, SystemLanguage = "German" });
        GameController.instance.InterfaceScale = scale;
        game.Step(0.1f);
        var faults = new List<string>();
        foreach (var screen in Enum.GetValues<Screen>())
        {
            var root = Open(game, screen);
            // The banner shares the home screen and the HUD: its button counts with theirs.
            var banner = Find(game, "BannerStrip");
            // The screen's root has to come first, because Check asserts that its first entry is
            // shown. The banner joins only while it is active.
            Check(game, screen, banner.ActiveInHierarchy ? [root, banner] : [root], faults);
            Close(game, screen);
        }
        Assert.True(faults.Count == 0, $"{width}x{height} at {scale} %:\n" + string.Join("\n", faults));
    }

    // The banner reaches into a popup's corner on a short canvas: it steps aside while it would cover one, or a hint's
    // text lying over the bottom band, and comes back after.
    [Fact]
    public void TheBannerStepsAsideWhileAPopupIsOpen()
    {
        using var game = HeadlessGame.Start(new HeadlessOptions { DataDirectory = DataDir, ScreenWidth = 1280, ScreenHeight = 720 });
        GameController.instance.InterfaceScale = 150;
        game.Step(0.1f);
        game.OpenLevel(eMode.Korvale, 3);
        BridgeController.instance.ShowBannerAd();
        game.Step(0.2f);
        var strip = Find(game, "BannerStrip");
        Assert.True(strip.ActiveInHierarchy);
        WinUI.Instance.OnStart();
        // The strip reacts while frames run, not inside the call that opens or hides something, so
        // each change below is followed by a step before the strip is read.
        game.Step(0.5f);
        Assert.False(strip.ActiveInHierarchy);
        UIManager.instance.winPanel.SetActive(false);
        game.Step(0.1f);
        Assert.True(strip.ActiveInHierarchy);
        TutorialUI.Instance.OnStart(eTutorial.DragSoldierKT1, eTypeTutorial.AnimHand);
        // Where a crowded field sends the hint's text: over the bottom band.
        TutorialUI.Instance.tutTxt.Transform.Parent!.GameObject.GetComponent<RectTransform>()!.AnchoredPosition = new System.Numerics.Vector2(0, 100);
        game.Step(0.1f);
        Assert.False(strip.ActiveInHierarchy);
        TutorialUI.CloseHandHint();
        game.Step(0.1f);
        Assert.True(strip.ActiveInHierarchy);
    }

    /// <summary>
    /// Brings one screen up by a click, a key or a direct call, and lets the game run a little
    /// before its root is handed back for measuring. It expects the previous screen to be closed
    /// already, and Pause also needs a level to be open.
    /// </summary>
    private static GameObject Open(HeadlessGame game, Screen screen)
    {
        var ui = UIManager.instance;
        switch (screen)
        {
            case Screen.Home:
                ShowBanner(game);
                return ui.homePanel;
            case Screen.LevelList:
                game.Click("PressedLevelPill");
                game.Step(0.4f);
                return ui.levelListPanel!;
            case Screen.Quit:
                game.Key("Escape");
                game.Step(0.4f);
                return ui.quitPanel!;
            case Screen.Settings:
                game.Click("PressedSettingBtn");
                game.Step(0.4f);
                return ui.settingPanel;
            case Screen.ReviewCard:
                BridgeController.instance.RateGame(null);
                game.Step(0.4f);
                return Find(game, "ReviewCard");
            case Screen.RewardedCard:
            case Screen.InterstitialCard:
                var ads = AdmobController.instance!;
                // Ads load while the game runs, so this waits up to 10 seconds for the kind the
                // screen needs; showing one before that would be refused.
                Assert.True(game.StepUntil(() => screen == Screen.RewardedCard ? ads.IsRewardVideoAvailable() : ads.IsInterstitialAvailable(), 10f), screen + " did not load");
                ads.lastTimeShowAds = -1000f; // past the pacing between ads
                // A refused ad returns false, and the controller's last refusal then becomes the
                // failure message.
                Assert.True(screen == Screen.RewardedCard ? BridgeController.instance.ShowRewardedAd(null, null) : BridgeController.instance.ShowIntersitialAd(null), ads.lastRefusal);
                game.Step(0.3f);
                return Find(game, "AdCard");
            case Screen.Hud:
                game.OpenLevel(eMode.Korvale, 3);
                ShowBanner(game);
                return ui.ingamePanel;
            case Screen.Pause:
                game.Key("P");
                game.Step(0.4f);
                return ui.pausePanel;
            case Screen.Win:
                WinUI.Instance.OnStart();
                game.Step(0.5f);
                return ui.winPanel;
            case Screen.Lose:
                LoseUI.Instance.OnStart();
                game.Step(0.5f);
                return ui.losePanel;
            case Screen.Notice:
            case Screen.NoticeRestart:
                // Both notices share one panel and one text; the flag, true only for
                // NoticeRestart, is what tells them apart.
                NoticeUI.Instance.OnStartNotice(PopupTexts.HintText(GameController.instance.Language), screen == Screen.NoticeRestart);
                game.Step(0.4f);
                return ui.noticePanel;
            case Screen.TutorialPopup:
                TutorialUI.Instance.OnStart(eTutorial.NewSoldier2, eTypeTutorial.Popup);
                game.Step(0.4f);
                return ui.tutorialPanel;
            case Screen.TutorialHand:
                TutorialUI.Instance.OnStart(eTutorial.DragSoldierKT1, eTypeTutorial.AnimHand);
                // At the window's left edge, as over a tower standing there: the key hint under the hand stays in.
                var app = game.World.Application;
                // The path runs straight up at 4 pixels from the left edge: in a window 960 high
                // it goes from 480 to 576.
                TutorialUI.Instance.SetHandPath(new System.Numerics.Vector2(4, app.ScreenHeight * 0.5f), new System.Numerics.Vector2(4, app.ScreenHeight * 0.6f));
                game.Step(0.4f);
                return ui.tutorialPanel;
            default:
                throw new ArgumentOutOfRangeException(nameof(screen), screen, null);
        }
    }

    /// <summary>
    /// Undoes Open for one screen. Home and Hud have no case because they are not closed: the level
    /// opened for Hud stays and carries the screens after it. Several panels are simply switched
    /// off, without going through their own buttons.
    /// </summary>
    private static void Close(HeadlessGame game, Screen screen)
    {
        var ui = UIManager.instance;
        switch (screen)
        {
            case Screen.LevelList: game.Click("PressedCloseLevelList"); break;
            case Screen.Quit: ui.quitPanel!.SetActive(false); break;
            case Screen.Settings: ui.settingPanel.SetActive(false); break;
            case Screen.ReviewCard: game.Click("PressedNotNowReview"); break;
            case Screen.RewardedCard:
            case Screen.InterstitialCard:
                // CloseShowingAd is tried again as the game steps, until it returns true or 40
                // seconds pass. The result is not read here, since the next line checks that no ad
                // remains.
                game.StepUntil(() => AdmobController.instance!.CloseShowingAd(), 40f);
                Assert.Null(AdmobController.instance!.ShowingAd);
                break;
            case Screen.Pause: game.Click("PressedResumeBtn"); break;
            case Screen.Win: ui.winPanel.SetActive(false); break;
            case Screen.Lose: ui.losePanel.SetActive(false); break;
            case Screen.Notice:
            case Screen.NoticeRestart: ui.noticePanel.SetActive(false); break;
            case Screen.TutorialPopup:
            case Screen.TutorialHand: ui.tutorialPanel.SetActive(false); break;
        }
        game.Step(0.3f);
        // Checked for every screen, including those without a case above, so a popup left open is
        // blamed on the screen that opened it and not on a later one.
        Assert.True(ModalScreens.Top() is ModalScreen.None, $"{screen} left {ModalScreens.Top()} open");
    }

    private static void ShowBanner(HeadlessGame game)
    {
        BridgeController.instance.ShowBannerAd();
        // The banner may take some frames to appear; without this wait the screen could be
        // measured before the banner's buttons are there.
        Assert.True(game.StepUntil(() => Find(game, "BannerStrip").ActiveInHierarchy, 10f), "no banner");
    }

    /// <summary>
    /// Looks at each root's own name before searching below it, and returns the first match. A name
    /// that is nowhere throws, so callers need no null check.
    /// </summary>
    private static GameObject Find(HeadlessGame game, string name)
    {
        foreach (var root in game.World.Roots)
            if ((root.Name == name ? root : root.Find(name)) is { } found) return found;
        throw new InvalidOperationException(name + " not found");
    }

    /// <summary>
    /// Measures the labels first, then the buttons, under the given roots and adds one line of text
    /// per fault. Nothing but a hidden first root fails the test from here.
    /// </summary>
    private static void Check(HeadlessGame game, Screen screen, GameObject[] roots, List<string> faults)
    {
        Assert.True(roots[0].ActiveInHierarchy, $"{screen}: {roots[0].Name} is not shown");
        var app = game.World.Application;
        var zoom = CanvasFit.Zoom;
        var buttons = new List<(string Name, ScreenRect Rect)>();
        var labels = new List<TextLabel>();
        // Both lists are filled across all the roots, which relies on GetComponentsInChildren
        // adding to a list and not replacing its content. That is how the banner's buttons come to
        // be compared with the screen's own.
        var found = new List<Button>();
        foreach (var root in roots)
        {
            root.GetComponentsInChildren(labels);
            root.GetComponentsInChildren(found);
        }
        foreach (var label in labels)
        {
            // A label without text shows nothing to measure, and one with a UIFollow component is
            // left out altogether, both for its place and for its size.
            if (string.IsNullOrEmpty(label.Text) || label.GetComponent<UIFollow>() != null) continue;
            var rt = label.RectTransform;
            Inside(screen, Path(label.GameObject), rt.ScreenRect, app, faults);
            // The size on screen against a label of that size at 100 %: a scaled-down popup counts, a larger interface scale too.
            var units = label.FontSize * MathF.Abs(rt.CombinedScale) * zoom;
            // For example, font size 40 at combined scale 1 and zoom 1.5 gives 60 units and
            // passes, while a popup scaled to 0.8 brings it down to 48 and is reported. The 0.01
            // absorbs float rounding.
            if (units < MinFontUnits - 0.01f) faults.Add($"{screen}: {Path(label.GameObject)} \"{label.Text}\" is {units:0.#} units");
        }
        foreach (var b in found)
        {
            var r = b.GameObject.GetComponent<RectTransform>()!.ScreenRect;
            Inside(screen, Path(b.GameObject), r, app, faults);
            // Each button is compared only with those already listed, so a pair is tested once and
            // no button is tested against itself.
            foreach (var (name, other) in buttons)
                if (Overlap(r, other)) faults.Add($"{screen}: {Path(b.GameObject)} {r} overlaps {name} {other}");
            buttons.Add((Path(b.GameObject), r));
        }
    }

    private static void Inside(Screen screen, string name, ScreenRect r, AppEnvironment app, List<string> faults)
    {
        // A rectangle may reach up to one pixel past any edge before it counts as leaving the
        // window.
        const float slack = 1f;
        if (r.X < -slack || r.Y < -slack || r.X + r.Width > app.ScreenWidth + slack || r.Y + r.Height > app.ScreenHeight + slack)
            faults.Add($"{screen}: {name} {r} leaves the {app.ScreenWidth}x{app.ScreenHeight} window");
    }

    /// <summary>
    /// Two rectangles overlap only if they share more than half a pixel on both axes. A button from
    /// 0 to 100 and one starting at 99.8 merely touch, since 99.8 is not below 99.5.
    /// </summary>
    private static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.X < b.X + b.Width - 0.5f && b.X < a.X + a.Width - 0.5f && a.Y < b.Y + b.Height - 0.5f && b.Y < a.Y + a.Height - 0.5f;

    /// <summary>
    /// Walks up through the parents and stops before the topmost object, whose name is left out: a
    /// button in Popup under a root Panel reads Popup/Button.
    /// </summary>
    private static string Path(GameObject go)
    {
        var name = go.Name;
        for (var t = go.Transform.Parent; t != null && t.Parent != null; t = t.Parent) name = t.GameObject.Name + "/" + name;
        return name;
    }
}
