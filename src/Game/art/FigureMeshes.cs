/*
 * Builds the body, head, limb, weapon and gear meshes of a figure design from simple solids and
 * keeps them per design name. For is the way in: it looks the name up and, on a miss, runs the
 * private constructor, which calls one Build method per part. Those methods fill a MeshBuilder
 * slot by slot; In, At and Reset change builder state that applies to the shapes added after them,
 * so the order of calls matters. The joint constants tie the meshes to the skeleton that
 * Figures.Build assembles, so a changed measurement here can need a matching change there.
 */
using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio.Art;

/// <summary>
/// The part meshes of one figure design, modelled for a figure one unit tall. Limbs hang down −y from
/// their joint; the weapon's grip sits at the origin with the blade along +y; the figure faces +z.
/// Every part uses the <see cref="FigureSlot"/> sub-mesh layout. Built once per design and shared.
/// </summary>
public sealed class FigureMeshes
{
    /// <summary>
    /// Equals the length of the leg: the sole in BuildLeg is centred at −0.292 and is 0.016 thick,
    /// so it ends at −0.300, and a pelvis 0.30 up puts the feet at y = 0. Change both together.
    /// </summary>
    public const float HipHeight = 0.30f;
    /// <summary>
    /// Measured from the body joint. The neck runs from 0.26 to 0.31 and the head ball starts about
    /// 0.0075 below its own joint, so the two overlap and leave no gap.
    /// </summary>
    public const float NeckHeight = 0.29f;
    public const float ShoulderHeight = 0.25f;
    /// <summary>
    /// Value for Bulk 1; Figures.Build multiplies this and HipX by Bulk, as BuildTorso does with
    /// the torso's width. At Bulk 1.6 the shoulder sits at 0.28, where the sleeve's inner edge
    /// (about 0.229) still just reaches into the torso's side (about 0.231).
    /// </summary>
    public const float ShoulderX = 0.175f;
    public const float HipX = 0.065f;
    /// <summary>
    /// The hand ball in BuildArm is centred here and Figures.Build hangs the weapon here, so the
    /// grip stays in the fist. Bulk thickens the arm without lengthening it, so this value is not
    /// scaled.
    /// </summary>
    public const float HandY = -0.215f;

    /// <summary>
    /// Keyed by Name and not by the design's other values: two designs with one name would share
    /// the meshes of whichever was asked for first. Entries are not removed.
    /// </summary>
    private static readonly Dictionary<string, FigureMeshes> Cache = new();
    private static readonly Lock CacheLock = new();

    private FigureMeshes(FigureDesign d)
    {
        Design = d;
        Torso = BuildTorso(d);
        Head = BuildHead(d);
        Arm = BuildArm(d);
        Leg = BuildLeg(d);
        Weapon = BuildWeapon(d);
        // Null tells Figures.Build to create no object for the shield, and the cape works the same
        // way. Coils are built for all designs, since the pose shows or hides them later.
        Shield = d.Shield == ShieldStyle.None ? null : BuildShield(d);
        Cape = d.Cape ? BuildCape(d) : null;
        Coils = BuildCoils(d);
    }

    public FigureDesign Design { get; }
    public Mesh Torso { get; }
    public Mesh Head { get; }
    public Mesh Arm { get; }
    public Mesh Leg { get; }
    public Mesh Weapon { get; }
    public Mesh? Shield { get; }
    public Mesh? Cape { get; }
    /// <summary>Rope coils wound round a tied-up figure, in a single slot of their own.</summary>
    public Mesh Coils { get; }

    public static FigureMeshes For(FigureDesign design)
    {
        // The lock covers the build as well as the lookup, so two threads asking for a new design
        // at once get the same set. If the build throws, nothing is stored and the next call tries
        // again.
        lock (CacheLock)
        {
            if (!Cache.TryGetValue(design.Name, out var meshes))
                Cache[design.Name] = meshes = new FigureMeshes(design);
            return meshes;
        }
    }

    /// <summary>
    /// Gives a part the full slot count even where it fills two or three, because the slot number
    /// picks the entry in the figure's shared material list.
    /// </summary>
    private static MeshBuilder NewBuilder() => new(FigureSlot.Count);

