/*
 * Pins down the command line of the desktop build: what DesktopOptions.Parse accepts, what it
 * refuses, and what the help text must mention. Parse returns the options with a null error, or
 * null with a message, and the tests check both sides of that contract. The last test covers the
 * choice of language from a locale code.
 */
using LegionTrio.Desktop.Platform;

namespace LegionTrio.Desktop.Tests;

public class DesktopOptionsTests
{
    /// <summary>
    /// Gives the options in one call, so it also shows that flags without a value do not swallow
    /// the option behind them. The --solve flag is valid here beside --play, though it is refused
    /// when given alone.
    /// </summary>
    [Fact]
    public void ReadsEveryOption()
    {
        var o = DesktopOptions.Parse(new[]
        {
            "--data-dir", "/tmp/x", "--windowed", "600x1000", "--fullscreen", "--no-pause", "--no-audio",
            "--screenshot", "a.png", "--frames", "12", "--gallery", "64", "--play", "korvale:3", "--solve", "--bench-frames", "300",
            "--open", "testpanel", "--remote-config", "https://settings.legiontrio.example/c", "--allow-loopback-http",
            "--developer", "--offline", "--store-url", "https://store.legiontrio.example/game", "--press", "Escape@120", "--version",
        }, out var error);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Equal("/tmp/x", o.DataDirectory);
        Assert.Equal((600, 1000), (o.WindowWidth, o.WindowHeight));
        Assert.True(o.Fullscreen && o.NoPause && o.NoAudio && o.Solve);
        Assert.Equal(("a.png", 12), (o.ScreenshotFile, o.Frames));
        Assert.Equal(64, o.Gallery);
        Assert.Equal("korvale:3", o.Play);
        Assert.Equal(300, o.BenchFrames);
        Assert.Equal("testpanel", o.Open);
        Assert.Equal("https://settings.legiontrio.example/c", o.RemoteConfigUrl);
        Assert.True(o.AllowLoopbackHttp && o.Developer && o.Offline && o.ShowVersion);
        Assert.Equal("https://store.legiontrio.example/game", o.StoreUrl);
        // The number behind the @ is split off and parsed, so "Escape@120" becomes the pair
        // ("Escape", 120).
        Assert.Equal(new[] { ("Escape", 120) }, o.Presses);
    }

    /// <summary>
    /// The word after --gallery is another option, so it must not be taken as the count: the count
    /// becomes 0 and --no-audio still takes effect.
    /// </summary>
    [Fact]
    public void GalleryCountIsOptional()
    {
        var o = DesktopOptions.Parse(new[] { "--gallery", "--no-audio" }, out _);
        Assert.Equal(0, o!.Gallery);
        Assert.True(o.NoAudio);
    }

    /// <summary>
    /// A row holds an option alone or with its value, which params gathers into one array. Some
    /// rows mark limits: level 0 and towerdefense level 21 are refused, while the test below
    /// accepts level 20. Plain http to a host that is not loopback is refused as well.
    /// </summary>
    [Theory]
    [InlineData("--windowed", "600")]
    [InlineData("--windowed", "10x10")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--play", "korvale")]
    [InlineData("--play", "korvale:0")]
    [InlineData("--play", "towerdefense:21")]
    [InlineData("--play", "chess:1")]
    [InlineData("--bench-frames")]
    [InlineData("--solve")]
    [InlineData("--test-scene", "nothing")]
    [InlineData("--bogus")]
    [InlineData("--open", "everything")]
    [InlineData("--remote-config", "http://settings.legiontrio.example/c")]
    [InlineData("--remote-config", "file:///etc/passwd")]
    [InlineData("--store-url", "http://store.legiontrio.example/game")]
    [InlineData("--press", "Escape")]
    [InlineData("--press", "Escape@0")]
    public void RefusesBadArguments(params string[] args)
    {
        Assert.Null(DesktopOptions.Parse(args, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    /// <summary>
    /// The text comes back exactly as typed, capitals included, although the mode name is matched
    /// without regard to case.
    /// </summary>
    [Theory]
    [InlineData("korvale:80")]
    [InlineData("towerdefense:1")]
    [InlineData("TowerDefense:20")]
    public void PlayTakesEveryModeByName(string play) => Assert.Equal(play, DesktopOptions.Parse(new[] { "--play", play }, out _)!.Play);

    /// <summary>
    /// Searches are case-sensitive and for exact text. The space in "P " matters, as a bare P would
    /// be found in any word with a capital P.
    /// </summary>
    [Fact]
    public void HelpListsTheOptions()
    {
        foreach (var name in new[] { "--data-dir", "--windowed", "--fullscreen", "--no-pause", "--no-audio", "--screenshot", "--frames", "--gallery", "--play", "--solve", "--bench-frames",
            "--allow-loopback-http", "--developer", "--store-url", "--offline", "--remote-config", "--open" })
            Assert.Contains(name, DesktopOptions.HelpText, StringComparison.Ordinal);
        // The keys a player reaches for are listed too.
        foreach (var key in new[] { "Esc", "P ", "F11", "F9", "Left/Right", "wheel", "Tab", "Shift+Tab", "Enter", "Space", "arrows" })
            Assert.Contains(key, DesktopOptions.HelpText, StringComparison.Ordinal);
    }

    /// <summary>
    /// Compares the phrase as a whole, so a change to the mode names, their order or the wording
    /// fails here.
    /// </summary>
    [Fact]
    public void HelpNamesTheModesOfTheRegistry() =>
        Assert.Contains("open level N of korvale, towerdefense or kingtower right after loading", DesktopOptions.HelpText, StringComparison.Ordinal);

    /// <summary>
    /// Both separators, _ and -, are understood and an encoding suffix such as .UTF-8 is ignored.
    /// An unknown code like "xx" falls back to English.
    /// </summary>
    [Theory]
    [InlineData("ru_RU.UTF-8", "Russian")]
    [InlineData("de_DE", "German")]
    [InlineData("pt-BR", "Portuguese")]
    [InlineData("en_US.UTF-8", "English")]
    [InlineData("xx", "English")]
    public void LanguageFromLocale(string code, string expected) => Assert.Equal(expected, SystemLanguage.FromCode(code));
}
