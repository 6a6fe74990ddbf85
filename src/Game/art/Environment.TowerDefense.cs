using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio.Art;

// The TowerDefense site: the field's tiles and rocks, the markers and glowing path of the line, the lane from
// the gatehouse to the boss's ring, and the gatehouse with its portcullis. Flat pieces lie in the x–z plane
// with their top at y = 0 unless said otherwise.
public static partial class Environment
{
    /// <summary>Height of the line's glow above the ground, over the tiles.</summary>
    public const float LineGlowHeight = 0.09f;

    private static readonly Lazy<Mesh> FieldTileMesh = new(BuildFieldTileMesh);
    private static readonly Lazy<Mesh> RockMesh = new(BuildRockMesh);
    private static readonly Lazy<Mesh> RingMesh = new(() => BuildRingMesh(0.36f, 0.46f, 20));
    // The lit marker's dark rim, just outside its bright ring.
    private static readonly Lazy<Mesh> RimMesh = new(() => BuildRingMesh(0.46f, 0.53f, 20));
    private static readonly Lazy<Mesh> DiscMesh = new(() => BuildDiscMesh(0.3f, 20));
    private static readonly Lazy<Mesh> GlowStripMesh = new(BuildGlowStripMesh);
    private static readonly Lazy<Mesh> LaneMesh = new(BuildLaneMesh);
    private static readonly Lazy<Mesh> ArenaMesh = new(BuildArenaMesh);
    private static readonly Lazy<Mesh> GatehouseMesh = new(BuildGatehouseMesh);
    private static readonly Lazy<Mesh> PortcullisMesh = new(BuildPortcullisMesh);

    /// <summary>A flagstone with a grass rim, one unit across (scaled to the tile size by its user).</summary>
    public static GameObject BuildFieldTile(World world)
    {
        var m = ArtMaterials.Of(world);
        return Piece(world, "FieldTile", FieldTileMesh.Value, m.Stone, m.StoneEdge);
    }

    /// <summary>A boulder on a dark slab, one unit across.</summary>
    public static GameObject BuildBarrierRock(World world)
    {
        var m = ArtMaterials.Of(world);
        return Piece(world, "Barrier", RockMesh.Value, m.StoneEdge, m.Stone, m.WoodDark);
    }

    /// <summary>The quiet marker of a point not on the line: a pale ring, one unit across.</summary>
    public static GameObject BuildIdleMarker(World world)
    {
        return Shadowless(world, "IdleMarker", RingMesh.Value, ArtMaterials.Of(world).MarkerIdle);
    }

    /// <summary>The marker of a point on the line: a glowing disc and a bright ring rimmed in dark, so it reads on sand and stone alike.</summary>
    public static GameObject BuildLineMarker(World world)
    {
        var m = ArtMaterials.Of(world);
        var root = world.CreateObject("LineMarker");
        var disc = Shadowless(world, "Disc", DiscMesh.Value, m.LineGlow);
        disc.Transform.SetParent(root.Transform, false);
        var ring = Shadowless(world, "Ring", RingMesh.Value, m.LineCore);
        ring.Transform.SetParent(root.Transform, false);
        var rim = Shadowless(world, "Rim", RimMesh.Value, m.LineEdge);
        rim.Transform.SetParent(root.Transform, false);
        return root;
    }

    /// <summary>One stretch of the line's path: a bright core edged in dark in a soft halo, one unit long along +z and one wide.</summary>
    public static GameObject BuildGlowStrip(World world)
    {
        var m = ArtMaterials.Of(world);
        return Shadowless(world, "GlowStrip", GlowStripMesh.Value, m.LineGlow, m.LineCore, m.LineEdge);
    }

    /// <summary>The trodden lane from the gate to the boss, centred on x = 0 and running along +z.</summary>
    public static GameObject BuildLane(World world)
    {
        var m = ArtMaterials.Of(world);
        return Shadowless(world, "Lane", LaneMesh.Value, m.Dirt, m.Stone, m.LaneEdge);
    }

    /// <summary>The stone ring the boss stands in.</summary>
    public static GameObject BuildArena(World world)
    {
        var m = ArtMaterials.Of(world);
        return Shadowless(world, "Arena", ArenaMesh.Value, m.Stone, m.StoneEdge);
    }

    /// <summary>Two towers and a lintel around an opening 5 wide, facing +z; the portcullis is separate.</summary>
    public static GameObject BuildGatehouse(World world)
    {
        var m = ArtMaterials.Of(world);
        return Piece(world, "Gatehouse", GatehouseMesh.Value, m.Stone, m.StoneEdge, m.Wood, m.PlayerBanner);
    }

