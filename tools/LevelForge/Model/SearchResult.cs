namespace LevelForge.Model;

public sealed class SearchResult
{
    public Encounter Encounter { get; set; }

    /// <summary>The cell the walk ends on (the enemy's or ally's cell; the meeting cell of a multi-fight).</summary>
    public int EndCell { get; set; } = -1;

    /// <summary>Legions met, in link order.</summary>
    public List<int> Engaged { get; } = [];

    /// <summary>Cells of the walk, start first, end last.</summary>
    public List<int> Path { get; } = [];

    /// <summary>Set when the search met something a level must not rely on.</summary>
    public string? GreyZone { get; set; }
}
