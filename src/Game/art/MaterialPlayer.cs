using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>One side's material list for a figure's renderer.</summary>
public sealed class MaterialPlayer
{
    public Material[] materials = Array.Empty<Material>();
}
