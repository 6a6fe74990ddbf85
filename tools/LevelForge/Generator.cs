using LevelForge.Measure;
using LevelForge.Model;

namespace LevelForge;

/// <summary>
/// Builds random candidate levels for a difficulty from a seed and keeps one whose shortest solution has
/// the wanted length and that a wrong order of moves can lose. Mazes are trees of cells (no two cells
/// touch unless they are linked on purpose), so no rope setting ever opens a loop.
/// </summary>
public static class Generator
{
    private static readonly (int Dc, int Dr)[] Steps = [(1, 0), (-1, 0), (0, 1), (0, -1)];

    public static LevelDraft? Generate(Difficulty goal, int seed, int tries, string? lesson = null)
    {
        var random = new Random(seed);
        LevelDraft? best = null;
        var bestScore = double.MinValue;
        var accepted = 0;
        for (var attempt = 0; attempt < tries && accepted < 6; attempt++)
        {
            var draft = Candidate(goal, random);
            if (draft is null)
            {
                continue;
            }
            draft.Lesson = lesson;
            var score = Score(draft, goal);
            if (score is null)
            {
                continue;
            }
            accepted++;
            if (score > bestScore)
            {
                bestScore = score.Value;
                best = draft;
            }
        }
        return best;
    }

    /// <summary>
    /// Gathers up to <paramref name="candidates"/> candidates that meet the goal, measures each by the simulated
    /// players and keeps the one <paramref name="miss"/> rates lowest (null when none was found or all miss badly).
    /// Attempts run in parallel batches, each with its own seeded generator, so the result does not depend on timing.
    /// </summary>
    public static (LevelDraft Draft, Figures Figures)? GenerateToward(Difficulty goal, int seed, int tries, string? lesson, Func<Figures, double> miss, int candidates = 40)
    {
        const int Batch = 64;
        var kept = new List<LevelDraft>();
        for (var from = 0; from < tries && kept.Count < candidates; from += Batch)
        {
            var found = new LevelDraft?[Batch];
            Parallel.For(0, Batch, i =>
            {
                var draft = Candidate(goal, new Random((seed * 1_000_003) + from + i));
                if (draft is null) return;
                draft.Lesson = lesson;
                if (Score(draft, goal) is not null) found[i] = draft;
            });
            foreach (var d in found)
                if (d is not null) kept.Add(d);
        }
        var measured = new (double Miss, Figures? Figures)[kept.Count];
        Parallel.For(0, kept.Count, i =>
        {
            var board = Board.Build(KorvaleMap.Parse(kept[i].ToJson()), [])!;
            var f = Figures.Of(new KorvalePuzzle(board), cap: goal.Fences >= 6 ? Figures.GraphCap : 300_000);
            measured[i] = (f.Exact ? miss(f) : Measure.Climb.Broken, f);
        });
        var best = -1;
        for (var i = 0; i < kept.Count; i++)
            if (measured[i].Miss < Measure.Climb.Broken && (best < 0 || measured[i].Miss < measured[best].Miss)) best = i;
        return best < 0 ? null : (kept[best], measured[best].Figures!);
    }

    /// <summary>Null when the candidate is not kept; otherwise higher is better.</summary>
    public static double? Score(LevelDraft draft, Difficulty goal)
    {
        var problems = new List<string>();
        var board = Board.Build(KorvaleMap.Parse(draft.ToJson()), problems);
        if (board is null || PathSearch.Run(board, PlayState.Start(board)).Encounter != Encounter.None)
        {
            return null;
        }
        // The shortest solution alone rules out most candidates, and none longer than the goal's is wanted;
        // explore everything only for the rest.
        var limit = StateBudget(goal);
        var quick = Solver.Solve(board, stateLimit: limit, stopAtFirstWin: true, maxDepth: goal.MaxMoves);
        if (quick.Shortest is not { } first || first.Count < goal.MinMoves || first.Count > goal.MaxMoves)
        {
            return null;
        }
        var report = Solver.Solve(board, stateLimit: limit);
        if (report.Truncated || report.GreyZone is not null || report.Shortest is not { } moves || !report.CanLose)
        {
            return null;
        }
        if (moves.Count < goal.MinMoves || moves.Count > goal.MaxMoves)
        {
            return null;
        }
        if (draft.Lesson is { } lesson && Lessons.Check(lesson, board, report) is not null)
        {
            return null;
        }
        // Longer solutions and an early way to lose make a better puzzle.
        return moves.Count + (report.ShortestLoss <= 1 ? 0.5 : 0) + (report.States / 100000.0);
    }

    /// <summary>Each rope past five multiplies the positions about sixfold; the solver's budget grows with it.</summary>
    private static int StateBudget(Difficulty goal) => goal.Fences >= 6 ? 400_000 : 60_000;