    private static Mesh BuildTorso(FigureDesign d)
    {
        var b = NewBuilder();
        // Width grows with Bulk but depth with its square root, so a heavy figure gets broad
        // rather than round: at Bulk 1.6 the torso is 0.416 wide and about 0.215 deep, against
        // 0.26 and 0.17 at Bulk 1.
        var w = 0.26f * d.Bulk;
        var depth = 0.17f * MathF.Sqrt(d.Bulk);
        b.In(FigureSlot.Team, Color.White);
        b.Frustum(new Vector3(0, 0.15f, 0), new Vector3(w, 0.24f, depth), new Vector3(w * 1.12f, 0, depth * 1.05f));
        // Skirt of the tunic, flaring over the hips.
        b.In(FigureSlot.Team, new Color(0.9f, 0.9f, 0.9f));
        b.Frustum(new Vector3(0, -0.01f, 0), new Vector3(w * 1.12f, 0.09f, depth * 1.15f), new Vector3(w * 0.98f, 0, depth));
        b.In(FigureSlot.Leather, Color.White);
        // The tunic starts at y = 0.03 and the skirt ends at 0.035; the belt, a little wider than
        // both there, covers the seam from 0.0225 to 0.0575.
        b.Box(new Vector3(0, 0.04f, 0), new Vector3(w * 1.04f, 0.035f, depth * 1.06f));
        b.In(FigureSlot.Metal, Color.White);
        // 0.53 is half the belt's depth factor of 1.06, so the buckle is centred on the belt's
        // front face and half of it stands out.
        b.Box(new Vector3(0, 0.04f, depth * 0.53f), new Vector3(0.05f, 0.045f, 0.02f));
        if (d.BreastPlate)
        {
            b.In(FigureSlot.Metal, Color.White);
            // Centred near the chest surface: its back is buried in the torso and a little over
            // 0.01 stands out in front.
            b.Frustum(new Vector3(0, 0.17f, depth * 0.5f), new Vector3(w * 0.9f, 0.18f, 0.03f), new Vector3(w * 1.0f, 0, 0.035f));
        }
        // Neck.
        b.In(FigureSlot.Skin, Color.White);
        b.Cylinder(new Vector3(0, 0.26f, 0), 0.045f, 0.04f, 0.05f, 8);
        return b.Build(d.Name + ".Torso");
    }

