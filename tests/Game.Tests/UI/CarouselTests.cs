/*
 * Plays the home screen's mode row in a headless game and checks which mode is current after each
 * input. A test starts a game on the folder DataFolderTest gives it, feeds pointer, wheel, arrow
 * or button input, and steps frames so the input is taken before it asserts. Mode and panels are
 * read through the static GameController.instance and UIManager.instance, so a game has to be
 * running first. The tests lean on the row's order, Korvale, TowerDefense, KingTower, and on a
 * fresh folder opening at Korvale.
 */
using System.Numerics;
using LegionTrio.Game.Tests.EndToEnd;
using LegionTrio.Hosting;

namespace LegionTrio.Game.Tests.UI;

/// <summary>The home screen's mode carousel, driven with the pointer, the wheel and the arrow keys on a 720 × 1280 screen.</summary>
[Collection("Game")]
public sealed class CarouselTests : DataFolderTest
{
    // The carousel's band is 500 to 1400 of 1920 reference pixels from the bottom; the middle of the screen lies in it.
    private const float BandY = 640f;

    private static eMode Mode => GameController.instance.EMode;

    /// <summary>
    /// Moves in eight equal parts with a frame after each, so the row sees a drag and not one jump:
    /// from 600 to 60 each part is 67.5 pixels to the left. whileHeld runs after the last move and
    /// before the lift, which lets a test tell what the drag alone has done.
    /// </summary>
    private static void Swipe(HeadlessGame game, float fromX, float toX, float y = BandY, Action? whileHeld = null)
    {
        game.PointerDown(new Vector2(fromX, y));
        game.Step(HeadlessGame.FrameSeconds);
        for (var i = 1; i <= 8; i++)
        {
            game.PointerMove(new Vector2(fromX + (toX - fromX) * i / 8f, y));
            game.Step(HeadlessGame.FrameSeconds);
        }
        whileHeld?.Invoke();
        game.PointerUp();
        game.Step(HeadlessGame.FrameSeconds);
    }

    [Fact]
    public void ALongSwipeChangesTheModeOnceWhileHeldAndIsStored()
    {
        using var game = StartGame();
        Assert.Equal(eMode.Korvale, Mode);

        // The mode has to change before the lift. KingTower still lies beyond, so a second step
        // made by the rest of the drag or by the lift would show in the next assertion.
        Swipe(game, 600f, 60f, whileHeld: () => Assert.Equal(eMode.TowerDefense, Mode));

        Assert.Equal(eMode.TowerDefense, Mode);
        // The stored number is the mode's place in the row, 1 for TowerDefense.
        Assert.Equal(1, game.World.Prefs.GetInt("Move"));
        Assert.True(UIManager.instance.nameGame[1].ActiveSelf);
        Swipe(game, 300f, 340f); // a short swipe to the right counts when lifted
        Assert.Equal(eMode.Korvale, Mode);
        Swipe(game, 300f, 303f); // too short to count
        Assert.Equal(eMode.Korvale, Mode);
    }

    [Fact]
    public void EdgeTapsStepOneModeAndStopAtTheEnds()
    {
        using var game = StartGame();
        // Korvale is first in the row, so a tap at the left edge has nothing to step to.
        game.Tap(new Vector2(20f, BandY));
        Assert.Equal(eMode.Korvale, Mode);
        game.Tap(new Vector2(705f, BandY));
        Assert.Equal(eMode.TowerDefense, Mode);
        // The first of these two taps reaches KingTower; the second finds the end of the row and
        // must not wrap round to Korvale.
        game.Tap(new Vector2(705f, BandY));
        game.Tap(new Vector2(705f, BandY));
        Assert.Equal(eMode.KingTower, Mode);
        // At 1280 pixels high the band runs from about 333 to 933, so 200 lies under it.
        game.Tap(new Vector2(705f, 200f)); // below the band
        game.Tap(new Vector2(20f, BandY));
        Assert.Equal(eMode.TowerDefense, Mode);
    }

