/*
 * Tests the tools that check one-line puzzles, in which a line from the start must pass every
 * soldier once. LineMap parses a field, LineSolver counts its lines, and LineValidator checks a
 * single level or a whole folder. Small fields are drawn as rows of text and turned into level
 * JSON by Map, while the folder tests read the levels under assets, which FindFolder locates.
 */
using LevelForge.TowerDefense;

namespace LevelForge.Tests;

public class LineLevelsTests
{
    private static readonly string Folder = FindFolder();

    /// <summary>Rows of a field: S start, o soldier, # barrier, . empty.</summary>
    private static string Map(params string[] rows)
    {
        // Tiles are listed row by row from the top. The start counts as a soldier, and a character
        // outside the legend becomes 7, a code the legend does not use.
        var data = new List<int>();
        var start = "";
        for (var y = 0; y < rows.Length; y++)
            for (var x = 0; x < rows[y].Length; x++)
            {
                // The start is written as column.row, both from zero: the S in a first row "ooS"
                // gives 2.0. Without an S the name stays empty.
                if (rows[y][x] == 'S') start = $"{x}.{y}";
                data.Add(rows[y][x] switch { 'S' or 'o' => 1, '#' => 2, '.' => 0, _ => 7 });
            }
        return $$"""{"layers":[{"width":{{rows[0].Length}},"height":{{rows.Length}},"data":[{{string.Join(",", data)}}]}],"properties":[{"name":"{{start}}"}]}""";
    }

    [Theory]
    [InlineData(new[] { "Sooo" }, 1, 0)]
    [InlineData(new[] { "oSo" }, 0, 0)]               // the start in the middle of a row: no line covers both ends
    [InlineData(new[] { "So", "oo" }, 2, 0)]
    [InlineData(new[] { "So#", "ooo" }, 0, 0)]        // the corner behind the barrier splits the field
    [InlineData(new[] { "Soo", "ooo", "ooo" }, 8, 0)]
    public void TheSearchCountsTheLinesThroughEverySoldier(string[] rows, int solutions, int minDeadEnds)
    {
        var problems = new List<string>();
        var map = LineMap.Parse(Map(rows), problems);
        Assert.NotNull(map);
        // In the two-by-two field the line can leave the start sideways or downwards and go round,
        // which makes the expected 2.
        var report = LineSolver.Solve(map!);
        Assert.Equal(solutions, report.Solutions);
        Assert.Equal(solutions > 0, report.Solvable);
        Assert.True(report.DeadEnds >= minDeadEnds);
        // A line returned by the solver must also pass the separate check, where null means
        // nothing is wrong.
        if (report.Line is { } line) Assert.Null(LineSolver.Problem(map!, line));
    }