    private static Mesh BuildHead(FigureDesign d)
    {
        var b = NewBuilder();
        // A step and not a scale: up to Bulk 1.2 the radius stays 0.125, above it becomes 0.135.
        // Helmet shells and horn roots are sized from r and follow it.
        var r = 0.125f * (d.Bulk > 1.2f ? 1.08f : 1f);
        var c = new Vector3(0, 0.12f, 0);
        b.In(FigureSlot.Skin, Color.White);
        b.Sphere(c, new Vector3(r, r * 1.02f, r * 0.98f), 7, 10);
        // Eyes and a hint of a nose keep the figures readable from the camera's height.
        b.In(FigureSlot.Dark, Color.White);
        b.Box(new Vector3(-0.042f, c.Y + 0.0f, r * 0.9f), new Vector3(0.026f, 0.036f, 0.02f));
        b.Box(new Vector3(0.042f, c.Y + 0.0f, r * 0.9f), new Vector3(0.026f, 0.036f, 0.02f));
        b.In(FigureSlot.Skin, new Color(0.92f, 0.85f, 0.8f));
        b.Box(new Vector3(0, c.Y - 0.03f, r * 0.97f), new Vector3(0.024f, 0.032f, 0.024f));
        var top = c + new Vector3(0, r * 0.35f, 0);
        // Each case models its helmet and then both marks of side, plume and horns, because one
        // head mesh serves both players and the material list decides which mark shows. A style
        // without a case here would leave the head bare, with neither.
        switch (d.Helmet)
        {
            case HelmetStyle.Kettle:
                b.In(FigureSlot.Metal, Color.White);
                b.Sphere(c + new Vector3(0, 0.04f, 0), new Vector3(r * 1.08f, r * 0.95f, r * 1.08f), 5, 12, coverage: 0.5f);
                b.Cylinder(c + new Vector3(0, 0.036f, 0), r * 1.28f, r * 1.16f, 0.014f, 14);
                Plume(b, top + new Vector3(0, 0.08f, -0.01f), new Vector3(0.03f, 0.075f, 0.055f), -15f);
                Horns(b, c + new Vector3(0, 0.05f, 0), r * 1.02f);
                break;
            case HelmetStyle.Cone:
                b.In(FigureSlot.Metal, Color.White);
                b.Sphere(c + new Vector3(0, 0.035f, 0), new Vector3(r * 1.08f, r * 0.95f, r * 1.08f), 5, 10, coverage: 0.5f);
                // The base of the cone is sunk into the dome so that its rim is hidden: at 0.75 r
                // above the dome's centre the dome is still about 0.66 r wide, against the cone's
                // 0.62 r.
                b.Cylinder(c + new Vector3(0, 0.035f + r * 0.75f, 0), r * 0.62f, 0f, 0.09f, 10);
                b.Box(new Vector3(0, c.Y + 0.01f, r * 1.06f), new Vector3(0.018f, 0.07f, 0.015f));
                Plume(b, c + new Vector3(0, r + 0.11f, -0.01f), new Vector3(0.025f, 0.06f, 0.05f), -25f);
                Horns(b, c + new Vector3(0, 0.04f, 0), r * 1.05f);
                break;
            case HelmetStyle.Crested:
                b.In(FigureSlot.Metal, Color.White);
                b.Sphere(c + new Vector3(0, 0.03f, -0.004f), new Vector3(r * 1.08f, r * 1.0f, r * 1.08f), 5, 12, coverage: 0.5f);
                // Cheek guards and neck guard of the bronze helmet.
                b.Box(new Vector3(-r * 0.95f, c.Y - 0.01f, 0.03f), new Vector3(0.03f, 0.08f, 0.08f));
                b.Box(new Vector3(r * 0.95f, c.Y - 0.01f, 0.03f), new Vector3(0.03f, 0.08f, 0.08f));
                b.Box(new Vector3(0, c.Y - 0.01f, -r * 0.95f), new Vector3(0.17f, 0.08f, 0.03f));
                // This crest is a thin blade running front to back, so it fills the Plume slot
                // directly instead of calling Plume. The darker box below it dips into the top of
                // the dome and joins the two.
                b.In(FigureSlot.Plume, Color.White);
                b.Sphere(c + new Vector3(0, r + 0.07f, -0.015f), new Vector3(0.022f, 0.07f, 0.14f), 5, 10);
                b.In(FigureSlot.Plume, new Color(0.9f, 0.9f, 0.9f));
                b.Box(c + new Vector3(0, r + 0.015f, -0.015f), new Vector3(0.02f, 0.04f, 0.16f));
                Horns(b, c + new Vector3(0, 0.05f, 0), r * 1.04f);
                break;
            case HelmetStyle.HeroBand:
                b.In(FigureSlot.Dark, Color.FromHex("#8a5a32"));
                // A brown cap in the Dark slot takes the place of a metal shell; the bronze band
                // that follows is slightly wider (1.08 r against 1.06 r) and so lies outside it.
                b.Sphere(c + new Vector3(0, 0.015f, -0.01f), new Vector3(r * 1.06f, r * 1.0f, r * 1.06f), 5, 12, coverage: 0.55f);
                b.In(FigureSlot.Metal, Palette.Bronze);
                b.Cylinder(c + new Vector3(0, 0.035f, 0), r * 1.08f, r * 1.08f, 0.025f, 14);
                b.Cylinder(c + new Vector3(0, 0.06f, r * 1.02f), 0.025f, 0f, 0.05f, 4);
                Plume(b, top + new Vector3(0, 0.06f, -0.03f), new Vector3(0.025f, 0.06f, 0.05f), -30f);
                Horns(b, c + new Vector3(0, 0.05f, 0), r * 1.04f);
                break;
            case HelmetStyle.BruteCap:
                b.In(FigureSlot.Metal, Color.White);
                b.Sphere(c + new Vector3(0, 0.02f, 0), new Vector3(r * 1.08f, r * 0.95f, r * 1.08f), 5, 10, coverage: 0.45f);
                b.In(FigureSlot.Dark, Color.White);
                // Heavy brow and tusks of the brute.
                b.Box(new Vector3(0, 0.14f, r * 0.9f), new Vector3(0.13f, 0.025f, 0.03f));
                b.In(FigureSlot.Horns, Color.White);
                // At gives the shape a frame of its own that stays in force until it is changed,
                // hence the Reset after the pair of tusks.
                b.At(new Vector3(-0.04f, 0.055f, r * 0.85f)).Cylinder(Vector3.Zero, 0.012f, 0f, 0.04f, 5);
                b.At(new Vector3(0.04f, 0.055f, r * 0.85f)).Cylinder(Vector3.Zero, 0.012f, 0f, 0.04f, 5);
                b.Reset();
                Plume(b, top + new Vector3(0, 0.05f, -0.02f), new Vector3(0.03f, 0.06f, 0.06f), -20f);
                Horns(b, c + new Vector3(0, 0.06f, 0), r * 1.02f, 1.4f);
                break;
            case HelmetStyle.Spiked:
                b.In(FigureSlot.Metal, Color.White);
                b.Sphere(c + new Vector3(0, 0.035f, 0), new Vector3(r * 1.1f, r * 1.0f, r * 1.1f), 5, 10, coverage: 0.5f);
                // Starts about 0.011 below the top of the dome, so the spike grows out of the
                // metal without a visible base.
                b.Cylinder(c + new Vector3(0, 0.03f + r * 0.95f, 0), 0.025f, 0f, 0.07f, 6);
                b.Box(new Vector3(0, c.Y + 0.035f, r * 1.07f), new Vector3(0.14f, 0.02f, 0.02f));
                Plume(b, c + new Vector3(0, r + 0.1f, -0.03f), new Vector3(0.022f, 0.05f, 0.04f), -35f);
                Horns(b, c + new Vector3(0, 0.05f, 0), r * 1.08f);
                break;
            case HelmetStyle.Pointed:
                b.In(FigureSlot.Trim, Color.White);
                // One cone forms the whole hat, in the darker side colour. Its tip is 0.245 above
                // the head's centre, which is why the plume is placed at 0.24; move them together.
                b.Cylinder(c + new Vector3(0, 0.045f, 0), r * 1.12f, 0f, 0.2f, 10);
                b.In(FigureSlot.Metal, Color.White);
                b.Cylinder(c + new Vector3(0, 0.04f, 0), r * 1.16f, r * 1.14f, 0.022f, 12);
                Plume(b, c + new Vector3(0, 0.24f, -0.02f), new Vector3(0.025f, 0.045f, 0.04f), -20f);
                Horns(b, c + new Vector3(0, 0.05f, 0), r * 1.1f);
                break;
        }
        return b.Build(d.Name + ".Head");
    }