    [Fact]
    public void EachArrowStepsOnceTheArrowsHideAtTheEndsAndTheCameraCutsToTheModesView()
    {
        using var game = StartGame();
        var ui = UIManager.instance;
        Assert.False(ui.prev.ActiveSelf);
        var icons = ui.scrollIcon!.icons;
        // The icons' scale and colour are read only after a frame has run.
        game.Step(HeadlessGame.FrameSeconds);
        // The chosen icon in the middle shows whole and bright, its neighbour one place off small and dimmed.
        Assert.Equal((1f, 1f), (icons[0].Transform.LocalScale.X, icons[0].Color.R));
        Assert.Equal((0.8f, 0.5f), (icons[1].Transform.LocalScale.X, icons[1].Color.R));
        // Two places off: as small and dim as the neighbour, and still opaque.
        Assert.Equal((0.8f, 0.5f, 1f), (icons[2].Transform.LocalScale.X, icons[2].Color.R, icons[2].Color.A));

        game.Click("PressedNextMode");
        Assert.Equal(eMode.TowerDefense, Mode);
        game.Click("PressedNextMode");
        Assert.Equal(eMode.KingTower, Mode);
        Assert.False(ui.next.ActiveSelf);
        // Only one frame passes before the camera is compared, so a blend towards the view would
        // still be on its way and fail.
        game.Step(HeadlessGame.FrameSeconds);
        Assert.True(Vector3.Distance(global::KingTower.KingTowerMode.HomeView(CameraManager.instance), game.World.MainCamera!.Transform.Position) < 0.01f, $"camera at {game.World.MainCamera!.Transform.Position}, blend {CameraManager.instance.camBrain.DefaultBlend}");
        Assert.True(global::KingTower.KingTowerManager.instance.mapDisplay.ActiveSelf);
        game.Click("PressedPrevMode");
        Assert.Equal(eMode.TowerDefense, Mode);
        Assert.Equal("Level 1", ui.levelTxt.Text);
    }

    [Fact]
    public void TheWheelAndTheArrowKeysStepTheMode()
    {
        using var game = StartGame();
        // A negative wheel turn steps to the next mode and a positive one to the mode before; the
        // horizontal step has the opposite sign, +1 for next.
        game.World.Input.FeedWheel(-1f);
        game.Step(HeadlessGame.FrameSeconds);
        Assert.Equal(eMode.TowerDefense, Mode);
        game.World.Input.FeedHorizontalStep(1);
        game.Step(HeadlessGame.FrameSeconds);
        Assert.Equal(eMode.KingTower, Mode);
        // Two steps back from KingTower, one by key and one by wheel, each with its own frame, end
        // at Korvale.
        game.World.Input.FeedHorizontalStep(-1);
        game.Step(HeadlessGame.FrameSeconds);
        game.World.Input.FeedWheel(1f);
        game.Step(HeadlessGame.FrameSeconds);
        Assert.Equal(eMode.Korvale, Mode);
    }

    [Fact]
    public void AReleasePastTheEndOfTheRowClearsThePressSoPlayKeepsTheMode()
    {
        using var game = StartGame();
        Swipe(game, 360f, 380f); // to the right while the first mode is chosen: nothing before it
        // The press has to be cleared even though the swipe had no mode to go to.
        Assert.False(UIManager.instance.scrollIcon!.isClick);

        game.Click("PressedPlayBtn");
        Assert.True(game.StepUntil(() => MysteriousMazeManager.instance.dataLevel != null, 5f));
        Assert.Equal(eMode.Korvale, Mode);
    }

