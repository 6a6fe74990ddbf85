using System.Globalization;
using KingTower;
using LegionTrio.Game.Tests.KingTower;
using LegionTrio.Hosting;
using Tarsk.Bridge;
using TarskMobileAds;
using TowerDefense;

namespace LegionTrio.Game.Tests.EndToEnd;

/// <summary>
/// The ways a player moves from one level to the next in one run, through the real buttons: each step ends with
/// a level open and taking input.
/// </summary>
internal static class LevelChain
{
    /// <summary>
    /// What a step leaves: the completed-level counter (wins and skips count, but not the win of a level played
    /// again) and the level on screen (a win's next, "replayN" level N from the list, Play the next new one).
    /// </summary>
    public static (int Completed, int OnScreen) After(string step, int completed, int onScreen, int highest)
    {
        var replaying = onScreen <= completed;
        switch (step)
        {
            case "win" or "win-home" or "skip":
                if (!replaying) completed = Math.Min(completed + 1, highest);
                return (completed, completed + 1);
            case "carousel" or "visit":
                return (completed, completed + 1);
            case var _ when Replayed(step) is int level:
                return (completed, level);
            default:
                return (completed, onScreen);
        }
    }

    // "replay3": level 3 again, from the home screen's level list.
    private static int? Replayed(string step) =>
        step.StartsWith("replay", StringComparison.Ordinal) && int.TryParse(step.AsSpan(6), NumberStyles.Integer, CultureInfo.InvariantCulture, out var level) ? level : null;

    public static void Play(HeadlessGame game, GameMode mode, string step)
    {
        switch (step)
        {
            case "win":
                Win(game, mode);
                Press(game, "PressedNextBtn");
                break;
            case "win-home":
                Win(game, mode);
                Press(game, "PressedHomeBtn");
                game.Step(1f);
                Press(game, "PressedPlayBtn");
                break;
            case "lose":
                Lose(game, mode);
                Assert.True(game.StepUntil(() => UIManager.instance.losePanel.ActiveInHierarchy, 10f), mode.Name + ": no lose popup");
                game.Step(1f);
                Press(game, "PressedNextBtn");
                break;
            case "restart":
                game.Step(0.5f);
                Press(game, "PressedRestartBtn");
                break;
            case "move-restart":
                // Restart while the first move plays out: the legion walking, the hero running, a fight under way.
                StartFirstMove(game, mode);
                game.Step(0.3f);
                Assert.False(mode.LevelEnded && !mode.ResultPending && UIManager.instance.winPanel.ActiveSelf, "the move ended the level at once");
                Press(game, "PressedRestartBtn");
                break;
            case "skip":
                Assert.True(game.StepUntil(() => AdmobController.instance!.IsRewardVideoAvailable(), 10f), "no rewarded video to skip with");
                game.Click("PressedSkippLevel");
                Assert.NotNull(AdmobController.instance!.ShowingAd);
                game.Step(15.2f);
                game.Click("PressedCloseAd");
                // The reward comes with the card's close; the clouds then take the run on.
                game.Step(0.5f);
                break;
            case "carousel":
                // Out to the home screen, one mode along the row and back, then Play.
                GoHome(game);
                var side = mode.Mode == eMode.KingTower ? eMode.TowerDefense : eMode.KingTower;
                Choose(game, side);
                Choose(game, mode.Mode);
                Press(game, "PressedPlayBtn");
                break;
            case "visit":
                // Home, a level of another mode (whose figures and labels share the pools), home again and back.
                GoHome(game);
                var other = GameMode.Of(mode.Mode == eMode.Korvale ? eMode.KingTower : eMode.Korvale)!;
                Choose(game, other.Mode);
                Press(game, "PressedPlayBtn");
                WaitUntilPlayable(game, other, "a visit");
                GoHome(game);
                Choose(game, mode.Mode);
                Press(game, "PressedPlayBtn");
                break;
            case var _ when Replayed(step) is int level:
                GoHome(game);
                UI.LevelList.Open(game);
                game.Tap(UI.LevelList.Centre(level));
                break;
            default:
                throw new ArgumentException("unknown step " + step, nameof(step));
        }
        WaitUntilPlayable(game, mode, step);
    }

    /// <summary>The level whose map is on screen: the one played again, else the next new one.</summary>
    public static int OnScreen(GameMode mode) => Math.Min(GameController.instance.LevelNumber(mode.Mode), mode.HighestLevel);

    // Esc from a level, through the pause popup when it asks.
    private static void GoHome(HeadlessGame game)
    {
        game.Step(0.5f);
        KeyActions.Back(game.World);
        game.Step(0.3f);
        if (UIManager.instance.IsPaused) Press(game, "PressedPauseHomeBtn");
        Assert.True(game.StepUntil(() => UIManager.instance.homePanel.ActiveSelf && !UIManager.instance.transitionCloud.ActiveSelf, 5f), "not home after Esc");
    }

