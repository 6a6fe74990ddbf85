/*
 * Turns the text of a JSON resource into a list of texts per language. Load fetches the text and
 * passes it to Parse, which opens the JSON and hands its root to Read; Read fills one entry per
 * position through ReadTexts. A failure of the whole file ends in BuiltIn, while a gap inside it
 * is filled text by text, so a partly translated file still shows what it has. Both routes leave
 * at least LanguageCount entries, and Content relies on that because it falls back on entry 0.
 */
using System.Text.Json;
using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>
/// The language asset: one entry per language, looked up by position (0 English, 1 Russian, 2 German).
/// Read from the resource "languages"; whatever is missing or broken is replaced by English, with one log line.
/// </summary>
public sealed class ScriptableObjectLanguage
{
    public const string ResourcePath = "languages";
    /// <summary>
    /// The least number of entries a loaded asset holds, not a limit: Read keeps further entries
    /// when the file has more.
    /// </summary>
    public const int LanguageCount = 3;

    /// <summary>
    /// Empty on a bare new instance; Content may be called only once BuiltIn or Read has filled it.
    /// </summary>
    public List<Language> listLanguages = new();

    /// <summary>The texts for a stored language value; a value out of range gets English.</summary>
    public ContentLanguage Content(int language) =>
        (uint)language < (uint)listLanguages.Count ? listLanguages[language].contentLanguages : listLanguages[0].contentLanguages;

    public static ScriptableObjectLanguage Load(Resources resources, EngineLog log)
    {
        string? text;
        // Only I/O and access failures turn into the built-in texts here; another exception
        // reaches the caller. A null text is no failure at this point, since Parse deals with it.
        try
        {
            text = resources.LoadText(ResourcePath);
        }
        catch (IOException e)
        {
            log.Write($"Languages: could not read \"{ResourcePath}\" ({e.Message}); showing the built-in English texts.");
            return BuiltIn();
        }
        catch (UnauthorizedAccessException e)
        {
            log.Write($"Languages: could not read \"{ResourcePath}\" ({e.Message}); showing the built-in English texts.");
            return BuiltIn();
        }
        return Parse(text, log);
    }

    /// <summary>Reads the language file's text; null or broken text gives the built-in English set.</summary>
    public static ScriptableObjectLanguage Parse(string? json, EngineLog log)
    {
        if (json == null)
        {
            log.Write($"Languages: resource \"{ResourcePath}\" is missing; showing the built-in English texts.");
            return BuiltIn();
        }
        try
        {
            // Read finishes before the document is disposed, and the asset keeps strings rather
            // than JsonElement values, so it stays usable afterwards.
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            return Read(doc.RootElement, log);
        }
        catch (JsonException e)
        {
            log.Write($"Languages: resource \"{ResourcePath}\" is not valid JSON ({e.Message}); showing the built-in English texts.");
            return BuiltIn();
        }
    }

    /// <summary>Three entries, all with the compiled-in English texts.</summary>
    public static ScriptableObjectLanguage BuiltIn()
    {
        var asset = new ScriptableObjectLanguage();
        for (var i = 0; i < LanguageCount; i++)
            asset.listLanguages.Add(new Language { typeLanguage = (TypeLanguage)i, contentLanguages = BuiltInTexts.English() });
        return asset;
    }

    private static ScriptableObjectLanguage Read(JsonElement root, EngineLog log)
    {
        if (root.ValueKind != JsonValueKind.Object
            || !root.TryGetProperty("listLanguages", out var list)
            || list.ValueKind != JsonValueKind.Array)
        {
            log.Write($"Languages: resource \"{ResourcePath}\" has no \"listLanguages\" array; showing the built-in English texts.");
            return BuiltIn();
        }

        var fallback = BuiltInTexts.English();
        var problems = new List<string>();
        var asset = new ScriptableObjectLanguage();
        // A file with two entries gives a count of 3, and position 2 is filled with English; a
        // file with five gives 5.
        var count = Math.Max(LanguageCount, list.GetArrayLength());
        for (var i = 0; i < count; i++)
        {
            var name = ((TypeLanguage)i).ToString();
            if (i >= list.GetArrayLength())
            {
                problems.Add(name + ": missing");
                asset.listLanguages.Add(new Language { typeLanguage = (TypeLanguage)i, contentLanguages = fallback.Clone() });
                continue;
            }
            var entry = list[i];
            var language = new Language { typeLanguage = (TypeLanguage)i, contentLanguages = ReadTexts(entry, fallback, name, problems) };
            // The label in the file is optional: a missing one, or a name that differs even in
            // case, leaves the value taken from the position. It never moves the entry, because
            // lookup goes by position.
            if (entry.ValueKind == JsonValueKind.Object
                && entry.TryGetProperty("typeLanguage", out var type)
                && type.ValueKind == JsonValueKind.String
                && Enum.TryParse<TypeLanguage>(type.GetString(), out var parsed))
            {
                language.typeLanguage = parsed;
            }
            asset.listLanguages.Add(language);
            // Later languages fall back to the file's own English where they lack a text.
            if (i == 0) fallback = language.contentLanguages;
        }

        if (problems.Count > 0)
            log.Write($"Languages: resource \"{ResourcePath}\" is incomplete ({string.Join("; ", problems)}); English shown instead.");
        return asset;
    }

    private static ContentLanguage ReadTexts(JsonElement entry, ContentLanguage fallback, string name, List<string> problems)
    {
        // Set writes into this clone, so the fallback stays intact for the next language, and a
        // key skipped below already holds its fallback text.
        var texts = fallback.Clone();
        if (entry.ValueKind != JsonValueKind.Object
            || !entry.TryGetProperty("contentLanguages", out var content)
            || content.ValueKind != JsonValueKind.Object)
        {
            problems.Add(name + ": no texts");
            return texts;
        }
        var missing = new List<string>();
        foreach (var key in ContentLanguage.Keys)
        {
            // A key counts only as a string with visible content: " ", 5 and null all keep the
            // fallback and are listed as missing.
            if (content.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.String && !string.IsNullOrWhiteSpace(value.GetString()))
                texts.Set(key, value.GetString()!);
            else
                missing.Add(key);
        }
        if (missing.Count > 0) problems.Add(name + ": no " + string.Join(", ", missing));
        return texts;
    }
}
