/*
 * Tests hints by asking for them in a running game and then acting on the answers. The winning
 * tests call each mode's search directly and replay its answers as pointer moves or as a drawn
 * line, so they bypass the button and its card. The other tests go through the button or HintDesk
 * and check the card, the notice, the log and the analytics events. Each test starts its own game,
 * and the theories take their modes and levels from the GameMode list.
 */
using global::KingTower;
using global::TowerDefense;
using LegionTrio.Game.Tests.EndToEnd;
using LegionTrio.Game.Tests.KingTower;
using LegionTrio.Hosting;
using TarskMobileAds;

namespace LegionTrio.Game.Tests.Hints;

/// <summary>Hints from the state on screen: followed alone they win every shipped level; with no win left they say so and open no card.</summary>
[Collection("Game")]
public sealed class HintTests : DataFolderTest
{
    /// <summary>Every shipped level of every mode with hints, from its start and from part-way along its recorded solution.</summary>
    public static TheoryData<eMode, int, bool> ShippedLevels()
    {
        var data = new TheoryData<eMode, int, bool>();
        foreach (var mode in GameMode.All)
        {
            if (!mode.HasHints) continue;
            // Counting stops at the first number without an asset file, even below HighestLevel,
            // so level files need consecutive numbers to be covered.
            for (var n = 1; n <= mode.HighestLevel && File.Exists(Path.Combine(AppContext.BaseDirectory, "assets", mode.LevelPath(n) + ".json")); n++)
            {
                data.Add(mode.Mode, n, false);
                data.Add(mode.Mode, n, true);
            }
        }
        return data;
    }

    /// <summary>
    /// Once the hints have been followed, the win panel must open and the mode's counter must equal
    /// the level just won. The last five log lines go into the failure message to show where play
    /// stopped.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void FollowingHintsAloneWins(eMode modeValue, int level, bool partWay)
    {
        using var game = StartGame();
        game.OpenLevel(modeValue, level);
        switch (modeValue)
        {
            case eMode.Korvale: FollowRopeHints(game, level, partWay); break;
            case eMode.KingTower: FollowTowerHints(game, level, partWay); break;
            default: FinishLineByHint(game, level, partWay); break;
        }
        Assert.True(game.StepUntil(() => UIManager.instance.winPanel.ActiveInHierarchy, 20f), $"level {level} was not won: " + string.Join(" | ", game.LogLines.TakeLast(5)));
        Assert.Equal(level, GameMode.Of(modeValue)!.Counter(GameController.instance));
    }

    /// <summary>
    /// Plays the first half of the recorded moves when partWay is set, then asks for a fresh hint
    /// after every move until the level ends. The half rounds down: of 5 moves, 2 are replayed and
    /// the hints may use at most 3. A one-move solution replays none, so its part-way case equals
    /// the start.
    /// </summary>
    private static void FollowRopeHints(HeadlessGame game, int level, bool partWay)
    {
        var maze = MysteriousMazeManager.instance;
        var solution = KorvaleSolution.Load(game.World, level)!;
        var played = partWay ? solution.Moves.Count / 2 : 0;
        for (var i = 0; i < played; i++) SolutionReplay.PlayMove(game, solution.Moves[i]);
        var moves = 0;
        for (; !maze.endGame; moves++)
        {
            // The cap turns hints that go round in circles into a failure instead of an endless
            // loop.
            Assert.True(moves < 40, "the hints never ended the level");
            // IsType wants this exact type, so a search that gives up or finds no win fails here,
            // before any move is played.
            var answer = Assert.IsType<RopeHintAnswer>(Search(GameMode.Of(eMode.Korvale)!));
            SolutionReplay.PlayMove(game, answer.Move);
        }
        // Each hint is the first move of a shortest win, so they never take longer than the recorded way.
        Assert.True(moves <= solution.Moves.Count - played, $"the hints took {moves} moves where the recorded way takes {solution.Moves.Count - played}");
    }

    /// <summary>
    /// Works like the rope version, but the answer names only a tower and a floor, so it is wrapped
    /// in a recorded-move type that TowerReplay can play.
    /// </summary>
    private static void FollowTowerHints(HeadlessGame game, int level, bool partWay)
    {
        var manager = KingTowerManager.instance;
        var solution = KingTowerSolution.Load(game.World, level)!;
        var played = partWay ? solution.Moves.Count / 2 : 0;
        for (var i = 0; i < played; i++) TowerReplay.PlayMove(game, solution.Moves[i]);
        var moves = 0;
        for (; !manager.endGame; moves++)
        {
            Assert.True(moves < 40, "the hints never ended the level");
            var answer = Search(GameMode.Of(eMode.KingTower)!);
            var move = Assert.IsType<TowerHintAnswer>(answer);
            TowerReplay.PlayMove(game, new KingTowerSolution.Move(move.Tower, move.Floor));
        }
        Assert.True(moves <= solution.Moves.Count - played, $"the hints took {moves} moves where the recorded way takes {solution.Moves.Count - played}");
    }

