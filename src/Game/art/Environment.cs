using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio.Art;

/// <summary>
/// Builds the maze pieces and the ground. A cell's walking surface is at its local y = 0 (the slab reaches
/// down to −0.16, so ground laid at about −0.1 shows the cells raised); a pile stands on y = 0; the rope
/// body runs one unit along +x from its origin; the start arrow points along +x at rotation 0, so the
/// builder's rotations lay it behind the legion pointing the way the legion faces.
/// </summary>
public static partial class Environment
{
    public const float CellSize = 1.2f;
    public const float PileHeight = 0.46f;
    /// <summary>How far the middle of the rope hangs below its ends.</summary>
    public const float RopeSag = 0.035f;

    private static readonly Lazy<Mesh> CellMesh = new(BuildCellMesh);
    private static readonly Lazy<Mesh> PileMesh = new(BuildPileMesh);
    private static readonly Lazy<Mesh> RopeMesh = new(BuildRopeMesh);
    private static readonly Lazy<Mesh> ArrowMesh = new(BuildArrowMesh);
    private static readonly Lazy<Mesh[]> GroundChunks = new(BuildGroundChunks);

    public static GameObject BuildCell(World world)
    {
        var m = ArtMaterials.Of(world);
        return Piece(world, "Cell", CellMesh.Value, m.Stone, m.StoneEdge);
    }

    public static GameObject BuildPile(World world)
    {
        var m = ArtMaterials.Of(world);
        return Piece(world, "Pile", PileMesh.Value, m.Wood, m.WoodDark, m.Metal);
    }

    public static GameObject BuildRopeBody(World world)
    {
        return Shadowless(world, "RopeBody", RopeMesh.Value, ArtMaterials.Of(world).Rope);
    }

    public static GameObject BuildStartArrow(World world)
    {
        using var scope = world.Build();
        var m = ArtMaterials.Of(world);
        var root = world.CreateObject("ArrowStart");
        var glyph = Piece(world, "Glyph", ArrowMesh.Value, m.Arrow, m.WoodDark);
        glyph.Transform.SetParent(root.Transform, false);
        glyph.GetComponent<MeshRenderer>()!.CastShadow = false;
        var nudge = root.AddComponent<ArrowNudge>();
        nudge.glyph = glyph.Transform;
        return root;
    }

    /// <summary>
    /// The grass plane in square chunks of its own patches: the view shows a few of them, and a redraw of part of
    /// the screen draws only the chunks under it, where one mesh would be drawn whole every time.
    /// </summary>
    public static GameObject BuildGround(World world)
    {
        using var scope = world.Build();
        var root = world.CreateObject("Ground");
        var grass = ArtMaterials.Of(world).Grass;
        foreach (var mesh in GroundChunks.Value)
            Shadowless(world, mesh.Name, mesh, grass).Transform.SetParent(root.Transform, false);
        return root;
    }

    /// <summary>An object showing one mesh in its materials.</summary>
    internal static GameObject Piece(World world, string name, Mesh mesh, params Material[] materials)
    {
        var go = world.CreateObject(name);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Materials = materials;
        return go;
    }

    /// <summary>A piece that casts no shadow: one lying flat on the ground, or too thin to need one.</summary>
    internal static GameObject Shadowless(World world, string name, Mesh mesh, params Material[] materials)
    {
        var go = Piece(world, name, mesh, materials);
        go.GetComponent<MeshRenderer>()!.CastShadow = false;
        return go;
    }

    /// <summary>One bevelled flagstone on a darker slab, so each cell reads as one tile of the maze.</summary>
    private static Mesh BuildCellMesh()
    {
        var b = new MeshBuilder(2);
        b.In(1, Color.White);
        b.Frustum(new Vector3(0, -0.1f, 0), new Vector3(CellSize, 0.12f, CellSize), new Vector3(CellSize - 0.02f, 0, CellSize - 0.02f));
        b.In(0, Color.White);
        b.Frustum(new Vector3(0, -0.03f, 0), new Vector3(CellSize - 0.05f, 0.06f, CellSize - 0.05f), new Vector3(CellSize - 0.15f, 0, CellSize - 0.15f));
        // Worn patches on the stone: a few low slabs of a slightly different shade.
        var patches = new[] { new Vector4(-0.22f, 0.2f, 0.34f, 0.26f), new Vector4(0.25f, -0.18f, 0.3f, 0.36f), new Vector4(0.2f, 0.27f, 0.22f, 0.18f) };
        var shades = new[] { new Color(0.96f, 0.96f, 0.94f), new Color(0.98f, 0.97f, 0.95f), new Color(0.95f, 0.955f, 0.96f) };
        for (var i = 0; i < patches.Length; i++)
        {
            b.In(0, shades[i]);
            var p = patches[i];
            b.Frustum(new Vector3(p.X, 0.002f, p.Y), new Vector3(p.Z, 0.004f, p.W), new Vector3(p.Z - 0.02f, 0, p.W - 0.02f));
        }
        return b.Build("Cell");
    }

