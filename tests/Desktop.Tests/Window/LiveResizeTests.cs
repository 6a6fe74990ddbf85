namespace LegionTrio.Desktop.Tests.Window;

/// <summary>
/// A window resized while it shows a level or the home screen: the picture follows the new shape and the maze, or the
/// home screen's board, is framed again.
/// </summary>
[Collection("Window")]
public sealed class LiveResizeTests : IDisposable
{
    private readonly DisplayFixture display;
    private readonly string dir = Directory.CreateTempSubdirectory("lt-resize-").FullName;

    public LiveResizeTests(DisplayFixture display) => this.display = display;

    public void Dispose() => Directory.Delete(dir, true);

    [SkippableTheory]
    [InlineData("540x960", 1280, 720)]
    [InlineData("1280x720", 540, 960)]
    public void AResizedLevelRendersAtTheNewShapeWithTheWholeMazeInView(string from, int width, int height)
    {
        var png = Resized(from, width, height, "--play", "korvale:75");

        // Stone tiles (light, unsaturated) between the HUD bands; none touching the window's sides.
        var scale = width * 1920 > height * 1080 ? height / 1920f : width / 1080f;
        int top = (int)(330 * scale), bottom = height - (int)(245 * scale);
        int minX = int.MaxValue, maxX = -1, minY = int.MaxValue, maxY = -1;
        for (var y = top; y < bottom; y += 2)
            for (var x = 0; x < width; x += 2)
            {
                if (!Stone(png.At(x, y))) continue;
                minX = Math.Min(minX, x);
                maxX = Math.Max(maxX, x);
                minY = Math.Min(minY, y);
                maxY = Math.Max(maxY, y);
            }
        Assert.True(maxX > 0, "no stone tiles in the picture");
        Assert.True(minX > 4 && maxX < width - 5, $"tiles reach the window's side ({minX}..{maxX} of {width})");
        Assert.True(maxY - minY > (bottom - top) * 0.6f || maxX - minX > width * 0.6f, $"the maze fills only {minX}..{maxX} x {minY}..{maxY}");
        // No bars: the window's corners show the grass.
        foreach (var (x, y) in new[] { (2, height / 2), (width - 3, height / 2), (width / 2, height - 3) })
        {
            var (gr, gg, gb) = png.At(x, y);
            Assert.True(gg > gr + 20 && gg > gb + 20, $"pixel ({x},{y}) is ({gr},{gg},{gb}), not grass");
        }
    }

    // The home screen's board: beside the chooser in a wide window (the stone to the right of the title column),
    // in the middle of a tall one.
    [SkippableTheory]
    [InlineData("540x960", 1280, 720)]
    [InlineData("1280x720", 540, 960)]
    public void AResizedHomeScreenStandsItsBoardWhereTheShapeLeavesRoom(string from, int width, int height)
    {
        var png = Resized(from, width, height);
        long sumX = 0;
        int count = 0, leftOfRoom = 0;
        for (var y = 0; y < height; y += 2)
            for (var x = 0; x < width; x += 2)
            {
                if (!Stone(png.At(x, y))) continue;
                count++;
                sumX += x;
                if (x < width * 0.42f) leftOfRoom++;
            }
        Assert.True(count > 2000, $"only {count} stone pixels: no board in the picture");
        var middle = sumX / (float)count / width;
        if (width > height)
        {
            // The chooser's own little stone icon is all the stone left of the room.
            Assert.True(leftOfRoom < count / 10, $"{leftOfRoom} of {count} stone pixels stand left of the room");
            Assert.InRange(middle, 0.6f, 0.8f);
        }
        else Assert.InRange(middle, 0.45f, 0.55f);
    }

    // A run from one window shape resized halfway to another; the screenshot at the new shape.
    private Png Resized(string from, int width, int height, params string[] more)
    {
        display.Require();
        var shot = Path.Combine(dir, "resized.png");
        string[] args = ["--data-dir", dir, "--no-audio", "--windowed", from, "--resize-to", $"{width}x{height}", "--screenshot", shot, "--frames", "200", .. more];
        var r = DesktopProcess.Run(display.Display, TimeSpan.FromSeconds(90), args);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.Output}\n{r.Errors}");
        Assert.Contains(r.Lines, l => l.Contains($"({width}x{height}, render ", StringComparison.Ordinal));
        return Png.Load(shot, width, height);
    }

    // The stone of the maze's tiles: light and unsaturated.
    private static bool Stone((byte R, byte G, byte B) c)
    {
        var luma = Png.Luma(c);
        return Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B)) <= 18 && luma >= 150 && luma <= 225;
    }
}