    [Theory]
    [InlineData("{\"layers\":[{\"width\":2,\"height\":1,\"data\":[1,1]}]}", "names no start tile")]
    [InlineData("{\"layers\":[{\"width\":2,\"height\":1,\"data\":[1,1]}],\"properties\":[{\"name\":\"5.0\"}]}", "\"5.0\"")]
    [InlineData("{\"layers\":[{\"width\":2,\"height\":1,\"data\":[1,2]}],\"properties\":[{\"name\":\"1.0\"}]}", "no soldier tile")]
    [InlineData("{\"layers\":[{\"width\":2,\"height\":1,\"data\":[1,3]}],\"properties\":[{\"name\":\"0.0\"}]}", "code 3")]
    [InlineData("{\"layers\":[{\"width\":2,\"height\":1,\"data\":[1]}],\"properties\":[{\"name\":\"0.0\"}]}", "holds 1 tiles")]
    public void BrokenFieldsAreReported(string json, string problem)
    {
        var check = LineValidator.CheckLevel("lv", json, null);
        Assert.False(check.Ok);
        Assert.Contains(check.Problems, p => p.Contains(problem, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("[\"0.0\",\"1.0\",\"1.1\",\"0.1\"]", null)]
    [InlineData("[\"1.0\",\"0.0\",\"0.1\",\"1.1\"]", "start tile")]
    [InlineData("[\"0.0\",\"1.1\",\"1.0\",\"0.1\"]", "no neighbour")]
    [InlineData("[\"0.0\",\"1.0\",\"0.0\",\"0.1\"]", "twice")]
    [InlineData("[\"0.0\",\"1.0\",\"1.1\"]", "passes 3 of 4")]
    public void ARecordedLineMustCoverEverySoldierFromTheStart(string line, string? problem)
    {
        // The field is two by two with its start at 0.0. A step from 0.0 to 1.1 is diagonal and so
        // no neighbour, and a line of three tiles leaves one soldier out.
        var check = LineValidator.CheckLevel("lv", Map("So", "oo"), "{\"line\":" + line + "}");
        if (problem == null) Assert.True(check.Ok, string.Join("\n", check.Problems));
        else Assert.Contains(check.Problems, p => p.Contains(problem, StringComparison.Ordinal));
    }

    [Fact]
    public void EveryShippedLevelHasALineAndTheSetGrows()
    {
        var setProblems = new List<string>();
        var checks = LineValidator.CheckFolder(Folder, setProblems);
        Assert.Empty(setProblems);
        Assert.Equal(LineValidator.Levels, checks.Count);
        Assert.All(checks, c => Assert.True(c.Ok, c.Name + ": " + string.Join("; ", c.Problems)));
        // The last levels are mazes: few lines, many strokes that stall.
        Assert.All(checks.TakeLast(5), c => Assert.True(c.Report!.Solutions <= LineGenerator.MostFinalLines && c.Report.DeadEnds >= LineGenerator.LeastFinalDeadEnds, c.Name));
    }

    // Two faults the old set had: a field repeated under a mirror, and a last level the fewest-exits line solves.
    [Theory]
    [InlineData(3, "lv2 = lv3")]
    [InlineData(20, "lv20 is one of the last 5 but the fewest-exits line solves it")]
    public void TheSetRejectsRepeatedFieldsAndEasyLastLevels(int level, string problem)
    {
        // Works on a copy, so the shipped levels stay as they are while one of them is replaced.
        var folder = Directory.CreateTempSubdirectory("lf-line-").FullName;
        foreach (var file in Directory.GetFiles(Folder)) File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        // Level 3 gets a field that repeats level 2 under a mirror, together with a line that
        // really solves it, so the repeat is not hidden behind an unsolved level. Level 20 gets an
        // open field of two rows and no new line.
        var (json, line) = level == 3
            ? (Map("ooS", "ooo"), "[\"2.0\", \"1.0\", \"0.0\", \"0.1\", \"1.1\", \"2.1\"]")
            : (Map("Sooo", "oooo"), null);
        File.WriteAllText(Path.Combine(folder, $"lv{level}.json"), json);
        if (line is not null) File.WriteAllText(Path.Combine(folder, $"lv{level}.solution.json"), "{\"line\":" + line + "}");

        var setProblems = new List<string>();
        LineValidator.CheckFolder(folder, setProblems);

        // Looks for the expected text among the problems and allows others, since replacing a
        // level may upset more than one rule of the set.
        Assert.Contains(setProblems, p => p.Contains(problem, StringComparison.Ordinal));
    }

    private static string FindFolder()
    {
        // Climbs from the test's output folder until a parent holds assets/TowerDefense. Above the
        // drive's root GetDirectoryName returns null, which ends the loop and leads to the
        // exception below.
        var dir = AppContext.BaseDirectory;
        while (dir != null && !Directory.Exists(Path.Combine(dir, "assets", "TowerDefense"))) dir = Path.GetDirectoryName(dir);
        return Path.Combine(dir ?? throw new DirectoryNotFoundException("assets/TowerDefense"), "assets", "TowerDefense");
    }
}
