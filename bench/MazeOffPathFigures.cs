using System.Diagnostics;
using LegionTrio.Hosting;

namespace LegionTrio.Bench;

/// <summary>
/// The maze hint search off the recorded solution: from every shipped Korvale level's start, each first rope move
/// is made on the board and the search run from there, as the dead-end check after that move runs it. Prints per
/// level the slowest search, the most boards and work one took and how many stopped at the cap; the game waits for a search past its landing frame.
/// Run: dotnet run -c Release --project bench -- hints-off-path [levels=all]
/// </summary>
public static class MazeOffPathFigures
{
    public static int Run(int levels)
    {
        var mode = GameMode.Of(eMode.Korvale)!;
        var moves = new List<(int Cell, int From, int To)>();
        double worst = 0;
        var capped = 0;
        var searches = 0;
        long mostBytes = 0;
        for (var level = 1; level <= Math.Min(levels, mode.HighestLevel); level++)
        {
            var folder = Directory.CreateTempSubdirectory("bench-offpath-").FullName;
            using (var game = HeadlessGame.Start(new HeadlessOptions { DataDirectory = folder }))
            {
                game.OpenLevel(eMode.Korvale, level);
                var start = MysteriousMazeManager.instance.Board();
                if (start == null) continue;
                start.Moves(moves);
                double levelWorst = 0;
                var levelCapped = 0;
                var levelBoards = 0;
                long levelWork = 0;
                foreach (var (cell, from, to) in moves.ToArray())
                {
                    var next = start.Apply(cell, from, to, out var outcome, out _);
                    if (outcome != MazeBoard.Outcome.PlayOn) continue;
                    var bytesBefore = GC.GetTotalAllocatedBytes(true);
                    var clock = Stopwatch.StartNew();
                    MazeHint.NextMove(next, out var tally);
                    var ms = clock.Elapsed.TotalMilliseconds;
                    mostBytes = Math.Max(mostBytes, GC.GetTotalAllocatedBytes(true) - bytesBefore);
                    searches++;
                    levelWorst = Math.Max(levelWorst, ms);
                    levelBoards = Math.Max(levelBoards, tally.Boards);
                    levelWork = Math.Max(levelWork, tally.Work);
                    if (tally.Capped) levelCapped++;
                }
                capped += levelCapped;
                worst = Math.Max(worst, levelWorst);
                Console.WriteLine($"Korvale level {level,2}: {moves.Count,3} first moves, slowest search {levelWorst,8:F1} ms, at most {levelBoards,7} boards and {levelWork,9} cells of work, {levelCapped} at the cap");
            }
            Directory.Delete(folder, true);
        }
        Console.WriteLine($"Korvale: {searches} searches after a first move, slowest {worst:F1} ms, {capped} at the cap ({MazeHint.MostBoards} boards, {MazeHint.MostWork} cells of work), "
            + $"at most {mostBytes / 1e6:F1} MB allocated by one search "
            + $"(a search lands {HintDesk.LandFrames} frames after the move; one past that holds the frame)");
        return 0;
    }
}
