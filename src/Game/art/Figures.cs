/*
 * Assembles a figure as a tree of objects: an unscaled root, a scaled Model, and under it joints
 * that carry the meshes from FigureMeshes. The public builders choose a design, a name and a side
 * and pass them to Build, which creates the joints through Part, wires them into FigurePose and
 * finally dresses the figure. Both sides' material lists are attached to the figure, so it can
 * change sides later without new meshes.
 */
using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio.Art;

/// <summary>
/// Builds the figures of every mode from code-made meshes. Each figure stands with its feet at local
/// y = 0 facing +z; its root carries <see cref="CharacterAnimation"/>, <see cref="CharacterMaterial"/>
/// (list 0 blue with plumes, list 1 red with horns), <see cref="FigurePose"/> and a <see cref="BlobShadow"/>,
/// and the <see cref="Animator"/> sits on the "Model" child.
/// </summary>
public static partial class Figures
{
    /// <summary>Height of the head top of a figure modelled one unit tall (the plume rises above it).</summary>
    private const float ModelHeadTop = 0.83f;

    public const float KorvaleHeight = 0.52f;
    public const float KingTowerHeight = 0.7f;
    public const float HeroHeight = 3f;
    public const float BossHeight = 5.5f;

    /// <summary>
    /// The first argument is also the cache key in FigureMeshes, so the names of these designs must
    /// stay distinct.
    /// </summary>
    public static readonly FigureDesign Swordsman = new("Swordsman", HelmetStyle.Kettle, WeaponStyle.Sword, ShieldStyle.None, KorvaleHeight);
    public static readonly FigureDesign Axeman = new("Axeman", HelmetStyle.Cone, WeaponStyle.Axe, ShieldStyle.None, KorvaleHeight, Bulk: 1.1f, ShoulderPads: true);
    public static readonly FigureDesign Hoplite = new("Hoplite", HelmetStyle.Crested, WeaponStyle.Spear, ShieldStyle.Round, KorvaleHeight, BreastPlate: true) { Metal = Palette.Bronze };
    public static readonly FigureDesign Hero = new("Hero", HelmetStyle.HeroBand, WeaponStyle.GreatSword, ShieldStyle.None, HeroHeight, Cape: true, ShoulderPads: true, BreastPlate: true) { RescueStrikes = true };
    public static readonly FigureDesign Boss = new("Boss", HelmetStyle.BruteCap, WeaponStyle.Club, ShieldStyle.None, BossHeight, Bulk: 1.6f, ShoulderPads: true) { Metal = Palette.DarkSteel };
    public static readonly FigureDesign TowerKnight = new("TowerKnight", HelmetStyle.Spiked, WeaponStyle.Sword, ShieldStyle.Kite, KingTowerHeight);
    public static readonly FigureDesign TowerBrute = new("TowerBrute", HelmetStyle.Pointed, WeaponStyle.Axe, ShieldStyle.None, KingTowerHeight, Bulk: 1.15f, ShoulderPads: true);
    public static readonly FigureDesign TowerLancer = new("TowerLancer", HelmetStyle.Cone, WeaponStyle.Spear, ShieldStyle.None, KingTowerHeight, BreastPlate: true) { Metal = Palette.Bronze };

    /// <summary>
    /// A kind without an arm of its own falls back to the Swordsman instead of throwing;
    /// KingTowerDesign treats unknown numbers the same way.
    /// </summary>
    public static FigureDesign DesignOf(eTypeCharacter kind) => kind switch
    {
        eTypeCharacter.Axeman => Axeman,
        eTypeCharacter.Hoplite => Hoplite,
        _ => Swordsman,
    };

    /// <summary>
    /// KingTower kinds 0, 1 and 2 (the soldier kinds Default, Type1, Type2). As in the maze, the spear marks the
    /// kind that costs its amount and the axe the kind that leaves it, so the shared hint pictures fit both modes.
    /// </summary>
    public static FigureDesign KingTowerDesign(int kind) => kind switch
    {
        1 => TowerLancer,
        2 => TowerBrute,
        _ => TowerKnight,
    };

    public static GameObject BuildKorvaleSoldier(World world, eTypeCharacter kind) =>
        Build(world, DesignOf(kind), "Soldier" + kind, eTypePlayer.Player1);

    public static GameObject BuildHero(World world) => Build(world, Hero, "Hero", eTypePlayer.Player1);

    /// <summary>
    /// Dressed for Player2 from the start; the special skin goes into both sides' lists.
    /// </summary>
    public static GameObject BuildBoss(World world) =>
        Build(world, Boss, "Boss", eTypePlayer.Player2, Palette.BossSkin);

    public static GameObject BuildKingTowerSoldier(World world, int kind) =>
        Build(world, KingTowerDesign(kind), "KingTowerSoldier" + kind, eTypePlayer.Player1);

