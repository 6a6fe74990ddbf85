/*
 * Plays KingTower levels headlessly, from a pointer press to the saved progress. Most tests lay
 * out a map with TowerMaps, which stands in for the first level file, and play it through Drop,
 * which hands the move to TowerReplay and comes back once the fight is settled. They then read the
 * outcome from the static instances of the manager, the UI and the game controller. These
 * instances belong to the game started last, so a test starts its game before it reads them, and
 * the shared "Game" collection keeps these tests from running beside others that use them. Popups
 * and saved progress come some seconds after the deciding fight, so time has to be stepped before
 * they are checked.
 */
using System.Numerics;
using global::KingTower;
using LegionTrio.Game.Tests.EndToEnd;
using LegionTrio.Hosting;
using Point = global::KingTower.Point;

namespace LegionTrio.Game.Tests.KingTower;

/// <summary>Tower levels played with the pointer on small maps: fights, kinds, targets, floor moves and the ends.</summary>
[Collection("Game")]
public sealed class KingTowerPlayTests : DataFolderTest
{
    /// <summary>
    /// Read afresh at each use, because every test starts its own game and a kept reference could
    /// point at an earlier one.
    /// </summary>
    private static KingTowerManager Manager => KingTowerManager.instance;

    /// <summary>
    /// Indices count from 0, towers left to right and floors bottom-up, in the lists as they stand
    /// now. A floor that has joined another tower is found under its new tower and index.
    /// </summary>
    private static Point Floor(int tower, int floor) => TowerReplay.Floor(tower, floor);

    /// <summary>
    /// Drags the player's group from wherever it stands to the given floor and runs the fight to
    /// its end, so amounts can be checked straight after. Tests that need the moment before the
    /// decision call TowerReplay.Drag instead.
    /// </summary>
    private static void Drop(HeadlessGame game, int tower, int floor) =>
        TowerReplay.PlayMove(game, new KingTowerSolution.Move(tower, floor));

    /// <summary>
    /// The group of 5 takes 2 and then 4, so the counter goes 5, 7, 11. The first fight is won from
    /// the player's own tower, the second from a floor of the enemy's, and only the second moves a
    /// floor: the one just left goes to the home tower.
    /// </summary>
    [Fact]
    public void TwoFightsWinAndTheFloorLeftJoinsThePlayersTower()
    {
        using var game = TowerMaps.Open(DataDir, "P5 | D2 D4");
        var home = Manager.dataLevel!.towers[0];
        var enemy = Manager.dataLevel.towers[1];

        Drop(game, 1, 0);
        Assert.Equal(7, UIManager.instance.AmountUserSolider);
        Assert.Single(home.points); // leaving the own tower moves no floor
        Drop(game, 1, 1);

        Assert.Equal(2, home.points.Count);
        Assert.Single(enemy.points);
        // The roof anchor has to rise with the new floor: two floors put it at twice the floor
        // height, compared to three decimals.
        Assert.Equal(2 * Tower.FloorHeight, home.topTF.LocalPosition.Y, 3);
        // The joined floor is numbered on from the home tower's own, so the IDs stay equal to the
        // places in the list.
        Assert.Equal(new[] { 0, 1 }, home.points.Select(p => p.ID));
        Assert.True(Manager.endGame);
        Assert.Equal((11, 0), (UIManager.instance.AmountUserSolider, UIManager.instance.AmountEnemySolider));
        // The end is set at once but the popup waits about two seconds, and the level counter is
        // checked only after it, both in the controller and in the stored preferences.
        game.Step(2.1f);
        Assert.True(UIManager.instance.winPanel.ActiveInHierarchy);
        Assert.Equal(1, GameController.instance.LevelPlayKingTower);
        Assert.Equal(1, game.World.Prefs.GetInt("LevelPlayKingTower"));
    }

    /// <summary>
    /// A tie goes to the enemy: 4 against 4 leaves the enemy with 4 + 4 = 8 on its floor, the home
    /// floor empty and the level counter unmoved.
    /// </summary>
    [Fact]
    public void EqualAmountsLoseWithThePlayerCounterAtZero()
    {
        using var game = TowerMaps.Open(DataDir, "P4 | D4");
        Drop(game, 1, 0);

        Assert.True(Manager.endGame);
        Assert.Equal(0, UIManager.instance.AmountUserSolider);
        Assert.Equal(8, Floor(1, 0).soldier!.amount);
        Assert.Null(Floor(0, 0).soldier);
        game.Step(2.1f);
        Assert.True(UIManager.instance.losePanel.ActiveInHierarchy);
        Assert.Equal(0, GameController.instance.LevelPlayKingTower);
    }

