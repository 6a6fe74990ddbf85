/*
 * Presses Escape in a headless game and follows what it opens and closes. In a level the key
 * switches the pause on and off; at home it opens the quit prompt and closes it again.
 * QuitRequested tells the outcomes apart: it may turn true only after the prompt's Quit button.
 */
using LegionTrio.Game.Tests.EndToEnd;
using LegionTrio.Hosting;

namespace LegionTrio.Game.Tests.UI;

/// <summary>The keys a desktop player reaches for: Esc pauses a level, and on the home screen asks whether to quit.</summary>
[Collection("Game")]
public sealed class DesktopKeysTests : DataFolderTest
{
    [Fact]
    public void EscInALevelOpensThePausePanelWithResumeAndHomeAndEscResumes()
    {
        using var game = StartGame();
        game.OpenKorvaleLevel(3);
        var ui = UIManager.instance;

        game.Key("Escape");
        Assert.True(ui.IsPaused);
        Assert.True(ui.ingamePanel.ActiveSelf);
        Assert.True(PauseUI.Instance!.homeBtn.ActiveInHierarchy);
        var frozen = game.World.Time;
        // A whole second of steps must leave the world's time exactly where it was, which shows
        // that the pause stops the clock and does not merely cover the screen.
        game.Step(1f);
        Assert.Equal(frozen, game.World.Time);

        game.Key("Escape");
        Assert.False(ui.IsPaused);
        Assert.True(ui.ingamePanel.ActiveSelf);
        // A running cloud transition would mean that Escape was leaving the level.
        Assert.False(ui.transitionCloud.ActiveSelf);
        Assert.False(game.World.Application.QuitRequested);
    }

    // system language -> the prompt's texts
    [Theory]
    [InlineData("English", "Quit?", "Quit", "Cancel")]
    [InlineData("Russian", "Выйти?", "Выйти", "Отмена")]
    [InlineData("German", "Beenden?", "Beenden", "Abbrechen")]
    public void EscAtHomeAsksWhetherToQuitCancelAndEscKeepTheGameAndQuitEndsIt(string language, string title, string quit, string cancel)
    {
        // The game is started with its own options here because the prompt's texts depend on the
        // system language.
        using var game = HeadlessGame.Start(new HeadlessOptions { DataDirectory = DataDir, SystemLanguage = language });
        var ui = UIManager.instance;
        var labels = LanguageManager.instance;
        game.Step(0.3f);

        game.Key("Escape");
        Assert.Equal(ModalScreen.QuitPrompt, ModalScreens.Top());
        Assert.Equal((title, quit, cancel), (labels.quitTitle.Text, labels.quitBtn.Text, labels.cancelQuitBtn.Text));

        game.Key("Escape");
        Assert.False(ui.quitPanel!.ActiveSelf);
        // The prompt is opened again so that Cancel is tried as well; the QuitRequested check
        // below covers both ways of closing it.
        game.Key("Escape");
        game.Step(0.3f);
        game.Click("PressedCancelQuitBtn");
        Assert.False(ui.quitPanel.ActiveSelf);
        Assert.False(game.World.Application.QuitRequested);
        Assert.True(ui.homePanel.ActiveSelf);

        game.Key("Escape");
        game.Step(0.3f);
        game.Click("PressedQuitBtn");
        Assert.True(game.World.Application.QuitRequested);
    }
}
