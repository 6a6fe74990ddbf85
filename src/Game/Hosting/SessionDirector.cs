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

    private int level;
    private eMode mode;
    private bool solve;
    private bool openSettings;

    public static void Create(World world, string? play, bool solve, string? open)
    {
        var level = 0;
        var mode = eMode.Korvale;
        if (play != null && !TryParse(play, out mode, out level))
        {
            world.Log.Write($"Cannot open \"{play}\": expected korvale:N with N from 1 to {GameController.HighestLevelKorvale} or kingtower:N with N from 1 to {GameController.HighestLevelKingTower}");
            level = 0;
        }
        if (open != null && open != SettingsPopup)
        {
            world.Log.Write($"Cannot open \"{open}\": the only popup that opens from the command line is \"{SettingsPopup}\"");
            open = null;
        }
        if (level == 0 && open == null) return;
        var go = world.CreateObject("SessionDirector");
        using (world.Build())
        {
            var director = go.AddComponent<SessionDirector>();
            director.level = level;
            director.mode = mode;
            director.solve = solve;
            director.openSettings = open != null;
        }
    }

    public static bool TryParse(string play, out int level) => TryParse(play, out var mode, out level) && mode == eMode.Korvale;

    /// <summary>Reads "korvale:N" or "kingtower:N" with N a level of that mode.</summary>
    public static bool TryParse(string play, out eMode mode, out int level)
    {
        level = 0;
        mode = eMode.Korvale;
        var parts = play.Split(':');
        if (parts.Length != 2 || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out level)) return false;
        int highest;
        if (parts[0].Equals("korvale", StringComparison.OrdinalIgnoreCase)) highest = GameController.HighestLevelKorvale;
        else if (parts[0].Equals("kingtower", StringComparison.OrdinalIgnoreCase)) { mode = eMode.KingTower; highest = GameController.HighestLevelKingTower; }
        else return false;
        return level >= 1 && level <= highest;
    }

    // Runs after every manager's first frame, so the stored progress is loaded before it is moved.
    protected override void Start()
    {
        if (openSettings) UIManager.instance.PressedSettingBtn();
        if (level == 0) return;
        var gc = GameController.instance;
        gc.EMode = mode;
        if (mode == eMode.KingTower) gc.LevelPlayKingTower = level - 1;
        else gc.LevelPlay = level - 1;
        UIManager.instance.OnMode();
        CameraManager.instance?.OnMode(mode, 0f);
        UIManager.instance.PressedPlayBtn();
        if (!solve) return;
        if (mode == eMode.KingTower)
        {
            var towers = KingTowerSolution.Load(World, level);
            if (towers != null) GameObject.AddComponent<KingTowerSolutionDriver>().Play(towers);
            return;
        }
        var solution = KorvaleSolution.Load(World, level);
        if (solution != null) GameObject.AddComponent<SolutionDriver>().Play(solution);
    }
}
