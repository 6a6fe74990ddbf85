using System.Globalization;
using LegionTrio.Engine;

namespace LegionTrio.Hosting;

/// <summary>Opens the level a host asked for on the command line, and optionally plays its recorded solution.</summary>
public sealed class SessionDirector : Behaviour
{
    private int korvaleLevel;
    private bool solve;

    public static void Create(World world, string play, bool solve)
    {
        if (!TryParse(play, out var level))
        {
            world.Log.Write($"Cannot open \"{play}\": expected korvale:N with N from 1 to {GameController.HighestLevelKorvale}");
            return;
        }
        var go = world.CreateObject("SessionDirector");
        using (world.Build())
        {
            var director = go.AddComponent<SessionDirector>();
            director.korvaleLevel = level;
            director.solve = solve;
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
