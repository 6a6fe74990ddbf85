namespace LegionTrio.Game.Tests.Core;

[Collection("Game")]
public class GameStateTests
{
    /// <summary>
    /// German maps to 2 and Russian to 1; French stands for a language without its own entry and
    /// gets 0.
    /// </summary>
    [Theory]
    [InlineData("German", 2)]
    [InlineData("Russian", 1)]
    [InlineData("French", 0)]
    public void FirstRunTurnsSoundOnAndPicksTheSystemLanguage(string system, int language)
    {
        var f = new CoreFixture(system);
        var game = f.Start();
        var prefs = f.World.Prefs;

        Assert.True(game.Music);
        Assert.True(game.SoundFx);
        Assert.Equal(language, game.Language);
        Assert.Equal(language, prefs.GetInt("Language"));
        Assert.Equal(1, prefs.GetInt("Music"));
        Assert.Equal(1, prefs.GetInt("SoundFx"));
        Assert.Equal(new int[8], prefs.GetIntArray("ActiveTutorial"));
        Assert.Equal(1, prefs.GetInt("IsFirstPlay"));
        // Only the key's presence matters here: the first run has to store the level counter as
        // well.
        Assert.True(prefs.HasKey("LevelPlay"));
    }

    [Fact]
    public void LaterRunKeepsStoredValuesAndSkipsTheDefaults()
    {
        var f = new CoreFixture("German");
        var prefs = f.World.Prefs;
        prefs.SetInt("IsFirstPlay", 1);
        prefs.SetInt("Music", -1);
        prefs.SetInt("LevelPlay", 12);
        prefs.SetInt("LevelPlayKingTower", 3);
        prefs.SetInt("Move", 2);
        prefs.SetInt("CamMoveFirstKT", 1);
        // The stored mode 2 is KingTower, and a mode without levels falls back to Korvale, so a
        // one-tile map is supplied to keep it playable.
        f.World.Resources.Override("KingTower/thaplv1", MapText.Of(1, 1, new[] { 1 }, ("size", "1-1")));

        var game = f.Start();

        Assert.False(game.Music);
        Assert.Equal(-1, prefs.GetInt("Music"));
        Assert.False(game.SoundFx); // never stored reads off
        // The system is German, yet the language is 0: the system language is consulted on a first
        // run only.
        Assert.Equal(0, game.Language);
        Assert.Equal(12, game.LevelPlay);
        Assert.Equal(3, game.LevelPlayKingTower);
        Assert.Equal(eMode.KingTower, game.EMode);
        Assert.Equal(1, game.CamMoveKT);
    }

    /// <summary>
    /// Each case damages one key and expects 0 for it. The tower defense counter of 4 is sound in
    /// each case and must survive, so one bad value does not reset the others.
    /// </summary>
    [Theory]
    [InlineData("Move", 7)]
    [InlineData("Move", -1)]
    [InlineData("Language", 9)]
    [InlineData("LevelPlay", -3)]
    [InlineData("LevelPlayKingTower", -1)]
    public void DamagedStoredValuesFallBackWithALogLine(string key, int stored)
    {
        var f = new CoreFixture();
        f.World.Prefs.SetInt("IsFirstPlay", 1);
        f.World.Prefs.SetInt("LevelPlayTowerDefense", 4);
        f.World.Prefs.SetInt(key, stored);

        var game = f.Start();

        Assert.Equal((eMode.Korvale, 0), (game.EMode, game.Language));
        Assert.Equal((0, 0, 4), (game.LevelPlay, game.LevelPlayKingTower, game.LevelPlayTowerDefense));
        Assert.Contains($"Stored value {stored} of \"{key}\" is out of range, using 0", f.Log);
    }

    /// <summary>
    /// Values that are too high behave differently from negative ones: they drop to
    /// MaxLevelCounter, not to 0, so a far advanced player keeps the progress.
    /// </summary>
    [Theory]
    [InlineData("LevelPlay")]
    [InlineData("LevelPlayTowerDefense")]
    [InlineData("LevelPlayKingTower")]
    public void AHugeStoredCounterIsHeldAtTheCapAndRaisingItNeverOverflows(string key)
    {
        var f = new CoreFixture();
        f.World.Prefs.SetInt("IsFirstPlay", 1);
        f.World.Prefs.SetInt(key, int.MaxValue);

        var game = f.Start();
        // A delegate reads the property anew at each call, so the same counter can be checked
        // before and after it is raised.
        Func<int> counter = key switch
        {
            "LevelPlay" => () => game.LevelPlay,
            "LevelPlayTowerDefense" => () => game.LevelPlayTowerDefense,
            _ => () => game.LevelPlayKingTower,
        };
        Assert.Equal(GameController.MaxLevelCounter, counter());
        Assert.Contains($"Stored value {int.MaxValue} of \"{key}\" is out of range, using {GameController.MaxLevelCounter}", f.Log);

        // Adding 1 to int.MaxValue would wrap to a negative number. The counter under test is at
        // the cap and must stay there, in memory and in the prefs, while the other two go from 0
        // to 1.
        game.LevelPlay += 1;
        game.LevelPlayTowerDefense += 1;
        game.LevelPlayKingTower += 1;
        Assert.Equal(GameController.MaxLevelCounter, counter());
        Assert.Equal(GameController.MaxLevelCounter, f.World.Prefs.GetInt(key));
        // In the LevelPlay case this also shows that a counter at the cap still leads to a map
        // that loads; the log is printed if it does not.
        Assert.True(game.LoadMapKorvale(), string.Join(" | ", f.Log));
    }

