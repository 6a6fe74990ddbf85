using System.Numerics;

namespace LegionTrio;

/// <summary>The values the game scene gives its builders: maze cell size and placement.</summary>
public static class SceneValues
{
    /// <summary>Width of one maze cell in world units.</summary>
    public const float KorvaleCellSize = 1.2f;

    /// <summary>x of column 0 and z of row 0 (the second component); a maze of up to 8 × 10 cells stays around the origin.</summary>
    public static readonly Vector3 KorvaleTopLeft = new(-4.2f, 5.4f, 0f);
}
