/*
 * Runs the validator over the Korvale level files in the repository's assets folder. One theory
 * checks each numbered level together with its solution file and then replays that solution. The
 * two facts use Validator.CheckSet, which looks at a folder as a whole and adds its findings to
 * the caller's list. The folder is located once, when the class is initialised, so a missing
 * folder stops the tests before any level is read.
 */
using LevelForge.Model;

namespace LevelForge.Tests;

public class ShippedLevelsTests
{
    private static readonly string Folder = FindFolder();

    public static TheoryData<int> Numbers()
    {
        var data = new TheoryData<int>();
        // The upper bound is included, so raising MaxLevels demands another level file and
        // solution.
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
        // Asserting existence first gives a message with the path instead of an exception from
        // ReadAllText.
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

        Validator.CheckSet(Folder, problems);

        Assert.Empty(problems);
    }

    [Fact]
    public void An_early_axeman_and_a_missing_level_are_reported()
    {
        var temp = Directory.CreateTempSubdirectory("korvale-set-");
        try
        {
            // Stops one short of MaxLevels, which leaves the last level out for the second
            // assertion.
            for (var n = 1; n < Validator.MaxLevels; n++)
            {
                File.Copy(Path.Combine(Folder, $"level {n}.json"), Path.Combine(temp.FullName, $"level {n}.json"));
            }
            // Level 5 was already copied by the loop, and File.Copy throws on an existing target
            // unless overwrite is set. The expected message relies on levels 1 to 4 having no
            // axemen.
            File.Copy(Path.Combine(Folder, $"level {Validator.AxemanLevel}.json"), Path.Combine(temp.FullName, "level 5.json"), overwrite: true);
            var problems = new List<string>();

            Validator.CheckSet(temp.FullName, problems);

            Assert.Contains(problems, p => p.Contains("axeman legions first appear at level 5", StringComparison.Ordinal));
            Assert.Contains(problems, p => p.Contains($"level {Validator.MaxLevels}.json is missing", StringComparison.Ordinal));
        }
        finally
        {
            temp.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Climbs from the test binaries towards the drive root and takes the nearest assets/Korvale,
    /// so the result does not depend on the working directory.
    /// </summary>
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
