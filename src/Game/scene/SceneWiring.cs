/*
 * Assigns each label of the built interface to the language manager's field of the same name. The
 * copy happens once per call, so a label replaced in the source later does not reach the manager
 * until this runs again.
 */
namespace LegionTrio;

/// <summary>Hands the interface's labels to the managers that write them.</summary>
public static class SceneWiring
{
    /// <summary>
    /// Neither argument is checked: both must exist before the call, or it throws at the first
    /// assignment.
    /// </summary>
    public static void WireLabels(LanguageManager language, UiLocalizedLabels labels)
    {
        language.play = labels.play;
        language.setting = labels.setting;
        language.rateBtn = labels.rateBtn;
        language.music = labels.music;
        language.onMusic = labels.onMusic;
        language.offMusic = labels.offMusic;
        language.sound = labels.sound;
        language.onSound = labels.onSound;
        language.offSound = labels.offSound;
        language.language = labels.language;
        language.nextWin = labels.nextWin;
        language.homeWin = labels.homeWin;
        language.nextLose = labels.nextLose;
        language.homeLose = labels.homeLose;
        language.notification = labels.notification;
        language.okBtnNotification = labels.okBtnNotification;
        language.tutTitle = labels.tutTitle;
        language.okTut = labels.okTut;
    }
}
