using LegionTrio.Hosting;

namespace LegionTrio.Game.Tests.EndToEnd;

/// <summary>Progress and settings survive a restart of the program, even a damaged prefs file.</summary>
[Collection("Game")]
public sealed class PersistenceTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "legion-trio-prefs-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(dataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    private HeadlessGame Start() => HeadlessGame.Start(new HeadlessOptions { DataDirectory = dataDir });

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
        using (Start()) ChangeEverything();
        using var again = Start();
        AssertChanged();
        Assert.EndsWith("4", UIManager.instance.levelTxt.Text);
    }

    [Fact]
    public void ATruncatedPrefsFileStartsFromTheBackupWithOneLogLine()
    {
        using (Start())
        {
            ChangeEverything();
            // One more write so the backup holds every change above.
            GameController.instance.CamMoveTD = 0;
        }
        var prefs = Directory.GetFiles(dataDir, "prefs.json").Single();
        var bytes = File.ReadAllBytes(prefs);
        File.WriteAllBytes(prefs, bytes[..(bytes.Length / 2)]);

        using var again = Start();
        AssertChanged();
        Assert.Single(again.LogLines, l => l.Contains("prefs", StringComparison.OrdinalIgnoreCase) && l.Contains("backup", StringComparison.OrdinalIgnoreCase));
    }
}
