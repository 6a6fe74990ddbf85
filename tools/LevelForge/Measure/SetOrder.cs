namespace LevelForge.Measure;

/// <summary>
/// Re-orders part of a Korvale set by the careful player's score: of levels from..to the hardest
/// <c>slots</c> are written, easiest first, as levels from..from+slots−1 (with their solutions); the rest of
/// the range keeps its files, to be generated anew; with <c>keepBreathers</c> a decade's breather stays where it is. <c>skip</c> leaves the very hardest out first (levels whose
/// many solutions keep them from the last decades would otherwise lift a middle decade above those).
/// </summary>
public static class SetOrder
{
    public static int Sort(IModeRules rules, string folder, int from, int to, int slots, int skip = 0, bool keepBreathers = false)
    {
        // A breather keeps its place, and its level takes no other.
        bool Moves(int n) => !keepBreathers || !Difficulty.IsBreather(n);
        var levels = rules.Measure(folder).Where(l => l.Number >= from && l.Number <= to && Moves(l.Number)).ToList();
        if (slots + skip > levels.Count) throw new FormatException($"{slots} places but only {levels.Count} levels from {from} to {to}");
        var chosen = levels.OrderByDescending(l => l.Figures.Score).ThenBy(l => l.Number).Skip(skip).Take(slots)
            .OrderBy(l => l.Figures.Score).ThenBy(l => l.Number).ToList();
        var texts = chosen.Select(l => (Level: Read(folder, l.Number), Solution: Read(folder, l.Number, ".solution"))).ToList();
        var place = from;
        for (var i = 0; i < chosen.Count; i++, place++)
        {
            while (!Moves(place)) place++;
            File.WriteAllText(PathOf(folder, place), texts[i].Level);
            File.WriteAllText(PathOf(folder, place, ".solution"), texts[i].Solution);
            Console.WriteLine($"level {place}: was level {chosen[i].Number}, score {chosen[i].Figures.Score:0.00}");
        }
        return 0;
    }

    private static string PathOf(string folder, int n, string suffix = "") => Path.Combine(folder, $"level {n}{suffix}.json");

    private static string Read(string folder, int n, string suffix = "") => File.ReadAllText(PathOf(folder, n, suffix));
}
