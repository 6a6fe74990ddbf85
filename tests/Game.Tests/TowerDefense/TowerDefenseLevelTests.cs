/*
 * Plays whole line-mode levels without a window, from the drawn line to the saved result, and
 * checks what interruptions do along the way. Most tests open a small map, draw a stroke, step the
 * clock to a chosen moment of the march, strikes or popup, and then read the manager, the panels
 * and the saved progress. The moments matter: a line is committed on release, the fight is decided
 * later by the hero, and the result popup follows after a further delay. Home, Restart and Skip
 * are tried between these points.
 */
using LegionTrio.Engine;
using LegionTrio.Hosting;
using TowerDefense;

namespace LegionTrio.Game.Tests.TowerDefense;

/// <summary>
/// The tests read static instances such as the manager and the UI, so they share a collection,
/// within which xUnit runs no two tests at once.
/// </summary>
[Collection("Game")]
public sealed class TowerDefenseLevelTests : TowerDefenseGame
{
    // Five soldier points: the enemy stands at 4 points, 20 soldiers.
    private static readonly string Small = Map("Soo", "oo#");

    /// <summary>
    /// Each point brings 5 soldiers. Five points give 25 against 20 and win; four give 20 against
    /// 20, and a tie loses.
    /// </summary>
    [Theory]
    [InlineData("0.0 0.1 1.1 1.0 2.0", true, 25)]
    [InlineData("0.0 1.0 1.1 0.1", false, 20)]
    public void TheLineDecidesTheFight(string line, bool win, int counted)
    {
        using var game = OpenMap(Small);
        Assert.Equal(20, UIManager.instance.AmountEnemySolider);

        Draw(game, line);
        Assert.True(Manager.committed);
        // Long enough for the march, the gate, the run and the strikes, yet short of the popup:
        // the fight is decided but both panels are still hidden.
        game.Step(TowerDefenseManager.MarchSeconds + TowerDefenseManager.GateSeconds + Hero.RunSeconds + 1.4f);

        Assert.True(Manager.endGame);
        Assert.Equal(counted, UIManager.instance.AmountUserSolider);
        Assert.Equal(20, UIManager.instance.AmountEnemySolider);
        Assert.False(UIManager.instance.winPanel.ActiveSelf || UIManager.instance.losePanel.ActiveSelf);
        game.Step(TowerDefenseManager.ResultDelay);
        Assert.Equal(win, UIManager.instance.winPanel.ActiveInHierarchy);
        Assert.Equal(!win, UIManager.instance.losePanel.ActiveInHierarchy);
        // The saved number is the zero-based index of the level to play, so winning level 1 stores
        // 1 and losing leaves 0.
        Assert.Equal(win ? 1 : 0, game.World.Prefs.GetInt("LevelPlayTowerDefense"));
        Assert.Contains(win ? "winGame" : "loseGame", game.SoundsPlayed.Select(s => s), StringComparer.Ordinal);
    }

    // Strokes held down (not let go), and the line they leave.
    [Theory]
    [InlineData("0.0 1.1", "0.0")]                       // a diagonal adds nothing
    [InlineData("0.0 2.0", "0.0")]                       // nor a point across a gap
    [InlineData("0.0 0.1 1.1 0.1", "0.0 0.1")]           // back onto the point before the last
    [InlineData("0.0 0.1 1.1 1.0 0.0", "0.0 0.1 1.1 1.0")] // an older point of the line does nothing
    [InlineData("0.0 1.0 1.1 2.1", "0.0 1.0 1.1")]       // a barrier is no point of the line
    [InlineData("0.1 1.1", "0.0")]                       // a stroke starts only on the line's last point
    public void StrokesGrowAndShortenTheLine(string stroke, string line)
    {
        using var game = OpenMap(Small);
        Draw(game, stroke, release: false);
        Assert.Equal(line, Line());
        // A soldier point is free exactly when it is off the line, so a point dropped by stepping
        // back must become free again.
        Assert.All(Manager.dataLevel!.points.Where(p => p.eTypePoint == eTypePoint.Soldier),
            p => Assert.Equal(!Manager.points.Contains(p), p.canMove));
    }

