/*
 * Holds one language's interface texts as plain string fields and also makes them reachable by
 * name. Code that knows which text it wants, such as LanguageManager, reads the fields directly;
 * code that works from names can walk Keys and use Get and Set, which map a name to its field
 * through switches, without reflection. A text therefore lives in four places that must agree: the
 * field, its entry in Keys, and its case in Get and in Set. The compiler does not check that
 * agreement, so add, rename or remove a text in all four together.
 */
namespace LegionTrio;

/// <summary>Every translated text of the interface in one language.</summary>
public sealed class ContentLanguage
{
    /// <summary>
    /// The fields start non-null, so a text that was never set can still be given to a label or a
    /// format call. They are public and mutable, and changing one does not update the screen:
    /// LanguageManager copies the values when SetText runs, so it has to run again afterwards. This
    /// one is copied to LanguageManager.level, and the level labels are refreshed right after it.
    /// </summary>
    public string level = "";
    public string next = "";
    public string home = "";
    public string play = "";
    public string notification = "";
    public string tutTitle = "";
    public string ok = "";
    /// <summary>
    /// LanguageManager keeps this text as tutMerge and the next one as tutDragRope, while the other
    /// tutorial strings it keeps have the same name on both sides. It copies them in the second
    /// half of its routine, after the 0.1 second wait.
    /// </summary>
    public string tut1 = "";
    public string tut2 = "";
    public string tutLineFill = "";
    public string titleTowerDefense = "";
    public string tutDragSoldierKT1 = "";
    public string tutDragSoldierKT2 = "";
    public string tutNewSoldier1 = "";
    public string tutNewSoldier2 = "";
    public string tutControlCamera = "";
    public string setting = "";
    /// <summary>
    /// Fills two labels: the nextLose button, where the winning screen's counterpart shows the next
    /// text instead, and restartNotice.
    /// </summary>
    public string restart = "";
    public string rate = "";
    public string music = "";
    public string sound = "";
    public string language = "";
    /// <summary>
    /// Shared by the music, sound, motion and side mark switches, as off is, so a translation has
    /// to read well beside all four.
    /// </summary>
    public string on = "";
    public string off = "";
    public string interfaceSize = "";
    public string reducedMotion = "";
    public string sideMarks = "";
    public string levelComplete = "";
    public string levelFailed = "";
    public string noticeTitle = "";
    public string noVideo = "";
    public string adBadge = "";
    public string paused = "";
    public string resume = "";
    public string tutRetry = "";
    public string quitTitle = "";
    public string quit = "";
    public string cancel = "";
    /// <summary>
    /// LanguageManager.CoroutineSetText copies none of the texts from here to levelsPassed. Code
    /// that shows them has to read them from a ContentLanguage, for example the one returned by
    /// LanguageManager.TextsOf.
    /// </summary>
    public string noWayToWin = "";
    public string deadEnd = "";
    public string hintTooHard = "";
    public string hintText = "";
    public string loseFight = "";
    public string loseLeftOut = "";
    public string loseOutOfReach = "";
    public string hint = "";
    public string levelsPassed = "";

    /// <summary>The names of the texts, as written in the language file.</summary>
    public static readonly IReadOnlyList<string> Keys = new[]
    {
        "level",
        "next",
        "home",
        "play",
        "notification",
        "tutTitle",
        "ok",
        "tut1",
        "tut2",
        "tutLineFill",
        "titleTowerDefense",
        "tutDragSoldierKT1",
        "tutDragSoldierKT2",
        "tutNewSoldier1",
        "tutNewSoldier2",
        "tutControlCamera",
        "setting",
        "restart",
        "rate",
        "music",
        "sound",
        "language",
        "on",
        "off",
        "interfaceSize",
        "reducedMotion",
        "sideMarks",
        "levelComplete",
        "levelFailed",
        "noticeTitle",
        "noVideo",
        "adBadge",
        "paused",
        "resume",
        "tutRetry",
        "quitTitle",
        "quit",
        "cancel",
        "noWayToWin",
        "deadEnd",
        "hintTooHard",
        "hintText",
        "loseFight",
        "loseLeftOut",
        "loseOutOfReach",
        "hint",
        "levelsPassed",
    };

