using System.Globalization;
using System.Text;
using LevelForge.Measure;

namespace LevelForge.KingTower;

/// <summary>What a generated tower level must reach: its size and the careful player's score it aims at.</summary>
public sealed record TowerGoal(int Number, int Towers, int TallestFloor, double Score, double Slack, int MostSolutions, double LeastScore = 0, bool ExactTowers = false);

/// <summary>
/// Generates tower levels by seeded search: random towers in the sketch notation, measured by the simulated
/// players, kept when the score is near the goal, the first move is a real choice, the winning orders are few and
/// the tower shape is new to the set.
/// </summary>
public static class TowerGenerator
{
    /// <summary>The last levels of the set, won by under one careful player in two hundred.</summary>
    public const int FinalFrom = 26;

    /// <summary>
    /// The goal of level <paramref name="n"/> beyond the hand-made levels: one point of score every three levels,
    /// wider and taller, and the final five above 7.7 (a careful win under 0.5 %) with at most 20 winning orders.
    /// </summary>
    public static TowerGoal GoalFor(int n, TowerMap? current = null)
    {
        // Re-cut middle levels keep their row of towers (the widest one pans the view) and climb to the long levels.
        if (n < 16 && current is not null)
            return new TowerGoal(n, current.Towers.Count, current.Towers.Max(t => t.Count), 1.5 + ((n - 7) * 0.35), 0.3, 40, 0, true);
        var t = Math.Max(0, n - 16);
        var size = (Math.Min(7, 5 + (t / 5)), Math.Min(6, 4 + (t / 5)));
        return n >= FinalFrom
            ? new TowerGoal(n, size.Item1, size.Item2, 7.9 + ((n - FinalFrom) * 0.25), 0.45, TowerValidator.FinalMostOrders, 7.7)
            : new TowerGoal(n, size.Item1, size.Item2, 4.4 + (t * 0.33), 0.35, 40);
    }

    /// <summary>The sketch of the best candidate, or null when none met the goal: random towers, then a climb changing one floor at a time.</summary>
    public static (string Sketch, Figures Figures)? Generate(TowerGoal goal, int seed, int tries, ISet<string> usedShapes)
    {
        var best = Climb.Run(Math.Max(1, tries / ClimbSteps), ClimbSteps, seed, r => Candidate(goal, r), Mutate, t => Miss(goal, t, usedShapes).Miss, goal.Slack);
        if (best is not { } b) return null;
        return (Sketch(b.Best), Miss(goal, b.Best, usedShapes).Figures!);
    }

    private const int ClimbSteps = 300;

    /// <summary>How far a candidate is from the goal; out of reach (a large number) when it breaks a rule of the set.</summary>
    private static (double Miss, Figures? Figures) Miss(TowerGoal goal, List<List<(char Kind, int Amount)>> towers, ISet<string> usedShapes)
    {
        const double Broken = Climb.Broken;
        var map = TowerMap.Parse(TowerSketch.ToMapJson(Sketch(towers)), []);
        if (map is null || usedShapes.Contains(TowerRules.Shape(map))) return (Broken, null);
        var problems = new List<string>();
        TowerValidator.KindProblems(map, goal.Number, problems);
        if (problems.Count > 0 || TowerPlay.Targets(TowerState.Start(map)).Count < 2) return (Broken, null);
        var figures = Figures.Of(new TowerPuzzle(map), cap: 200_000);
        if (!figures.Exact || figures.Solutions < 1) return (Broken, null);
        var tooMany = Math.Max(0, figures.Solutions - goal.MostSolutions);
        var tooEasy = Math.Max(0, goal.LeastScore - figures.Score) * 10;
        return (Math.Abs(figures.Score - goal.Score) + tooMany + tooEasy, figures);
    }

    private static readonly char[] Kinds = ['D', 'D', 'D', 'K', 'C'];

    private static string Sketch(List<List<(char Kind, int Amount)>> towers) =>
        string.Join(" | ", towers.Select(t => string.Join(" ", t.Select(g => g.Kind + g.Amount.ToString(CultureInfo.InvariantCulture)))));

    private static List<List<(char Kind, int Amount)>> Mutate(List<List<(char Kind, int Amount)>> towers, Random random)
    {
        var copy = towers.Select(t => t.ToList()).ToList();
        var t = random.Next(copy.Count);
        var f = random.Next(copy[t].Count);
        var (kind, amount) = copy[t][f];
        if (kind == 'P') amount = Math.Max(1, amount + random.Next(-2, 3));
        else if (random.Next(4) == 0) kind = Kinds[random.Next(Kinds.Length)];
        else amount = Math.Max(1, amount + random.Next(-4, 5));
        copy[t][f] = (kind, amount);
        return copy;
    }

    private static List<List<(char Kind, int Amount)>> Candidate(TowerGoal goal, Random random)
    {
        var count = goal.ExactTowers ? goal.Towers : goal.Towers - random.Next(2);
        var home = random.Next(count);
        var towers = new List<List<(char Kind, int Amount)>>();
        var index = 0;
        for (var t = 0; t < count; t++)
        {
            var floors = 1 + random.Next(goal.TallestFloor);
            var playerFloor = t == home ? random.Next(floors) : -1;
            var tower = new List<(char Kind, int Amount)>();
            for (var f = 0; f < floors; f++)
            {
                if (f == playerFloor)
                {
                    tower.Add(('P', 3 + random.Next(6)));
                    continue;
                }
                index++;
                tower.Add((Kinds[random.Next(Kinds.Length)], random.Next(1, 3 + (2 * index))));
            }
            towers.Add(tower);
        }
        return towers;
    }
}