    /// <summary>
    /// Adds two overlapping ellipsoids: the main tuft, leaning back when tilt is negative, and a
    /// smaller, darker one behind it, turned 30 degrees further. With a tilt of −15 the second
    /// stands at +15. The closing Reset returns the builder to the mesh's own frame for the caller.
    /// </summary>
    private static void Plume(MeshBuilder b, Vector3 at, Vector3 radii, float tilt)
    {
        b.In(FigureSlot.Plume, Color.White);
        b.At(at, new Vector3(tilt, 0, 0)).Sphere(Vector3.Zero, radii, 5, 8);
        b.In(FigureSlot.Plume, new Color(0.85f, 0.85f, 0.85f));
        b.At(at + new Vector3(0, -radii.Y * 0.2f, -radii.Z * 0.9f), new Vector3(tilt + 30, 0, 0)).Sphere(Vector3.Zero, radii * 0.8f, 4, 8);
        b.Reset();
    }

    /// <summary>
    /// Adds a mirrored pair; size scales the lengths and thicknesses of the horns but not their
    /// distance from the head, which comes from radius.
    /// </summary>
    private static void Horns(MeshBuilder b, Vector3 center, float radius, float size = 1f)
    {
        b.In(FigureSlot.Horns, Color.White);
        for (var side = -1; side <= 1; side += 2)
        {
            var root = center + new Vector3(side * radius * 0.9f, 0, 0);
            // Two cone segments bend the horn outwards, then up.
            b.At(root, new Vector3(0, 0, -side * 70f)).Cylinder(Vector3.Zero, 0.024f * size, 0.016f * size, 0.06f * size, 7);
            // The far end of the first segment: 0.06 long and leaning 70 degrees outwards, it
            // reaches 0.06 × sin 70° ≈ 0.056 sideways and 0.06 × cos 70° ≈ 0.02 up. A new angle or
            // length above needs new numbers here, or the horn breaks apart.
            var elbow = root + new Vector3(side * 0.056f * size, 0.02f * size, 0);
            b.In(FigureSlot.Horns, new Color(0.92f, 0.9f, 0.86f));
            b.At(elbow, new Vector3(0, 0, -side * 20f)).Cylinder(Vector3.Zero, 0.017f * size, 0f, 0.075f * size, 7);
            b.In(FigureSlot.Horns, Color.White);
        }
        b.Reset();
    }

