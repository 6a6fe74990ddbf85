using LevelForge.Measure;

namespace LevelForge.TowerDefense;

/// <summary>The command-line side of the line tools.</summary>
public sealed class LineRules : IModeRules
{
    public string Folder => "TowerDefense";

    public bool FewestExits => true;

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
            var solutions = r == null ? "-" : r.Solutions + (r.Capped ? "+" : "");
            Console.WriteLine($"{c.Name,-5} {size,-4} soldiers {c.Map?.SoldierCount ?? 0,-3} lines {solutions,-6} dead ends {r?.DeadEnds ?? 0,-6} {(c.Ok ? "ok" : "FAIL")}");
            foreach (var p in c.Problems) Console.WriteLine("    " + p);
            bad += c.Ok ? 0 : 1;
        }
        return ModeRules.Summary(checks.Count, bad, setProblems);
    }
}
