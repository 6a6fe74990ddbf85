using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio.Hosting;

/// <summary>
/// Random pointer, wheel, second-finger, key and window-shape events over the whole game — home screen, levels,
/// popups and settings — in every mode that can be played, the same events for the same seed. Every exception is
/// recorded with the seed and the index of the event that raised it, and the run goes on in a fresh game.
/// </summary>
public sealed class MonkeyRun
{
    private static readonly (int Width, int Height)[] Shapes =
    {
        (720, 1280), (540, 960), (1000, 1000), (1280, 720), (1366, 768), (1920, 1080), (320, 200), (200, 900),
    };

    private readonly int seed;
    private readonly string dataRoot;
    private readonly SeededRandom random;
    private readonly List<Button> buttons = new();
    private HeadlessGame? game;
    private int gameNumber;
    private string lastEvent = "";
    private Vector2 last;
    private string screen = "";
    private float cloudSince = -1f;
    private readonly SoftLock softLock = new();
    private readonly PlayTally tally = new();
    private RobustnessReport? report;
    private const float StuckSeconds = 10f;
    private const int ReturningPlayerLevels = 2;

    private MonkeyRun(int seed, string dataRoot)
    {
        this.seed = seed;
        this.dataRoot = dataRoot;
        random = new SeededRandom(seed);
    }

    /// <summary>Runs <paramref name="events"/> events, split evenly over the playable modes, with games kept under <paramref name="dataRoot"/>.</summary>
    public static RobustnessReport Run(int seed, long events, string dataRoot)
    {
        var report = new RobustnessReport();
        var modes = ShippedLevels.PlayableModes(new World(new WorldSettings()));
        var run = new MonkeyRun(seed, dataRoot) { report = report };
        long index = 0;
        for (var m = 0; m < modes.Count; m++)
        {
            var end = events * (m + 1) / modes.Count;
            run.StartGame(modes[m], report, index);
            for (; index < end; index++)
            {
                try
                {
                    run.NextEvent();
                    run.NoteScreen(report);
                }
                catch (Exception e)
                {
                    report.Faults.Add(new RobustnessFault(seed, index, modes[m] + ": " + run.lastEvent, e));
                    run.StartGame(modes[m], report, index);
                }
            }
            report.Counts[modes[m] + " events"] = end - events * m / modes.Count;
            run.game?.Dispose();
            run.game = null;
        }
        report.Runs = index;
        return report;
    }

    // Counts each arrival on a screen, so a report shows the run reached every part of the game.
    private void NoteScreen(RobustnessReport report)
    {
        var ui = UIManager.instance;
        var now = ui.IsPaused ? "pause"
            : ui.settingPanel.ActiveSelf ? "settings"
            : ui.levelListPanel is { ActiveSelf: true } ? "level list"
            : ui.noticePanel.ActiveSelf ? "notice"
            : ui.winPanel.ActiveSelf ? "win popup"
            : ui.losePanel.ActiveSelf ? "lose popup"
            : ui.tutorialPanel.ActiveSelf ? "tutorial"
            : ui.ingamePanel.ActiveSelf ? "level"
            : ui.homePanel.ActiveSelf ? "home"
            : "other";
        if (ui.homePanel.ActiveSelf && !ui.transitionCloud.ActiveSelf && (ui.winPanel.ActiveSelf || ui.losePanel.ActiveSelf))
            throw new InvalidOperationException("A result popup shows over the home screen");
        // The clouds cover the screen for about a second; far longer means the game hangs behind them.
        if (!ui.transitionCloud.ActiveSelf) cloudSince = -1f;
        else if (cloudSince < 0f) cloudSince = Game.World.Time;
        else if (Game.World.Time - cloudSince > StuckSeconds) throw new InvalidOperationException($"The cloud transition has covered the screen for {StuckSeconds} s");
        softLock.Check(Game.World.Time);
        tally.Note(report);
        CheckReplayCountsNothing();
        if (now == screen) return;
        screen = now;
        report.Count("reached " + now);
    }

