/*
 * Walks the game's screens by keyboard in a headless game and compares the focus with Orders, a
 * table of button handler names per screen. The theories take their cases from that table: one
 * case per screen for walking with Tab, one per button for pressing. Each case starts its own game
 * and lets Open bring up the screen before the first Tab, because positions are counted from a
 * state with no focus. Buttons are told apart by handler name alone, so a renamed handler or a
 * moved button needs its row in the table changed too.
 */
using LegionTrio.Engine;
using LegionTrio.Game.Tests.EndToEnd;
using LegionTrio.Hosting;

namespace LegionTrio.Game.Tests.UI;

/// <summary>The keyboard reaches every button of the screen on top, and only those: Tab walks them, Enter presses.</summary>
[Collection("Game")]
public sealed class KeyboardFocusTests : DataFolderTest
{
    /// <summary>
    /// A new value needs a row in Orders, or no theory runs it, and a case in Open unless the game
    /// already starts on it, as it does for Home.
    /// </summary>
    public enum Screen { Home, Settings, Quit, Hud, Pause, Win, Lose }

    /// <summary>
    /// The place in the array is the Tab position: entry i has the focus after i + 1 Tabs. On Quit,
    /// one Tab gives PressedQuitBtn and two give PressedCancelQuitBtn.
    /// </summary>
    private static readonly Dictionary<Screen, string[]> Orders = new()
    {
        [Screen.Home] = ["PressedSettingBtn", "PressedNextMode", "PressedLevelPill", "PressedPlayBtn"],
        [Screen.Settings] =
        [
            "PressedBackBtn", "PressedMusicBtn", "PressedMusicVolumeDown", "PressedMusicVolumeBar", "PressedMusicVolumeUp", "PressedSoundBtn",
            "PressedEffectsVolumeDown", "PressedEffectsVolumeBar", "PressedEffectsVolumeUp", "PressedLanguageLeft", "PressedLanguageRight",
            "PressedScale100", "PressedScale125", "PressedScale150", "PressedMotionBtn", "PressedMarksBtn", "PressedRateBtn",
        ],
        [Screen.Quit] = ["PressedQuitBtn", "PressedCancelQuitBtn"],
        [Screen.Hud] = ["PressedHomeBtn", "PressedRestartBtn", "PressedHintBtn", "PressedSkippLevel", "PressedPlayNowBanner"],
        [Screen.Pause] = ["PressedResumeBtn", "PressedPauseHomeBtn"],
        [Screen.Win] = ["PressedNextBtn", "PressedHomeBtn"],
        // The lose popup's Restart keeps its handler's name; the promotion banner under the popup comes last.
        [Screen.Lose] = ["PressedNextBtn", "PressedHomeBtn", "PressedPlayNowBanner"],
    };

    /// <summary>
    /// Passes an index instead of a name, since the test needs the number of Tabs as well as the
    /// name; Quit gives (Quit, 0) and (Quit, 1).
    /// </summary>
    public static TheoryData<Screen, int> EveryButton()
    {
        var data = new TheoryData<Screen, int>();
        foreach (var (screen, order) in Orders)
            for (var i = 0; i < order.Length; i++) data.Add(screen, i);
        return data;
    }

    public static TheoryData<Screen> Screens()
    {
        var data = new TheoryData<Screen>();
        foreach (var screen in Orders.Keys) data.Add(screen);
        return data;
    }

    /// <summary>
    /// Brings up the screen from a freshly started game and steps on both sides of the switch, so
    /// that keys are not sent in the middle of a change of screen. It leaves nothing focused, which
    /// the callers' Tab counts rely on.
    /// </summary>
    private static void Open(HeadlessGame game, Screen screen)
    {
        game.Step(0.5f);
        switch (screen)
        {
            case Screen.Settings: game.Click("PressedSettingBtn"); break;
            case Screen.Quit: game.Key("Escape"); break;
            case Screen.Hud: game.OpenKorvaleLevel(3); break;
            case Screen.Pause:
                game.OpenKorvaleLevel(3);
                game.Key("Escape");
                break;
            case Screen.Win:
                game.OpenLevel(eMode.TowerDefense, 2);
                // The recorded solution is for level 2, so the number here must match the level
                // opened in the line before.
                game.World.CreateObject("Driver").AddComponent<SolutionDriver>().Play(GameMode.Of(eMode.TowerDefense)!.LoadSolution(game.World, 2)!);
                Assert.True(game.StepUntil(() => UIManager.instance.winPanel.ActiveInHierarchy, 60f));
                game.Step(2f);
                break;
            case Screen.Lose:
                // Two soldiers of the line sent alone against the boss.
                game.OpenLevel(eMode.TowerDefense, 3);
                // The keys steer the line of soldiers, so they wait until the mode takes input.
                Assert.True(game.StepUntil(() => GameMode.Of(eMode.TowerDefense)!.Playable, 20f));
                game.Key("Left");
                game.Key("Left");
                game.Key("Enter");
                Assert.True(game.StepUntil(() => UIManager.instance.losePanel.ActiveInHierarchy, 60f));
                game.Step(2f);
                break;
        }
        game.Step(0.5f);
    }