    [Fact]
    public void AStrokeGrowsOnlyFromTheLastPointAndALoneStartKeepsPlaying()
    {
        using var game = OpenMap(Small);
        // Letting go with the start alone is no line: nothing is committed and the player can draw
        // again.
        Draw(game, "0.0");
        Assert.True(Manager.canPlay);
        Assert.False(Manager.committed);

        // Hold the line, press again in its middle: no second stroke starts there.
        Draw(game, "0.0 0.1 1.1", release: false);
        // With three points on the line, the same release commits it.
        game.PointerUp();
        game.Step(HeadlessGame.FrameSeconds);
        Assert.True(Manager.committed);
        Assert.Equal("0.0 0.1 1.1", Line());
    }

    [Fact]
    public void ALineLetGoOverTheHudStillCommits()
    {
        using var game = OpenMap(Small);
        Draw(game, "0.0 0.1", release: false);
        var hud = UIManager.instance.levelPlayTxt.GetComponent<LegionTrio.Engine.RectTransform>()!.ScreenRect.Center;
        // The pointer leaves the field before the release, so the commit must not depend on a tile
        // being under it.
        game.PointerMove(hud);
        game.Step(HeadlessGame.FrameSeconds);
        game.PointerUp();
        game.Step(HeadlessGame.FrameSeconds);

        Assert.True(Manager.committed);
        // The hold state must be cleared too, not only the line committed.
        Assert.False(Manager.isClick);
        Assert.Null(Manager.curPoint);
    }

    [Fact]
    public void HomeDuringTheMarchSpawnsNoHeroAndASecondTakeDownChangesNothing()
    {
        using var game = OpenMap(Small);
        Draw(game, "0.0 0.1 1.1");
        // Leaves while the soldiers are still marching, before the hero is due.
        game.Step(0.2f);
        game.Click("PressedHomeBtn");
        game.Step(2f);

        Assert.True(UIManager.instance.homePanel.ActiveSelf);
        Assert.Null(Manager.dataLevel!.hero);
        // The pending call must be cancelled; otherwise the hero would appear in a level already
        // taken down.
        Assert.False(Manager.IsInvoking(nameof(TowerDefenseManager.SpawnHero)));
        // Leaving has already recycled the level. An equal count after the second call shows that
        // it returned nothing more to the pool and spawned nothing.
        var spawned = game.World.Pool.SpawnedCount;
        Manager.RecycleAllEndGame();
        Assert.Equal(spawned, game.World.Pool.SpawnedCount);
        // Gives any timer left over from the abandoned fight time to fire before the last checks.
        game.Step(5f);
        Assert.Null(Manager.dataLevel.hero);
        Assert.False(UIManager.instance.winPanel.ActiveSelf || UIManager.instance.losePanel.ActiveSelf);
    }

    [Fact]
    public void AWinIsKeptWhenThePlayerLeavesBeforeItsPopupAndRestartWaitsForIt()
    {
        using var game = OpenMap(Small);
        Draw(game, "0.0 0.1 1.1 1.0 2.0");
        // Stops at the first step where the fight is decided, while the popup is still waiting for
        // its delay.
        Assert.True(game.StepUntil(() => Manager.endGame, 6f));

        // Between the decision and the popup Restart and Skip do nothing.
        game.Click("PressedRestartBtn");
        game.Click("PressedSkippLevel");
        game.Step(0.5f);
        // No clouds means no transition began, and the level object is still in use.
        Assert.False(UIManager.instance.transitionCloud.ActiveSelf);
        Assert.True(game.World.Pool.IsSpawned(Manager.dataLevel!.GameObject));
        Assert.DoesNotContain("SkipLevel", game.AnalyticsEvents);

        game.Click("PressedHomeBtn");
        game.Step(3f);
        Assert.True(UIManager.instance.homePanel.ActiveSelf);
        Assert.False(UIManager.instance.winPanel.ActiveSelf);
        // The win was saved without its popup having been shown, and the home label already offers
        // the next level.
        Assert.Equal(1, game.World.Prefs.GetInt("LevelPlayTowerDefense"));
        Assert.Equal("Level 2", UIManager.instance.levelTxt.Text);
    }

