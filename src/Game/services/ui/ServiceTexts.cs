/*
 * Supplies the service cards with text in the player's language. Load starts a table per language
 * from the built-in English and overwrites single entries with usable strings from the language
 * resource, so a missing or malformed file still gives complete tables. Get then picks the table
 * by the game's current language number on each call, which means a language change needs no
 * reload.
 */
using System.Text.Json;
using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>
/// The texts of the ad, review and promotion cards, read from the same language file as the rest of the game
/// (their own keys), with English built in for a file that lacks them.
/// </summary>
public sealed class ServiceTexts
{
    /// <summary>
    /// Only these keys are copied from the file. A new text needs an entry both here and in the
    /// English table; without the latter, a language lacking it would show the bare key.
    /// </summary>
    public static readonly IReadOnlyList<string> Keys = new[]
    {
        "adLabel", "adClose", "adCloseIn", "adRewardIn", "adRewardEarned", "adRewardLost", "adPlayNow",
        "adTdTitle", "adTdBody", "adKtTitle", "adKtBody", "adKvTitle", "adKvBody",
        "rate", "rateTitle", "rateBody", "rateNotNow",
    };

    private static readonly Dictionary<string, string> English = new()
    {
        ["adLabel"] = "Ad",
        ["adClose"] = "Close",
        ["adCloseIn"] = "You can close this in",
        ["adRewardIn"] = "Reward in",
        ["adRewardEarned"] = "Reward earned! Close to skip the level.",
        ["adRewardLost"] = "Close now and you get no reward",
        ["adPlayNow"] = "Play now",
        ["adTdTitle"] = "TowerDefense",
        ["adTdBody"] = "Draw one line through all your soldiers and storm the boss's gate!",
        ["adKtTitle"] = "KingTower",
        ["adKtBody"] = "Take enemy floors one by one and build the mightiest tower!",
        ["adKvTitle"] = "Korvale",
        ["adKvBody"] = "Move the ropes, free your allies and lead the legion to victory!",
        ["rate"] = "Rate",
        ["rateTitle"] = "Enjoying the game?",
        ["rateBody"] = "Tap the stars to rate Legion Trio. It helps us a lot!",
        ["rateNotNow"] = "Not now",
    };

    /// <summary>
    /// The position is the language number that Get receives: 0 English, 1 Russian, 2 German. The
    /// names must match the file's typeLanguage exactly, including case, and the bound of 3 in Get
    /// must follow the length.
    /// </summary>
    private static readonly string[] LanguageNames = { "English", "Russian", "German" };

    private readonly Dictionary<string, string>[] byLanguage = new Dictionary<string, string>[LanguageNames.Length];

    private ServiceTexts() { }

    /// <summary>Reads the texts of every language from the resource "languages"; missing ones stay English.</summary>
    public static ServiceTexts Load(World world)
    {
        var texts = new ServiceTexts();
        // Each language gets its own copy, so overwriting a Russian entry leaves the defaults and
        // the other tables alone.
        for (var i = 0; i < texts.byLanguage.Length; i++) texts.byLanguage[i] = new Dictionary<string, string>(English);
        var json = world.Resources.LoadText("languages");
        if (json == null) return texts;
        try
        {
            // The whole text is parsed before any entry is copied, so a syntax error leaves every
            // table in English and not half filled.
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("listLanguages", out var list)
                || list.ValueKind != JsonValueKind.Array) return texts;
            foreach (var entry in list.EnumerateArray())
            {
                // An entry of the wrong shape is skipped alone; the ones after it are still read.
                if (entry.ValueKind != JsonValueKind.Object || !entry.TryGetProperty("typeLanguage", out var type)
                    || type.ValueKind != JsonValueKind.String || !entry.TryGetProperty("contentLanguages", out var content)
                    || content.ValueKind != JsonValueKind.Object) continue;
                var index = Array.IndexOf(LanguageNames, type.GetString());
                if (index < 0) continue;
                // Blank or non-string values are passed over and keep the English text. If a
                // language is listed twice, the later entry wins key by key.
                foreach (var key in Keys)
                    if (content.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String && !string.IsNullOrWhiteSpace(v.GetString()))
                        texts.byLanguage[index][key] = v.GetString()!;
            }
        }
        catch (JsonException)
        {
            // The language manager reports a broken file; these cards keep English.
        }
        return texts;
    }

    /// <summary>The text of <paramref name="key"/> in the player's language.</summary>
    public string Get(string key)
    {
        var language = GameController.instance != null ? GameController.instance.Language : 0;
        // Without a game controller, or with a number outside 0 to 2, English is used: 1 reads
        // Russian, 7 reads English.
        var table = byLanguage[language is >= 0 and < 3 ? language : 0];
        return table.TryGetValue(key, out var text) ? text : key;
    }
}