    private static Mesh BuildArm(FigureDesign d)
    {
        var b = NewBuilder();
        // One mesh serves both arms, so it has to stay symmetric in x. Sleeve, forearm and hand
        // overlap along y, the sleeve ending at −0.105 and the forearm starting at −0.095, so no
        // gap shows between them.
        var t = 0.075f * MathF.Sqrt(d.Bulk);
        b.In(FigureSlot.Team, Color.White);
        b.Box(new Vector3(0, -0.05f, 0), new Vector3(t * 1.08f, 0.11f, t * 1.08f));
        b.In(FigureSlot.Skin, Color.White);
        b.Box(new Vector3(0, -0.145f, 0), new Vector3(t * 0.92f, 0.1f, t * 0.92f));
        b.In(FigureSlot.Leather, Color.White);
        b.Box(new Vector3(0, -0.17f, 0), new Vector3(t, 0.035f, t));
        b.In(FigureSlot.Skin, Color.White);
        b.Sphere(new Vector3(0, HandY, 0), new Vector3(0.04f, 0.04f, 0.04f) * MathF.Sqrt(d.Bulk), 4, 7);
        if (d.ShoulderPads)
        {
            b.In(FigureSlot.Metal, Color.White);
            b.Sphere(new Vector3(0, -0.005f, 0), new Vector3(t * 0.85f, t * 0.7f, t * 0.85f), 4, 8, coverage: 0.55f);
        }
        return b.Build(d.Name + ".Arm");
    }

    private static Mesh BuildLeg(FigureDesign d)
    {
        var b = NewBuilder();
        var t = 0.095f * MathF.Sqrt(d.Bulk);
        b.In(FigureSlot.Trim, Color.White);
        b.Box(new Vector3(0, -0.11f, 0), new Vector3(t, 0.2f, t));
        b.In(FigureSlot.Leather, Color.White);
        // Boot and sole reach further forward than back, which gives the foot its toe towards +z.
        // The boot's top at −0.19 overlaps the trouser leg, which ends at −0.21.
        b.Box(new Vector3(0, -0.245f, 0.012f), new Vector3(t * 1.1f, 0.11f, t * 1.3f));
        b.In(FigureSlot.Leather, new Color(0.75f, 0.75f, 0.75f));
        b.Box(new Vector3(0, -0.292f, 0.015f), new Vector3(t * 1.15f, 0.016f, t * 1.38f));
        return b.Build(d.Name + ".Leg");
    }

