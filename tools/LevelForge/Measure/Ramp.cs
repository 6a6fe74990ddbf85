using System.Globalization;
using System.Text;

namespace LevelForge.Measure;

/// <summary>The difficulty curve of a set: the per-level table, medians per block of levels and a plot.</summary>
public static class Ramp
{
    /// <summary>Prints every level's figures and the pairs of levels alike under rotation and mirror.</summary>
    public static void Print(IReadOnlyList<LevelFigures> levels, bool fewestExits)
    {
        Console.WriteLine(LevelFigures.Header(fewestExits));
        foreach (var l in levels) Console.WriteLine(l.Line(fewestExits));
        foreach (var pair in Symmetry.Alike(levels.Select(l => (l.Name, l.Shape)))) Console.WriteLine("alike: " + pair);
    }

    /// <summary>Levels per block for the medians: decades for long sets, thirds for short ones.</summary>
    public static int BlockSize(int levels) => levels >= 40 ? 10 : (int)Math.Ceiling(levels / 3.0);

    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0) return double.NaN;
        var mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    /// <summary>A text table of median score and careful win rate per block.</summary>
    public static string Blocks(IReadOnlyList<LevelFigures> levels)
    {
        var size = BlockSize(levels.Count);
        var sb = new StringBuilder("levels   median score  median careful\n");
        for (var from = 0; from < levels.Count; from += size)
        {
            var block = levels.Skip(from).Take(size).ToList();
            var name = $"{block[0].Number}-{block[^1].Number}";
            sb.Append(CultureInfo.InvariantCulture, $"{name,-8} {Median(block.Select(l => l.Figures.Score)),12:0.00}  {LevelFigures.Percent(Median(block.Select(l => l.Figures.Careful))),14}\n");
        }
        return sb.ToString();
    }

    /// <summary>Writes the table (tab-separated) and the plot of the set's curves into a folder.</summary>
    public static void Write(string mode, IReadOnlyList<LevelFigures> levels, bool fewestExits, string outFolder)
    {
        Directory.CreateDirectory(outFolder);
        var table = new StringBuilder("level\tcareful\tscore\trandom\trandom_score\tfewest_exits\tsolutions\tdead_first\texact\n");
        foreach (var l in levels)
        {
            var f = l.Figures;
            table.Append(CultureInfo.InvariantCulture,
                $"{l.Number}\t{f.Careful:0.######}\t{f.Score:0.###}\t{f.Random:0.######}\t{ScoreOf(f.Random):0.###}\t{f.FewestExits:0.######}\t{f.Solutions}\t{f.DeadFirstShare:0.###}\t{f.Exact}\n");
        }
        File.WriteAllText(Path.Combine(outFolder, $"ramp-{mode}.tsv"), table.ToString());
        File.WriteAllText(Path.Combine(outFolder, $"ramp-{mode}-blocks.txt"), Blocks(levels));
        RampPlot.Save(mode, levels, fewestExits, Path.Combine(outFolder, $"ramp-{mode}.png"));
    }

    public static double ScoreOf(double rate) => rate <= 0 ? Figures.MaxScore : Math.Clamp(-Math.Log2(rate), 0, Figures.MaxScore) + 0.0;
}
