namespace LegionTrio;

// The line map check: soldier and barrier tiles and a start that a line can leave.
public sealed partial class LevelMap
{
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
}
