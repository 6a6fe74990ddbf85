using System.Numerics;
using System.Runtime.CompilerServices;
using LegionTrio.Engine;

namespace LegionTrio.Art;

/// <summary>
/// The tower mode's pieces: a stone floor with a doorway (dark, or glowing while it is a drop target), a
/// plinth, a pointed roof in the player's blue or the enemy's red, and the painted backdrop (clouds and hills
/// against the world's sky colour) with its ground.
/// A floor's origin is the middle of its bottom; it is 1.1 tall and its front faces −z.
/// </summary>
public static class TowerArt
{
    public const float FloorWidth = 0.92f;
    public const float FloorDepth = 0.8f;
    /// <summary>z of the floor's front face in its own space; soldiers stand just in front of it.</summary>
    public const float FrontZ = -FloorDepth / 2f;

    private static readonly ConditionalWeakTable<World, TowerMaterials> ByWorld = new();
    private static readonly Lazy<Mesh> FloorMesh = new(BuildFloorMesh);
    private static readonly Lazy<Mesh> DoorMesh = new(BuildDoorMesh);
    private static readonly Lazy<Mesh> GlowMesh = new(BuildGlowMesh);
    private static readonly Lazy<Mesh> PlinthMesh = new(BuildPlinthMesh);
    private static readonly Lazy<Mesh> RoofMesh = new(BuildRoofMesh);
    private static readonly Lazy<Mesh> CloudMesh = new(BuildCloudMesh);
    // Where the clouds hang behind the towers (x, y from the foot of the row) and how large each is.
    private static readonly Vector3[] Clouds = { new(-9f, 9f, 1.4f), new(-3.5f, 11.5f, 1f), new(4f, 9.5f, 1.6f), new(10f, 12f, 1.1f), new(16f, 8.5f, 1.3f), new(-16f, 11f, 1.2f) };
    private static readonly Lazy<Mesh> HillsMesh = new(BuildHillsMesh);
    private static readonly Lazy<Mesh> FieldMesh = new(BuildFieldMesh);

    private sealed class TowerMaterials
    {
        public readonly Material Door = new("TowerDoor", Color.FromHex("#2b2430"));
        public readonly Material Glow = new("TowerGlow", Color.FromHex("#ffd95a")) { Emission = 0.8f };
        public readonly Material RoofBlue = new("RoofBlue", Color.FromHex("#2f6fd0"));
        public readonly Material RoofRed = new("RoofRed", Color.FromHex("#cf3a2a"));
        public readonly Material Cloud = new("Cloud", Color.White, unlit: true);
        public readonly Material Hills = new("Hills", Color.White, unlit: true);
    }

    private static TowerMaterials Of(World world) => ByWorld.GetValue(world, static _ => new TowerMaterials());

    public static GameObject BuildFloor(World world)
    {
        var m = ArtMaterials.Of(world);
        return Environment.Piece(world, "FloorStone", FloorMesh.Value, m.Stone, m.StoneEdge, m.WoodDark);
    }

    /// <summary>The doorway as it normally looks.</summary>
    public static GameObject BuildDoor(World world) => Environment.Shadowless(world, "Door", DoorMesh.Value, Of(world).Door);

    /// <summary>The doorway lit up while the floor takes the dragged group.</summary>
    public static GameObject BuildGlow(World world) => Environment.Shadowless(world, "Glow", GlowMesh.Value, Of(world).Glow);

    public static GameObject BuildPlinth(World world)
    {
        var m = ArtMaterials.Of(world);
        return Environment.Piece(world, "Plinth", PlinthMesh.Value, m.StoneEdge);
    }

    public static GameObject BuildRoof(World world, bool player)
    {
        var t = Of(world);
        var m = ArtMaterials.Of(world);
        return Environment.Piece(world, player ? "RoofBlue" : "RoofRed", RoofMesh.Value, m.Stone, player ? t.RoofBlue : t.RoofRed, m.Wood);
    }

