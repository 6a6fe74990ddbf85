namespace LegionTrio.Desktop.Platform;

/// <summary>The player's language from the environment, named the way the game names languages.</summary>
public static class SystemLanguage
{
    public static string Detect() => Detect(Environment.GetEnvironmentVariable);

    /// <summary>The first of LC_ALL, LC_MESSAGES, LANGUAGE and LANG that names a language (C and POSIX do not).</summary>
    public static string Detect(Func<string, string?> environment)
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANGUAGE", "LANG" })
        {
            var v = environment(name);
            if (string.IsNullOrEmpty(v) || v is "C" or "POSIX" || v.StartsWith("C.", StringComparison.Ordinal)) continue;
            return FromCode(v);
        }
        return "English";
    }

    /// <summary>"de_DE.UTF-8" → "German"; unknown codes give English.</summary>
    public static string FromCode(string code)
    {
        var c = code.Split(':')[0];
        var end = c.IndexOfAny(new[] { '_', '.', '-', '@' });
        if (end > 0) c = c[..end];
        return c.ToLowerInvariant() switch
        {
            "ru" => "Russian",
            "de" => "German",
            "fr" => "French",
            "es" => "Spanish",
            "it" => "Italian",
            "pt" => "Portuguese",
            "uk" => "Ukrainian",
            "pl" => "Polish",
            "tr" => "Turkish",
            "nl" => "Dutch",
            "ja" => "Japanese",
            "ko" => "Korean",
            "zh" => "Chinese",
            "vi" => "Vietnamese",
            "id" => "Indonesian",
            _ => "English",
        };
    }
}
