using System.Numerics;
using LegionTrio.Engine;
using LegionTrio.Hosting;
using TowerDefense;

namespace LegionTrio.Game.Tests.EndToEnd;

/// <summary>The home board fills the space between the carousel and the level pill, the same after any level and in any shape.</summary>
[Collection("Game")]
public sealed class HomeViewTests : DataFolderTest
{
    // Home from the middle of the widest level, and from the win popup of a small one.
    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(1280, 720, false)]
    [InlineData(540, 960, true)]
    [InlineData(1280, 720, true)]
    public void TheHomeBoardLooksTheSameAfterALevel(int width, int height, bool afterAWin)
    {
        using var game = HeadlessGame.Start(new HeadlessOptions { DataDirectory = DataDir, ScreenWidth = width, ScreenHeight = height });
        game.Step(0.5f);
        var fresh = BoardOnScreen(game);

        if (afterAWin)
        {
            game.OpenKorvaleLevel(2);
            game.World.CreateObject("Driver").AddComponent<SolutionDriver>().Play(KorvaleSolution.Load(game.World, 2)!.Player());
            Assert.True(game.StepUntil(() => UIManager.instance.winPanel.ActiveInHierarchy, 60f), "level 2 was not won");
            game.Step(1f);
            WinUI.Instance.PressedHomeBtn();
        }
        else
        {
            game.OpenKorvaleLevel(80);
            game.Click("PressedHomeBtn");
        }
        Assert.True(game.StepUntil(() => UIManager.instance.homePanel.ActiveSelf && !UIManager.instance.transitionCloud.ActiveSelf, 5f));
        game.Step(0.2f);
        var after = BoardOnScreen(game);

        var app = game.World.Application;
        Assert.True(MathF.Abs(after.Width - fresh.Width) < app.ScreenWidth * 0.05f, $"the board was {fresh} and is {after} after the level");
        var room = HomeRoom(app);
        // The cells' middles alone span half the room's height.
        Assert.True(fresh.Height > room.Height * 0.5f, $"the board {fresh} is lost in the room {room}");
        AssertInRoom(room, fresh, "the fresh board");
        AssertInRoom(room, after, "the board after the level");
    }

    // Another interface scale, chosen on the home screen, resizes the columns at once (a tall window's columns already
    // fill it, so they shrink back to fit it): the board fits between them again.
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void TheBoardRefitsWhenTheInterfaceScaleChanges(int width, int height)
    {
        using var game = HeadlessGame.Start(new HeadlessOptions { DataDirectory = DataDir, ScreenWidth = width, ScreenHeight = height });
        game.Step(0.5f);
        var before = BoardOnScreen(game);
        GameController.instance.InterfaceScale = 150;
        game.Step(0.2f);
        var after = BoardOnScreen(game);
        Assert.True(MathF.Abs(after.Height - before.Height) > 1f, $"the board stayed {before} between resized columns");
        AssertInRoom(HomeRoom(game.World.Application), after, "the board at 150 %");
    }

    // Each mode's scene stands in the room between the chooser and the level pill: Korvale's board, the line mode's
    // boss from his feet to his head, the tower mode's row from its feet to the blue roof's flag; after a live resize
    // from the other shape too.
    [Theory]
    [InlineData(eMode.KingTower, 540, 960, 0, 0)]
    [InlineData(eMode.KingTower, 1280, 720, 0, 0)]
    [InlineData(eMode.KingTower, 1000, 1000, 0, 0)]
    [InlineData(eMode.KingTower, 2560, 1080, 540, 960)]
    [InlineData(eMode.TowerDefense, 1920, 1080, 0, 0)]
    [InlineData(eMode.TowerDefense, 540, 960, 1280, 720)]
    [InlineData(eMode.TowerDefense, 1280, 720, 800, 800)]
    [InlineData(eMode.Korvale, 1280, 720, 540, 960)]
    [InlineData(eMode.Korvale, 540, 960, 2560, 1080)]
    public void EachModesSceneStandsInTheRoom(eMode mode, int width, int height, int resizedWidth, int resizedHeight)
    {
        using var game = HeadlessGame.Start(new HeadlessOptions { DataDirectory = DataDir, ScreenWidth = width, ScreenHeight = height });
        UIManager.instance.scrollIcon!.Choose(GameMode.IndexOf(mode));
        game.Step(1f);
        Assert.Equal(mode, GameController.instance.EMode);
        if (resizedWidth > 0)
        {
            game.World.Application.SetScreenSize(resizedWidth, resizedHeight);
            game.Step(0.5f);
        }

        var app = game.World.Application;
        var scene = mode switch
        {
            eMode.Korvale => BoardOnScreen(game),
            eMode.TowerDefense => Span(game, TowerDefenseManager.BossPosition, TowerDefenseManager.BossPosition + new Vector3(0f, TowerDefenseManager.BossShown, 0f)),
            // The middle tower has three floors; its roof's flag tip stands about 1.35 above them.
            _ => Span(game, SceneValues.KingTowerHomeRow, SceneValues.KingTowerHomeRow + new Vector3(0f, 3 * 1.1f + 1.35f, 0f)),
        };
        AssertInRoom(HomeRoom(app), scene, $"{mode}'s scene on the {app.ScreenWidth}x{app.ScreenHeight} screen");
    }

    // mode, the window it starts in, the window it is turned into on the home screen, the interface scale then
    public static TheoryData<eMode, int, int, int, int, int> Resizes()
    {
        var data = new TheoryData<eMode, int, int, int, int, int>();
        foreach (var mode in new[] { eMode.Korvale, eMode.TowerDefense, eMode.KingTower })
        {
            data.Add(mode, 540, 960, 1280, 720, 100);
            data.Add(mode, 1280, 720, 540, 960, 100);
            data.Add(mode, 1920, 1080, 1000, 1000, 125);
            data.Add(mode, 540, 960, 2560, 1080, 150);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Resizes))]
    public void AHomeViewRefitsToALiveResizeAsAFreshStartFramesIt(eMode mode, int width, int height, int toWidth, int toHeight, int scale)
    {
        List<Vector2> fresh;
        using (var game = StartOnHome(Path.Combine(DataDir, "fresh"), mode, toWidth, toHeight, scale))
            fresh = HomeSceneOnScreen(game, mode);

        using var resized = StartOnHome(Path.Combine(DataDir, "resized"), mode, width, height, GameController.DefaultInterfaceScale);
        resized.World.Application.SetScreenSize(toWidth, toHeight);
        GameController.instance.InterfaceScale = scale;
        resized.Step(0.2f);
        var after = HomeSceneOnScreen(resized, mode);
        for (var i = 0; i < fresh.Count; i++)
            Assert.True(Vector2.Distance(fresh[i], after[i]) < 0.002f, $"{mode} from {width}x{height}: piece {i} of the home scene is at {after[i]}, a fresh start shows it at {fresh[i]}");
    }

    private static HeadlessGame StartOnHome(string dataDir, eMode mode, int width, int height, int scale)
    {
        Directory.CreateDirectory(dataDir);
        File.WriteAllText(Path.Combine(dataDir, "prefs.json"), "{\"ints\":{\"InterfaceScale\":" + scale + "}}");
        var game = HeadlessGame.Start(new HeadlessOptions { DataDirectory = dataDir, ScreenWidth = width, ScreenHeight = height });
        UIManager.instance.scrollIcon!.Choose(GameMode.IndexOf(mode));
        game.Step(1f);
        Assert.Equal(mode, GameController.instance.EMode);
        return game;
    }

    // Where the mode's home scene shows, as shares of the screen's width and height (a fresh start sizes its screen
    // from the loading screen's width, a resize from the window): its pieces down to the figures, not their moving limbs.
    private static List<Vector2> HomeSceneOnScreen(HeadlessGame game, eMode mode)
    {
        var root = game.World.Find(mode switch
        {
            eMode.Korvale => "HomeDiorama",
            eMode.TowerDefense => "TowerDefenseHome",
            _ => "KingTowerMapDisplay",
        })!;
        var app = game.World.Application;
        var screen = new Vector2(app.ScreenWidth, app.ScreenHeight);
        var shown = new List<Vector2>();
        for (var i = 0; i < root.Transform.ChildCount; i++)
        {
            var child = root.Transform.GetChild(i);
            if (!child.GameObject.ActiveInHierarchy) continue;
            for (var j = 0; j < child.ChildCount; j++) shown.Add(game.WorldToScreen(child.GetChild(j).Position) / screen);
        }
        Assert.NotEmpty(shown);
        return shown;
    }

    // The room the home views frame their scene in, in screen pixels from the bottom left.
    private static ScreenRect HomeRoom(AppEnvironment app)
    {
        var insets = HudBand.HomeInsets(app.ScreenWidth, app.ScreenHeight, 0f);
        float w = app.ScreenWidth, h = app.ScreenHeight;
        return new ScreenRect(w * insets.Left, h * insets.Bottom, w * (1f - insets.Left - insets.Right), h * (1f - insets.Top - insets.Bottom));
    }

    private static void AssertInRoom(ScreenRect room, ScreenRect r, string what) =>
        Assert.True(r.X >= room.X - 1f && r.X + r.Width <= room.X + room.Width + 1f && r.Y >= room.Y - 1f && r.Y + r.Height <= room.Y + room.Height + 1f,
            $"{what} {r} leaves the room {room}");

    // The screen box between two points of the scene.
    private static ScreenRect Span(HeadlessGame game, Vector3 a, Vector3 b)
    {
        var p = game.WorldToScreen(a);
        var q = game.WorldToScreen(b);
        var min = Vector2.Min(p, q);
        var max = Vector2.Max(p, q);
        return new ScreenRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    // The screen box of the board's stone cells.
    private static ScreenRect BoardOnScreen(HeadlessGame game)
    {
        var board = game.World.Find("HomeDiorama")!;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var renderers = new List<MeshRenderer>();
        board.GetComponentsInChildren(renderers);
        foreach (var r in renderers)
        {
            if (!r.GameObject.Name.StartsWith("Cell", StringComparison.Ordinal)) continue;
            var p = game.WorldToScreen(r.Transform.Position);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        Assert.True(max.X > min.X, "no board cells found");
        return new ScreenRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
