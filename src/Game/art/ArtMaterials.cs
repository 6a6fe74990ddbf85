using System.Runtime.CompilerServices;
using LegionTrio.Engine;

namespace LegionTrio.Art;

/// <summary>The materials of one world, made on first use and shared by every copy of a piece.</summary>
public sealed class ArtMaterials
{
    /// <summary>
    /// Holds its worlds weakly: an entry does not keep its world alive, and the materials can be
    /// collected along with it, so nothing has to be removed by hand.
    /// </summary>
    private static readonly ConditionalWeakTable<World, ArtMaterials> ByWorld = new();
    private readonly Dictionary<string, Material[]> figureSets = new();

    private ArtMaterials()
    {
        Stone = new Material("Stone", Palette.Stone) { Pattern = SurfacePattern.Stone };
        StoneEdge = new Material("StoneEdge", Palette.StoneEdge) { Pattern = SurfacePattern.Stone };
        Wood = new Material("Wood", Palette.Wood) { Pattern = SurfacePattern.Wood };
        WoodDark = new Material("WoodDark", Palette.WoodDark) { Pattern = SurfacePattern.Wood };
        Rope = new Material("Rope", Palette.Rope);
        Grass = new Material("Grass", Palette.Grass) { Pattern = SurfacePattern.Grass };
        Arrow = new Material("Arrow", Palette.Arrow) { Emission = 0.35f };
        Spark = new Material("Spark", Palette.Spark, unlit: true);
        SparkHot = new Material("SparkHot", Palette.SparkHot, unlit: true);
        Heart = new Material("Heart", Palette.Heart, unlit: true);
        Star = new Material("Star", Palette.Star, unlit: true);
        Metal = new Material("Iron", Palette.DarkSteel);
        Dirt = new Material("Dirt", Palette.Dirt) { Pattern = SurfacePattern.Grass };
        LaneEdge = new Material("LaneEdge", Palette.LaneEdge) { Pattern = SurfacePattern.Grass };
        LineGlow = new Material("LineGlow", Palette.LineGlow, unlit: true);
        LineCore = new Material("LineCore", Palette.LineCore, unlit: true);
        LineEdge = new Material("LineEdge", Palette.LineEdge, unlit: true);
        MarkerIdle = new Material("MarkerIdle", Palette.MarkerIdle, unlit: true);
        PlayerBanner = new Material("PlayerBanner", Palette.PlayerCloth);
    }

    /// <summary>
    /// The callback runs when the world has no entry yet; later calls for that world return the
    /// same instance.
    /// </summary>
    public static ArtMaterials Of(World world) => ByWorld.GetValue(world, static _ => new ArtMaterials());

    /// <summary>Drawn by nobody: the renderer skips materials whose alpha is 0.</summary>
    public Material Hidden { get; } = new("Hidden", Color.Clear);
    public Material Stone { get; }
    public Material StoneEdge { get; }
    public Material Wood { get; }
    public Material WoodDark { get; }
    public Material Rope { get; }
    public Material Grass { get; }
    public Material Arrow { get; }
    public Material Spark { get; }
    public Material SparkHot { get; }
    public Material Heart { get; }
    public Material Star { get; }
    public Material Metal { get; }
    public Material Dirt { get; }
    /// <summary>The darker earth along the lane's edges.</summary>
    public Material LaneEdge { get; }
    /// <summary>The soft halo of the line's path (translucent).</summary>
    public Material LineGlow { get; }
    public Material LineCore { get; }
    /// <summary>The dark edge round the line's core.</summary>
    public Material LineEdge { get; }
    public Material MarkerIdle { get; }
    public Material PlayerBanner { get; }

    /// <summary>
    /// The material list of a figure design for one side, laid out by <see cref="FigureSlot"/>: the
    /// player's list shows the plume and hides the horns, the enemy's the other way round.
    /// </summary>
    public Material[] FigureSet(FigureDesign design, eTypePlayer side, Color? skin = null)
    {
        var key = design.Name + "/" + side;
        // Callers get the cached array, not a copy, so replacing an element would change it for
        // other figures of that design and side.
        if (figureSets.TryGetValue(key, out var set)) return set;
        var player = side == eTypePlayer.Player1;
        var prefix = design.Name + (player ? ".Blue." : ".Red.");
        // Entries start as null, so a slot added to FigureSlot also needs a material assigned
        // below.
        set = new Material[FigureSlot.Count];
        set[FigureSlot.Team] = new Material(prefix + "Cloth", player ? Palette.PlayerCloth : Palette.EnemyCloth);
        set[FigureSlot.Skin] = new Material(prefix + "Skin", skin ?? Palette.Skin);
        // Enemy metal moves 70% of the way to dark steel: a channel of 0.8 against 0.2 gives 0.8 -
        // 0.6 * 0.7 = 0.38.
        set[FigureSlot.Metal] = new Material(prefix + "Metal", player ? design.Metal : Color.Lerp(design.Metal, Palette.DarkSteel, 0.7f));
        set[FigureSlot.Leather] = new Material(prefix + "Leather", Palette.Leather);
        // The unused slot gets Hidden rather than null, so both sides' lists keep the same length
        // and slot order.
        set[FigureSlot.Plume] = player ? new Material(prefix + "Plume", Palette.PlayerPlume) : Hidden;
        set[FigureSlot.Horns] = player ? Hidden : new Material(prefix + "Horns", Palette.EnemyHorn);
        set[FigureSlot.Dark] = new Material(prefix + "Dark", Palette.Dark);
        set[FigureSlot.Trim] = new Material(prefix + "Trim", player ? Palette.PlayerTrim : Palette.EnemyTrim);
        figureSets[key] = set;
        return set;
    }
}
