/*
 * Turns a draft into two files, the level and its shortest solution. The draft is parsed back from
 * its own JSON, solved and validated, so the checks run on the very text that is saved.
 */
using LevelForge.Model;

namespace LevelForge;

/// <summary>Writes a level with its recorded solution after checking it.</summary>
public static class Forge
{
    /// <summary>
    /// Returns false without writing when the board cannot be built or won. Otherwise both files
    /// are written, replacing older ones, and the result tells whether the validator found
    /// problems.
    /// </summary>
    public static bool WriteLevel(string folder, int number, LevelDraft draft)
    {
        var json = draft.ToJson();
        var problems = new List<string>();
        var board = Board.Build(KorvaleMap.Parse(json), problems);
        var report = board is null ? null : Solver.Solve(board);
        if (board is null || report?.Shortest is null)
        {
            Console.WriteLine($"level {number}: not written ({(problems.Count > 0 ? problems[0] : "cannot be won")})");
            return false;
        }
        var solution = SolutionFile.Write(board, report.Shortest);
        var check = Validator.CheckLevel($"level {number}", json, solution);
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, $"level {number}.json");
        File.WriteAllText(path, json);
        File.WriteAllText(SolutionFile.PathFor(path), solution);
        Console.WriteLine($"level {number}: {draft.Width}x{draft.Height}, {report.Shortest.Count} moves, can lose {report.CanLose}, {(check.Ok ? "ok" : "PROBLEMS")}");
        foreach (var p in check.Problems)
        {
            Console.WriteLine("    " + p);
        }
        return check.Ok;
    }
}
