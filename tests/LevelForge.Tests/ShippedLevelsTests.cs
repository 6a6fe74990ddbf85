/*
 * Holds the Korvale levels in assets/Korvale to the validator's rules: each level with its
 * recorded solution, then the set as a whole, its difficulty curve, its lessons and its sorting.
 * The tests read the shipped levels through one shared folder path, and those that change or
 * reorder levels first copy them to a temporary folder. The curve and lesson rules run on made-up
 * figures and claims instead, so each case can break a chosen rule without a level file. In those
 * tables a null problem means that nothing at all may be reported.
 */
using LevelForge.Measure;
using LevelForge.Model;

namespace LevelForge.Tests;

public class ShippedLevelsTests
{
    /// <summary>
    /// Found once, when the class is first used; if the search throws, the tests that need the
    /// folder fail with a type initialization error.
    /// </summary>
    private static readonly string Folder = FindFolder();

    public static TheoryData<int> Numbers()
    {
        var data = new TheoryData<int>();
        // Levels count from 1 and the last is included, so a missing file shows up as a failed
        // case of its own and not as a shorter run.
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

        // Must come before the replay: the board is null when the map could not be built, and the
        // joined problems say why.
        Assert.True(check.Ok, string.Join("\n", check.Problems));
        // Reads and replays the moves here as well, so the win does not rest on the validator's
        // word alone.
        var moves = SolutionFile.Read(check.Board!, File.ReadAllText(solutionPath));
        Assert.Equal(Outcome.Won, SolutionFile.Replay(check.Board!, moves, out _));
    }

    /// <summary>
    /// Builds figures from the two numbers the curve rules are tested on. The random rate just
    /// repeats the careful one, and the score follows from the careful rate as -log2: 0.5 gives
    /// 1.00, 0.01 gives 6.64.
    /// </summary>
    private static List<LevelFigures> Curve(params (int Number, double Careful, double Solutions)[] levels) =>
        levels.Select(l => new LevelFigures(l.Number, $"level {l.Number}", new Figures(l.Careful, l.Careful, double.NaN, true, 1, l.Solutions, 1, 0), "")).ToList();

    /// <summary>
    /// The first two cases use the same 60% win rate: level 22 breaks the limit of one half, while
    /// level 25 is a breather and may be that easy. 301 solutions is one over the most a late level
    /// may have. Two decades at 0.5 both score 1.00, which is not a rise. The median of 1%, 6% and
    /// 20% is 6%, too easy for the last twenty levels.
    /// </summary>
    public static TheoryData<string, (int, double, double)[]> BrokenCurves => new()
    {
        { "level 22: a careful player wins 60.0%", [(21, 0.4, 1), (22, 0.6, 1)] },
        { null!, [(21, 0.4, 1), (25, 0.6, 1)] },
        { "level 61: 301 shortest solutions", [(61, 0.01, 301)] },
        { "levels 11-20: median score 1.00, not above the decade before (1.00)", [(1, 0.5, 1), (11, 0.5, 1)] },
        { "median careful win 6.0%", [(61, 0.01, 1), (62, 0.06, 1), (63, 0.2, 1)] },
        { "levels 71-80: median careful win 6.0%", [(61, 0.01, 1), (71, 0.06, 1)] },
    };

    [Theory]
    [MemberData(nameof(BrokenCurves))]
    public void The_curve_of_the_set_is_held_to_its_rules(string? problem, (int, double, double)[] levels)
    {
        var problems = new List<string>();
        Validator.CheckRamp(Curve(levels), problems);

        if (problem is null) Assert.Empty(problems);
        else Assert.Contains(problems, p => p.Contains(problem, StringComparison.Ordinal));
    }

