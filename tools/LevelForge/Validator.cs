/*
 * Checks the rope levels "level 1.json" to "level 80.json", one by one and as a set, and gathers
 * what is wrong as sentences in problem lists. CheckFolder drives it: CheckLevel parses a level,
 * builds its board, searches its states with Solver and tests the recorded solution against that
 * search. CheckSet then reads the files again for the rules that span levels and hands the claimed
 * lessons to CheckLessons. CheckRamp last judges the difficulty curve from measured figures.
 * Findings on a single level go to its LevelCheck, those on the set to the caller's list.
 */
using LevelForge.Measure;
using LevelForge.Model;

namespace LevelForge;

/// <summary>Checks level files: well formed, playable, solvable, and free of the cases levels must avoid.</summary>
public static class Validator
{
    public const int MaxLevels = 80;
    public const int MaxColumns = 8;
    public const int MaxRows = 10;
    /// <summary>
    /// CheckSet wants the first legion of a kind on exactly this level, so one that appears earlier
    /// is reported just like one that appears later.
    /// </summary>
    public const int AxemanLevel = 10;
    public const int HopliteLevel = 21;

    /// <summary>
    /// Problems pile up so that one run shows as many as possible. Only a board that cannot be
    /// built or is too large for the solver ends the check early, because the later steps need both
    /// the board and the search report.
    /// </summary>
    public static LevelCheck CheckLevel(string name, string json, string? solutionJson)
    {
        var check = new LevelCheck { Name = name };
        var map = KorvaleMap.Parse(json);
        check.Map = map;
        var board = Board.Build(map, check.Problems);
        if (board is null)
        {
            return check;
        }
        check.Board = board;
        CheckLayout(map, board, check.Problems);
        // This must come before the search, which stores each state under a StateKey with room for
        // a limited number of ropes and legions. The tile limit lets ids run from 0 to 255.
        if (board.Fences.Count > StateKey.MaxFences || board.Legions.Count > StateKey.MaxLegions || board.ById.Length > 256)
        {
            check.Problems.Add($"is too large for the solver (at most {StateKey.MaxFences} ropes, {StateKey.MaxLegions} legions, 256 tiles)");
            return check;
        }

        // The solver judges only what follows a move, so the untouched start position needs a look
        // of its own.
        var first = PathSearch.Run(board, PlayState.Start(board));
        if (first.Encounter != Encounter.None)
        {
            check.Problems.Add("the player's legion can reach a legion before any rope is moved");
        }
        // Run without a filter, a depth limit or a stop at the first win, so the search goes on
        // after a solution is found. The test for cases to avoid depends on that, as they may lie
        // on orders of moves the shortest solution never touches.
        var report = Solver.Solve(board);
        check.Report = report;
        if (report.Truncated)
        {
            check.Problems.Add($"too many states to explore ({report.States})");
        }
        // After a truncated search this means only that no win turned up among the states
        // explored, so read it together with the problem above.
        if (report.Shortest is null)
        {
            check.Problems.Add("cannot be won");
        }
        // The solver keeps just the first such case it meets; once that one is gone from the
        // level, another may show up in its place.
        if (report.GreyZone is { } grey)
        {
            check.Problems.Add("some order of moves reaches a case levels must avoid: " + grey);
        }
        // A lesson is judged against the winning moves, so an unwinnable level is not tested for
        // its claim.
        if (map.Lesson is { } lesson && report.Shortest is not null && Lessons.Check(lesson, board, report) is { } why)
        {
            check.Problems.Add($"claims the lesson \"{lesson}\" but {why}");
        }
        if (solutionJson is null)
        {
            check.Problems.Add("has no recorded solution");
        }
        else
        {
            CheckSolution(board, solutionJson, report, check.Problems);
        }
        return check;
    }

    private static void CheckLayout(KorvaleMap map, Board board, List<string> problems)
    {
        if (map.Width is < 3 or > MaxColumns || map.Height is < 3 or > MaxRows)
        {
            problems.Add($"is {map.Width} × {map.Height}; keep to 3–{MaxColumns} columns and 3–{MaxRows} rows");
        }
        if (!map.HasStartPos)
        {
            problems.Add("has no \"camera3\"");
        }
        else if (!IsCell(board, map.IdStartPos))
        {
            problems.Add("\"camera3\" names no cell");
        }
        if (!map.HasCenter || !IsCell(board, map.IdCenterFollow))
        {
            problems.Add("\"camera4\" is missing or names no cell");
        }
        if (!map.HasSize || map.SizeX < 1 || map.SizeY < 1)
        {
            problems.Add("\"size\" is missing or not at least 1-1");
        }
        // The tour is optional here: a negative end id skips the test. CheckSet is what demands
        // both markers on level 1.
        if (map.IdEndFollow >= 0 && (!IsCell(board, map.IdEndFollow) || !IsCell(board, map.IdStartFollow)))
        {
            problems.Add("the tour needs \"camera1\" and \"camera2\" on cells");
        }
        // Legions of other sides do not count, so a board may hold several legions and still fail
        // here.
        var enemies = 0;
        foreach (var l in board.Legions)
        {
            enemies += l.Side == Side.Enemy ? 1 : 0;
        }
        if (enemies == 0)
        {
            problems.Add("has no enemy legion, so it can never be won");
        }
    }

