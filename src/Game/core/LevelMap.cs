namespace LegionTrio;

/// <summary>
/// A map file read for one mode, checked whole before anything is copied into the game's buffers, so a
/// broken file leaves the previous level's buffers as they were. Null members leave their buffer untouched.
/// </summary>
public sealed partial class LevelMap
{
    /// <summary>Largest amount a legion or tower soldier may start with; all of a full map's amounts together stay far from overflowing.</summary>
    public const int MaxAmount = 9999;

    /// <summary>
    /// Private, so an instance can only come from a Try method, along with its verdict.
    /// </summary>
    private LevelMap(LevelMapFile file) => File = file;

    /// <summary>
    /// Holds the parsed file itself, not a copy; GameController.Apply copies the tiles out of its
    /// Data.
    /// </summary>
    public LevelMapFile File { get; }
    public int Width => File.Width;
    public int Height => File.Height;
    public Dictionary<int, string>? Properties { get; private set; }
    public int? IdStartFollow { get; private set; }
    public int? IdEndFollow { get; private set; }
    public int? IdStartPos { get; private set; }
    public int? IdCenterFollow { get; private set; }
    public int? SizeX { get; private set; }
    public int? SizeY { get; private set; }
    public int? StartPosTD { get; private set; }

    /// <summary>A map that is its tiles alone, for a mode whose check needs nothing beyond them.</summary>
    public static LevelMap Tiles(LevelMapFile file) => new(file);

    /// <summary>
    /// Returns false in every case, so a caller can set the problem and leave in a single return
    /// statement.
    /// </summary>
    private static bool Bad(string property, string what, out string problem)
    {
        problem = $"the property \"{property}\" {what}";
        return false;
    }
}