    // A line is one stroke, so part-way means the first half of the recorded line as the drawn part.
    private static void FinishLineByHint(HeadlessGame game, int level, bool partWay)
    {
        var manager = TowerDefenseManager.instance;
        var recorded = TowerDefenseSolution.Load(game.World, level)!.Line;
        // From the start, just the first tile counts as drawn. Part-way, a recorded line of 9
        // tiles gives the first 4.
        var drawn = recorded.Take(partWay ? recorded.Count / 2 : 1).ToList();
        var points = drawn.Select(t => TowerDefenseSolution.PointAt(manager.dataLevel!, t)!).ToList();
        // LineSearch takes map points, not tiles, and returns a function; the trailing call runs
        // the search at once.
        var answer = Assert.IsType<LineHintAnswer>(manager.LineSearch(points)!());
        // The answer holds only the tiles still to come, so the drawn part goes in front to make
        // one whole stroke for the player.
        var line = drawn.Concat(answer.Rest).ToList();
        var player = new TowerDefenseSolutionPlayer(TowerDefenseSolution.Of(line));
        game.World.CreateObject("Driver").AddComponent<SolutionDriver>().Play(player);
        Assert.True(game.StepUntil(() => player.Done, 30f));
    }

    /// <summary>
    /// FindHint returns a search to run later, and null fails the test. Running it here on the spot
    /// means the answer fits the board as it stands, so callers must ask again after each move.
    /// </summary>
    private static HintAnswer Search(GameMode mode)
    {
        var search = mode.FindHint();
        Assert.NotNull(search);
        return search!();
    }

    public static TheoryData<eMode> HintModes()
    {
        var data = new TheoryData<eMode>();
        foreach (var mode in GameMode.All) if (mode.HasHints) data.Add(mode.Mode);
        return data;
    }

    [Theory]
    [MemberData(nameof(HintModes))]
    public void TheHintButtonOpensTheCardAndWatchedToTheEndShowsTheHand(eMode modeValue)
    {
        using var game = StartGame();
        game.OpenLevel(modeValue, 2);
        // The button is pressed only once a rewarded card is available, because this test needs
        // one to open.
        Assert.True(game.StepUntil(() => Ads.IsRewardVideoAvailable(), 5f));
        game.Click("PressedHintBtn");
        Assert.True(game.StepUntil(() => Ads.ShowingAd != null, 2f), "no card opened: " + string.Join(" | ", game.LogLines.TakeLast(8)));
        Assert.Equal(AdFormat.Rewarded, Ads.ShowingAd!.Format);
        Assert.Contains("Hint", game.AnalyticsEvents);
        // The card runs for 15.2 seconds before it is closed; the hint checked below depends on it
        // having been watched to the end.
        game.Step(15.2f);
        game.Click("PressedCloseAd");
        game.Step(0.2f);
        Assert.True(UIManager.instance.tutorialPanel.ActiveSelf);
        Assert.Equal(eTutorial.Hint, TutorialUI.Instance.eTutorial);
        Assert.Contains("Hint shown", game.LogLines);
        // Level 2 was opened with the counter at 1, and showing a hint must not count the level as
        // passed.
        Assert.Equal(1, GameMode.Of(modeValue)!.Counter(GameController.instance));
    }

    /// <summary>
    /// Covers both ways of learning that a level is lost: asking for a hint gives a notice with a
    /// restart button, and making a move that leaves no win brings a notice unasked. The two are
    /// told apart by their texts.
    /// </summary>
    [Fact]
    public void FromALostStateTheHintOffersRestartAndOpensNoCard_AndAMoveIntoADeadEndIsSaidAtOnce()
    {
        // The group beats the 1 above it, but never the 9 next door.
        using var game = TowerMaps.Open(DataDir, "P3 D1 | D9");
        // The map has no win from the start, yet no notice may appear until the player asks or
        // moves.
        game.Step(1f);
        Assert.False(UIManager.instance.noticePanel.ActiveSelf);

        // Waiting for an available card matters here: otherwise the missing card below could
        // simply mean none was ready.
        Assert.True(game.StepUntil(() => Ads.IsRewardVideoAvailable(), 5f));
        game.Click("PressedHintBtn");
        Assert.True(game.StepUntil(() => UIManager.instance.noticePanel.ActiveSelf, 2f));
        Assert.Null(Ads.ShowingAd);
        Assert.Equal(PopupTexts.NoWayToWin(0), NoticeUI.Instance.noticeTxt.Text);
        Assert.True(NoticeUI.Instance.restartBtn!.ActiveSelf);
        Assert.DoesNotContain("Hint", game.AnalyticsEvents);
        game.Step(0.5f);
        game.Click("PressedBackBtn");
        game.Step(0.5f);

        // Tower 0, floor 1 is the 1 above the group. The move succeeds and the level goes on, but
        // the 9 still cannot be beaten.
        TowerReplay.PlayMove(game, new KingTowerSolution.Move(0, 1));
        Assert.False(KingTowerManager.instance.endGame);
        Assert.True(game.StepUntil(() => UIManager.instance.noticePanel.ActiveSelf, 2f), "the dead end was not said");
        Assert.Equal(PopupTexts.DeadEnd(0), NoticeUI.Instance.noticeTxt.Text);
        Assert.Contains("Dead end: no way to win from here", game.LogLines);

        game.Step(0.5f);
        game.Click("PressedRestartFromNotice");
        // Waits for the cloud to appear before waiting for it to go; otherwise the second wait
        // could be met by the old level, before the restart has begun.
        Assert.True(game.StepUntil(() => UIManager.instance.transitionCloud.ActiveSelf, 6f));
        Assert.True(game.StepUntil(() => KingTowerManager.instance.canPlay && !UIManager.instance.transitionCloud.ActiveSelf, 10f));
        // The group is back at its starting 3, which shows the map was loaded afresh after the
        // move.
        Assert.Equal(3, KingTowerManager.instance.dataLevel!.towers[0].points[0].soldier!.amount);
    }