    private static Mesh BuildWeapon(FigureDesign d)
    {
        var b = NewBuilder();
        var grip = new Color(0.95f, 0.95f, 0.95f);
        // Positions are relative to the fist at the origin, so negative y lies below the hand. A
        // style without a case would give an empty mesh.
        switch (d.Weapon)
        {
            case WeaponStyle.Sword:
                b.In(FigureSlot.Leather, grip);
                b.Cylinder(new Vector3(0, -0.045f, 0), 0.014f, 0.014f, 0.085f, 6);
                b.In(FigureSlot.Metal, Palette.Bronze);
                b.Box(new Vector3(0, 0.045f, 0), new Vector3(0.1f, 0.02f, 0.03f));
                b.Sphere(new Vector3(0, -0.05f, 0), new Vector3(0.02f, 0.02f, 0.02f), 3, 6);
                b.In(FigureSlot.Metal, Color.White);
                b.Frustum(new Vector3(0, 0.19f, 0), new Vector3(0.045f, 0.27f, 0.014f), new Vector3(0.034f, 0, 0.012f));
                // Four flat-shaded sides make a pyramid that starts exactly where the blade ends:
                // 0.19 + 0.27 / 2 = 0.325. The great sword does the same at 0.395.
                b.Cylinder(new Vector3(0, 0.325f, 0), 0.024f, 0f, 0.06f, 4, smooth: false);
                break;
            case WeaponStyle.Axe:
                b.In(FigureSlot.Leather, Color.White);
                b.Cylinder(new Vector3(0, -0.08f, 0), 0.015f, 0.015f, 0.36f, 6);
                b.In(FigureSlot.Metal, Color.White);
                b.Box(new Vector3(0.035f, 0.23f, 0), new Vector3(0.05f, 0.06f, 0.022f));
                b.Frustum(new Vector3(0.085f, 0.23f, 0), new Vector3(0.05f, 0.13f, 0.016f), new Vector3(0.05f, 0, 0.016f));
                b.Box(new Vector3(-0.025f, 0.23f, 0), new Vector3(0.04f, 0.035f, 0.02f));
                break;
            case WeaponStyle.Spear:
                b.In(FigureSlot.Leather, Color.White);
                // The shaft runs from −0.2 to 0.42, so about a third of it trails behind the hand;
                // the point continues from 0.42.
                b.Cylinder(new Vector3(0, -0.2f, 0), 0.013f, 0.013f, 0.62f, 6);
                b.In(FigureSlot.Metal, Color.White);
                b.Cylinder(new Vector3(0, 0.42f, 0), 0.032f, 0f, 0.1f, 4, smooth: false);
                b.Cylinder(new Vector3(0, 0.4f, 0), 0.018f, 0.02f, 0.025f, 6);
                break;
            case WeaponStyle.Hammer:
                b.In(FigureSlot.Leather, Color.White);
                b.Cylinder(new Vector3(0, -0.06f, 0), 0.016f, 0.016f, 0.3f, 6);
                b.In(FigureSlot.Metal, Color.White);
                b.Box(new Vector3(0, 0.25f, 0), new Vector3(0.13f, 0.07f, 0.07f));
                b.In(FigureSlot.Metal, new Color(0.8f, 0.8f, 0.8f));
                // Longer but thinner than the main block, so it shows as a darker cap sticking out
                // 0.01 at either end.
                b.Box(new Vector3(0, 0.25f, 0), new Vector3(0.15f, 0.05f, 0.05f));
                break;
            case WeaponStyle.GreatSword:
                b.In(FigureSlot.Leather, grip);
                b.Cylinder(new Vector3(0, -0.07f, 0), 0.016f, 0.016f, 0.12f, 6);
                b.In(FigureSlot.Metal, Palette.Bronze);
                b.Box(new Vector3(0, 0.055f, 0), new Vector3(0.15f, 0.025f, 0.035f));
                b.Sphere(new Vector3(0, -0.075f, 0), new Vector3(0.025f, 0.025f, 0.025f), 3, 6);
                b.In(FigureSlot.Metal, Color.White);
                b.Frustum(new Vector3(0, 0.23f, 0), new Vector3(0.05f, 0.33f, 0.014f), new Vector3(0.04f, 0, 0.012f));
                b.Cylinder(new Vector3(0, 0.395f, 0), 0.025f, 0f, 0.07f, 4, smooth: false);
                break;
            case WeaponStyle.Club:
                b.In(FigureSlot.Leather, Color.White);
                b.Cylinder(new Vector3(0, -0.06f, 0), 0.02f, 0.05f, 0.34f, 7, smooth: false);
                b.In(FigureSlot.Metal, Color.White);
                for (var i = 0; i < 5; i++)
                {
                    // Five studs stand 72 degrees apart, on two heights in turn (0.2 and 0.23).
                    // The pitch of 90 lays the cone along +z and the yaw turns it to dir; starting
                    // 0.04 out, just under the wood's surface of about 0.043, it leaves no gap.
                    var a = MathF.Tau * i / 5;
                    var dir = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
                    b.At(new Vector3(0, 0.2f + 0.03f * (i % 2), 0) + dir * 0.04f, new Vector3(90, a * EulerMath.Rad2Deg, 0))
                        .Cylinder(Vector3.Zero, 0.012f, 0f, 0.04f, 4, smooth: false);
                }
                b.Reset();
                break;
        }
        return b.Build(d.Name + ".Weapon");
    }

