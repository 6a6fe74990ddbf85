using System.Numerics;

namespace LegionTrio;

/// <summary>
/// Places of a legion's units on its cell: a front row along the facing's axis with spacing 0.2, and from
/// five units on a second row shifted by 0.2 × (b, a).
/// </summary>
public static class LegionFormation
{
    public const int MaxUnits = 8;

    // Per count: the multiple of the axis (a, b) for each unit, and the first unit of the second row.
    private static readonly float[][] Rows =
    {
        new[] { 0f },
        new[] { 0.1f, -0.1f },
        new[] { 0f, 0.2f, -0.2f },
        new[] { 0.1f, -0.1f, 0.3f, -0.3f },
        new[] { 0f, 0.2f, -0.2f, 0.1f, -0.1f },
        new[] { 0f, 0.2f, -0.2f, 0.2f, -0.2f, 0f },
        new[] { 0.1f, -0.1f, 0.3f, -0.3f, 0.2f, -0.2f, 0f },
        new[] { 0.1f, -0.1f, 0.3f, -0.3f, 0.1f, -0.1f, 0.3f, -0.3f },
    };

    private static readonly int[] SecondRowFrom = { 1, 2, 3, 4, 3, 3, 4, 4 };

    /// <summary>Offset (x, z) of unit <paramref name="index"/> of <paramref name="count"/>; false when the count has no formation.</summary>
    public static bool TryGetOffset(int count, int index, Vector2 axis, out Vector2 offset)
    {
        offset = Vector2.Zero;
        if (count < 1 || count > MaxUnits || index < 0 || index >= count) return false;
        var a = axis.X;
        var b = axis.Y;
        var row = Rows[count - 1][index];
        offset = new Vector2(row * a, row * b);
        if (index >= SecondRowFrom[count - 1]) offset += new Vector2(0.2f * b, 0.2f * a);
        return true;
    }
}
