using System.Numerics;

namespace LegionTrio;

/// <summary>
/// The scene values the Korvale templates are built for: the cell width, the map's top-left corner
/// (x of column 0, z of row 0 in its second component) and where the fence piles stand on a cell.
/// </summary>
public sealed record KorvaleSceneValues
{
    public static readonly KorvaleSceneValues Default = new();

    public float CellSize { get; init; } = 1.2f;
    public Vector3 TopLeft { get; init; } = new(-4.2f, 5.4f, 0f);
    /// <summary>Piles stand at (±PileOffset, ±PileOffset) from the cell centre: one unit apart along a side.</summary>
    public float PileOffset { get; init; } = 0.5f;
    /// <summary>Height of a pile's top above its cell, where the pick collider reaches.</summary>
    public float PileHeight { get; init; } = 0.8f;
}