    /// <summary>The wooden portcullis filling the gate's opening, standing on y = 0.</summary>
    public static GameObject BuildPortcullis(World world)
    {
        var m = ArtMaterials.Of(world);
        return Piece(world, "Portcullis", PortcullisMesh.Value, m.Wood, m.Metal);
    }

    private static Mesh BuildFieldTileMesh()
    {
        var b = new MeshBuilder(2);
        b.In(1, Color.White);
        b.Frustum(new Vector3(0, -0.06f, 0), new Vector3(1f, 0.12f, 1f), new Vector3(0.97f, 0, 0.97f));
        b.In(0, new Color(1f, 0.98f, 0.93f));
        b.Frustum(new Vector3(0, 0.02f, 0), new Vector3(0.92f, 0.04f, 0.92f), new Vector3(0.84f, 0, 0.84f));
        return b.Build("FieldTile");
    }

    private static Mesh BuildRockMesh()
    {
        var b = new MeshBuilder(3);
        b.In(2, new Color(0.7f, 0.7f, 0.7f));
        b.Frustum(new Vector3(0, -0.05f, 0), new Vector3(1f, 0.1f, 1f), new Vector3(0.96f, 0, 0.96f));
        b.In(0, Color.White);
        b.Sphere(new Vector3(-0.05f, 0.2f, 0.02f), new Vector3(0.38f, 0.42f, 0.34f), 4, 7, smooth: false);
        b.In(1, Color.White);
        b.Sphere(new Vector3(0.24f, 0.1f, -0.18f), new Vector3(0.2f, 0.2f, 0.18f), 3, 6, smooth: false);
        b.Sphere(new Vector3(-0.26f, 0.06f, 0.26f), new Vector3(0.14f, 0.12f, 0.13f), 3, 6, smooth: false);
        return b.Build("Rock");
    }

    private static Mesh BuildRingMesh(float inner, float outer, int segments)
    {
        var b = new MeshBuilder(1);
        for (var i = 0; i < segments; i++)
        {
            var a0 = MathF.Tau * i / segments;
            var a1 = MathF.Tau * (i + 1) / segments;
            var i0 = new Vector3(MathF.Sin(a0) * inner, 0, MathF.Cos(a0) * inner);
            var i1 = new Vector3(MathF.Sin(a1) * inner, 0, MathF.Cos(a1) * inner);
            var o0 = new Vector3(MathF.Sin(a0) * outer, 0, MathF.Cos(a0) * outer);
            var o1 = new Vector3(MathF.Sin(a1) * outer, 0, MathF.Cos(a1) * outer);
            b.Quad(i0, i1, o1, o0);
            b.Quad(i0, o0, o1, i1);
        }
        return b.Build("Ring");
    }

    private static Mesh BuildDiscMesh(float radius, int segments)
    {
        Span<Vector2> outline = stackalloc Vector2[segments];
        for (var i = 0; i < segments; i++)
        {
            var a = MathF.Tau * i / segments;
            outline[i] = new Vector2(MathF.Sin(a) * radius, MathF.Cos(a) * radius);
        }
        var b = new MeshBuilder(1);
        b.FlatPolygon(outline);
        return b.Build("Disc");
    }

    private static Mesh BuildGlowStripMesh()
    {
        var b = new MeshBuilder(3);
        b.In(0, Color.White);
        FlatStrip(b, 0.5f, 0.5f, 0f);
        // A dark edge round the bright core, so the line stands out from sand and tiles alike.
        b.In(2, Color.White);
        FlatStrip(b, 0.33f, 0.5f, 0.003f);
        b.In(1, Color.White);
        FlatStrip(b, 0.2f, 0.5f, 0.005f);
        return b.Build("GlowStrip");
    }

    // A flat rectangle from z = −halfLength to +halfLength, both faces.
    private static void FlatStrip(MeshBuilder b, float halfWidth, float halfLength, float y)
    {
        var a = new Vector3(-halfWidth, y, -halfLength);
        var c = new Vector3(-halfWidth, y, halfLength);
        var d = new Vector3(halfWidth, y, halfLength);
        var e = new Vector3(halfWidth, y, -halfLength);
        b.Quad(a, c, d, e);
        b.Quad(a, e, d, c);
    }

    private const float LaneBorder = 0.45f;

