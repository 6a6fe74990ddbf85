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
        var folder = Directory.CreateTempSubdirectory("bench-level-").FullName;
        using var game = HeadlessGame.Start(new HeadlessOptions { DataDirectory = folder });
        var gc = GameController.instance;
        gc.LevelPlay = level - 1;
        for (var i = 0; i < gc.activeTutorial.Length; i++) gc.activeTutorial[i] = 1;
        game.World.Prefs.SetInt("CamMoveFirst", 1);
        game.Click("PressedPlayBtn");
        var maze = MysteriousMazeManager.instance;
        while (!(maze.dataLevel != null && maze.canPlay && !UIManager.instance.transitionCloud.ActiveSelf)) game.Step(HeadlessGame.FrameSeconds);
        var solution = KorvaleSolution.Load(game.World, level);
        if (solution == null) { Console.WriteLine($"level {level}: no solution"); return; }

        long quietFrames = 0, quietBytes = 0, allocatingFrames = 0, busyFrames = 0;
        var watch = new Stopwatch();
        foreach (var move in solution.Moves)
        {
            if (maze.endGame) break;
            if (!KorvaleMoveTargets.TryGet(game.World, move, out var press, out var drop)) break;
            game.PointerDown(press);
            game.Step(HeadlessGame.FrameSeconds);
            for (var i = 1; i <= 12; i++)
            {
                game.PointerMove(System.Numerics.Vector2.Lerp(press, drop, i / 12f));
                game.Step(HeadlessGame.FrameSeconds);
            }
            game.PointerUp();
            game.Step(HeadlessGame.FrameSeconds);
            // The walk and its fight or rescue, frame by frame, until the player may act again.
            while (!maze.canPlay && !maze.endGame)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                watch.Start();
                game.Step(HeadlessGame.FrameSeconds);
                watch.Stop();
                var spent = GC.GetAllocatedBytesForCurrentThread() - before;
                busyFrames++;
                if (spent == 0) quietFrames++;
                else { allocatingFrames++; quietBytes += spent; }
            }
        }
        Console.WriteLine($"level {level} walk and fight: {busyFrames} frames, {busyFrames / watch.Elapsed.TotalSeconds:F0} frames/s, "
            + $"{quietFrames} frames allocated nothing, {allocatingFrames} frames allocated {quietBytes} bytes in all "
            + $"({quietBytes / (double)Math.Max(1, busyFrames):F1} bytes/frame on average; won: {maze.endGame})");
        Directory.Delete(folder, true);
    }
}
