/*
 * Runs the tower mode's check, measure, generate and build steps over a folder of numbered level
 * files. The rules object delegates checking to the commands class, while generation calls back to
 * its shape function so that new levels do not repeat a row of tower heights. Generation first
 * reads the whole set to learn which shapes are taken, then searches level by level, writing a map
 * and its solution for each one found.
 */
using System.Globalization;
using LevelForge.Measure;

namespace LevelForge.KingTower;

/// <summary>The tower mode's rules as the command line sees them.</summary>
public sealed class TowerRules : IModeRules
{
    public string Folder => "KingTower";

    public int Check(string folder) => TowerCommands.Check(folder);

    public List<LevelFigures> Measure(string folder)
    {
        var levels = new List<LevelFigures>();
        for (var n = 1; n <= TowerValidator.Levels; n++)
        {
            var path = Path.Combine(folder, $"thaplv{n}.json");
            // A missing or rejected level is skipped, so the list can be shorter than the set and
            // each entry carries its own number.
            if (!File.Exists(path) || TowerMap.Parse(File.ReadAllText(path), []) is not { } map) continue;
            levels.Add(new LevelFigures(n, $"thaplv{n}", Figures.Of(new TowerPuzzle(map)), Shape(map)));
        }
        return levels;
    }

    /// <summary>The heights of the towers left to right, the same for a level and its mirror.</summary>
    public static string Shape(TowerMap map)
    {
        var heights = map.Towers.Select(t => t.Count).ToArray();
        var forward = string.Join(",", heights);
        var backward = string.Join(",", heights.Reverse());
        // Heights 3,1,2 give "3,1,2" and "2,1,3"; the ordinal comparison picks "2,1,3" for both
        // the level and its mirror.
        return string.CompareOrdinal(forward, backward) <= 0 ? forward : backward;
    }
}

/// <summary>The command-line side of the tower tools.</summary>
public static class TowerCommands
{
    public static int Check(string folder)
    {
        var setProblems = new List<string>();
        var checks = TowerValidator.CheckFolder(folder, setProblems);
        var bad = 0;
        foreach (var c in checks)
        {
            // The report is null when the map did not parse or was too large to search, hence the
            // placeholders below.
            var r = c.Report;
            var moves = r?.Shortest?.Count.ToString(CultureInfo.InvariantCulture) ?? "-";
            var towers = c.Map?.Towers.Count.ToString(CultureInfo.InvariantCulture) ?? "?";
            Console.WriteLine($"{c.Name,-9} towers {towers,-2} moves {moves,-2} states {r?.States ?? 0,-6} dead ends {r?.DeadEnds ?? 0,-4} losing {r?.LosingShare ?? 0:0.00} {(c.Ok ? "ok" : "FAIL")}");
            foreach (var p in c.Problems) Console.WriteLine("    " + p);
            bad += c.Ok ? 0 : 1;
        }
        return ModeRules.Summary(checks.Count, bad, setProblems);
    }

    /// <summary>Generates levels from..to by <see cref="TowerGenerator"/>; each kept level's sketch line is printed for the sketch file.</summary>
    public static int Generate(string folder, int from, int to, int seed, int tries)
    {
        // Shapes of the levels kept stay taken; a level being re-cut keeps its row of towers.
        var used = new HashSet<string>();
        var current = new Dictionary<int, TowerMap>();
        for (var n = 1; n <= TowerValidator.Levels; n++)
        {
            var path = Path.Combine(folder, $"thaplv{n}.json");
            if (!File.Exists(path) || TowerMap.Parse(File.ReadAllText(path), []) is not { } map) continue;
            // A level in the range stays out of the taken shapes, so its replacement may reuse its
            // own shape.
            if (n < from || n > to) used.Add(TowerRules.Shape(map));
            else current[n] = map;
        }
        var failed = 0;
        for (var n = from; n <= to; n++)
        {
            var goal = TowerGenerator.GoalFor(n, current.GetValueOrDefault(n));
            // Seed 4 and level 12 give 4012, so each level searches from its own seed.
            if (TowerGenerator.Generate(goal, (seed * 1000) + n, tries, used) is not { } found)
            {
                Console.WriteLine($"# thaplv{n}: no candidate met {goal}");
                // A failed level leaves its files untouched and the loop goes on; one failure
                // makes the result 1.
                failed++;
                continue;
            }
            var json = TowerSketch.ToMapJson(found.Sketch);
            // Parse cannot return null here: the generator already rejected candidates whose map
            // did not parse.
            var map = TowerMap.Parse(json, [])!;
            // Reserving the shape now stops later levels of this run from repeating it.
            used.Add(TowerRules.Shape(map));
            // Solving comes before both writes, so an exception here leaves the old map and
            // solution paired.
            var report = TowerSolver.Solve(map);
            File.WriteAllText(Path.Combine(folder, $"thaplv{n}.json"), json);
            File.WriteAllText(Path.Combine(folder, $"thaplv{n}.solution.json"), TowerSolutionFile.Write(report.Shortest!));
            Console.WriteLine($"thaplv{n}: {found.Sketch}");
            Console.WriteLine($"#   careful {LevelFigures.Percent(found.Figures.Careful)}, score {found.Figures.Score:0.00}, {found.Figures.Solutions} shortest orders of {found.Figures.SolutionLength} moves");
        }
        return failed == 0 ? 0 : 1;
    }

    public static int Build(string sketches, string folder)
    {
        foreach (var line in TowerSketch.Build(sketches, folder)) Console.WriteLine(line);
        return 0;
    }
}