    // Sorting moves each level together with its own solution, hardest kept, easiest first.
    [Fact]
    public void Sorting_keeps_the_hardest_levels_easiest_first_with_their_solutions()
    {
        var folder = Directory.CreateTempSubdirectory("lf-sort-").FullName;
        for (var n = 22; n <= 25; n++)
        {
            // The solution is copied along with its level, since sorting has to move the two as a
            // pair.
            File.Copy(Path.Combine(Folder, $"level {n}.json"), Path.Combine(folder, $"level {n}.json"));
            File.Copy(Path.Combine(Folder, $"level {n}.solution.json"), Path.Combine(folder, $"level {n}.solution.json"));
        }
        var rules = ModeRules.For("Korvale");
        // Turned into a list before the sort, because the sort rewrites the files these scores are
        // measured from.
        var scores = rules.Measure(folder).Select(l => l.Figures.Score).ToList();

        // Of the four levels 22 to 25 the two hardest are kept, and they end up as levels 22 and
        // 23.
        SetOrder.Sort(rules, folder, 22, 25, 2);

        var sorted = rules.Measure(folder).Where(l => l.Number <= 23).Select(l => l.Figures.Score).ToList();
        // The two highest of the earlier scores, in rising order, must be what levels 22 and 23
        // now measure.
        Assert.Equal(scores.Order().TakeLast(2), sorted);
        for (var n = 22; n <= 23; n++)
        {
            // A level that was moved without its own solution would fail here, as the recorded
            // moves would belong to another board.
            var check = Validator.CheckLevel($"level {n}", File.ReadAllText(Path.Combine(folder, $"level {n}.json")), File.ReadAllText(Path.Combine(folder, $"level {n}.solution.json")));
            Assert.True(check.Ok, string.Join("\n", check.Problems));
        }
    }

    [Fact]
    public void Sorting_a_decade_leaves_its_breather_in_place()
    {
        var folder = Directory.CreateTempSubdirectory("lf-sort-").FullName;
        // The shipped decade, hardest first but for 35 and 36.
        int[] reversed = [40, 39, 38, 37, 35, 36, 34, 33, 32, 31];
        for (var n = 31; n <= 40; n++)
        {
            // Level 31 receives shipped level 40, level 32 receives 39 and so on, while 35 and 36
            // stay where they are.
            var from = reversed[n - 31];
            File.Copy(Path.Combine(Folder, $"level {from}.json"), Path.Combine(folder, $"level {n}.json"));
            File.Copy(Path.Combine(Folder, $"level {from}.solution.json"), Path.Combine(folder, $"level {n}.solution.json"));
        }
        var rules = ModeRules.For("Korvale");
        // Read before the sort so that the text can be compared afterwards. Level 35 is the
        // breather because it is the fifth of its decade.
        var breather = File.ReadAllText(Path.Combine(folder, "level 35.json"));

        // Nine is the ten levels of the decade less the breather, so no level is dropped.
        SetOrder.Sort(rules, folder, 31, 40, 9, keepBreathers: true);

        Assert.Equal(breather, File.ReadAllText(Path.Combine(folder, "level 35.json")));
        // The breather is left out because it may be easier than the levels before it and would
        // break the rising order.
        var scores = rules.Measure(folder).Where(l => l.Number != 35).Select(l => l.Figures.Score).ToList();
        Assert.Equal(scores.Order(), scores);
    }

    [Fact]
    public void The_set_introduces_its_soldiers_and_the_tour_on_time()
    {
        var problems = new List<string>();

        Validator.CheckSet(Folder, problems);

        Assert.Empty(problems);
    }