    /// <summary>The sky, far hills and the field the towers stand on, centred on x = 0 at the towers' foot.</summary>
    public static GameObject BuildBackdrop(World world)
    {
        using var scope = world.Build();
        var t = Of(world);
        var root = world.CreateObject("TowerBackdrop");
        // The sky is the world's clear colour; each cloud is a piece of its own, so redrawing a corner of the
        // view never redraws the whole sky.
        foreach (var c in Clouds)
        {
            var cloud = Environment.Shadowless(world, "Cloud", CloudMesh.Value, t.Cloud);
            cloud.Transform.SetParent(root.Transform, false);
            cloud.Transform.LocalPosition = new Vector3(c.X, c.Y, 11.5f);
            cloud.Transform.LocalScale = new Vector3(c.Z);
        }
        Environment.Shadowless(world, "Hills", HillsMesh.Value, t.Hills).Transform.SetParent(root.Transform, false);
        var field = Environment.Piece(world, "Field", FieldMesh.Value, ArtMaterials.Of(world).Grass);
        field.GetComponent<MeshRenderer>()!.CastShadow = false;
        field.Transform.SetParent(root.Transform, false);
        return root;
    }

    // Courses of stone around a doorway, a ledge at the bottom and a wooden lintel over the door.
    private static Mesh BuildFloorMesh()
    {
        var b = new MeshBuilder(3);
        const float w = FloorWidth;
        const float d = FloorDepth;
        b.In(0, Color.White);
        // Walls beside and above the doorway, leaving it open to the front.
        b.Box(new Vector3(-0.38f, 0.55f, 0f), new Vector3(w - 0.76f + 0.01f, 1.1f, d));
        b.Box(new Vector3(0.38f, 0.55f, 0f), new Vector3(w - 0.76f + 0.01f, 1.1f, d));
        b.Box(new Vector3(0f, 1.0f, 0f), new Vector3(w, 0.2f, d));
        b.Box(new Vector3(0f, 0.5f, 0.05f), new Vector3(w - 0.1f, 1.0f, d - 0.1f));
        // Alternating blocks on the front, so the courses read as masonry.
        for (var row = 0; row < 5; row++)
        {
            var y = 0.12f + row * 0.21f;
            var shade = row % 2 == 0 ? new Color(0.93f, 0.92f, 0.9f) : new Color(1f, 0.99f, 0.97f);
            b.In(0, shade);
            b.Box(new Vector3(-0.38f, y, -d / 2 - 0.005f), new Vector3(0.15f, 0.17f, 0.012f));
            b.Box(new Vector3(0.38f, y, -d / 2 - 0.005f), new Vector3(0.15f, 0.17f, 0.012f));
        }
        b.In(1, Color.White);
        b.Box(new Vector3(0f, 0.03f, -0.02f), new Vector3(w + 0.06f, 0.06f, d + 0.06f));
        b.Box(new Vector3(0f, 1.08f, -0.02f), new Vector3(w + 0.04f, 0.04f, d + 0.04f));
        b.In(2, Color.White);
        b.Box(new Vector3(0f, 0.91f, -d / 2 - 0.01f), new Vector3(0.66f, 0.06f, 0.04f));
        return b.Build("TowerFloor");
    }

    private static Mesh BuildDoorMesh()
    {
        var b = new MeshBuilder(1);
        b.Color = Color.White;
        b.Box(new Vector3(0f, 0.48f, -0.315f), new Vector3(0.6f, 0.82f, 0.02f));
        return b.Build("TowerDoor");
    }

    // A bright doorway with a frame a little proud of the wall, visible around the group standing in front.
    private static Mesh BuildGlowMesh()
    {
        var b = new MeshBuilder(1);
        b.Color = Color.White;
        b.Box(new Vector3(0f, 0.48f, -0.315f), new Vector3(0.6f, 0.82f, 0.02f));
        const float z = -FloorDepth / 2 - 0.02f;
        b.Box(new Vector3(-0.33f, 0.48f, z), new Vector3(0.05f, 0.86f, 0.02f));
        b.Box(new Vector3(0.33f, 0.48f, z), new Vector3(0.05f, 0.86f, 0.02f));
        b.Box(new Vector3(0f, 0.93f, z), new Vector3(0.71f, 0.05f, 0.02f));
        b.Box(new Vector3(0f, 0.04f, z), new Vector3(0.71f, 0.05f, 0.02f));
        return b.Build("TowerGlow");
    }

