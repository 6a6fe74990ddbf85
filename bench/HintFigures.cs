using System.Diagnostics;
using KingTower;
using LegionTrio.Hosting;
using TowerDefense;

namespace LegionTrio.Bench;

/// <summary>
/// The hint search's time per level, for every shipped level of each mode that has hints: from the start and
/// from every state along the recorded solution (after each drop; each drawn part of the line). Each search is
/// timed as it runs in the game (the state copied, then searched) and the fastest of a few runs is kept.
/// Run: dotnet run -c Release --project bench -- hints [mode [level]]
/// </summary>
public static class HintFigures
{
    private const int Runs = 3;

    /// <summary>The most boards one maze search met and the most work one did, printed with the figures.</summary>
    private static int MostMazeBoards;
    private static long MostMazeWork;

    /// <summary>All levels of every mode with hints, or only <paramref name="onlyMode"/> (and only <paramref name="onlyLevel"/> of it).</summary>
    public static int Run(string? onlyMode = null, int onlyLevel = 0)
    {
        var all = new List<double>();
        foreach (var mode in GameMode.All)
        {
            if (!mode.HasHints) continue;
            if (onlyMode != null && !string.Equals(mode.Name, onlyMode, StringComparison.OrdinalIgnoreCase)) continue;
            var modeTimes = new List<double>();
            for (var level = 1; level <= mode.HighestLevel && File.Exists(Path.Combine(AppContext.BaseDirectory, "assets", mode.LevelPath(level) + ".json")); level++)
            {
                if (onlyLevel > 0 && level != onlyLevel) continue;
                var times = Level(mode, level);
                modeTimes.AddRange(times);
                Console.WriteLine($"{mode.Name} level {level,2}: {times.Count,3} states, median {Median(times),8:F3} ms, worst {times.Max(),8:F3} ms");
            }
            all.AddRange(modeTimes);
            if (mode.Mode == eMode.Korvale) Console.WriteLine($"{mode.Name}: at most {MostMazeBoards} boards (cap {MazeHint.MostBoards}) and {MostMazeWork} cells of work (budget {MazeHint.MostWork}) in one search");
            Console.WriteLine($"{mode.Name}: {modeTimes.Count} states, median {Median(modeTimes):F3} ms, worst {modeTimes.Max():F3} ms");
        }
        Console.WriteLine($"All modes: {all.Count} states, median {Median(all):F3} ms, worst {all.Max():F3} ms (targets: median <= 16 ms, worst <= 250 ms)");
        return 0;
    }

    private static List<double> Level(GameMode mode, int level)
    {
        var folder = Directory.CreateTempSubdirectory("bench-hints-").FullName;
        var times = new List<double>();
        using (var game = HeadlessGame.Start(new HeadlessOptions { DataDirectory = folder }))
        {
            game.OpenLevel(mode.Mode, level);
            switch (mode.Mode)
            {
                case eMode.Korvale: Maze(game, mode, level, times); break;
                case eMode.KingTower: Towers(game, mode, level, times); break;
                default: Line(game, level, times); break;
            }
        }
        Directory.Delete(folder, true);
        return times;
    }

    private static void Maze(HeadlessGame game, GameMode mode, int level, List<double> times)
    {
        var maze = MysteriousMazeManager.instance;
        var solution = KorvaleSolution.Load(game.World, level)!;
        foreach (var move in solution.Moves)
        {
            if (maze.endGame) break;
            times.Add(Time(() => mode.FindHint()!()));
            MazeHint.NextMove(maze.Board()!, out var tally);
            MostMazeBoards = Math.Max(MostMazeBoards, tally.Boards);
            MostMazeWork = Math.Max(MostMazeWork, tally.Work);
            var player = KorvaleSolution.Of(move).Player();
            while (!player.Done) { player.Frame(game.World); game.Step(HeadlessGame.FrameSeconds); }
            while (!maze.canPlay && !maze.endGame) game.Step(HeadlessGame.FrameSeconds);
        }
    }

    private static void Towers(HeadlessGame game, GameMode mode, int level, List<double> times)
    {
        var manager = KingTowerManager.instance;
        var solution = KingTowerSolution.Load(game.World, level)!;
        foreach (var move in solution.Moves)
        {
            if (manager.endGame) break;
            times.Add(Time(() => mode.FindHint()!()));
            var player = KingTowerSolution.Of(move).Player();
            while (!player.Done) { player.Frame(game.World); game.Step(HeadlessGame.FrameSeconds); }
            while (!manager.canPlay && !manager.endGame) game.Step(HeadlessGame.FrameSeconds);
        }
    }

    private static void Line(HeadlessGame game, int level, List<double> times)
    {
        var manager = TowerDefenseManager.instance;
        var line = TowerDefenseSolution.Load(game.World, level)!.Line;
        var points = line.Select(t => TowerDefenseSolution.PointAt(manager.dataLevel!, t)!).ToList();
        for (var drawn = 1; drawn < points.Count; drawn++)
        {
            var part = points.GetRange(0, drawn);
            times.Add(Time(() => manager.LineSearch(part)!()));
        }
    }

    private static double Time(Func<HintAnswer> search)
    {
        var best = double.MaxValue;
        for (var i = 0; i < Runs; i++)
        {
            var clock = Stopwatch.StartNew();
            var answer = search();
            clock.Stop();
            if (!answer.WinReachable) throw new InvalidOperationException("a state along the recorded solution has no win");
            best = Math.Min(best, clock.Elapsed.TotalMilliseconds);
        }
        return best;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted.Count == 0 ? 0 : sorted[sorted.Count / 2];
    }
}
