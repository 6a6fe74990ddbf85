/*
 * Tests the solver, the solution file format and the level generator. Most cases share one small
 * board where a player of 4 needs an ally of 3 to beat an enemy of 6, so the order of two rope
 * moves decides between a win and a loss. A solved board also supplies the moves for the file
 * round trip and the recorded solution for the lesson check.
 */
using LevelForge.Model;

namespace LevelForge.Tests;

public class SolverTests
{
    // The ally must be freed before the enemy is fought.
    private static Board AllyFirst() => Maps.Board("""
        E6  .   A3
        o   .   o
        R03 .   R03
        o   P4  o
        """);

    [Fact]
    public void The_shortest_solution_takes_the_ally_first_and_a_wrong_order_loses()
    {
        var board = AllyFirst();

        var report = Solver.Solve(board);

        Assert.NotNull(report.Shortest);
        Assert.Equal(2, report.Shortest.Count);
        // The rope below the ally comes first: 4 and 3 make 7, which beats the 6.
        Assert.Equal(Maps.Id(board, 2, 2), board.Fences[report.Shortest[0].Fence].CellId);
        Assert.True(report.CanLose);
        // Opening the other rope first sends 4 against 6, so a single move is enough to lose.
        Assert.Equal(1, report.ShortestLoss);
    }

    // The depth bound finds a win of exactly that many moves and none shorter, at the bound and one step under it.
    [Theory]
    [InlineData(1, null)]
    [InlineData(2, 2)]
    [InlineData(3, 2)]
    public void A_depth_bound_finds_only_wins_within_it(int maxDepth, int? moves)
    {
        var report = Solver.Solve(AllyFirst(), stopAtFirstWin: true, maxDepth: maxDepth);

        // With a bound of 1 there is no solution, and the null count matches the null in the first
        // case.
        Assert.Equal(moves, report.Shortest?.Count);
        // Stopping at the depth bound must not be reported as a truncated search.
        Assert.False(report.Truncated);
    }

    [Fact]
    public void A_recorded_solution_round_trips_through_its_file()
    {
        var board = AllyFirst();
        var moves = Solver.Solve(board).Shortest!;

        var text = SolutionFile.Write(board, moves);

        Assert.Contains("\"cell\":\"2-2\"", text, StringComparison.Ordinal);
        Assert.Equal(moves, SolutionFile.Read(board, text));
        Assert.Equal(Outcome.Won, SolutionFile.Replay(board, moves, out var problem));
        Assert.Null(problem);
    }

    /// <summary>
    /// 99999999999 does not fit an int, and 4294967296 is 2 to the power 32, which an unchecked
    /// cast would turn into pile 0; both must be refused. A missing field, a wrong type for the
    /// tile, a bare array and cut-off JSON share one general message.
    /// </summary>
    [Theory]
    [InlineData("{\"moves\":[{\"cell\":\"99999999999-2\",\"from\":0,\"to\":1}]}", "names the tile \"99999999999-2\"")]
    [InlineData("{\"moves\":[{\"cell\":\"1-0\",\"from\":0,\"to\":1}]}", "on 1-0, which has no rope")]
    [InlineData("{\"moves\":[{\"cell\":\"2-2\",\"from\":0,\"to\":4294967296}]}", "\"to\" is not a pile number from 0 to 3")]
    [InlineData("{\"moves\":[{\"cell\":\"2-2\",\"from\":\"0\",\"to\":1}]}", "\"from\" is not a pile number")]
    [InlineData("{\"moves\":[{\"cell\":\"2-2\",\"to\":1}]}", "the solution is not")]
    [InlineData("{\"moves\":[{\"cell\":7,\"from\":0,\"to\":1}]}", "the solution is not")]
    [InlineData("[1]", "the solution is not")]
    [InlineData("{\"moves\":", "the solution is not")]
    public void A_malformed_solution_file_says_what_is_wrong(string text, string expected)
    {
        var board = AllyFirst();

        // Requires exactly this exception type, so a raw JSON or overflow exception from the
        // reader fails the test.
        var e = Assert.Throws<FormatException>(() => SolutionFile.Read(board, text));
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_lesson_the_level_does_not_need_is_reported()
    {
        // The ally is not needed: 7 beats the enemy alone.
        var json = Sketch.ParseAll("""
            level 1
            lesson rescue
            E6  .   A3
            o   .   o
            R03 .   R03
            o   P7  o
            """)[1].ToJson();
        var board = Board.Build(KorvaleMap.Parse(json), [])!;
        // The solution comes from the solver and wins, which leaves the claimed lesson as the
        // thing to complain about.
        var solution = SolutionFile.Write(board, Solver.Solve(board).Shortest!);

        var check = Validator.CheckLevel("level 1", json, solution);

        Assert.Contains(check.Problems, p => p.Contains("rescue", StringComparison.Ordinal));
    }

    [Fact]
    public void The_generator_is_repeatable_and_keeps_only_valid_levels()
    {
        // Level 30 asks for a 6 by 6 map with four ropes and a shortest solution of 3 to 5 moves.
        var goal = Difficulty.ForLevel(30);

        var a = Generator.Generate(goal, 7, 2000);
        // Each call makes its own random generator from the seed, so the first run cannot disturb
        // the second.
        var b = Generator.Generate(goal, 7, 2000);

        // The generator returns null when no try is accepted, so this seed must yield a level
        // within 2000 tries.
        Assert.NotNull(a);
        Assert.Equal(a.ToJson(), b!.ToJson());
        var board = Board.Build(KorvaleMap.Parse(a.ToJson()), [])!;
        var report = Solver.Solve(board);
        Assert.InRange(report.Shortest!.Count, goal.MinMoves, goal.MaxMoves);
        Assert.True(report.CanLose);
    }
}