    /// <summary>
    /// A group of 9 beats a 4 of each kind: D joins (9 + 4 = 13), C costs (9 - 4 = 5), K leaves the
    /// amount as it was (9).
    /// </summary>
    [Theory]
    [InlineData("D4", 13)]
    [InlineData("C4", 5)]
    [InlineData("K4", 9)]
    public void TheBeatenKindDecidesTheAmountAndTheCounterShowsIt(string enemy, int after)
    {
        // The third tower's D1 keeps the level going after the fight, which is why one enemy is
        // still counted at the end.
        using var game = TowerMaps.Open(DataDir, "P9 | " + enemy + " | D1");
        Drop(game, 1, 0);

        Assert.Equal(after, Floor(1, 0).soldier!.amount);
        Assert.Equal(after, UIManager.instance.AmountUserSolider);
        // The label over the group is a third place that shows the amount, next to the soldier and
        // the HUD counter, and all three must agree.
        Assert.Equal(after.ToString(System.Globalization.CultureInfo.InvariantCulture), Floor(1, 0).soldier!.uiFollow!.txt.Text);
        Assert.Equal(1, UIManager.instance.AmountEnemySolider);
    }

    /// <summary>
    /// While an enemy stands in the player's own tower, the neighbouring tower is no target,
    /// although its D1 would be an easy win.
    /// </summary>
    [Fact]
    public void AnEnemyAboveInTheOwnTowerIsTheOnlyTarget()
    {
        using var game = TowerMaps.Open(DataDir, "P3 D2 | D1");
        Assert.Equal(new[] { Floor(0, 1) }, Manager.activePoint);

        var player = Floor(0, 0).soldier!;
        // The press is aimed GrabHeight above the group's foot, and a frame has to pass before the
        // manager has taken it up. The target floors are lit while the group is held.
        game.PointerDown(game.WorldToScreen(player.Transform.Position + new Vector3(0, KingTowerManager.GrabHeight, 0)));
        game.Step(HeadlessGame.FrameSeconds);
        Assert.True(Manager.isClick);
        Assert.True(Floor(0, 1).activeObj.ActiveSelf);
        Assert.False(Floor(1, 0).activeObj.ActiveSelf);
        game.PointerUp();
        game.Step(HeadlessGame.FrameSeconds);
    }

    /// <summary>
    /// The group climbs from floor 1 to floor 3 (9 + 2 + 3 = 14), leaving floors 1 and 2 empty
    /// between it and the D1 at the bottom. That enemy must still be offered, and taking it gives
    /// 15; the other tower's D1 keeps the level open.
    /// </summary>
    [Fact]
    public void AnEnemyBeyondAnEmptyFloorOfTheOwnTowerStaysATarget()
    {
        using var game = TowerMaps.Open(DataDir, "D1 P9 D2 D3 | D1");
        Drop(game, 0, 2);
        Drop(game, 0, 3);

        Assert.Equal(new[] { Floor(0, 0) }, Manager.activePoint);
        Drop(game, 0, 0);
        Assert.Equal(15, UIManager.instance.AmountUserSolider);
        Assert.False(Manager.endGame);
    }

    /// <summary>
    /// A drop 300 pixels above the press hits no floor. The same soldier object must stay on its
    /// floor, return to its exact local position and be playable afterwards.
    /// </summary>
    [Fact]
    public void ADropNowherePutsTheGroupBackAndPlayGoesOn()
    {
        using var game = TowerMaps.Open(DataDir, "P5 | D2 D4");
        var player = Floor(0, 0).soldier!;
        var at = player.Transform.LocalPosition;
        var press = game.WorldToScreen(player.Transform.Position + new Vector3(0, KingTowerManager.GrabHeight, 0));
        TowerReplay.Drag(game, press, press + new Vector2(0, 300));

        Assert.Same(player, Floor(0, 0).soldier);
        // Back on its spot once its refused-drop shake is over.
        Assert.True(player.Shaking);
        game.Step(Soldier.ShakeSeconds + 0.1f);
        Assert.Equal(at, player.Transform.LocalPosition);
        Assert.True(Manager.canPlay);
        Assert.False(Manager.isClick);
        Drop(game, 1, 0);
        Assert.Same(player, Floor(1, 0).soldier);
    }

