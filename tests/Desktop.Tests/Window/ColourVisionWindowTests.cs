using LegionTrio.Engine;

namespace LegionTrio.Desktop.Tests.Window;

/// <summary>
/// The real window seen as dichromats see it: the sides' colours stay apart, the line's dark edge stands out from
/// the field and the lane's border from the grass, under each of the three simulations as well as to normal sight.
/// </summary>
[Collection("Window")]
public sealed class ColourVisionWindowTests : IDisposable
{
    private readonly DisplayFixture display;
    private readonly string dir = Directory.CreateTempSubdirectory("lt-cvd-").FullName;

    public ColourVisionWindowTests(DisplayFixture display) => this.display = display;

    public void Dispose() => Directory.Delete(dir, true);

    private static IEnumerable<(string Name, Func<Color, Color> See)> Sights()
    {
        yield return ("normal", c => c);
        foreach (var kind in ColourVision.Kinds) yield return (kind.ToString(), c => ColourVision.Simulate(c, kind));
    }

    [SkippableTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void TheTowersSidesStayApartUnderEverySimulation(int width, int height)
    {
        var png = Shoot(width, height, "kingtower:3", 300, solve: false);
        // The player's blue (roof, badge, cloth) is deep and clearly blue, unlike the pale sky; the enemy's red is
        // far more red than green or blue.
        var player = new ColourClass();
        var enemy = new ColourClass();
        for (var y = 0; y < height; y += 2)
            for (var x = 0; x < width; x += 2)
            {
                var (r, g, b) = png.At(x, y);
                if (r < 100 && b - r > 120) player.Add(r, g, b);
                else if (r - g > 100 && r - b > 100) enemy.Add(r, g, b);
            }
        Assert.True(player.Count > 200 && enemy.Count > 200, $"sides not found: {player.Count} blue, {enemy.Count} red pixels");
        foreach (var (name, see) in Sights())
        {
            var apart = CieLab.DeltaE2000(see(player.Mean), see(enemy.Mean));
            Assert.True(apart >= 15f, $"{name}: the sides are only ΔE00 {apart:F1} apart");
        }
    }

    [SkippableTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void TheLinesDarkEdgeStandsOutFromSandAndTilesAndTheLanesBorderFromGrass(int width, int height)
    {
        var png = Shoot(width, height, "towerdefense:20", 520, solve: true);
        var edge = new ColourClass();
        var sand = new ColourClass();
        var tile = new ColourClass();
        var border = new ColourClass();
        var grass = new ColourClass();
        for (var y = height / 5; y < height - height / 10; y++)
            for (var x = 0; x < width; x++)
            {
                var (r, g, b) = png.At(x, y);
                var luma = Png.Luma((r, g, b));
                var spread = Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b));
                // The edge's dark brown; the rocks' shadows are grey, the soldiers' trim blue.
                if (luma < 70 && r - b > 25) edge.Add(r, g, b);
                // The lane's warm sand, duller than the glow and the bright core.
                else if (r is > 195 and < 240 && r - b is > 60 and < 110 && r - g is > 18 and < 45) sand.Add(r, g, b);
                // The tiles' light, unsaturated stone.
                else if (spread <= 18 && luma is > 150 and < 225) tile.Add(r, g, b);
                // The lane's darker earth border, and the grass beyond it.
                else if (r is > 100 and < 150 && r - g is > 18 and < 42 && g - b is > 18 and < 48) border.Add(r, g, b);
                else if (g - r > 60 && g > 150) grass.Add(r, g, b);
            }
        Assert.True(edge.Count > 150 && sand.Count > 1000 && tile.Count > 1000 && border.Count > width * height / 150 && grass.Count > 1000,
            $"{edge.Count} edge, {sand.Count} sand, {tile.Count} tile, {border.Count} border, {grass.Count} grass pixels");
        foreach (var (name, see) in Sights())
        {
            var onSand = Contrast.Ratio(see(edge.Mean), see(sand.Mean));
            var onTile = Contrast.Ratio(see(edge.Mean), see(tile.Mean));
            Assert.True(onSand >= 3f && onTile >= 3f, $"{name}: the edge is {onSand:F2}:1 on sand, {onTile:F2}:1 on tiles");
            var lane = CieLab.DeltaE2000(see(border.Mean), see(grass.Mean));
            Assert.True(lane >= 15f, $"{name}: the lane's border is only ΔE00 {lane:F1} from the grass");
        }
    }

    private Png Shoot(int width, int height, string level, int frames, bool solve)
    {
        display.Require();
        var shot = Path.Combine(dir, $"{level.Replace(':', '-')}-{width}x{height}.png");
        var args = new List<string> { "--data-dir", Path.Combine(dir, "data"), "--no-audio", "--windowed", $"{width}x{height}", "--play", level };
        if (solve) args.Add("--solve");
        args.AddRange(["--screenshot", shot, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        var r = DesktopProcess.Run(display.Display, TimeSpan.FromSeconds(90), args.ToArray());
        Assert.True(r.ExitCode == 0, r.ToString());
        return Png.Load(shot, width, height);
    }

    // Pixels of one kind, averaged.
    private sealed class ColourClass
    {
        private long r, g, b;

        public int Count { get; private set; }

        public Color Mean => new(r / (255f * Count), g / (255f * Count), b / (255f * Count));

        public void Add(byte red, byte green, byte blue)
        {
            r += red;
            g += green;
            b += blue;
            Count++;
        }
    }
}