    /// <summary>
    /// The range is tested before the lookup because ids come straight from the map and may be
    /// negative or too large. A null entry is an id without a cell.
    /// </summary>
    private static bool IsCell(Board board, int id) => id >= 0 && id < board.ById.Length && board.ById[id] is not null;

    /// <summary>
    /// Reports at most one problem, the most basic first: unreadable, then a replay that breaks
    /// down, then an ending other than a win, then a length that differs from the shortest.
    /// </summary>
    private static void CheckSolution(Board board, string solutionJson, SolveReport report, List<string> problems)
    {
        List<RopeMove> moves;
        try
        {
            moves = SolutionFile.Read(board, solutionJson);
        }
        catch (Exception e) when (e is FormatException or System.Text.Json.JsonException or KeyNotFoundException or InvalidOperationException)
        {
            problems.Add("the recorded solution is unreadable: " + e.Message);
            return;
        }
        var outcome = SolutionFile.Replay(board, moves, out var problem);
        // Only the number of moves is compared with the solver's answer. If the shortest win takes
        // 4 moves, any other win in 4 passes, while one in 6 is reported.
        if (problem is not null)
        {
            problems.Add("the recorded solution is wrong: " + problem);
        }
        else if (outcome != Outcome.Won)
        {
            problems.Add($"the recorded solution ends {outcome}, not won");
        }
        else if (report.Shortest is { } best && best.Count != moves.Count)
        {
            problems.Add($"the recorded solution takes {moves.Count} moves, the shortest {best.Count}");
        }
    }

    /// <summary>Checks "level 1.json" … "level 80.json" in a folder and the rules that span levels.</summary>
    public static List<LevelCheck> CheckFolder(string folder, List<string> setProblems)
    {
        var checks = new List<LevelCheck>();
        for (var n = 1; n <= MaxLevels; n++)
        {
            var path = Path.Combine(folder, $"level {n}.json");
            // A missing file is passed over in silence here, since CheckSet reports it.
            if (File.Exists(path))
            {
                var solution = SolutionFile.PathFor(path);
                checks.Add(CheckLevel($"level {n}", File.ReadAllText(path), File.Exists(solution) ? File.ReadAllText(solution) : null));
            }
        }
        CheckSet(folder, setProblems);
        CheckRamp(ModeRules.For("Korvale").Measure(folder), setProblems);
        return checks;
    }

    /// <summary>A careful player may win more than this only on the first twenty levels and the breathers.</summary>
    public const double MostCarefulWin = 0.5;

    /// <summary>Each of the last two decades is won by under this share of careful players, taken as its median.</summary>
    public const double LateMedianWin = 0.05;

    /// <summary>
    /// The curve of the set: each decade's median score above the one before, no easy level after 20 but one
    /// breather a decade, and from level 61 a median careful win under 5 % a decade with at most a few hundred shortest solutions.
    /// </summary>
    public static void CheckRamp(IReadOnlyList<LevelFigures> levels, List<string> problems)
    {
        foreach (var l in levels)
        {
            if (l.Number > 20 && !Difficulty.IsBreather(l.Number) && l.Figures.Careful > MostCarefulWin)
                problems.Add($"{l.Name}: a careful player wins {LevelFigures.Percent(l.Figures.Careful)}, over half, and it is no breather");
            if (l.Number >= Difficulty.LateFrom && l.Figures.Solutions > Difficulty.MostLateSolutions)
                problems.Add($"{l.Name}: {l.Figures.Solutions} shortest solutions, more than {Difficulty.MostLateSolutions}, so the order of moves hardly matters");
        }
        // Starting at negative infinity lets the first decade with levels pass whatever its
        // median.
        var before = double.NegativeInfinity;
        for (var from = 1; from <= MaxLevels; from += 10)
        {
            var decade = levels.Where(l => l.Number >= from && l.Number < from + 10).ToList();
            // An empty decade leaves the last median in place, so the next decade with levels is
            // compared across the gap.
            if (decade.Count == 0) continue;
            var median = Ramp.Median(decade.Select(l => l.Figures.Score));
            // The median must rise strictly, so an equal one is reported too. It becomes the new
            // mark even after a drop: medians of 3, 2 and 2.5 give one problem, for the second
            // decade only.
            if (median <= before) problems.Add($"levels {from}-{from + 9}: median score {median:0.00}, not above the decade before ({before:0.00})");
            before = median;
        }
        for (var from = Difficulty.LateFrom; from <= MaxLevels; from += 10)
        {
            var late = levels.Where(l => l.Number >= from && l.Number < from + 10).ToList();
            // A median of exactly 5 % already fails, as the share has to be under the limit.
            if (late.Count > 0 && Ramp.Median(late.Select(l => l.Figures.Careful)) >= LateMedianWin)
                problems.Add($"levels {from}-{from + 9}: median careful win {LevelFigures.Percent(Ramp.Median(late.Select(l => l.Figures.Careful)))}, not under {LevelFigures.Percent(LateMedianWin)}");
        }
    }

