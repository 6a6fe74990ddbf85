using LegionTrio.Engine;
using Tarsk.Bridge;

namespace LegionTrio;

/// <summary>Owns the screen-space interface: home panel, in-game HUD, popups, the cloud transition.</summary>
public sealed partial class UIManager : Behaviour
{
    public static UIManager instance = null!;

    static UIManager() => SingletonSlots.OnWorldCreated(() => instance = null!);

    public Animator animEndGame = null!;
    public Transform uiParent = null!;
    private int amountUserSolider;
    private int amountEnemySolider;
    public GameObject transitionCloud = null!;
    public bool cloudToPlay;
    public GameObject winPanel = null!;
    public GameObject losePanel = null!;
    public GameObject noticePanel = null!;
    public GameObject tutorialPanel = null!;
    public GameObject settingPanel = null!;
    public GameObject homePanel = null!;
    public GameObject ingamePanel = null!;
    public GameObject pausePanel = null!;
    /// <summary>The current mode's level list, opened by the home screen's level pill.</summary>
    public GameObject? levelListPanel;
    /// <summary>The HUD's Skip, hidden while a passed level is played again (there is nothing to skip to).</summary>
    public GameObject? skipBtn;
    /// <summary>"Quit?" with Quit and Cancel, asked by Esc on the home screen.</summary>
    public GameObject? quitPanel;
    public TextLabel levelTxt = null!;
    public GameObject next = null!;
    public GameObject prev = null!;
    /// <summary>The mode titles of the home screen, one a mode in carousel order.</summary>
    public GameObject[] nameGame = Array.Empty<GameObject>();
    public float sizeWorldContentCards;
    /// <summary>The home screen's mode carousel; started on the first frame with the stored mode.</summary>
    public ScrollIcon? scrollIcon;
    public TextLabel levelPlayTxt = null!;
    public TextLabel amountSoldierUserTxt = null!;
    public TextLabel amountSoldierEnemyTxt = null!;
    public Prefab prefabAmountSoldierTxt = null!;

    public int AmountUserSolider
    {
        get => amountUserSolider;
        set
        {
            amountUserSolider = Math.Max(0, value);
            SetAmountUserTxt(amountUserSolider);
        }
    }

    public int AmountEnemySolider
    {
        get => amountEnemySolider;
        set
        {
            amountEnemySolider = Math.Max(0, value);
            SetAmountEnemyTxt(amountEnemySolider);
        }
    }

    /// <summary>Whether the level of a mode is over (Skip then does nothing).</summary>
    public bool IsLevelEnded(eMode mode) => GameMode.Of(mode)?.LevelEnded ?? false;

    protected override void Awake()
    {
        if (instance == null) instance = this;
    }

    protected override void Start()
    {
        LanguageManager.instance?.SetText();
        var gc = GameController.instance;
        if (scrollIcon != null && gc != null) scrollIcon.OnStart(GameMode.IndexOf(gc.EMode));
        else
        {
            OnMode();
            if (gc != null) CameraManager.instance?.OnMode(gc.EMode, 0);
        }
        BridgeController.instance?.ShowBannerAd();
    }

    public void SetAmountUserTxt(int amount)
    {
        if (amountSoldierUserTxt != null) amountSoldierUserTxt.Text = NumberText.Of(amount);
    }

    public void SetAmountEnemyTxt(int amount)
    {
        if (amountSoldierEnemyTxt != null) amountSoldierEnemyTxt.Text = NumberText.Of(amount);
    }

    public void OnMode()
    {
        var gc = GameController.instance;
        if (gc == null) return;
        var mode = gc.EMode;
        var place = GameMode.IndexOf(mode);
        if (place < 0) return;
        for (var i = 0; i < nameGame.Length; i++) nameGame[i]?.SetActive(i == place);
        next?.SetActive(place < GameMode.All.Count - 1);
        prev?.SetActive(place > 0);
        SetLevelHomePanel();
        // The home screen looks at the mode's own site.
        if (homePanel != null && homePanel.ActiveSelf) CameraManager.instance?.OnMode(mode, ModeBlendSeconds);
    }

    /// <summary>How long the home view takes to glide to another mode's site.</summary>
    public const float ModeBlendSeconds = 0.6f;

    /// <summary>The arrows beside the mode's title: the next or previous mode, in the order the modes are listed.</summary>
    public void PressedNextMode() => StepMode(1);

    public void PressedPrevMode() => StepMode(-1);

    private void StepMode(int step)
    {
        // The carousel owns the choice when the home screen has one: it slides its row and keeps one change per press.
        if (scrollIcon != null)
        {
            scrollIcon.StepMode(step);
            return;
        }
        var gc = GameController.instance;
        if (gc == null) return;
        var all = GameMode.All;
        var i = GameMode.IndexOf(gc.EMode);
        if (i < 0) return;
        var next = i + step;
        if (next < 0 || next >= all.Count) return;
        gc.EMode = all[next].Mode;
        OnMode();
    }

