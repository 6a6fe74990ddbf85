namespace LevelForge.Model;

/// <summary>A side of a cell: Left is −x (column − 1), Front is +z (row − 1).</summary>
public enum Direction
{
    None = 0,
    Front = 1,
    Back = 2,
    Left = 3,
    Right = 4,
}

public static class Directions
{
    /// <summary>On which side of <paramref name="of"/> the cell <paramref name="other"/> lies, tested x first.</summary>
    public static Direction SideOf(BoardCell other, BoardCell of)
    {
        if (other.Col < of.Col)
        {
            return Direction.Left;
        }
        if (other.Col > of.Col)
        {
            return Direction.Right;
        }
        if (other.Row < of.Row)
        {
            return Direction.Front;
        }
        return other.Row > of.Row ? Direction.Back : Direction.None;
    }

    public static Direction FromAngle(int angle) => angle switch
    {
        0 => Direction.Left,
        90 => Direction.Front,
        180 => Direction.Right,
        270 => Direction.Back,
        _ => Direction.None,
    };

    public static int ToAngle(Direction d) => d switch
    {
        Direction.Left => 0,
        Direction.Front => 90,
        Direction.Right => 180,
        Direction.Back => 270,
        _ => 0,
    };
}
