using System.Diagnostics;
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
        long quietFrames = 0, bytes = 0, allocatingFrames = 0, busyFrames = 0;
        var watch = new Stopwatch();
        foreach (var move in solution.Moves)
        {
            if (manager.endGame) break;
            for (var pans = 0; pans < 6 && KingTowerMoveTargets.TryGetPan(game.World, move, out var from, out var to); pans++) Drag(game, from, to);
            if (!KingTowerMoveTargets.TryGet(game.World, move, out var press, out var drop)) break;
            Drag(game, press, drop);
            // The fight or the floor move, frame by frame, until the player may drag again.
            while (!manager.canPlay && !manager.endGame)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                watch.Start();
                game.Step(HeadlessGame.FrameSeconds);
                watch.Stop();
                game.World.Audio.Discard();
                var spent = GC.GetAllocatedBytesForCurrentThread() - before;
                busyFrames++;
                if (spent == 0) quietFrames++;
                else { allocatingFrames++; bytes += spent; }
            }
        }
        if (title != null) Console.WriteLine($"{title}: {busyFrames} frames, {busyFrames / watch.Elapsed.TotalSeconds:F0} frames/s, "
            + $"{quietFrames} frames allocated nothing, {allocatingFrames} frames allocated {bytes} bytes in all "
            + $"({bytes / (double)Math.Max(1, busyFrames):F1} bytes/frame on average; won: {manager.endGame})");
        return manager.endGame;
    }

    private static void Drag(HeadlessGame game, System.Numerics.Vector2 from, System.Numerics.Vector2 to)
    {
        game.PointerDown(from);
        game.Step(HeadlessGame.FrameSeconds);
        for (var i = 1; i <= 12; i++)
        {
            game.PointerMove(System.Numerics.Vector2.Lerp(from, to, i / 12f));
            game.Step(HeadlessGame.FrameSeconds);
        }
        game.PointerUp();
        game.Step(HeadlessGame.FrameSeconds);
    }
}
