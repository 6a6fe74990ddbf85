using System.Globalization;
using LegionTrio.Engine;

namespace LegionTrio.Hosting;

/// <summary>
/// Carries out what a host asked for on the command line once the game scene runs: open a level (and play its
/// recorded solution), or open a popup.
/// </summary>
public sealed class SessionDirector : Behaviour
{
    public const string SettingsPopup = "settings";
    /// <summary>Screens that --open accepts: the settings popup, the developer test panel, and the services' cards.</summary>
    public static readonly string[] OpenNames = { SettingsPopup, "testpanel", "rewarded", "interstitial", "review" };

    private int korvaleLevel;
    private bool solve;
    private string? open;
    private bool opened;

    public static void Create(World world, string? play, bool solve, string? open)
    {
        var level = 0;
        if (play != null && !TryParse(play, out level))
        {
            world.Log.Write($"Cannot open \"{play}\": expected korvale:N with N from 1 to {GameController.HighestLevelKorvale}");
            level = 0;
        }
        if (open != null && Array.IndexOf(OpenNames, open) < 0)
        {
            world.Log.Write($"Cannot open \"{open}\": the screens that open from the command line are {string.Join(", ", OpenNames)}");
            open = null;
        }
        if (level == 0 && open == null) return;
        var go = world.CreateObject("SessionDirector");
        using (world.Build())
        {
            var director = go.AddComponent<SessionDirector>();
            director.korvaleLevel = level;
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

    public static bool TryParse(string play, out int level)
    {
        level = 0;
        var parts = play.Split(':');
        return parts.Length == 2 && parts[0].Equals("korvale", StringComparison.OrdinalIgnoreCase)
            && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out level)
            && level >= 1 && level <= GameController.HighestLevelKorvale;
    }

    // Runs after every manager's first frame, so the stored progress is loaded before it is moved.
    protected override void Start()
    {
        if (open == SettingsPopup) UIManager.instance.PressedSettingBtn();
        if (open == "testpanel") TestManager.instance?.Open();
        if (open == "review") Tarsk.Bridge.BridgeController.instance?.RateGame(null);
        opened = open is SettingsPopup or "testpanel" or "review" or null;
        if (korvaleLevel == 0) return;
        var gc = GameController.instance;
        gc.EMode = eMode.Korvale;
        gc.LevelPlay = korvaleLevel - 1;
        UIManager.instance.OnMode();
        UIManager.instance.PressedPlayBtn();
        if (!solve) return;
        var solution = KorvaleSolution.Load(World, korvaleLevel);
        if (solution != null) GameObject.AddComponent<SolutionDriver>().Play(solution);
    }
}
