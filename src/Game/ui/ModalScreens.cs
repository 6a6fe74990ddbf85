using LegionTrio.Engine;
using Tarsk.Bridge;
using TarskMobileAds;

namespace LegionTrio;

/// <summary>The screens that hold the game still while they are open, topmost first.</summary>
public enum ModalScreen
{
    None,
    AdCard,
    ReviewCard,
    TestPanel,
    QuitPrompt,
    Pause,
    Settings,
    LevelList,
    Notice,
    TutorialPopup,
    Result,
}

/// <summary>
/// The one rule for modal screens: while one is open, no pointer, wheel or arrow key reaches the level, the
/// camera or the mode carousel. Every consumer of the game's input asks <see cref="HoldInput"/>; the screen's
/// own buttons are reached through the interface, and Esc through <see cref="UIManager.OnEscape"/>.
/// </summary>
public static class ModalScreens
{
    /// <summary>The open screen on top, or <see cref="ModalScreen.None"/>.</summary>
    public static ModalScreen Top()
    {
        if (AdmobController.instance?.ShowingAd != null) return ModalScreen.AdCard;
        if (RateController.instance?.prompt is { IsOpen: true }) return ModalScreen.ReviewCard;
        if (TestManager.instance is { IsOpen: true }) return ModalScreen.TestPanel;
        var ui = UIManager.instance;
        if (ui == null || ui.GameObject.IsDestroyed) return ModalScreen.None;
        if (Open(ui.quitPanel)) return ModalScreen.QuitPrompt;
        if (ui.IsPaused) return ModalScreen.Pause;
        if (Open(ui.settingPanel)) return ModalScreen.Settings;
        if (Open(ui.levelListPanel)) return ModalScreen.LevelList;
        if (Open(ui.noticePanel)) return ModalScreen.Notice;
        // A hint with the hand lies over a level being played; only the hint popup waits for its OK.
        if (Open(ui.tutorialPanel) && TutorialUI.Instance.eTypeTutorial == eTypeTutorial.Popup) return ModalScreen.TutorialPopup;
        if (Open(ui.winPanel) || Open(ui.losePanel)) return ModalScreen.Result;
        return ModalScreen.None;
    }

    /// <summary>True while any modal screen is open: the level, the camera and the carousel take no input.</summary>
    public static bool HoldInput() => Top() != ModalScreen.None;

    private static bool Open(GameObject? panel) => panel != null && panel.ActiveSelf;
}
