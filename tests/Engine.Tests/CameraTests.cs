/*
 * Tests the camera in two parts: the projection between screen and world, and the brain that
 * copies a virtual camera's pose and field of view onto the main camera. The helpers build a
 * 720x1280 world, a main camera with its brain, and virtual cameras. Since the brain does its work
 * during World.Step, the tests change the scene, step, and only then read the main camera.
 */
using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio.Engine.Tests;

public class CameraTests
{
    private const float Frame = 1f / 60f;

    private static World NewWorld() => new(new WorldSettings { ScreenWidth = 720, ScreenHeight = 1280 });

    /// <summary>
    /// Registers the camera as the world's main one and hands out the brain on the same object,
    /// which the blend and priority tests inspect.
    /// </summary>
    private static Camera MainCamera(World world, out CameraBrain brain)
    {
        var go = world.CreateObject("Main Camera");
        var camera = go.AddComponent<Camera>();
        brain = go.AddComponent<CameraBrain>();
        world.MainCamera = camera;
        return camera;
    }

    private static VirtualCamera Virtual(World world, string name, Vector3 position, Vector3 euler, float fov)
    {
        var go = world.CreateObject(name);
        go.Transform.Position = position;
        go.Transform.EulerAngles = euler;
        var cam = go.AddComponent<VirtualCamera>();
        cam.FieldOfView = fov;
        return cam;
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(55f, 0f, 0f)]
    [InlineData(30f, 135f, 10f)]
    public void ScreenRaysAndScreenPointsAreInverse(float pitch, float yaw, float roll)
    {
        var world = NewWorld();
        var camera = MainCamera(world, out _);
        camera.FieldOfView = 45f;
        camera.Transform.Position = new Vector3(3, 8, -4);
        camera.Transform.EulerAngles = new Vector3(pitch, yaw, roll);
        foreach (var pixel in new[] { new Vector2(360, 640), new Vector2(10, 1200), new Vector2(700, 40) })
        {
            var ray = camera.ScreenPointToRay(pixel);
            // Any distance along the ray must project back to the same pixel; 12 is just a point
            // well in front of the camera.
            var point = ray.Origin + Vector3.Normalize(ray.Direction) * 12f;
            var back = camera.WorldToScreenPoint(point);
            Assert.Equal(pixel.X, back.X, 2);
            Assert.Equal(pixel.Y, back.Y, 2);
            Assert.True(back.Z > 0);
        }
    }

    [Fact]
    public void ACameraLookingAlongZSeesXOnItsRightAndYUp()
    {
        var world = NewWorld();
        var camera = MainCamera(world, out _);
        var centre = camera.WorldToScreenPoint(new Vector3(0, 0, 10));
        var right = camera.WorldToScreenPoint(new Vector3(1, 0, 10));
        var up = camera.WorldToScreenPoint(new Vector3(0, 1, 10));
        Assert.Equal(360f, centre.X, 3);
        Assert.True(right.X > centre.X);
        // Screen Y grows upwards here, unlike the rows of an image file.
        Assert.True(up.Y > centre.Y);
    }

    [Fact]
    public void ChangingTheLiveCameraBlendsOverTheBlendTime()
    {
        var world = NewWorld();
        var camera = MainCamera(world, out var brain);
        var a = Virtual(world, "cam1", new Vector3(0, 10, 0), new Vector3(90, 0, 0), 60f);
        var b = Virtual(world, "cam2", new Vector3(10, 10, 0), new Vector3(90, 0, 0), 30f);
        b.GameObject.SetActive(false);
        world.Step(Frame);
        // The first live camera has nothing to blend from, so its pose is taken over at once.
        Assert.Equal(a.Transform.Position, camera.Transform.Position);
        Assert.False(brain.IsBlending);

        brain.DefaultBlend = 0.5f;
        brain.BlendEase = Ease.Linear;
        a.GameObject.SetActive(false);
        b.GameObject.SetActive(true);
        world.Step(Frame);
        Assert.Same(b, brain.LiveCamera);
        Assert.True(brain.IsBlending);
        // The step that switched cameras left the blend at its start. Fifteen more frames are 0.25
        // s of 0.5 s, so halfway: X between 0 and 10 is 5, and the field of view between 60 and 30
        // is 45.
        for (var i = 0; i < 15; i++) world.Step(Frame);
        Assert.Equal(5f, camera.Transform.Position.X, 3);
        Assert.Equal(45f, camera.FieldOfView, 3);
        // That makes 29 of 30 frames, so the blend is still running; the next step ends it exactly
        // on the target.
        for (var i = 0; i < 14; i++) world.Step(Frame);
        Assert.True(brain.IsBlending);
        world.Step(Frame);
        Assert.False(brain.IsBlending);
        Assert.Equal(b.Transform.Position, camera.Transform.Position);
        Assert.Equal(30f, camera.FieldOfView);

        // A blend time of zero means a cut: the new pose is there after one step.
        brain.DefaultBlend = 0f;
        b.GameObject.SetActive(false);
        a.GameObject.SetActive(true);
        world.Step(Frame);
        Assert.Equal(a.Transform.Position, camera.Transform.Position);
        Assert.Equal(60f, camera.FieldOfView);
    }