    /// <summary>
    /// The release lands on a HUD button, where a manager that ignores pointer events over the UI
    /// would keep holding the group. It must let go, and the button must not take the release for a
    /// click.
    /// </summary>
    [Fact]
    public void AReleaseOverTheHudStillLetsTheGroupGo()
    {
        using var game = TowerMaps.Open(DataDir, "P5 | D2 D4");
        var player = Floor(0, 0).soldier!;
        var press = game.WorldToScreen(player.Transform.Position + new Vector3(0, KingTowerManager.GrabHeight, 0));
        // The button's place is given in pixels of a 1080-wide layout and scaled to the 720 × 1280
        // screen: 105 becomes 70 and 115 about 77, so the point is near (650, 1203), with y
        // counted from the bottom.
        var restartButton = new Vector2(720f - 105f * 720f / 1080f, 1280f - 115f * 720f / 1080f);
        game.PointerDown(press);
        game.Step(HeadlessGame.FrameSeconds);
        game.PointerMove(restartButton);
        game.Step(HeadlessGame.FrameSeconds);
        // Makes sure the pointer really is over the HUD; without this the checks below could pass
        // on an ordinary drop.
        Assert.True(InputManager.instance.IsPoiterUI());
        game.PointerUp();
        game.Step(HeadlessGame.FrameSeconds);

        Assert.False(Manager.isClick);
        Assert.Null(Manager.curSoldier);
        Assert.Same(player, Floor(0, 0).soldier);
        Assert.False(UIManager.instance.transitionCloud.ActiveSelf);
        Drop(game, 1, 0);
        Assert.Same(player, Floor(1, 0).soldier);
    }

    /// <summary>
    /// The group of 5 is stronger than each D1, so no fight is lost here. The level ends because
    /// the remaining enemy in the first tower is out of reach.
    /// </summary>
    [Fact]
    public void ALevelWhoseLastEnemiesCannotBeReachedIsLost()
    {
        using var game = TowerMaps.Open(DataDir, "D1 | P5 | D1 | D1");
        Drop(game, 2, 0);
        Assert.False(Manager.endGame);
        // No win is left from here (either way on empties a tower someone must cross): the notice says so at
        // once; the player closes it and plays on.
        game.Step(0.5f);
        Assert.True(UIManager.instance.noticePanel.ActiveSelf);
        game.Click("PressedBackBtn");
        game.Step(0.5f);
        Drop(game, 3, 0); // the tower left behind is gone, and with it the way to the first one

        Assert.True(Manager.endGame);
        game.Step(2.1f);
        Assert.True(UIManager.instance.losePanel.ActiveInHierarchy);
        Assert.Equal(0, GameController.instance.LevelPlayKingTower);
    }

    /// <summary>
    /// With a single tower there is no enemy tower to clear, so the win has to come from the count
    /// of enemies alone.
    /// </summary>
    [Fact]
    public void AOneTowerLevelIsWonWhenNoEnemyIsLeft()
    {
        using var game = TowerMaps.Open(DataDir, "P3 D2");
        Drop(game, 0, 1);

        Assert.True(Manager.endGame);
        Assert.True(UIManager.instance.IsLevelEnded(eMode.KingTower));
        game.Step(2.1f);
        Assert.True(UIManager.instance.winPanel.ActiveInHierarchy);
    }

