using LevelForge.KingTower;
using LevelForge.Measure;
using LevelForge.TowerDefense;

namespace LevelForge.Tests;

public class MeasureTests
{
    private static LineMap Field(int width, string start, params int[] tiles)
    {
        var json = $"{{\"layers\":[{{\"width\":{width},\"height\":{tiles.Length / width},\"data\":[{string.Join(",", tiles)}]}}],\"properties\":[{{\"name\":\"{start}\",\"value\":\"\"}}]}}";
        var problems = new List<string>();
        return LineMap.Parse(json, problems) ?? throw new InvalidOperationException(string.Join("; ", problems));
    }

    // From the corner of a full 3×2 field: up first always wins (two lines), along the long side first wins one time
    // in two (one line), so a careful line wins 3/4 and the fewest-exits line, which goes up, always wins.
    [Fact]
    public void Exact_figures_of_a_small_field_match_the_lines_counted_by_hand()
    {
        var f = Figures.Of(new LinePuzzle(Field(3, "0.0", 1, 1, 1, 1, 1, 1)), fewestExits: true);

        Assert.True(f.Exact);
        Assert.Equal(0.75, f.Careful, 12);
        Assert.Equal(0.75, f.Random, 12);
        Assert.Equal(1.0, f.FewestExits, 12);
        Assert.Equal(3, f.Solutions);
        Assert.Equal(5, f.SolutionLength);
        Assert.Equal(0, f.DeadFirstShare);
        Assert.Equal(-Math.Log2(0.75), f.Score, 12);
    }

    // Attacking the six first loses on the spot: the careful player never does, the random one half the time.
    [Fact]
    public void The_careful_player_avoids_a_move_that_loses_at_once_and_the_random_one_does_not()
    {
        var f = Figures.Of(new TowerPuzzle(TowerMap.Parse(TowerSketch.ToMapJson("P5 | D2 D6"), [])!));

        Assert.Equal(1.0, f.Careful, 12);
        Assert.Equal(0.5, f.Random, 12);
        Assert.Equal(0.5, f.DeadFirstShare, 12);
        Assert.Equal(1, f.Solutions);
        Assert.Equal(0, f.Score);
    }

    // A tile only the line's end touches must be the last one: once anything else is left it cannot be won.
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void A_line_that_has_cut_off_a_tile_is_hopeless(int start, bool hopeless)
    {
        // 1 1 1 1
        // 0 0 1 1
        var puzzle = new LinePuzzle(Field(4, $"{start}.0", 1, 1, 1, 1, 0, 0, 1, 1));

        Assert.Equal(hopeless, puzzle.Hopeless(puzzle.Start));
        Assert.Equal(hopeless ? 0 : 2, Figures.Of(puzzle).Solutions);
    }

    // The seeded games and the exact values must tell the same story on shipped-size levels.
    [Theory]
    [InlineData("D2 D6 | P4 | D3")]
    [InlineData("C3 P9 C1 D5 | C3 D1 D10 | D7 | D20 | C17 D30")]
    public void Seeded_games_agree_with_the_exact_win_rates(string towers)
    {
        var puzzle = new TowerPuzzle(TowerMap.Parse(TowerSketch.ToMapJson(towers), [])!);
        var exact = Figures.Of(puzzle);
        var games = Figures.Of(puzzle, cap: 1, games: 20_000);

        Assert.True(exact.Exact);
        Assert.False(games.Exact);
        Assert.InRange(games.Careful, exact.Careful - 0.02, exact.Careful + 0.02);
        Assert.InRange(games.Random, exact.Random - 0.02, exact.Random + 0.02);
        Assert.True(exact.Careful >= exact.Random);
    }

    [Theory]
    [InlineData(3, new[] { 1, 2, 0, 0, 1, 1 }, 3, new[] { 1, 1, 0, 0, 2, 1 }, true)] // turned half a turn
    [InlineData(3, new[] { 1, 2, 0, 0, 1, 1 }, 2, new[] { 0, 1, 1, 2, 1, 0 }, true)] // a quarter turn: 3×2 becomes 2×3
    [InlineData(3, new[] { 1, 2, 0, 0, 1, 1 }, 3, new[] { 0, 2, 1, 1, 1, 0 }, true)] // mirrored left to right
    [InlineData(3, new[] { 1, 2, 0, 0, 1, 1 }, 3, new[] { 1, 0, 2, 0, 1, 1 }, false)]
    [InlineData(3, new[] { 1, 1, 1, 1, 1, 1 }, 2, new[] { 1, 1, 1, 1, 1, 1 }, true)]
    [InlineData(3, new[] { 1, 1, 1, 1, 1, 1 }, 6, new[] { 1, 1, 1, 1, 1, 1 }, false)]
    public void Grids_are_alike_exactly_under_a_rotation_or_mirror(int wa, int[] a, int wb, int[] b, bool alike)
    {
        Assert.Equal(alike, Symmetry.Canonical(wa, a.Length / wa, a) == Symmetry.Canonical(wb, b.Length / wb, b));
    }

    [Theory]
    [InlineData("P5 | D2 D4", "D4 D2 | P5", true)]
    [InlineData("P5 | D2 D4", "P3 | D1 D1", true)]
    [InlineData("P5 | D2 D4", "P5 D2 | D4", true)]
    [InlineData("P5 | D2 D4", "P5 D2 | D4 | D1", false)]
    public void Tower_levels_with_the_same_heights_are_alike_also_mirrored(string a, string b, bool alike)
    {
        static string Shape(string t) => TowerRules.Shape(TowerMap.Parse(TowerSketch.ToMapJson(t), [])!);
        Assert.Equal(alike, Shape(a) == Shape(b));
    }

    [Fact]
    public void Ramp_writes_the_table_the_block_medians_and_a_png_plot()
    {
        var folder = Directory.CreateTempSubdirectory("lf-ramp-").FullName;
        var levels = new[] { 1.0, 0.5, 0.25, 0.01 }
            .Select((rate, i) => new LevelFigures(i + 1, $"lv{i + 1}", new Figures(rate, rate / 2, 0, true, 1, 1, 1, 0), "")).ToList();

        Ramp.Write("TowerDefense", levels, fewestExits: true, folder);

        var png = File.ReadAllBytes(Path.Combine(folder, "ramp-TowerDefense.png"));
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);
        Assert.Equal(5, File.ReadAllLines(Path.Combine(folder, "ramp-TowerDefense.tsv")).Length);
        // Blocks of two for four levels: medians of scores 0 and 1, then of 2 and 6.64.
        var blocks = File.ReadAllLines(Path.Combine(folder, "ramp-TowerDefense-blocks.txt"));
        Assert.Contains("0.50", blocks[1]);
        Assert.Contains("4.32", blocks[2]);
    }

    [Theory]
    [InlineData("assets/Korvale", "Korvale")]
    [InlineData("x/TowerDefense/", "TowerDefense")]
    [InlineData("KingTower", "KingTower")]
    public void Each_mode_folder_gets_its_own_rules(string folder, string mode)
    {
        Assert.Equal(mode, ModeRules.For(folder).Folder);
    }

    [Theory]
    [InlineData("assets/Levels")]
    [InlineData("")]
    [InlineData("korvale")]
    public void A_folder_no_mode_names_is_refused(string folder)
    {
        var e = Assert.Throws<FormatException>(() => ModeRules.For(folder));
        Assert.Contains("no mode's level folder", e.Message);
    }
}