    private static Mesh BuildShield(FigureDesign d)
    {
        var b = NewBuilder();
        // The constructor does not call this for None, so the else branch means Kite; a newly
        // added style would also end up there.
        if (d.Shield == ShieldStyle.Round)
        {
            // Face towards +z; the arm holds it from behind.
            b.At(Vector3.Zero, new Vector3(90, 0, 0));
            b.In(FigureSlot.Trim, Color.White);
            b.Cylinder(new Vector3(0, 0, 0), 0.13f, 0.125f, 0.02f, 16);
            b.In(FigureSlot.Metal, Color.White);
            b.Torus(new Vector3(0, 0.018f, 0), 0.125f, 0.01f, 16, 4);
            b.Sphere(new Vector3(0, 0.02f, 0), new Vector3(0.035f, 0.02f, 0.035f), 4, 8);
            b.In(FigureSlot.Team, Color.White);
            // Lies on the front of the plate, from 0.02 to 0.024, so the team colour is not hidden
            // by the side colour beneath.
            b.Cylinder(new Vector3(0, 0.02f, 0), 0.085f, 0.08f, 0.004f, 16);
        }
        else
        {
            b.In(FigureSlot.Team, Color.White);
            b.Frustum(new Vector3(0, 0.03f, 0.012f), new Vector3(0.16f, 0.14f, 0.02f), new Vector3(0.19f, 0, 0.02f));
            // The lower half meets the upper at y = −0.04, where both are 0.16 wide, then narrows
            // to a point of 0.02 at −0.16.
            b.Frustum(new Vector3(0, -0.1f, 0.012f), new Vector3(0.02f, 0.12f, 0.02f), new Vector3(0.16f, 0, 0.02f));
            b.In(FigureSlot.Metal, Color.White);
            b.Box(new Vector3(0, 0.0f, 0.024f), new Vector3(0.025f, 0.2f, 0.01f));
            b.Box(new Vector3(0, 0.04f, 0.024f), new Vector3(0.15f, 0.025f, 0.01f));
        }
        b.Reset();
        return b.Build(d.Name + ".Shield");
    }

    private static Mesh BuildCape(FigureDesign d)
    {
        var b = NewBuilder();
        var w = 0.28f * d.Bulk;
        b.In(FigureSlot.Trim, Color.White);
        // Hangs from y = 0 down to −0.3, so turning the object swings the cape about its upper
        // edge. The hem is 1.35 times as wide as the top.
        b.Frustum(new Vector3(0, -0.15f, 0), new Vector3(w * 1.35f, 0.3f, 0.018f), new Vector3(w, 0, 0.018f));
        b.In(FigureSlot.Metal, Palette.Bronze);
        b.Sphere(new Vector3(-w * 0.45f, 0, 0.02f), new Vector3(0.025f, 0.025f, 0.015f), 3, 6);
        b.Sphere(new Vector3(w * 0.45f, 0, 0.02f), new Vector3(0.025f, 0.025f, 0.015f), 3, 6);
        return b.Build(d.Name + ".Cape");
    }

    private static Mesh BuildCoils(FigureDesign d)
    {
        // A single slot, unlike the other parts, because the rope has its own one-entry material
        // list.
        var b = new MeshBuilder(1);
        var w = 0.17f * d.Bulk;
        b.Color = Color.White;
        for (var i = 0; i < 3; i++)
        {
            var tilt = i == 1 ? -8f : 6f;
            b.Color = i == 1 ? new Color(0.88f, 0.88f, 0.88f) : Color.White;
            // Three rings 0.075 apart, the middle one tilted the other way and shaded darker so
            // that they read as separate turns. The 0.72 flattens them front to back to suit the
            // torso; the knot at −0.75 w sits just outside that, so change the two together.
            b.At(new Vector3(0, 0.07f + 0.075f * i, 0), new Vector3(tilt, 0, 0), new Vector3(1f, 1f, 0.72f));
            b.Torus(Vector3.Zero, w, 0.016f, 14, 5);
        }
        b.Reset();
        // A knot at the back.
        b.Sphere(new Vector3(0, 0.12f, -w * 0.75f), new Vector3(0.03f, 0.03f, 0.03f), 3, 6);
        return b.Build(d.Name + ".Coils");
    }
}
