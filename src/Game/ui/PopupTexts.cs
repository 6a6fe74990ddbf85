namespace LegionTrio;

/// <summary>The few popup lines the language asset does not carry, by language value (0 English, 1 Russian, 2 German).</summary>
public static class PopupTexts
{
    private static readonly string[] complete = { "Level complete!", "Уровень пройден!", "Level geschafft!" };
    private static readonly string[] failed = { "Level failed", "Уровень не пройден", "Level verloren" };
    private static readonly string[] notice = { "Notice", "Внимание", "Hinweis" };
    private static readonly string[] noVideo =
    {
        "No video is ready right now. Try again in a moment!",
        "Видео пока не готово. Попробуйте чуть позже!",
        "Gerade ist kein Video bereit. Versuch es gleich noch einmal!",
    };

    public static string LevelComplete(int language) => Pick(complete, language);

    public static string LevelFailed(int language) => Pick(failed, language);

    public static string NoticeTitle(int language) => Pick(notice, language);

    /// <summary>Said when a level skip finds no rewarded video to show.</summary>
    public static string NoVideo(int language) => Pick(noVideo, language);

    private static string Pick(string[] texts, int language) => texts[language is >= 0 and <= 2 ? language : 0];
}
