using System.Globalization;
using System.Text.Json;
using LevelForge.Measure;

namespace LevelForge.TowerDefense;

/// <summary>The outcome of checking one line level and its recorded line.</summary>
public sealed class LineCheck
{
    public required string Name { get; init; }
    /// <summary>
    /// Stays null when parsing throws, and Report then stays null too, because the solver needs a
    /// map.
    /// </summary>
    public LineMap? Map { get; set; }
    public LineReport? Report { get; set; }
    public List<string> Problems { get; } = [];
    public bool Ok => Problems.Count == 0;
}

/// <summary>Checks one-stroke levels: well formed, a line through every soldier exists, the recorded line is one.</summary>
public static class LineValidator
{
    public const int Levels = 20;
    /// <summary>The careful player's score may not jump by more than this between neighbouring levels.</summary>
    public const double MostStep = 2.5;
    /// <summary>Levels up to this one stay gentle: a careful line wins at least <see cref="GentleWin"/> of the time.</summary>
    public const int GentleLevels = 4;
    public const double GentleWin = 0.3;

    /// <summary>
    /// Drops the level's extension before adding the new ending, so "lv3.json" pairs with
    /// "lv3.solution.json".
    /// </summary>
    public static string SolutionPathFor(string levelPath) => Path.ChangeExtension(levelPath, null) + ".solution.json";

    public static LineCheck CheckLevel(string name, string json, string? solutionJson)
    {
        var check = new LineCheck { Name = name };
        try
        {
            check.Map = LineMap.Parse(json, check.Problems);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or IndexOutOfRangeException)
        {
            check.Problems.Add("is not a line map: " + e.Message);
        }
        // Without a map neither the solver nor the recorded line can be checked, so the check ends
        // here.
        if (check.Map is not { } map) return check;
        check.Report = LineSolver.Solve(map);
        if (!check.Report.Solvable) check.Problems.Add("has no line through every soldier from the start");
        if (solutionJson == null)
        {
            check.Problems.Add("has no recorded line");
            return check;
        }
        try
        {
            // Runs even when the solver found no line, so one pass can report both problems.
            var problem = LineSolver.Problem(map, ReadLine(map, solutionJson));
            if (problem != null) check.Problems.Add("recorded line " + problem);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            check.Problems.Add("recorded line is unreadable: " + e.Message);
        }
        return check;
    }

    /// <summary>The tile indexes of a recorded line {"line": ["x.y", …]}.</summary>
    public static List<int> ReadLine(LineMap map, string json)
    {
        using var doc = JsonDocument.Parse(json);
        var line = new List<int>();
        foreach (var t in doc.RootElement.GetProperty("line").EnumerateArray())
        {
            // A JSON null becomes an empty string, which splits into one part and is rejected
            // below as a FormatException.
            var parts = (t.GetString() ?? "").Split('.');
            if (parts.Length != 2) throw new FormatException($"\"{t}\" is not x.y");
            // Tiles are numbered row by row: on a map 5 wide, "3.2" becomes 3 + 2 * 5 = 13.
            line.Add(int.Parse(parts[0], CultureInfo.InvariantCulture) + int.Parse(parts[1], CultureInfo.InvariantCulture) * map.Width);
        }
        return line;
    }

    /// <summary>
    /// Reverses ReadLine's numbering: on a map 5 wide, tile 13 is written as "3.2". Both must
    /// change together.
    /// </summary>
    public static string WriteLine(LineMap map, IReadOnlyList<int> line) =>
        "{\"line\":[" + string.Join(", ", line.Select(i => $"\"{i % map.Width}.{i / map.Width}\"")) + "]}\n";

    /// <summary>
    /// Checks lv1 … lv20 of a folder. Set problems: a missing level, a field smaller than the one before, two fields
    /// alike under rotation or mirror, a jump in difficulty, a hard early level, a late one that the fewest-exits
    /// line solves.
    /// </summary>
    public static List<LineCheck> CheckFolder(string folder, List<string> setProblems)
    {
        var checks = new List<LineCheck>();
        var lastArea = 0;
        for (var n = 1; n <= Levels; n++)
        {
            var path = Path.Combine(folder, $"lv{n}.json");
            if (!File.Exists(path))
            {
                setProblems.Add($"lv{n}.json is missing");
                continue;
            }
            var solution = SolutionPathFor(path);
            var check = CheckLevel($"lv{n}", File.ReadAllText(path), File.Exists(solution) ? File.ReadAllText(solution) : null);
            checks.Add(check);
            if (check.Map is { } map)
            {
                var area = map.Width * map.Height;
                if (area < lastArea) setProblems.Add($"lv{n} is a field of {area} tiles, smaller than the level before ({lastArea})");
                lastArea = Math.Max(lastArea, area);
            }
        }
        CheckRamp(checks, setProblems);
        return checks;
    }

    private static void CheckRamp(List<LineCheck> checks, List<string> setProblems)
    {
        var shapes = new List<(string, string)>();
        Figures? before = null;
        for (var i = 0; i < checks.Count; i++)
        {
            if (checks[i].Map is not { } map || checks[i].Report is not { Solvable: true }) { before = null; continue; }
            var n = int.Parse(checks[i].Name[2..], CultureInfo.InvariantCulture);
            shapes.Add((checks[i].Name, Symmetry.Canonical(map.Width, map.Height, map.Tiles)));
            var f = Figures.Of(new LinePuzzle(map), fewestExits: true);
            if (before is not null && Math.Abs(f.Score - before.Score) > MostStep)
                setProblems.Add($"{checks[i].Name} scores {f.Score:0.0}, {Math.Abs(f.Score - before.Score):0.0} from the level before (at most {MostStep})");
            if (n <= GentleLevels && f.Careful < GentleWin)
                setProblems.Add($"{checks[i].Name} should be gentle but a careful line wins only {LevelFigures.Percent(f.Careful)}");
            if (n > Levels - LineGenerator.FinalLevels && f.FewestExits > 0)
                setProblems.Add($"{checks[i].Name} is one of the last {LineGenerator.FinalLevels} but the fewest-exits line solves it {LevelFigures.Percent(f.FewestExits)} of the time");
            before = f;
        }
        foreach (var pair in Symmetry.Alike(shapes)) setProblems.Add($"{pair}: the same field under a rotation or mirror");
    }
}