    private static string[] Names(IReadOnlyList<Button> buttons)
    {
        var names = new string[buttons.Count];
        for (var i = 0; i < names.Length; i++) names[i] = buttons[i].HandlerName;
        return names;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void TabWalksTheTopScreensButtonsInReadingOrderAndShiftTabWalksBack(Screen screen)
    {
        using var game = StartGame();
        Open(game, screen);
        var order = Orders[screen];
        // The order is checked once without any key, so a failure here points to the computed
        // order and a later one to the handling of Tab.
        Assert.Equal(order, Names(game.World.EventSystem!.Focus.Order()));

        var walked = new List<string>();
        for (var i = 0; i < order.Length; i++)
        {
            game.Key("Tab");
            // A missing focus is written down as "(scene)", so the failed comparison shows at
            // which step Tab left the buttons.
            walked.Add(game.FocusedButton?.HandlerName ?? "(scene)");
        }
        Assert.Equal(order, walked);

        // Past the last: round to the first, or in a level back to the scene, from where Shift+Tab takes the last.
        game.Key("Tab");
        // On Quit the third Tab is back on PressedQuitBtn, and Shift+Tab then wraps backwards to
        // PressedCancelQuitBtn. In the Hud the extra Tab gives null, yet Shift+Tab still ends on
        // the last button.
        Assert.Equal(screen == Screen.Hud ? null : order[0], game.FocusedButton?.HandlerName);
        game.Key("Shift+Tab");
        Assert.Equal(order[^1], game.FocusedButton?.HandlerName);
    }

    [Theory]
    [MemberData(nameof(EveryButton))]
    public void EnterPressesTheFocusedButtonAndSpaceToo(Screen screen, int index)
    {
        using var game = StartGame();
        Open(game, screen);
        for (var i = 0; i <= index; i++) game.Key("Tab");
        var button = game.FocusedButton;
        Assert.Equal(Orders[screen][index], button?.HandlerName);
        var presses = 0;
        // The listener joins the button's own handler, which still runs; the count must be exactly
        // 1, so a key that presses twice fails as well.
        button!.OnClick.AddListener(() => presses++);
        // Even positions use Enter and odd ones Space. Each screen has at least two buttons, so
        // both keys are tried on all of them.
        game.Key(index % 2 == 0 ? "Enter" : "Space");
        Assert.Equal(1, presses);
    }

    [Fact]
    public void AnOpenedPopupTakesTheFocusAwayFromTheButtonsBelowAndAPointerPressDropsIt()
    {
        using var game = StartGame();
        Open(game, Screen.Home);
        game.Key("Tab");
        Assert.Equal("PressedSettingBtn", game.FocusedButton?.HandlerName);
        game.Key("Enter");
        game.Step(0.5f);
        // The gear lies under the settings popup now: the focus is gone, and the next key starts on the popup.
        Assert.Null(game.FocusedButton);
        game.Key("Down");
        Assert.Equal("PressedBackBtn", game.FocusedButton?.HandlerName);
        game.Key("Down");
        Assert.Equal("PressedMusicBtn", game.FocusedButton?.HandlerName);
        game.Key("Up");
        Assert.Equal("PressedBackBtn", game.FocusedButton?.HandlerName);

        game.Tap(new System.Numerics.Vector2(5, 5));
        Assert.Null(game.FocusedButton);

        game.Key("Escape");
        game.Step(0.5f);
        Assert.False(UIManager.instance.settingPanel.ActiveSelf);
        // Enter with nothing focused only shows the focus on the first button; a second Enter presses it.
        game.Key("Enter");
        Assert.Equal("PressedSettingBtn", game.FocusedButton?.HandlerName);
    }

    [Theory]
    [InlineData("Enter")]
    [InlineData("Space")]
    [InlineData("Tab")]
    [InlineData("Shift+Tab")]
    [InlineData("Up")]
    [InlineData("Down")]
    public void NamedKeysAreTakenAndUnknownOnesThrow(string name)
    {
        using var game = StartGame();
        game.Key(name);
        // Assert.Throws wants exactly ArgumentException; a derived type such as
        // ArgumentOutOfRangeException would fail. The known name before it passes simply by not
        // throwing.
        Assert.Throws<ArgumentException>(() => game.Key("Q"));
    }
}
