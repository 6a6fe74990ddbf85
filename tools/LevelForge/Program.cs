/*
 * Turns the command line into one call and its result into the process exit code: 0 for success, 1
 * for a failed run, 2 for wrong usage. Main picks the command by its first word. Checking, ramp
 * measuring, sorting and tower building go to other classes, while solving, showing, listing
 * lessons, building and generating Korvale levels run here as short pipelines of parse, build
 * board, then solve, replay or write. No state is kept between calls. CheckKorvale is the one way
 * back in, reached through the Korvale mode rules when a folder is checked.
 */
using System.Globalization;
using LevelForge.KingTower;
using LevelForge.Measure;
using LevelForge.Model;

namespace LevelForge;

public static class Program
{
    private const string Usage = """
        LevelForge: level tools
          check FOLDER                     check the levels of a mode folder (Korvale, KingTower, TowerDefense) and their solutions
          towers SKETCHES FOLDER           turn sketched tower levels into map files with their solutions
          ramp [ASSETS] [OUT]              measure every mode's levels, write the tables and plots (default assets, tools/LevelForge/ramp)
          sort FOLDER --from N --to M --slots K [--skip S] [--keep-breathers]
                                   write the K hardest Korvale levels of N..M (past the S hardest), easiest first, as N..N+K-1
                                   (the breathers left in their places)
          solve FILE [--write]             print the shortest solution (and record it beside the level)
          lessons FOLDER                   list the lessons every Korvale level of a folder needs
          show FILE                        draw the level and its recorded solution step by step
          build SKETCHES FOLDER            turn hand-drawn levels into map files with their solutions
          generate FOLDER --from N --to M [--seed S] [--tries T] [--ropes R] [--moves K] [--size WxH]
                                           generate levels N..M by the difficulty ramp, with solutions
                                           (R ropes, shortest solutions of K to K+2 moves, a W by H map, instead of the ramp's)
        """;

    /// <summary>
    /// Only I/O, format and access-denied errors become a one-line message with exit code 1; any
    /// other exception type passes through uncaught.
    /// </summary>
    public static int Main(string[] args)
    {
        if (args.Length == 0)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        try
        {
            // Each arm's length guard must cover the indexes it reads. A known command with too
            // few arguments fails its guard, drops to the last arm and gets the usage text, just
            // like an unknown word.
            return args[0] switch
            {
                "check" when args.Length >= 2 => ModeRules.CheckWithFigures(args[1]),
                "ramp" => RampCommand.Run(args.Length >= 2 ? args[1] : "assets", args.Length >= 3 ? args[2] : Path.Combine("tools", "LevelForge", "ramp")),
                "towers" when args.Length >= 3 => TowerCommands.Build(args[1], args[2]),
                "sort" when args.Length >= 2 => SetOrder.Sort(ModeRules.For(args[1]), args[1], Option(args, "--from", 1), Option(args, "--to", 1), Option(args, "--slots", 1), Option(args, "--skip", 0), args.Contains("--keep-breathers")),
                "solve" when args.Length >= 2 => Solve(args[1], args.Contains("--write")),
                "show" when args.Length >= 2 => Show(args[1]),
                "lessons" when args.Length >= 2 => ListLessons(args[1]),
                "build" when args.Length >= 3 => Build(args[1], args[2]),
                "generate" when args.Length >= 2 => Generate(args[1], args[2..]),
                _ => UsageError(),
            };
        }
        catch (Exception e) when (e is IOException or FormatException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("error: " + e.Message);
            return 1;
        }
    }

    private static int UsageError()
    {
        Console.Error.WriteLine(Usage);
        return 2;
    }

