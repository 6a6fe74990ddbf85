using LegionTrio.Engine;

namespace LegionTrio.Art;

/// <summary>Builds the particle bursts of strikes and rescues.</summary>
public static partial class Effects
{
    public static GameObject BuildStrikeBurst(World world) => world.CreateObject("StrikeBurst");
    public static GameObject BuildRescueBurst(World world) => world.CreateObject("RescueBurst");
}