    private static Mesh BuildPileMesh()
    {
        var b = new MeshBuilder(3);
        b.In(0, Color.White);
        b.Cylinder(Vector3.Zero, 0.07f, 0.062f, PileHeight - 0.05f, 8, smooth: false);
        b.In(0, new Color(1f, 0.95f, 0.85f));
        b.Cylinder(new Vector3(0, PileHeight - 0.05f, 0), 0.062f, 0.03f, 0.05f, 8, smooth: false);
        b.In(1, Color.White);
        b.Cylinder(new Vector3(0, 0, 0), 0.088f, 0.08f, 0.04f, 8, smooth: false);
        b.In(2, Color.White);
        b.Cylinder(new Vector3(0, PileHeight - 0.11f, 0), 0.066f, 0.066f, 0.025f, 8);
        b.Cylinder(new Vector3(0, 0.1f, 0), 0.071f, 0.07f, 0.02f, 8);
        return b.Build("Pile");
    }

    private static Mesh BuildRopeMesh()
    {
        const int segments = 12;
        Span<Vector3> points = stackalloc Vector3[segments + 1];
        for (var i = 0; i <= segments; i++)
        {
            var x = i / (float)segments;
            // Centred on the origin: the rope sets its body at the midpoint of its two ends.
            points[i] = new Vector3(x - 0.5f, -RopeSag * 4f * x * (1 - x), 0);
        }
        var b = new MeshBuilder(1);
        b.Color = Color.White;
        b.Tube(points, 0.05f, 8, new Color(0.78f, 0.7f, 0.62f));
        return b.Build("RopeBody");
    }

    private static Mesh BuildArrowMesh()
    {
        var b = new MeshBuilder(2);
        Arrow(b, 1, 0.005f, 1.22f);
        Arrow(b, 0, 0.012f, 1f);
        return b.Build("ArrowStart");
    }

    private static void Arrow(MeshBuilder b, int slot, float y, float grow)
    {
        b.In(slot, Color.White);
        var w = 0.07f * grow;
        var tail = -0.2f - 0.02f * (grow - 1);
        var neck = 0.06f;
        var tip = 0.26f + 0.04f * (grow - 1);
        var headW = 0.17f * grow;
        // Shaft and head, drawn from both faces.
        b.Quad(new Vector3(tail, y, -w), new Vector3(tail, y, w), new Vector3(neck, y, w), new Vector3(neck, y, -w));
        b.Quad(new Vector3(tail, y, -w), new Vector3(neck, y, -w), new Vector3(neck, y, w), new Vector3(tail, y, w));
        b.Triangle(new Vector3(neck, y, -headW), new Vector3(neck, y, headW), new Vector3(tip, y, 0));
        b.Triangle(new Vector3(neck, y, -headW), new Vector3(tip, y, 0), new Vector3(neck, y, headW));
    }

    /// <summary>
    /// A wide grass field with gentle colour patches (deterministic, no random source), reaching past the edge of
    /// any view the game takes, even a very wide window's.
    /// </summary>
    private static Mesh[] BuildGroundChunks()
    {
        const int n = 36;
        const int per = 6;
        const float size = 240f;
        var chunks = new Mesh[(n / per) * (n / per)];
        for (var ci = 0; ci < n / per; ci++)
        {
            for (var cj = 0; cj < n / per; cj++)
            {
                var b = new MeshBuilder(1);
                for (var i = ci * per; i < (ci + 1) * per; i++)
                {
                    for (var j = cj * per; j < (cj + 1) * per; j++)
                    {
                        var x0 = -size / 2 + size * i / n;
                        var x1 = -size / 2 + size * (i + 1) / n;
                        var z0 = -size / 2 + size * j / n;
                        var z1 = -size / 2 + size * (j + 1) / n;
                        var h = (MathF.Sin(i * 1.7f + j * 0.6f) + MathF.Sin(i * 0.4f - j * 1.3f)) * 0.5f;
                        var shade = 0.9f + 0.08f * h;
                        b.Color = new Color(shade, shade + 0.02f * h, shade * 0.97f);
                        b.Quad(new Vector3(x0, 0, z0), new Vector3(x0, 0, z1), new Vector3(x1, 0, z1), new Vector3(x1, 0, z0));
                    }
                }
                chunks[ci * (n / per) + cj] = b.Build($"Ground{ci}.{cj}");
            }
        }
        return chunks;
    }
}
