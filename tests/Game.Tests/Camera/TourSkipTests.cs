using System.Numerics;
using LegionTrio.Game.Tests.EndToEnd;
using LegionTrio.Hosting;

namespace LegionTrio.Game.Tests.CameraAndInput;

/// <summary>The first-visit tours end at once on a press on the scene or a key, and the level is played from its usual view.</summary>
[Collection("Game")]
public sealed class TourSkipTests : DataFolderTest
{
    [Theory]
    [InlineData(eMode.Korvale, 1, "Down")]
    [InlineData(eMode.Korvale, 1, "press")]
    [InlineData(eMode.TowerDefense, 1, "Enter")]
    [InlineData(eMode.TowerDefense, 1, "press")]
    [InlineData(eMode.KingTower, 3, "Space")]
    [InlineData(eMode.KingTower, 3, "press")]
    public void APressOrAKeySkipsTheTourAndPlayBegins(eMode modeValue, int level, string skip)
    {
        using var game = StartGame();
        var mode = game.PlayFirstVisit(modeValue, level);
        var camera = CameraManager.instance;
        Assert.True(game.StepUntil(() => camera.InTour && !UIManager.instance.transitionCloud.ActiveSelf, 5f));
        // A hint popup over the tour waits for its OK first (by keys: the first Enter shows the ring, the second presses).
        if (ModalScreens.Top() == ModalScreen.TutorialPopup)
        {
            game.Key("Enter");
            game.Key("Enter");
            game.Step(0.5f);
            Assert.Equal(ModalScreen.None, ModalScreens.Top());
            Assert.True(camera.InTour);
        }

        if (skip == "press")
        {
            var app = game.World.Application;
            game.Tap(new Vector2(app.ScreenWidth / 2f, app.ScreenHeight / 2f));
        }
        else game.Key(skip);

        Assert.False(camera.InTour);
        Assert.Contains("Tour skipped", game.LogLines);
        Assert.True(game.StepUntil(() => mode.Playable, 0.5f));
        Assert.False(mode.LevelEnded);
        // The view the tour would have ended on.
        var brain = game.World.MainCamera!.Transform.Position;
        game.Step(2f);
        Assert.Equal(brain, game.World.MainCamera!.Transform.Position);
    }
}
