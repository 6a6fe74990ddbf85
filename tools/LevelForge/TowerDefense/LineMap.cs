/*
 * Holds a one-stroke field whose tiles lie row by row in one array. The constructor is private, so
 * an instance comes from Parse, which lists the problems it finds and builds the map only when
 * there are none. LineSolver and LineRules then work on the finished map.
 */
using System.Globalization;
using System.Text.Json;

namespace LevelForge.TowerDefense;

/// <summary>A one-stroke field read from its map file: tiles 0 empty, 1 soldier, 2 barrier, and the start tile.</summary>
public sealed class LineMap
{
    public const int Soldier = 1;
    public const int Barrier = 2;

    private LineMap(int width, int height, int[] tiles, int start)
    {
        Width = width;
        Height = height;
        Tiles = tiles;
        Start = start;
    }

    public int Width { get; }
    public int Height { get; }
    public int[] Tiles { get; }
    /// <summary>Tile index of the start: x + y × width.</summary>
    public int Start { get; }

    /// <summary>
    /// Counts through the tiles on each read, so keep the result when it is needed in a loop.
    /// </summary>
    public int SoldierCount => Tiles.Count(t => t == Soldier);

    /// <summary>
    /// Coordinates outside the field are simply no soldier, so a caller can probe neighbours at the
    /// edge. Without the x test, x = Width would read the next row.
    /// </summary>
    public bool IsSoldier(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height && Tiles[x + y * Width] == Soldier;

    /// <summary>Reads and checks a map; null with the problems listed when it is not a playable field.</summary>
    public static LineMap? Parse(string json, List<string> problems)
    {
        using var doc = JsonDocument.Parse(json);
        var layer = doc.RootElement.GetProperty("layers")[0];
        var width = layer.GetProperty("width").GetInt32();
        var height = layer.GetProperty("height").GetInt32();
        var tiles = layer.GetProperty("data").EnumerateArray().Select(t => t.GetInt32()).ToArray();
        if (width <= 0 || height <= 0) problems.Add($"has size {width}x{height}");
        if (tiles.Length != width * height) problems.Add($"holds {tiles.Length} tiles, {width}x{height} needs {width * height}");
        for (var i = 0; i < tiles.Length; i++)
            if (tiles[i] is < 0 or > Barrier) problems.Add($"tile {i} has code {tiles[i]}, not 0, 1 or 2");
        if (tiles.Count(t => t == Soldier) < 2) problems.Add("has fewer than two soldier tiles");
        var start = -1;
        if (doc.RootElement.TryGetProperty("properties", out var props))
        {
            foreach (var p in props.EnumerateArray())
            {
                var name = p.GetProperty("name").GetString() ?? "";
                var parts = name.Split('.');
                // NumberStyles.None takes digits only, so a sign is refused and neither number can
                // be negative. On a map 5 wide, "3.2" gives tile 13. If several names are valid,
                // the last one counts.
                if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var x)
                    && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var y) && x < width && y < height)
                    start = x + y * width;
                else problems.Add($"property \"{name}\" is not a start tile x.y inside the map");
            }
        }
        if (start < 0) problems.Add("names no start tile");
        else if (start < tiles.Length && tiles[start] != Soldier) problems.Add($"starts on {start % width}.{start / width}, which is no soldier tile");
        // The list must be empty on entry, since an earlier entry also makes the result null.
        return problems.Count == 0 ? new LineMap(width, height, tiles, start) : null;
    }
}
