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

    private GameMode? mode;
    private int level;
    private bool solve;
    private bool openSettings;

    public static void Create(World world, string? play, bool solve, string? open)
    {
        GameMode? mode = null;
        var level = 0;
        if (play != null && !TryParse(play, out mode, out level))
        {
            world.Log.Write($"Cannot open \"{play}\": expected {PlayForms()}");
            mode = null;
        }
        if (open != null && open != SettingsPopup)
        {
            world.Log.Write($"Cannot open \"{open}\": the only popup that opens from the command line is \"{SettingsPopup}\"");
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
            director.openSettings = open != null;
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
        if (openSettings) UIManager.instance.PressedSettingBtn();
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
