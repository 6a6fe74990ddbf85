using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio.Game.Tests.CameraAndInput;

[Collection("Game")]
public class CameraManagerTests
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>
    /// The factor is the screen's height over that of a 9:16 screen of equal width: 2400 / 1920 =
    /// 1.25, so the 45 degree view becomes 56.25 and the 60 degree one 75.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 1.25f)]
    [InlineData(1080, 1920, 1f)]
    public void TallScreensWidenTheKorvaleViews(int width, int height, float factor)
    {
        var scene = new CameraFixture(width, height);
        Assert.Equal(45f * factor, scene.Cameras.fovModeMysterious, 3);
        Assert.Equal(60f * factor, scene.Cameras.fovFollow, 3);
    }

    [Fact]
    public void KingTowerHomeViewCutsAtOnce()
    {
        var scene = new CameraFixture();
        scene.Cameras.OnMode(eMode.KingTower, 0f);
        scene.World.Step(CameraFixture.Frame);

        Near(global::KingTower.KingTowerMode.HomeView(scene.Cameras), scene.Main.Transform.Position);
        Assert.Equal(65f, scene.Main.FieldOfView, 3);
        Assert.Equal((55f, 100f), (scene.Cameras.minView, scene.Cameras.defaultView));
    }

    [Fact]
    public void KorvaleHomeViewBlendsOverTheGivenTime()
    {
        var scene = new CameraFixture();
        scene.Cameras.OnMode(eMode.TowerDefense, 0f);
        scene.World.Step(CameraFixture.Frame);
        scene.Cameras.OnMode(eMode.Korvale, 0.5f);
        var target = scene.Cameras.posModeMysterious;

        // The first run covers half of the 0.5 s blend; the second brings the total to 0.55 s,
        // just past its end.
        scene.Run(0.25f);
        var halfway = scene.Main.Transform.Position;
        Assert.True(Vector3.Distance(halfway, target) > 1f, "still on the way at 0.25 s");
        scene.Run(0.3f);
        Near(target, scene.Main.Transform.Position);
        Assert.Equal(60f, scene.Main.FieldOfView, 3);
        Assert.Equal(0.5f, scene.Cameras.camBrain.DefaultBlend);
    }

    [Fact]
    public void OneLineChangesNoView()
    {
        var scene = new CameraFixture();
        scene.Cameras.OnMode(eMode.Korvale, 0.7f);
        scene.Cameras.OnMode(eMode.OneLine, 3f);
        // The 3 s passed along with OneLine must not be taken over; the 0.7 s of the Korvale call
        // stays.
        Assert.Equal(0.7f, scene.Cameras.camBrain.DefaultBlend);
    }

    [Fact]
    public void KorvalePlayViewFramesTheStartAndBoxesTheCentre()
    {
        var scene = new CameraFixture();
        var start = new Vector3(1.2f, 0.4f, -3.6f);
        var centre = new Vector3(0f, 0.4f, -6f);
        scene.Cameras.OnMode(eMode.Korvale, 0f);
        scene.Cameras.OnFightMysterious(start, centre, 7f, 9f);
        scene.World.Step(CameraFixture.Frame);

        var cams = scene.Cameras;
        Near(start + cams.diffStart, scene.Main.Transform.Position);
        // The box limits camera positions, not tiles, so it is centred on the maze centre shifted
        // by the same offset as the view. Its height is 0, which leaves only movement in X and Z.
        Near(centre + cams.diffStart, cams.colliderCam.Center);
        Near(new Vector3(7f, 0f, 9f), cams.colliderCam.Size);
        Assert.Same(cams.cam2.Transform, cams.curCamera);
        Assert.False(cams.canControlCamera);
        Assert.Equal((20f, 45f), (cams.minView, cams.defaultView));
    }

    [Fact]
    public void KorvaleTourEndsOnThePlayViewConfinedWithControl()
    {
        var scene = new CameraFixture();
        var maze = scene.World.CreateObject("Maze").AddComponent<MysteriousMazeManager>();
        MysteriousMazeManager.instance = maze;
        var start = new Vector3(0f, 0.4f, -8f);
        var cams = scene.Cameras;
        cams.OnMode(eMode.Korvale, 0f);
        cams.OnFightMysterious(start, new Vector3(0f, 0.4f, -4f), 4f, 6f);
        cams.ViewMapMysterious(new Vector3(0f, 0.4f, 0f), new Vector3(3f, 0.4f, -2f), new Vector3(0f, 0.4f, -4f));

        scene.World.Step(CameraFixture.Frame);
        // The tour takes the box off so that the camera can travel to points outside it.
        Assert.Null(cams.cam2.Confiner);
        // With the single step before it this makes about 8.42 s, still inside the tour; the next
        // 0.2 s reaches about 8.62 s, so the hand-over falls between the two.
        scene.Run(8.4f);
        Assert.False(cams.canControlCamera);
        Assert.False(maze.canPlay);
        scene.Run(0.2f);

        Assert.True(cams.canControlCamera);
        Assert.True(maze.canPlay);
        Assert.Same(cams.colliderCam, cams.cam1.Confiner);
        Assert.Same(cams.colliderCam, cams.cam2.Confiner);
        Assert.Same(cams.cam2, cams.camBrain.LiveCamera);
        // The start lies outside the box: centre Z -4 with depth 6 spans -7 to -1 before the
        // offset, so a start at -8 is pulled to -7.
        Near(cams.colliderCam.Clamp(start + cams.diffStart), scene.Main.Transform.Position);
    }

    [Fact]
    public void StoppedTourLeavesTheBoxOpen()
    {
        var scene = new CameraFixture();
        var cams = scene.Cameras;
        cams.OnFightMysterious(Vector3.Zero, Vector3.Zero, 4f, 6f);
        cams.SetBoxCamera();
        cams.ViewMapMysterious(Vector3.Zero, Vector3.UnitX, Vector3.UnitZ);
        scene.Run(3f);
        // The coroutine's closing steps put the box back and give control, so stopping it at 3 s
        // leaves both undone; the 10 s that follow run well past the tour's normal end.
        cams.StopAllCoroutines();
        scene.Run(10f);
        Assert.Null(cams.cam1.Confiner);
        Assert.False(cams.canControlCamera);
    }
}