    [Fact]
    public void TheOutputStaysInTheLiveCamerasBoxAndAZeroAxisPinsToTheCentre()
    {
        var world = NewWorld();
        var camera = MainCamera(world, out _);
        var cam = Virtual(world, "cam2", new Vector3(50, 3, -50), new Vector3(60, 0, 0), 45f);
        // Centre and full size: X may run from -4 to 4 and Z from -3 to 3, while the zero height
        // pins Y to 12. The position (50, 3, -50) therefore becomes (4, 12, -3).
        cam.Confiner = new BoxVolume(new Vector3(0, 12, 0), new Vector3(8, 0, 6));
        world.Step(Frame);
        Assert.Equal(new Vector3(4, 12, -3), camera.Transform.Position);
        cam.Transform.Position = new Vector3(1, 0, 1);
        world.Step(Frame);
        Assert.Equal(new Vector3(1, 12, 1), camera.Transform.Position);
        // Only the output is confined; the virtual camera keeps its own position, so removing the
        // box shows it again.
        Assert.Equal(new Vector3(1, 0, 1), cam.Transform.Position);
        cam.Confiner = null;
        world.Step(Frame);
        Assert.Equal(new Vector3(1, 0, 1), camera.Transform.Position);
    }

    [Fact]
    public void TheMostRecentlyActivatedCameraOfTheHighestPriorityIsLive()
    {
        var world = NewWorld();
        MainCamera(world, out var brain);
        var a = Virtual(world, "a", Vector3.Zero, Vector3.Zero, 60f);
        var b = Virtual(world, "b", Vector3.One, Vector3.Zero, 60f);
        world.Step(Frame);
        // Both have the same priority, and b was activated last because it was created last.
        Assert.Same(b, brain.LiveCamera);
        a.GameObject.SetActive(false);
        a.GameObject.SetActive(true);
        world.Step(Frame);
        Assert.Same(a, brain.LiveCamera);
        // Priority outranks recency: a is activated again afterwards, yet b stays live.
        b.Priority = 20;
        a.GameObject.SetActive(false);
        a.GameObject.SetActive(true);
        world.Step(Frame);
        Assert.Same(b, brain.LiveCamera);
    }

    /// <summary>
    /// Moves its target one unit along Z in each LateUpdate, standing in for a script that steers a
    /// virtual camera late in the frame.
    /// </summary>
    private sealed class Follower : Behaviour
    {
        public Transform? Cam;
        protected internal override void LateUpdate() => Cam!.Position += new Vector3(0, 0, 1);
    }

    [Fact]
    public void TheBrainShowsWhatLateUpdatesSetInTheSameFrame()
    {
        var world = NewWorld();
        var camera = MainCamera(world, out _);
        var cam = Virtual(world, "cam2", Vector3.Zero, Vector3.Zero, 60f);
        world.CreateObject("follow").AddComponent<Follower>().Cam = cam.Transform;
        world.Step(Frame);
        world.Step(Frame);
        Assert.Equal(cam.Transform.Position, camera.Transform.Position);
        // Two steps give Z = 2. A brain that ran before the LateUpdates would be one frame behind
        // and show 1.
        Assert.Equal(2f, camera.Transform.Position.Z);
    }
}
