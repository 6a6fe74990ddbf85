/*
 * Checks the numbers the rendering relies on: a projection with reversed depth, a frustum test for
 * spheres and a noise tile that repeats. The first two share the camera from MakeCamera, in a 720
 * by 1280 world and aimed at (0, 0, 2). The noise check reads the built pixel data directly.
 */
using System.Numerics;
using LegionTrio.Desktop.Rendering;
using LegionTrio.Engine;

namespace LegionTrio.Desktop.Tests;

public class SceneMathTests
{
    private static Camera MakeCamera(World world)
    {
        var go = world.CreateObject("cam");
        go.Transform.Position = new Vector3(1, 6, -8);
        go.Transform.LookAt(new Vector3(0, 0, 2));
        var cam = go.AddComponent<Camera>();
        cam.FieldOfView = 45;
        return cam;
    }

    [Fact]
    public void ReversedDepthKeepsThePictureAndPutsNearAtOneFarAtZero()
    {
        var world = new World(new WorldSettings { ScreenWidth = 720, ScreenHeight = 1280 });
        var cam = MakeCamera(world);
        // Vector4.Transform treats the point as a row vector, so the view has to come before the
        // projection in the product.
        var reversed = cam.ViewMatrix * SceneRenderer.ReversedProjection(cam);
        var normal = cam.ViewProjectionMatrix;
        foreach (var p in new[] { new Vector3(0, 0, 2), new Vector3(3, 1, 10), new Vector3(-2, 0.5f, 40) })
        {
            var a = Vector4.Transform(new Vector4(p, 1), reversed);
            var b = Vector4.Transform(new Vector4(p, 1), normal);
            // Clip coordinates can only be compared after the division by W, since the two
            // projections need not share the same scale.
            Assert.Equal(b.X / b.W, a.X / a.W, 4);
            Assert.Equal(b.Y / b.W, a.Y / a.W, 4);
        }
        var fwd = cam.Transform.Forward;
        float Depth(float d)
        {
            var c = Vector4.Transform(new Vector4(cam.Transform.Position + fwd * d, 1), reversed);
            return c.Z / c.W;
        }
        Assert.Equal(1f, Depth(cam.NearClip), 4);
        Assert.Equal(0f, Depth(cam.FarClip), 4);
        // The two clip planes alone would not show the direction in between, so a gap of 0.01 must
        // still give a strict order.
        Assert.True(Depth(10f) > Depth(10.01f), "nearer must be larger");
    }

    [Fact]
    public void FrustumKeepsWhatTheCameraSeesAndDropsWhatIsBehindOrBeside()
    {
        var world = new World(new WorldSettings { ScreenWidth = 720, ScreenHeight = 1280 });
        var cam = MakeCamera(world);
        var f = new Frustum(cam.ViewProjectionMatrix);
        Assert.True(f.Intersects(new Vector3(0, 0, 2), 0.5f));
        // Five units behind the camera with radius 1, the sphere's nearest point is still 4 units
        // behind.
        Assert.False(f.Intersects(cam.Transform.Position - cam.Transform.Forward * 5, 1f));
        Assert.False(f.Intersects(new Vector3(60, 0, 2), 1f));
        // A big sphere beside the view still reaches into it.
        Assert.True(f.Intersects(new Vector3(12, 0, 4), 20f));
    }

    [Fact]
    public void NoiseTileWrapsWithoutASeam()
    {
        var px = NoiseTexture.Build();
        var n = NoiseTexture.Size;
        // Coordinates wrap at the tile's size, four values per pixel, with c picking the channel.
        int At(int x, int y, int c) => px[((y % n) * n + (x % n)) * 4 + c];
        for (var y = 0; y < n; y += 7)
        {
            // The last column runs on smoothly into the first.
            Assert.InRange(Math.Abs(At(n - 1, y, 0) - At(0, y, 0)), 0, 24);
            // The same check for the last row against the first, on channel 1 and with twice the
            // allowance.
            Assert.InRange(Math.Abs(At(y, n - 1, 1) - At(y, 0, 1)), 0, 48);
        }
    }
}
