namespace LegionTrio.Game.Tests.Core;

[Collection("Game")]
public class MapLoaderTests
{
    /// <summary>
    /// Uses the default assets folder, so a test that needs a file to be absent builds its own
    /// fixture with EmptyAssets instead.
    /// </summary>
    private static CoreFixture Started()
    {
        var f = new CoreFixture();
        f.Start();
        return f;
    }

    // A limit below the files leaves levels nobody can reach; one above them ends a set on a missing file.
    [Fact]
    public void EachModesHighestLevelIsItsLastShippedLevel()
    {
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        foreach (var mode in GameMode.All)
        {
            Assert.True(File.Exists(Path.Combine(assets, mode.LevelPath(mode.HighestLevel) + ".json")), $"{mode.Name}: level {mode.HighestLevel} is not shipped");
            Assert.False(File.Exists(Path.Combine(assets, mode.LevelPath(mode.HighestLevel + 1) + ".json")), $"{mode.Name}: level {mode.HighestLevel + 1} is shipped but never played");
        }
    }

    /// <summary>
    /// The file number is the counter plus one, held at 80. Counter 79 reads level 80 as its own
    /// level and raises no event, while 80 and 200 read the same file and raise Restrict_KV. The
    /// loader is called twice to show that the event comes with each load, hence two entries.
    /// </summary>
    [Theory]
    [InlineData(0, "Korvale/level 1", false)]
    [InlineData(79, "Korvale/level 80", false)]
    [InlineData(80, "Korvale/level 80", true)]
    [InlineData(200, "Korvale/level 80", true)]
    public void KorvaleCounterPicksTheFileAndCapsAtTheLast(int counter, string path, bool restricted)
    {
        var f = Started();
        f.World.Resources.Override(path, MapText.Korvale(3, 2));
        f.Game.LevelPlay = counter;

        Assert.True(f.Game.LoadMapKorvale());
        Assert.True(f.Game.LoadMapKorvale());

        Assert.Equal(3, f.Game.width);
        Assert.Equal(restricted ? new[] { "Restrict_KV", "Restrict_KV" } : Array.Empty<string>(), f.Events);
    }

    [Fact]
    public void TowerDefenseAndKingTowerCapWithTheirEvents()
    {
        var f = Started();
        f.World.Resources.Override($"TowerDefense/lv{GameController.HighestLevelTowerDefense}", MapText.Of(2, 1, new[] { 1, 1 }, ("0.0", "x")));
        f.World.Resources.Override($"KingTower/thaplv{GameController.HighestLevelKingTower}", MapText.Of(2, 1, new[] { 1, 2 }, ("size", "2-1"), ("0.0", "3"), ("1.0", "2")));
        f.Game.LevelPlayTowerDefense = GameController.HighestLevelTowerDefense;
        f.Game.LevelPlayKingTower = GameController.HighestLevelKingTower;

        Assert.True(f.Game.LoadMapTowerDefense());
        Assert.True(f.Game.LoadMapKingTower());
        Assert.Equal(new[] { "Restrict_TD", "Restrict_KT" }, f.Events);
    }

    [Fact]
    public void KorvalePropertiesFillTheBuffers()
    {
        var f = Started();
        // Names are column-row and become row * width + column: "2-3" on a map 6 wide is 3 * 6 + 2
        // = 20. The camera3 given here comes after the helper's own "0-0" and wins, giving 4 * 6 +
        // 1 = 25. A camera2 without a value gives -1, and "note", which is no tile name, is
        // ignored.
        f.World.Resources.Override("Korvale/level 1", MapText.Korvale(6, 5,
            ("2-3", "pile"), ("camera3", "1-4"), ("size", "7-9"), ("camera1", "5-0"), ("camera2", null), ("camera4", "3-2"), ("note", "ignored")));
        var game = f.Game;
        game.dataPropertyMap[99] = "stale";

        Assert.True(game.LoadMapKorvale());

        Assert.Equal("pile", game.dataPropertyMap[20]);
        // Keys 0 and 1 are the amounts that MapText.Korvale adds for its two legions. Key 99 is
        // gone because a Korvale load clears the old properties first.
        Assert.Equal(new[] { 0, 1, 20 }, game.dataPropertyMap.Keys.Order());
        Assert.Equal(25, game.idStartPos);
        Assert.Equal((7, 9), (game.sizeX, game.sizeY));
        Assert.Equal(5, game.idStartFollow);
        Assert.Equal(-1, game.idEndFollow);
        Assert.Equal(15, game.idCenterFollow);
        Assert.Equal(30, game.dataMap.Count);
        Assert.Equal(4, game.dataMap[0]);
    }

