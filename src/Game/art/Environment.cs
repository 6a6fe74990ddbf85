using LegionTrio.Engine;

namespace LegionTrio.Art;

/// <summary>Builds the maze pieces and the ground.</summary>
public static partial class Environment
{
    public static GameObject BuildCell(World world) => world.CreateObject("Cell");
    public static GameObject BuildPile(World world) => world.CreateObject("Pile");
    public static GameObject BuildRopeBody(World world) => world.CreateObject("RopeBody");
    public static GameObject BuildStartArrow(World world) => world.CreateObject("ArrowStart");
    public static GameObject BuildGround(World world) => world.CreateObject("Ground");
}
