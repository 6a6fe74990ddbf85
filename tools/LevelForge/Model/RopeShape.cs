namespace LevelForge.Model;

/// <summary>What a rope does to its cell, by the pair of piles it joins.</summary>
public enum RopeShape
{
    None = 0,
    BlockLeft,
    BlockRight,
    BlockFront,
    BlockBack,
    FrontLeft,
    FrontRight,
}

public static class RopeShapes
{
    // Piles sit at the corners: 0 (−x, −z), 1 (−x, +z), 2 (+x, +z), 3 (+x, −z).
    public static RopeShape Of(int a, int b)
    {
        var lo = Math.Min(a, b);
        var hi = Math.Max(a, b);
        return (lo, hi) switch
        {
            (0, 1) => RopeShape.BlockLeft,
            (2, 3) => RopeShape.BlockRight,
            (1, 2) => RopeShape.BlockFront,
            (0, 3) => RopeShape.BlockBack,
            (0, 2) => RopeShape.FrontLeft,
            (1, 3) => RopeShape.FrontRight,
            _ => RopeShape.None,
        };
    }

    public static bool IsDiagonal(int a, int b) => Math.Abs(a - b) == 2;

    public static Direction WallSide(RopeShape shape) => shape switch
    {
        RopeShape.BlockLeft => Direction.Left,
        RopeShape.BlockRight => Direction.Right,
        RopeShape.BlockFront => Direction.Front,
        RopeShape.BlockBack => Direction.Back,
        _ => Direction.None,
    };
}
