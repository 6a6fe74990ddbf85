using System.Diagnostics;
using LegionTrio.Hosting;

namespace LegionTrio.Bench;

/// <summary>
/// Seeded fuzz of what the services take from outside, with counts per outcome, the slowest case and peak memory.
/// Run: dotnet run -c Release --project bench -- image-fuzz [cases=30000] [seed=1]
///      dotnet run -c Release --project bench -- remote-fuzz [records=5000] [seed=1]
/// </summary>
public static class ServiceFuzzRuns
{
    /// <summary>A case taking longer than the fetch's own limit and a second is a fault.</summary>
    public static readonly TimeSpan FetchTimeout = TimeSpan.FromSeconds(10);

    public static int RemoteFuzz(long records, int seed)
    {
        var clock = Stopwatch.StartNew();
        var folder = Directory.CreateTempSubdirectory("legion-trio-remote-fuzz-").FullName;
        RemoteFuzzRun.Report report;
        try
        {
            report = RemoteFuzzRun.Run(seed, records, folder, () => clock.Elapsed.TotalSeconds, FetchTimeout);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
        Console.WriteLine($"remote-record fuzz, seed {seed}, fetch limit {FetchTimeout.TotalSeconds:0} s: {report} in {clock.Elapsed.TotalSeconds:0.0} s");
        foreach (var (how, count) in report.Damages.OrderByDescending(c => c.Value)) Console.WriteLine($"  {count,6} {how}");
        foreach (var fault in report.Faults) Console.WriteLine("  fault: " + fault);
        PrintMemory();
        return report.Of(RemoteFuzzOutcome.Fault) + report.Of(RemoteFuzzOutcome.TooSlow) == 0 ? 0 : 1;
    }

    public static readonly TimeSpan ImageWatchdog = TimeSpan.FromSeconds(5);

    public static int ImageFuzz(long cases, int seed)
    {
        var clock = Stopwatch.StartNew();
        var report = ImageFuzzRun.Run(seed, cases, ImageWatchdog);
        Console.WriteLine($"image fuzz, seed {seed}, watchdog {ImageWatchdog.TotalSeconds:0} s a case: {report} in {clock.Elapsed.TotalSeconds:0.0} s");
        foreach (var (what, count) in report.Counts.OrderByDescending(c => c.Value)) Console.WriteLine($"  {count,7} {what}");
        foreach (var fault in report.Faults) Console.WriteLine("  fault: " + fault);
        PrintMemory();
        return report.Of(ImageFuzzOutcome.Crashed) + report.Of(ImageFuzzOutcome.Hung) + report.Of(ImageFuzzOutcome.Unsteady) == 0 ? 0 : 1;
    }

    private static void PrintMemory()
    {
        using var self = Process.GetCurrentProcess();
        Console.WriteLine($"peak working set {self.PeakWorkingSet64 / (1024.0 * 1024):0.0} MiB, managed heap now {GC.GetTotalMemory(false) / (1024.0 * 1024):0.0} MiB");
    }
}