    /// <summary>
    /// Leaving by the popup must undo the play view, here the camera's confiner and position, and a
    /// level opened afterwards must build its own labels instead of holding on to destroyed ones.
    /// </summary>
    [Fact]
    public void HomeFromTheWinPopupFramesTheHomeViewAndTheNextLevelHasItsLabels()
    {
        using var game = TowerMaps.Open(DataDir, "P5 | D2 D4");
        Drop(game, 1, 0);
        Drop(game, 1, 1);
        game.Step(2.5f);
        game.Click("PressedHomeBtn");
        game.Step(0.2f);

        Assert.True(UIManager.instance.homePanel.ActiveSelf);
        Assert.Null(CameraManager.instance.cam1.Confiner);
        Assert.True(Vector3.Distance(global::KingTower.KingTowerMode.HomeView(CameraManager.instance), game.World.MainCamera!.Transform.Position) < 0.01f);
        Assert.True(Manager.mapDisplay.ActiveSelf);

        // The win moved the counter to 1, which would open the second level file. Setting it back
        // to 0 opens the three-group test map again, so three labels are expected.
        GameController.instance.LevelPlayKingTower = 0;
        game.Click("PressedPlayBtn");
        Assert.True(game.StepUntil(() => Manager.canPlay && !UIManager.instance.transitionCloud.ActiveSelf, 5f));
        var labels = Manager.dataLevel!.points.Select(p => p.soldier!.uiFollow!).ToList();
        Assert.Equal(3, labels.Count);
        Assert.All(labels, l => Assert.True(l.GameObject.ActiveInHierarchy && !l.GameObject.IsDestroyed));
        Assert.Equal(3, labels.Distinct().Count());
    }

    /// <summary>
    /// Replaces the first two level files. Level one is won with a single fight and has two towers,
    /// level two has three, so the tower count tells which one is loaded.
    /// </summary>
    private static HeadlessGame OpenTwoLevels(string dataDir)
    {
        var game = HeadlessGame.Start(new HeadlessOptions
        {
            DataDirectory = dataDir,
            ResourceOverrides = new Dictionary<string, string> { ["KingTower/thaplv1"] = TowerMaps.Of("P5 | D2"), ["KingTower/thaplv2"] = TowerMaps.Of("P9 | D3 D2 | D1") },
        });
        game.OpenLevel(eMode.KingTower, 1);
        return game;
    }

    /// <summary>
    /// Between the end of the last fight and the popup the result is pending, and a restart pressed
    /// then must do nothing: no clouds, no change of the counter. The popup still comes, and Next
    /// goes on to level two.
    /// </summary>
    [Fact]
    public void RestartBetweenAWonLastFightAndItsPopupWaitsAndNextOpensLevelTwo()
    {
        using var game = OpenTwoLevels(DataDir);
        Drop(game, 1, 0);
        Assert.True(Manager.endGame);
        Assert.True(GameMode.Current!.ResultPending);

        game.Click("PressedRestartBtn");
        game.Step(0.5f);
        Assert.False(UIManager.instance.transitionCloud.ActiveSelf);
        Assert.Equal(0, GameController.instance.LevelPlayKingTower);

        game.Step(2f);
        Assert.True(UIManager.instance.winPanel.ActiveInHierarchy);
        Assert.Equal(1, GameController.instance.LevelPlayKingTower);
        game.Click("PressedNextBtn");
        Assert.True(game.StepUntil(() => Manager.canPlay && !UIManager.instance.transitionCloud.ActiveSelf, 5f));
        Assert.Equal("Level 2", UIManager.instance.levelPlayTxt.Text);
        Assert.Equal(3, Manager.dataLevel!.towers.Count);
    }

    [Fact]
    public void AFightDecidedWhileTheCloudsComeInCountsAndTheTransitionOpensLevelTwo()
    {
        using var game = OpenTwoLevels(DataDir);
        // Asks for the screen points and drags directly, because Drop would return only after the
        // fight was decided.
        Assert.True(KingTowerMoveTargets.TryGet(game.World, new KingTowerSolution.Move(1, 0), out var press, out var drop));
        TowerReplay.Drag(game, press, drop);
        // Restart just before the fight is decided: the decision lands while the clouds cover the towers.
        game.Step(KingTowerManager.FightDecision - 0.3f);
        // Confirms that the fight is still open; otherwise this would only repeat the case of a
        // restart after the end.
        Assert.False(Manager.endGame);
        UIManager.instance.PressedRestartBtn();
        // Both conditions are needed: input must be open and the clouds gone. The win counts
        // during the transition, so the level it opens is the second, without a popup.
        Assert.True(game.StepUntil(() => Manager.canPlay && !UIManager.instance.transitionCloud.ActiveSelf, 5f));

        Assert.Equal(1, GameController.instance.LevelPlayKingTower);
        Assert.Equal("Level 2", UIManager.instance.levelPlayTxt.Text);
        Assert.Equal(3, Manager.dataLevel!.towers.Count);
        Assert.False(UIManager.instance.winPanel.ActiveSelf);
    }