    /// <summary>
    /// Prints a line per level with its problems indented below. A level without a report or a map
    /// still gets its line, with "-", 0 and "?" standing in for the figures. Problems of the folder
    /// as a whole are collected in setProblems and printed by Summary, which returns 0 only when no
    /// level failed and that list is empty.
    /// </summary>
    internal static int CheckKorvale(string folder)
    {
        var setProblems = new List<string>();
        var checks = Validator.CheckFolder(folder, setProblems);
        var bad = 0;
        foreach (var c in checks)
        {
            var moves = c.Report?.Shortest?.Count.ToString(CultureInfo.InvariantCulture) ?? "-";
            var size = c.Map is { } m ? $"{m.Width}x{m.Height}" : "?";
            Console.WriteLine($"{c.Name,-9} {size,-5} moves {moves,-2} states {c.Report?.States ?? 0,-7} {(c.Ok ? "ok" : "FAIL")} {c.Map?.Lesson}");
            foreach (var p in c.Problems)
            {
                Console.WriteLine("    " + p);
            }
            bad += c.Ok ? 0 : 1;
        }
        return ModeRules.Summary(checks.Count, bad, setProblems);
    }

    /// <summary>
    /// Exit code 1 covers both a map that gives no board and a board without a solution, so nothing
    /// is written in either case. With write set, the file receives exactly the text printed.
    /// </summary>
    private static int Solve(string file, bool write)
    {
        var problems = new List<string>();
        var board = Board.Build(KorvaleMap.Parse(File.ReadAllText(file)), problems);
        if (board is null)
        {
            problems.ForEach(p => Console.Error.WriteLine(p));
            return 1;
        }
        var report = Solver.Solve(board);
        Console.WriteLine($"states {report.States}, can lose: {report.CanLose}{(report.GreyZone is null ? "" : ", avoid: " + report.GreyZone)}");
        if (report.Shortest is null)
        {
            Console.WriteLine("no solution");
            return 1;
        }
        var text = SolutionFile.Write(board, report.Shortest);
        Console.Write(text);
        if (write)
        {
            File.WriteAllText(SolutionFile.PathFor(file), text);
        }
        return 0;
    }

    private static int ListLessons(string folder)
    {
        var lines = new string[Validator.MaxLevels];
        // The upper bound is exclusive, hence the + 1. Levels finish in any order, but each writes
        // only its own slot (level 1 to index 0), so no lock is needed and the later loop prints
        // in level order. A slot stays null when the file is missing or gives no board.
        Parallel.For(1, Validator.MaxLevels + 1, new ParallelOptions { MaxDegreeOfParallelism = 6 }, n =>
        {
            var path = Path.Combine(folder, $"level {n}.json");
            if (!File.Exists(path)) return;
            var map = KorvaleMap.Parse(File.ReadAllText(path));
            if (Board.Build(map, []) is not { } board) return;
            var report = Solver.Solve(board);
            // The player's own legion is on the player's side too, so IsPlayer keeps it out of the
            // ally count.
            lines[n - 1] = $"level {n,-3} ropes {board.Fences.Count} allies {board.Legions.Count(l => l.Side == Side.Player && !l.IsPlayer)} claims {map.Lesson ?? "-",-9} needs {string.Join(' ', Lessons.Met(board, report))}";
        });
        foreach (var line in lines)
            if (line is not null) Console.WriteLine(line);
        return 0;
    }

    private static int Show(string file)
    {
        var problems = new List<string>();
        var board = Board.Build(KorvaleMap.Parse(File.ReadAllText(file)), problems);
        if (board is null)
        {
            problems.ForEach(p => Console.Error.WriteLine(p));
            return 1;
        }
        var state = PlayState.Start(board);
        Console.Write(Render.Draw(board, state));
        var solution = SolutionFile.PathFor(file);
        if (!File.Exists(solution))
        {
            // A level without a recorded solution is still a success; only the starting position
            // is drawn.
            return 0;
        }
        foreach (var move in SolutionFile.Read(board, File.ReadAllText(solution)))
        {
            var cell = board.Cell(board.Fences[move.Fence].CellId);
            // Play works on a copy and returns the new state in the chain, so it must be carried
            // forward. Each recorded move has to be accepted in the state the previous one left,
            // or Play throws.
            var chain = Rules.Play(board, state, move);
            state = chain.State;
            Console.WriteLine($"\n{cell.Name}: {move.From} -> {move.To}, {chain.Events.Count} encounters, {chain.Outcome}");
            Console.Write(Render.Draw(board, state));
        }
        return 0;
    }

