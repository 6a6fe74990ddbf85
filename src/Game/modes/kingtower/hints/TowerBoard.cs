using LegionTrio;

namespace KingTower;

/// <summary>
/// A tower level as plain data, for looking ahead: each tower's floors from the bottom, what stands on each, and
/// which tower is the player's own (the one floors join). Moves are applied to copies; the scene is never touched.
/// </summary>
public sealed class TowerBoard
{
    public readonly record struct Floor(eTypePlayer? Side, eTypeSoldier Kind, int Amount)
    {
        public static readonly Floor Empty = new(null, eTypeSoldier.Default, 0);
        public bool IsEnemy => Side == eTypePlayer.Player2;
        public bool IsPlayer => Side == eTypePlayer.Player1;
    }

    public enum Outcome
    {
        PlayOn,
        Win,
        Lose,
    }

    /// <summary>How a level stands after a move, and why it was lost when it was.</summary>
    public readonly record struct Result(Outcome Outcome, LoseReason Loss);

    private readonly List<Floor>[] towers;
    private readonly int[] ids;

    public TowerBoard(IReadOnlyList<IReadOnlyList<Floor>> floors, IReadOnlyList<int> towerIds, int home)
    {
        towers = new List<Floor>[floors.Count];
        ids = new int[floors.Count];
        for (var t = 0; t < floors.Count; t++)
        {
            towers[t] = new List<Floor>(floors[t]);
            ids[t] = towerIds[t];
        }
        Home = home;
    }

    private TowerBoard(TowerBoard from)
    {
        towers = new List<Floor>[from.towers.Length];
        for (var t = 0; t < towers.Length; t++) towers[t] = new List<Floor>(from.towers[t]);
        ids = from.ids;
        Home = from.Home;
    }

    /// <summary>The index of the player's own tower.</summary>
    public int Home { get; }

    public int TowerCount => towers.Length;

    public IReadOnlyList<Floor> FloorsOf(int tower) => towers[tower];

    /// <summary>The tower and floor of the player's group, or (-1, -1) when it has none.</summary>
    public (int Tower, int Floor) Player()
    {
        for (var t = 0; t < towers.Length; t++)
            for (var f = 0; f < towers[t].Count; f++)
                if (towers[t][f].IsPlayer) return (t, f);
        return (-1, -1);
    }

    public bool AnyEnemy()
    {
        for (var t = 0; t < towers.Length; t++)
            if (HasEnemyExcept(t, -1)) return true;
        return false;
    }

    /// <summary>The floors the player's group may be dropped on, as (tower, floor), in the order play offers them.</summary>
    public void Targets(List<(int Tower, int Floor)> into)
    {
        into.Clear();
        var (pt, pf) = Player();
        if (pt < 0) return;
        var tower = towers[pt];
        if (HasEnemyExcept(pt, pf))
        {
            int above = -1, below = -1;
            for (var f = 0; f < tower.Count; f++)
            {
                if (f == pf || !tower[f].IsEnemy) continue;
                if (f > pf && above < 0) above = f;
                if (f < pf) below = f;
            }
            if (above >= 0) into.Add((pt, above));
            if (below >= 0) into.Add((pt, below));
            return;
        }
        for (var t = 0; t < towers.Length; t++)
        {
            if (ids[t] != ids[pt] + 1 && ids[t] != ids[pt] - 1) continue;
            for (var f = 0; f < towers[t].Count; f++) into.Add((t, f));
        }
        for (var f = 0; f < tower.Count; f++)
            if (f != pf) into.Add((pt, f));
    }

    /// <summary>The board after the player's group is dropped on floor <paramref name="floor"/> of tower <paramref name="tower"/>, and how play stands then.</summary>
    public TowerBoard Apply(int tower, int floor, out Result result)
    {
        var next = new TowerBoard(this);
        result = next.Drop(tower, floor);
        return next;
    }

    private Result Drop(int tt, int tf)
    {
        var (pt, pf) = Player();
        var group = towers[pt][pf];
        towers[pt][pf] = Floor.Empty;
        var fight = towers[tt][tf].Side != null;
        var fromOther = pt != Home;
        if (fromOther)
        {
            // The floor left in another tower moves to the bottom of the player's own.
            towers[pt].RemoveAt(pf);
            if (tt == pt && tf > pf) tf--;
            towers[Home].Insert(0, Floor.Empty);
            if (tt == Home) tf++;
        }
        if (fight)
        {
            var defender = towers[tt][tf];
            if (!TowerRules.AttackerWins(group.Amount, defender.Amount))
            {
                towers[tt][tf] = defender with { Amount = defender.Amount + group.Amount };
                return new Result(Outcome.Lose, new LoseReason(LoseKind.Fight, group.Amount, defender.Amount));
            }
            towers[tt][tf] = group with { Amount = TowerRules.AmountAfterWin(group.Amount, defender.Amount, defender.Kind) };
            return AfterTurn(tt);
        }
        towers[tt][tf] = group;
        return fromOther ? AfterTurn(tt) : new Result(Outcome.PlayOn, default);
    }

    private Result AfterTurn(int tower)
    {
        if (!AnyEnemy()) return new Result(Outcome.Win, default);
        if (!AnyEnemyReachable(tower)) return new Result(Outcome.Lose, new LoseReason(LoseKind.OutOfReach, 0, 0));
        return new Result(Outcome.PlayOn, default);
    }

    private bool AnyEnemyReachable(int from)
    {
        if (HasEnemyExcept(from, -1)) return true;
        for (var step = -1; step <= 1; step += 2)
        {
            for (var id = ids[from] + step; ; id += step)
            {
                var next = Array.IndexOf(ids, id);
                if (next < 0 || towers[next].Count == 0) break;
                if (HasEnemyExcept(next, -1)) return true;
            }
        }
        return false;
    }

    private bool HasEnemyExcept(int tower, int floor)
    {
        var floors = towers[tower];
        for (var f = 0; f < floors.Count; f++)
            if (f != floor && floors[f].IsEnemy) return true;
        return false;
    }

    /// <summary>A text that two boards share exactly when they stand the same.</summary>
    public string Key()
    {
        var b = new System.Text.StringBuilder();
        for (var t = 0; t < towers.Length; t++)
        {
            foreach (var f in towers[t])
            {
                b.Append(f.Side switch { eTypePlayer.Player1 => 'P', eTypePlayer.Player2 => 'E', _ => '.' });
                if (f.Side != null) b.Append((int)f.Kind).Append(':').Append(f.Amount);
                b.Append(',');
            }
            b.Append('|');
        }
        return b.ToString();
    }
}
