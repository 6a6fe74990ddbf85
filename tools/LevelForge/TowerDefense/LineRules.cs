/*
 * Serves the one-stroke levels lv1.json to lv20.json of a folder: generating fields, measuring
 * them and checking them, with progress printed to the console. Generate asks LineGenerator for
 * one field per level and writes it beside the line LineSolver finds. Measure turns each level
 * that parses into figures, and Check prints what LineValidator reports. The class holds no state,
 * so the files in the folder are what links one call to the next.
 */
using LevelForge.Measure;

namespace LevelForge.TowerDefense;

/// <summary>The command-line side of the line tools.</summary>
public sealed class LineRules : IModeRules
{
    public string Folder => "TowerDefense";

    public bool FewestExits => true;

    /// <summary>Generates levels from..to; the fields of the other levels stay taken.</summary>
    public static int Generate(string folder, int from, int to, int seed, int tries)
    {
        var used = new HashSet<string>();
        for (var n = 1; n <= LineValidator.Levels; n++)
        {
            var path = Path.Combine(folder, $"lv{n}.json");
            // The range test leaves out the levels about to be replaced: regenerating 5 to 7 may
            // bring back their old shapes, but not a shape kept by another level.
            if ((n < from || n > to) && File.Exists(path) && LineMap.Parse(File.ReadAllText(path), []) is { } kept)
                used.Add(Symmetry.Canonical(kept.Width, kept.Height, kept.Tiles));
        }
        var failed = 0;
        for (var n = from; n <= to; n++)
        {
            var goal = LineGenerator.GoalFor(n);
            // Seed and level are combined, so seed 3 gives level 7 the seed 3007. A level without
            // a match keeps its old files, and the loop goes on; only the return value becomes 1.
            if (LineGenerator.Generate(goal, (seed * 1000) + n, tries, used) is not { } found)
            {
                Console.WriteLine($"lv{n}: no candidate met {goal}");
                failed++;
                continue;
            }
            var (draft, f) = found;
            // Taken at once, so later levels of the same run cannot repeat this shape.
            used.Add(Symmetry.Canonical(draft.Width, draft.Height, draft.Tiles));
            var map = draft.Map()!;
            var path = Path.Combine(folder, $"lv{n}.json");
            File.WriteAllText(path, draft.ToJson());
            File.WriteAllText(LineValidator.SolutionPathFor(path), LineValidator.WriteLine(map, LineSolver.Solve(map).Line!));
            Console.WriteLine($"lv{n}: {draft.Width}x{draft.Height}, careful {LevelFigures.Percent(f.Careful)}, score {f.Score:0.00} (goal {goal.Score:0.00}), fewest exits {LevelFigures.Percent(f.FewestExits)}, {f.Solutions} lines");
        }
        return failed == 0 ? 0 : 1;
    }

    public List<LevelFigures> Measure(string folder)
    {
        var levels = new List<LevelFigures>();
        for (var n = 1; n <= LineValidator.Levels; n++)
        {
            var path = Path.Combine(folder, $"lv{n}.json");
            if (!File.Exists(path) || LineMap.Parse(File.ReadAllText(path), []) is not { } map) continue;
            levels.Add(new LevelFigures(n, $"lv{n}", Figures.Of(new LinePuzzle(map), fewestExits: true), Symmetry.Canonical(map.Width, map.Height, map.Tiles)));
        }
        return levels;
    }

    public int Check(string folder)
    {
        var setProblems = new List<string>();
        var checks = LineValidator.CheckFolder(folder, setProblems);
        var bad = 0;
        foreach (var c in checks)
        {
            var r = c.Report;
            var size = c.Map is { } m ? $"{m.Width}x{m.Height}" : "?";
            // A plus marks a search that hit its cap, so the count is a lower bound. Without a
            // parsed map there is no report, hence the dash.
            var solutions = r == null ? "-" : r.Solutions + (r.Capped ? "+" : "");
            Console.WriteLine($"{c.Name,-5} {size,-4} soldiers {c.Map?.SoldierCount ?? 0,-3} lines {solutions,-6} dead ends {r?.DeadEnds ?? 0,-6} {(c.Ok ? "ok" : "FAIL")}");
            foreach (var p in c.Problems) Console.WriteLine("    " + p);
            bad += c.Ok ? 0 : 1;
        }
        return ModeRules.Summary(checks.Count, bad, setProblems);
    }
}
