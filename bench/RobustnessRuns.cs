using System.Diagnostics;
using LegionTrio.Hosting;

namespace LegionTrio.Bench;

/// <summary>
/// Seeded robustness runs over the whole game, printed with every exception's seed and event index.
/// Run: dotnet run -c Release --project bench -- monkey [events=1000000] [seed=1]
///      dotnet run -c Release --project bench -- map-fuzz [maps=20000] [seed=1] [stop after map=all]
/// </summary>
public static class RobustnessRuns
{
    public static int Monkey(long events, int seed) =>
        Print($"monkey, seed {seed}", () => MonkeyRun.Run(seed, events, Folder()));

    public static int MapFuzz(long maps, int seed, long stopAfter = long.MaxValue) =>
        Print($"map fuzzer, seed {seed}", () => MapFuzzRun.Run(seed, maps, Folder(), stopAfter, Progress()));

    // A line on the error stream every ten thousand maps, so a long run shows how far it is.
    private static Action<long, RobustnessReport> Progress()
    {
        var clock = Stopwatch.StartNew();
        return (done, report) =>
        {
            if (done % 10_000 == 0) System.Console.Error.WriteLine($"  {done} maps, {report.Faults.Count} exceptions, {clock.Elapsed.TotalSeconds:0} s");
        };
    }

    private static string Folder() => Directory.CreateTempSubdirectory("legion-trio-robust-").FullName;

    private static int Print(string name, Func<RobustnessReport> run)
    {
        var clock = Stopwatch.StartNew();
        var report = run();
        System.Console.WriteLine($"{name}: {report} in {clock.Elapsed.TotalSeconds:0.0} s");
        if (report.Slowest.Count > 0) System.Console.WriteLine("  slowest:\n    " + string.Join("\n    ", report.Slowest));
        foreach (var group in report.Faults.GroupBy(f => f.Where))
        {
            System.Console.WriteLine($"  {group.Count()} × {group.Key}");
            foreach (var fault in group.Take(3))
            {
                System.Console.WriteLine("    " + fault);
                if (fault.Input != null) System.Console.WriteLine("      input: " + fault.Input);
            }
            System.Console.WriteLine(group.First().Exception.StackTrace);
        }
        return report.Faults.Count == 0 ? 0 : 1;
    }
}
