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

    private static ContentLanguage Texts(int language) => LanguageManager.instance?.TextsOf(language) ?? English;

    private static readonly ContentLanguage English = BuiltInTexts.English();
}
