namespace LegionTrio.Desktop.Tests.Window;

/// <summary>The window child against displays that are not there or go away: a clear message and exit 1, never a crash.</summary>
public sealed class NoDisplayTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);
    private readonly string dir = Directory.CreateTempSubdirectory("legion-trio-nodisplay-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    private string[] Args(params string[] extra) =>
        new[] { "--data-dir", dir, "--no-audio", "--screenshot", Path.Combine(dir, "x.png") }.Concat(extra).ToArray();

    // The window library crashes inside its set-up without a display; the host must say so and exit instead.
    [SkippableFact]
    public void WithoutADisplayServerTheRunEndsWithAClearMessage()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "other desktops need no display server");
        // Far above the numbers servers pick for themselves, so none is there or about to be.
        var none = Enumerable.Range(65000, 100).Select(n => ":" + n)
            .First(d => !File.Exists("/tmp/.X11-unix/X" + d[1..]) && !XDisplay.CanConnect(d));
        var result = DesktopProcess.Run(none, Timeout, Args("--frames", "5"));
        Assert.True(result.ExitCode == 1, result.ToString());
        Assert.Contains("Cannot open the game window", result.Errors, StringComparison.Ordinal);
    }

    // The display ends while the game runs: the same kind of message and exit code, not a crash in the shutdown.
    [SkippableFact]
    public void ADisplayThatGoesAwayEndsTheRunWithAClearMessage()
    {
        var server = XvfbServer.Start(DisplayFixture.RequireXvfb());
        DesktopProcess.Result result;
        using (var p = DesktopProcess.Start(server.Display, "--data-dir", dir, "--no-audio", "--windowed", "540x960", "--verbose"))
        {
            p.WaitForLine(l => l.Contains("sound is off", StringComparison.Ordinal), Timeout);
            server.Dispose();
            result = p.WaitForExit(Timeout);
        }
        Assert.True(result.ExitCode == 1, result.ToString());
        Assert.Contains("The game window's display went away", result.Errors, StringComparison.Ordinal);
    }
}