    [Fact]
    public void KorvaleMarkersAbsentFromTheFileKeepTheirOldValues()
    {
        var f = Started();
        f.Game.idStartFollow = 7;
        // No camera1 is given, so idStartFollow keeps the 7 set above. The name "2-2" appears
        // twice, at index 2 * 3 + 2 = 8, and the later value wins.
        f.World.Resources.Override("Korvale/level 1", MapText.Korvale(3, 3, ("2-2", "a"), ("2-2", "b")));

        Assert.True(f.Game.LoadMapKorvale());
        Assert.Equal(7, f.Game.idStartFollow);
        Assert.Equal("b", f.Game.dataPropertyMap[8]);
    }

    [Fact]
    public void TowerDefenseLastPropertyDecidesTheStartAndKorvaleEntriesStay()
    {
        var f = Started();
        f.World.Resources.Override("Korvale/level 1", MapText.Korvale(3, 3, ("1-1", "k")));
        var field = new int[20];
        field[1] = field[13] = field[12] = 1;
        f.World.Resources.Override("TowerDefense/lv1", MapText.Of(5, 4, field, ("1.0", null), ("3.2", "0")));

        Assert.True(f.Game.LoadMapKorvale());
        Assert.True(f.Game.LoadMapTowerDefense());

        Assert.Equal(13, f.Game.startPosTD);
        Assert.Equal(5, f.Game.width);
        Assert.Equal("k", f.Game.dataPropertyMap[4]);
    }

    [Fact]
    public void KingTowerSizeAndFloorProperties()
    {
        var f = Started();
        f.World.Resources.Override("KingTower/thaplv1", MapText.Of(8, 2, new[] { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1, 2, 0, 0, 0, 0 }, ("size", "4-6"), ("2.1", "15"), ("3.1", "4")));

        Assert.True(f.Game.LoadMapKingTower(), string.Join(" | ", f.Log));

        Assert.Equal((4, 6), (f.Game.sizeX, f.Game.sizeY));
        Assert.Equal("15", f.Game.dataPropertyMap[10]);
    }

    // Maps that could be neither won nor lost, or whose amounts could overflow the fights' sums -> the line (null: loaded).
    public static TheoryData<string, string, string?> PlayableMaps => new()
    {
        { "KingTower/thaplv1", MapText.Of(2, 1, new[] { 1, 0 }, ("size", "1-1"), ("0.0", "5")), "it has no enemy tile (codes 2 to 4), so the level can be neither won nor lost" },
        { "KingTower/thaplv1", MapText.Of(2, 1, new[] { 1, 2 }, ("size", "2-1"), ("0.0", "2147483647"), ("1.0", "3")), "tile 0.0 has the amount 2147483647, not from 1 to 9999" },
        { "KingTower/thaplv1", MapText.Of(2, 1, new[] { 1, 2 }, ("size", "2-1"), ("0.0", "5"), ("1.0", "10000")), "tile 1.0 has the amount 10000, not from 1 to 9999" },
        { "KingTower/thaplv1", MapText.Of(2, 1, new[] { 1, 2 }, ("size", "2-1"), ("0.0", "0"), ("1.0", "3")), "tile 0.0 has the amount 0, not from 1 to 9999" },
        { "KingTower/thaplv1", MapText.Of(2, 1, new[] { 1, 2 }, ("size", "2-1"), ("0.0", "5"), ("1.0", "-4")), "tile 1.0 has the amount -4, not from 1 to 9999" },
        { "KingTower/thaplv1", MapText.Of(2, 1, new[] { 1, 2 }, ("size", "2-1"), ("0.0", "9999"), ("1.0", "1")), null },
        { "Korvale/level 1", MapText.Korvale(2, 1, ("1-0", "10000-0")), "the legion tile 1-0 has the amount 10000, not from 1 to 9999" },
        { "Korvale/level 1", MapText.Korvale(2, 1, ("0-0", "9999-0"), ("1-0", "1-0")), null },
        { "TowerDefense/lv1", MapText.Of(3, 2, new[] { 1, 0, 1, 0, 1, 1 }, ("0.0", "")), "the start tile 0.0 has no soldier tile beside it, so no line can be drawn" },
        { "TowerDefense/lv1", MapText.Of(3, 2, new[] { 1, 0, 1, 0, 1, 1 }, ("2.0", "")), null },
    };

