/*
 * Checks what a newly started game reads back from the prefs in its data folder. ChangeEverything
 * sets four values through the running game's GameController and AssertChanged expects the same
 * four from the next game, so the two must be edited together. The first game is disposed before
 * its file is damaged or a second game starts. The last test instead writes prefs.json by hand
 * before its only game.
 */
using LegionTrio.Hosting;

namespace LegionTrio.Game.Tests.EndToEnd;

/// <summary>Progress and settings survive a restart of the program, even a damaged prefs file.</summary>
[Collection("Game")]
public sealed class PersistenceTests : DataFolderTest
{
    private static void ChangeEverything()
    {
        var gc = GameController.instance;
        gc.LevelPlay = 3;
        gc.Language = 2;
        gc.Music = false;
        gc.SoundFx = false;
    }

    private static void AssertChanged()
    {
        var gc = GameController.instance;
        Assert.Equal(3, gc.LevelPlay);
        Assert.Equal(2, gc.Language);
        Assert.False(gc.Music);
        Assert.False(gc.SoundFx);
    }

    [Fact]
    public void ASecondRunOnTheSameFolderKeepsLevelLanguageMusicAndSound()
    {
        using (StartGame()) ChangeEverything();
        using var again = StartGame();
        AssertChanged();
        // LevelPlay counts completed levels, so a stored 3 shows level 4.
        Assert.EndsWith("4", UIManager.instance.levelTxt.Text);
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("bad byte in a key name")]
    public void ADamagedPrefsFileStartsFromTheBackupWithOneLogLine(string damage)
    {
        using (StartGame())
        {
            ChangeEverything();
            // One more write so the backup holds every change above.
            GameController.instance.CamMoveTD = 0;
        }
        var prefs = Directory.GetFiles(DataDir, "prefs.json").Single();
        var bytes = File.ReadAllBytes(prefs);
        if (damage == "truncated") bytes = bytes[..(bytes.Length / 2)];
        else bytes[bytes.AsSpan().IndexOf("\"Music\""u8) + 2] = 0xFF;
        File.WriteAllBytes(prefs, bytes);

        using var again = StartGame();
        AssertChanged();
        Assert.Single(again.LogLines, l => l.Contains("prefs", StringComparison.OrdinalIgnoreCase) && l.Contains("backup", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void PlayOpensTheLastLevelWhenTheStoredCounterIsAtTheTopOfItsRange()
    {
        Directory.CreateDirectory(DataDir);
        // 2147483647 is int.MaxValue, so adding one to find the next level would overflow.
        File.WriteAllText(Path.Combine(DataDir, "prefs.json"), "{\"ints\":{\"IsFirstPlay\":1,\"LevelPlay\":2147483647}}");

        using var game = StartGame();
        game.Click("PressedPlayBtn");

        var maze = MysteriousMazeManager.instance;
        Assert.True(game.StepUntil(() => maze.dataLevel != null && maze.canPlay, 10f), string.Join(" | ", game.LogLines));
        Assert.Contains("Restrict_KV", game.AnalyticsEvents);
    }
}
