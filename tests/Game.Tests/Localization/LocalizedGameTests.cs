/*
 * Starts the whole game headless with a given system language and reads the texts on screen. Each
 * test case gets its own data folder, so no saved language from an earlier run can override the
 * system's. One test covers the three supported languages, the other an unreadable language file.
 */
using LegionTrio.Hosting;

namespace LegionTrio.Game.Tests.Localization;

/// <summary>The whole game started on a system in each language.</summary>
[Collection("Game")]
public sealed class LocalizedGameTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "legion-trio-lang-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Cleanup is best effort: a folder that is missing or still locked must not fail the test.
        try { Directory.Delete(dataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [Theory]
    [InlineData("English", "Play", "Level 1", "Restart", "Home", "Paused", "ad")]
    [InlineData("Russian", "Играть", "Уровень 1", "Заново", "В меню", "Пауза", "видео")]
    [InlineData("German", "Spielen", "Level 1", "Nochmal", "Menü", "Pause", "Video")]
    public void AFirstRunShowsTheSystemsLanguage(string system, string play, string level, string restart, string home, string paused, string ad)
    {
        using var game = HeadlessGame.Start(new HeadlessOptions { DataDirectory = dataDir, SystemLanguage = system });
        // The second half of the labels, such as nextLose and homeWin, is written a tenth of a
        // second after the first, so the check waits 0.2 s.
        game.Step(0.2f);

        var texts = LanguageManager.instance;
        Assert.Equal(play, texts.play.Text);
        Assert.Equal(restart, texts.nextLose.Text);
        Assert.Equal(level, UIManager.instance.levelTxt.Text);
        Assert.Equal((home, home, paused, ad), (texts.homeWin.Text, texts.homePause.Text, texts.pausedTitle.Text, texts.adBadge.Text));
        // Ties the label to the language index the game stored, not only to the expected words.
        Assert.Equal(LanguageManager.instance.TextsOf(GameController.instance.Language).noticeTitle, texts.noticeTitle.Text);
        Assert.DoesNotContain(game.LogLines, l => l.StartsWith("Languages:", StringComparison.Ordinal));
    }

    [Fact]
    public void ABrokenLanguageFileLeavesTheGameInEnglish()
    {
        using var game = HeadlessGame.Start(new HeadlessOptions
        {
            DataDirectory = dataDir,
            SystemLanguage = "German",
            ResourceOverrides = new Dictionary<string, string> { ["languages"] = "{ broken" },
        });
        game.Step(0.2f);

        // The system asks for German, so "Play" here shows that the fallback texts replaced the
        // German ones.
        Assert.Equal("Play", LanguageManager.instance.play.Text);
        Assert.Single(game.LogLines, l => l.StartsWith("Languages:", StringComparison.Ordinal));
    }
}
