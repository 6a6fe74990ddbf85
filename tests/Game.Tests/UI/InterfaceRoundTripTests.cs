/*
 * Plays a whole headless game through its buttons: from home into a level, back home, then into
 * the settings to change the language. Buttons are clicked by handler name, and world time is
 * stepped afterwards so that panels and the cloud can finish before the next click.
 */
using LegionTrio.Hosting;

namespace LegionTrio.Game.Tests.UI;

[Collection("Game")]
public sealed class InterfaceRoundTripTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "legion-trio-ui-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Runs after the test method has disposed its game. A folder that is missing or still
        // locked is left alone, so cleanup can't fail the test.
        try { Directory.Delete(dataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [Fact]
    public void IntoALevelAndHomeAgainThenSettingsInAnotherLanguage()
    {
        using var game = HeadlessGame.Start(new HeadlessOptions { DataDirectory = dataDir });
        var ui = UIManager.instance;

        game.Click("PressedPlayBtn");
        game.Step(2f);
        Assert.True(ui.ingamePanel.ActiveSelf);
        Assert.False(ui.homePanel.ActiveSelf);
        game.Click("PressedOkBtn");
        game.Step(0.5f);

        game.Click("PressedHomeBtn");
        // Read before any step: the click itself must take camera control away, not the end of the
        // transition.
        Assert.False(CameraManager.instance.canControlCamera);
        game.Step(1.5f);
        Assert.True(ui.homePanel.ActiveSelf);
        Assert.False(ui.ingamePanel.ActiveSelf);
        Assert.False(ui.transitionCloud.ActiveSelf);
        Assert.Equal("Level 1", ui.levelTxt.Text);

        game.Click("PressedSettingBtn");
        game.Step(0.3f);
        game.Click("PressedLanguageRight");
        game.Step(0.3f);
        Assert.Equal(1, GameController.instance.Language);
        // Only a change of text is required, so the test does not depend on the translation.
        Assert.NotEqual("Level 1", ui.levelTxt.Text);

        ui.OnEscape();
        game.Step(0.3f);
        Assert.False(ui.settingPanel.ActiveSelf);
        Assert.True(ui.uiParent.GameObject.ActiveSelf);
    }
}