    // A drop the rules refuse sends the group back with a shake; a tap on it without a drag does not shake it; with
    // reduced motion it only goes back.
    [Theory]
    [InlineData(2, 0, false, true)]  // a floor two towers away: not lit
    [InlineData(-1, 0, false, false)] // pressed and let go in place
    [InlineData(2, 0, true, false)]  // refused with reduced motion
    public void ARefusedDropShakesTheGroupOnItsFloor(int tower, int floor, bool reducedMotion, bool shakes)
    {
        using var game = TowerMaps.Open(DataDir, "P5 | D2 | D3");
        GameController.instance.ReducedMotion = reducedMotion;
        var group = Floor(0, 0).soldier!;
        var press = game.WorldToScreen(group.CacheTransform.Position + new Vector3(0f, KingTowerManager.GrabHeight, 0f));
        // A negative tower means a drop on the press point itself, and the floor argument then
        // plays no part.
        var drop = tower < 0 ? press : game.WorldToScreen(Floor(tower, floor).SoldierPosition + new Vector3(0f, KingTowerManager.GrabHeight, 0f));
        TowerReplay.Drag(game, press, drop);

        Assert.Same(group, Floor(0, 0).soldier);
        Assert.Equal(shakes, group.Shaking);
        // In every case the group ends at the floor's standing place, measured in local
        // coordinates, with no shake left over.
        game.Step(Soldier.ShakeSeconds + 0.1f);
        Assert.False(group.Shaking);
        Assert.Equal(Floor(0, 0).posSoldier, group.CacheTransform.LocalPosition);
        Assert.True(Manager.canPlay);
    }

    /// <summary>
    /// Opens level 4 through the Play button, since TowerMaps.Open and OpenLevel return only when a
    /// level is ready for input and the tour would be over.
    /// </summary>
    [Fact]
    public void APressDuringTheOpeningTourEndsItAndTheLevelTakesInput()
    {
        using var game = HeadlessGame.Start(new HeadlessOptions { DataDirectory = DataDir });
        GameController.instance.EMode = eMode.KingTower;
        UIManager.instance.OnMode();
        GameMode.Of(eMode.KingTower)!.SetCounter(GameController.instance, 3);
        GameMode.Of(eMode.KingTower)!.SkipFirstVisit(GameController.instance, game.World.Prefs);
        game.Click("PressedPlayBtn");
        // Waits for the level and the clouds but not for canPlay, which stays false as long as the
        // tour runs.
        Assert.True(game.StepUntil(() => Manager.dataLevel != null && !UIManager.instance.transitionCloud.ActiveSelf, 5f));
        Assert.True(CameraManager.instance.InTour);
        Assert.False(Manager.canPlay);

        game.Tap(new Vector2(360f, 640f));
        Assert.False(CameraManager.instance.InTour);
        Assert.True(Manager.canPlay);
        // The play view is in place at once and the first drag plays.
        game.Step(0.2f);
        Drop(game, 1, 0);
        Assert.Equal(5, UIManager.instance.AmountUserSolider);
    }

    /// <summary>
    /// Going home inside the wait before the popup must neither lose the win nor count it twice.
    /// The three seconds run past the popup's usual time, so a late popup or second count would
    /// show.
    /// </summary>
    [Fact]
    public void AWinLeftBeforeItsPopupStillCountsOnce()
    {
        using var game = TowerMaps.Open(DataDir, "P5 | D2");
        Drop(game, 1, 0);
        Assert.True(Manager.endGame);
        game.Click("PressedHomeBtn");
        game.Step(3f);

        Assert.Equal(1, GameController.instance.LevelPlayKingTower);
        Assert.False(UIManager.instance.winPanel.ActiveSelf);
        Assert.Equal("Level 2", UIManager.instance.levelTxt.Text);
    }