    [Fact]
    public void An_early_axeman_a_missing_level_and_too_few_ropes_are_reported()
    {
        var temp = Directory.CreateTempSubdirectory("korvale-set-");
        try
        {
            // Stops one short of the last level, which gives the missing file the test expects.
            for (var n = 1; n < Validator.MaxLevels; n++)
            {
                File.Copy(Path.Combine(Folder, $"level {n}.json"), Path.Combine(temp.FullName, $"level {n}.json"));
            }
            // Puts a level with axemen at number 5, ahead of the level where they are due.
            File.Copy(Path.Combine(Folder, $"level {Validator.AxemanLevel}.json"), Path.Combine(temp.FullName, "level 5.json"), overwrite: true);
            // A five-rope level at the last level of the six-rope decade.
            File.Copy(Path.Combine(Folder, $"level {Difficulty.SixRopesFrom - 1}.json"), Path.Combine(temp.FullName, $"level {Difficulty.SixRopesTo}.json"), overwrite: true);
            var problems = new List<string>();

            Validator.CheckSet(temp.FullName, problems);

            Assert.Contains(problems, p => p.Contains("axeman legions first appear at level 5", StringComparison.Ordinal));
            Assert.Contains(problems, p => p.Contains($"level {Validator.MaxLevels}.json is missing", StringComparison.Ordinal));
            Assert.Contains(problems, p => p.Contains($"level {Difficulty.SixRopesTo} has 5 ropes", StringComparison.Ordinal));
            // The same five-rope level also stands at its own number, 60, just before the six-rope
            // decade, and must not be reported there.
            Assert.DoesNotContain(problems, p => p.Contains($"level {Difficulty.SixRopesFrom - 1} has", StringComparison.Ordinal));
        }
        finally
        {
            temp.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Numbers the given lessons from level 1, then adds levels 21 to 80 with the idea of their
    /// decade. Levels 61 to 70 get null, since six ropes is a rule on the rope count and not a
    /// lesson.
    /// </summary>
    private static List<(int, string?)> Claims(params string?[] first) =>
        [.. first.Select((lesson, i) => (i + 1, lesson)), .. Enumerable.Range(21, 60).Select(n => (n, Difficulty.ThemeFor(n)))];

    /// <summary>
    /// The third case drops levels 75 to 80, so only 71 to 74 claim the trap: four, one under the
    /// five a themed decade needs.
    /// </summary>
    public static TheoryData<string, List<(int, string?)>> BrokenLessons => new()
    {
        { "level 7 teaches \"order\" again, as level 6 does", Claims("rope", "rescue", "diagonal", "multi", "ropes", "order", "order") },
        { "level 2 teaches no lesson", Claims("rope", null) },
        { "levels 71-80 are built around \"trap\" but only 4 of them need it", [.. Claims("rope").Where(c => c.Item1 is < 75 or > 80)] },
        { null!, Claims("rope", "rescue", "diagonal") },
    };

    [Theory]
    [MemberData(nameof(BrokenLessons))]
    public void The_first_ten_teach_one_idea_each_and_each_later_decade_its_own(string? problem, List<(int, string?)> claims)
    {
        var problems = new List<string>();
        Validator.CheckLessons(claims, problems);

        if (problem is null) Assert.Empty(problems);
        else Assert.Contains(problems, p => p.Contains(problem, StringComparison.Ordinal));
    }

    // Each case is a shipped level that does not need the lesson, though it might look as if it did.
    [Theory]
    [InlineData(1, Lessons.Ropes, "can be won moving only the rope")]
    [InlineData(1, Lessons.Allies, "no two allies")]
    [InlineData(1, Lessons.Grow, "every enemy is smaller")]
    [InlineData(1, Lessons.Trap, "can still win")]
    [InlineData(2, Lessons.Chain, "one fight a move")]
    [InlineData(4, Lessons.Chain, "one fight a move")]
    public void A_lesson_the_level_does_not_need_is_refused(int n, string lesson, string why)
    {
        var board = Board.Build(KorvaleMap.Parse(File.ReadAllText(Path.Combine(Folder, $"level {n}.json"))), [])!;

        // The check returns null when the level needs the lesson and otherwise the reason it does
        // not, so each case also pins which reason is given.
        Assert.Contains(why, Lessons.Check(lesson, board, Solver.Solve(board)), StringComparison.Ordinal);
    }

    private static string FindFolder()
    {
        // Climbs from the test binaries towards the root, so the tests do not depend on the
        // working directory; the parent of the root is null, which ends the loop.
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
