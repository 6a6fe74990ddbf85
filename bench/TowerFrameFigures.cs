using KingTower;
using LegionTrio.Hosting;

namespace LegionTrio.Bench;

/// <summary>
/// Headless frames of a tower level while its fights and floor moves run: frames per second and bytes allocated
/// per frame, as the first level of a session and after the level before it.
/// Run: dotnet run -c Release --project bench -- towers [level]
/// </summary>
public static class TowerFrameFigures
{
    public static int Run(int level)
    {
        PlaySession(level, level, $"tower level {level} fights and floor moves, first level played");
        if (level > 1) PlaySession(level - 1, level, $"tower level {level} fights and floor moves, after level {level - 1}");
        return 0;
    }

    private static void PlaySession(int first, int measured, string title)
    {
        var folder = Directory.CreateTempSubdirectory("bench-towers-").FullName;
        using (var game = HeadlessGame.Start(new HeadlessOptions { DataDirectory = folder }))
        {
            game.OpenLevel(eMode.KingTower, first);
            for (var level = first; level <= measured; level++)
            {
                var solution = KingTowerSolution.Load(game.World, level);
                if (solution == null) { Console.WriteLine($"level {level}: no solution"); break; }
                var won = Play(game, solution, level == measured ? title : null);
                if (level == measured || !won) break;
                game.Step(KingTowerManager.ResultDelay + 0.1f);
                game.Click("PressedNextBtn");
                var manager = KingTowerManager.instance;
                while (!(manager.canPlay && !UIManager.instance.transitionCloud.ActiveSelf)) game.Step(HeadlessGame.FrameSeconds);
            }
        }
        Directory.Delete(folder, true);
    }

    private static bool Play(HeadlessGame game, KingTowerSolution solution, string? title)
    {
        var manager = KingTowerManager.instance;
        var fights = new FramePhase(title ?? "fights and floor moves");
        foreach (var move in solution.Moves)
        {
            if (manager.endGame) break;
            for (var pans = 0; pans < 6 && KingTowerMoveTargets.TryGetPan(game.World, move, out var from, out var to); pans++) game.Drag(from, to);
            if (!KingTowerMoveTargets.TryGet(game.World, move, out var press, out var drop)) break;
            game.Drag(press, drop);
            // The fight or the floor move, frame by frame, until the player may drag again.
            while (!manager.canPlay && !manager.endGame) fights.Frame(game);
        }
        if (title != null) Console.WriteLine($"{fights} (won: {manager.endGame})");
        return manager.endGame;
    }
}
