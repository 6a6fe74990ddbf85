namespace LevelForge.Measure;

/// <summary>How hard a level is for the simulated players, and how open it is.</summary>
public sealed record Figures(
    double Careful,
    double Random,
    double FewestExits,
    bool Exact,
    int States,
    double Solutions,
    int SolutionLength,
    double DeadFirstShare)
{
    /// <summary>Moves a simulated game may take before it counts as not won.</summary>
    public const int Horizon = 100;

    /// <summary>Seeded games per player where the positions do not fit.</summary>
    public const int Games = 2000;

    public const int GraphCap = 1_500_000;

    /// <summary>−log2 of the careful win rate: 0 always wins, each point halves the chance (capped where no game was won).</summary>
    public double Score => Careful <= 0 ? MaxScore : Math.Clamp(-Math.Log2(Careful), 0, MaxScore) + 0.0; // + 0.0 turns −0 into 0

    public const double MaxScore = 16;

    /// <summary>Measures a level: exactly over its positions where they fit, else by seeded games.</summary>
    public static Figures Of<TState, TKey>(IPuzzle<TState, TKey> puzzle, bool fewestExits = false, int cap = GraphCap, int games = Games, int seed = 1)
        where TKey : notnull
    {
        var graph = StateGraph.Explore(puzzle, cap);
        if (graph.Complete)
        {
            var (count, length) = graph.ShortestSolutions();
            return new Figures(
                graph.WinRate(Player.Careful, Horizon),
                graph.WinRate(Player.Random, Horizon),
                fewestExits ? graph.WinRate(Player.FewestExits, Horizon) : double.NaN,
                true, graph.Count, count, length, graph.DeadFirstShare());
        }
        return new Figures(
            Playouts.WinRate(puzzle, Player.Careful, games, Horizon, seed),
            Playouts.WinRate(puzzle, Player.Random, games, Horizon, seed),
            fewestExits ? Playouts.WinRate(puzzle, Player.FewestExits, games, Horizon, seed) : double.NaN,
            false, cap, double.NaN, -1, double.NaN);
    }
}
