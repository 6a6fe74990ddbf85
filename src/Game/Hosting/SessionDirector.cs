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
    /// <summary>Screens that --open accepts: the settings popup, the developer test panel, and the services' cards.</summary>
    public static readonly string[] OpenNames = { SettingsPopup, "testpanel", "rewarded", "interstitial", "review" };

    private GameMode? mode;
    private int level;
    private bool solve;
    private string? open;
    private bool opened;

    public static void Create(World world, string? play, bool solve, string? open)
    {
        GameMode? mode = null;
        var level = 0;
        if (play != null && !TryParse(play, out mode, out level))
        {
            world.Log.Write($"Cannot open \"{play}\": expected {PlayForms()}");
            mode = null;
        }
        if (open != null && Array.IndexOf(OpenNames, open) < 0)
        {
            world.Log.Write($"Cannot open \"{open}\": the screens that open from the command line are {string.Join(", ", OpenNames)}");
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
        }
    }

    // The ad cards open as soon as the local network has served them.
    protected override void Update()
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
        opened = open is SettingsPopup or "testpanel" or "review" or null;
        if (mode == null) return;
        var gc = GameController.instance;
        gc.EMode = mode.Mode;
        mode.SetCounter(gc, level - 1);
        UIManager.instance.OnMode();
        UIManager.instance.PressedPlayBtn();
        if (!solve) return;
        var player = mode.LoadSolution(World, level);
        if (player != null) GameObject.AddComponent<SolutionDriver>().Play(player);
    }
}
