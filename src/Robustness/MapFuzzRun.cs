using System.Diagnostics;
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
    // However long a move's chain of walks runs, it ends well within this (at most one walk per squad).
    private const float ChainLimitSeconds = 600f;

    /// <summary>
    /// Runs <paramref name="maps"/> damaged maps; <paramref name="stopAfter"/> ends the run early at that index with the
    /// same maps up to it; <paramref name="progress"/> hears of every thousandth map.
    /// </summary>
    public static RobustnessReport Run(int seed, long maps, string dataRoot, long stopAfter = long.MaxValue, Action<long, RobustnessReport>? progress = null)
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
        for (long i = 0; i < maps && i <= stopAfter; i++)
        {
            // The maps go to the modes in turn, a block each, so a game serves a whole block.
            var (mode, texts) = sources[(int)(i * sources.Count / maps)];
            var text = MapMutator.Mutate(texts[random.Range(0, texts.Count)], random, out var how);
            var started = Stopwatch.GetTimestamp();
            var playedFrom = game?.World.Time ?? 0f;
            try
            {
                if (game == null || gameMode != mode)
                {
                    game?.Dispose();
                    game = null;
                    game = Start(Path.Combine(dataRoot, $"fuzz-{seed}-{games++}"), mode);
                    gameMode = mode;
                }
                report.Count(Open(game, mode, text, random, report) ? mode + " maps played" : mode + " maps refused");
            }
            catch (Exception e)
            {
                report.Faults.Add(new RobustnessFault(seed, i, $"{mode} map ({how})", e) { Input = text });
                game?.Dispose();
                game = null;
            }
            if (game != null) report.Time(new SlowInput(i, $"{mode} map ({how})", Stopwatch.GetElapsedTime(started).TotalSeconds, game.World.Time - playedFrom));
            report.Runs = i + 1;
            if (report.Runs % 1000 == 0) progress?.Invoke(report.Runs, report);
        }
        game?.Dispose();
        return report;
    }

    private static HeadlessGame Start(string folder, eMode mode)
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
        ShippedLevels.PrepareDataFolder(folder, mode);
        var game = HeadlessGame.Start(new HeadlessOptions { DataDirectory = folder });
        // A returning player's game: the hints and first tours would only slow every map down.
        GameMode.Of(mode)?.SkipFirstVisit(GameController.instance, game.World.Prefs);
        return game;
    }

    /// <summary>True when the map was taken and played, false when the loader refused it.</summary>
    private static bool Open(HeadlessGame game, eMode mode, string text, SeededRandom random, RobustnessReport report)
    {
        var ui = UIManager.instance;
        var descriptor = GameMode.Of(mode)!;
        // A cross-promotion's Play now hit by a random drag chooses another mode: the maps go on to their own.
        var gc = GameController.instance;
        if (gc.EMode != mode)
        {
            report.Count(mode + " mode chosen again after a Play now");
            gc.EMode = mode;
            ui.OnMode();
        }
        game.World.Resources.Override(descriptor.LevelPath(1), text);
        descriptor.SetCounter(GameController.instance, 0);
        if (!AtHome(ui)) throw new InvalidOperationException("Before Play: " + OpenPanels(ui));
        var logBefore = game.LogLines.Count;
        game.Click("PressedPlayBtn");
        if (!ui.transitionCloud.ActiveSelf && !ui.ingamePanel.ActiveSelf)
        {
            var refusals = 0;
            for (var i = logBefore; i < game.LogLines.Count; i++)
            {
                if (!game.LogLines[i].StartsWith("Level file ", StringComparison.Ordinal)) continue;
                refusals++;
                report.Count($"{mode} maps refused: {RuleBroken(game.LogLines[i]) ?? "unreadable"}");
            }
            if (refusals != 1) throw new InvalidOperationException($"A refused map logged {refusals} \"Level file …\" lines");
            return false;
        }
        if (!game.StepUntil(() => !ui.transitionCloud.ActiveSelf, MaxTransitionSeconds))
            throw new InvalidOperationException("The level never came out of the cloud transition");
        Play(game, mode, random, report);
        GoHome(game);
        return true;
    }

    // A few gestures of the mode (rope drags, strokes with back-steps, group drags; a drag between random points
    // when the mode offers none), each watched for a while, now and then a Restart; then the level must still end
    // or take input.
    private static void Play(HeadlessGame game, eMode mode, SeededRandom random, RobustnessReport report)
    {
        var w = game.World.Application.ScreenWidth;
        var h = game.World.Application.ScreenHeight;
        var descriptor = GameMode.Of(mode)!;
        for (var gesture = 0; gesture < 6; gesture++)
        {
            if (random.Range(0, 12) == 0 && TryClick(game, "PressedRestartBtn"))
            {
                report.Count(mode + " restarts");
                game.StepUntil(() => !UIManager.instance.transitionCloud.ActiveSelf, MaxTransitionSeconds);
            }
            if (descriptor.RandomGesture(game, random) is { } what) PlayTally.Gesture(report, mode.ToString(), what);
            else game.Drag(new Vector2(random.Range(0f, w), random.Range(0f, h)), new Vector2(random.Range(0f, w), random.Range(0f, h)), 8);
            game.Step(random.Range(0.1f, 3f));
        }
        game.PointerUp();
        var watch = new SoftLock();
        var locked = false;
        if (!game.StepUntil(() => !SoftLock.Idle() || (locked = watch.IdleTooLong(game.World.Time)), ChainLimitSeconds) || locked)
            throw new InvalidOperationException($"Soft lock: the {mode} map neither takes input nor shows a result after {SoftLock.LimitSeconds} s; "
                + SoftLock.Describe() + "; log: " + string.Join(" | ", game.LogLines.Skip(Math.Max(0, game.LogLines.Count - 8))));
        if (UIManager.instance.winPanel.ActiveSelf) report.Count(mode + " maps won");
        else if (UIManager.instance.losePanel.ActiveSelf) report.Count(mode + " maps lost");
    }

    private static bool TryClick(HeadlessGame game, string handler)
    {
        try
        {
            game.Click(handler);
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>Which rule of play a refusal line names, when it names one.</summary>
    private static string? RuleBroken(string line) =>
        line.Contains("neither won nor lost", StringComparison.Ordinal) ? "no enemy"
        : line.Contains("no soldier tile beside it", StringComparison.Ordinal) ? "start walled in"
        : line.Contains(", not from 1 to ", StringComparison.Ordinal) ? "amount out of range"
        : line.Contains("start tiles", StringComparison.Ordinal) || line.Contains("no player tile", StringComparison.Ordinal) ? "no single start"
        : null;

    /// <summary>The home screen with nothing over it.</summary>
    public static bool AtHome(UIManager ui) =>
        ui.homePanel.ActiveSelf && !ui.transitionCloud.ActiveSelf && !ui.settingPanel.ActiveSelf && !ui.noticePanel.ActiveSelf
        && !ui.tutorialPanel.ActiveSelf && !ui.winPanel.ActiveSelf && !ui.losePanel.ActiveSelf;

    private static string OpenPanels(UIManager ui) =>
        $"home {ui.homePanel.ActiveSelf}, cloud {ui.transitionCloud.ActiveSelf}, settings {ui.settingPanel.ActiveSelf}, notice {ui.noticePanel.ActiveSelf}"
        + (ui.noticePanel.ActiveSelf ? $" (\"{NoticeUI.Instance.noticeTxt.Text}\"), " : ", ")
        + $"tutorial {ui.tutorialPanel.ActiveSelf}, win {ui.winPanel.ActiveSelf}, lose {ui.losePanel.ActiveSelf}, level {ui.ingamePanel.ActiveSelf}";

    private static void GoHome(HeadlessGame game)
    {
        var ui = UIManager.instance;
        for (var frame = 0; frame < MaxTransitionSeconds / HeadlessGame.FrameSeconds; frame++)
        {
            if (ui.homePanel.ActiveSelf && !ui.transitionCloud.ActiveSelf)
            {
                // Nothing the level left behind may open over the home screen later.
                game.Step(3f);
                if (!AtHome(ui)) throw new InvalidOperationException("Over the home screen: " + OpenPanels(ui));
                return;
            }
            // Esc closes what is open and pauses a level; the pause popup's Home leaves it. An ad card holds play
            // still, clouds and all, until it is closed, so it is closed even behind them.
            var card = TarskMobileAds.AdmobController.instance?.ShowingAd != null;
            if (frame % 30 == 0 && (card || !ui.transitionCloud.ActiveSelf))
            {
                if (ui.IsPaused && ui.ingamePanel.ActiveSelf) PauseUI.Instance!.PressedPauseHomeBtn();
                else KeyActions.Back(game.World);
            }
            game.Step(HeadlessGame.FrameSeconds);
        }
        throw new InvalidOperationException("The game did not get back to the home screen: " + OpenPanels(ui) + $", paused {ui.IsPaused}, mode {GameMode.Current?.Name} "
            + $"built {GameMode.Current?.LevelBuilt} playable {GameMode.Current?.Playable} ended {GameMode.Current?.LevelEnded}, ad card {TarskMobileAds.AdmobController.instance?.ShowingAd?.Format}; log: "
            + string.Join(" | ", game.LogLines.Skip(Math.Max(0, game.LogLines.Count - 12))));
    }
}