    private eMode replayMode;
    private int replayLevel;
    private int replayCounter;

    // A level played again from the level list raises no counter, however it ends.
    private void CheckReplayCountsNothing()
    {
        var gc = GameController.instance;
        if (gc == null || GameMode.Of(gc.EMode) is not { } mode || !gc.IsReplaying(mode.Mode))
        {
            replayLevel = 0;
            return;
        }
        var counter = mode.Counter(gc);
        if (replayLevel == 0 || replayMode != mode.Mode || replayLevel != gc.ReplayLevel(mode.Mode))
        {
            replayMode = mode.Mode;
            replayLevel = gc.ReplayLevel(mode.Mode);
            replayCounter = counter;
            report?.Count("levels played again");
            return;
        }
        if (counter != replayCounter)
            throw new InvalidOperationException($"{mode.Name} level {replayLevel}, played again, moved the counter from {replayCounter} to {counter}");
    }

    private HeadlessGame Game => game!;
    private Vector2 Screen => new(Game.World.Application.ScreenWidth, Game.World.Application.ScreenHeight);

    private void StartGame(eMode mode, RobustnessReport report, long index)
    {
        game?.Dispose();
        game = null;
        cloudSince = -1f;
        softLock.Reset();
        tally.Reset();
        var folder = Path.Combine(dataRoot, $"monkey-{seed}-{gameNumber++}");
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
        // Every other game is a returning player's with two levels passed, so the level list has levels to play again.
        ShippedLevels.PrepareDataFolder(folder, mode, (seed + gameNumber) % 2 == 0 ? ReturningPlayerLevels : 0);
        try
        {
            game = HeadlessGame.Start(new HeadlessOptions { DataDirectory = folder });
        }
        catch (Exception e)
        {
            report.Faults.Add(new RobustnessFault(seed, index, mode + ": start", e));
            throw;
        }
    }

    private void NextEvent()
    {
        var input = Game.World.Input;
        var roll = random.Range(0, 100);
        switch (roll)
        {
            case < 14:
                lastEvent = Describe("tap", RandomPoint());
                Game.Tap(last);
                return;
            case < 24:
                lastEvent = Describe("down", RandomPoint());
                Game.PointerDown(last);
                break;
            case < 40:
                lastEvent = Describe("move", random.Range(0, 3) == 0 ? RandomPoint() : Nudge(input.RawPosition(0)));
                Game.PointerMove(last);
                break;
            case < 50:
                lastEvent = "up";
                Game.PointerUp();
                break;
            case < 62:
                lastEvent = ClickRandomButton();
                return;
            case < 66:
                var steps = random.Range(-30, 31) / 10f;
                lastEvent = $"wheel {steps}";
                input.FeedWheel(steps);
                break;
            case < 71:
                SecondFinger(input);
                break;
            case < 76:
                PressKey(input);
                break;
            case < 77:
                var (w, h) = Shapes[random.Range(0, Shapes.Length)];
                lastEvent = $"window {w}x{h}";
                Game.World.Application.SetScreenSize(w, h);
                break;
            case < 78:
                lastEvent = "play the recorded solution";
                PlaySolution();
                return;
            case < 85:
                ModeGesture();
                return;
            case < 87:
                CarouselSwipe();
                return;
            case < 89:
                ClickNamed();
                return;
            case < 91:
                // A whole drag between two points: a pan, a stroke, a soldier dragged, whatever the screen makes of it.
                var from = RandomPoint();
                var to = RandomPoint();
                lastEvent = $"drag from ({from.X:0}, {from.Y:0}) to ({to.X:0}, {to.Y:0})";
                Game.Drag(from, to, random.Range(2, 30));
                return;
            case < 94:
                var frames = random.Range(1, 90);
                lastEvent = $"wait {frames} frames";
                for (var i = 0; i < frames; i++) Game.Step(HeadlessGame.FrameSeconds);
                return;
            default:
                lastEvent = "frame";
                break;
        }
        Game.Step(HeadlessGame.FrameSeconds);
    }