    private static LevelDraft? Candidate(Difficulty goal, Random random)
    {
        var draft = new LevelDraft(goal.Width, goal.Height);
        var target = (int)(goal.Width * goal.Height * (0.45 + (random.NextDouble() * 0.15)));
        var start = draft.Id(random.Next(goal.Width), random.Next(goal.Height));
        draft.Codes[start] = 1;
        var cells = new List<int> { start };
        for (var guard = 0; cells.Count < target && guard < 4000; guard++)
        {
            var from = cells[random.Next(cells.Count)];
            var (dc, dr) = Steps[random.Next(4)];
            int col = (from % goal.Width) + dc, row = (from / goal.Width) + dr;
            if (col < 0 || row < 0 || col >= goal.Width || row >= goal.Height || draft.IsCell(col, row) || Neighbours(draft, col, row) != 1)
            {
                continue;
            }
            draft.Codes[draft.Id(col, row)] = 1;
            cells.Add(draft.Id(col, row));
        }
        if (!UsesWholeFrame(draft))
        {
            return null;
        }

        var leaves = cells.FindAll(id => Neighbours(draft, id % goal.Width, id / goal.Width) == 1);
        var inner = cells.FindAll(id => Neighbours(draft, id % goal.Width, id / goal.Width) >= 2);
        if (leaves.Count < 2 || inner.Count < goal.Fences)
        {
            return null;
        }
        Shuffle(inner, random);
        Shuffle(leaves, random);

        var player = leaves[0];
        var playerAmount = 2 + random.Next(5);
        draft.Codes[player] = 4;
        draft.Values[player] = playerAmount.ToString(System.Globalization.CultureInfo.InvariantCulture);

        for (var f = 0; f < goal.Fences; f++)
        {
            var id = inner[f];
            draft.Codes[id] = 5;
            var a = random.Next(4);
            var b = (a + 1 + random.Next(3)) % 4;
            draft.Values[id] = $"{a}-{b}";
        }

        // Legions go on the remaining cells, leaves first, never next to the player's start.
        var spots = new List<int>();
        spots.AddRange(leaves.GetRange(1, leaves.Count - 1));
        var rest = inner.GetRange(goal.Fences, inner.Count - goal.Fences);
        spots.AddRange(rest);
        spots.RemoveAll(id => Touches(draft, id, player));
        var needed = goal.Enemies + goal.Allies;
        if (spots.Count < needed)
        {
            return null;
        }
        var budget = playerAmount;
        for (var i = 0; i < goal.Allies; i++)
        {
            var amount = 1 + random.Next(6);
            budget += amount;
            Place(draft, spots[i], 2, amount);
        }
        var kinds = new List<int> { 3 };
        if (goal.Axemen)
        {
            kinds.Add(6);
        }
        if (goal.Hoplites)
        {
            kinds.Add(7);
        }
        for (var i = 0; i < goal.Enemies; i++)
        {
            var code = i < kinds.Count - 1 ? kinds[i + 1] : kinds[random.Next(kinds.Count)];
            // Amounts near what the player can have gathered keep the order of fights tight.
            var amount = Math.Max(1, (int)(budget * (0.3 + (random.NextDouble() * 0.8))));
            if (code == 3)
            {
                budget += amount;
            }
            else if (code == 7)
            {
                budget = Math.Max(1, budget - amount);
            }
            Place(draft, spots[goal.Allies + i], code, amount);
        }
        draft.FaceLegions();
        return draft;
    }

    private static void Place(LevelDraft draft, int id, int code, int amount)
    {
        draft.Codes[id] = code;
        draft.Values[id] = amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private static bool Touches(LevelDraft draft, int a, int b)
    {
        int ac = a % draft.Width, ar = a / draft.Width, bc = b % draft.Width, br = b / draft.Width;
        return Math.Abs(ac - bc) + Math.Abs(ar - br) <= 1;
    }

    private static int Neighbours(LevelDraft draft, int col, int row)
    {
        var n = 0;
        foreach (var (dc, dr) in Steps)
        {
            n += draft.IsCell(col + dc, row + dr) ? 1 : 0;
        }
        return n;
    }

    // The map's frame should be filled: a cell in the first and last column and row, and in every quarter.
    private static bool UsesWholeFrame(LevelDraft draft)
    {
        bool top = false, bottom = false, left = false, right = false;
        for (var id = 0; id < draft.Codes.Length; id++)
        {
            if (draft.Codes[id] == 0)
            {
                continue;
            }
            int col = id % draft.Width, row = id / draft.Width;
            top |= row == 0;
            bottom |= row == draft.Height - 1;
            left |= col == 0;
            right |= col == draft.Width - 1;
        }
        if (!(top && bottom && left && right))
        {
            return false;
        }
        // No quarter of the map may stay nearly empty: portrait screens show it all.
        Span<int> quarters = stackalloc int[4];
        var total = 0;
        for (var id = 0; id < draft.Codes.Length; id++)
        {
            if (draft.Codes[id] != 0)
            {
                int col = id % draft.Width, row = id / draft.Width;
                quarters[(col * 2 / draft.Width) + (row * 2 / draft.Height * 2)]++;
                total++;
            }
        }
        foreach (var q in quarters)
        {
            if (q * 8 < total)
            {
                return false;
            }
        }
        return true;
    }

    private static void Shuffle(List<int> list, Random random)
    {
        for (var i = list.Count - 1; i > 0; i--)
        {
            var j = random.Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