    /// <summary>The text stored under <paramref name="key"/>, or null for an unknown key.</summary>
    public string? Get(string key) => key switch
    {
        "level" => level,
        "next" => next,
        "home" => home,
        "play" => play,
        "notification" => notification,
        "tutTitle" => tutTitle,
        "ok" => ok,
        "tut1" => tut1,
        "tut2" => tut2,
        "tutLineFill" => tutLineFill,
        "titleTowerDefense" => titleTowerDefense,
        "tutDragSoldierKT1" => tutDragSoldierKT1,
        "tutDragSoldierKT2" => tutDragSoldierKT2,
        "tutNewSoldier1" => tutNewSoldier1,
        "tutNewSoldier2" => tutNewSoldier2,
        "tutControlCamera" => tutControlCamera,
        "setting" => setting,
        "restart" => restart,
        "rate" => rate,
        "music" => music,
        "sound" => sound,
        "language" => language,
        "on" => on,
        "off" => off,
        "interfaceSize" => interfaceSize,
        "reducedMotion" => reducedMotion,
        "sideMarks" => sideMarks,
        "levelComplete" => levelComplete,
        "levelFailed" => levelFailed,
        "noticeTitle" => noticeTitle,
        "noVideo" => noVideo,
        "adBadge" => adBadge,
        "paused" => paused,
        "resume" => resume,
        "tutRetry" => tutRetry,
        "quitTitle" => quitTitle,
        "quit" => quit,
        "cancel" => cancel,
        "noWayToWin" => noWayToWin,
        "deadEnd" => deadEnd,
        "hintTooHard" => hintTooHard,
        "hintText" => hintText,
        "loseFight" => loseFight,
        "loseLeftOut" => loseLeftOut,
        "loseOutOfReach" => loseOutOfReach,
        "hint" => hint,
        "levelsPassed" => levelsPassed,
        _ => null,
    };

    /// <summary>Stores a text; false for an unknown key.</summary>
    public bool Set(string key, string value)
    {
        // Names match exactly, including case: Set("ok", "Fine") stores the text and returns true,
        // after which Get("ok") returns "Fine", while Set("OK", "Fine") changes nothing and
        // returns false. The value is stored as given, without trimming or checking, and a second
        // call with the same key replaces the first text.
        switch (key)
        {
            case "level": level = value; return true;
            case "next": next = value; return true;
            case "home": home = value; return true;
            case "play": play = value; return true;
            case "notification": notification = value; return true;
            case "tutTitle": tutTitle = value; return true;
            case "ok": ok = value; return true;
            case "tut1": tut1 = value; return true;
            case "tut2": tut2 = value; return true;
            case "tutLineFill": tutLineFill = value; return true;
            case "titleTowerDefense": titleTowerDefense = value; return true;
            case "tutDragSoldierKT1": tutDragSoldierKT1 = value; return true;
            case "tutDragSoldierKT2": tutDragSoldierKT2 = value; return true;
            case "tutNewSoldier1": tutNewSoldier1 = value; return true;
            case "tutNewSoldier2": tutNewSoldier2 = value; return true;
            case "tutControlCamera": tutControlCamera = value; return true;
            case "setting": setting = value; return true;
            case "restart": restart = value; return true;
            case "rate": rate = value; return true;
            case "music": music = value; return true;
            case "sound": sound = value; return true;
            case "language": language = value; return true;
            case "on": on = value; return true;
            case "off": off = value; return true;
            case "interfaceSize": interfaceSize = value; return true;
            case "reducedMotion": reducedMotion = value; return true;
            case "sideMarks": sideMarks = value; return true;
            case "levelComplete": levelComplete = value; return true;
            case "levelFailed": levelFailed = value; return true;
            case "noticeTitle": noticeTitle = value; return true;
            case "noVideo": noVideo = value; return true;
            case "adBadge": adBadge = value; return true;
            case "paused": paused = value; return true;
            case "resume": resume = value; return true;
            case "tutRetry": tutRetry = value; return true;
            case "quitTitle": quitTitle = value; return true;
            case "quit": quit = value; return true;
            case "cancel": cancel = value; return true;
            case "noWayToWin": noWayToWin = value; return true;
            case "deadEnd": deadEnd = value; return true;
            case "hintTooHard": hintTooHard = value; return true;
            case "hintText": hintText = value; return true;
            case "loseFight": loseFight = value; return true;
            case "loseLeftOut": loseLeftOut = value; return true;
            case "loseOutOfReach": loseOutOfReach = value; return true;
            case "hint": hint = value; return true;
            case "levelsPassed": levelsPassed = value; return true;
            // An unknown key throws no exception, so a caller that wants to notice a misspelled or
            // outdated name has to check the result.
            default: return false;
        }
    }

    /// <summary>
    /// A shallow copy is enough because every instance field is a string, and strings cannot
    /// change: calling Set on the copy replaces only the copy's reference and leaves the source as
    /// it was. A field of a mutable type, such as a list, would be shared between both objects and
    /// would need copying here.
    /// </summary>
    public ContentLanguage Clone() => (ContentLanguage)MemberwiseClone();
}
