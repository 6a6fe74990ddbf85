using System.Globalization;
using System.Text;
using System.Text.Json;

namespace LevelForge.KingTower;

/// <summary>"thaplvN.solution.json": {"moves":[{"tower":t,"floor":f}, …]}, towers numbered from the left, floors from the bottom as play stands.</summary>
public static class TowerSolutionFile
{
    public static string Write(IReadOnlyList<TowerMove> moves)
    {
        var sb = new StringBuilder("{\"moves\":[");
        for (var i = 0; i < moves.Count; i++)
        {
            sb.Append(i == 0 ? "\n  " : ",\n  ");
            sb.Append(CultureInfo.InvariantCulture, $"{{\"tower\":{moves[i].Tower},\"floor\":{moves[i].Floor}}}");
        }
        sb.Append(moves.Count > 0 ? "\n]}\n" : "]}\n");
        return sb.ToString();
    }

    public static List<TowerMove> Read(string json)
    {
        using var doc = JsonDocument.Parse(json);
        return doc.RootElement.GetProperty("moves").EnumerateArray()
            .Select(m => new TowerMove(m.GetProperty("tower").GetInt32(), m.GetProperty("floor").GetInt32())).ToList();
    }

    /// <summary>Plays recorded moves; a move to a floor that is not a target is reported as lost.</summary>
    public static TowerOutcome Replay(TowerMap map, IReadOnlyList<TowerMove> moves)
    {
        var s = TowerState.Start(map);
        foreach (var m in moves)
        {
            if (!TowerPlay.Targets(s).Contains(m)) return TowerOutcome.Lost;
            var (next, outcome) = TowerPlay.Play(s, m);
            if (outcome != TowerOutcome.Playing) return outcome;
            s = next;
        }
        return TowerOutcome.Playing;
    }
}
