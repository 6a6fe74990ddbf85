namespace LegionTrio;

/// <summary>
/// A map file read for one mode, checked whole before anything is copied into the game's buffers, so a
/// broken file leaves the previous level's buffers as they were. Null members leave their buffer untouched.
/// </summary>
public sealed class LevelMap
{
    public const int KorvaleStartTile = 4;

    /// <summary>Largest amount a legion or tower soldier may start with; all of a full map's amounts together stay far from overflowing.</summary>
    public const int MaxAmount = 9999;

    private LevelMap(LevelMapFile file) => File = file;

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
            if (name.Split('-').Length >= 2)
            {
                if (!file.TryTileId(name, '-', out var id)) return Bad(name, "is not a tile inside the map", out problem);
                map.Properties[id] = value ?? "";
                continue;
            }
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
        if (map.IdStartPos == null)
        {
            problem = "the property \"camera3\" (the play view's tile) is missing";
            return false;
        }
        return CheckLegions(file, map.Properties, out problem);
    }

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
            var tile = $"{id % file.Width}-{id / file.Width}";
            var what = file.Data[id] == KorvaleStartTile ? "the start tile" : "the legion tile";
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

    public const int TowerDefenseSoldierTile = 1;
    public const int TowerDefenseBarrierTile = 2;

    /// <summary>
    /// A TowerDefense map: tiles 0 (empty), 1 (soldier) and 2 (barrier), at least two soldier tiles, and the
    /// start named by a property "x.y" on a soldier tile (the last such property decides).
    /// </summary>
    public static bool TryTowerDefense(LevelMapFile file, out LevelMap map, out string problem)
    {
        map = new LevelMap(file);
        var soldiers = 0;
        for (var i = 0; i < file.Data.Length; i++)
        {
            var tile = file.Data[i];
            if (tile is < 0 or > TowerDefenseBarrierTile)
            {
                problem = $"tile {i} has code {tile}; only 0 (empty), 1 (soldier) and 2 (barrier) are known";
                return false;
            }
            if (tile == TowerDefenseSoldierTile) soldiers++;
        }
        if (soldiers < 2)
        {
            problem = $"it has {soldiers} soldier tiles, a line needs at least two";
            return false;
        }
        foreach (var (name, _) in file.Properties)
        {
            if (!file.TryTileId(name, '.', out var id)) return Bad(name, "is not a tile x.y inside the map", out problem);
            map.StartPosTD = id;
        }
        if (map.StartPosTD is not int start)
        {
            problem = "the start property (named by its tile, x.y) is missing";
            return false;
        }
        if (file.Data[start] != TowerDefenseSoldierTile)
        {
            problem = $"the start tile {start % file.Width}.{start / file.Width} is not a soldier tile";
            return false;
        }
        if (!HasSoldierBeside(file, start))
        {
            problem = $"the start tile {start % file.Width}.{start / file.Width} has no soldier tile beside it, so no line can be drawn";
            return false;
        }
        problem = "";
        return true;
    }

    // The line grows one orthogonal step at a time, so its first step needs a soldier left, right, above or below.
    private static bool HasSoldierBeside(LevelMapFile file, int tile)
    {
        int x = tile % file.Width, y = tile / file.Width;
        return IsSoldier(x - 1, y) || IsSoldier(x + 1, y) || IsSoldier(x, y - 1) || IsSoldier(x, y + 1);

        bool IsSoldier(int cx, int cy) =>
            cx >= 0 && cy >= 0 && cx < file.Width && cy < file.Height && file.Data[cx + cy * file.Width] == TowerDefenseSoldierTile;
    }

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
            var where = $"tile {i % file.Width}.{i / file.Width}";
            if (code < 0 || code > KingTowerHighestCode)
            {
                problem = $"{where} has the unknown code {code}";
                return false;
            }
            if (code == 1) players++;
            else enemies++;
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

    // A missing value is allowed and means "no such stop" (−1).
    private static bool TryOptionalTile(LevelMapFile file, string? value, out int id)
    {
        if (string.IsNullOrEmpty(value)) { id = -1; return true; }
        return file.TryTileId(value, '-', out id);
    }

    private static bool Bad(string property, string what, out string problem)
    {
        problem = $"the property \"{property}\" {what}";
        return false;
    }
}