    [Theory]
    [MemberData(nameof(PlayableMaps))]
    public void OnlyMapsThatCanBeWonAndLostWithAmountsFromOneTo9999Load(string path, string text, string? problem)
    {
        var f = Started();
        f.World.Resources.Override(path, text);
        var logBefore = f.Log.Count;

        var loaded = path[0] switch { 'K' when path[1] == 'i' => f.Game.LoadMapKingTower(), 'K' => f.Game.LoadMapKorvale(), _ => f.Game.LoadMapTowerDefense() };

        Assert.True(problem == null == loaded, string.Join(" | ", f.Log.Skip(logBefore)));
        if (problem != null) Assert.Equal($"Level file {path} is unreadable: {problem}", Assert.Single(f.Log.Skip(logBefore)));
    }

    /// <summary>
    /// Pairs a file's text with a fragment its log line must contain; null means no file at all.
    /// The rows go from bad JSON through missing fields and bad names to the rules of play: one
    /// start tile (code 4), a usable amount for each legion, at least one enemy. An amount is the
    /// number before the dash, so "90" has none and "0-0" has 0. Limits are probed from just
    /// outside, such as width 65 against 64, and the padding alone fills the 1048576 limit, so the
    /// rest of the text exceeds it.
    /// </summary>
    public static TheoryData<string?, string> BrokenKorvaleFiles => new()
    {
        { null, "the file is missing" },
        { "{\"layers\":[{\"width\":2,", "not valid JSON" },
        { "{\"properties\":[]}", "\"layers\"" },
        { "{\"layers\":[{\"height\":1,\"data\":[4]}]}", "\"width\"" },
        { "{\"layers\":[{\"width\":1,\"data\":[4]}]}", "\"height\"" },
        { "{\"layers\":[{\"width\":1,\"height\":1}]}", "\"data\"" },
        { MapText.Of(2, 2, new[] { 4, 0, 0 }, ("camera3", "0-0")), "holds 3 tiles" },
        { "{\"layers\":[{\"width\":1,\"height\":1,\"data\":[\"4\"]}],\"properties\":[{\"name\":\"camera3\",\"value\":\"0-0\"}]}", "tile 0" },
        { MapText.Korvale(3, 3, ("a-1", "x")), "\"a-1\"" },
        { MapText.Korvale(3, 3, ("camera1", "1-z")), "\"camera1\"" },
        { MapText.Korvale(3, 3, ("5-0", "x")), "\"5-0\"" },
        { MapText.Korvale(3, 3, ("size", "seven")), "\"size\"" },
        { MapText.Of(2, 1, new[] { 4, 0 }), "\"camera3\"" },
        { MapText.Of(2, 1, new[] { 4, 4 }, ("camera3", "0-0")), "2 start tiles" },
        { MapText.Of(2, 1, new[] { 0, 0 }, ("camera3", "0-0")), "0 start tiles" },
        { MapText.Of(2, 1, new[] { 4, 1 }, ("camera3", "0-0")), "the start tile 0-0 has no amount" },
        { MapText.Of(2, 1, new[] { 4, 1 }, ("camera3", "0-0"), ("0-0", "90")), "the start tile 0-0 has no amount" },
        { MapText.Of(2, 1, new[] { 4, 3 }, ("camera3", "0-0"), ("0-0", "2-0"), ("1-0", "x-0")), "the legion tile 1-0 has no amount" },
        { MapText.Of(2, 1, new[] { 4, 3 }, ("camera3", "0-0"), ("0-0", "0-0"), ("1-0", "1-0")), "the start tile 0-0 has the amount 0" },
        { MapText.Of(2, 1, new[] { 4, 7 }, ("camera3", "0-0"), ("0-0", "2-0"), ("1-0", "2147483647-0")), "the amount 2147483647, not from 1 to 9999" },
        { MapText.Of(2, 1, new[] { 4, 2 }, ("camera3", "0-0"), ("0-0", "2-0"), ("1-0", "1-0")), "it has no enemy legion" },
        { MapText.Of(65, 1, new int[65], ("camera3", "0-0")), "\"width\" is 65, more than 64" },
        { MapText.Of(1, 400, new int[400], ("camera3", "0-0")), "\"height\" is 400, more than 64" },
        { "{\"layers\":[{\"width\":1,\"height\":1,\"data\":[4]}],\"pad\":\"" + new string(' ', 1 << 20) + "\"}", "more than 1048576" },
    };

