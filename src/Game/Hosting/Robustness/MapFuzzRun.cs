using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio.Hosting;

/// <summary>
/// Damaged copies of the shipped maps of every playable mode, each put in place of the mode's first level and
/// opened with Play as a player would. A map the loader refuses must leave the player at home with one log line;
/// one it takes is played with random drags and left for home. Every exception, and every game that cannot get
/// back home, is recorded with the seed and the index of the map.
/// </summary>
public static class MapFuzzRun
{
    private const float MaxTransitionSeconds = 10f;

    public static RobustnessReport Run(int seed, long maps, string dataRoot)
    {
        var report = new RobustnessReport();
        var probe = new World(new WorldSettings());
        var sources = new List<(eMode Mode, List<string> Maps)>();
        foreach (var mode in ShippedLevels.PlayableModes(probe))
            if (ShippedLevels.Maps(probe, mode) is { Count: > 0 } texts) sources.Add((mode, texts));
        if (sources.Count == 0) return report;

        var random = new SeededRandom(seed);
        HeadlessGame? game = null;
        var gameMode = eMode.OneLine;
        var games = 0;
        for (long i = 0; i < maps; i++)
        {
            var (mode, texts) = sources[(int)(i % sources.Count)];
            var text = MapMutator.Mutate(texts[random.Range(0, texts.Count)], random, out var how);
            try
            {
                if (game == null || gameMode != mode)
                {
                    game?.Dispose();
                    game = null;
                    game = Start(Path.Combine(dataRoot, $"fuzz-{seed}-{games++}"), mode);
                    gameMode = mode;
                }
                report.Count(Open(game, mode, text, random) ? mode + " maps played" : mode + " maps refused");
            }
            catch (Exception e)
            {
                report.Faults.Add(new RobustnessFault(seed, i, $"{mode} map ({how})", e));
                game?.Dispose();
                game = null;
            }
            report.Runs = i + 1;
        }
        game?.Dispose();
        return report;
    }

    private static HeadlessGame Start(string folder, eMode mode)
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
        ShippedLevels.PrepareDataFolder(folder, mode);
        var game = HeadlessGame.Start(new HeadlessOptions { DataDirectory = folder });
        var gc = GameController.instance;
        for (var i = 0; i < gc.activeTutorial.Length; i++) gc.activeTutorial[i] = 1;
        return game;
    }

    /// <summary>True when the map was taken and played, false when the loader refused it.</summary>
    private static bool Open(HeadlessGame game, eMode mode, string text, SeededRandom random)
    {
        var ui = UIManager.instance;
        game.World.Resources.Override(GameController.LevelPrefix(mode) + 1, text);
        ResetCounter(GameController.instance, mode);
        var logBefore = game.LogLines.Count;
        game.Click("PressedPlayBtn");
        if (!ui.transitionCloud.ActiveSelf && !ui.ingamePanel.ActiveSelf)
        {
            var refusals = 0;
            for (var i = logBefore; i < game.LogLines.Count; i++)
                if (game.LogLines[i].StartsWith("Level file ", StringComparison.Ordinal)) refusals++;
            if (refusals != 1) throw new InvalidOperationException($"A refused map logged {refusals} \"Level file …\" lines");
            return false;
        }
        if (!game.StepUntil(() => !ui.transitionCloud.ActiveSelf, MaxTransitionSeconds))
            throw new InvalidOperationException("The level never came out of the cloud transition");
        Play(game, random);
        GoHome(game);
        return true;
    }

    private static void ResetCounter(GameController gc, eMode mode)
    {
        switch (mode)
        {
            case eMode.Korvale: gc.LevelPlay = 0; break;
            case eMode.TowerDefense: gc.LevelPlayTowerDefense = 0; break;
            case eMode.KingTower: gc.LevelPlayKingTower = 0; break;
        }
    }

    // Drags between random points, the gesture every mode is played with, for about two seconds.
    private static void Play(HeadlessGame game, SeededRandom random)
    {
        var w = game.World.Application.ScreenWidth;
        var h = game.World.Application.ScreenHeight;
        for (var drag = 0; drag < 6; drag++)
        {
            var from = new Vector2(random.Range(0f, w), random.Range(0f, h));
            var to = new Vector2(random.Range(0f, w), random.Range(0f, h));
            game.PointerDown(from);
            for (var f = 1; f <= 8; f++)
            {
                game.PointerMove(Vector2.Lerp(from, to, f / 8f));
                game.Step(HeadlessGame.FrameSeconds);
            }
            game.PointerUp();
            game.Step(random.Range(0.05f, 0.6f));
        }
    }

    private static void GoHome(HeadlessGame game)
    {
        var ui = UIManager.instance;
        for (var frame = 0; frame < MaxTransitionSeconds / HeadlessGame.FrameSeconds; frame++)
        {
            if (ui.homePanel.ActiveSelf && !ui.transitionCloud.ActiveSelf) return;
            if (frame % 30 == 0 && !ui.transitionCloud.ActiveSelf) KeyActions.Back(game.World);
            game.Step(HeadlessGame.FrameSeconds);
        }
        throw new InvalidOperationException("The game did not get back to the home screen");
    }
}
