namespace LevelForge.Measure;

/// <summary>
/// A seeded search shared by the level generators: many climbs in parallel, each from a random candidate, changing
/// one thing at a time and keeping a change that misses the goal by no more; the best climb wins.
/// </summary>
public static class Climb
{
    /// <summary>A miss at or above this breaks a rule of the set: never kept.</summary>
    public const double Broken = 1e9;

    public static (T Best, double Miss)? Run<T>(int climbs, int steps, int seed, Func<Random, T> start, Func<T, Random, T> change, Func<T, double> miss, double slack)
        where T : class
    {
        var found = new (T, double)?[climbs];
        Parallel.For(0, climbs, i =>
        {
            var random = new Random((seed * 100_003) + i);
            T? current = null;
            var currentMiss = double.MaxValue;
            for (var step = 0; step < steps; step++)
            {
                var next = current is null ? start(random) : change(current, random);
                var m = miss(next);
                if (m > currentMiss || m >= Broken) continue;
                (current, currentMiss) = (next, m);
            }
            if (current is not null && currentMiss <= slack) found[i] = (current, currentMiss);
        });
        (T, double)? best = null;
        foreach (var f in found)
            if (f is { } c && (best is null || c.Item2 < best.Value.Item2)) best = c;
        return best;
    }
}
