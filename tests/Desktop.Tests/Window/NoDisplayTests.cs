namespace LegionTrio.Desktop.Tests.Window;

public class NoDisplayTests
{
    // The window library crashes inside its set-up without a display; the host must say so and exit instead.
    [Fact]
    public void WithoutADisplayServerTheRunEndsWithAClearMessage()
    {
        var free = Enumerable.Range(170, 40).First(n => !File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock"));
        var dir = Directory.CreateTempSubdirectory("legion-trio-nodisplay-").FullName;
        try
        {
            var result = DesktopProcess.Run($":{free}", TimeSpan.FromSeconds(60), "--data-dir", dir, "--no-audio", "--screenshot", Path.Combine(dir, "x.png"), "--frames", "5");
            Assert.Equal(1, result.ExitCode);
            Assert.Contains("Cannot open the game window", result.Errors, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
