/*
 * Turns one-line tower sketches into map files with recorded solutions. Build reads the sketch
 * file line by line and hands each level to Pick, which replaces every "?" with a random amount
 * and rates each filling through ToMapJson, TowerMap.Parse and TowerSolver.Solve. The filling that
 * rates best is written beside its solution. Candidates pass through the same parser as finished
 * maps, so a sketch that breaks a map rule ends the run with a FormatException.
 */
using System.Globalization;
using System.Text;

namespace LevelForge.KingTower;

/// <summary>
/// Hand-written tower levels, one a line: "thaplv3: D2 D6 | P4 | D3 D9", towers left to right separated by
/// "|", floors bottom-up as a letter and an amount (P the player, D joins, C costs, K keeps the amount).
/// Towers stand one empty column apart on a map seven rows tall. An amount "?" is picked by a seeded search
/// for a winnable level whose share of giving-away moves is nearest the target written after the name
/// ("thaplv7 0.3: …").
/// </summary>
public static class TowerSketch
{
    public static string ToMapJson(string towersText)
    {
        var towers = towersText.Split('|').Select(t => t.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToList();
        // One column per tower and one gap between neighbours: three towers give a width of 5 and
        // stand in columns 0, 2 and 4.
        var width = towers.Count * 2 - 1;
        const int height = TowerMap.Rows;
        var data = new int[width * height];
        var props = new List<(string, string)>();
        for (var t = 0; t < towers.Count; t++)
        {
            var column = t * 2;
            for (var f = 0; f < towers[t].Length; f++)
            {
                var token = towers[t][f];
                var code = token[0] switch
                {
                    'P' => 1,
                    'D' => 2,
                    'C' => 3,
                    'K' => 4,
                    _ => throw new FormatException($"\"{token}\" is not P, D, C or K with an amount"),
                };
                var amount = int.Parse(token[1..], CultureInfo.InvariantCulture);
                // Floor 0 goes to row 6 and floor 2 to row 4. Seven floors are the limit, as an
                // eighth would get row -1 and a negative index.
                var row = height - 1 - f;
                data[column + row * width] = code;
                props.Add(($"{column}.{row}", amount.ToString(CultureInfo.InvariantCulture)));
            }
        }
        var tallest = towers.Max(t => t.Length);
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"{{\"layers\":[{{\"width\":{width},\"height\":{height},\"data\":[");
        sb.Append(string.Join(",", data)).Append("]}],\"properties\":[");
        // An empty tower between two bars is counted here but not by TowerMap.Parse, which then
        // rejects the sketch because the sizes differ.
        sb.Append(CultureInfo.InvariantCulture, $"\n  {{\"name\":\"size\",\"value\":\"{towers.Count}-{tallest}\"}}");
        foreach (var (name, value) in props) sb.Append(CultureInfo.InvariantCulture, $",\n  {{\"name\":\"{name}\",\"value\":\"{value}\"}}");
        sb.Append("\n]}\n");
        return sb.ToString();
    }

    private const int Tries = 6000;

    private static (string Json, TowerReport Report) Pick(string name, string towers, double target)
    {
        // The seed comes from the characters of the name, since string hash codes in .NET differ
        // between runs. The same name and sketch therefore draw the same amounts, while renaming a
        // level changes them.
        var random = new Random(name.Aggregate(17, (h, c) => h * 31 + c));
        string? bestJson = null;
        TowerReport? best = null;
        var open = towers.Count(c => c == '?');
        for (var attempt = 0; attempt < (open == 0 ? 1 : Tries); attempt++)
        {
            var filled = new StringBuilder();
            var index = 0;
            foreach (var c in towers)
            {
                if (c != '?') { filled.Append(c); continue; }
                index++;
                // The upper bound is exclusive and grows with each "?": the first draws 1 to 4,
                // the second 1 to 6, the third 1 to 8.
                filled.Append(random.Next(1, 3 + 2 * index));
            }
            var json = ToMapJson(filled.ToString());
            var problems = new List<string>();
            var map = TowerMap.Parse(json, problems) ?? throw new FormatException(name + ": " + string.Join("; ", problems));
            var report = TowerSolver.Solve(map);
            // Unwinnable fillings are dropped only when there are amounts to vary. A sketch with
            // fixed amounts keeps its report, so that Build can say it cannot be won.
            if (report.Shortest is null && open > 0) continue;
            // With a target of 0.3, a share of 0.25 replaces one of 0.40. The comparison is
            // strict, so the earlier filling stays on a tie.
            if (best == null || (report.Shortest != null && Math.Abs(report.LosingShare - target) < Math.Abs(best.LosingShare - target)))
            {
                best = report;
                bestJson = json;
            }
        }
        if (best == null) throw new FormatException(name + ": no winnable amounts found");
        return (bestJson!, best);
    }

    /// <summary>Writes every sketched level with its shortest solution; returns the lines of the report.</summary>
    public static List<string> Build(string sketchFile, string folder)
    {
        var report = new List<string>();
        Directory.CreateDirectory(folder);
        foreach (var raw in File.ReadAllLines(sketchFile))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var colon = line.IndexOf(':');
            var head = line[..colon].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var name = head[0];
            var target = head.Length > 1 ? double.Parse(head[1], CultureInfo.InvariantCulture) : 0.3;
            var (json, solved) = Pick(name, line[(colon + 1)..], target);
            // Nothing is written for such a level, so files already in the folder under its name
            // stay as they are.
            if (solved.Shortest is null) { report.Add($"{name}: cannot be won, not written"); continue; }
            File.WriteAllText(Path.Combine(folder, name + ".json"), json);
            File.WriteAllText(Path.Combine(folder, name + ".solution.json"), TowerSolutionFile.Write(solved.Shortest));
            report.Add($"{name}: moves {solved.Shortest.Count}, states {solved.States}, dead ends {solved.DeadEnds}, losing first moves {solved.LosingFirstMoves}/{solved.FirstMoves}, losing share {solved.LosingShare:0.00}");
        }
        return report;
    }
}
