/*
 * Draws one curve per simulated player from win rates turned into scores, so a higher point means
 * a harder level. The median line uses the same block size as Ramp.Blocks, which keeps the picture
 * and the text table in step. Saving comes last, once all curves, labels and limits are set.
 */
using ScottPlot;

namespace LevelForge.Measure;

/// <summary>The curves of a set drawn as a PNG: score of each simulated player per level, with block medians.</summary>
public static class RampPlot
{
    public static void Save(string mode, IReadOnlyList<LevelFigures> levels, bool fewestExits, string path)
    {
        var plot = new Plot();
        var xs = levels.Select(l => (double)l.Number).ToArray();
        var careful = plot.Add.Scatter(xs, levels.Select(l => l.Figures.Score).ToArray());
        careful.LegendText = "careful player";
        careful.LineWidth = 2;
        var random = plot.Add.Scatter(xs, levels.Select(l => Ramp.ScoreOf(l.Figures.Random)).ToArray());
        random.LegendText = "random player";
        random.LinePattern = LinePattern.Dashed;
        if (fewestExits)
        {
            var fewest = plot.Add.Scatter(xs, levels.Select(l => Ramp.ScoreOf(l.Figures.FewestExits)).ToArray());
            fewest.LegendText = "fewest-exits player";
            fewest.LinePattern = LinePattern.Dotted;
        }
        var size = Ramp.BlockSize(levels.Count);
        var medianX = new List<double>();
        var medianY = new List<double>();
        for (var from = 0; from < levels.Count; from += size)
        {
            var block = levels.Skip(from).Take(size).ToList();
            var median = Ramp.Median(block.Select(l => l.Figures.Score));
            // Two points of equal height, half a level beyond each end, make a block a flat
            // stretch: levels 1-10 run from 0.5 to 10.5, where 11-20 begins, so the line steps
            // straight up or down between them.
            medianX.Add(block[0].Number - 0.5);
            medianY.Add(median);
            medianX.Add(block[^1].Number + 0.5);
            medianY.Add(median);
        }
        var medians = plot.Add.ScatterLine(medianX.ToArray(), medianY.ToArray());
        medians.LegendText = "careful median per block";
        medians.LineWidth = 3;
        medians.Color = Colors.Black.WithAlpha(0.5);
        plot.Title($"{mode}: difficulty per level");
        plot.XLabel("level");
        plot.YLabel($"score = -log2(win rate), {Figures.MaxScore:0} = never won");
        // The extra half point on top keeps the markers of levels with the maximum score clear of
        // the edge.
        plot.Axes.SetLimits(0, levels.Count + 1, 0, Figures.MaxScore + 0.5);
        plot.ShowLegend(Alignment.UpperLeft);
        plot.SavePng(path, 1200, 600);
    }
}
