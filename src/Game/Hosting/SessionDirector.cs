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
    /// <summary>With a solved level: press the win popup's Home once it shows, to look at the home screen after a win.</summary>
    public const string HomeAfterWin = "home";

    private int korvaleLevel;
    private bool solve;
    private bool openSettings;
    private bool homeAfterWin;

    public static void Create(World world, string? play, bool solve, string? open)
    {
        var level = 0;
        if (play != null && !TryParse(play, out level))
        {
            world.Log.Write($"Cannot open \"{play}\": expected korvale:N with N from 1 to {GameController.HighestLevelKorvale}");
            level = 0;
        }
        if (open != null && open != SettingsPopup && !(open == HomeAfterWin && solve && level > 0))
        {
            world.Log.Write($"Cannot open \"{open}\": the command line opens \"{SettingsPopup}\", or \"{HomeAfterWin}\" after a solved level");
            open = null;
        }
        if (level == 0 && open == null) return;
        var go = world.CreateObject("SessionDirector");
        using (world.Build())
        {
            var director = go.AddComponent<SessionDirector>();
            director.korvaleLevel = level;
            director.solve = solve;
            director.openSettings = open == SettingsPopup;
            director.homeAfterWin = open == HomeAfterWin;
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
        if (openSettings) UIManager.instance.PressedSettingBtn();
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

    protected override void Update()
    {
        if (!homeAfterWin || UIManager.instance is not { } ui || ui.winPanel == null || !ui.winPanel.ActiveInHierarchy) return;
        homeAfterWin = false;
        WinUI.Instance.PressedHomeBtn();
    }
}