    [Fact]
    public void SkipDoesNothingOnceTheLineIsCommitted()
    {
        using var game = OpenMap(Small);
        // Two points are enough to commit on release.
        Draw(game, "0.0 0.1");
        game.Click("PressedSkippLevel");
        game.Step(0.1f);
        Assert.DoesNotContain("SkipLevel", game.AnalyticsEvents);
        // The mode counts the level as ended from the commit on, well before the hero decides the
        // fight.
        Assert.True(GameMode.Of(eMode.TowerDefense)!.LevelEnded);
    }

    [Fact]
    public void TheFirstVisitTourShowsTheHintAndLeavingDuringItKeepsTheHintForLater()
    {
        using var game = OpenMap(Small, firstVisit: true);
        // The first visit goes through the Play button and stops 1.5 s in, while the camera tour
        // still blocks play.
        Assert.False(Manager.canPlay);
        // The tour is marked as seen while it is still running, which is why the second visit
        // below skips it.
        Assert.Equal(1, game.World.Prefs.GetInt("CamMoveFirstTD"));

        // Home in the middle of the tour, then play again: no tour, but the hint the tour led to.
        game.Click("PressedHomeBtn");
        game.Step(2f);
        game.Click("PressedPlayBtn");
        game.Step(1.5f);
        Assert.True(Manager.canPlay);
        Assert.Equal(eTutorial.LineFillTD, TutorialUI.Instance.eTutorial);
        Assert.True(UIManager.instance.tutorialPanel.ActiveInHierarchy);

        // The first press closes it.
        Draw(game, "0.0 0.1", release: false);
        Assert.Equal(eTutorial.None, TutorialUI.Instance.eTutorial);
        Assert.False(UIManager.instance.tutorialPanel.ActiveSelf);
    }

