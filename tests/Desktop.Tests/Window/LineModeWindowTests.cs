namespace LegionTrio.Desktop.Tests.Window;

/// <summary>A line level in the real window: the field framed whole for the window's shape, and the drawn line glowing on it.</summary>
[Collection("Window")]
public sealed class LineModeWindowTests : IDisposable
{
    private readonly DisplayFixture display;
    private readonly string dir = Directory.CreateTempSubdirectory("lt-line-").FullName;

    public LineModeWindowTests(DisplayFixture display) => this.display = display;

    public void Dispose() => Directory.Delete(dir, true);

    [SkippableTheory]
    [InlineData("540x960", 540, 960)]
    [InlineData("540x960", 1280, 720)]
    public void AHalfDrawnLineGlowsOnAFieldFramedForTheWindow(string from, int width, int height)
    {
        display.Require();
        var shot = Path.Combine(dir, "line.png");
        var args = new List<string> { "--data-dir", dir, "--no-audio", "--windowed", from, "--play", "towerdefense:20", "--solve", "--screenshot", shot, "--frames", "520" };
        if (from != $"{width}x{height}") args.AddRange(new[] { "--resize-to", $"{width}x{height}" });
        var r = DesktopProcess.Run(display.Display, TimeSpan.FromSeconds(90), args.ToArray());
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.Output}\n{r.Errors}");
        var png = Png.Load(shot, width, height);

        int glow = 0, minX = int.MaxValue, maxX = -1;
        for (var y = height / 5; y < height - height / 10; y += 2)
            for (var x = 0; x < width; x += 2)
            {
                var (cr, cg, cb) = png.At(x, y);
                // The path's warm glow: bright, far more red than blue (the lane's earth is much duller).
                if (cr > 230 && cr - cb > 130) glow++;
                // The field's stone tiles: light and unsaturated.
                var luma = Png.Luma((cr, cg, cb));
                if (Math.Max(cr, Math.Max(cg, cb)) - Math.Min(cr, Math.Min(cg, cb)) > 18 || luma < 150 || luma > 225) continue;
                minX = Math.Min(minX, x);
                maxX = Math.Max(maxX, x);
            }
        Assert.True(glow > 300, $"only {glow} glowing pixels: no line drawn");
        Assert.True(maxX > 0 && minX > 4 && maxX < width - 5, $"the field reaches the window's side ({minX}..{maxX} of {width})");
    }
}