    [Fact]
    public void TheCarouselIgnoresInputDuringTheCloudsAndPlayStartsTheModeChosenAtThePress()
    {
        using var game = StartGame();
        game.Click("PressedNextMode");
        game.Click("PressedNextMode");
        game.Click("PressedPlayBtn");
        game.Step(0.2f);
        // All three inputs ask for the mode before, so if even one were taken during the
        // transition KingTower would become TowerDefense.
        game.World.Input.FeedHorizontalStep(-1);
        game.Step(HeadlessGame.FrameSeconds);
        game.Tap(new Vector2(20f, BandY));
        game.World.Input.FeedWheel(1f);
        game.Step(HeadlessGame.FrameSeconds);

        Assert.Equal(eMode.KingTower, Mode);
        Assert.True(game.StepUntil(() => global::KingTower.KingTowerManager.instance.dataLevel != null, 5f));
    }

    [Fact]
    public void ARestartOpensOnTheStoredMode()
    {
        // The inner block disposes the first game before the second starts on the same folder, so
        // the mode can only come from what was stored.
        using (var game = StartGame())
        {
            game.Click("PressedNextMode");
            game.Click("PressedNextMode");
        }
        using var again = StartGame();
        again.Step(HeadlessGame.FrameSeconds);
        Assert.Equal(eMode.KingTower, Mode);
        Assert.True(UIManager.instance.nameGame[2].ActiveSelf);
        Assert.Equal(2, UIManager.instance.scrollIcon!.index);
        Assert.True(Vector3.Distance(global::KingTower.KingTowerMode.HomeView(CameraManager.instance), again.World.MainCamera!.Transform.Position) < 0.01f);
    }

    // A level of another mode opened past the row (as the command line does), then Home: the row stands on that
    // mode, with its arrows to match.
    [Fact]
    public void TheRowFollowsAModeSetPastIt()
    {
        using var game = StartGame();
        // This sets the mode without touching the row, which has to catch up by the time home is
        // shown again.
        game.OpenLevel(eMode.TowerDefense, 1);
        game.Click("PressedHomeBtn");
        Assert.True(game.StepUntil(() => UIManager.instance.homePanel.ActiveSelf && !UIManager.instance.transitionCloud.ActiveSelf, 5f));
        game.Step(0.5f);
        var row = UIManager.instance.scrollIcon!;
        Assert.Equal(1, row.index);
        // The icons' parent moves left by one icon size for each place, so index 1 stands at minus
        // one size, give or take 1.
        Assert.Equal(-row.size, row.iconParent.AnchoredPosition.X, 1f);
        game.Click("PressedNextMode");
        Assert.Equal(eMode.KingTower, Mode);
    }

    [Theory]
    [InlineData(eMode.Korvale, 4)]
    [InlineData(eMode.TowerDefense, 3)]
    [InlineData(eMode.KingTower, 5)]
    public void PlayStartsTheStoredLevelOfTheChosenMode(eMode mode, int level)
    {
        using var game = StartGame();
        var descriptor = GameMode.Of(mode)!;
        // The counter starts at zero while the label starts at one: a stored 3 shows as "Level 4".
        descriptor.SetCounter(GameController.instance, level - 1);
        descriptor.SkipFirstVisit(GameController.instance, game.World.Prefs);
        // The counter was set directly, and for Korvale no click follows, so the label is
        // refreshed by hand.
        UIManager.instance.SetLevelHomePanel();
        // The mode's number doubles as its distance from Korvale: no clicks for Korvale, two for
        // KingTower.
        for (var i = 0; i < (int)mode; i++) game.Click("PressedNextMode");
        Assert.Equal($"Level {level}", UIManager.instance.levelTxt.Text);

        game.Click("PressedPlayBtn");
        Assert.True(game.StepUntil(() => UIManager.instance.ingamePanel.ActiveSelf && !UIManager.instance.transitionCloud.ActiveSelf, 5f));
        Assert.Equal(mode, Mode);
        Assert.True(descriptor.LevelBuilt);
        Assert.Equal($"Level {level}", UIManager.instance.levelPlayTxt.Text);
    }
}
