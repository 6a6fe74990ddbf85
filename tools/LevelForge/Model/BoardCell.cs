namespace LevelForge.Model;

public sealed class BoardCell
{
    public required int Id { get; init; }
    public required int Col { get; init; }
    public required int Row { get; init; }
    public required int Code { get; init; }

    /// <summary>True grid neighbours in the order +1, −1, +width, −width.</summary>
    public List<BoardCell> Links { get; } = [];

    /// <summary>Ordinal of the rope fence on this cell, or −1.</summary>
    public int Fence { get; set; } = -1;

    /// <summary>Index of the legion the map puts here, or −1.</summary>
    public int Legion { get; set; } = -1;

    public string Name => $"{Col}-{Row}";
}
