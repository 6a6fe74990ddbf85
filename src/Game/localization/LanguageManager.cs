using System.Collections;
using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>Copies the texts of the chosen language into the labels and keeps the strings other screens format.</summary>
public sealed partial class LanguageManager : Behaviour
{
    public static LanguageManager instance = null!;

    static LanguageManager() => SingletonSlots.OnWorldCreated(() => instance = null!);

    private static readonly WaitForSeconds SecondHalfDelay = new(0.1f);

    /// <summary>The language asset; read from the resource "languages" when the scene leaves it unset.</summary>
    public ScriptableObjectLanguage scriptableLanguage = null!;

    // Kept for the HUD and the tutorial, which format or show them themselves.
    public string level = "Level";
    public string tutMerge = "";
    public string tutDragRope = "";
    public string tutLineFill = "";
    public string tutDragSoldierKT1 = "";
    public string tutDragSoldierKT2 = "";
    public string tutNewSoldier1 = "";
    public string tutNewSoldier2 = "";
    public string tutControlCamera = "";

    // Home screen.
    public TextLabel play = null!;
    public TextLabel titleTowerDefense = null!;
    // Settings popup.
    public TextLabel setting = null!;
    public TextLabel rateBtn = null!;
    public TextLabel music = null!;
    public TextLabel onMusic = null!;
    public TextLabel offMusic = null!;
    public TextLabel sound = null!;
    public TextLabel onSound = null!;
    public TextLabel offSound = null!;
    public TextLabel language = null!;
    public TextLabel? interfaceSize;
    public TextLabel? reducedMotion;
    public TextLabel? onMotion;
    public TextLabel? offMotion;
    public TextLabel? sideMarks;
    public TextLabel? onMarks;
    public TextLabel? offMarks;
    // End-of-level screens.
    public TextLabel nextWin = null!;
    public TextLabel homeWin = null!;
    public TextLabel nextLose = null!;
    public TextLabel homeLose = null!;
    // Notice popup.
    public TextLabel notification = null!;
    public TextLabel okBtnNotification = null!;
    public TextLabel? restartNotice;
    public TextLabel? adBadgeHint;
    // Tutorial popup.
    public TextLabel tutTitle = null!;
    public TextLabel okTut = null!;
    // Notice title, the skip button's ad badge and the pause panel.
    public TextLabel noticeTitle = null!;
    public TextLabel adBadge = null!;
    public TextLabel pausedTitle = null!;
    public TextLabel resumeBtn = null!;
    public TextLabel homePause = null!;
    // The quit prompt of the home screen.
    public TextLabel quitTitle = null!;
    public TextLabel quitBtn = null!;
    public TextLabel cancelQuitBtn = null!;

    private Coroutine? textRoutine;
    private int reportedBadLanguage = -1;

    protected override void Awake()
    {
        if (instance == null) instance = this;
        scriptableLanguage ??= ScriptableObjectLanguage.Load(World.Resources, World.Log);
    }

    /// <summary>Rewrites every label in the current language: the home and settings texts at once, the rest 0.1 s later.</summary>
    public void SetText()
    {
        if (textRoutine != null) StopCoroutine(textRoutine);
        textRoutine = null;
        if (!GameObject.ActiveInHierarchy)
        {
            // An inactive object runs no routines; its labels still get the language, all at once.
            var run = CoroutineSetText();
            while (run.MoveNext()) { }
            return;
        }
        textRoutine = StartCoroutine(CoroutineSetText());
    }

    private IEnumerator CoroutineSetText()
    {
        var c = Current();
        Put(play, c.play);
        Put(titleTowerDefense, c.titleTowerDefense);
        level = c.level;
        RefreshLevelLabels();
        Put(setting, c.setting);
        Put(rateBtn, c.rate);
        Put(music, c.music);
        Put(onMusic, c.on);
        Put(offMusic, c.off);
        Put(sound, c.sound);
        Put(onSound, c.on);
        Put(offSound, c.off);
        Put(language, c.language);
        Put(interfaceSize, c.interfaceSize);
        Put(reducedMotion, c.reducedMotion);
        Put(onMotion, c.on);
        Put(offMotion, c.off);
        Put(sideMarks, c.sideMarks);
        Put(onMarks, c.on);
        Put(offMarks, c.off);
        Put(adBadge, c.adBadge);
        Put(adBadgeHint, c.adBadge);
        Put(pausedTitle, c.paused);
        Put(resumeBtn, c.resume);
        Put(homePause, c.home);
        Put(quitTitle, c.quitTitle);
        Put(quitBtn, c.quit);
        Put(cancelQuitBtn, c.cancel);

        yield return SecondHalfDelay;

        // Read again: the language may have changed during the wait.
        c = Current();
        Put(nextWin, c.next);
        Put(nextLose, c.restart);
        Put(homeLose, c.home);
        Put(homeWin, c.home);
        Put(notification, c.notification);
        Put(noticeTitle, c.noticeTitle);
        Put(okBtnNotification, c.ok);
        Put(restartNotice, c.restart);
        Put(tutTitle, c.tutTitle);
        Put(okTut, c.ok);
        tutMerge = c.tut1;
        tutDragRope = c.tut2;
        tutLineFill = c.tutLineFill;
        tutDragSoldierKT1 = c.tutDragSoldierKT1;
        tutDragSoldierKT2 = c.tutDragSoldierKT2;
        tutNewSoldier1 = c.tutNewSoldier1;
        tutNewSoldier2 = c.tutNewSoldier2;
        tutControlCamera = c.tutControlCamera;
        textRoutine = null;
    }

    private static void RefreshLevelLabels()
    {
        var game = GameController.instance;
        var ui = UIManager.instance;
        if (game == null || ui == null || GameMode.Of(game.EMode) is not { } mode) return;
        ui.SetLevelText(game.LevelNumber(mode.Mode));
        ui.SetLevelHomePanel();
    }

    /// <summary>The texts of a language value (English for one out of range).</summary>
    public ContentLanguage TextsOf(int language)
    {
        scriptableLanguage ??= ScriptableObjectLanguage.Load(World.Resources, World.Log);
        return scriptableLanguage.Content(language);
    }

    private ContentLanguage Current()
    {
        scriptableLanguage ??= ScriptableObjectLanguage.Load(World.Resources, World.Log);
        var value = GameController.instance != null ? GameController.instance.Language : 0;
        if ((uint)value >= (uint)scriptableLanguage.listLanguages.Count && value != reportedBadLanguage)
        {
            reportedBadLanguage = value;
            World.Log.Write($"Languages: stored language {value} is not one of the {scriptableLanguage.listLanguages.Count} languages; showing English.");
        }
        return scriptableLanguage.Content(value);
    }

    private static void Put(TextLabel? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
