/*
 * Validates a level file as a tower map in two passes. The properties come first, giving the size
 * and a text per tile id; the tiles follow, and each occupied one looks up its amount among those
 * texts. The first problem found ends the check, and the map is filled along the way, so it is
 * complete only when the result is true.
 */
namespace LegionTrio;

// The tower map check: the row size, amounts on every occupied floor, a player and at least one enemy.
public sealed partial class LevelMap
{
    /// <summary>Highest tile code of a tower map: 1 the player, 2 to 4 the enemy kinds.</summary>
    public const int KingTowerHighestCode = 4;

    public static bool TryKingTower(LevelMapFile file, out LevelMap map, out string problem)
    {
        map = new LevelMap(file) { Properties = new Dictionary<int, string>() };
        foreach (var (name, value) in file.Properties)
        {
            if (name == "size")
            {
                if (!LevelMapFile.TrySplitPair(value, '-', out var sx, out var sy)) return Bad(name, "is not two numbers a-b", out problem);
                map.SizeX = sx;
                map.SizeY = sy;
                continue;
            }
            if (!file.TryTileId(name, '.', out var id)) return Bad(name, "is not a tile x.y inside the map", out problem);
            // A null value is kept as empty text, which fails the number parse below if the tile
            // is occupied and goes unread if its code is 0.
            map.Properties[id] = value ?? "";
        }
        if (map.SizeX == null)
        {
            problem = "the property \"size\" (towers-floors) is missing";
            return false;
        }
        var players = 0;
        var enemies = 0;
        for (var i = 0; i < file.Data.Length; i++)
        {
            var code = file.Data[i];
            if (code == 0) continue;
            // The index runs row by row: in a map 5 wide, index 7 is tile 2.1.
            var where = $"tile {i % file.Width}.{i / file.Width}";
            if (code < 0 || code > KingTowerHighestCode)
            {
                problem = $"{where} has the unknown code {code}";
                return false;
            }
            if (code == 1) players++;
            else enemies++;
            // The lookup needs property ids to equal indexes into Data. Text too large for an int
            // fails here, not at the range check.
            if (!map.Properties.TryGetValue(i, out var text) || !int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var amount))
            {
                problem = $"{where} holds soldiers but no whole-number amount";
                return false;
            }
            if (amount is < 1 or > MaxAmount)
            {
                problem = $"{where} has the amount {amount}, not from 1 to {MaxAmount}";
                return false;
            }
        }
        if (players == 0)
        {
            problem = "it has no player tile (code 1)";
            return false;
        }
        if (enemies == 0)
        {
            problem = "it has no enemy tile (codes 2 to 4), so the level can be neither won nor lost";
            return false;
        }
        problem = "";
        return true;
    }
}