    private string Describe(string what, Vector2 at)
    {
        last = at;
        return $"{what} at ({at.X:0}, {at.Y:0})";
    }

    // Most points land on the screen; a few just off it, as a mouse dragged past the window's edge reports.
    private Vector2 RandomPoint()
    {
        var s = Screen;
        return random.Range(0, 20) == 0
            ? new Vector2(random.Range(-0.2f, 1.2f) * s.X, random.Range(-0.2f, 1.2f) * s.Y)
            : new Vector2(random.Range(0f, s.X), random.Range(0f, s.Y));
    }

    private Vector2 Nudge(Vector2 from) => from + new Vector2(random.Range(-60f, 60f), random.Range(-60f, 60f));

    // The keys a host passes on, through the same entry points, and the window losing focus.
    private void PressKey(Engine.Input input)
    {
        switch (random.Range(0, 12))
        {
            case < 5:
                lastEvent = "Esc";
                KeyActions.Back(Game.World);
                break;
            case < 7:
                lastEvent = "P";
                KeyActions.Pause();
                break;
            case 7:
                lastEvent = "F9";
                KeyActions.TestPanel();
                break;
            case < 10:
                // The arrow keys step the carousel on the home screen.
                var step = random.Range(0, 2) == 0 ? -1 : 1;
                lastEvent = step < 0 ? "Left" : "Right";
                input.FeedHorizontalStep(step);
                break;
            default:
                lastEvent = "focus lost";
                UIManager.instance.Pause("Paused: the window lost focus");
                break;
        }
    }

    private void SecondFinger(Engine.Input input)
    {
        switch (random.Range(0, 3))
        {
            case 0:
                lastEvent = Describe("second finger down", RandomPoint());
                input.FeedDown(1, last);
                break;
            case 1:
                lastEvent = Describe("second finger move", Nudge(input.RawPosition(1)));
                input.FeedMove(1, last);
                break;
            default:
                lastEvent = "second finger up";
                input.FeedUp(1);
                break;
        }
    }

    private string ClickRandomButton()
    {
        buttons.Clear();
        foreach (var root in Game.World.Roots) root.GetComponentsInChildren(buttons);
        for (var i = buttons.Count - 1; i >= 0; i--)
            if (!buttons[i].GameObject.ActiveInHierarchy || !buttons[i].Interactable || buttons[i].GameObject.GetComponent<RectTransform>() == null)
                buttons.RemoveAt(i);
        if (buttons.Count == 0)
        {
            Game.Step(HeadlessGame.FrameSeconds);
            return "no button to click";
        }
        var b = buttons[random.Range(0, buttons.Count)];
        var at = b.GameObject.GetComponent<RectTransform>()!.ScreenRect.Center;
        var name = $"click {b.HandlerName} at ({at.X:0}, {at.Y:0})";
        CountSettingsRow(b.HandlerName);
        buttons.Clear();
        last = at;
        Game.Tap(at);
        return name;
    }

    // The mode's own gesture: a rope drag, a stroke with back-steps, a group dragged onto a floor.
    private void ModeGesture()
    {
        var mode = GameMode.Current;
        lastEvent = "mode gesture";
        if (mode is not { LevelBuilt: true } || mode.RandomGesture(Game, random) is not { } what)
        {
            Game.Step(HeadlessGame.FrameSeconds);
            return;
        }
        lastEvent = what;
        if (report != null) PlayTally.Gesture(report, mode.Name, what);
        // Often the level is watched as it plays the move out, long enough for a fight to end it.
        Game.Step(random.Range(0, 2) == 0 ? HeadlessGame.FrameSeconds : random.Range(1f, 8f));
    }

