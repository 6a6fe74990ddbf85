using System.Globalization;
using LegionTrio.Engine;

namespace LegionTrio.Hosting;

/// <summary>
/// Carries out what a host asked for on the command line once the game scene runs: open a level of a mode (and
/// play its recorded solution), or open a popup.
/// </summary>
public sealed class SessionDirector : Behaviour
{
    public const string SettingsPopup = "settings";
    /// <summary>With a solved level: press the win popup's Home once it shows, to look at the home screen after a win.</summary>
    public const string HomeAfterWin = "home";
    /// <summary>The pause popup, over the level once it takes input (or over the home screen).</summary>
    public const string PausePopup = "pause";
    /// <summary>With --play: once the level takes input, Esc to the home screen and Play again (the level after a way home).</summary>
    public const string Replay = "replay";
    /// <summary>The level list of the home screen; with --play mode:N, of that mode with the levels before N passed.</summary>
    public const string LevelList = "levels";
    /// <summary>Screens that --open accepts: the settings and pause popups, the level list, the home screen after a
    /// solved level, the developer test panel, and the services' cards.</summary>
    public static readonly string[] OpenNames = { SettingsPopup, PausePopup, LevelList, HomeAfterWin, Replay, HintHand, "testpanel", "rewarded", "interstitial", "review" };

    /// <summary>With a level: the hint's hand once the level takes input, as after a watched card (to look at it).</summary>
    public const string HintHand = "hint";

    private GameMode? mode;
    private int level;
    private bool solve;
    private string? open;
    private bool opened;
    private bool homeAfterWin;
    private bool pause;
    /// <summary>Levels still to solve after the one running, each opened with the win popup's Next.</summary>
    private int moreLevels;
    // 1: waiting for the level to take input, 2: on the way home, 0: done.
    private int replay;
    private bool nextPressed;
    private bool hint;

    public static void Create(World world, string? play, bool solve, string? open, int solveLevels = 1)
    {
        GameMode? mode = null;
        var level = 0;
        if (play != null && !TryParse(play, out mode, out level))
        {
            world.Log.Write($"Cannot open \"{play}\": expected {PlayForms()}");
            mode = null;
        }
        if (open != null && (Array.IndexOf(OpenNames, open) < 0 || (open == HomeAfterWin && !(solve && level > 0)) || ((open == Replay || open == HintHand) && level == 0)))
        {
            world.Log.Write($"Cannot open \"{open}\": the screens that open from the command line are {string.Join(", ", OpenNames)} (\"{HomeAfterWin}\" after a solved level)");
            open = null;
        }
        if (mode == null && open == null) return;
        var go = world.CreateObject("SessionDirector");
        using (world.Build())
        {
            var director = go.AddComponent<SessionDirector>();
            director.mode = mode;
            director.level = level;
            director.solve = solve;
            director.open = open;
            director.homeAfterWin = open == HomeAfterWin;
            director.pause = open == PausePopup;
            director.replay = open == Replay ? 1 : 0;
            director.moreLevels = solve ? Math.Max(0, solveLevels - 1) : 0;
            director.hint = open == HintHand;
        }
    }

