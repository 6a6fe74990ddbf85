/*
 * Builds the pause popup and the quit question, both dimmed popups that start inactive. Each
 * method adds the popup's component first, binds the buttons to its methods, gives the captions to
 * LanguageManager for translation and registers the panel on UIManager.
 */
using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio;

public static partial class UiBuilder
{
    private static PauseUI BuildPause(UiFactory f, Transform root, UIManager ui, LanguageManager labels)
    {
        var (panel, b) = f.DimmedPopup("PausePanel", root, new Vector2(800, 560));
        var pause = panel.AddComponent<PauseUI>();
        labels.pausedTitle = f.Ribbon(b, 640, UiPalette.Sky, UiPalette.SkyDeep, "Paused");
        var resume = f.Button("ResumeBtn", b, UiFactory.Bottom, new Vector2(0, 250), new Vector2(560, 160), UiPalette.Green, UiPalette.GreenDeep, pause.PressedResumeBtn);
        labels.resumeBtn = f.Caption(resume, "Resume", 80);
        var home = f.Button("HomeBtn", b, UiFactory.Bottom, new Vector2(0, 80), new Vector2(440, 124), UiPalette.Orange, UiPalette.OrangeDeep, pause.PressedPauseHomeBtn);
        labels.homePause = f.SecondaryCaption(home, "Home", 70);
        // Kept apart from its caption so that the pause popup can reach the whole button.
        pause.homeBtn = home.GameObject;
        pause.popup = b;
        ui.pausePanel = panel;
        panel.SetActive(false);
        return pause;
    }

    private static QuitUI BuildQuit(UiFactory f, Transform root, UIManager ui, LanguageManager labels)
    {
        var (panel, b) = f.DimmedPopup("QuitPanel", root, new Vector2(800, 380));
        var quit = panel.AddComponent<QuitUI>();
        labels.quitTitle = f.Ribbon(b, 640, UiPalette.Orange, UiPalette.OrangeDeep, "Quit?");
        // Two 320-wide buttons centred at -180 and 180 leave a 40-unit gap between them and 60
        // units to each side of the 800-wide box. Widening either one eats into that gap.
        var yes = f.Button("QuitBtn", b, UiFactory.Bottom, new Vector2(-180, 120), new Vector2(320, 150), UiPalette.Red, UiPalette.RedDeep, quit.PressedQuitBtn);
        labels.quitBtn = f.Caption(yes, "Quit", 72);
        var no = f.Button("CancelQuitBtn", b, UiFactory.Bottom, new Vector2(180, 120), new Vector2(320, 150), UiPalette.Green, UiPalette.GreenDeep, quit.PressedCancelQuitBtn);
        labels.cancelQuitBtn = f.Caption(no, "Cancel", 72);
        // The component gets the box, while UIManager gets the whole panel with its dimmed
        // background.
        quit.popup = b;
        ui.quitPanel = panel;
        panel.SetActive(false);
        return quit;
    }
}