    [Fact]
    public void AHintAskedWhereTheSearchStopsAtItsCapSaysSoAndOpensNoCard()
    {
        // The legion and its enemy stand on islands of their own; eight ropes on a third one give the search
        // far more boards than its cap and none of them a win or a loss.
        const int width = 9;
        // Two rows of nine cells, indexed x + y * width. Cells 0 and 1 form one island, 8 another,
        // and the ropes fill x 3 to 6 in both rows, at 3 to 6 and 12 to 15. The zeros at x 2 and 7
        // keep the three apart.
        var data = new int[width * 2];
        data[0] = 4;
        data[1] = 1;
        data[8] = 3;
        var properties = new List<(string, string?)> { ("0-0", "5-0"), ("8-0", "3-0"), ("camera3", "4-0"), ("size", "2-1") };
        for (var x = 3; x <= 6; x++)
            for (var y = 0; y < 2; y++)
            {
                data[x + y * width] = 5;
                properties.Add(($"{x}-{y}", "0-1"));
            }
        using var game = HeadlessGame.Start(new HeadlessOptions
        {
            DataDirectory = DataDir,
            ResourceOverrides = new Dictionary<string, string> { ["Korvale/level 2"] = Core.MapText.Of(width, 2, data, properties.ToArray()) },
        });
        game.OpenLevel(eMode.Korvale, 2);
        Assert.True(game.StepUntil(() => Ads.IsRewardVideoAvailable(), 5f));

        game.Click("PressedHintBtn");
        Assert.True(game.StepUntil(() => UIManager.instance.noticePanel.ActiveSelf, 5f));
        Assert.Equal(PopupTexts.HintTooHard(0), NoticeUI.Instance.noticeTxt.Text);
        // Same compares the reference, so the desk must hold the shared GaveUp answer itself and
        // not merely a similar one.
        Assert.Same(HintAnswer.GaveUp, HintDesk.instance!.LastAnswer);
        Assert.Null(Ads.ShowingAd);
        Assert.DoesNotContain("Hint", game.AnalyticsEvents);
        Assert.Contains("Hint search stopped at its cap: nothing to show", game.LogLines);
    }

    /// <summary>
    /// A shown hint must disappear on leaving the level and must not return in another mode's level
    /// or in the same level opened again.
    /// </summary>
    [Theory]
    [MemberData(nameof(HintModes))]
    public void AShownHintGoesWithItsLevelAndTheNextLevelStartsWithoutOne(eMode modeValue)
    {
        using var game = StartGame();
        game.OpenLevel(modeValue, 2);
        // Shows the hint without a card, so this test need not wait for one or watch it.
        HintDesk.instance!.ShowWithoutCard();
        Assert.True(game.StepUntil(() => TutorialUI.Instance.eTutorial == eTutorial.Hint, 2f));

        game.Click("PressedHomeBtn");
        Assert.True(game.StepUntil(() => UIManager.instance.homePanel.ActiveSelf && !UIManager.instance.transitionCloud.ActiveSelf, 6f));
        Assert.False(UIManager.instance.tutorialPanel.ActiveSelf);

        // Another mode's level, then the same one again: neither shows a hand nobody asked for.
        foreach (var next in new[] { GameMode.All.First(m => m.Mode != modeValue && m.HasHints).Mode, modeValue })
        {
            // A full second passes after opening, giving a leftover search or hint time to show
            // itself before the checks.
            game.OpenLevel(next, 2);
            game.Step(1f);
            Assert.NotEqual(eTutorial.Hint, TutorialUI.Instance.eTutorial);
            Assert.False(UIManager.instance.noticePanel.ActiveSelf);
            Assert.False(HintDesk.instance.Searching);
            game.Click("PressedHomeBtn");
            Assert.True(game.StepUntil(() => UIManager.instance.homePanel.ActiveSelf && !UIManager.instance.transitionCloud.ActiveSelf, 6f));
        }
    }

    /// <summary>
    /// Read anew on each use, so it follows the controller of the game now running; a game must be
    /// started first.
    /// </summary>
    private static AdmobController Ads => AdmobController.instance!;
}