    /// <summary>The rules that span levels: all 80 files, the tour on level 1, when new soldiers appear.</summary>
    public static void CheckSet(string folder, List<string> problems)
    {
        // Filled in ascending level order, which FirstLevelWith, CheckLessons and the test of the
        // first entry below rely on.
        var boards = new List<(int Number, KorvaleMap Map, Board? Board)>();
        for (var n = 1; n <= MaxLevels; n++)
        {
            var path = Path.Combine(folder, $"level {n}.json");
            if (!File.Exists(path))
            {
                problems.Add($"level {n}.json is missing");
                continue;
            }
            var map = KorvaleMap.Parse(File.ReadAllText(path));
            // Build problems go to a throwaway list because CheckLevel already reports them. The
            // entry stays even when the board is null, so the level's lesson and tour markers are
            // still checked.
            boards.Add((n, map, Board.Build(map, [])));
        }
        // A kind found nowhere yields -1, which differs from the wanted level and so is reported
        // as well.
        var firstAxeman = FirstLevelWith(boards, Kind.Axeman);
        var firstHoplite = FirstLevelWith(boards, Kind.Hoplite);
        if (firstAxeman != AxemanLevel)
        {
            problems.Add($"axeman legions first appear at level {firstAxeman}, not {AxemanLevel}");
        }
        if (firstHoplite != HopliteLevel)
        {
            problems.Add($"hoplite legions first appear at level {firstHoplite}, not {HopliteLevel}");
        }
        foreach (var (number, _, board) in boards)
        {
            if (board is not null && board.Fences.Count < Difficulty.FewestRopes(number))
            {
                problems.Add($"level {number} has {board.Fences.Count} ropes; its decade is played with at least {Difficulty.FewestRopes(number)}");
            }
        }
        CheckLessons(boards.Select(b => (b.Number, b.Map.Lesson)).ToList(), problems);
        // If level 1 is missing, the first entry is a later level, so its number is tested before
        // its markers are held to this rule.
        if (boards.Count > 0 && boards[0].Number == 1 && (boards[0].Map.IdStartFollow < 0 || boards[0].Map.IdEndFollow < 0))
        {
            problems.Add("level 1 needs the tour markers \"camera1\" and \"camera2\"");
        }
        if (File.Exists(Path.Combine(folder, $"level {MaxLevels + 1}.json")))
        {
            problems.Add($"the game loads at most {MaxLevels} levels; level {MaxLevels + 1}.json is never played");
        }
    }

    /// <summary>
    /// The first ten claim one lesson each, none claimed twice; in a decade with a theme at least
    /// <see cref="Difficulty.ThemeShare"/> levels claim it (each level's check holds it to what it claims).
    /// </summary>
    public static void CheckLessons(IReadOnlyList<(int Number, string? Lesson)> levels, List<string> problems)
    {
        // Maps each lesson to the first level that claims it. TryAdd leaves that entry alone on a
        // repeat, so if levels 3, 7 and 9 claim the same lesson, both 7 and 9 are reported against
        // 3.
        var taught = new Dictionary<string, int>();
        foreach (var (number, claim) in levels)
        {
            // Stopping here is right only while the list is sorted by level number.
            if (number > 10) break;
            if (claim is not { } lesson) problems.Add($"level {number} teaches no lesson; each of the first ten teaches one");
            else if (!taught.TryAdd(lesson, number)) problems.Add($"level {number} teaches \"{lesson}\" again, as level {taught[lesson]} does");
        }
        for (var from = 21; from <= MaxLevels; from += 10)
        {
            // The theme is looked up by the first level of the decade; null means the decade has
            // none and nothing is counted.
            if (Difficulty.ThemeFor(from) is not { } theme) continue;
            var claims = levels.Count(l => l.Number >= from && l.Number < from + 10 && l.Lesson == theme);
            if (claims < Difficulty.ThemeShare)
                problems.Add($"levels {from}-{from + 9} are built around \"{theme}\" but only {claims} of them need it (at least {Difficulty.ThemeShare})");
        }
    }

    /// <summary>
    /// Returns the number of the first entry with a legion of this kind, or -1. A level whose board
    /// could not be built counts as having no legions.
    /// </summary>
    private static int FirstLevelWith(List<(int Number, KorvaleMap Map, Board? Board)> boards, Kind kind)
    {
        foreach (var (number, _, board) in boards)
        {
            foreach (var l in board?.Legions ?? [])
            {
                if (l.Kind == kind)
                {
                    return number;
                }
            }
        }
        return -1;
    }
}