    // The first level and the densest one, in portrait, square and landscape screens: the hint's text covers no
    // point of the field, and the hand that sweeps down from the start point does not run over it.
    [Theory]
    [InlineData(1, 720, 1280)]
    [InlineData(1, 1280, 720)]
    [InlineData(1, 1000, 1000)]
    [InlineData(20, 720, 1280)]
    [InlineData(20, 1280, 720)]
    [InlineData(20, 1920, 1080)]
    public void TheHintTextStaysOffTheField(int level, int width, int height)
    {
        // The chosen level's map is loaded in place of level 1, so that the first-visit tour and
        // its hint can run over the field of level 20 as well.
        var map = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "TowerDefense", $"lv{level}.json"));
        using var game = HeadlessGame.Start(new HeadlessOptions
        {
            DataDirectory = DataDir,
            ScreenWidth = width,
            ScreenHeight = height,
            ResourceOverrides = new Dictionary<string, string> { ["TowerDefense/lv1"] = map },
        });
        GameController.instance.EMode = eMode.TowerDefense;
        UIManager.instance.OnMode();
        game.Click("PressedPlayBtn");
        // The hint is up once play opens, so the layout is measured only after the tour has ended.
        Assert.True(game.StepUntil(() => Manager.canPlay, 12f));
        Assert.Equal(eTutorial.LineFillTD, TutorialUI.Instance.eTutorial);

        var box = TutorialUI.Instance.tutTxt.Transform.Parent!.GameObject.GetComponent<RectTransform>()!.ScreenRect;
        // The text box must also fit on the screen from bottom to top.
        Assert.InRange(box.Y, 0f, height - box.Height);
        var hand = TutorialUI.Instance.hand.GetComponent<RectTransform>()!;
        // How far the hand reaches below its own position: with the position at 500 and the lower
        // edge at 440, this is 60.
        var handBelow = hand.ScreenPosition.Y - hand.ScreenRect.Y;
        var start = Manager.dataLevel!.pointStart!;
        foreach (var p in Manager.dataLevel.points)
        {
            var screen = game.WorldToScreen(p.Transform.Position);
            Assert.False(box.Contains(screen), $"the hint covers point {p.indexX}.{p.indexY}");
            // Compares heights only, as two overlapping spans. With the start at 600 and a reach
            // of 60, the hand takes 540 to 600: a box from 400 to 530 passes, one from 400 to 550
            // fails.
            if (p == start) Assert.False(box.Y + box.Height > screen.Y - handBelow && box.Y < screen.Y, "the hand runs over the hint");
        }
    }

    [Fact]
    public void TheTourEndsInPlayWithTheHint()
    {
        using var game = OpenMap(Small, firstVisit: true);
        // Taken during the tour, so the last check looks at the same boss once play has opened.
        var boss = Manager.dataLevel!.boss!;
        Assert.True(game.StepUntil(() => Manager.canPlay, 10f));
        Assert.Equal(eTutorial.LineFillTD, TutorialUI.Instance.eTutorial);
        // The boss must be back in its idle animation when the tour hands over to the player.
        Assert.Equal(CharacterAnimation.Idle_KeyAnim, boss.CharacterAnimation.Animator.CurrentState);
    }

    [Fact]
    public void TheHomeArrowTurnsToTheLineModeWhosePlayOpensItsLevelAndEscLeavesIt()
    {
        using var game = StartGame();
        var ui = UIManager.instance;
        game.Click("PressedNextMode");
        Assert.Equal(eMode.TowerDefense, GameController.instance.EMode);
        Assert.True(ui.nameGame[1].ActiveSelf && !ui.nameGame[0].ActiveSelf);
        Assert.True(ui.prev.ActiveSelf);
        game.Step(1f);
        // The home view shows the boss, head and all, in the band between the mode carousel and the level pill.
        var app = game.World.Application;
        // Turns the HUD's layout units into pixels for this window, so the band limits can be
        // compared with a projected screen point.
        var s = HudBand.CanvasScale(app.ScreenWidth, app.ScreenHeight);
        var boss = game.WorldToScreen(TowerDefenseManager.BossPosition + new System.Numerics.Vector3(0f, TowerDefenseManager.BossShown, 0f));
        Assert.InRange(boss.Y, HudBand.HomePlayUnits * s, app.ScreenHeight - HudBand.HomeTitleUnits * s);
        Assert.InRange(boss.X, 0f, app.ScreenWidth);

        // The index counts from zero, so 2 reads as Level 3; OnMode is called to refresh the
        // label.
        GameController.instance.LevelPlayTowerDefense = 2;
        ui.OnMode();
        Assert.Equal("Level 3", ui.levelTxt.Text);
        game.Click("PressedPlayBtn");
        game.Step(1.5f);
        Assert.NotNull(Manager.dataLevel);
        Assert.Equal("Level 3", ui.levelPlayTxt.Text);

        // Esc pauses the level; the pause popup's Home leaves it.
        ui.OnEscape();
        Assert.True(ui.IsPaused);
        game.Click("PressedPauseHomeBtn");
        game.Step(1.5f);
        Assert.True(ui.homePanel.ActiveSelf);
        // The level object must be back in the pool, not merely hidden behind the home panel.
        Assert.False(game.World.Pool.IsSpawned(Manager.dataLevel!.GameObject));
    }

    [Fact]
    public void RestartWhileTheHeroStrikesDecidesNothingAndRebuildsAFreshField()
    {
        using var game = OpenMap(Small);
        Draw(game, "0.0 0.1 1.1 1.0 2.0");
        // Waits for the hero's attack to begin, since the strike delays are counted from there.
        Assert.True(game.StepUntil(() => Manager.dataLevel!.hero is { coAudioAttack: true }, 5f));
        // Lands after the first strike and before the second, which is the one that decides.
        game.Step(Hero.FirstStrikeDelay + 0.2f);

        // Restart between the strikes: the pending decision goes with the level.
        game.Click("PressedRestartBtn");
        game.Step(2f);
        Assert.False(Manager.endGame);
        Assert.False(UIManager.instance.winPanel.ActiveSelf);
        // The five-point line would have won, so a 0 here shows that the interrupted fight saved
        // nothing.
        Assert.Equal(0, game.World.Prefs.GetInt("LevelPlayTowerDefense"));

        // The pooled points come back as new: free, quiet, on their tiles.
        Assert.Equal("0.0", Line());
        foreach (var p in Manager.dataLevel!.points)
        {
            Assert.True(p.meshRenderer.ActiveSelf);
            if (p.eTypePoint != eTypePoint.Soldier) continue;
            // The start is already on the line, so it alone is lit and not free.
            Assert.Equal(p != Manager.dataLevel.pointStart, p.canMove);
            Assert.Equal(p == Manager.dataLevel.pointStart, p.activePoint.ActiveSelf);
            Assert.True(p.soldier.GameObject.ActiveSelf);
            // The march moved the soldiers off their tiles; a pooled soldier that kept its offset
            // would stand in the wrong place.
            Assert.Equal(System.Numerics.Vector3.Zero, p.soldier.LocalPosition);
        }
        Assert.Equal(0, UIManager.instance.AmountUserSolider);
        // Winning on the rebuilt field shows that no state from the first fight blocks a second
        // one.
        Draw(game, "0.0 0.1 1.1 1.0 2.0");
        Assert.True(game.StepUntil(() => UIManager.instance.winPanel.ActiveInHierarchy, 10f));
    }

    [Fact]
    public void ADecisionReachedAsTheCloudsComeInCountsAndTheTransitionOpensTheNextLevel()
    {
        // Four points, where the first map has six with its barrier, so the point count below
        // tells which level was opened.
        var next = Map("Sooo");
        using var game = HeadlessGame.Start(new HeadlessOptions
        {
            DataDirectory = DataDir,
            ResourceOverrides = new Dictionary<string, string> { ["TowerDefense/lv1"] = Small, ["TowerDefense/lv2"] = next },
        });
        game.OpenLevel(eMode.TowerDefense, 1);
        Draw(game, "0.0 0.1 1.1 1.0 2.0");
        Assert.True(game.StepUntil(() => Manager.dataLevel!.hero is { coAudioAttack: true }, 5f));
        // Restart just before the second strike: the strike decides while the clouds cover the field.
        game.Step(Hero.FirstStrikeDelay + Hero.SecondStrikeDelay - 0.1f);
        Assert.False(Manager.endGame);
        UIManager.instance.PressedRestartBtn();
        game.Step(2f);

        // The strike saves the win first; the transition then reads the new index and opens level
        // 2 instead of level 1 again.
        Assert.Equal(1, game.World.Prefs.GetInt("LevelPlayTowerDefense"));
        Assert.Equal("Level 2", UIManager.instance.levelPlayTxt.Text);
        Assert.Equal(4, Manager.dataLevel!.points.Count);
        // The decided level is gone, so its delayed popup must not open over the new one.
        Assert.False(UIManager.instance.winPanel.ActiveSelf);
    }

    [Fact]
    public void TheCommandLinePlayerWinsFromAFreshStart()
    {
        using var game = StartGame();
        GameController.instance.EMode = eMode.TowerDefense;
        UIManager.instance.OnMode();
        game.Click("PressedPlayBtn");
        // The mode supplies the stored solution for level 1, and a driver component plays it frame
        // by frame as the world steps.
        var player = GameMode.Of(eMode.TowerDefense)!.LoadSolution(game.World, 1);
        Assert.NotNull(player);
        game.World.CreateObject("Driver").AddComponent<SolutionDriver>().Play(player!);

        // If the win does not come within 30 s, the game's log is the failure message.
        Assert.True(game.StepUntil(() => UIManager.instance.winPanel.ActiveInHierarchy, 30f), string.Join(" | ", game.LogLines));
        // The player must also have finished its own script, not just reached a win.
        Assert.True(player!.Done);
    }
}
