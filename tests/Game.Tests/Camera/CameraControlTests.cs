/*
 * Feeds touches and wheel turns into the camera rig and checks the resulting pan position or field
 * of view. Input that is fed takes effect on the next World.Step, so a gesture is one step with
 * the fingers down and another after they move. CameraFixture.PlayKorvale puts the view over the
 * origin with control on; the tower defense test sets up its own mode, because there the camera
 * has to ignore the player.
 */
using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio.Game.Tests.CameraAndInput;

[Collection("Game")]
public class CameraControlTests
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void OneFingerDragPansAgainstTheFinger()
    {
        var scene = new CameraFixture();
        scene.PlayKorvale();
        var cam = scene.Cameras.curCamera;
        var before = cam.Position;

        scene.World.Input.FeedDown(0, new Vector2(300, 600));
        scene.World.Step(CameraFixture.Frame);
        scene.World.Input.FeedMove(0, new Vector2(500, 700));
        scene.World.Step(CameraFixture.Frame);

        // The finger moves 200 px right and 100 px up, and the camera goes 1 unit left and 0.5
        // back: 0.005 units per pixel, with screen Y mapped to world Z.
        Near(before + new Vector3(-1f, 0f, -0.5f), cam.Position);
        scene.World.Input.FeedUp(0);
        scene.World.Step(CameraFixture.Frame);
        Assert.False(scene.Cameras.isClick);
    }

    [Fact]
    public void PanStaysInsideTheBox()
    {
        var scene = new CameraFixture();
        scene.PlayKorvale();
        scene.Cameras.colliderCam.Size = new Vector3(2f, 0f, 2f);
        var centre = scene.Cameras.colliderCam.Center;

        scene.World.Input.FeedDown(0, new Vector2(300, 600));
        scene.World.Step(CameraFixture.Frame);
        scene.World.Input.FeedMove(0, new Vector2(1000, 600));
        scene.World.Step(CameraFixture.Frame);

        // A 700 px drag would pan 3.5 units at the rate of the first test, but the box is 2 wide
        // and the camera starts at its centre, so it stops 1 unit to the left.
        Near(centre - Vector3.UnitX, scene.Cameras.curCamera.Position);
    }

    /// <summary>
    /// Each pixel of finger spread takes 0.05 degrees off the view. From 45, 200 px gives 35; 700
    /// px would give 10 and is held at 20. Closing by 200 px from 40 would give 50 and is held at
    /// 45.
    /// </summary>
    [Theory]
    [InlineData(300f, 500f, 35f)]
    [InlineData(300f, 1000f, 20f)]
    [InlineData(500f, 300f, 45f)]
    public void PinchZoomsWithinTheLimits(float from, float to, float fov)
    {
        var scene = new CameraFixture();
        scene.PlayKorvale();
        scene.Cameras.cam2.FieldOfView = 45f;
        // The closing pinch starts at 40, because at 45 the view is already at its widest and
        // could not show any change.
        if (from > to) scene.Cameras.cam2.FieldOfView = 40f;
        var input = scene.World.Input;

        input.FeedDown(0, new Vector2(100, 800));
        input.FeedDown(1, new Vector2(100 + from, 800));
        scene.World.Step(CameraFixture.Frame);
        input.FeedMove(1, new Vector2(100 + to, 800));
        scene.World.Step(CameraFixture.Frame);

        Assert.Equal(fov, scene.Cameras.cam2.FieldOfView, 3);
    }

    [Fact]
    public void SecondPinchStartsFromItsOwnFingers()
    {
        var scene = new CameraFixture();
        scene.PlayKorvale();
        scene.Cameras.cam2.FieldOfView = 30f;
        var input = scene.World.Input;

        input.FeedDown(0, new Vector2(100, 600));
        input.FeedDown(1, new Vector2(600, 600));
        scene.World.Step(CameraFixture.Frame);
        input.FeedUp(1);
        scene.World.Step(CameraFixture.Frame);
        scene.World.Step(CameraFixture.Frame);
        // The fingers were 500 px apart and are now 300. Measured against the old gap, that would
        // widen the view by 10 degrees to 40; staying at 30 shows that the new pinch took its own
        // starting distance.
        input.FeedDown(1, new Vector2(400, 600));
        scene.World.Step(CameraFixture.Frame);

        Assert.Equal(30f, scene.Cameras.cam2.FieldOfView, 3);
    }

    [Fact]
    public void WheelZoomsLikeAPinch()
    {
        var scene = new CameraFixture();
        scene.PlayKorvale();
        scene.Cameras.cam2.FieldOfView = 40f;
        scene.World.Input.FeedWheel(2f);
        scene.World.Step(CameraFixture.Frame);
        // Two wheel units narrow the view by 6 degrees, 3 for each.
        Assert.Equal(34f, scene.Cameras.cam2.FieldOfView, 3);
    }

    [Fact]
    public void RopeGestureHoldsThePan()
    {
        var scene = new CameraFixture();
        var maze = scene.World.CreateObject("Maze").AddComponent<MysteriousMazeManager>();
        // The maze manager and its pile are all that sets this scene apart from one where a drag
        // pans, so they are what holds the camera still.
        MysteriousMazeManager.instance = maze;
        maze.pile = scene.World.CreateObject("Pile").AddComponent<Pile>();
        scene.PlayKorvale();
        var before = scene.Cameras.curCamera.Position;

        scene.World.Input.FeedDown(0, new Vector2(300, 600));
        scene.World.Step(CameraFixture.Frame);
        scene.World.Input.FeedMove(0, new Vector2(600, 900));
        scene.World.Step(CameraFixture.Frame);

        Near(before, scene.Cameras.curCamera.Position);
    }

    [Fact]
    public void TowerDefenseFollowsTheHeroWithoutPlayerControl()
    {
        var scene = new CameraFixture();
        scene.Game.EMode = eMode.TowerDefense;
        var hero = scene.World.CreateObject("Hero");
        hero.Transform.Position = new Vector3(60f, 0f, 20f);
        var cams = scene.Cameras;
        cams.OnMode(eMode.TowerDefense, 0f);
        cams.OnFightTD();
        cams.targetTD = hero.Transform;
        // Control is switched on deliberately: the drag must be ignored because of the mode, not
        // because the flag is off.
        cams.canControlCamera = true;

        scene.World.Input.FeedDown(0, new Vector2(300, 600));
        scene.World.Step(CameraFixture.Frame);
        scene.World.Input.FeedMove(0, new Vector2(600, 900));
        hero.Transform.Position += new Vector3(0f, 0f, 2f);
        scene.World.Step(CameraFixture.Frame);

        // The hero moved 2 units just before the last step, so the camera has to catch up within
        // that one frame, keeping the diffFollowTD offset.
        Near(hero.Transform.Position + cams.diffFollowTD, cams.cam2.Transform.Position);
        Assert.False(cams.isClick);
    }
}
