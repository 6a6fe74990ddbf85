namespace LevelForge;

/// <summary>One mode's level rules as the command line sees them: the folder they own and the check of that folder.</summary>
public interface IModeRules
{
    /// <summary>The name of the mode's level folder, e.g. "Korvale".</summary>
    string Folder { get; }

    /// <summary>Checks every level of the folder and prints a line per level; 0 when all hold.</summary>
    int Check(string folder);
}

/// <summary>The rules of each mode, picked by the name of the folder being checked.</summary>
public static class ModeRules
{
    public static readonly IModeRules[] All = [new KorvaleRules(), new KingTower.TowerRules(), new TowerDefense.LineRules()];

    /// <summary>The rules owning a folder, Korvale's for any folder no other mode names.</summary>
    public static IModeRules For(string folder)
    {
        var name = Path.GetFileName(Path.TrimEndingDirectorySeparator(folder));
        return All.FirstOrDefault(r => r.Folder == name) ?? All[0];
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
}
