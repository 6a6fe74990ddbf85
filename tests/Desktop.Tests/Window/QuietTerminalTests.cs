/*
 * Starts the game without a frame limit or screenshot in a fresh state folder, stops it with
 * SIGTERM once its log reports the home screen, then checks the exit code, the empty output and
 * the log text. An older log is planted first, so the run also has to keep that one under a name
 * ending in .1. The "Window" collection supplies the display, and xUnit does not run tests of one
 * collection in parallel.
 */
namespace LegionTrio.Desktop.Tests.Window;

/// <summary>A player's run keeps the terminal quiet; its log lines go to the log file in the state folder.</summary>
[Collection("Window")]
public sealed class QuietTerminalTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);
    private readonly DisplayFixture display;
    private readonly string dir = Directory.CreateTempSubdirectory("lt-quiet-").FullName;

    public QuietTerminalTests(DisplayFixture display) => this.display = display;

    public void Dispose() => Directory.Delete(dir, true);

    [SkippableFact]
    public void APlayersRunWritesTheLogFileAndPrintsNothing()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "a polite stop is a POSIX signal");
        display.Require();
        var log = Path.Combine(dir, "legion-trio.log");
        File.WriteAllText(log, "an earlier run\n");
        DesktopProcess.Result result;
        using (var p = DesktopProcess.Start(display.Display, "--data-dir", dir, "--no-audio", "--no-pause", "--windowed", "540x960"))
        {
            var deadline = DateTime.UtcNow + Timeout;
            // The planted log exists but lacks this phrase, so only text from the new run or the
            // deadline ends the wait.
            while (DateTime.UtcNow < deadline && !(File.Exists(log) && ReadShared(log).Contains("Home screen ready", StringComparison.Ordinal)))
                Thread.Sleep(100);
            XDisplay.Terminate(p.Id);
            result = p.WaitForExit(Timeout);
        }
        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Equal("", result.Output.Trim());
        var lines = File.ReadAllText(log);
        // The first line says which build wrote the log, after its time stamp.
        Assert.StartsWith($"Legion Trio {GameVersion.Text} (", lines.Split('\n')[0][13..], StringComparison.Ordinal);
        Assert.Contains("No audio device: sound is off", lines, StringComparison.Ordinal);
        Assert.Contains("Home screen ready", lines, StringComparison.Ordinal);
        Assert.Equal("an earlier run\n", File.ReadAllText(log + ".1"));
    }

    private static string ReadShared(string path)
    {
        // Sharing write and delete access lets the test read the log while the running game still
        // has it open.
        using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var r = new StreamReader(s);
        return r.ReadToEnd();
    }
}
