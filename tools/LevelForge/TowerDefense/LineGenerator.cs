using System.Globalization;
using System.Text;
using LevelForge.Measure;

namespace LevelForge.TowerDefense;

/// <summary>A field being generated: tiles (0 hole, 1 soldier, 2 barrier) row by row and the start tile.</summary>
public sealed record LineDraft(int Width, int Height, int[] Tiles, int Start)
{
    public string ToJson()
    {
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"{{\n \"width\": {Width},\n \"height\": {Height},\n \"layers\": [\n  {{\n   \"name\": \"field\",\n   \"type\": \"tilelayer\",\n");
        sb.Append(CultureInfo.InvariantCulture, $"   \"width\": {Width},\n   \"height\": {Height},\n   \"data\": [\n");
        for (var y = 0; y < Height; y++)
        {
            sb.Append("    ").Append(string.Join(", ", Tiles.Skip(y * Width).Take(Width)));
            sb.Append(y < Height - 1 ? ",\n" : "\n");
        }
        sb.Append(CultureInfo.InvariantCulture, $"   ]\n  }}\n ],\n \"properties\": [\n  {{ \"name\": \"{Start % Width}.{Start / Width}\", \"type\": \"string\", \"value\": \"\" }}\n ]\n}}\n");
        return sb.ToString();
    }

    public LineMap? Map() => LineMap.Parse(ToJson(), []);
}

/// <summary>What a generated field must reach: its size, the careful score it aims at, and whether the fewest-exits line must fail.</summary>
public sealed record LineGoal(int Number, int Width, int Height, double Score, double Slack, bool FewestExitsFails, bool Barriers, bool Holes);

/// <summary>Generates one-stroke fields by a seeded climb: blocked tiles and the start move one at a time towards the goal.</summary>
public static class LineGenerator
{
    /// <summary>The last levels, which the fewest-exits line never solves.</summary>
    public const int FinalLevels = 5;
    public const int MostFinalLines = 20;
    public const int LeastFinalDeadEnds = 100;

    /// <summary>Barriers are first met on this level, holes on the next given one.</summary>
    public const int BarrierLevel = 5;
    public const int HoleLevel = 7;

    private static readonly (int W, int H)[] Sizes =
    [
        (4, 1), (3, 2), (4, 2), (3, 3), (4, 3), (4, 4), (4, 4), (4, 5), (5, 4), (5, 5),
        (5, 5), (5, 6), (6, 5), (6, 6), (6, 6), (6, 7), (7, 6), (7, 7), (7, 7), (7, 7),
    ];

    /// <summary>Level n's goal: gentle to 4, then three quarters of a point of score per level from 7.</summary>
    public static LineGoal GoalFor(int n)
    {
        var (w, h) = Sizes[Math.Clamp(n, 1, Sizes.Length) - 1];
        var score = n <= 4 ? (n - 1) * 0.3 : 2.6 + ((n - 7) * 0.75);
        return new LineGoal(n, w, h, Math.Max(score, 0), n <= 4 || n > LineValidator.Levels - FinalLevels ? 0.6 : 0.3, n > LineValidator.Levels - FinalLevels, n >= BarrierLevel, n >= HoleLevel);
    }

    public static (LineDraft Draft, Figures Figures)? Generate(LineGoal goal, int seed, int tries, ISet<string> usedShapes)
    {
        const int Steps = 200;
        var best = Climb.Run(Math.Max(1, tries / Steps), Steps, seed, r => Candidate(goal, r), (d, r) => Change(goal, d, r), d => Miss(goal, d, usedShapes).Miss, goal.Slack);
        return best is { } b ? (b.Best, Miss(goal, b.Best, usedShapes).Figures!) : null;
    }

    private static (double Miss, Figures? Figures) Miss(LineGoal goal, LineDraft draft, ISet<string> usedShapes)
    {
        if (draft.Tiles[draft.Start] != LineMap.Soldier || usedShapes.Contains(Symmetry.Canonical(draft.Width, draft.Height, draft.Tiles))) return (Climb.Broken, null);
        if (draft.Map() is not { } map) return (Climb.Broken, null);
        var figures = Figures.Of(new LinePuzzle(map), fewestExits: true, cap: 50_000);
        if (!figures.Exact || figures.Solutions < 1) return (Climb.Broken, null);
        var miss = Math.Abs(figures.Score - goal.Score);
        if (goal.FewestExitsFails)
        {
            // The last fields are mazes: the fewest-exits line fails, few lines exist and many strokes stall.
            miss += (figures.FewestExits * 20) + (figures.FewestExits > 0 ? 1 : 0) + Math.Max(0, figures.Solutions - MostFinalLines);
            if (miss < 1 && LineSolver.Solve(map).DeadEnds < LeastFinalDeadEnds) miss += 1;
        }
        return (miss, figures);
    }

    private static LineDraft Candidate(LineGoal goal, Random random)
    {
        var tiles = new int[goal.Width * goal.Height];
        Array.Fill(tiles, LineMap.Soldier);
        var blocked = goal.Barriers ? random.Next(1, 2 + (tiles.Length / 6)) : 0;
        for (var i = 0; i < blocked; i++) tiles[random.Next(tiles.Length)] = Blocker(goal, random);
        return new LineDraft(goal.Width, goal.Height, tiles, random.Next(tiles.Length));
    }

    private static int Blocker(LineGoal goal, Random random) => goal.Holes && random.Next(3) == 0 ? 0 : LineMap.Barrier;

    private static LineDraft Change(LineGoal goal, LineDraft draft, Random random)
    {
        var tiles = (int[])draft.Tiles.Clone();
        var start = draft.Start;
        var i = random.Next(tiles.Length);
        switch (random.Next(goal.Barriers ? 3 : 1))
        {
            case 0:
                start = i;
                break;
            case 1:
                tiles[i] = tiles[i] == LineMap.Soldier ? Blocker(goal, random) : LineMap.Soldier;
                break;
            default:
                // Move a blocked tile to a neighbouring place.
                var j = Math.Clamp(i + (random.Next(2) == 0 ? 1 : goal.Width) * (random.Next(2) == 0 ? 1 : -1), 0, tiles.Length - 1);
                (tiles[i], tiles[j]) = (tiles[j], tiles[i]);
                break;
        }
        return draft with { Tiles = tiles, Start = start };
    }
}