    public void SetLevelHomePanel()
    {
        var gc = GameController.instance;
        if (gc == null || levelTxt == null || GameMode.Of(gc.EMode) is not { } mode) return;
        levelTxt.Text = FormatLevel(mode.Counter(gc) + 1);
    }

    public void SetLevelText(int lv)
    {
        if (levelPlayTxt != null) levelPlayTxt.Text = FormatLevel(lv);
    }

    private static string FormatLevel(int number) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} {1}", LanguageManager.instance?.level ?? "Level", number);

    /// <summary>Play: the mode's next new level.</summary>
    public void PressedPlayBtn()
    {
        GameController.instance?.EndReplay();
        PlayChosenLevel();
    }

    /// <summary>Loads the level chosen for the current mode and goes into it through the clouds; false when its map cannot be read.</summary>
    public bool PlayChosenLevel()
    {
        var gc = GameController.instance;
        // A map that cannot be read keeps the player on the home screen; the loader has logged why.
        if (gc != null && !LoadMap(gc)) return false;
        cloudToPlay = true;
        transitionCloud.SetActive(true);
        return true;
    }

    /// <summary>The home screen's level pill: the current mode's levels, to play any passed one again.</summary>
    public void PressedLevelPill()
    {
        if (levelListPanel != null && !levelListPanel.ActiveSelf && !(transitionCloud != null && transitionCloud.ActiveSelf)) LevelListUI.Instance.OnStart();
    }

    public void ShowSkip(bool show) => skipBtn?.SetActive(show);

    public void PressedSettingBtn()
    {
        var gc = GameController.instance;
        if (gc != null && gc.CanShowAds() && BridgeController.instance != null)
        {
            BridgeController.instance.ShowIntersitialAd(new GameEvent(OpenSettings));
            return;
        }
        OpenSettings();
    }

    public void PressedRestartBtn()
    {
        // A decided level shows its result first; a restart now would lose it.
        if (GameMode.Current is { ResultPending: true }) return;
        var gc = GameController.instance;
        if (gc != null && gc.CanShowAds() && BridgeController.instance != null)
        {
            BridgeController.instance.ShowIntersitialAd(new GameEvent(StartTransition));
            return;
        }
        StartTransition();
    }

    public void PressedSkippLevel()
    {
        var gc = GameController.instance;
        if (gc == null || IsLevelEnded(gc.EMode) || gc.IsReplaying(gc.EMode)) return;
        var bridge = BridgeController.instance;
        if (bridge == null) return;
        bridge.TrackingDataGame("SkipLevel");
        // Without a video the level simply goes on; the player is told why nothing happened.
        if (!bridge.ShowRewardedAd(new GameEvent(OnSkipRewarded), null) && noticePanel != null)
            NoticeUI.Instance.OnStartNotice(PopupTexts.NoVideo(gc.Language));
    }

    public void PressedHomeBtn()
    {
        if (CameraManager.instance != null) CameraManager.instance.canControlCamera = false;
        cloudToPlay = false;
        transitionCloud.SetActive(true);
    }

    private eMode? modeAskedForHome;

    /// <summary>
    /// Brings the player to the home screen with <paramref name="mode"/> chosen (Play now on an advertisement):
    /// at once on the bare home screen, otherwise once the way home has landed. A cloud transition just started
    /// (the closed card's own callback) is turned home when <paramref name="redirectTransition"/>; a level is left
    /// through the clouds; a popup over the home screen closes.
    /// </summary>
    public void ShowModeOnHome(eMode mode, bool redirectTransition)
    {
        modeAskedForHome = mode;
        if (transitionCloud != null && transitionCloud.ActiveSelf)
        {
            if (redirectTransition) cloudToPlay = false;
        }
        else if ((ingamePanel != null && ingamePanel.ActiveSelf) || (winPanel != null && winPanel.ActiveSelf) || (losePanel != null && losePanel.ActiveSelf))
        {
            EndGameActions.CloseResults();
            PressedHomeBtn();
        }
        else
        {
            if (settingPanel != null && settingPanel.ActiveSelf) SettingUI.Instance.PressedBackBtn();
            if (levelListPanel != null && levelListPanel.ActiveSelf) LevelListUI.Instance.PressedCloseLevelList();
            if (noticePanel != null && noticePanel.ActiveSelf) NoticeUI.Instance.PressedBackBtn();
        }
        ChooseAskedMode();
    }

    protected override void Update() => ChooseAskedMode();

    private eTutorial hintWhenPlayable = eTutorial.None;
    private eMode hintMode;

    /// <summary>
    /// A hand hint that waits until the mode's level takes input (its opening tour over), then shows; with no level
    /// built there is nothing to wait for, and a level taken down first takes the hint with it.
    /// </summary>
    public void ShowHintWhenPlayable(eTutorial hint)
    {
        hintWhenPlayable = hint;
        hintMode = GameController.instance != null ? GameController.instance.EMode : default;
        if (GameMode.Current is not { LevelBuilt: true }) ShowHint();
        else ShowDueHint();
    }

    // After the routines, so the hand shows on the very frame the tour hands the level over.
    protected override void LateUpdate() => ShowDueHint();

    private void ShowDueHint()
    {
        if (hintWhenPlayable == eTutorial.None) return;
        if (GameMode.Current is not { LevelBuilt: true } mode || mode.Mode != hintMode)
        {
            hintWhenPlayable = eTutorial.None;
            return;
        }
        if (mode.Playable) ShowHint();
    }

    private void ShowHint()
    {
        var hint = hintWhenPlayable;
        hintWhenPlayable = eTutorial.None;
        if (tutorialPanel == null || hint == eTutorial.None) return;
        var tutorial = TutorialUI.Instance;
        tutorial.eTutorial = hint;
        tutorial.OnStart(hint, eTypeTutorial.AnimHand);
    }

    private void ChooseAskedMode()
    {
        if (modeAskedForHome is not { } mode || homePanel == null || !homePanel.ActiveSelf) return;
        if (transitionCloud != null && transitionCloud.ActiveSelf) return;
        modeAskedForHome = null;
        if (scrollIcon != null) scrollIcon.Choose((int)mode);
        else if (GameController.instance is { } gc)
        {
            gc.EMode = mode;
            OnMode();
        }
        World.Log.Write($"Home screen shows {mode}");
    }

    /// <summary>True while the pause popup shows: the game's clock stands still.</summary>
    public bool IsPaused => pausePanel != null && pausePanel.ActiveSelf;

    /// <summary>P: pauses, or resumes a paused game.</summary>
    public void TogglePause()
    {
        if (IsPaused) PauseUI.Instance!.PressedResumeBtn();
        else Pause("Paused");
    }

    /// <summary>Shows the pause popup; <paramref name="reason"/> is the log line.</summary>
    public void Pause(string reason) => PauseUI.Instance?.Open(reason);

    /// <summary>Esc: closes the popup on top; in a level it pauses, on the bare home screen it asks whether to quit.</summary>
    public void OnEscape()
    {
        if (quitPanel != null && quitPanel.ActiveSelf) { QuitUI.Instance?.PressedCancelQuitBtn(); return; }
        if (IsPaused) { PauseUI.Instance!.PressedResumeBtn(); return; }
        if (ServiceScreens.OnEscape()) return;
        if (transitionCloud != null && transitionCloud.ActiveSelf) return;
        if (noticePanel != null && noticePanel.ActiveSelf) { NoticeUI.Instance.PressedBackBtn(); return; }
        if (settingPanel != null && settingPanel.ActiveSelf) { SettingUI.Instance.PressedBackBtn(); return; }
        if (levelListPanel != null && levelListPanel.ActiveSelf) { LevelListUI.Instance.PressedCloseLevelList(); return; }
        if (tutorialPanel != null && tutorialPanel.ActiveSelf && TutorialUI.Instance.eTypeTutorial == eTypeTutorial.Popup)
        {
            TutorialUI.Instance.PressedOkBtn();
            return;
        }
        // On a result popup Esc means its Home.
        if (winPanel != null && winPanel.ActiveSelf) { WinUI.Instance.PressedHomeBtn(); return; }
        if (losePanel != null && losePanel.ActiveSelf) { LoseUI.Instance.PressedHomeBtn(); return; }
        if (ingamePanel != null && ingamePanel.ActiveSelf) { Pause("Paused (Esc)"); return; }
        if (homePanel != null && homePanel.ActiveSelf) QuitUI.Instance?.Open();
    }

    private void OnSkipRewarded()
    {
        var gc = GameController.instance;
        // The level may have ended while the video played: its result has counted it already.
        if (gc == null || GameMode.Of(gc.EMode) is not { } mode || mode.LevelEnded) return;
        cloudToPlay = true;
        mode.SetCounter(gc, mode.Counter(gc) + 1);
        if (!LoadMap(gc)) return;
        transitionCloud.SetActive(true);
    }

    /// <summary>Loads the current mode's map; false when its file is broken. Other mode values load nothing.</summary>
    private static bool LoadMap(GameController gc) => GameMode.Of(gc.EMode)?.LoadMap(gc) ?? true;

    private void OpenSettings() => SettingUI.Instance.OnStart();

    private void StartTransition() => transitionCloud.SetActive(true);
}
