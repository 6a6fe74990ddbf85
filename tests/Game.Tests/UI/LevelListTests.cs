/*
 * Plays the level list in a headless game with mouse, wheel and keys, and checks what it shows,
 * which level starts and what is counted. Most tests call LevelList.Passed to set a mode's
 * counter, then open the list, act on a tile and read the counter or the level title back. The
 * counter decides the tiles: levels up to it are passed, the one after it is next, and later ones
 * are locked. The layout tests repeat AssertFits over many window sizes and interface scales,
 * before and after a resize.
 */
using System.Numerics;
using LegionTrio.Engine;
using LegionTrio.Game.Tests.Demo;
using LegionTrio.Game.Tests.EndToEnd;
using LegionTrio.Hosting;

namespace LegionTrio.Game.Tests.UI;

/// <summary>
/// The level list behind the home screen's level pill: passed levels played again count nothing, the next new level
/// stays where it was, and the list takes the mouse, the wheel and the keys at any window shape and interface scale.
/// </summary>
[Collection("Game")]
public sealed class LevelListTests : DataFolderTest
{
    // Every mode of the registry, and the demo mode only this project knows.
    public static TheoryData<eMode> Modes()
    {
        var data = new TheoryData<eMode>();
        foreach (var mode in GameMode.All) data.Add(mode.Mode);
        data.Add(DemoMode.Value);
        return data;
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void APassedLevelPlayedAgainRaisesNoCounterAndNextOpensTheNextNewLevel(eMode modeValue)
    {
        // The demo mode is among the cases, so the game starts with the demo options instead of
        // the plain StartGame.
        using var game = HeadlessGame.Start(DemoLevels.Options(DataDir));
        var mode = GameMode.Of(modeValue)!;
        // Five levels passed where the mode has them: a sixth win would report "Complete_…_5" again if a replay counted.
        var passed = Math.Min(5, mode.HighestLevel - 1);
        // With fewer than five levels passed, level 3 might not be among them, so level 1 is
        // replayed. A mode of 4 levels gives passed = 3 and again = 1.
        var again = passed == 5 ? 3 : 1;
        LevelList.Passed(game, mode, passed);
        // Counted after the setup, so that only events sent from here on are examined below.
        var events = game.AnalyticsEvents.Count;

        LevelList.Open(game);
        // With 5 passed, levels 1 to 5 must be Passed, 6 Next and 7 Locked. In a mode that ends at
        // passed + 1 the loop stops there, and no locked tile is checked.
        for (var level = 1; level <= mode.HighestLevel && level <= passed + 2; level++)
            Assert.Equal(level <= passed ? LevelTileState.Passed : level == passed + 1 ? LevelTileState.Next : LevelTileState.Locked, LevelListUI.Instance.StateOf(level));
        Assert.Equal(LevelListUI.Instance.TileOf(passed + 1)!.button, game.FocusedButton);

        LevelList.Play(game, mode, again);
        Assert.Equal("Level " + again, UIManager.instance.levelPlayTxt.Text);
        Assert.False(UIManager.instance.skipBtn!.ActiveSelf, "Skip shows on a level played again");
        LevelList.Win(game, mode, again);
        Assert.Equal(passed, mode.Counter(GameController.instance));
        // The stored value is checked beside the one in memory, since a replay could leave one
        // right and raise the other.
        Assert.Equal(passed, game.World.Prefs.GetInt(mode.CounterKey));
        Assert.DoesNotContain(game.AnalyticsEvents.Skip(events), e => e.StartsWith("Complete_", StringComparison.Ordinal));
        Assert.Equal(0, game.World.Prefs.GetInt(WinUI.ActiveRateKey));

        // Next goes on with the player's next new level, which counts as ever.
        game.Click("PressedNextBtn");
        LevelChain.WaitUntilPlayable(game, mode, "Next after a level played again");
        Assert.Equal("Level " + (passed + 1), UIManager.instance.levelPlayTxt.Text);
        Assert.True(UIManager.instance.skipBtn!.ActiveSelf);
        LevelList.Win(game, mode, passed + 1);
        // The counterpart to the replay: from 5 passed, winning level 6 must raise the counter to
        // 6.
        Assert.Equal(passed + 1, mode.Counter(GameController.instance));
    }

    // Home between the deciding move of a level played again and its popup: the win still counts nothing, and the
    // home screen and Play go on with the next new level.
    [Theory]
    [InlineData(eMode.Korvale)]
    [InlineData(eMode.TowerDefense)]
    [InlineData(eMode.KingTower)]
    public void LeavingAReplayedLevelBeforeItsResultCountsNothing(eMode modeValue)
    {
        using var game = StartGame();
        var mode = GameMode.Of(modeValue)!;
        LevelList.Passed(game, mode, 3);
        LevelList.Open(game);
        LevelList.Play(game, mode, 2);
        game.World.CreateObject("Driver").AddComponent<SolutionDriver>().Play(mode.LoadSolution(game.World, 2)!);
        // Stops in the gap after the deciding move and before the popup. Pressing Home any earlier
        // would leave an undecided level, which is a different case.
        Assert.True(game.StepUntil(() => mode.ResultPending, 60f), "the level was not decided");

        game.Click("PressedHomeBtn");
        // Both conditions are needed: the home panel must be up and the transition cloud gone
        // before Play is pressed.
        Assert.True(game.StepUntil(() => UIManager.instance.homePanel.ActiveSelf && !UIManager.instance.transitionCloud.ActiveSelf, 5f));
        Assert.Equal(3, mode.Counter(GameController.instance));
        Assert.False(GameController.instance.IsReplaying(modeValue));
        // The home screen shows the counter plus one: 3 passed gives "Level 4", not the replayed
        // level 2.
        Assert.Equal("Level 4", UIManager.instance.levelTxt.Text);
        game.Click("PressedPlayBtn");
        LevelChain.WaitUntilPlayable(game, mode, "Play");
        Assert.Equal("Level 4", UIManager.instance.levelPlayTxt.Text);
    }

    [Fact]
    public void TheNextTileAndPlayOpenTheNextNewLevelAndLockedTilesTakeNoPress()
    {
        using var game = StartGame();
        var mode = GameMode.Of(eMode.TowerDefense)!;
        LevelList.Passed(game, mode, 4);
        LevelList.Open(game);

        // With 4 passed, 5 is next and 7 is locked. Centre throws if tile 7 is out of sight, so a
        // missing tile cannot pass for a press without effect.
        game.Tap(LevelList.Centre(7));
        game.Step(0.5f);
        Assert.True(UIManager.instance.levelListPanel!.ActiveSelf, "a locked tile closed the list");
        Assert.False(UIManager.instance.transitionCloud.ActiveSelf, "a locked tile started a level");

        LevelList.Play(game, mode, 5);
        // Level 5 is the first one not passed, so starting it from the list must be an ordinary
        // run, with Skip on offer, and not a replay.
        Assert.False(GameController.instance.IsReplaying(eMode.TowerDefense));
        Assert.Equal("Level 5", UIManager.instance.levelPlayTxt.Text);
        Assert.True(UIManager.instance.skipBtn!.ActiveSelf);
    }

    // The last level as the next new one, every level passed, and a counter past the last (Play on the last level
    // once every level is passed still counts its wins): the list never offers a level that does not exist.
    [Theory]
    [InlineData(79)]
    [InlineData(80)]
    [InlineData(81)]
    public void AtTheLastLevelTheListOffersOnlyLevelsThatExist(int passed)
    {
        using var game = StartGame();
        var mode = GameMode.Of(eMode.Korvale)!;
        LevelList.Passed(game, mode, passed);
        LevelList.Open(game);
        var list = LevelListUI.Instance;
        // The text caps the count: a counter of 81 still reads "80 of 80".
        Assert.Equal($"{Math.Min(passed, 80)} of 80 levels passed", list.passedTxt.Text);
        Assert.Equal(passed < 80 ? LevelTileState.Next : LevelTileState.Passed, list.StateOf(80));
        Assert.Equal(list.TileOf(80)!.button, game.FocusedButton);
        // The largest first row is all rows less those in sight, so the list has opened scrolled
        // to its very end.
        Assert.Equal(list.Grid.TotalRows - list.Grid.Rows, list.FirstRow);
        // Nothing lies to the right of or below the last level, so both keys must leave the focus
        // where it is.
        game.Key("Right");
        game.Key("Down");
        Assert.Equal(list.TileOf(80)!.button, game.FocusedButton);

        game.Key("Enter");
        LevelChain.WaitUntilPlayable(game, mode, "Enter on level 80");
        Assert.Equal("Level 80", UIManager.instance.levelPlayTxt.Text);
        Assert.Equal(passed >= 80, GameController.instance.IsReplaying(eMode.Korvale));
        LevelList.Win(game, mode, 80);
        // From 79 the win is a new one and raises the counter to 80; from 80 or 81 it is a replay
        // and the counter stays.
        Assert.Equal(Math.Max(passed, 80), mode.Counter(GameController.instance));
    }

    [Fact]
    public void WheelAndDragScrollTheRowsToTheirEndsAndADragPlaysNoTile()
    {
        using var game = StartGame();
        var mode = GameMode.Of(eMode.Korvale)!;
        LevelList.Passed(game, mode, 30);
        LevelList.Open(game);
        var list = LevelListUI.Instance;
        var grid = list.Grid;
        Assert.True(grid.Scrolls, $"80 levels fit {grid.Columns}×{grid.Rows} tiles");
        // The highest first row the list can scroll to, counted from 0. With 16 rows in all and 6
        // in sight, say, it would be 10.
        var last = grid.TotalRows - grid.Rows;
        // With 30 passed, the list must open with the next new level, 31, in sight.
        Assert.NotNull(list.TileOf(31));

        game.Wheel(100f);
        Assert.Equal(0, list.FirstRow);
        // A further step against the end must not be saved up: if it were, the single step back
        // below would not reach row 1.
        game.Wheel(1f);
        Assert.Equal(0, list.FirstRow);
        game.Wheel(-1f);
        Assert.Equal(1, list.FirstRow);
        // A touchpad's small steps add up to rows.
        game.Wheel(-0.5f);
        Assert.Equal(1, list.FirstRow);
        game.Wheel(-0.5f);
        Assert.Equal(2, list.FirstRow);
        game.Wheel(-100f);
        Assert.Equal(last, list.FirstRow);
        game.Wheel(-1f);
        Assert.Equal(last, list.FirstRow);

        // Dragging the rows down shows the ones above; the press ends on a passed tile but plays nothing.
        var at = LevelList.Centre(last * grid.Columns + 1);
        // The grid's pitch is in canvas units and the pointer works in screen pixels, hence the
        // scale factor.
        var pitch = grid.Pitch * list.popup.Canvas!.ScaleFactor;
        // Y grows upwards, so taking away two pitches drags down by two rows and the first row
        // falls by 2.
        game.Drag(at, at - new Vector2(0, 2 * pitch), 16);
        Assert.Equal(last - 2, list.FirstRow);
        game.Step(0.5f);
        Assert.False(UIManager.instance.transitionCloud.ActiveSelf, "the drag's release played a tile");
        Assert.Equal(ModalScreen.LevelList, ModalScreens.Top());

        // A short wobble is still a press.
        game.Wheel(100f);
        var tile = list.TileOf(20)!;
        var centre = tile.button.GetComponent<RectTransform>()!.ScreenRect.Center;
        // Three tenths of a row is too little to count as a drag, so the release still presses the
        // tile.
        game.Drag(centre, centre + new Vector2(0, pitch * 0.3f), 4);
        LevelChain.WaitUntilPlayable(game, mode, "a press on level 20");
        Assert.Equal("Level 20", UIManager.instance.levelPlayTxt.Text);
        Assert.True(GameController.instance.IsReplaying(eMode.Korvale));
    }

    [Fact]
    public void TheKeysOpenTheListWalkItsGridScrollAndPlay()
    {
        using var game = StartGame();
        var mode = GameMode.Of(eMode.Korvale)!;
        LevelList.Passed(game, mode, 60);
        // Tabs until the pill has the focus, at most 8 times; the assertion after the loop reports
        // a pill that was not reached.
        for (var i = 0; i < 8 && game.FocusedButton?.HandlerName != "PressedLevelPill"; i++) game.Key("Tab");
        Assert.Equal("PressedLevelPill", game.FocusedButton?.HandlerName);
        game.Key("Enter");
        game.Step(0.5f);
        var list = LevelListUI.Instance;
        var columns = list.Grid.Columns;
        Assert.Equal(61, Focused(game));

        // Locked levels hold the focus back; Left and Right go through the levels in order.
        game.Key("Right");
        Assert.Equal(61, Focused(game));
        game.Key("Down");
        Assert.Equal(61, Focused(game));
        game.Key("Left");
        Assert.Equal(60, Focused(game));
        game.Key("Right");
        game.Key("Up");
        // Right first returns to 61, then Up goes one row higher in the same column: with 5
        // columns, to 56.
        Assert.Equal(61 - columns, Focused(game));

        // Up row by row to the first: the rows scroll with the focus, which never leaves the tiles in sight.
        var level = 61 - columns;
        // Ends when no row lies above, which leaves level between 1 and the number of columns.
        // From 56 with 5 columns it goes 51, 46 and so on down to 1.
        while (level - columns >= 1)
        {
            game.Key("Up");
            level -= columns;
            Assert.Equal(level, Focused(game));
            Assert.NotNull(list.TileOf(level));
        }
        Assert.Equal(0, list.FirstRow);
        game.Key("Up");
        Assert.Equal("PressedCloseLevelList", game.FocusedButton?.HandlerName);

        game.Key("Down");
        Assert.Equal(LevelTileState.Passed, game.FocusedButton?.GetComponent<LevelTile>()?.state);
        // Which tile Down picks from the close button is not laid down here, only that it is a
        // passed one, so its level is read from the focus.
        var chosen = Focused(game);
        game.Key("Enter");
        LevelChain.WaitUntilPlayable(game, mode, "Enter on a tile");
        Assert.Equal("Level " + chosen, UIManager.instance.levelPlayTxt.Text);
        Assert.Equal(60, mode.Counter(GameController.instance));
    }

    [Fact]
    public void EscClosesTheListAndLeavesEverythingAsItWas()
    {
        using var game = StartGame();
        var mode = GameMode.Of(eMode.KingTower)!;
        LevelList.Passed(game, mode, 3);
        LevelList.Open(game);
        game.Key("Escape");
        game.Step(0.5f);
        Assert.False(UIManager.instance.levelListPanel!.ActiveSelf);
        Assert.Equal(ModalScreen.None, ModalScreens.Top());
        // On the home screen Esc asks to quit, so a single press must be used up by closing the
        // list.
        Assert.False(UIManager.instance.quitPanel!.ActiveSelf, "the same Esc asked to quit");
        Assert.Equal(3, mode.Counter(GameController.instance));
        game.Click("PressedPlayBtn");
        LevelChain.WaitUntilPlayable(game, mode, "Play");
        Assert.Equal("Level 4", UIManager.instance.levelPlayTxt.Text);
    }

    /// <summary>
    /// Pairs each window size, from tall and narrow to very wide, with each interface scale the
    /// game offers.
    /// </summary>
    public static TheoryData<int, int, int> Shapes()
    {
        var data = new TheoryData<int, int, int>();
        foreach (var (w, h) in new[] { (540, 960), (1280, 720), (1000, 1000), (1920, 1080), (320, 200), (200, 900), (2560, 600) })
            foreach (var scale in GameController.InterfaceScales)
                data.Add(w, h, scale);
        return data;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TheListFitsTheWindowWithTilesLargeEnoughToHit(int width, int height, int scale)
    {
        using var game = HeadlessGame.Start(new HeadlessOptions { DataDirectory = DataDir, ScreenWidth = width, ScreenHeight = height });
        // Set before the list opens, so its first layout already uses this scale.
        GameController.instance.InterfaceScale = scale;
        LevelList.Passed(game, GameMode.Of(eMode.Korvale)!, 12);
        LevelList.Open(game);
        AssertFits(game, $"{width}×{height} at {scale} %");

        // A live resize lays the open list out again.
        game.World.Application.SetScreenSize(height, width);
        game.Step(0.1f);
        AssertFits(game, $"{height}×{width} at {scale} % after a resize");
    }

    [Theory]
    [InlineData("English", "12 of 80 levels passed")]
    [InlineData("Russian", "Пройдено уровней: 12 из 80")]
    [InlineData("German", "12 von 80 Leveln geschafft")]
    public void TheListSaysHowManyLevelsArePassedInTheLanguageChosen(string language, string line)
    {
        // The language comes from the system setting at the start, while the mode's title is
        // expected to read the same in all three.
        using var game = HeadlessGame.Start(new HeadlessOptions { DataDirectory = DataDir, SystemLanguage = language });
        LevelList.Passed(game, GameMode.Of(eMode.Korvale)!, 12);
        LevelList.Open(game);
        Assert.Equal(line, LevelListUI.Instance.passedTxt.Text);
        Assert.Equal("Korvale", LevelListUI.Instance.titleTxt.Text);
    }

    /// <summary>
    /// Checks the open list against the current screen size. Positions are compared in pixels, but
    /// minimum sizes in canvas units, that is pixels divided by the scale factor; what names the
    /// case in each message.
    /// </summary>
    private static void AssertFits(HeadlessGame game, string what)
    {
        var list = LevelListUI.Instance;
        var screen = new ScreenRect(0, 0, game.World.Application.ScreenWidth, game.World.Application.ScreenHeight);
        var box = list.popup.ScreenRect;
        var units = list.popup.Canvas!.ScaleFactor;
        Assert.True(Inside(screen, box), $"{what}: the box {box} leaves the screen {screen}");
        Assert.True(Inside(screen, list.ribbon.ScreenRect), $"{what}: the title leaves the screen");
        // Y is measured from the bottom, so the box has to start above the banner strip, whose
        // height is in canvas units and is scaled to pixels first.
        Assert.True(box.Y >= ServiceCards.BannerTop * units - 0.5f, $"{what}: the box {box} reaches under the banner strip");
        // Takes the first button found under the popup; the next line makes sure that it is the
        // close button and not a tile.
        var close = list.popup.Transform.GetComponentInChildren<Button>()!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.Equal("PressedCloseLevelList", list.popup.Transform.GetComponentInChildren<Button>()!.HandlerName);
        Assert.True(Inside(screen, close), $"{what}: the close button leaves the screen");
        var shown = 0;
        foreach (var tile in list.tiles)
        {
            // Tiles that are switched off hold no level in sight, so their place and size do not
            // matter.
            if (!tile.GameObject.ActiveSelf) continue;
            shown++;
            var r = tile.button.GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(Inside(box, r), $"{what}: tile {tile.level} {r} leaves the box {box}");
            // At a scale factor of 0.5, 90 units are 45 pixels.
            Assert.True(r.Width / units >= 90f && r.Height / units >= 90f, $"{what}: tile {tile.level} is {r.Width / units:0} units wide");
            // The tile's own scale shrinks its number too, so the font size alone would overstate
            // what is seen.
            Assert.True(tile.number.FontSize * tile.Transform.LocalScale.X >= 50f, $"{what}: the number of tile {tile.level} is {tile.number.FontSize * tile.Transform.LocalScale.X:0} units");
        }
        // Without this, a list showing no tiles would pass the loop above.
        Assert.True(shown >= 3, $"{what}: only {shown} tiles show");
    }

    /// <summary>
    /// Allows half a pixel on each side for rounding: against a left edge of 0, an inner X of -0.4
    /// is inside and -0.6 is not.
    /// </summary>
    private static bool Inside(ScreenRect outer, ScreenRect inner) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.X + inner.Width <= outer.X + outer.Width + 0.5f && inner.Y + inner.Height <= outer.Y + outer.Height + 0.5f;

    /// <summary>
    /// Gives 0 when nothing is focused or the focus is on something other than a tile; levels start
    /// at 1, so 0 cannot be mistaken for one.
    /// </summary>
    private static int Focused(HeadlessGame game) => game.FocusedButton?.GetComponent<LevelTile>()?.level ?? 0;
}
