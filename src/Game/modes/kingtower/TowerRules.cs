namespace KingTower;

/// <summary>The tower rules that need no scene: where the player's group may go, how a fight ends, whether play can go on.</summary>
public static class TowerRules
{
    /// <summary>
    /// The floors a group standing on <paramref name="point"/> may be dropped on. While its tower holds other
    /// enemies, only the nearest enemy above and the nearest below (an empty floor between does not hide
    /// them); once the tower is clear, every floor of the neighbouring towers and the other floors of its own.
    /// </summary>
    public static void Targets(Point point, List<Tower> towers, List<Point> into)
    {
        into.Clear();
        var tower = point.tower;
        if (tower == null) return;
        if (tower.HasEnemyExcept(point))
        {
            Point? above = null, below = null;
            for (var i = 0; i < tower.points.Count; i++)
            {
                var p = tower.points[i];
                if (p == point || !p.HoldsEnemy) continue;
                if (p.ID > point.ID && (above == null || p.ID < above.ID)) above = p;
                if (p.ID < point.ID && (below == null || p.ID > below.ID)) below = p;
            }
            if (above != null) into.Add(above);
            if (below != null) into.Add(below);
            return;
        }
        for (var t = 0; t < towers.Count; t++)
        {
            var other = towers[t];
            if (other.ID != tower.ID + 1 && other.ID != tower.ID - 1) continue;
            for (var i = 0; i < other.points.Count; i++) into.Add(other.points[i]);
        }
        for (var i = 0; i < tower.points.Count; i++)
            if (tower.points[i] != point) into.Add(tower.points[i]);
    }

    /// <summary>Whether any enemy group is left on the level.</summary>
    public static bool AnyEnemy(List<Tower> towers)
    {
        for (var t = 0; t < towers.Count; t++)
            if (towers[t].HasEnemyExcept(null)) return true;
        return false;
    }

    /// <summary>
    /// Whether an enemy stands in the run of neighbouring towers that still have floors around the group's
    /// tower. Towers other than the player's only lose floors, so an enemy outside that run is out of reach
    /// for good.
    /// </summary>
    public static bool AnyEnemyReachable(Tower from, List<Tower> towers)
    {
        if (from.HasEnemyExcept(null)) return true;
        for (var step = -1; step <= 1; step += 2)
        {
            for (var id = from.ID + step; ; id += step)
            {
                var next = ById(towers, id);
                if (next == null || next.points.Count == 0) break;
                if (next.HasEnemyExcept(null)) return true;
            }
        }
        return false;
    }

    /// <summary>The amount of the attacker after beating a defender of <paramref name="kind"/>.</summary>
    public static int AmountAfterWin(int attacker, int defender, eTypeSoldier kind) => kind switch
    {
        eTypeSoldier.Default => attacker + defender,
        eTypeSoldier.Type1 => attacker - defender,
        _ => attacker,
    };

    /// <summary>Only a strictly larger group wins; equal amounts go to the defender.</summary>
    public static bool AttackerWins(int attacker, int defender) => defender < attacker;

    private static Tower? ById(List<Tower> towers, int id)
    {
        for (var i = 0; i < towers.Count; i++)
            if (towers[i].ID == id) return towers[i];
        return null;
    }
}
