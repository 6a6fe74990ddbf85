/*
 * Turns the JSON of a tower map into stacks of groups that the solver and the replay can play.
 * Parse takes tile codes from the first layer, joins them with the amounts kept in properties
 * named "x.y", and walks each column upwards so that floor 0 is the lowest. Most faults are
 * gathered in the problems list, and a map comes back only when that list is empty. Malformed JSON
 * or an absent member surfaces as an exception instead.
 */
using System.Globalization;
using System.Text.Json;

namespace LevelForge.KingTower;

/// <summary>A group on a floor: the player (code 1) or an enemy kind (2 joins, 3 costs, 4 leaves the amount).</summary>
public readonly record struct Group(int Code, int Amount)
{
    public static readonly Group None = new(0, 0);
    public bool IsPlayer => Code == 1;
    public bool IsEnemy => Code >= 2;
    public bool IsEmpty => Code == 0;
}

/// <summary>A tower map file read for the checker: the towers (non-empty columns) with their floors bottom-up.</summary>
public sealed class TowerMap
{
    public const int Rows = 7;

    public required int Width { get; init; }
    public required int Height { get; init; }
    public required List<List<Group>> Towers { get; init; }
    /// <summary>Map column of each tower, for the solution file and the drawings.</summary>
    public required List<int> Columns { get; init; }
    public int SizeX { get; init; }
    public int SizeY { get; init; }

    /// <summary>Reads a map; null with the reasons in <paramref name="problems"/> when it is not a valid tower map.</summary>
    public static TowerMap? Parse(string json, List<string> problems)
    {
        using var doc = JsonDocument.Parse(json);
        var layer = doc.RootElement.GetProperty("layers")[0];
        var width = layer.GetProperty("width").GetInt32();
        var height = layer.GetProperty("height").GetInt32();
        var data = layer.GetProperty("data").EnumerateArray().Select(e => e.GetInt32()).ToArray();
        // Returns at once, because the indexing below by c + r * width relies on exactly this
        // length.
        if (data.Length != width * height) { problems.Add($"data holds {data.Length} tiles, not {width * height}"); return null; }
        var amounts = new Dictionary<int, string>();
        int? sizeX = null, sizeY = null;
        if (doc.RootElement.TryGetProperty("properties", out var props))
        {
            foreach (var p in props.EnumerateArray())
            {
                var name = p.GetProperty("name").GetString() ?? "";
                var value = p.TryGetProperty("value", out var v) ? v.ToString() : "";
                if (name == "size")
                {
                    // "3-2" stands for three towers with at most two floors; both numbers are
                    // compared with the tiles at the end.
                    var parts = value.Split('-');
                    if (parts.Length == 2 && int.TryParse(parts[0], CultureInfo.InvariantCulture, out var a) && int.TryParse(parts[1], CultureInfo.InvariantCulture, out var b)) { sizeX = a; sizeY = b; }
                    else problems.Add($"\"size\" is \"{value}\", not towers-floors");
                    continue;
                }
                var xy = name.Split('.');
                if (xy.Length != 2 || !int.TryParse(xy[0], CultureInfo.InvariantCulture, out var x) || !int.TryParse(xy[1], CultureInfo.InvariantCulture, out var y) || x < 0 || y < 0 || x >= width || y >= height)
                {
                    problems.Add($"property \"{name}\" is not a tile x.y inside the map");
                    continue;
                }
                // The key is the tile's index in data: with a width of 5, "2.6" becomes 2 + 6 * 5
                // = 32. A repeated name overwrites the earlier amount.
                amounts[x + y * width] = value;
            }
        }
        if (sizeX is null) problems.Add("\"size\" is missing");
        var towers = new List<List<Group>>();
        var columns = new List<int>();
        var players = 0;
        for (var c = 0; c < width; c++)
        {
            List<Group>? tower = null;
            // Row 0 is the top of the map, so starting at the last row adds the floors bottom-up.
            for (var r = height - 1; r >= 0; r--)
            {
                var i = c + r * width;
                var code = data[i];
                if (code == 0) continue;
                if (code is < 1 or > 4) { problems.Add($"tile {c}.{r} has the unknown code {code}"); continue; }
                if (!amounts.TryGetValue(i, out var text) || !int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var amount))
                {
                    problems.Add($"tile {c}.{r} has no whole-number amount");
                    continue;
                }
                // The group is still added, so the tower and floor counts below stay right; the
                // recorded problem alone makes the map invalid.
                if (amount <= 0) problems.Add($"tile {c}.{r} has the amount {amount}");
                if (code == 1) players++;
                if (tower == null)
                {
                    tower = new List<Group>();
                    towers.Add(tower);
                    columns.Add(c);
                }
                tower.Add(new Group(code, amount));
            }
            // Floors stack without holes: a tower is one run of tiles from the bottom row.
            if (tower != null)
            {
                // Counts raw tiles instead of the tower's groups, so a tile skipped for a bad code
                // or amount is not reported as a hole too.
                var lowest = -1;
                var count = 0;
                for (var r = height - 1; r >= 0; r--)
                {
                    if (data[c + r * width] == 0) continue;
                    if (lowest < 0) lowest = r;
                    count++;
                }
                // An unbroken stack holds lowest + 1 - FirstRow tiles. With tiles in rows 4, 5 and
                // 6 of seven that is 6 + 1 - 4 = 3, which matches the count; with row 5 empty the
                // count is only 2 and the column is reported.
                if (lowest != height - 1 || count != lowest + 1 - FirstRow(data, width, c, height)) problems.Add($"column {c} does not stand on the bottom row in one stack");
            }
        }
        if (players != 1) problems.Add($"it has {players} player tiles, exactly one is needed");
        if (height != Rows) problems.Add($"it is {height} rows tall; tower maps are {Rows}, so every tower stands on the ground");
        // Max throws on an empty sequence, so a map without towers gets 0 here.
        var tallest = towers.Count == 0 ? 0 : towers.Max(t => t.Count);
        if (sizeX is int sx && sizeY is int sy && (sx != towers.Count || sy != tallest))
            problems.Add($"\"size\" says {sx}-{sy}, the map has {towers.Count} towers and {tallest} floors at most");
        // The list must be empty when Parse is called: an entry left by the caller would also turn
        // a valid map into null.
        if (problems.Count > 0) return null;
        return new TowerMap { Width = width, Height = height, Towers = towers, Columns = columns, SizeX = sizeX ?? 0, SizeY = sizeY ?? 0 };
    }

    /// <summary>
    /// The topmost filled row of a column, or height for an empty one; Parse asks only about
    /// columns that hold a tile.
    /// </summary>
    private static int FirstRow(int[] data, int width, int column, int height)
    {
        for (var r = 0; r < height; r++)
            if (data[column + r * width] != 0) return r;
        return height;
    }
}