    /// <summary>Reads "mode:N", the mode by its command-line name and N within its levels.</summary>
    public static bool TryParse(string play, out GameMode mode, out int level)
    {
        mode = null!;
        level = 0;
        var parts = play.Split(':');
        if (parts.Length != 2 || GameMode.Find(parts[0]) is not { } found) return false;
        mode = found;
        return int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out level)
            && level >= 1 && level <= found.HighestLevel;
    }

    /// <summary>The accepted forms, for messages: "korvale:N with N from 1 to 80, …".</summary>
    public static string PlayForms()
    {
        var forms = new List<string>();
        foreach (var m in GameMode.All) forms.Add($"{m.PlayName}:N with N from 1 to {m.HighestLevel}");
        return string.Join(", or ", forms);
    }

    // Runs after every manager's first frame, so the stored progress is loaded before it is moved.
    protected override void Start()
    {
        if (open == SettingsPopup) UIManager.instance.PressedSettingBtn();
        if (open == "testpanel") TestManager.instance?.Open();
        if (open == "review") Tarsk.Bridge.BridgeController.instance?.RateGame(null);
        opened = open is not ("rewarded" or "interstitial");
        if (mode != null)
        {
            var gc = GameController.instance;
            gc.EMode = mode.Mode;
            mode.SetCounter(gc, level - 1);
            UIManager.instance.OnMode();
        }
        if (open == LevelList)
        {
            UIManager.instance.PressedLevelPill();
            return;
        }
        if (mode == null) return;
        UIManager.instance.PressedPlayBtn();
        if (!solve) return;
        var player = mode.LoadSolution(World, level);
        if (player != null) GameObject.AddComponent<SolutionDriver>().Play(player);
    }

    private void ReplayFromHome()
    {
        if (replay == 0 || mode == null || UIManager.instance is not { } ui || ui.transitionCloud.ActiveSelf) return;
        // Esc on a level opens the pause popup; its Home is the way out.
        if (replay == 2 && ui.IsPaused && PauseUI.Instance is { } paused)
        {
            paused.PressedPauseHomeBtn();
            return;
        }
        if (replay == 1 && mode.Playable)
        {
            // A hint popup takes the first Esc; the way home waits until it has gone.
            if (ui.tutorialPanel.ActiveSelf)
            {
                if (TutorialUI.Instance is { eTypeTutorial: eTypeTutorial.Popup } tutorial && tutorial.popup.LocalScale.X >= 0.99f) KeyActions.Back(World);
                return;
            }
            replay = 2;
            KeyActions.Back(World);
        }
        else if (replay == 2 && ui.homePanel.ActiveSelf)
        {
            replay = 0;
            ui.PressedPlayBtn();
        }
    }

    // Several levels in one run: Next on each win popup, then the next level's solution once it takes input.
    private void SolveOnward()
    {
        if (mode == null || moreLevels <= 0 || UIManager.instance is not { } ui) return;
        if (!nextPressed)
        {
            if (ui.winPanel == null || !ui.winPanel.ActiveInHierarchy || WinUI.Instance.popup is { LocalScale.X: < 0.99f }) return;
            nextPressed = true;
            WinUI.Instance.PressedNextBtn();
            return;
        }
        if (!mode.Playable || ui.transitionCloud.ActiveSelf) return;
        nextPressed = false;
        moreLevels--;
        var next = Math.Min(mode.Counter(GameController.instance) + 1, mode.HighestLevel);
        if (mode.LoadSolution(World, next) is { } player) GameObject.GetComponent<SolutionDriver>()?.Play(player);
    }

    protected override void Update()
    {
        OpenAdCard();
        SolveOnward();
        ReplayFromHome();
        if (hint && mode is { Playable: true } && UIManager.instance is { } ready && !ready.transitionCloud.ActiveSelf && HintDesk.instance is { } desk)
        {
            hint = false;
            desk.ShowWithoutCard();
        }
        if (pause && UIManager.instance is { } shown && !shown.transitionCloud.ActiveSelf
            && (mode == null || (shown.ingamePanel.ActiveSelf && CameraManager.instance is not { canControlCamera: false })))
        {
            pause = false;
            shown.Pause("Paused");
        }
        if (!homeAfterWin || moreLevels > 0 || UIManager.instance is not { } ui || ui.winPanel == null || !ui.winPanel.ActiveInHierarchy) return;
        homeAfterWin = false;
        WinUI.Instance.PressedHomeBtn();
    }

    // The ad cards open as soon as the local network has served them.
    private void OpenAdCard()
    {
        if (opened || TarskMobileAds.AdmobController.instance is not { } ads) return;
        if (open == "rewarded" && ads.IsRewardVideoAvailable()) opened = ads.ShowRewarded(null, null);
        if (open == "interstitial" && ads.IsInterstitialAvailable())
        {
            // As after a long enough session: the interval has passed.
            ads.lastTimeShowAds = World.Clock.UnscaledTime - ads.TimeShowAdDefault;
            opened = ads.ShowIntersitial(null);
        }
    }
}