    [Theory]
    [InlineData(1, "TowerDefense")]
    [InlineData(2, "KingTower")]
    public void AStoredModeWithoutLevelsFallsBackToKorvaleWithALogLine(int stored, string name)
    {
        using var f = new CoreFixture(emptyAssets: true);
        f.World.Resources.Override("Korvale/level 1", MapText.Korvale(2, 2));
        f.World.Prefs.SetInt("IsFirstPlay", 1);
        f.World.Prefs.SetInt("Move", stored);

        var game = f.Start();

        Assert.Equal(eMode.Korvale, game.EMode);
        Assert.Contains($"Stored mode {name} cannot be played (it has no levels), using Korvale", f.Log);
    }

    [Fact]
    public void ShortTutorialArrayGrowsInMemoryOnlyUntilAFlagIsSet()
    {
        var f = new CoreFixture();
        var prefs = f.World.Prefs;
        prefs.SetInt("IsFirstPlay", 1);
        prefs.SetIntArray("ActiveTutorial", new[] { 1, 1, 0 });

        var game = f.Start();

        // Three stored flags are padded with zeros to eight in memory, but the stored array keeps
        // its length until a flag changes. Setting ControlCamera, index 7, then writes all eight.
        Assert.Equal(new[] { 1, 1, 0, 0, 0, 0, 0, 0 }, game.activeTutorial);
        Assert.Equal(new[] { 1, 1, 0 }, prefs.GetIntArray("ActiveTutorial"));

        game.SetTutorialShown(eTutorial.ControlCamera);
        Assert.Equal(new[] { 1, 1, 0, 0, 0, 0, 0, 1 }, prefs.GetIntArray("ActiveTutorial"));
    }

    /// <summary>
    /// The three counters are added together: 2 + 1 + 1 = 4 is too few, 2 + 2 + 1 = 5 is enough,
    /// and five levels in a single mode count just as well.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 1, false)]
    [InlineData(2, 2, 1, true)]
    [InlineData(0, 0, 5, true)]
    public void AdsNeedFiveLevelsInAllModesTogether(int korvale, int towerDefense, int kingTower, bool expected)
    {
        var game = new CoreFixture().Start();
        game.LevelPlay = korvale;
        game.LevelPlayTowerDefense = towerDefense;
        game.LevelPlayKingTower = kingTower;
        Assert.Equal(expected, game.CanShowAds());
    }

    [Fact]
    public void SettersWriteThroughAtOnce()
    {
        var f = new CoreFixture();
        var game = f.Start();
        game.Music = false;
        game.SoundFx = true;
        game.EMode = eMode.TowerDefense;
        game.CamMoveTD = 1;
        game.LevelPlayTowerDefense = 4;

        // No frame runs between the setters and these reads, so each setter has to store its value
        // itself. Switches are stored as 1 and -1, and the mode by its number under "Move".
        var prefs = f.World.Prefs;
        Assert.Equal(-1, prefs.GetInt("Music"));
        Assert.Equal(1, prefs.GetInt("SoundFx"));
        Assert.Equal(1, prefs.GetInt("Move"));
        Assert.Equal(1, prefs.GetInt("CamMoveFirstTD"));
        Assert.Equal(4, prefs.GetInt("LevelPlayTowerDefense"));
    }

    [Fact]
    public void MissingAudioManagerIsLoggedNotFatal()
    {
        var f = new CoreFixture();
        f.Start();
        // CoreFixture creates no audio manager, so start-up has to log its absence and carry on.
        Assert.Contains(f.Log, l => l.Contains("no SoundAndAudioManager", StringComparison.Ordinal));
    }

    [Fact]
    public void SecondControllerDestroysItself()
    {
        var f = new CoreFixture();
        var first = f.Start();
        var second = f.World.CreateObject("Copy").AddComponent<GameController>();
        // As no frame is stepped after the copy is added, it must destroy its object during
        // AddComponent and leave the static slot with the first controller.
        Assert.Same(first, GameController.instance);
        Assert.True(second.GameObject.IsDestroyed);
    }
}
