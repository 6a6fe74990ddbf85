using LegionTrio.Engine;

namespace LegionTrio.Art;

/// <summary>The figure gallery: every figure kind in both colours, cycling through its states, with captions.</summary>
public static class GalleryScene
{
    /// <summary>Builds the gallery into an empty world; <paramref name="count"/> 0 shows each kind once.</summary>
    public static void Build(World world, int count)
    {
        _ = world;
        _ = count;
    }
}
