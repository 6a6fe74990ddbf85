namespace LevelForge.Measure;

/// <summary>The ramp command: measures every mode's folder under the assets and writes each one's table and plot.</summary>
public static class RampCommand
{
    public static int Run(string assets, string outFolder)
    {
        foreach (var rules in ModeRules.All)
        {
            var folder = Path.Combine(assets, rules.Folder);
            if (!Directory.Exists(folder))
            {
                Console.WriteLine($"{rules.Folder}: no folder {folder}");
                continue;
            }
            var levels = rules.Measure(folder);
            Ramp.Write(rules.Folder, levels, rules.FewestExits, outFolder);
            Console.WriteLine($"{rules.Folder}: {levels.Count} levels, {Path.Combine(outFolder, $"ramp-{rules.Folder}.png")}");
            Console.Write(Ramp.Blocks(levels));
        }
        return 0;
    }
}