    [Theory]
    [MemberData(nameof(BrokenKorvaleFiles))]
    public void BrokenKorvaleFileLogsOneLineAndChangesNothing(string? text, string problem)
    {
        using var f = new CoreFixture(emptyAssets: true);
        f.Start();
        f.World.Resources.Override("Korvale/level 1", MapText.Korvale(2, 2, ("1-1", "old"), ("size", "3-4")));
        Assert.True(f.Game.LoadMapKorvale());
        f.Game.LevelPlay = 6;
        if (text != null) f.World.Resources.Override("Korvale/level 7", text);
        var prefsBefore = f.World.Prefs.GetInt("LevelPlay");
        var logBefore = f.Log.Count;

        Assert.False(f.Game.LoadMapKorvale());

        var line = Assert.Single(f.Log.Skip(logBefore));
        Assert.StartsWith("Level file Korvale/level 7 is unreadable: ", line, StringComparison.Ordinal);
        Assert.Contains(problem, line, StringComparison.Ordinal);
        Assert.Equal((2, 2, 3, 4), (f.Game.width, f.Game.height, f.Game.sizeX, f.Game.sizeY));
        Assert.Equal(new[] { 4, 3, 0, 0 }, f.Game.dataMap);
        Assert.Equal("old", f.Game.dataPropertyMap[3]);
        Assert.Equal(3, f.Game.dataPropertyMap.Count);
        Assert.Equal(prefsBefore, f.World.Prefs.GetInt("LevelPlay"));
    }

    public static TheoryData<string?, string> BrokenTowerDefenseFiles => new()
    {
        { MapText.Of(3, 1, new[] { 1, 1, 1 }), "start property" },
        { MapText.Of(3, 1, new[] { 1, 1, 1 }, ("3.0", "")), "\"3.0\"" },
        { MapText.Of(3, 1, new[] { 1, 1, 1 }, ("1-0", "")), "\"1-0\"" },
        { MapText.Of(3, 1, new[] { 1, 1, 2 }, ("2.0", "")), "not a soldier tile" },
        { MapText.Of(3, 1, new[] { 1, 1, 0 }, ("2.0", "")), "not a soldier tile" },
        { MapText.Of(3, 1, new[] { 1, 3, 1 }, ("0.0", "")), "tile 1 has code 3" },
        { MapText.Of(3, 1, new[] { 1, 2, 0 }, ("0.0", "")), "1 soldier tiles" },
        { MapText.Of(3, 1, new[] { 1, 2, 1 }, ("0.0", "")), "the start tile 0.0 has no soldier tile beside it" },
        { MapText.Of(2, 2, new[] { 0, 1, 1, 0 }, ("1.0", "")), "the start tile 1.0 has no soldier tile beside it" },
    };

