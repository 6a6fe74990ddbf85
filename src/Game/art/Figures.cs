using LegionTrio.Engine;

namespace LegionTrio.Art;

/// <summary>Builds the figures of every mode from code-made meshes.</summary>
public static partial class Figures
{
    public static GameObject BuildKorvaleSoldier(World world, eTypeCharacter kind) => world.CreateObject("Soldier" + kind);
    public static GameObject BuildHero(World world) => world.CreateObject("Hero");
    public static GameObject BuildBoss(World world) => world.CreateObject("Boss");
    public static GameObject BuildKingTowerSoldier(World world, int kind) => world.CreateObject("KingTowerSoldier" + kind);
}
