namespace LevelForge.Measure;

/// <summary>
/// Re-orders part of a Korvale set by the careful player's score: of levels from..to the hardest
/// <c>slots</c> are written, easiest first, as levels from..from+slots−1 (with their solutions); the rest of
/// the range keeps its files, to be generated anew. <c>skip</c> leaves the very hardest out first (levels whose
/// many solutions keep them from the last decades would otherwise lift a middle decade above those).
/// </summary>
public static class SetOrder
{
    public static int Sort(IModeRules rules, string folder, int from, int to, int slots, int skip = 0)
    {
        var levels = rules.Measure(folder).Where(l => l.Number >= from && l.Number <= to).ToList();
        if (slots + skip > levels.Count) throw new FormatException($"{slots} places but only {levels.Count} levels from {from} to {to}");
        var chosen = levels.OrderByDescending(l => l.Figures.Score).ThenBy(l => l.Number).Skip(skip).Take(slots)
            .OrderBy(l => l.Figures.Score).ThenBy(l => l.Number).ToList();
        var texts = chosen.Select(l => (Level: Read(folder, l.Number), Solution: Read(folder, l.Number, ".solution"))).ToList();
        for (var i = 0; i < chosen.Count; i++)
        {
            File.WriteAllText(PathOf(folder, from + i), texts[i].Level);
            File.WriteAllText(PathOf(folder, from + i, ".solution"), texts[i].Solution);
            Console.WriteLine($"level {from + i}: was level {chosen[i].Number}, score {chosen[i].Figures.Score:0.00}");
        }
        return 0;
    }

    private static string PathOf(string folder, int n, string suffix = "") => Path.Combine(folder, $"level {n}{suffix}.json");

    private static string Read(string folder, int n, string suffix = "") => File.ReadAllText(PathOf(folder, n, suffix));
}