    private static Mesh BuildLaneMesh()
    {
        var b = new MeshBuilder(3);
        const float z0 = -16f;
        const float z1 = 46f;
        const int steps = 31;
        for (var i = 0; i < steps; i++)
        {
            var za = z0 + (z1 - z0) * i / steps;
            var zb = z0 + (z1 - z0) * (i + 1) / steps;
            // The lane's edge wanders a little so it reads as trodden earth, not a board.
            var wa = 6.8f + 0.45f * MathF.Sin(i * 1.3f);
            var wb = 6.8f + 0.45f * MathF.Sin((i + 1) * 1.3f);
            var shade = 0.93f + 0.05f * MathF.Sin(i * 2.1f);
            b.In(0, new Color(shade, shade, shade));
            b.Quad(new Vector3(-wa, 0, za), new Vector3(-wb, 0, zb), new Vector3(wb, 0, zb), new Vector3(wa, 0, za));
            // A band of darker earth along both edges: the lane's border stays plain where sand and grass look alike.
            b.In(2, Color.White);
            b.Quad(new Vector3(-wa - LaneBorder, 0, za), new Vector3(-wb - LaneBorder, 0, zb), new Vector3(-wb, 0, zb), new Vector3(-wa, 0, za));
            b.Quad(new Vector3(wa, 0, za), new Vector3(wb, 0, zb), new Vector3(wb + LaneBorder, 0, zb), new Vector3(wa + LaneBorder, 0, za));
        }
        // Kerb stones along both edges.
        b.In(1, Color.White);
        for (var z = z0 + 1f; z < z1; z += 2.2f)
        {
            var wob = 0.3f * MathF.Sin(z * 0.7f);
            b.Box(new Vector3(-7.2f - wob, 0.08f, z), new Vector3(0.6f, 0.16f, 0.9f));
            b.Box(new Vector3(7.2f + wob, 0.08f, z + 1.1f), new Vector3(0.6f, 0.16f, 0.9f));
        }
        return b.Build("Lane");
    }

    private static Mesh BuildArenaMesh()
    {
        var b = new MeshBuilder(2);
        b.In(0, Color.White);
        b.Cylinder(new Vector3(0, -0.1f, 0), 5.2f, 5f, 0.14f, 28, smooth: false);
        b.In(1, Color.White);
        for (var i = 0; i < 14; i++)
        {
            var a = MathF.Tau * i / 14;
            b.At(new Vector3(MathF.Sin(a) * 5.6f, 0, MathF.Cos(a) * 5.6f), new Vector3(0, a * 180f / MathF.PI, 0));
            b.Box(new Vector3(0, 0.25f, 0), new Vector3(1.6f, 0.5f, 0.7f));
        }
        b.Reset();
        return b.Build("Arena");
    }

    private static Mesh BuildGatehouseMesh()
    {
        var b = new MeshBuilder(4);
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * 4.2f;
            b.In(0, Color.White);
            b.Box(new Vector3(x, 3.5f, 0), new Vector3(3.2f, 7f, 3.2f));
            b.In(1, Color.White);
            b.Box(new Vector3(x, 7.2f, 0), new Vector3(3.6f, 0.4f, 3.6f));
            // Battlements.
            for (var k = -1; k <= 1; k += 2)
            {
                b.Box(new Vector3(x + k * 1.3f, 7.8f, 1.3f), new Vector3(0.8f, 0.8f, 0.8f));
                b.Box(new Vector3(x + k * 1.3f, 7.8f, -1.3f), new Vector3(0.8f, 0.8f, 0.8f));
            }
            // A wall running out from each tower.
            b.In(0, new Color(0.92f, 0.92f, 0.92f));
            b.Box(new Vector3(x + side * 7f, 2f, 0), new Vector3(11f, 4f, 1.6f));
            b.In(1, Color.White);
            for (var w = 0; w < 5; w++) b.Box(new Vector3(x + side * (2.6f + w * 2.2f), 4.35f, 0), new Vector3(1f, 0.7f, 1.7f));
            // A banner on the tower's field face.
            b.In(3, Color.White);
            b.Box(new Vector3(x, 4.6f, 1.63f), new Vector3(1.3f, 2.4f, 0.06f));
        }
        b.In(0, Color.White);
        b.Box(new Vector3(0, 6.3f, 0), new Vector3(5.2f, 1.4f, 2.6f));
        b.In(2, Color.White);
        b.Box(new Vector3(0, 5.5f, 1.32f), new Vector3(5.4f, 0.3f, 0.1f));
        return b.Build("Gatehouse");
    }

    private static Mesh BuildPortcullisMesh()
    {
        var b = new MeshBuilder(2);
        b.In(0, Color.White);
        for (var i = 0; i < 5; i++) b.Box(new Vector3(-2f + i, 2.45f, 0), new Vector3(0.34f, 4.9f, 0.3f));
        b.In(1, Color.White);
        for (var j = 0; j < 4; j++) b.Box(new Vector3(0, 0.8f + j * 1.2f, 0.05f), new Vector3(4.8f, 0.18f, 0.2f));
        return b.Build("Portcullis");
    }
}
