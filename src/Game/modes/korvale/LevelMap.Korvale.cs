/*
 * Turns a raw level file into a map for the maze mode, or refuses it with a readable reason.
 * TryKorvale first counts start tiles, then sorts the file's properties into per-tile values and
 * named settings, and last hands the per-tile values to CheckLegions, which matches them against
 * the tile codes. The first failed check ends the work, so only one problem is reported at a time.
 */
namespace LegionTrio;

// The maze map check: one start tile, legions with amounts and angles, and the camera stops.
public sealed partial class LevelMap
{
    public const int KorvaleStartTile = 4;

    /// <summary>
    /// The map is assigned before any check, so on false the caller still receives an object,
    /// filled only up to the failure; rely on it only when the result is true.
    /// </summary>
    public static bool TryKorvale(LevelMapFile file, out LevelMap map, out string problem)
    {
        map = new LevelMap(file) { Properties = new Dictionary<int, string>() };
        var startTiles = 0;
        foreach (var tile in file.Data) if (tile == KorvaleStartTile) startTiles++;
        if (startTiles != 1)
        {
            problem = $"it has {startTiles} start tiles (code {KorvaleStartTile}), exactly one is needed";
            return false;
        }
        foreach (var (name, value) in file.Properties)
        {
            // A dash marks a tile property: "7-3" splits into two parts and goes by tile,
            // "camera1" stays whole and falls to the switch. A dashed name that is no tile rejects
            // the map.
            if (name.Split('-').Length >= 2)
            {
                if (!file.TryTileId(name, '-', out var id)) return Bad(name, "is not a tile inside the map", out problem);
                map.Properties[id] = value ?? "";
                continue;
            }
            // Other names are ignored. An absent camera1, camera2 or camera4 leaves its field
            // untouched, while an empty value writes −1.
            switch (name)
            {
                case "camera1":
                    if (!TryOptionalTile(file, value, out var start)) return Bad(name, "is not a tile inside the map", out problem);
                    map.IdStartFollow = start;
                    break;
                case "camera2":
                    if (!TryOptionalTile(file, value, out var end)) return Bad(name, "is not a tile inside the map", out problem);
                    map.IdEndFollow = end;
                    break;
                case "camera3":
                    if (!file.TryTileId(value, '-', out var startPos)) return Bad(name, "is not a tile inside the map", out problem);
                    map.IdStartPos = startPos;
                    break;
                case "camera4":
                    if (!TryOptionalTile(file, value, out var center)) return Bad(name, "is not a tile inside the map", out problem);
                    map.IdCenterFollow = center;
                    break;
                case "size":
                    if (!LevelMapFile.TrySplitPair(value, '-', out var sx, out var sy)) return Bad(name, "is not two numbers a-b", out problem);
                    map.SizeX = sx;
                    map.SizeY = sy;
                    break;
            }
        }
        // Properties come in any order, so absence is known only after the loop.
        if (map.IdStartPos == null)
        {
            problem = "the property \"camera3\" (the play view's tile) is missing";
            return false;
        }
        return CheckLegions(file, map.Properties, out problem);
    }

    /// <summary>
    /// Code 2 is the one legion that is neither the start tile nor an enemy, so it needs an amount
    /// but does not count towards the enemies.
    /// </summary>
    private static bool IsKorvaleLegion(int code) => code is 2 or 3 or 4 or 6 or 7;

    private static bool IsKorvaleEnemy(int code) => code is 3 or 6 or 7;

    // Every legion tile needs "amount-angle" with an amount the fights can add up; the start tile's legion is the
    // player. Without an enemy the level could neither be won nor lost.
    private static bool CheckLegions(LevelMapFile file, Dictionary<int, string> properties, out string problem)
    {
        var enemies = 0;
        for (var id = 0; id < file.Data.Length; id++)
        {
            if (!IsKorvaleLegion(file.Data[id])) continue;
            if (IsKorvaleEnemy(file.Data[id])) enemies++;
            // Column first, then row: with a width of 10, id 37 gives "7-3".
            var tile = $"{id % file.Width}-{id / file.Width}";
            var what = file.Data[id] == KorvaleStartTile ? "the start tile" : "the legion tile";
            // The angle is dropped here, but the value must still split into a pair.
            if (!properties.TryGetValue(id, out var value) || !LevelMapFile.TrySplitPair(value, '-', out var amount, out _))
            {
                problem = $"{what} {tile} has no amount (a property \"{tile}\" with the value amount-angle)";
                return false;
            }
            if (amount is < 1 or > MaxAmount)
            {
                problem = $"{what} {tile} has the amount {amount}, not from 1 to {MaxAmount}";
                return false;
            }
        }
        problem = enemies == 0 ? "it has no enemy legion (codes 3, 6 and 7), so the level can be neither won nor lost" : "";
        return enemies > 0;
    }

    // A missing value is allowed and means "no such stop" (−1).
    private static bool TryOptionalTile(LevelMapFile file, string? value, out int id)
    {
        if (string.IsNullOrEmpty(value)) { id = -1; return true; }
        return file.TryTileId(value, '-', out id);
    }
}
