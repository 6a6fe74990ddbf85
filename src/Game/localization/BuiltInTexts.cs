/*
 * Builds a complete ContentLanguage object in code, so that the interface has texts to show
 * without any file being read. The texts are set through an object initializer, which names the
 * fields directly and does not pass through ContentLanguage.Set, so a renamed field breaks the
 * build here instead of silently losing its text.
 */
namespace LegionTrio;

/// <summary>The English texts compiled into the game, used when the language file cannot be read.</summary>
public static class BuiltInTexts
{
    /// <summary>
    /// Each call makes a new object, so a caller may change the result through Set without altering
    /// what the next caller gets. A field not assigned here keeps the default from its declaration,
    /// and the compiler gives no warning about it.
    /// </summary>
    public static ContentLanguage English() => new()
    {
        level = "Level",
        next = "Next",
        home = "Home",
        play = "Play",
        notification = "Thanks for playing! More levels are on their way – stay tuned.",
        tutTitle = "How to Play",
        ok = "OK",
        tut1 = "Free your tied-up allies to add them to your legion, and beat enemy squads smaller than yours to grow even stronger!",
        tut2 = "Drag a rope end to another post to open a path for your legion.",
        tutLineFill = "Draw one line from the start through every soldier to send them all into battle!",
        titleTowerDefense = "Tower Defense",
        tutDragSoldierKT1 = "Drag your soldiers onto an enemy with a smaller number to defeat it!",
        tutDragSoldierKT2 = "Great! Every floor you leave joins your tower. Now take on the next enemy!",
        tutNewSoldier1 = "A new enemy! Beating this squad won't add any soldiers to yours – your number stays the same.",
        tutNewSoldier2 = "Watch out! Beating this squad costs you as many soldiers as it has. Make sure you have enough!",
        tutControlCamera = "Drag the map to look around, and use the mouse wheel to zoom in and out.",
        setting = "Settings",
        restart = "Restart",
        rate = "Rate",
        music = "Music",
        sound = "Sound",
        language = "Language",
        on = "On",
        off = "Off",
        levelComplete = "Level complete!",
        levelFailed = "Level failed",
        noticeTitle = "Notice",
        noVideo = "No video is ready right now. Try again in a moment!",
        adBadge = "ad",
        paused = "Paused",
        resume = "Resume",
        tutRetry = "The way is still shut. Drag the rope end to the post the hand shows.",
        quitTitle = "Quit?",
        quit = "Quit",
        cancel = "Cancel",
    };
}
