using LegionTrio.Hosting;
using TowerDefense;

namespace LegionTrio.Bench;

/// <summary>
/// Headless figures of a TowerDefense level: frames per second and bytes allocated per frame while the line is
/// drawn, while the soldiers march to the gate, and while the hero runs and fights.
/// Run: dotnet run -c Release --project bench -- frames-td [level]
/// </summary>
public static class LineFigures
{
    public static int Run(int level)
    {
        // The first level of a session, then the same level once more with the pools and caches warm.
        for (var round = 1; round <= 2; round++)
        {
            var folder = Directory.CreateTempSubdirectory("bench-line-").FullName;
            using (var game = HeadlessGame.Start(new HeadlessOptions { DataDirectory = folder }))
            {
                game.OpenLevel(eMode.TowerDefense, level);
                if (round == 2)
                {
                    Play(game, level, null);
                    game.Step(TowerDefenseManager.ResultDelay + 0.5f);
                    // The first win of a run asks for a review; its card lies over the win popup.
                    if (Tarsk.Bridge.RateController.instance?.prompt.IsOpen == true) game.Click("PressedNotNowReview");
                    game.Click("PressedHomeBtn");
                    game.Step(2f);
                    game.OpenLevel(eMode.TowerDefense, level);
                }
                Play(game, level, round == 1 ? $"line level {level}, first level played" : $"line level {level}, played again");
            }
            Directory.Delete(folder, true);
        }
        return 0;
    }

    private static void Play(HeadlessGame game, int level, string? title)
    {
        var player = GameMode.Of(eMode.TowerDefense)!.LoadSolution(game.World, level) ?? throw new InvalidOperationException("no solution");
        var manager = TowerDefenseManager.instance;
        var drawing = new FramePhase("drawing");
        var march = new FramePhase("march");
        var fight = new FramePhase("fight");
        for (var i = 0; i < 60 * 60 && !manager.committed; i++)
        {
            player.Frame(game.World);
            drawing.Frame(game);
        }
        while (manager.dataLevel?.hero == null && manager.committed) march.Frame(game);
        while (!manager.endGame && manager.committed) fight.Frame(game);
        if (title == null) return;
        Console.WriteLine($"{title} (won: {manager.endGame && manager.points.Count > manager.dataLevel!.amountSolider})");
        Console.WriteLine("  " + drawing);
        Console.WriteLine("  " + march);
        Console.WriteLine("  " + fight);
    }
}
