/*
 * Runs whole headless games to check that a mode added through its descriptor gets a carousel
 * place, a stored choice, a play name and its own map check. StartWithDemo adds the demo mode,
 * which lands at index 3 behind the three built-in modes, while StartGame runs without it. Games
 * started in the same test share DataDir, so a later one reads the settings an earlier one stored.
 * The checks look at the game through the static instances of its controllers, and Mode reads the
 * current choice there.
 */
using LegionTrio.Game.Tests.EndToEnd;
using LegionTrio.Hosting;

namespace LegionTrio.Game.Tests.Demo;

/// <summary>
/// A mode the game has never heard of, put in by its descriptor alone: the home screen offers it, the store
/// keeps it, the command line names it. (Its levels are played by the every-mode tests.)
/// </summary>
[Collection("Game")]
public sealed class DemoModeTests : DataFolderTest
{
    private HeadlessGame StartWithDemo() => HeadlessGame.Start(DemoLevels.Options(DataDir));

    private static eMode Mode => GameController.instance.EMode;

    [Fact]
    public void TheCarouselReachesItAsTheLastModeStoresItAndARestartOpensOnIt()
    {
        // The block ends the first game before the second one starts on the same folder.
        using (var game = StartWithDemo())
        {
            var ui = UIManager.instance;
            Assert.Equal(4, ui.scrollIcon!.icons.Length);
            // A new data folder opens on index 0, so three presses reach index 3, the demo.
            for (var i = 0; i < 3; i++) game.Click("PressedNextMode");
            Assert.Equal(DemoMode.Value, Mode);
            Assert.Equal((int)DemoMode.Value, game.World.Prefs.GetInt("Move"));
            Assert.True(ui.nameGame[3].ActiveSelf && !ui.nameGame[2].ActiveSelf);
            Assert.Equal("Demo", ui.nameGame[3].GetComponentInChildren<Engine.TextLabel>()!.Text);
            // The end of the row: no Next arrow, and a step past it changes nothing.
            Assert.False(ui.next.ActiveSelf);
            // Called directly instead of clicked, because the arrow that would carry the click is
            // hidden here.
            ui.PressedNextMode();
            Assert.Equal(DemoMode.Value, Mode);
            game.Step(1f);
            Assert.Equal(3, ui.scrollIcon.index);
            Assert.Equal("Level 1", ui.levelTxt.Text);
            // A damaged counter in the store reads as the nearest value in range.
            game.World.Prefs.SetInt(DemoMode.StoreKey, -7);
        }

        using (var again = StartWithDemo())
        {
            Assert.Equal(DemoMode.Value, Mode);
            Assert.Equal(3, UIManager.instance.scrollIcon!.index);
            Assert.True(UIManager.instance.nameGame[3].ActiveSelf);
            // The stored -7 counts as 0 levels won, and the label shows the level after the last
            // one won, hence 1.
            Assert.Equal("Level 1", UIManager.instance.levelTxt.Text);
            again.Click("PressedPrevMode");
            Assert.Equal(eMode.KingTower, Mode);
            Assert.True(UIManager.instance.next.ActiveSelf);
        }
    }

    [Fact]
    public void TheRegistryKeysModesByValueInCarouselOrderAndKeepsTheReservedValueFree()
    {
        using var game = StartWithDemo();
        Assert.Equal(new[] { eMode.Korvale, eMode.TowerDefense, eMode.KingTower, DemoMode.Value }, GameMode.All.Select(m => m.Mode));
        Assert.Equal(3, GameMode.IndexOf(DemoMode.Value));
        // OneLine is a value of the enum without a mode: looking it up gives -1 or null, and
        // registering a descriptor for it throws.
        Assert.Equal(-1, GameMode.IndexOf(eMode.OneLine));
        Assert.Null(GameMode.Of(eMode.OneLine));
        Assert.Throws<ArgumentException>(() => GameMode.Register(new DemoMode(eMode.OneLine)));
        // A descriptor for a value already there takes its place, not a new one.
        GameMode.Register(new DemoMode());
        Assert.Equal(4, GameMode.All.Count);
    }