    private static Mesh BuildPlinthMesh()
    {
        var b = new MeshBuilder(1);
        b.Color = Color.White;
        b.Frustum(new Vector3(0f, -0.15f, 0f), new Vector3(FloorWidth + 0.24f, 0.3f, FloorDepth + 0.24f), new Vector3(FloorWidth + 0.1f, 0f, FloorDepth + 0.1f));
        return b.Build("TowerPlinth");
    }

    // Battlements, then a pointed roof with a pennant pole; origin at the top of the last floor.
    private static Mesh BuildRoofMesh()
    {
        var b = new MeshBuilder(3);
        b.In(0, Color.White);
        b.Box(new Vector3(0f, 0.06f, 0f), new Vector3(FloorWidth + 0.12f, 0.12f, FloorDepth + 0.12f));
        for (var i = -1; i <= 1; i++)
            b.Box(new Vector3(i * 0.36f, 0.2f, -FloorDepth / 2 - 0.02f), new Vector3(0.18f, 0.16f, 0.14f));
        b.In(1, Color.White);
        b.Frustum(new Vector3(0f, 0.55f, 0f), new Vector3(FloorWidth + 0.06f, 0.7f, FloorDepth + 0.06f), new Vector3(0.02f, 0f, 0.02f));
        b.In(1, new Color(0.8f, 0.8f, 0.82f));
        b.Box(new Vector3(0.2f, 1.14f, 0f), new Vector3(0.26f, 0.14f, 0.02f));
        b.In(2, Color.White);
        b.Cylinder(new Vector3(0f, 0.85f, 0f), 0.02f, 0.02f, 0.42f, 6, smooth: false);
        return b.Build("TowerRoof");
    }

    private static Mesh BuildCloudMesh()
    {
        var b = new MeshBuilder(1);
        b.Color = Color.White;
        b.Sphere(Vector3.Zero, new Vector3(1.6f, 0.55f, 0.1f), 4, 10);
        b.Sphere(new Vector3(0.9f, 0.25f, -0.1f), new Vector3(1.0f, 0.6f, 0.1f), 4, 10);
        return b.Build("TowerCloud");
    }

    // Two rows of rolling hills in front of the sky.
    private static Mesh BuildHillsMesh()
    {
        var b = new MeshBuilder(1);
        Hills(b, 10f, 2.6f, 0.21f, Color.FromHex("#8fc27a"), 0.3f);
        Hills(b, 8f, 1.6f, 0.33f, Color.FromHex("#6fae5c"), 1.7f);
        return b.Build("TowerHills");
    }

    private static void Hills(MeshBuilder b, float z, float height, float frequency, Color color, float phase)
    {
        const int n = 60;
        const float half = 60f;
        b.Color = color;
        for (var i = 0; i < n; i++)
        {
            var x0 = -half + 2 * half * i / n;
            var x1 = -half + 2 * half * (i + 1) / n;
            var y0 = height * (0.6f + 0.4f * MathF.Sin(x0 * frequency + phase));
            var y1 = height * (0.6f + 0.4f * MathF.Sin(x1 * frequency + phase));
            b.Quad(new Vector3(x0, -1f, z), new Vector3(x0, y0, z), new Vector3(x1, y1, z), new Vector3(x1, -1f, z));
        }
    }

    private static Mesh BuildFieldMesh()
    {
        var b = new MeshBuilder(1);
        const int n = 16;
        for (var i = 0; i < n; i++)
            for (var j = 0; j < 4; j++)
            {
                var x0 = -60f + 120f * i / n;
                var x1 = -60f + 120f * (i + 1) / n;
                var z0 = -14f + 26f * j / 4;
                var z1 = -14f + 26f * (j + 1) / 4;
                var shade = 0.92f + 0.06f * MathF.Sin(i * 1.3f + j * 2.1f);
                b.Color = new Color(shade, shade, shade);
                b.Quad(new Vector3(x0, 0, z0), new Vector3(x0, 0, z1), new Vector3(x1, 0, z1), new Vector3(x1, 0, z0));
            }
        return b.Build("TowerField");
    }
}
