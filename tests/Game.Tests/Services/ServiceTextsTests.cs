/*
 * Checks the shipped languages.json against ServiceTexts.Keys: the languages must be exactly
 * English, German and Russian, and each key needs a Russian and a German text that is not blank
 * and, mode titles aside, differs from the English.
 */
using System.Text.Json;

namespace LegionTrio.Game.Tests.Services;

public sealed class ServiceTextsTests
{
    /// <summary>
    /// Titles that may read the same in another language; they skip the comparison with English but
    /// must still not be blank.
    /// </summary>
    private static readonly string[] ModeNames = { "adTdTitle", "adKtTitle", "adKvTitle" };

    [Fact]
    public void EveryCardTextIsWrittenInEveryLanguage()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "languages.json")));
        var byLanguage = doc.RootElement.GetProperty("listLanguages").EnumerateArray()
            .ToDictionary(e => e.GetProperty("typeLanguage").GetString()!, e => e.GetProperty("contentLanguages"));
        // An exact list, so an extra language fails as well as a missing one.
        Assert.Equal(new[] { "English", "German", "Russian" }, byLanguage.Keys.Order());
        foreach (var key in ServiceTexts.Keys)
        {
            var english = byLanguage["English"].GetProperty(key).GetString();
            foreach (var language in new[] { "Russian", "German" })
            {
                var text = byLanguage[language].GetProperty(key).GetString();
                Assert.False(string.IsNullOrWhiteSpace(text), $"{language} has no {key}");
                if (!ModeNames.Contains(key)) Assert.NotEqual(english, text);
            }
        }
    }
}