    [Fact]
    public void AStoredModeTheGameNoLongerHasStartsOnTheFirstMode()
    {
        // Leaves 9, the demo's value, in the store. The next game has no mode of that value, so it
        // logs the fallback to 0 and opens on Korvale with three icons.
        using (var game = StartWithDemo())
            game.World.Prefs.SetInt("Move", (int)DemoMode.Value);

        using var without = StartGame();
        Assert.Equal(eMode.Korvale, Mode);
        Assert.Contains($"Stored value {(int)DemoMode.Value} of \"Move\" is out of range, using 0", without.LogLines);
        Assert.Equal(3, UIManager.instance.scrollIcon!.icons.Length);
    }

    /// <summary>
    /// A level of 0 in a row means the target must be refused: the demo has levels 1 and 2, so 3
    /// and 0 both fall outside. The upper-case row shows that the name matches in any case.
    /// </summary>
    [Theory]
    [InlineData("demo:1", 1)]
    [InlineData("DEMO:2", 2)]
    [InlineData("demo:3", 0)]
    [InlineData("demo:0", 0)]
    public void PlayNamesFindItThroughTheRegistryWithinItsLevels(string play, int level)
    {
        using var game = StartWithDemo();
        var found = SessionDirector.TryParse(play, out var mode, out var n);
        Assert.Equal(level > 0, found);
        // The mode is handed back even when the level is refused, as with demo:3; the level number
        // is compared only after a success.
        Assert.Same(GameMode.Of(DemoMode.Value), mode);
        if (found) Assert.Equal(level, n);
        Assert.Contains("demo:N with N from 1 to 2", SessionDirector.PlayForms(), StringComparison.Ordinal);
        Assert.EndsWith(" or demo", GameMode.PlayNames(), StringComparison.Ordinal);
    }

    [Fact]
    public void APlayTargetOnTheCommandLineOpensItsLevel()
    {
        // The base class only chooses the path, so the folder does not exist yet.
        Directory.CreateDirectory(DataDir);
        using var session = GameSession.Start(new SessionOptions
        {
            DataDirectory = DataDir,
            ResourceOverrides = DemoLevels.Resources,
            Modes = new GameMode[] { new DemoMode() },
            Play = "demo:2",
        });
        // Steps until the level is built, for at most 1800 frames; if it never is, the checks
        // below fail.
        for (var i = 0; i < 60 * 30 && DemoManager.instance is not { built: true }; i++) session.Step(HeadlessGame.FrameSeconds);
        Assert.Equal(DemoMode.Value, Mode);
        // Level 2 has the tiles 1, 1, 0, 1, which makes three lamps.
        Assert.Equal(3, DemoManager.instance!.lamps.Count);
        // The shell numbers the level on the HUD; the mode does nothing for it.
        Assert.Equal("Level 2", UIManager.instance.levelPlayTxt.Text);
    }

    [Fact]
    public void ABrokenDemoMapIsRefusedByItsOwnCheckAndThePlayerStaysHome()
    {
        // Works on a copy, so the shared Resources stay whole for the other tests. Tile 0 passes
        // the mode's check and 5 is the one it names in the log.
        var resources = new Dictionary<string, string>(DemoLevels.Resources)
        {
            ["Demo/level 1"] = """{"layers":[{"width":2,"height":1,"data":[0,5]}]}""",
        };
        using var game = HeadlessGame.Start(DemoLevels.Options(DataDir, resources));
        GameController.instance.EMode = DemoMode.Value;
        UIManager.instance.OnMode();
        game.Click("PressedPlayBtn");
        game.Step(2f);
        Assert.Contains("Level file Demo/level 1 is unreadable: tile code 5 is no demo tile", game.LogLines);
        Assert.True(UIManager.instance.homePanel.ActiveSelf);
        Assert.False(GameMode.Of(DemoMode.Value)!.LevelBuilt);
    }
}
