/*
 * Checks the cloud transition between the home screen and a level, with StubMode recording when a
 * level is taken down or started. Activating transitionCloud starts it, and cloudToPlay, which
 * must be set before, picks the direction. The world and the panels may change only while the
 * overlay covers the screen, after which the cloud hides itself.
 */
using LegionTrio;

namespace LegionTrio.Game.Tests.UI;

[Collection("Game")]
public sealed class TransitionTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheWorldIsSwappedWhileCoveredThenTheOverlayHides(bool toPlay)
    {
        var fx = new UiFixture();
        fx.Game.EMode = eMode.TowerDefense;
        // Notes the coverage at the moment of each call, since it can't be read back afterwards.
        var calls = new List<(string Call, bool Covered, float Time)>();
        var overlay = fx.Ui.CloudOverlay;
        StubMode.Register(eMode.TowerDefense,
            () => calls.Add(("start", overlay.IsCovered, fx.World.Time)),
            () => calls.Add(("recycle", overlay.IsCovered, fx.World.Time)));
        fx.Manager.cloudToPlay = toPlay;
        // Start on the other screen, so the panels change in either direction.
        fx.Manager.homePanel.SetActive(toPlay);
        fx.Manager.ingamePanel.SetActive(!toPlay);

        fx.Manager.transitionCloud.SetActive(true);
        bool? coveredAtSwap = null;
        // Counted to measure the duration; the cap of 600 frames, ten seconds, ends the loop if
        // the cloud never hides.
        var frames = 0;
        while (fx.Manager.transitionCloud.ActiveSelf && frames < 600)
        {
            fx.Step();
            frames++;
            // homePanel starts equal to toPlay and must end as its opposite, so the first frame
            // where they differ is the swap. Null afterwards means there was none.
            if (coveredAtSwap == null && fx.Manager.homePanel.ActiveSelf != toPlay) coveredAtSwap = overlay.IsCovered;
        }

        // Going to play takes the old level down before starting the new one; going home only
        // takes down.
        var expected = toPlay ? new[] { "recycle", "start" } : new[] { "recycle" };
        Assert.Equal(expected, calls.Select(c => c.Call));
        Assert.All(calls, c => Assert.True(c.Covered, c.Call + " ran while the screen was not covered"));
        Assert.True(coveredAtSwap == true, coveredAtSwap == null ? "the panels never changed" : "the panels changed while the screen was not covered");
        Assert.Equal(!toPlay, fx.Manager.homePanel.ActiveSelf);
        Assert.Equal(toPlay, fx.Manager.ingamePanel.ActiveSelf);
        // At 60 frames a second this allows about 66 to 81 frames.
        Assert.InRange(frames * UiFixture.Frame, 1.1f, 1.35f);
        Assert.False(overlay.IsCovered);
        // The swap's garbage is the host's to collect, once.
        Assert.True(fx.World.Application.TakeCompaction(), "the swap asked for no compaction");
        // Taking the request also clears it, so a second read must give false.
        Assert.False(fx.World.Application.TakeCompaction());
    }

    [Fact]
    public void ActivatingAgainReplaysTheTransition()
    {
        var fx = new UiFixture();
        fx.Game.EMode = eMode.KingTower;
        var starts = 0;
        StubMode.Register(eMode.KingTower, () => starts++);
        fx.Manager.cloudToPlay = true;
        fx.Manager.transitionCloud.SetActive(true);
        // Longer than the 1.35 seconds allowed for a transition, so the first has ended before
        // Restart activates the cloud again.
        fx.StepSeconds(1.4f);
        fx.Manager.PressedRestartBtn();
        fx.StepSeconds(1.4f);
        Assert.Equal(2, starts);
        Assert.False(fx.Manager.transitionCloud.ActiveSelf);
    }

    [Fact]
    public void PlayWithAnUnreadableMapStaysHome()
    {
        var fx = new UiFixture();
        fx.Game.EMode = eMode.KingTower;
        var starts = 0;
        StubMode.Register(eMode.KingTower, () => starts++);
        // Replaces the level's map with text that is no valid map.
        fx.World.Resources.Override("KingTower/thaplv1", "[1,2]");

        fx.Manager.PressedPlayBtn();
        // Long enough for a wrongly started transition to have reached its swap and raised the
        // start count.
        fx.StepSeconds(1.4f);

        Assert.Equal(0, starts);
        Assert.False(fx.Manager.transitionCloud.ActiveSelf);
        Assert.True(fx.Manager.homePanel.ActiveSelf);
        Assert.Contains(fx.World.Log.Lines, l => l.Contains("KingTower/thaplv1", StringComparison.Ordinal));
    }
}
