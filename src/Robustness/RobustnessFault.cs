namespace LegionTrio.Hosting;

/// <summary>An exception a seeded run met: the seed and the index of the event (or map) that raised it.</summary>
public sealed record RobustnessFault(int Seed, long Index, string Event, Exception Exception)
{
    /// <summary>The input that raised it when it is not the seed's own (a damaged map's text).</summary>
    public string? Input { get; init; }

    /// <summary>Where it was thrown: type and the first frame of the game's own code, so repeats of one fault group together.</summary>
    public string Where => Exception.GetType().Name + " at " + FirstOwnFrame(Exception);

    public override string ToString() => $"seed {Seed}, event {Index} ({Event}): {Exception.GetType().Name}: {Exception.Message} at {FirstOwnFrame(Exception)}";

    private static string FirstOwnFrame(Exception e)
    {
        foreach (var line in (e.StackTrace ?? "").Split('\n'))
        {
            var t = line.Trim();
            if (t.StartsWith("at LegionTrio.", StringComparison.Ordinal) || t.StartsWith("at TowerDefense.", StringComparison.Ordinal)
                || t.StartsWith("at KingTower.", StringComparison.Ordinal) || t.StartsWith("at Tarsk.", StringComparison.Ordinal))
                return t[3..];
        }
        return "(no frame of the game)";
    }
}

/// <summary>What a seeded run did: how many events (or maps) it ran and the exceptions it met.</summary>
public sealed class RobustnessReport
{
    public long Runs { get; internal set; }
    public List<RobustnessFault> Faults { get; } = new();

    /// <summary>Further details a run counts (maps refused, levels played, …).</summary>
    public Dictionary<string, long> Counts { get; } = new();

    internal void Count(string what) => Counts[what] = Counts.GetValueOrDefault(what) + 1;

    /// <summary>The inputs that took longest (a map, in wall-clock and game seconds), slowest first.</summary>
    public List<SlowInput> Slowest { get; } = new();

    internal const int SlowestKept = 10;

    internal void Time(SlowInput input)
    {
        if (Slowest.Count == SlowestKept && Slowest[^1].WallSeconds >= input.WallSeconds) return;
        var at = Slowest.FindIndex(s => s.WallSeconds < input.WallSeconds);
        Slowest.Insert(at < 0 ? Slowest.Count : at, input);
        if (Slowest.Count > SlowestKept) Slowest.RemoveAt(Slowest.Count - 1);
    }

    public override string ToString()
    {
        var parts = new List<string> { $"{Runs} run, {Faults.Count} exceptions" };
        foreach (var (k, v) in Counts) parts.Add($"{k} {v}");
        return string.Join(", ", parts);
    }
}

/// <summary>One input of a run and how long it took: the wall clock for the run's speed, game time for the level's own length.</summary>
public sealed record SlowInput(long Index, string What, double WallSeconds, float GameSeconds)
{
    public override string ToString() => $"#{Index} {WallSeconds:0.00} s ({GameSeconds:0} s of play): {What}";
}
