/*
 * Holds the shared colour constants for figures, gear, terrain and effects, each parsed from a hex
 * string once, when the class is first initialised. The fields are readonly, so a changed shade
 * shows wherever its field is read. A bad hex string would surface as a failure of the whole
 * class, not of one colour.
 */
using LegionTrio.Engine;

namespace LegionTrio.Art;

/// <summary>The game's colours, picked to read well on grass and stone.</summary>
public static class Palette
{
    public static readonly Color PlayerCloth = Color.FromHex("#2f7be0");
    /// <summary>
    /// A darker shade of the cloth, so the two read as one garment: red drops from 47 to 28 and
    /// blue from 224 to 148. EnemyTrim relates to EnemyCloth in the same way, so change each pair
    /// together.
    /// </summary>
    public static readonly Color PlayerTrim = Color.FromHex("#1c4b94");
    public static readonly Color PlayerPlume = Color.FromHex("#f4f1e6");
    public static readonly Color EnemyCloth = Color.FromHex("#d9412f");
    public static readonly Color EnemyTrim = Color.FromHex("#8a2119");
    public static readonly Color EnemyHorn = Color.FromHex("#efe2c0");
    public static readonly Color Skin = Color.FromHex("#f2c29b");
    public static readonly Color Steel = Color.FromHex("#c4ccd6");
    public static readonly Color DarkSteel = Color.FromHex("#7f8893");
    public static readonly Color Bronze = Color.FromHex("#d3a04c");
    public static readonly Color Leather = Color.FromHex("#7a4d2b");
    public static readonly Color Dark = Color.FromHex("#2a2522");
    public static readonly Color Rope = Color.FromHex("#c8702c");
    public static readonly Color Wood = Color.FromHex("#9a6a3d");
    public static readonly Color WoodDark = Color.FromHex("#6b4524");
    public static readonly Color Stone = Color.FromHex("#a8a294");
    public static readonly Color StoneEdge = Color.FromHex("#756f66");
    public static readonly Color Grass = Color.FromHex("#5a9e45");
    public static readonly Color Arrow = Color.FromHex("#ffd23f");
    public static readonly Color Spark = Color.FromHex("#fff0a0");
    public static readonly Color SparkHot = Color.FromHex("#ff9a2e");
    public static readonly Color Heart = Color.FromHex("#ff5f8a");
    public static readonly Color Star = Color.FromHex("#ffe066");
    public static readonly Color HeroCloth = Color.FromHex("#3a8cf0");
    public static readonly Color BossSkin = Color.FromHex("#8fae5a");
    public static readonly Color Dirt = Color.FromHex("#b89a6a");
    public static readonly Color LaneEdge = Color.FromHex("#6b5134");
    /// <summary>
    /// The six hex digits carry no opacity, so WithAlpha sets it separately; at 0.7 some of the
    /// background shows through.
    /// </summary>
    public static readonly Color LineGlow = Color.FromHex("#ffb02e").WithAlpha(0.7f);
    public static readonly Color LineCore = Color.FromHex("#fff3b0");
    public static readonly Color LineEdge = Color.FromHex("#3a2208");
    /// <summary>
    /// Pure white at 0.55 alpha lightens what lies behind it without adding a hue.
    /// </summary>
    public static readonly Color MarkerIdle = Color.FromHex("#ffffff").WithAlpha(0.55f);
}