    // A sideways swipe through the carousel's band, long or short, held or let go.
    private void CarouselSwipe()
    {
        var s = Screen;
        var y = random.Range(ScrollIcon.BandLow, ScrollIcon.BandHigh) * s.Y / ScrollIcon.ReferenceHeight;
        var from = new Vector2(random.Range(0.1f, 0.9f) * s.X, y);
        var to = new Vector2(Math.Clamp(from.X + random.Range(-0.8f, 0.8f) * s.X, -20f, s.X + 20f), y + random.Range(-40f, 40f));
        lastEvent = $"carousel swipe from ({from.X:0}, {from.Y:0}) to ({to.X:0}, {to.Y:0})";
        Game.Drag(from, to, random.Range(2, 20));
    }

    private static readonly string[] Named = { "PressedSkippLevel", "PressedRestartBtn", "PressedHomeBtn", "PressedNextBtn", "PressedPlayBtn", "PressedLevelPill", "PressedLevelTile", "PressedSettingBtn" };

    /// <summary>The settings panel's rows for every player, and its close button.</summary>
    private static readonly string[] SettingsRows =
    {
        "PressedMusicVolumeDown", "PressedMusicVolumeUp", "PressedEffectsVolumeDown", "PressedEffectsVolumeUp", "PressedMusicVolumeBar", "PressedEffectsVolumeBar",
        "PressedScale100", "PressedScale125", "PressedScale150", "PressedMotionBtn", "PressedMarksBtn", "PressedBackBtn",
    };

    // Skip, Restart, Home, Next, Play, the level pill, a tile of the level list and Settings by name, whenever one of
    // them shows (a tile picked among those that take a press); with the settings open, its rows.
    private void ClickNamed()
    {
        var settingsOpen = UIManager.instance is { } ui && !ui.GameObject.IsDestroyed && ui.settingPanel != null && ui.settingPanel.ActiveSelf;
        var handler = settingsOpen ? SettingsRows[random.Range(0, SettingsRows.Length)] : Named[random.Range(0, Named.Length)];
        lastEvent = "click " + handler;
        buttons.Clear();
        foreach (var root in Game.World.Roots) root.GetComponentsInChildren(buttons);
        for (var i = buttons.Count - 1; i >= 0; i--)
            if (buttons[i].HandlerName != handler || !buttons[i].GameObject.ActiveInHierarchy || !buttons[i].Interactable || buttons[i].GameObject.GetComponent<RectTransform>() == null)
                buttons.RemoveAt(i);
        if (buttons.Count == 0)
        {
            Game.Step(HeadlessGame.FrameSeconds);
            return;
        }
        var found = buttons[random.Range(0, buttons.Count)];
        buttons.Clear();
        last = found.GameObject.GetComponent<RectTransform>()!.ScreenRect.Center;
        CountSettingsRow(handler);
        lastEvent += $" at ({last.X:0}, {last.Y:0})";
        Game.Tap(last);
    }

    private void CountSettingsRow(string handler)
    {
        if (Array.IndexOf(SettingsRows, handler) >= 0 && handler != "PressedBackBtn") report?.Count("settings rows pressed");
    }

    // Lets the recorded solution drive the level to its end (a level the random events hardly ever win), then the
    // run goes on from the result popup.
    private void PlaySolution()
    {
        var descriptor = GameMode.Current;
        var gc = GameController.instance;
        if (descriptor is not { Playable: true } || gc == null
            || descriptor.LoadSolution(Game.World, Math.Min(gc.LevelNumber(descriptor.Mode), descriptor.HighestLevel)) is not { } player)
        {
            Game.Step(HeadlessGame.FrameSeconds);
            return;
        }
        Game.PointerUp();
        Game.World.Input.FeedUp(1);
        var driver = Game.World.CreateObject("MonkeyDriver");
        driver.AddComponent<SolutionDriver>().Play(player);
        Game.StepUntil(() => descriptor.LevelEnded, 90f);
        Game.Step(2.5f);
        Game.World.Destroy(driver);
    }
}
