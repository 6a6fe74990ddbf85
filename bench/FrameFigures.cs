using System.Diagnostics;
using LegionTrio.Hosting;

namespace LegionTrio.Bench;

/// <summary>
/// Whole-game frame figures that need a scripted run rather than a micro-benchmark: headless frames per second
/// and bytes allocated per frame of the gallery, and of a Korvale level while the legion walks and fights.
/// Run: dotnet run -c Release --project bench -- frames [level]
/// </summary>
public static class FrameFigures
{
    public static int Run(int level)
    {
        Gallery();
        Level(level);
        return 0;
    }

    private static void Gallery()
    {
        var folder = Directory.CreateTempSubdirectory("bench-gallery-").FullName;
        var session = GameSession.Start(new SessionOptions { DataDirectory = folder, Gallery = 0 });
        while (!session.GameSceneActive) session.Step(HeadlessGame.FrameSeconds);
        for (var i = 0; i < 600; i++) session.Step(HeadlessGame.FrameSeconds);
        const int frames = 20000;
        GC.Collect();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            session.Step(HeadlessGame.FrameSeconds);
            session.World.Audio.Discard();
        }
        watch.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        var allocating = 0;
        for (var i = 0; i < 2000; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            session.Step(HeadlessGame.FrameSeconds);
            session.World.Audio.Discard();
            if (GC.GetAllocatedBytesForCurrentThread() != before) allocating++;
        }
        Console.WriteLine($"gallery: {frames / watch.Elapsed.TotalSeconds:F0} frames/s headless, {bytes / (double)frames:F1} bytes/frame over {frames} frames; "
            + $"{allocating} of 2000 frames allocated at all (state changes every 1.5 s)");
        Directory.Delete(folder, true);
    }

    private static void Level(int level)
    {
        // First as the first level of a session, then once more after the level before it (caches and pools warm).
        PlaySession(level, level, $"level {level} walk and fight, first level played");
        if (level > 1) PlaySession(level - 1, level, $"level {level} walk and fight, after level {level - 1}");
    }

    private static void PlaySession(int first, int measured, string title)
    {
        var folder = Directory.CreateTempSubdirectory("bench-level-").FullName;
        using (var game = HeadlessGame.Start(new HeadlessOptions { DataDirectory = folder }))
        {
            var gc = GameController.instance;
            gc.LevelPlay = first - 1;
            for (var i = 0; i < gc.activeTutorial.Length; i++) gc.activeTutorial[i] = 1;
            game.World.Prefs.SetInt("CamMoveFirst", 1);
            game.Click("PressedPlayBtn");
            for (var level = first; level <= measured; level++)
            {
                var solution = KorvaleSolution.Load(game.World, level);
                if (solution == null) { Console.WriteLine($"level {level}: no solution"); break; }
                var won = Play(game, solution, level == measured ? title : null);
                if (level == measured || !won) break;
                game.Step(MysteriousMazeManager.ResultDelay + 0.1f);
                game.Click("PressedNextBtn");
                game.Step(2.5f);
            }
        }
        Directory.Delete(folder, true);
    }

    private static bool Play(HeadlessGame game, KorvaleSolution solution, string? title)
    {
        var maze = MysteriousMazeManager.instance;
        while (!(maze.dataLevel != null && maze.canPlay && !maze.endGame && !UIManager.instance.transitionCloud.ActiveSelf)) game.Step(HeadlessGame.FrameSeconds);
        var walks = new FramePhase(title ?? "walks and fights");
        foreach (var move in solution.Moves)
        {
            if (maze.endGame) break;
            for (var pans = 0; pans < 4 && KorvaleMoveTargets.TryGetPan(game.World, move, out var from, out var to); pans++) game.Drag(from, to);
            if (!KorvaleMoveTargets.TryGet(game.World, move, out var press, out var drop)) break;
            game.Drag(press, drop);
            // The walk and its fight or rescue, frame by frame, until the player may act again.
            while (!maze.canPlay && !maze.endGame) walks.Frame(game);
        }
        if (title != null) Console.WriteLine($"{walks} (won: {maze.endGame})");
        return maze.endGame;
    }
}
