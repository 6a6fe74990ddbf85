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
        Assert.EndsWith("4", UIManager.instance.levelTxt.Text);
    }

    [Fact]
    public void ATruncatedPrefsFileStartsFromTheBackupWithOneLogLine()
    {
        using (StartGame())
        {
            ChangeEverything();
            // One more write so the backup holds every change above.
            GameController.instance.CamMoveTD = 0;
        }
        var prefs = Directory.GetFiles(DataDir, "prefs.json").Single();
        var bytes = File.ReadAllBytes(prefs);
        File.WriteAllBytes(prefs, bytes[..(bytes.Length / 2)]);

        using var again = StartGame();
        AssertChanged();
        Assert.Single(again.LogLines, l => l.Contains("prefs", StringComparison.OrdinalIgnoreCase) && l.Contains("backup", StringComparison.OrdinalIgnoreCase));
    }
}
