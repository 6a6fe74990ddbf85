using System.Diagnostics;
using LegionTrio.Hosting;

namespace LegionTrio.Bench;

/// <summary>
/// Seeded fuzz of what the services take from outside, with counts per outcome, the slowest case and peak memory.
/// Run: dotnet run -c Release --project bench -- image-fuzz [cases=30000] [seed=1]
/// </summary>
public static class ServiceFuzzRuns
{
    public static readonly TimeSpan ImageWatchdog = TimeSpan.FromSeconds(5);

    public static int ImageFuzz(long cases, int seed)
    {
        var clock = Stopwatch.StartNew();
        var report = ImageFuzzRun.Run(seed, cases, ImageWatchdog);
        Console.WriteLine($"image fuzz, seed {seed}, watchdog {ImageWatchdog.TotalSeconds:0} s a case: {report} in {clock.Elapsed.TotalSeconds:0.0} s");
        foreach (var (what, count) in report.Counts.OrderByDescending(c => c.Value)) Console.WriteLine($"  {count,7} {what}");
        foreach (var fault in report.Faults) Console.WriteLine("  fault: " + fault);
        PrintMemory();
        return report.Of(ImageFuzzOutcome.Crashed) + report.Of(ImageFuzzOutcome.Hung) == 0 ? 0 : 1;
    }

    private static void PrintMemory()
    {
        using var self = Process.GetCurrentProcess();
        Console.WriteLine($"peak working set {self.PeakWorkingSet64 / (1024.0 * 1024):0.0} MiB, managed heap now {GC.GetTotalMemory(false) / (1024.0 * 1024):0.0} MiB");
    }
}