    /// <summary>Builds a figure of any design, dressed for <paramref name="side"/>.</summary>
    public static GameObject Build(World world, FigureDesign design, string name, eTypePlayer side, Color? skin = null)
    {
        // Stays open until the method returns, so the whole tree is created and wired inside this
        // scope.
        using var scope = world.Build();
        var meshes = FigureMeshes.For(design);
        var materials = ArtMaterials.Of(world);
        var blue = materials.FigureSet(design, eTypePlayer.Player1, skin);
        var red = materials.FigureSet(design, eTypePlayer.Player2, skin);

        var root = world.CreateObject(name);
        var model = world.CreateObject("Model", root.Transform);
        // The meshes put the top of the head near 0.83, so dividing by it makes the head top come
        // out at design.Height: the hero's 3 gives a scale of about 3.61. The root keeps its own
        // scale free for callers.
        model.Transform.LocalScale = Vector3.One * (design.Height / ModelHeadTop);
        var animator = model.AddComponent<Animator>();
        animator.Controller = FigureControllers.Soldier;

        var b = design.Bulk;
        // A joint without a mesh. Body and legs both hang from it, so moving the pelvis shifts the
        // whole figure, while turning the body leaves the legs where they are.
        var pelvis = Part(world, "Pelvis", model.Transform, new Vector3(0, FigureMeshes.HipHeight, 0), null, blue, out _);
        var body = Part(world, "Body", pelvis, Vector3.Zero, meshes.Torso, blue, out var torso);
        var head = Part(world, "Head", body, new Vector3(0, FigureMeshes.NeckHeight, 0), meshes.Head, blue, out var headR);
        var shoulderX = FigureMeshes.ShoulderX * b;
        var armL = Part(world, "ArmL", body, new Vector3(-shoulderX, FigureMeshes.ShoulderHeight, 0), meshes.Arm, blue, out var armLR);
        var armR = Part(world, "ArmR", body, new Vector3(shoulderX, FigureMeshes.ShoulderHeight, 0), meshes.Arm, blue, out var armRR);
        // A child of the right arm, so the weapon follows the swing and adds its own rotation to
        // it.
        var weapon = Part(world, "Weapon", armR, new Vector3(0, FigureMeshes.HandY, 0.01f), meshes.Weapon, blue, out var weaponR);
        var hipX = FigureMeshes.HipX * b;
        var legL = Part(world, "LegL", pelvis, new Vector3(-hipX, 0, 0), meshes.Leg, blue, out var legLR);
        var legR = Part(world, "LegR", pelvis, new Vector3(hipX, 0, 0), meshes.Leg, blue, out var legRR);
        // The torso is left out because it is the source whose material list the others copy.
        var parts = new List<MeshRenderer> { headR!, armLR!, armRR!, weaponR!, legLR!, legRR! };
        if (meshes.Shield != null)
        {
            Part(world, "Shield", armL, new Vector3(-0.02f, -0.13f, 0.065f), meshes.Shield, blue, out var shieldR);
            parts.Add(shieldR!);
        }
        if (meshes.Cape != null)
        {
            // Set just behind the back, whose depth also grows with the square root of Bulk. The
            // turn of 8 degrees swings the hem away from the legs.
            var cape = Part(world, "Cape", body, new Vector3(0, 0.27f, -0.1f * MathF.Sqrt(b)), meshes.Cape, blue, out var capeR);
            cape.LocalEulerAngles = new Vector3(8f, 0, 0);
            parts.Add(capeR!);
        }
        var coilsObject = world.CreateObject("Coils", body);
        var coils = coilsObject.AddComponent<MeshRenderer>();
        coils.Mesh = meshes.Coils;
        // One material for the one slot of the coils mesh; the ropes stay hidden until FigurePose
        // turns them on.
        coils.Materials = new[] { materials.Rope };
        coils.Enabled = false;

        root.AddComponent<CharacterAnimation>();
        var dress = root.AddComponent<CharacterMaterial>();
        dress.skinnedMeshRenderers = new[] { torso! };
        dress.materialPlayers = new[] { new MaterialPlayer { materials = blue }, new MaterialPlayer { materials = red } };
        var pose = root.AddComponent<FigurePose>();
        // FigurePose reads pelvis in its Awake, so these fields have to be filled before that
        // runs.
        pose.animator = animator;
        pose.design = design;
        pose.pelvis = pelvis;
        pose.body = body;
        pose.head = head;
        pose.armL = armL;
        pose.armR = armR;
        pose.legL = legL;
        pose.legR = legR;
        pose.weapon = weapon;
        pose.materialSource = torso;
        pose.parts = parts.ToArray();
        pose.coils = coils;
        var shadow = root.AddComponent<BlobShadow>();
        // Width on the ground follows both height and Bulk: the boss gets 0.3 × 5.5 × 1.6 = 2.64,
        // the hero 0.9.
        shadow.Radius = 0.3f * design.Height * b;
        shadow.Opacity = 0.4f;

        // Needs the renderer and both lists assigned above. It is given the torso alone; the other
        // parts start out blue and pick up the torso's list when FigurePose next applies a pose.
        dress.SetMaterial(side);
        return root;
    }

    /// <summary>
    /// Creates one joint and returns its transform, so that further parts can be hung from it.
    /// Without a mesh it adds no renderer and hands back null, which is why callers that pass a
    /// mesh may use the renderer with "!".
    /// </summary>
    private static Transform Part(World world, string name, Transform parent, Vector3 localPosition, Mesh? mesh, Material[] materials, out MeshRenderer? renderer)
    {
        var go = world.CreateObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        renderer = null;
        if (mesh != null)
        {
            renderer = go.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Materials = materials;
        }
        return go.Transform;
    }
}