    // Steps the carousel, one mode at a time as the arrows do, to the wanted mode.
    private static void Choose(HeadlessGame game, eMode wanted)
    {
        for (var i = 0; i < 3 && GameController.instance.EMode != wanted; i++)
        {
            UIManager.instance.scrollIcon!.StepMode(wanted > GameController.instance.EMode ? 1 : -1);
            game.Step(0.7f);
        }
        Assert.Equal(wanted, GameController.instance.EMode);
    }

    public static void WaitUntilPlayable(HeadlessGame game, GameMode mode, string what)
    {
        Assert.True(game.StepUntil(() =>
        {
            DismissCards(game);
            return mode.Playable && !UIManager.instance.transitionCloud.ActiveSelf;
        }, 30f), $"{mode.Name} did not become playable after {what}: " + string.Join(" | ", game.LogLines.TakeLast(8)));
    }

    /// <summary>Taps a button, then waits out an interstitial it may have opened.</summary>
    private static void Press(HeadlessGame game, string handler)
    {
        game.Click(handler);
        DismissCards(game);
    }

    // An interstitial is waited out and closed; a review card is declined.
    private static void DismissCards(HeadlessGame game)
    {
        if (AdmobController.instance?.ShowingAd != null)
        {
            game.Step(15.2f);
            game.Click("PressedCloseAd");
        }
        if (RateController.instance?.prompt.IsOpen == true) game.Click("PressedNotNowReview");
    }

    /// <summary>Wins the level on screen by its recorded solution; returns once the win popup has opened.</summary>
    public static void Win(HeadlessGame game, GameMode mode)
    {
        var player = mode.LoadSolution(game.World, OnScreen(mode));
        Assert.NotNull(player);
        var driver = game.World.CreateObject("ChainDriver");
        driver.AddComponent<SolutionDriver>().Play(player!);
        Assert.True(game.StepUntil(() => UIManager.instance.winPanel.ActiveInHierarchy, 120f), $"{mode.Name} was not won: " + string.Join(" | ", game.LogLines.TakeLast(8)));
        game.World.Destroy(driver);
        // The popup's entrance, and a review card it may have asked for.
        game.Step(1f);
        DismissCards(game);
    }

    // The recorded solution's player, left running for a moment and then taken away mid-move.
    private static void StartFirstMove(HeadlessGame game, GameMode mode)
    {
        var driver = game.World.CreateObject("ChainDriver");
        driver.AddComponent<SolutionDriver>().Play(mode.LoadSolution(game.World, OnScreen(mode))!);
        Assert.True(game.StepUntil(() => !mode.Playable, 10f), mode.Name + ": the first move did not start");
        game.World.Destroy(driver);
        game.PointerUp();
    }

    /// <summary>A move that loses the level on screen, made with the pointer as a player would.</summary>
    private static void Lose(HeadlessGame game, GameMode mode)
    {
        switch (mode.Mode)
        {
            case eMode.TowerDefense:
                // Only the first step of the winning line: the hero goes with too few soldiers.
                var line = TowerDefenseSolution.Load(game.World, OnScreen(mode))!.Line;
                var json = string.Format(CultureInfo.InvariantCulture, "{{\"line\": [\"{0}.{1}\", \"{2}.{3}\"]}}", line[0].X, line[0].Y, line[1].X, line[1].Y);
                var driver = game.World.CreateObject("ChainDriver");
                driver.AddComponent<SolutionDriver>().Play(new TowerDefenseSolutionPlayer(TowerDefenseSolution.Parse(json)));
                Assert.True(game.StepUntil(() => TowerDefenseManager.instance.endGame, 30f), "the short line did not end the level");
                game.World.Destroy(driver);
                break;
            case eMode.KingTower:
                TowerReplay.PlayMove(game, LosingDrop());
                break;
            case eMode.Korvale:
                // Kept for level 6: the left fence first sends the legion of 4 against the 6 before its ally is free.
                SolutionReplay.PlayMove(game, new KorvaleSolution.Move(0, 2, 0, 2));
                break;
        }
    }

    // A lit floor held by an enemy group at least as strong as the player's.
    private static KingTowerSolution.Move LosingDrop()
    {
        var manager = KingTowerManager.instance;
        var level = manager.dataLevel!;
        var player = level.pointStart!.soldier!.amount;
        foreach (var point in manager.activePoint)
            if (point.soldier is { eTypePlayer: eTypePlayer.Player2 } enemy && enemy.amount >= player)
                return new KingTowerSolution.Move(level.towers.IndexOf(point.tower!), point.tower!.points.IndexOf(point));
        throw new InvalidOperationException("no floor on this tower level loses");
    }
}