    /// <summary>
    /// In portrait the camera's bounds have width to pan in. After the turn to landscape that width
    /// is exactly 0, the view is centred between the first and last tower, and each tower's foot
    /// lies within the 1280 pixels.
    /// </summary>
    [Fact]
    public void AWideRowPansInPortraitAndShowsWholeOnceTheWindowTurnsLandscape()
    {
        using var game = StartGame();
        game.OpenLevel(eMode.KingTower, 15);
        var camera = CameraManager.instance;
        Assert.True(camera.colliderCam.Size.X > 1f, "a seven-tower row is panned along in portrait");

        game.World.Application.SetScreenSize(1280, 720);
        game.Step(HeadlessGame.FrameSeconds * 2);

        Assert.Equal(0f, camera.colliderCam.Size.X);
        var towers = Manager.dataLevel!.towers;
        var middle = (towers[0].Transform.Position.X + towers[^1].Transform.Position.X) / 2f;
        Assert.True(MathF.Abs(game.World.MainCamera!.Transform.Position.X - middle) < 0.05f);
        Assert.All(towers, t => Assert.InRange(game.WorldToScreen(t.Transform.Position).X, 0f, 1280f));
    }

    /// <summary>
    /// Each row holds a map and a piece of the message it must cause. In order: no size, no tile of
    /// code 1 (the player), no amount for the tile at column 2, row 0, an amount that is not a
    /// number, and a tile code outside the known ones.
    /// </summary>
    public static TheoryData<string, string> BrokenMaps => new()
    {
        { "{\"layers\":[{\"width\":3,\"height\":1,\"data\":[1,0,2]}],\"properties\":[{\"name\":\"0.0\",\"value\":\"5\"},{\"name\":\"2.0\",\"value\":\"2\"}]}", "\"size\"" },
        { "{\"layers\":[{\"width\":3,\"height\":1,\"data\":[2,0,2]}],\"properties\":[{\"name\":\"size\",\"value\":\"2-1\"},{\"name\":\"0.0\",\"value\":\"5\"},{\"name\":\"2.0\",\"value\":\"2\"}]}", "no player tile" },
        { "{\"layers\":[{\"width\":3,\"height\":1,\"data\":[1,0,2]}],\"properties\":[{\"name\":\"size\",\"value\":\"2-1\"},{\"name\":\"0.0\",\"value\":\"5\"}]}", "tile 2.0" },
        { "{\"layers\":[{\"width\":3,\"height\":1,\"data\":[1,0,2]}],\"properties\":[{\"name\":\"size\",\"value\":\"2-1\"},{\"name\":\"0.0\",\"value\":\"5\"},{\"name\":\"2.0\",\"value\":\"many\"}]}", "tile 2.0" },
        { "{\"layers\":[{\"width\":3,\"height\":1,\"data\":[1,0,7]}],\"properties\":[{\"name\":\"size\",\"value\":\"2-1\"},{\"name\":\"0.0\",\"value\":\"5\"},{\"name\":\"2.0\",\"value\":\"2\"}]}", "unknown code 7" },
    };

    [Theory]
    [MemberData(nameof(BrokenMaps))]
    public void ABrokenMapIsRefusedAndThePlayerStaysHome(string map, string problem)
    {
        using var game = HeadlessGame.Start(new HeadlessOptions
        {
            DataDirectory = DataDir,
            ResourceOverrides = new Dictionary<string, string> { ["KingTower/thaplv1"] = map },
        });
        GameController.instance.EMode = eMode.KingTower;
        UIManager.instance.OnMode();
        // Copied before the click, so the later comparison would notice a list changed in place as
        // well as one replaced.
        var before = GameController.instance.dataMap.ToArray();
        game.Click("PressedPlayBtn");
        game.Step(1.5f);

        // Exactly one log line may report the file. The failed load must leave the home panel up,
        // no level set, and the earlier map data and counter untouched.
        var line = Assert.Single(game.LogLines, l => l.StartsWith("Level file KingTower/thaplv1 is unreadable: ", StringComparison.Ordinal));
        Assert.Contains(problem, line, StringComparison.Ordinal);
        Assert.True(UIManager.instance.homePanel.ActiveSelf);
        Assert.Null(Manager.dataLevel);
        Assert.Equal(before, GameController.instance.dataMap);
        Assert.Equal(0, GameController.instance.LevelPlayKingTower);
    }
}
