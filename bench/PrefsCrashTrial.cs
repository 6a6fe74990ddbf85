/*
 * Run starts this same program as a writer, collects the numbers it prints, kills it and reopens
 * prefs.json to compare. The folder is shared by all trials and RunWriter resumes from the stored
 * counter, so values keep growing and the last confirmed number carries over to the next trial.
 * Run returns 0 only when nothing was counted as lost or damaged.
 */
using System.Diagnostics;
using LegionTrio.Engine;

namespace LegionTrio.Bench;

/// <summary>
/// Kills a process that keeps writing prefs (SIGKILL at a random moment), then checks the store it left:
/// it must open without damage and hold at least the last value the writer confirmed.
/// Run: dotnet run -c Release --project bench -- prefs-crash-trial [trials]
/// </summary>
public static class PrefsCrashTrial
{
    public static int RunWriter(string folder)
    {
        var log = new World(new WorldSettings()).Log;
        var prefs = Prefs.Open(Path.Combine(folder, "prefs.json"), log);
        var start = prefs.GetInt("Counter");
        var output = System.Console.Out;
        for (var i = start + 1; ; i++)
        {
            // The order matters to the checks in Run: Pair and Half go ahead of Counter, and the
            // number is printed only once all three calls have returned.
            prefs.SetIntArray("Pair", new[] { i, i + 1 });
            prefs.SetFloat("Half", i / 2f);
            prefs.SetInt("Counter", i);
            output.WriteLine(i);
            output.Flush();
        }
    }

    public static int Run(int trials)
    {
        var folder = Directory.CreateTempSubdirectory("prefs-crash-").FullName;
        var random = new Random(7);
        int damaged = 0, lost = 0, restored = 0;
        var confirmed = 0;
        for (var trial = 0; trial < trials; trial++)
        {
            var host = Environment.ProcessPath!;
            // Under the dotnet host the process path is dotnet itself, so the assembly has to come
            // first in the arguments.
            var arguments = Path.GetFileNameWithoutExtension(host) == "dotnet"
                ? new[] { typeof(PrefsCrashTrial).Assembly.Location, "prefs-writer", folder }
                : new[] { "prefs-writer", folder };
            var info = new ProcessStartInfo(host, arguments)
            {
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            using var child = Process.Start(info)!;
            // Starts from the earlier confirmation, so a child killed before printing anything
            // leaves the bound unchanged.
            var lastAck = confirmed;
            var reader = Task.Run(() =>
            {
                string? line;
                while ((line = child.StandardOutput.ReadLine()) != null)
                    if (int.TryParse(line, out var v)) lastAck = v;
            });
            Thread.Sleep(random.Next(80, 400));
            child.Kill();
            child.WaitForExit();
            // The reader ends when the pipe closes; waiting for it makes lastAck final before it
            // is copied.
            reader.Wait();
            confirmed = lastAck;

            var log = new World(new WorldSettings()).Log;
            var prefs = Prefs.Open(Path.Combine(folder, "prefs.json"), log);
            var counter = prefs.GetInt("Counter");
            var pair = prefs.GetIntArray("Pair");
            if (log.Lines.Count > 0)
            {
                if (log.Lines.Any(l => l.Contains("starting from defaults"))) damaged++;
                else restored++;
            }
            if (counter < confirmed) lost++;
            if (counter == 0 && pair.Length == 0) continue;
            // A kill between writes may leave Pair and Half one step ahead. With counter 10,
            // pair[0] may be 10 or 11, and Half 5 or 5.5; a pair[0] of 12 or a Half of 4.5 counts
            // as damage.
            if (pair.Length != 2 || pair[0] < counter || pair[0] > counter + 1 || prefs.GetFloat("Half") * 2 < counter) damaged++;
        }
        System.Console.WriteLine($"{trials} kill -9 trials, last confirmed value {confirmed}: {lost} with progress lost, {damaged} damaged, {restored} restored from backup");
        Directory.Delete(folder, recursive: true);
        return lost + damaged == 0 ? 0 : 1;
    }
}
