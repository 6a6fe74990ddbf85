using LevelForge.Measure;
using LevelForge.Model;

namespace LevelForge;

/// <summary>One mode's level rules as the command line sees them: the folder they own and the check of that folder.</summary>
public interface IModeRules
{
    /// <summary>The name of the mode's level folder, e.g. "Korvale".</summary>
    string Folder { get; }

    /// <summary>Checks every level of the folder and prints a line per level; 0 when all hold.</summary>
    int Check(string folder);

    /// <summary>Whether the fewest-exits player is measured too.</summary>
    bool FewestExits => false;

    /// <summary>The difficulty figures of every level of the folder, in level order.</summary>
    List<LevelFigures> Measure(string folder);
}

/// <summary>The rules of each mode, picked by the name of the folder being checked.</summary>
public static class ModeRules
{
    public static readonly IModeRules[] All = [new KorvaleRules(), new KingTower.TowerRules(), new TowerDefense.LineRules()];

    /// <summary>The rules owning a folder; a folder no mode names is refused rather than checked by the wrong rules.</summary>
    public static IModeRules For(string folder)
    {
        var name = Path.GetFileName(Path.TrimEndingDirectorySeparator(folder));
        return Array.Find(All, r => r.Folder == name)
            ?? throw new FormatException($"\"{name}\" is no mode's level folder; expected one of {string.Join(", ", All.Select(r => r.Folder))}");
    }

    /// <summary>Checks a folder, then prints the difficulty figures of its levels.</summary>
    public static int CheckWithFigures(string folder)
    {
        var rules = For(folder);
        var result = rules.Check(folder);
        Ramp.Print(rules.Measure(folder), rules.FewestExits);
        return result;
    }

    /// <summary>Prints the set's problems and the tally after the per-level lines; 0 when nothing failed.</summary>
    public static int Summary(int levels, int bad, List<string> setProblems)
    {
        foreach (var p in setProblems) Console.WriteLine("set: " + p);
        Console.WriteLine($"{levels - bad} of {levels} levels ok, {setProblems.Count} set problems");
        return bad == 0 && setProblems.Count == 0 ? 0 : 1;
    }
}

internal sealed class KorvaleRules : IModeRules
{
    public string Folder => "Korvale";
    public int Check(string folder) => Program.CheckKorvale(folder);

    public List<LevelFigures> Measure(string folder)
    {
        var levels = new List<LevelFigures>();
        for (var n = 1; n <= Validator.MaxLevels; n++)
        {
            var path = Path.Combine(folder, $"level {n}.json");
            if (!File.Exists(path)) continue;
            var map = KorvaleMap.Parse(File.ReadAllText(path));
            if (Board.Build(map, []) is not { } board) continue;
            levels.Add(new LevelFigures(n, $"level {n}", Figures.Of(new KorvalePuzzle(board)), Symmetry.Canonical(map.Width, map.Height, map.Data)));
        }
        return levels;
    }
}
