/*
 * Tests the KingTower levels, the tower rules and the validator. Shipped levels are read from
 * assets/KingTower and checked with their recorded solutions, while the other cases write towers
 * as short sketches that are turned into map JSON and parsed like a real level. Moves are pairs of
 * tower and floor, both counted from 0, and a floor number refers to the tower as it stands after
 * the moves before it.
 */
using LevelForge.KingTower;

namespace LevelForge.Tests;

public class TowerLevelsTests
{
    private static readonly string Folder = FindFolder();

    public static TheoryData<int> Numbers()
    {
        var data = new TheoryData<int>();
        // Includes the last level, so each number up to the full count needs its map and its
        // solution file.
        for (var n = 1; n <= TowerValidator.Levels; n++) data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Shipped_tower_level_is_valid_winnable_and_its_recorded_solution_wins(int n)
    {
        var path = Path.Combine(Folder, $"thaplv{n}.json");
        var solution = Path.Combine(Folder, $"thaplv{n}.solution.json");
        Assert.True(File.Exists(solution), solution + " is missing");

        var check = TowerValidator.CheckLevel($"thaplv{n}", n, File.ReadAllText(path), File.ReadAllText(solution));

        // Checked before the report is used, so that a broken map fails with its list of problems.
        Assert.True(check.Ok, string.Join("\n", check.Problems));
        Assert.NotNull(check.Report!.Shortest);
    }

    /// <summary>
    /// The numbers after the outcome are moves, two for each. In the first case 5 takes 2 and then
    /// 4, and wins. In the second 4 meets 4 and loses, so a tie is not enough. In the fourth the
    /// player has grown to 7 and is still stranded, though a 1 is left in the first tower.
    /// </summary>
    [Theory]
    [InlineData("P5 | D2 D4", TowerOutcome.Won, 1, 0, 1, 1)]
    [InlineData("P4 | D4", TowerOutcome.Lost, 1, 0)]
    [InlineData("P9 | C4 | D1", TowerOutcome.Playing, 1, 0)]
    [InlineData("D1 | P5 | D1 | D1", TowerOutcome.Stranded, 2, 0, 3, 0)]
    [InlineData("D1 P9 D2 D3 | D1", TowerOutcome.Playing, 0, 2, 0, 3, 0, 0)]
    public void Rules_play_out_as_the_game_plays_them(string towers, TowerOutcome outcome, params int[] moves)
    {
        var map = TowerMap.Parse(TowerSketch.ToMapJson(towers), new List<string>())!;
        var list = new List<TowerMove>();
        // Takes tower and floor together, so a case must list an even count of numbers; an odd one
        // would run past the end of the array.
        for (var i = 0; i < moves.Length; i += 2) list.Add(new TowerMove(moves[i], moves[i + 1]));

        Assert.Equal(outcome, TowerSolutionFile.Replay(map, list));
    }

    /// <summary>
    /// Pairs of cases keep the map and change the level number, which shows where a rule starts: a
    /// forced first move is allowed at level 5 but not at 7, and an easy level is refused at the
    /// last number but accepted just before the final group begins.
    /// </summary>
    [Theory]
    [InlineData("P9 D2 | D1", 7, "the first move is forced")]
    [InlineData("P9 D2 | D1", 5, null)]
    [InlineData("D1 P9 D2 | D1", 7, null)]
    [InlineData("P5 | D2 D4", TowerValidator.Levels, "careful player wins")]
    [InlineData("P5 | D2 D4", TowerValidator.Levels - TowerValidator.FinalLevels, null)]
    public void Later_levels_offer_a_first_choice_and_the_last_ones_are_hard(string towers, int number, string? problem)
    {
        var json = TowerSketch.ToMapJson(towers);
        var map = TowerMap.Parse(json, [])!;
        // The solver's own shortest win is used as the recorded solution, so the cases that expect
        // no problem are not spoiled by a bad recording.
        var solution = TowerSolutionFile.Write(TowerSolver.Solve(map).Shortest!);

        var check = TowerValidator.CheckLevel("t", number, json, solution);

        if (problem is null) Assert.True(check.Ok, string.Join("\n", check.Problems));
        else Assert.Contains(check.Problems, p => p.Contains(problem, StringComparison.Ordinal));
    }

    [Fact]
    public void The_floor_left_in_another_tower_joins_the_home_tower_at_the_bottom()
    {
        var map = TowerMap.Parse(TowerSketch.ToMapJson("P5 | D2 D4 D9"), new List<string>())!;
        // Each move returns a new state that the next one must start from. After the first, the
        // player stands at the bottom of the second tower, so floor 1 is the 4.
        var (s, _) = TowerPlay.Play(TowerState.Start(map), new TowerMove(1, 0));
        (s, _) = TowerPlay.Play(s, new TowerMove(1, 1));

        // The home tower began with one floor and now has two empty ones, the second taken over
        // from the other tower.
        Assert.Equal(new[] { 0, 0 }, s.Towers[0].Select(g => g.Code));
        // 5, 2 and 4 add up to 11, and the untouched 9 has moved down to floor 1.
        Assert.Equal(new[] { new Group(1, 11), new Group(2, 9) }, s.Towers[1]);
        // That 9 is the one target left, at its new floor number.
        Assert.Equal(new[] { new TowerMove(1, 1) }, TowerPlay.Targets(s));
    }

    /// <summary>
    /// A property name such as 0.6 gives column and row, with row 6 the lowest of seven. The fifth
    /// case puts the player in row 4 with nothing below, and the last has two floors where the size
    /// promises one.
    /// </summary>
    [Theory]
    [InlineData("{\"layers\":[{\"width\":1,\"height\":7,\"data\":[0,0,0,0,0,0,1]}],\"properties\":[{\"name\":\"0.6\",\"value\":\"3\"}]}", "\"size\"")]
    [InlineData("{\"layers\":[{\"width\":1,\"height\":7,\"data\":[0,0,0,0,0,0,2]}],\"properties\":[{\"name\":\"size\",\"value\":\"1-1\"},{\"name\":\"0.6\",\"value\":\"3\"}]}", "player tiles")]
    [InlineData("{\"layers\":[{\"width\":1,\"height\":7,\"data\":[0,0,0,0,0,0,6]}],\"properties\":[{\"name\":\"size\",\"value\":\"1-1\"},{\"name\":\"0.6\",\"value\":\"3\"}]}", "unknown code")]
    [InlineData("{\"layers\":[{\"width\":1,\"height\":7,\"data\":[0,0,0,0,0,0,1]}],\"properties\":[{\"name\":\"size\",\"value\":\"1-1\"},{\"name\":\"0.6\",\"value\":\"x\"}]}", "whole-number amount")]
    [InlineData("{\"layers\":[{\"width\":1,\"height\":7,\"data\":[0,0,0,0,1,0,0]}],\"properties\":[{\"name\":\"size\",\"value\":\"1-1\"},{\"name\":\"0.4\",\"value\":\"3\"}]}", "bottom row")]
    [InlineData("{\"layers\":[{\"width\":1,\"height\":7,\"data\":[0,0,0,0,0,2,1]}],\"properties\":[{\"name\":\"size\",\"value\":\"1-1\"},{\"name\":\"0.6\",\"value\":\"3\"},{\"name\":\"0.5\",\"value\":\"2\"}]}", "\"size\" says")]
    public void Broken_tower_maps_are_reported(string json, string problem)
    {
        // No recorded solution is given, and the fault in the map must be reported all the same.
        var check = TowerValidator.CheckLevel("broken", 1, json, null);

        Assert.Contains(check.Problems, p => p.Contains(problem, StringComparison.Ordinal));
    }

    [Fact]
    public void A_kind_before_its_hint_and_an_unwinnable_level_are_reported()
    {
        // The same kind of map would need a later level number: at level 3 its C floor comes too
        // early.
        var early = TowerValidator.CheckLevel("early", 3, TowerSketch.ToMapJson("P9 | C2"), "{\"moves\":[{\"tower\":1,\"floor\":0}]}");
        // 2 cannot beat 5, so the level has no win and its recorded move loses, which must give
        // two separate problems.
        var lost = TowerValidator.CheckLevel("lost", 1, TowerSketch.ToMapJson("P2 | D5"), "{\"moves\":[{\"tower\":1,\"floor\":0}]}");

        Assert.Contains(early.Problems, p => p.Contains("before level", StringComparison.Ordinal));
        // Compares whole messages, unlike the search for a part of the text above, so the exact
        // wording matters here.
        Assert.Contains("cannot be won", lost.Problems);
        Assert.Contains("its recorded solution does not win", lost.Problems);
    }

    private static string FindFolder()
    {
        // Walks up from the test binaries until a folder holds the levels, and throws at the root
        // so that missing assets are not mistaken for an empty set.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets", "KingTower");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("assets/KingTower not found above " + AppContext.BaseDirectory);
    }
}
