/*
 * Each burst is a root object whose child particles carry only a mesh and a material, while a
 * BurstEffect on the root moves them all. The builders differ in their meshes and in the tuning
 * they hand to that behaviour. Each assigns the particles before sizing the state, then adds the
 * ParticleDestroy that ends the burst. Meshes are built once on first use and shared by all
 * bursts, whereas materials are looked up per world.
 */
using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio.Art;

/// <summary>
/// Builds the particle bursts of strikes and rescues. Each returns itself to the pool through
/// <see cref="ParticleDestroy"/> once its particles have faded.
/// </summary>
public static partial class Effects
{
    public const float BurstLife = 0.6f;

    private static readonly Lazy<Mesh> SparkMesh = new(BuildSparkMesh);
    private static readonly Lazy<Mesh> FlashMesh = new(BuildFlashMesh);
    private static readonly Lazy<Mesh> HeartMesh = new(BuildHeartMesh);
    private static readonly Lazy<Mesh> StarMesh = new(BuildStarMesh);

    public static GameObject BuildStrikeBurst(World world)
    {
        using var scope = world.Build();
        var m = ArtMaterials.Of(world);
        var root = world.CreateObject("StrikeBurst");
        var parts = new Transform[11];
        // The flash must take slot 0, because flashFirst makes BurstEffect hold that index at the
        // centre and only flare it.
        parts[0] = Particle(world, root, FlashMesh.Value, m.Spark);
        // Slots 3, 6 and 9 get the hot material, so three of the ten sparks stand out.
        for (var i = 1; i < parts.Length; i++)
            parts[i] = Particle(world, root, SparkMesh.Value, i % 3 == 0 ? m.SparkHot : m.Spark);
        var burst = root.AddComponent<BurstEffect>();
        burst.particles = parts;
        burst.life = BurstLife;
        burst.flashFirst = true;
        burst.speedMin = 0.35f;
        burst.speedMax = 0.8f;
        burst.upward = 0.35f;
        burst.gravity = -2.5f;
        burst.spin = 720f;
        // Has to follow the particles assignment, since the arrays take their length from it;
        // OnEnable then finds them sized and allocates nothing.
        burst.SizeState();
        var destroy = root.AddComponent<ParticleDestroy>();
        // 0.65 s against a particle life of 0.6 s, leaving BurstEffect time to hide its particles
        // first.
        destroy.timeLife = BurstLife + 0.05f;
        world.Invokes.Prepare(destroy, nameof(ParticleDestroy.Recycle));
        return root;
    }

    public static GameObject BuildRescueBurst(World world)
    {
        using var scope = world.Build();
        var m = ArtMaterials.Of(world);
        var root = world.CreateObject("RescueBurst");
        var parts = new Transform[7];
        // Even slots are hearts and odd ones stars: four hearts and three stars.
        for (var i = 0; i < parts.Length; i++)
            parts[i] = i % 2 == 0 ? Particle(world, root, HeartMesh.Value, m.Heart) : Particle(world, root, StarMesh.Value, m.Star);
        var burst = root.AddComponent<BurstEffect>();
        burst.particles = parts;
        burst.life = BurstLife;
        burst.speedMin = 0.35f;
        burst.speedMax = 0.6f;
        burst.upward = 0.8f;
        // Positive, so the particles gain upward speed instead of falling.
        burst.gravity = 0.4f;
        burst.sway = 0.25f;
        // Zero spin keeps every heart and star upright.
        burst.spin = 0f;
        burst.SizeState();
        var destroy = root.AddComponent<ParticleDestroy>();
        destroy.timeLife = BurstLife + 0.05f;
        world.Invokes.Prepare(destroy, nameof(ParticleDestroy.Recycle));
        return root;
    }

    private static Transform Particle(World world, GameObject root, Mesh mesh, Material material)
    {
        // Parented to the root because BurstEffect writes local positions, measured from the
        // burst's centre.
        var go = world.CreateObject("Particle", root.Transform);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.CastShadow = false;
        return go.Transform;
    }

    private static Mesh BuildSparkMesh()
    {
        var b = new MeshBuilder(1);
        b.Sphere(Vector3.Zero, new Vector3(0.014f, 0.014f, 0.045f), 2, 4, smooth: false);
        return b.Build("Spark");
    }

    /// <summary>A spiky star of crossed blades: the flash at the point of impact.</summary>
    private static Mesh BuildFlashMesh()
    {
        var b = new MeshBuilder(1);
        for (var i = 0; i < 3; i++)
        {
            b.At(Vector3.Zero, new Vector3(i * 60f, i * 45f, 0));
            b.Sphere(Vector3.Zero, new Vector3(0.012f, 0.09f, 0.012f), 2, 4, smooth: false);
        }
        b.Reset();
        b.Sphere(Vector3.Zero, new Vector3(0.03f, 0.03f, 0.03f), 3, 6, smooth: false);
        return b.Build("Flash");
    }

    private static Mesh BuildHeartMesh()
    {
        var b = new MeshBuilder(1);
        var lobe = new Vector3(0.03f, 0.03f, 0.018f);
        b.Sphere(new Vector3(-0.022f, 0.012f, 0), lobe, 4, 8);
        b.Sphere(new Vector3(0.022f, 0.012f, 0), lobe, 4, 8);
        // The half turn about z points the cone's tip down, to y = 0.012 - 0.06 = -0.048. The
        // scale fits it to the lobes: 0.036 * 1.45 is about 0.052, their outer edge (0.022 +
        // 0.03), and 0.036 * 0.5 = 0.018, their depth.
        b.At(new Vector3(0, 0.012f, 0), new Vector3(0, 0, 180f), new Vector3(1.45f, 1f, 0.5f));
        b.Cylinder(Vector3.Zero, 0.036f, 0f, 0.06f, 8);
        b.Reset();
        return b.Build("Heart");
    }

    private static Mesh BuildStarMesh()
    {
        Span<Vector2> outline = stackalloc Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var a = MathF.Tau * i / 10;
            // Alternating radii at 36 degree steps give five tips and five notches, starting with
            // a tip at (0, 0.045).
            var r = i % 2 == 0 ? 0.045f : 0.019f;
            outline[i] = new Vector2(MathF.Sin(a) * r, MathF.Cos(a) * r);
        }
        var b = new MeshBuilder(1);
        // Stand the star upright so it faces along z.
        b.At(Vector3.Zero, new Vector3(-90f, 0, 0));
        b.FlatPolygon(outline);
        b.Reset();
        return b.Build("Star");
    }
}