    /// <summary>
    /// All sketches are parsed before the first level is written, so an unknown token stops the run
    /// with the folder untouched. After that, one failed level does not stop the others; it only
    /// turns the exit code to 1.
    /// </summary>
    private static int Build(string sketches, string folder)
    {
        var drafts = Sketch.ParseAll(File.ReadAllText(sketches));
        var failed = 0;
        foreach (var (n, draft) in drafts)
        {
            failed += Forge.WriteLevel(folder, n, draft) ? 0 : 1;
        }
        return failed == 0 ? 0 : 1;
    }

    /// <summary>
    /// Hands the draft back unchanged so the call can sit inside the conditional expression in
    /// Generate.
    /// </summary>
    private static LevelDraft Report(int n, LevelDraft draft, Figures f)
    {
        Console.WriteLine($"level {n}: careful {LevelFigures.Percent(f.Careful)}, score {f.Score:0.00} (aim {Difficulty.TargetScore(n):0.00}), {f.Solutions} shortest solutions");
        return draft;
    }

    /// <summary>
    /// Takes the word after the first occurrence of the name. An absent name, or one that ends the
    /// line, gives the fallback; a following word that is no number, as in "--from --to 5", throws
    /// FormatException, which Main reports.
    /// </summary>
    private static int Option(string[] options, string name, int fallback)
    {
        var i = Array.IndexOf(options, name);
        return i >= 0 && i + 1 < options.Length ? int.Parse(options[i + 1], CultureInfo.InvariantCulture) : fallback;
    }

    private static int Generate(string folder, string[] options)
    {
        // Binds the options array and hides the outer Option, which therefore needs its class name
        // here.
        int Option(string name, int fallback) => Program.Option(options, name, fallback);
        if (ModeRules.For(folder) is TowerDefense.LineRules)
        {
            return TowerDefense.LineRules.Generate(folder, Option("--from", 3), Option("--to", Option("--from", 3)), Option("--seed", 1), Option("--tries", 20000));
        }
        if (ModeRules.For(folder) is KingTower.TowerRules)
        {
            return TowerCommands.Generate(folder, Option("--from", 16), Option("--to", Option("--from", 16)), Option("--seed", 1), Option("--tries", 3000));
        }
        var from = Option("--from", 16);
        // Without --to, only the level given by --from is generated.
        var to = Option("--to", from);
        var seed = Option("--seed", 1);
        var tries = Option("--tries", 4000);
        // Zero means not given, and the ramp's value for the level stays.
        var ropes = Option("--ropes", 0);
        var moves = Option("--moves", 0);
        // Null when --size is absent. "6x8" gives two parts; a value with any other number of
        // parts fails the pattern below and leaves the ramp's size.
        var size = options.SkipWhile(o => o != "--size").Skip(1).FirstOrDefault()?.Split('x');
        var failed = 0;
        for (var n = from; n <= to; n++)
        {
            var goal = Difficulty.ForLevel(n);
            if (ropes > 0) goal = goal with { Fences = ropes };
            // With --moves 5, shortest solutions of 5 to 7 moves are accepted.
            if (moves > 0) goal = goal with { MinMoves = moves, MaxMoves = moves + 2 };
            if (size is [var w, var h]) goal = goal with { Width = int.Parse(w, CultureInfo.InvariantCulture), Height = int.Parse(h, CultureInfo.InvariantCulture) };
            // The loop variable is shared by all iterations, so the lambda captures a copy that
            // stays fixed for this level.
            var n1 = n;
            // Levels above 20 are steered by how far their figures miss the level's aim; earlier
            // ones only have to meet the goal. The seed depends on the level, so --seed 2 gives
            // level 17 the seed 2017 whether it is generated alone or within a range.
            var draft = n > 20
                ? Generator.GenerateToward(goal, (seed * 1000) + n, tries, Difficulty.LessonFor(n), f => Difficulty.Miss(n1, f)) is { } found
                    ? Report(n, found.Draft, found.Figures)
                    : null
                : Generator.Generate(goal, (seed * 1000) + n, tries, Difficulty.LessonFor(n));
            if (draft is null)
            {
                Console.WriteLine($"level {n}: no candidate met {goal}");
                failed++;
                continue;
            }
            failed += Forge.WriteLevel(folder, n, draft) ? 0 : 1;
        }
        return failed == 0 ? 0 : 1;
    }
}