    [Theory]
    [MemberData(nameof(BrokenTowerDefenseFiles))]
    public void BrokenTowerDefenseFileLogsOneLineAndChangesNothing(string? text, string problem)
    {
        using var f = new CoreFixture(emptyAssets: true);
        f.Start();
        f.World.Resources.Override("TowerDefense/lv1", MapText.Of(2, 1, new[] { 1, 1 }, ("1.0", "")));
        Assert.True(f.Game.LoadMapTowerDefense());
        f.Game.LevelPlayTowerDefense = 4;
        f.World.Resources.Override("TowerDefense/lv5", text!);
        var logBefore = f.Log.Count;

        Assert.False(f.Game.LoadMapTowerDefense());

        var line = Assert.Single(f.Log.Skip(logBefore));
        Assert.StartsWith("Level file TowerDefense/lv5 is unreadable: ", line, StringComparison.Ordinal);
        Assert.Contains(problem, line, StringComparison.Ordinal);
        Assert.Equal((2, 1, 1), (f.Game.width, f.Game.height, f.Game.startPosTD));
        Assert.Equal(new[] { 1, 1 }, f.Game.dataMap);
        Assert.Equal(4, f.World.Prefs.GetInt("LevelPlayTowerDefense"));
    }

    /// <summary>
    /// The rows cover a Tower Defense name that is no tile, a King Tower name with a letter for its
    /// row, and a root that is an array instead of an object.
    /// </summary>
    [Theory]
    [InlineData("TowerDefense/lv1", "{\"layers\":[{\"width\":2,\"height\":1,\"data\":[1,1]}],\"properties\":[{\"name\":\"start\"}]}")]
    [InlineData("KingTower/thaplv1", "{\"layers\":[{\"width\":2,\"height\":1,\"data\":[1,1]}],\"properties\":[{\"name\":\"1.x\",\"value\":\"3\"}]}")]
    [InlineData("KingTower/thaplv1", "[1,2]")]
    public void BrokenFilesOfTheOtherModesAreRefused(string path, string text)
    {
        var f = Started();
        f.World.Resources.Override(path, text);
        var ok = path.StartsWith("Tower", StringComparison.Ordinal) ? f.Game.LoadMapTowerDefense() : f.Game.LoadMapKingTower();
        Assert.False(ok);
        Assert.Contains(f.Log, l => l.StartsWith("Level file " + path + " is unreadable: ", StringComparison.Ordinal));
        // No map was loaded before the refused one, so the buffer must still be empty.
        Assert.Empty(f.Game.dataMap);
    }
}

[Collection("Game")]
public class ShippedMapTests
{
    [Fact]
    public void EveryShippedKorvaleLevelLoads()
    {
        var f = new CoreFixture();
        var game = f.Start();
        var folder = Path.Combine(f.World.Resources.Root, "Korvale");
        // Recorded solutions sit in the same folder and match the pattern too, so they are
        // filtered out. The check that follows keeps the test from passing on an empty folder.
        var levels = Directory.GetFiles(folder, "level *.json").Where(p => !p.EndsWith(".solution.json", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(levels);
        foreach (var file in levels)
        {
            var n = int.Parse(Path.GetFileNameWithoutExtension(file)["level ".Length..], System.Globalization.CultureInfo.InvariantCulture);
            // One game loads the files in turn, so each also replaces the map before it. The
            // counter is the level number less one.
            game.LevelPlay = n - 1;
            Assert.True(game.LoadMapKorvale(), string.Join(" | ", f.Log));
            Assert.Equal(game.width * game.height, game.dataMap.Count);
        }
    }
}
