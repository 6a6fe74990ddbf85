using System.Numerics;
using LegionTrio.Desktop.Platform;
using LegionTrio.Engine;

namespace LegionTrio.Desktop.TestScenes;

/// <summary>
/// A red box on grass seen by a tilted camera. The report gives the window pixel of the box's centre
/// and what the camera ray back through that pixel hits, so a test can check drawing and picking agree.
/// </summary>
public static class BoxScene
{
    public static readonly Vector3 BoxCentre = new(0.9f, 0.6f, 1.4f);
    public const string BoxName = "TestBox";

    public static void Build(World world)
    {
        using (world.Build())
        {
            var camGo = world.CreateObject("Main Camera");
            camGo.Transform.Position = new Vector3(-1.5f, 5f, -6f);
            camGo.Transform.LookAt(new Vector3(0.3f, 0.3f, 1f));
            var cam = camGo.AddComponent<Camera>();
            cam.FieldOfView = 50f;
            world.MainCamera = cam;

            Shapes.Solid(world, "Ground", Shapes.Ground(30f), new Material("grass", Color.FromHex("#6fb04a")) { Pattern = SurfacePattern.Grass }, Vector3.Zero);
            var box = Shapes.Solid(world, BoxName, Shapes.Cube("box", new Vector3(1.2f)), new Material("red", new Color(0.95f, 0.08f, 0.06f)), BoxCentre);
            box.Transform.LocalEulerAngles = new Vector3(0, 25, 0);
            var col = box.AddComponent<BoxCollider>();
            col.Size = new Vector3(1.2f);
            var shadow = box.AddComponent<BlobShadow>();
            shadow.Radius = 1.1f;
            shadow.GroundY = 0f;

            var glass = Shapes.Solid(world, "Glass", Shapes.Cube("glass", new Vector3(0.8f)), new Material("glass", new Color(0.3f, 0.5f, 1f, 0.5f)), new Vector3(-1.6f, 0.4f, 2.5f));
            glass.AddComponent<BlobShadow>().Radius = 0.7f;
            Shapes.Solid(world, "Hidden", Shapes.Cube("hidden", new Vector3(0.8f)), new Material("hidden", new Color(1, 1, 0, 0)), new Vector3(-2.8f, 0.4f, 0.5f));
        }
    }

    /// <summary>"box-pixel X Y hit=NAME": the window pixel of the box centre and the ray's nearest hit through it.</summary>
    public static string Report(World world, Letterbox box)
    {
        var cam = world.MainCamera!;
        var screen = cam.WorldToScreenPoint(BoxCentre);
        var window = box.ScreenToWindow(new Vector2(screen.X, screen.Y));
        var px = (int)MathF.Floor(window.X);
        var py = (int)MathF.Floor(window.Y);
        // Back from the pixel's centre to the game screen, as a click there would go.
        var back = box.WindowToScreen(new Vector2(px + 0.5f, py + 0.5f));
        var hit = world.Physics.Raycast(cam.ScreenPointToRay(back), out var h, 1000f) ? h.Collider.GameObject.Name : "none";
        return $"box-pixel {px} {py} hit={hit}";
    }
}
