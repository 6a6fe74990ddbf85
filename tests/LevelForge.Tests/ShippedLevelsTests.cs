using LevelForge.Model;

namespace LevelForge.Tests;

public class ShippedLevelsTests
{
    private static readonly string Folder = FindFolder();

    public static TheoryData<int> Numbers()
    {
        var data = new TheoryData<int>();
        for (var n = 1; n <= Validator.MaxLevels; n++)
        {
            data.Add(n);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Level_is_valid_and_its_recorded_solution_wins(int n)
    {
        var path = Path.Combine(Folder, $"level {n}.json");
        var solutionPath = SolutionFile.PathFor(path);
        Assert.True(File.Exists(path), path + " is missing");
        Assert.True(File.Exists(solutionPath), solutionPath + " is missing");

        var check = Validator.CheckLevel($"level {n}", File.ReadAllText(path), File.ReadAllText(solutionPath));

        Assert.True(check.Ok, string.Join("\n", check.Problems));
        var moves = SolutionFile.Read(check.Board!, File.ReadAllText(solutionPath));
        Assert.Equal(Outcome.Won, SolutionFile.Replay(check.Board!, moves, out _));
    }

    [Fact]
    public void The_set_introduces_its_soldiers_and_the_tour_on_time()
    {
        var problems = new List<string>();
        var checks = Validator.CheckFolder(Folder, problems);

        Assert.Empty(problems);
        Assert.Equal(Validator.MaxLevels, checks.Count);
    }

    private static string FindFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets", "Korvale");
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }
        throw new DirectoryNotFoundException("assets/Korvale not found above " + AppContext.BaseDirectory);
    }
}
