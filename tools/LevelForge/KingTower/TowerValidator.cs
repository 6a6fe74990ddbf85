using LevelForge.Measure;

namespace LevelForge.KingTower;

/// <summary>The outcome of checking one tower level and its recorded solution.</summary>
public sealed class TowerCheck
{
    public required string Name { get; init; }
    /// <summary>
    /// Stays null when the map did not parse; Report is also null when the search was given up, so
    /// readers must allow for both.
    /// </summary>
    public TowerMap? Map { get; set; }
    public TowerReport? Report { get; set; }
    public List<string> Problems { get; } = [];
    public bool Ok => Problems.Count == 0;
}

/// <summary>Checks tower levels: well formed, winnable, the recorded solution wins, the kinds arrive with their hints.</summary>
public static class TowerValidator
{
    public const int Levels = 30;
    /// <summary>From this level on the first move is a real choice: more than one floor lights at the start.</summary>
    public const int ChoiceFromLevel = 7;
    /// <summary>The last levels: won by under <see cref="FinalCarefulWin"/> of careful players, with few winning orders.</summary>
    public const int FinalLevels = 5;
    public const double FinalCarefulWin = 0.005;
    public const int FinalMostOrders = 20;
    /// <summary>First levels (1-based) that may hold the kind that leaves the amount (code 4) and the one that costs it (code 3).</summary>
    public const int KeepingKindLevel = 6;
    public const int CostingKindLevel = 10;

    public static TowerCheck CheckLevel(string name, int number, string json, string? solutionJson)
    {
        var check = new TowerCheck { Name = name };
        TowerMap? map;
        try
        {
            map = TowerMap.Parse(json, check.Problems);
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            check.Problems.Add("is not a tower map: " + e.Message);
            return check;
        }
        if (map is null) return check;
        check.Map = map;
        KindProblems(map, number, check.Problems);
        if (number >= ChoiceFromLevel && TowerPlay.Targets(TowerState.Start(map)).Count < 2) check.Problems.Add("lights a single floor at the start: the first move is forced");
        TowerReport report;
        try
        {
            report = TowerSolver.Solve(map);
        }
        catch (InvalidOperationException e)
        {
            check.Problems.Add("is too large to search: " + e.Message);
            return check;
        }
        check.Report = report;
        if (number > Levels - FinalLevels && report.Shortest is not null)
        {
            var figures = Figures.Of(new TowerPuzzle(map));
            if (figures.Careful >= FinalCarefulWin) check.Problems.Add($"is one of the last {FinalLevels} but a careful player wins {LevelFigures.Percent(figures.Careful)} (under {LevelFigures.Percent(FinalCarefulWin)} wanted)");
            if (figures.Solutions > FinalMostOrders) check.Problems.Add($"is one of the last {FinalLevels} but has {figures.Solutions} shortest winning orders (at most {FinalMostOrders})");
        }
        if (report.Shortest is null) check.Problems.Add("cannot be won");
        if (solutionJson is null) check.Problems.Add("has no recorded solution");
        else if (TowerSolutionFile.Replay(map, TowerSolutionFile.Read(solutionJson)) != TowerOutcome.Won) check.Problems.Add("its recorded solution does not win");
        return check;
    }

    /// <summary>The kinds must arrive with their hints: none before its level, at least one on it.</summary>
    public static void KindProblems(TowerMap map, int number, List<string> problems)
    {
        var codes = map.Towers.SelectMany(t => t).Select(g => g.Code).ToHashSet();
        if (codes.Contains(4) && number < KeepingKindLevel) problems.Add($"holds the kind that keeps the amount before level {KeepingKindLevel}, where its hint opens");
        if (codes.Contains(3) && number < CostingKindLevel) problems.Add($"holds the kind that costs its amount before level {CostingKindLevel}, where its hint opens");
        if (number == KeepingKindLevel && !codes.Contains(4)) problems.Add("opens the hint of the kind that keeps the amount but holds none");
        if (number == CostingKindLevel && !codes.Contains(3)) problems.Add("opens the hint of the kind that costs its amount but holds none");
    }

    public static List<TowerCheck> CheckFolder(string folder, List<string> setProblems)
    {
        var checks = new List<TowerCheck>();
        for (var n = 1; n <= Levels; n++)
        {
            var path = Path.Combine(folder, $"thaplv{n}.json");
            if (!File.Exists(path)) { setProblems.Add($"thaplv{n}.json is missing"); continue; }
            var solution = Path.Combine(folder, $"thaplv{n}.solution.json");
            checks.Add(CheckLevel($"thaplv{n}", n, File.ReadAllText(path), File.Exists(solution) ? File.ReadAllText(solution) : null));
        }
        var shapes = checks.Where(c => c.Map is not null).Select(c => (c.Name, TowerRules.Shape(c.Map!)));
        foreach (var pair in Symmetry.Alike(shapes)) setProblems.Add($"{pair} in the heights of their towers");
        return checks;
    }
}
