using System.Numerics;

namespace LegionTrio;

/// <summary>The values the game scene gives its builders: maze cell size and placement.</summary>
public static class SceneValues
{
    /// <summary>Width of one maze cell in world units.</summary>
    public const float KorvaleCellSize = 1.2f;

    /// <summary>x of column 0 and z of row 0 (the second component); a maze of up to 8 × 10 cells stays around the origin.</summary>
    public static readonly Vector3 KorvaleTopLeft = new(-4.2f, 5.4f, 0f);

    /// <summary>Tile (column 0, row 0) of a tower map: maps are seven rows tall, so the bottom row stands on y = 0.</summary>
    public static readonly Vector3 KingTowerTopLeft = new(122f, 6.6f, 30f);

    /// <summary>Foot of the middle tower of the row the tower mode's home view looks at.</summary>
    public static readonly Vector3 KingTowerHomeRow = new(125.67f, 0.3f, 30.6f);
}
