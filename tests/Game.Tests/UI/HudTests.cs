/*
 * Checks the level's counters, the skip button, the result popups and Escape on a UiFixture,
 * without starting a HeadlessGame. Each test builds its own fixture, sets the mode and panels to
 * the state it needs, calls the interface's handlers directly and steps the world. What happened
 * is read from panels and labels, and for ads, reviews and analytics from the log lines and
 * recorded events.
 */
using LegionTrio;

namespace LegionTrio.Game.Tests.UI;

/// <summary>
/// Tests of one collection do not run at the same time, which matters because they share static
/// instances such as WinUI.Instance.
/// </summary>
[Collection("Game")]
public sealed class HudTests
{
    [Theory]
    [InlineData(-5, 0)]
    [InlineData(0, 0)]
    [InlineData(12, 12)]
    public void CountersNeverGoBelowZero(int set, int expected)
    {
        var fx = new UiFixture();
        // The setter clamps before it stores and writes the label: -5 reads back as 0 and shows
        // "0".
        fx.Manager.AmountUserSolider = set;
        fx.Manager.AmountEnemySolider = set;
        Assert.Equal(expected, fx.Manager.AmountUserSolider);
        Assert.Equal(expected, fx.Manager.AmountEnemySolider);
        Assert.Equal(expected.ToString(), fx.Manager.amountSoldierUserTxt.Text);
        Assert.Equal(expected.ToString(), fx.Manager.amountSoldierEnemyTxt.Text);
    }

    [Theory]
    [InlineData(eMode.Korvale, true)]
    [InlineData(eMode.TowerDefense, true)]
    [InlineData(eMode.Korvale, false)]
    public void SkipAsksForTheRewardedAdOnlyWhileTheLevelRuns(eMode mode, bool ended)
    {
        var fx = new UiFixture();
        fx.Game.EMode = mode;
        // Korvale's end is a flag on the maze manager. The other mode gets a stub that reports the
        // case's value, so no real level is needed.
        if (mode == eMode.Korvale) fx.Maze.endGame = ended;
        else StubMode.Register(mode, ended: () => ended);
        // Both modes' counters are noted before the press, so a skip that moved either one would
        // be caught.
        var level = fx.Game.LevelPlay;
        var levelTd = fx.Game.LevelPlayTowerDefense;

        fx.Manager.PressedSkippLevel();
        fx.Step();

        // No rewarded ad is ever ready in the local stand-in, so even a running level stays as it is.
        Assert.Equal(level, fx.Game.LevelPlay);
        Assert.Equal(levelTd, fx.Game.LevelPlayTowerDefense);
        Assert.False(fx.Manager.transitionCloud.ActiveSelf);
        Assert.Equal(!ended, fx.World.Log.Lines.Contains("=====Rewarded not shown: no rewarded ad loaded====="));
        Assert.DoesNotContain("=====Rewarded Show success!=====", fx.World.Log.Lines);
        // The event records the request and not its success: it is there for a running level
        // although no ad was shown, and missing once the level has ended.
        Assert.Equal(!ended, fx.Bridge.AnalyticsEvents.Contains("SkipLevel"));
        // ... and the player is told no video was ready.
        Assert.Equal(!ended, fx.Manager.noticePanel.ActiveSelf);
    }

    [Fact]
    public void AKorvaleEndDoesNotBlockSkipInAnotherMode()
    {
        var fx = new UiFixture();
        fx.Maze.endGame = true;
        fx.Game.EMode = eMode.KingTower;
        // The maze's flag is still true here, but it may count only when Korvale is the mode asked
        // about.
        Assert.False(fx.Manager.IsLevelEnded(eMode.KingTower));
        Assert.True(fx.Manager.IsLevelEnded(eMode.Korvale));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void HomeFromAResultPopupClearsCameraControl(bool won)
    {
        var fx = new UiFixture();
        fx.Manager.homePanel.SetActive(false);
        fx.Manager.ingamePanel.SetActive(true);
        // Set to true beforehand so that false at the end proves the Home button cleared it.
        fx.Camera.canControlCamera = true;
        if (won) fx.Ui.WinUI.OnStart(); else fx.Ui.LoseUI.OnStart();
        fx.Step(20);

        if (won) WinUI.Instance.PressedHomeBtn(); else LoseUI.Instance.PressedHomeBtn();
        fx.Step();

        Assert.False(fx.Camera.canControlCamera);
        Assert.True(fx.Manager.homePanel.ActiveSelf);
        Assert.False(fx.Manager.ingamePanel.ActiveSelf);
        // The animation's parent has to be off, which hides the animation along with it.
        Assert.False(fx.Manager.animEndGame.Transform.Parent!.GameObject.ActiveSelf);
        Assert.False((won ? fx.Manager.winPanel : fx.Manager.losePanel).ActiveSelf);
    }

    [Fact]
    public void EscapeClosesTheSettingsPopupThenPausesTheLevelAndResumesIt()
    {
        var fx = new UiFixture();
        fx.Manager.homePanel.SetActive(false);
        fx.Manager.ingamePanel.SetActive(true);
        // Set by hand so that the check after the pause can show that Escape leaves it alone.
        fx.Manager.cloudToPlay = true;
        fx.Manager.PressedSettingBtn();
        fx.StepSeconds(0.3f);

        // With the settings popup open, the first Escape is used up on closing it; only the next
        // one reaches the pause.
        fx.Manager.OnEscape();
        fx.StepSeconds(0.3f);
        Assert.False(fx.Manager.settingPanel.ActiveSelf);
        Assert.False(fx.Manager.transitionCloud.ActiveSelf);

        // In a level Esc never leaves at once: it pauses, and Esc again resumes.
        fx.Manager.OnEscape();
        Assert.True(fx.Manager.IsPaused);
        Assert.False(fx.Manager.transitionCloud.ActiveSelf);
        Assert.True(fx.Manager.cloudToPlay);
        fx.Manager.OnEscape();
        Assert.False(fx.Manager.IsPaused);
        Assert.False(fx.Manager.transitionCloud.ActiveSelf);
    }

    [Fact]
    public void TheWinPopupCountsEveryFifthLevelAndAsksForAReviewOnce()
    {
        var fx = new UiFixture();
        fx.Game.EMode = eMode.Korvale;
        // Of these only 5 and 10 are multiples of five, so 4 and 6 must leave no event.
        foreach (var counter in new[] { 4, 5, 6, 10 })
        {
            fx.Game.LevelPlay = counter;
            fx.Ui.WinUI.OnStart();
            // The review is asked for once the popup's entrance is over.
            fx.StepSeconds(PopupScaler.Seconds + 0.1f);
            fx.Manager.winPanel.SetActive(false);
        }
        // Another mode counts by its own counter and tags its event KT instead of KV.
        fx.Game.EMode = eMode.KingTower;
        fx.Game.LevelPlayKingTower = 5;
        fx.Ui.WinUI.OnStart();
        fx.StepSeconds(PopupScaler.Seconds + 0.1f);

        Assert.Equal(new[] { "Complete_KV_5", "Complete_KV_10", "Complete_KT_5" }, fx.Bridge.AnalyticsEvents.Where(e => e.StartsWith("Complete", StringComparison.Ordinal)));
        // Three popups were counted, yet the review line appears once; ActiveRate is 1 in the
        // prefs afterwards.
        Assert.Single(fx.World.Log.Lines, l => l == "=====Rate Success=====");
        Assert.Equal(1, fx.World.Prefs.GetInt("ActiveRate"));
    }
}
