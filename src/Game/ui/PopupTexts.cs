namespace LegionTrio;

/// <summary>The popup lines shown by code rather than by a label the language manager rewrites, by language value.</summary>
public static class PopupTexts
{
    public static string LevelComplete(int language) => Texts(language).levelComplete;

    public static string LevelFailed(int language) => Texts(language).levelFailed;

    public static string NoticeTitle(int language) => Texts(language).noticeTitle;

    /// <summary>Said when a level skip finds no rewarded video to show.</summary>
    public static string NoVideo(int language) => Texts(language).noVideo;

    /// <summary>The tutorial's line after a move that shut the legion's way.</summary>
    public static string TutorialRetry(int language) => Texts(language).tutRetry;

    public static string NoWayToWin(int language) => Texts(language).noWayToWin;

    /// <summary>Said when a hint was asked for but the search stopped at its cap before it could tell.</summary>
    public static string HintTooHard(int language) => Texts(language).hintTooHard;

    /// <summary>Said at once when a move leaves the level with no win to reach.</summary>
    public static string DeadEnd(int language) => Texts(language).deadEnd;

    /// <summary>The line over a bought hint's hand.</summary>
    public static string HintText(int language) => Texts(language).hintText;

    /// <summary>The level list's line: how many of the mode's levels are passed.</summary>
    public static string LevelsPassed(int language, int passed, int levels) =>
        Format(Texts(language).levelsPassed, English.levelsPassed, passed, levels);

    /// <summary>What decided a lost level, or "" when nothing is known.</summary>
    public static string LoseReason(int language, LoseReason reason)
    {
        var texts = Texts(language);
        return reason.Kind switch
        {
            LoseKind.Fight => Format(texts.loseFight, English.loseFight, reason.Ours, reason.Theirs),
            LoseKind.LeftOut => Format(texts.loseLeftOut, English.loseLeftOut, reason.Missing, reason.Ours, reason.Theirs),
            LoseKind.OutOfReach => texts.loseOutOfReach,
            _ => "",
        };
    }

    // A translation whose placeholders do not fit its numbers gives the English line instead of failing.
    private static string Format(string text, string fallback, params object[] numbers)
    {
        try
        {
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, text, numbers);
        }
        catch (FormatException)
        {
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, fallback, numbers);
        }
    }

    private static ContentLanguage Texts(int language) => LanguageManager.instance?.TextsOf(language) ?? English;

    private static readonly ContentLanguage English = BuiltInTexts.English();
}
