namespace LevelForge.KingTower;

/// <summary>A drop of the player's group on floor <see cref="Floor"/> of tower <see cref="Tower"/>, numbered as play stands.</summary>
public readonly record struct TowerMove(int Tower, int Floor);

public enum TowerOutcome
{
    Playing,
    Won,
    Lost,
    /// <summary>No enemy can be reached any more: the game ends it as lost.</summary>
    Stranded,
}

/// <summary>The tower rules, written again from the rules of play so the checker does not trust the game's code.</summary>
public static class TowerPlay
{
    public static List<TowerMove> Targets(TowerState s)
    {
        var moves = new List<TowerMove>();
        var (t, f) = s.Player;
        var tower = s.Towers[t];
        var enemyIn = Enumerable.Range(0, tower.Count).Where(i => i != f && tower[i].IsEnemy).ToList();
        if (enemyIn.Count > 0)
        {
            var above = enemyIn.Where(i => i > f).DefaultIfEmpty(-1).Min();
            var below = enemyIn.Where(i => i < f).DefaultIfEmpty(-1).Max();
            if (above >= 0) moves.Add(new TowerMove(t, above));
            if (below >= 0) moves.Add(new TowerMove(t, below));
            return moves;
        }
        foreach (var n in new[] { t - 1, t + 1 })
        {
            if (n < 0 || n >= s.Towers.Count) continue;
            for (var i = 0; i < s.Towers[n].Count; i++) moves.Add(new TowerMove(n, i));
        }
        for (var i = 0; i < tower.Count; i++)
            if (i != f) moves.Add(new TowerMove(t, i));
        return moves;
    }

    /// <summary>Plays one move on a copy of the state.</summary>
    public static (TowerState State, TowerOutcome Outcome) Play(TowerState before, TowerMove move)
    {
        var s = before.Copy();
        var (t, f) = s.Player;
        var me = s.Towers[t][f];
        var target = s.Towers[move.Tower][move.Floor];
        s.Towers[t][f] = Group.None;
        var targetTower = move.Tower;
        var targetFloor = move.Floor;
        if (t != s.Home)
        {
            // The floor left behind closes up in its tower and becomes the home tower's new bottom floor.
            s.Towers[t].RemoveAt(f);
            if (targetTower == t && targetFloor > f) targetFloor--;
            s.Towers[s.Home].Insert(0, Group.None);
            if (targetTower == s.Home) targetFloor++;
        }
        if (target.IsEnemy)
        {
            if (me.Amount <= target.Amount) return (s, TowerOutcome.Lost);
            var amount = target.Code switch { 2 => me.Amount + target.Amount, 3 => me.Amount - target.Amount, _ => me.Amount };
            me = me with { Amount = amount };
        }
        s.Towers[targetTower][targetFloor] = me;
        if (s.Enemies == 0) return (s, TowerOutcome.Won);
        return (s, Reachable(s) ? TowerOutcome.Playing : TowerOutcome.Stranded);
    }

    /// <summary>An enemy stands in the run of towers with floors around the player's tower.</summary>
    public static bool Reachable(TowerState s)
    {
        var (t, _) = s.Player;
        if (s.Towers[t].Any(g => g.IsEnemy)) return true;
        for (var step = -1; step <= 1; step += 2)
            for (var n = t + step; n >= 0 && n < s.Towers.Count && s.Towers[n].Count > 0; n += step)
                if (s.Towers[n].Any(g => g.IsEnemy)) return true;
        return false;
    }
}
