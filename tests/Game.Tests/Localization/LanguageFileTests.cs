/*
 * Checks how the language table is loaded, from the shipped file and from texts given inline.
 * Damaged input must still give three usable languages, with English standing in for whatever is
 * lacking. Each damaged input must also leave exactly one log line, which names the reason or the
 * gaps.
 */
using LegionTrio.Engine;

namespace LegionTrio.Game.Tests.Localization;

[Collection("Game")]
public class LanguageFileTests
{
    private static readonly string[] ButtonWords = { "next", "home", "play", "ok", "setting", "restart", "rate", "music", "sound", "language", "on", "off", "resume" };

    [Fact]
    public void TheShippedFileHoldsEveryTextInThreeLanguages()
    {
        var world = new World();
        var asset = ScriptableObjectLanguage.Load(world.Resources, world.Log);

        Assert.Empty(world.Log.Lines);
        Assert.Equal(new[] { TypeLanguage.English, TypeLanguage.Russian, TypeLanguage.German }, asset.listLanguages.Select(l => l.typeLanguage));
        // Pins the number of text keys: a key added or removed changes this count, and an added
        // one needs a text in all three languages to pass the loop below.
        Assert.Equal(47, ContentLanguage.Keys.Count);
        foreach (var language in asset.listLanguages)
            foreach (var key in ContentLanguage.Keys)
                Assert.False(string.IsNullOrWhiteSpace(language.contentLanguages.Get(key)), $"{language.typeLanguage} lacks {key}");

        Assert.Equal("Играть", asset.Content(1).play);
        Assert.Equal("Spielen", asset.Content(2).play);
        // Fourteen characters is the limit for the German word on a button; only the keys listed
        // in ButtonWords are held to it.
        foreach (var key in ButtonWords)
            Assert.True(asset.Content(2).Get(key)!.Length <= 14, $"German {key} is too long for a button");
    }

    [Theory]
    [InlineData(null, "missing")]
    [InlineData("{ \"listLanguages\": [ { \"typeLanguage\"", "not valid JSON")]
    [InlineData("[1, 2, 3]", "no \"listLanguages\"")]
    [InlineData("{ \"listLanguages\": [] }", "English: missing")]
    public void ABrokenFileLogsOneLineAndFallsBackToEnglish(string? text, string reason)
    {
        var world = new World();
        var asset = ScriptableObjectLanguage.Parse(text, world.Log);

        var line = Assert.Single(world.Log.Lines);
        Assert.Contains(reason, line);
        // Even an empty or unreadable list yields three entries, so indexes 0 to 2 stay valid.
        Assert.Equal(3, asset.listLanguages.Count);
        for (var i = 0; i < 3; i++) Assert.Equal("Play", asset.Content(i).play);
        // Index 7 lies beyond the three languages and still answers with the English text.
        Assert.Equal("Level", asset.Content(7).level);
    }

    [Fact]
    public void AGapInOneLanguageIsFilledFromEnglishAndTheRestIsKept()
    {
        const string text = """
            { "listLanguages": [
              { "typeLanguage": "English", "contentLanguages": { "play": "Go", "tut2": "Drag the rope." } },
              { "typeLanguage": "Russian", "contentLanguages": { "play": "Играть", "tut2": "Тяните верёвку." } },
              { "typeLanguage": "German", "contentLanguages": { "play": "Spielen", "tut2": "" } }
            ] }
            """;
        var world = new World();
        var asset = ScriptableObjectLanguage.Parse(text, world.Log);

        Assert.Equal("Spielen", asset.Content(2).play);
        Assert.Equal("Drag the rope.", asset.Content(2).tut2);
        Assert.Equal("Тяните верёвку.", asset.Content(1).tut2);
        // Neither the Russian nor the English block above has a level text, so this word has to
        // come from defaults outside the given JSON.
        Assert.Equal("Level", asset.Content(1).level);
        var line = Assert.Single(world.Log.Lines);
        Assert.Contains("German: no ", line);
        // The line is cut from "German" onwards, so tut2 must be reported as a German gap and not
        // merely somewhere earlier in the line.
        Assert.Contains("tut2", line[line.IndexOf("German", StringComparison.Ordinal)..]);
    }
}
