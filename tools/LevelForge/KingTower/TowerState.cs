/*
 * Holds one position of a tower level and answers where the player stands, how many enemies remain
 * and which text identifies it. Start and Copy make new floor lists, so a move played on a copy
 * leaves the map and earlier positions unchanged.
 */
using System.Text;

namespace LevelForge.KingTower;

/// <summary>A position of play: every tower's floors bottom-up, and the player's home tower.</summary>
public sealed class TowerState
{
    public TowerState(List<List<Group>> towers, int home)
    {
        Towers = towers;
        Home = home;
    }

    public List<List<Group>> Towers { get; }
    public int Home { get; }

    public static TowerState Start(TowerMap map)
    {
        var towers = map.Towers.Select(t => t.ToList()).ToList();
        var (home, _) = Find(towers);
        return new TowerState(towers, home);
    }

    public TowerState Copy() => new(Towers.Select(t => t.ToList()).ToList(), Home);

    /// <summary>Tower and floor of the player's group.</summary>
    public (int Tower, int Floor) Player => Find(Towers);

    public int Enemies => Towers.Sum(t => t.Count(g => g.IsEnemy));

    /// <summary>
    /// A player of 4 beside an enemy of code 2 and amount 6 gives "1:4,|2:6,|". Home is left out,
    /// as Copy keeps it unchanged throughout a search.
    /// </summary>
    public string Key()
    {
        var sb = new StringBuilder();
        foreach (var t in Towers)
        {
            foreach (var g in t) sb.Append(g.Code).Append(':').Append(g.Amount).Append(',');
            sb.Append('|');
        }
        return sb.ToString();
    }

    private static (int, int) Find(List<List<Group>> towers)
    {
        for (var t = 0; t < towers.Count; t++)
            for (var f = 0; f < towers[t].Count; f++)
                if (towers[t][f].IsPlayer) return (t, f);
        return (-1, -1);
    }
}
