/*
 * Checks the pause popup in a headless game, once inside a level and once over the home screen.
 * Pausing is judged by the world clock, which must stand still however long the game is stepped,
 * and by the log lines for pausing and resuming.
 */
using LegionTrio.Game.Tests.EndToEnd;
using LegionTrio.Hosting;

namespace LegionTrio.Game.Tests.UI;

[Collection("Game")]
public sealed class PauseTests : DataFolderTest
{
    [Fact]
    public void PauseStopsTheClockResumeGoesOnAndHomeLeavesTheLevel()
    {
        using var game = StartGame();
        game.OpenKorvaleLevel(3);
        var ui = UIManager.instance;

        ui.TogglePause();
        game.Step(0.1f);
        Assert.True(ui.pausePanel.ActiveInHierarchy);
        Assert.Contains("Paused", game.LogLines);
        // Taken while already paused, so the next two seconds of stepping must leave exactly this
        // value.
        var frozen = game.World.Time;
        game.Step(2f);
        Assert.Equal(frozen, game.World.Time);

        game.Click("PressedResumeBtn");
        Assert.False(ui.pausePanel.ActiveSelf);
        Assert.Contains("Resumed", game.LogLines);
        game.Step(0.5f);
        Assert.True(game.World.Time > frozen);

        // Esc on the popup resumes too; its Home leaves the level.
        ui.Pause("Paused: the window lost focus");
        ui.OnEscape();
        Assert.False(ui.IsPaused);
        ui.TogglePause();
        game.Click("PressedPauseHomeBtn");
        // Waits for both signs, as the home panel can show while the cloud still covers it; five
        // seconds is the limit.
        Assert.True(game.StepUntil(() => ui.homePanel.ActiveSelf && !ui.transitionCloud.ActiveSelf, 5f));
        Assert.False(ui.IsPaused);
    }

    [Fact]
    public void OverTheHomeScreenThePopupOffersOnlyResume()
    {
        using var game = StartGame();
        game.Step(0.5f);
        UIManager.instance.TogglePause();
        game.Step(0.1f);
        // Click throws when the button can't be pressed, which is how the test sees that Home is
        // not offered here.
        Assert.Throws<InvalidOperationException>(() => game.Click("PressedPauseHomeBtn"));
        game.Click("PressedResumeBtn");
        Assert.False(UIManager.instance.IsPaused);
    }
}
